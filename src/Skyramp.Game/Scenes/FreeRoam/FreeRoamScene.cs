/*
 * Assembles the free-roam scene in one pass and leaves the running of it to the components it
 * creates. Build sets the sky, asks FreeRoamWorlds for the definition and, when there is none,
 * reports the failure, goes to the garage if it is registered and stops. Otherwise it makes the
 * world, cars, display, panels and clock, assigns them to a FreeMode session, and then connects
 * the clock, buttons, tutorial and input, whose handlers need that session. The stored tutorial
 * flag decides at the end whether the instruction card is shown.
 */
using System.Numerics;
using KestorPkg;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Timing;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Cars;
using Skyramp.Game.Effects.Interface;
using Skyramp.Game.Flow;
using Skyramp.Game.Frontend;
using Skyramp.Game.FreeRoam;
using Skyramp.Game.Progress;
using Skyramp.Game.Sound;
using Skyramp.Game.Track;
using Skyramp.Game.Track.Worlds;
using Skyramp.Game.Tutorials;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.FreeRoam;

/// <summary>
/// The free-roam scene "NEW FREE MODE": the island world with its spawn points and one key layout per career
/// series, every car of the line-up with its camera rig, the driving display with the clock, respawn and
/// reset, the panels, the free-roam branch of the tutorial and the session. The session picks the car and
/// the series from the store when it wakes.
/// </summary>
public static class FreeRoamScene
{
    public const string Name = SceneNames.FreeRoam;

    /// <summary>How far the cameras see, metres: the fog hides 96 % of what lies there.</summary>
    public const float FarClip = 450f;

    /// <summary>Where the cars wait, switched off, until the session chooses one.</summary>
    private static readonly Vector3 Parking = new(0f, -200f, 0f);

    public static void Build(World world)
    {
        Sky(world);
        // The first read loads the file and FreeRoamWorlds keeps the outcome, a failure included,
        // so entering the scene again does not retry a file that could not be used.
        var definition = world.GetService<FreeRoamWorlds>().Definition;
        if (definition is null)
        {
            // Build must stop here, because everything below reads the definition.
            CouldNotLoad(world);
            return;
        }

        var built = WorldBuilder.Build(world, definition);
        var (cars, rigs) = CarRigs.Build(world, Parking);
        foreach (var rig in rigs)
        {
            // the fog covers nearly everything past this; what it would hide is not drawn
            rig.GetComponent<Camera>()!.FarClip = FarClip;
        }

        var canvas = UiFactory.Canvas(world, "Canvas", 10).Transform;
        // The tutorial layer is made in two steps: its background before the display, its
        // indicators after it, because they are given the display and the reset button.
        var tutorialLayer = TutorialOverlay.BuildBackground(canvas);
        var hud = DrivingHud.Build(canvas);
        var reset = ResetButton(hud);
        hud.RespawnLabel.Text = "RESPAWN";
        tutorialLayer.BuildIndicators(canvas, hud, reset);
        var panels = FreeRoamPanels.Build(canvas);
        PauseSettingsPanel.Build(panels.PauseCard, -210f, hud.Pad);
        AudioManager.Create(world);
        var (clock, display) = Clock(hud, definition.ClockSeconds);

        foreach (var car in cars)
        {
            // Every car writes to the same balance label, whichever one the session picks, so each
            // car needs a TrigggerControl.
            car.GetComponent<TrigggerControl>()!.balanceLabel = hud.Balance;
            Bubbles(car);
        }

        // The cars, rigs, spawns and key layouts are assigned in the creation callback and not
        // afterwards, because the session chooses from them when it wakes.
        var session = new GameObject(world, "Free Roam").AddComponent<FreeMode>(m =>
        {
            m.resetButton = reset;
            // Found by name, so the string must match the child that ResetButton creates; renaming
            // only one of them breaks the build.
            m.resetFace = reset.Transform.Find("Face")!.GameObject.GetComponent<Image>();
            m.eaningTXT = hud.Balance;
            m.pauseEarningTXT = panels.PauseBalance;
            m.playerPos = built.Spawns;
            m.rccCamera = rigs;
            m.cars = cars;
            m.keyParents = built.KeyLayouts;
            m.InstructionPanel = panels.Instruction;
            m.timesUpPanel = panels.TimesUp;
            m.pausePanel = panels.Pause;
            m.loadingPanel = panels.Loading;
            m.totalKeysText = hud.Keys;
            m.timmer = hud.TimeLabel.GameObject;
            m.KeyCollectedImage = hud.KeyNotice;
            m.timeObject = clock;
            m.clockDisplay = display;
            m.drivingControls = hud.Controls;
            m.seriesKeysTexts.AddRange(panels.KeyLines);
            m.cameraNotice = hud.CameraNotice;
            m.cameraNoticeText = hud.CameraNoticeText;
        });
        hud.SpeedBox.AddComponent<Speedometer>(s =>
        {
            s.value = hud.SpeedValue;
            // A delegate and not a value, so the speedometer reads the session's car each time it
            // asks and follows the one that was chosen.
            s.car = () => session.rccCar;
        });
        clock.TimeUp.AddListener(session.freeModeTimeUp);
        // The offer lives on the session's own object, so it can only be added once the session
        // exists. Its reward argument is ignored: a reward of any size leads to the same
        // videoRewarded call.
        session.continueOffer = session.GameObject.AddComponent<RewardedVideoOffer>(o => o.onReward = _ => session.videoRewarded());
        session.continueHint = panels.ContinueHint;

        var tutorial = tutorialLayer.CreateTutorial(world, hud, reset);
        // Evaluated whenever the tutorial asks, so it follows the panels as they open and close.
        tutorial.holdStepsWhile = () => panels.Pause.ActiveInHierarchy || panels.TimesUp.ActiveInHierarchy;
        Wire(world, session, tutorial, hud, reset, panels);
        Notices(hud);
        Instructions(panels, hud, definition);

        new GameObject(world, "Free Roam Input").AddComponent<FreeRoamInput>(i =>
        {
            i.session = session;
            i.tutorial = tutorial;
            i.instructionPanel = panels.Instruction;
            i.respawnButton = hud.RespawnButton;
            i.resetButton = reset;
            i.skipButton = tutorialLayer.Skip;
        });
    }

