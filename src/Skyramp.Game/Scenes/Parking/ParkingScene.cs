/*
 * Assembles the parking level's world in one pass, from sky and templates to cameras, display and
 * managers. Build creates the passive objects first, because the managers take them as references
 * in their set-up callbacks, and calls Wire last, when every button and its target exist. The
 * choice made earlier arrives through the static MyGlobalValues, which Title reads for the
 * heading. The level and car templates stay switched off, and MyGameManager receives them together
 * with the holder for the level.
 */
using System.Numerics;
using RewardedVideoOffer = KestorPkg.RewardedVideoOffer;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Effects.Props;
using Skyramp.Game.Flow;
using Skyramp.Game.Parking;
using Skyramp.Game.Progress;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.Parking;

/// <summary>
/// The parking scene "Gameplay": one switched-off template per level of each list, every car of the line-up as a
/// template, the driving and result cameras, the birds, the display, the message box, the revive and pause
/// panels, and the level controller, which builds the chosen level and car when it wakes.
/// </summary>
public static class ParkingScene
{
    public const string Name = SceneNames.Parking;

    public static void Build(World world)
    {
        Sky(world);
        // The catalog may be missing: null is accepted here and passed on as it is to each level
        // template.
        var catalog = world.FindService<ParkingCatalog>();
        var holder = new GameObject(world, "Level Holder");
        var templates = new GameObject(world, "Level Templates");
        var realtime = Templates(templates, ParkingLists.Realtime, catalog);
        var normal = Templates(templates, ParkingLists.Normal, catalog);
        var cars = ParkingCars.Build(world);

        var chase = new GameObject(world, ParkingTags.ChaseCamera);
        chase.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 62f;
            c.FarClip = 800f;
        });
        // Kept in a variable because the game manager takes the chase component itself, while the
        // camera flight takes its whole object.
        var follow = chase.AddComponent<ChaseCamera>(c =>
        {
            c.Distance = 7.5f;
            c.Height = 3.6f;
            c.LookHeight = 0.6f;
            c.RotationDamping = 2.5f;
        });

        var resultCam = new GameObject(world, "Result Camera");
        resultCam.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 58f;
            // Above the reversing camera's depth of 1 and the map's 2, so the result view is drawn
            // over both while it is on.
            c.Depth = 3f;
            c.FarClip = 800f;
        });
        resultCam.SetActive(false);

        var birds = Birds(world);

        var canvas = UiFactory.Canvas(world, "Canvas", 10).Transform;
        var hud = ParkingHud.Build(canvas);
        var panels = ParkingPanels.Build(canvas);
        // Replaces the "LEVEL 1" the display was built with, so the heading is right from the
        // first frame.
        hud.Title.Text = Title();

        new GameObject(world, "Camera Flight").AddComponent<CamAnim>(a =>
        {
            a.winCam = resultCam;
            a.mainCam = chase;
        });
        var game = new GameObject(world, "Game Manager").AddComponent<MyGameManager>(m =>
        {
            m.lvlHolder = holder.Transform;
            m.birdsHolder = birds;
            // The two lists must not be swapped: Title and the mode buttons of the selection scene
            // also treat 0 as real-time and 1 as normal.
            m.RTLvls = realtime;
            m.NLvls = normal;
            m.cars = cars;
            m.msg = hud.Message;
            m.revivePanel = panels.Revive;
            m.chaseCamera = follow;
        });
        // Needs only the lamps here; the gear calls reach it from the display's buttons in Wire
        // and from the keys in ParkingInput.
        var ui = new GameObject(world, "UI Manager").AddComponent<MyUIManager>(u =>
        {
            u.fGear = hud.DriveLamp;
            u.rGear = hud.ReverseLamp;
        });
        var revive = panels.Revive.AddComponent<ReviveManager>(r =>
        {
            r.closeBtn = panels.Close.GameObject;
            r.counterText = panels.Counter;
            r.circle = panels.Ring;
            r.videoButton = panels.Video;
            r.videoLabel = panels.VideoLabel;
        });
        // the revive for a rewarded video: only a video watched to its end revives
        revive.video = panels.Revive.AddComponent<RewardedVideoOffer>(o => o.onReward = _ => revive.Revived());
        var input = new GameObject(world, "Parking Input").AddComponent<ParkingInput>(i =>
        {
            i.game = game;
            i.controls = ui;
            i.pausePanel = panels.Pause;
            i.revivePanel = panels.Revive;
            i.mapBanner = hud.MapBanner;
            i.drivingControls = hud.Controls;
        });
        Wire(world, game, ui, revive, input, hud, panels);
    }

    private static string Title()
    {
        // The stored level counts from 0 and is clamped before use, so an out-of-range value still
        // gives a valid heading; index 4 reads "LEVEL 5".
        int level = ParkingProgress.ClampLevel(MyGlobalValues.selectedLvl);
        // Only 0 means real-time; any other mode id is shown as normal.
        string list = MyGlobalValues.modeId != 0 ? "NORMAL" : "REAL-TIME";
        return $"{list}  ·  LEVEL {level + 1}";
    }

    /// <summary>
    /// Makes one inactive object per level, in level order, so an object's place in the returned
    /// list equals its template's index. Each holds only its list number, index and catalog, not
    /// the level's geometry.
    /// </summary>
    private static List<GameObject> Templates(GameObject parent, int list, ParkingCatalog? catalog)
    {
        var all = new List<GameObject>();
        for (int i = 0; i < ParkingLists.LevelCount; i++)
        {
            // Numbered from 1 with two digits, so index 0 ends in "01".
            var obj = new GameObject(parent.World, $"{ParkingLists.Folder(list)} {i + 1:00}");
            obj.Transform.SetParent(parent.Transform, false);
            obj.SetActive(false);
            // A for loop shares one variable between all its lambdas; the copy gives each template
            // its own index whenever the callback runs.
            int index = i;
            obj.AddComponent<ParkingLevelTemplate>(t =>
            {
                t.list = list;
                t.index = index;
                t.catalog = catalog;
            });
            all.Add(obj);
        }

        return all;
    }

    private static void Sky(World world)
    {
        var sky = world.GetService<RenderSettings>();
        sky.Fog = true;
        sky.FogMode = FogMode.ExponentialSquared;
        // With squared exponential fog this leaves roughly 70% of an object's colour at 100 units
        // and 4% at 300, so things fade out well before the chase camera's 800-unit far clip.
        sky.FogDensity = 0.006f;
        sky.FogColor = Color.FromHex("D8E8F2");
        sky.SkyHorizonColor = Color.FromHex("DCEEF8");
        sky.SkyTopColor = Color.FromHex("3C86DA");
        sky.AmbientColor = Color.FromHex("A3AEC8");
        sky.AmbientIntensity = 0.85f;
        Light.CreateSun(world, 55f, -35f, Color.FromHex("FFF4E0"), 1.05f);
    }

    /// <summary>A few birds circling high up; the level puts them beside the car.</summary>
    private static Transform Birds(World world)
    {
        var holder = new GameObject(world, "Birds");
        var wing = MeshFactory.Box(0.9f, 0.05f, 0.3f);
        var dark = new Material("bird", Color.FromHex("2B2F3A"));
        // The spin sits on this inner object, so the outer holder can be moved beside the car
        // without disturbing the rotation.
        var ring = new GameObject(world, "Flock");
        ring.Transform.SetParent(holder.Transform, false);
        ring.AddComponent<Rotate>(r =>
        {
            r.y = true;
            r.speed = 0.6f;
        });
        for (int i = 0; i < 5; i++)
        {
            float a = i * 1.3f;
            var bird = new GameObject(world, "Bird");
            bird.Transform.SetParent(ring.Transform, false);
            // Each bird is 1.3 radians further round and one unit further out, with heights
            // repeating every three: bird 4 sits at 5.2 radians, radius 11 and height 15.
            bird.Transform.LocalPosition = new Vector3(MathF.Cos(a) * (7f + i), 14f + (i % 3), MathF.Sin(a) * (7f + i));
            // The negative yaw lines the wing's long side up with the radius, so the bird flies
            // across it as the ring turns.
            bird.Transform.LocalRotation = Mathx.Euler(0f, -a * Mathx.Rad2Deg, 0f);
            bird.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = wing;
                r.Material = dark;
            });
        }

        return holder.Transform;
    }

    /// <summary>
    /// Connects every button to its action. The pedals and arrows feed the shared DrivingControls,
    /// so ParkingInput sees the brake whether it comes from the screen or elsewhere; the rest are
    /// plain click listeners.
    /// </summary>
    private static void Wire(World world, MyGameManager game, MyUIManager ui, ReviveManager revive, ParkingInput input, ParkingHud hud, ParkingPanels panels)
    {
        var drive = world.GetService<DrivingControls>();
        hud.Gas.Holds(drive.Gas);
        hud.Brake.Holds(drive.Brake);
        hud.Left.Holds(drive.Left);
        hud.Right.Holds(drive.Right);
        // 0 is drive and 1 is reverse, the same numbers ParkingInput sends for F and R.
        hud.Drive.OnClick.AddListener(() => ui.GearHandler(0));
        hud.Reverse.OnClick.AddListener(() => ui.GearHandler(1));
        hud.Map.OnClick.AddListener(input.ToggleMap);
        hud.Restart.OnClick.AddListener(game.Restart);
        hud.Levels.OnClick.AddListener(SceneFlow.ToVehicleSelection);

        panels.Close.OnClick.AddListener(revive.Fail);
        panels.Video.OnClick.AddListener(revive.ShowAdToRevive);
        panels.Revive.AddComponent<BackHandler>().OnBack.AddListener(() =>
        {
            // Back stands in for the Close button, so it fails the level only while that button is
            // showing; otherwise the press does nothing here.
            if (panels.Close.GameObject.ActiveSelf)
            {
                revive.Fail();
            }
        });
        panels.Resume.OnClick.AddListener(input.Resume);
        panels.PauseRestart.OnClick.AddListener(game.Restart);
        panels.PauseLevels.OnClick.AddListener(SceneFlow.ToVehicleSelection);
        // Resume returns at once when the pause panel is already off, so a repeated call does not
        // touch the time scale again.
        panels.Pause.AddComponent<BackHandler>().OnBack.AddListener(input.Resume);
    }
}