    private static void Sky(World world)
    {
        var sky = world.GetService<RenderSettings>();
        sky.Fog = true;
        sky.FogMode = FogMode.ExponentialSquared;
        // Density and FarClip belong together. With squared exponential fog, 0.004 × 450 = 1.8,
        // squared 3.24, and e to the -3.24 is about 0.04, so 96 % is hidden at the clip distance.
        // Thinner fog with the same clip would let distant objects visibly pop in and out.
        sky.FogDensity = 0.004f;
        sky.FogColor = Color.FromHex("CFE6F5");
        sky.SkyHorizonColor = Color.FromHex("D9EEFA");
        sky.SkyTopColor = Color.FromHex("3483E0");
        sky.AmbientColor = Color.FromHex("9FB0CC");
        sky.AmbientIntensity = 0.8f;

        Light.CreateSun(world, 48f, 35f, Color.FromHex("FFF3DD"), 1.05f);
    }

    /// <summary>No world to drive in: back to the garage, and the player is told which file.</summary>
    private static void CouldNotLoad(World world)
    {
        // The error is set by the same failed read that left the definition null; if there were
        // none, the log line would only have empty brackets.
        var error = world.GetService<FreeRoamWorlds>().Error;
        Log.Error($"free roam: the world cannot be built ({error?.Message}); going back to the garage");
        ScreenNotices.Post(world, $"Free roam could not be loaded: its world file {FreeRoamWorlds.FileName} is missing or damaged. You are back in the garage.");
        // Without a registered garage the load is skipped, and the scene stays as it is, with only
        // its sky and sun.
        if (world.Scenes.IsRegistered(SceneNames.Garage))
        {
            world.Scenes.Load(SceneNames.Garage);
        }
    }

    /// <summary>The reset button, left of respawn at the top right: a light rim (the tutorial whitens it) round a blue face.</summary>
    private static Button ResetButton(DrivingHud hud)
    {
        var root = hud.Root.Transform;
        // The button's own image serves as the rim: it is 150 by 64 and the face on it 142 by 56,
        // so 4 show on each side.
        var reset = UiFactory.Button(root, "Reset", string.Empty, UiFactory.TopRight, new Vector2(-360f, -52f), new Vector2(150f, 64f), new Color(0.85f, 0.95f, 1f, 1f));
        var face = UiFactory.Image(reset.Transform, "Face", UiFactory.Center, Vector2.Zero, new Vector2(142f, 56f), HudStyle.Blue, "Panel");
        face.RaycastTarget = false;
        UiFactory.Label(reset.Transform, "Text", "RESET", UiFactory.Center, Vector2.Zero, new Vector2(140f, 60f), 28f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);
        reset.Navigable = false;
        return reset;
    }

    /// <summary>The clock on the time label; the label's box carries the last seconds' tick and pulse.</summary>
    private static (CountdownClock Clock, ClockDisplay Display) Clock(DrivingHud hud, float seconds)
    {
        // Sound and pulse go on the box, while the clock and its display go on the label. The
        // session also receives the label's object as timmer, so what it does to that object
        // concerns the clock as well.
        var box = hud.TimeBox.GameObject;
        var tick = box.AddComponent<AudioSource>(a =>
        {
            a.Clip = GameAudio.Clip(ClipSynth.Tick);
            a.Loop = true;
            a.PlayOnAwake = true;
            // It starts disabled, because with Loop and PlayOnAwake set it would otherwise tick
            // from the start. ClockDisplay is given it as the warning sound.
            a.Enabled = false;
        });
        var pulse = box.AddComponent<BubbleFast>(b =>
        {
            b.BubbleSpeed = 0.5f;
            b.Enabled = false;
        });
        var label = hud.TimeLabel.GameObject;
        var clock = label.AddComponent<CountdownClock>(c => c.startTime = seconds);
        var display = label.AddComponent<ClockDisplay>(d =>
        {
            d.clock = clock;
            d.label = hud.TimeLabel;
            d.warningSound = tick;
            d.warningPulse = pulse;
        });
        return (clock, display);
    }

    /// <summary>Each car's first child: the bubbles while it sinks (every spawn switches them off).</summary>
    private static void Bubbles(GameObject car)
    {
        var bubbles = new GameObject(car.World, "Bubbles");
        bubbles.Transform.SetParent(car.Transform, false);
        // This has to follow SetParent, since sibling order belongs to the parent; without it the
        // bubbles would come after the children the car already has.
        bubbles.Transform.SetAsFirstSibling();
        // One mesh and one material are made per car and shared by its eight bubbles.
        var drop = MeshFactory.Sphere(0.18f, 6, 4);
        var material = new Material("bubble", Color.FromHex("E6F7FF")) { Emission = Color.FromHex("3A7FA8") };
        for (int i = 0; i < 8; i++)
        {
            // Spreads the bubbles over an ellipse, 0.9 to the sides and 1.6 along the car, at
            // three heights in turn. For i = 2 the angle is a quarter turn, so x is about 0, z is
            // 1.6 and y is 1.4 + 2 × 0.4 = 2.2.
            float a = i / 8f * MathF.PI * 2f;
            var b = new GameObject(car.World, "Bubble");
            b.Transform.SetParent(bubbles.Transform, false);
            b.Transform.LocalPosition = new Vector3(MathF.Cos(a) * 0.9f, 1.4f + ((i % 3) * 0.4f), MathF.Sin(a) * 1.6f);
            b.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = drop;
                r.Material = material;
            });
        }

        bubbles.SetActive(false);
    }

    private static void Wire(World world, FreeMode session, Tutorial tutorial, DrivingHud hud, Button reset, FreeRoamPanels panels)
    {
        hud.HoldControls(world.GetService<DrivingControls>());

        // Each of the three driving buttons first hides the tutorial's indicator for itself and
        // then asks the session to act.
        hud.PauseButton.OnClick.AddListener(() =>
        {
            tutorial.hidePauseIndicator();
            session.Pause();
        });
        hud.RespawnButton.OnClick.AddListener(() =>
        {
            tutorial.hideRespawnIndicator();
            session.SpawnPlayer();
        });
        reset.OnClick.AddListener(() =>
        {
            tutorial.hideResetIndicator();
            session.resetCar();
        });

        // Back does the same as the card's main button, DRIVE here and RESUME on the pause card,
        // by calling the same session method, so both ways out stay alike.
        panels.Instruction.AddComponent<BackHandler>().OnBack.AddListener(session.closeInstructionPanel);
        panels.Pause.AddComponent<BackHandler>().OnBack.AddListener(session.resume);

        // the times-up panel has no back: it waits for continue, restart or the garage
        panels.InstructionDrive.OnClick.AddListener(session.closeInstructionPanel);
        panels.Resume.OnClick.AddListener(session.resume);
        panels.PauseRestart.OnClick.AddListener(session.restart);
        panels.PauseGarage.OnClick.AddListener(session.garage);
        panels.Continue.OnClick.AddListener(session.continueWithVideo);
        panels.TimesUpRestart.OnClick.AddListener(session.restart);
        // This garage button calls mainMenu, while the one on the pause card calls garage; look at
        // both methods when changing how the player leaves.
        panels.TimesUpGarage.OnClick.AddListener(session.mainMenu);
    }

    private static void Notices(DrivingHud hud)
    {
        // The sound sits on the notice itself with PlayOnAwake set, so it is tied to the notice
        // coming on and nothing here has to start it.
        hud.KeyNotice.AddComponent<AudioSource>(a =>
        {
            a.Clip = GameAudio.Clip(ClipSynth.KeyPickup);
            a.PlayOnAwake = true;
        });
    }

    /// <summary>The instruction card; shown at the start once the tutorial has been done, with the car waiting for DRIVE.</summary>
    private static void Instructions(FreeRoamPanels panels, DrivingHud hud, WorldDefinition definition)
    {
        // Format is given whole seconds: 119.6 becomes 120, and an exact half goes to the even
        // number, so 90.5 becomes 90. The clock itself still starts from the unrounded value.
        int whole = (int)MathF.Round(definition.ClockSeconds);
        panels.InstructionName.Text = definition.Name.Length == 0 ? "The island" : definition.Name;
        panels.InstructionBody.Text =
            $"Find the keys hidden around the island: every key counts towards opening the career's series.\n" +
            $"Gifts pay 50 coins. Water puts you back at a spawn point.\nYou have {ClockDisplay.Format(whole)} on the clock.";
        // Written here too, so the driving display and the card agree on the time before the clock
        // has run.
        hud.TimeLabel.Text = ClockDisplay.Format(whole);
        // Any value but 0 counts as done. Otherwise the card stays hidden and the driving controls
        // are left as they were, for the tutorial to use; once done, the controls are switched off
        // behind the card.
        bool tutorialDone = SaveStore.GetInt(StoreKeyNames.Tutorial) != 0;
        panels.Instruction.SetActive(tutorialDone);
        if (tutorialDone)
        {
            hud.Controls.SetActive(false);
        }
    }
}
