using System.Numerics;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Scenes;
using Skyramp.Engine.Storage;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Cars;
using Skyramp.Game.Effects.Props;
using Skyramp.Game.Progress;
using Skyramp.Game.Sound;
using Skyramp.Game.Ui;
using Skyramp.Game.Flow;

namespace Skyramp.Game.Scenes.Garage;

/// <summary>
/// A plain garage: the chosen car turning on a stand, arrows to pick another, and the 28 career stages by
/// series and level with their best stars. Picking a stage leaves the series, level, stage and car in the
/// store and opens the career scene. It is the first screen: QUIT or back asks whether to exit the game.
/// </summary>
public static class GarageScene
{
    public const string Name = SceneNames.Garage;

    public static void Build(World world)
    {
        Showroom(world);
        var cars = Cars(world);
        var canvas = UiFactory.Canvas(world, "Canvas", 10).Transform;
        var garage = new GameObject(world, "Garage").AddComponent<PlainGarage>(g => g.cars = cars);

        // top bar
        UiFactory.Image(canvas, "TopBar", UiFactory.TopCenter, new Vector2(0f, -44f), new Vector2(1280f, 88f), HudStyle.Pill, "White").RaycastTarget = false;
        var quit = HudStyle.WideButton(canvas, "Quit", "QUIT", UiFactory.TopLeft, new Vector2(92f, -44f), new Vector2(140f, 56f), HudStyle.Grey);
        HudStyle.Title(canvas, "Title", "GARAGE", UiFactory.TopLeft, new Vector2(320f, -44f), 260f, 44f, HudStyle.Text);
        var toMenu = HudStyle.WideButton(canvas, "Menu", "MENU", UiFactory.TopRight, new Vector2(-560f, -44f), new Vector2(130f, 56f), HudStyle.Blue);
        toMenu.OnClick.AddListener(SceneFlow.ToMenu);
        var (_, balance) = HudStyle.IconPill(canvas, "Balance", UiFactory.TopRight, new Vector2(-360f, -44f), new Vector2(230f, 60f), "Coin", HudStyle.Gold, "0");
        var (_, keys) = HudStyle.IconPill(canvas, "Keys", UiFactory.TopRight, new Vector2(-150f, -44f), new Vector2(160f, 60f), "Key", HudStyle.Cyan, "0");
        garage.balance = balance;
        garage.keys = keys;

        // car choice, under the car on the left
        var carBar = UiFactory.Image(canvas, "CarChoice", UiFactory.BottomLeft, new Vector2(310f, 130f), new Vector2(460f, 96f), HudStyle.Pill, "Panel");
        garage.carName = HudStyle.Title(carBar.Transform, "Name", "", UiFactory.Center, new Vector2(0f, 12f), 300f, 36f, HudStyle.Text);
        garage.carInfo = UiFactory.Label(carBar.Transform, "Info", "", UiFactory.Center, new Vector2(0f, -26f), new Vector2(300f, 30f), 22f, HudStyle.Muted);
        var prev = HudStyle.RoundButton(carBar.Transform, "Previous", UiFactory.MiddleLeft, new Vector2(44f, 0f), 72f, HudStyle.Blue, "Arrow", 180f);
        var next = HudStyle.RoundButton(carBar.Transform, "NextCar", UiFactory.MiddleRight, new Vector2(-44f, 0f), 72f, HudStyle.Blue, "Arrow");
        prev.OnClick.AddListener(garage.PreviousCar);
        next.OnClick.AddListener(garage.NextCar);
        var play = HudStyle.WideButton(canvas, "Continue", "CONTINUE", UiFactory.BottomLeft, new Vector2(310f, 48f), new Vector2(300f, 70f), HudStyle.Green);
        play.OnClick.AddListener(garage.Continue);
        play.DefaultFocus = true;

        // the career grid on the right
        var grid = UiFactory.Image(canvas, "Career", UiFactory.MiddleRight, new Vector2(-330f, -40f), new Vector2(620f, 680f), HudStyle.Card, "Panel");
        HudStyle.Title(grid.Transform, "Heading", "CAREER", UiFactory.TopCenter, new Vector2(0f, -34f), 560f, 34f, HudStyle.Gold);
        for (int s = 0; s < CareerRules.SeriesCount; s++)
        {
            float y = -96f - (s * 82f);
            var label = UiFactory.Label(grid.Transform, "Serie" + s, $"SERIES {s + 1}", UiFactory.TopLeft, new Vector2(84f, y), new Vector2(140f, 40f), 24f, HudStyle.Text, TextAnchor.MiddleLeft, bold: true);
            var lockIcon = UiFactory.Image(grid.Transform, "Lock" + s, UiFactory.TopLeft, new Vector2(176f, y), new Vector2(26f, 26f), HudStyle.Muted, "Lock");
            lockIcon.RaycastTarget = false;
            garage.serieLabels.Add(label);
            garage.serieLocks.Add(lockIcon.GameObject);
            for (int l = 0; l < CareerRules.LevelsPerSerie; l++)
            {
                int stage = CareerRules.StageOf(s, l);
                var button = UiFactory.Button(grid.Transform, "Stage" + stage, string.Empty, UiFactory.TopLeft, new Vector2(244f + (l * 106f), y), new Vector2(96f, 70f), HudStyle.Blue);
                UiFactory.Label(button.Transform, "Number", (stage + 1).ToString(), UiFactory.Center, new Vector2(0f, 10f), new Vector2(90f, 36f), 28f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);
                var stars = new Image[3];
                for (int k = 0; k < 3; k++)
                {
                    stars[k] = UiFactory.Image(button.Transform, "Star" + k, UiFactory.Center, new Vector2((k - 1) * 24f, -20f), new Vector2(22f, 22f), HudStyle.Gold, "Star");
                    stars[k].RaycastTarget = false;
                }

                garage.stageButtons.Add(button);
                garage.stageStars.Add(stars);
                button.OnClick.AddListener(() => garage.Play(stage));
            }
        }

        var loading = UiFactory.Panel(canvas, "Loading", new Color(0.04f, 0.06f, 0.12f, 1f));
        HudStyle.Title(loading.Transform, "Title", "LOADING", UiFactory.Center, new Vector2(0f, 20f), 600f, 56f, HudStyle.Text);
        loading.GameObject.SetActive(false);
        garage.loadingPanel = loading.GameObject;

        // the first screen: back (Esc, gamepad East or Back) and QUIT ask before the game closes
        var exit = ExitDialog.Build(canvas);
        quit.OnClick.AddListener(exit.Open);
        canvas.GameObject.AddComponent<BackHandler>().OnBack.AddListener(exit.Open);

        var click = new GameObject(world, "Audio Manager");
        var source = click.AddComponent<AudioSource>(a => a.Clip = GameAudio.Clip(ClipSynth.Click));
        click.AddComponent<AudioManager>(m => m.soundAudioSource = source);
    }

    private static void Showroom(World world)
    {
        var sky = world.GetService<RenderSettings>();
        sky.Fog = true;
        sky.FogDensity = 0.02f;
        sky.FogColor = Color.FromHex("1C2640");
        sky.SkyHorizonColor = Color.FromHex("2A3A66");
        sky.SkyTopColor = Color.FromHex("0E1426");
        sky.AmbientColor = Color.FromHex("8A96C0");
        sky.AmbientIntensity = 0.85f;

        var camera = new GameObject(world, "Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(3.6f, 3.1f, -8.4f);
        camera.Transform.LookAt(new Vector3(3.1f, 0.8f, 0f));
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.IsMain = true;
        });

        var sun = new GameObject(world, "Key Light");
        sun.Transform.Rotation = Mathx.Euler(48f, -30f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.Color = Color.FromHex("FFF1DC");
            l.Intensity = 1.1f;
        });

        MeshRenderer.Create(world, "Floor", MeshFactory.Plane(120f, 120f, 1), new Material("floor", Color.FromHex("2B3350")) { Texture = "checker", TextureScale = new Vector2(30f, 30f) }, new Vector3(0f, 0f, 0f));
        MeshRenderer.Create(world, "Stand", MeshFactory.Cylinder(3.4f, 0.25f, 40), new Material("stand", Color.FromHex("4A5A8A")), new Vector3(0f, 0.12f, 0f));
        MeshRenderer.Create(world, "Stand Rim", MeshFactory.Torus(3.45f, 0.08f, 40, 6, MeshAxis.Y), new Material("rim", Color.FromHex("5CE1E6")) { Emission = Color.FromHex("2A8A90") }, new Vector3(0f, 0.25f, 0f));
    }

    /// <summary>Every car of the line-up on the stand, held still; only the chosen one is shown.</summary>
    private static List<GameObject> Cars(World world)
    {
        var list = new List<GameObject>();
        for (int c = 0; c < CarLineup.Count; c++)
        {
            var car = CarBuilder.Build(world, c, new Vector3(0f, 0.25f, 0f), Mathx.Euler(0f, 140f, 0f));
            car.CanControl = false;
            var body = car.GetComponent<Rigidbody>()!;
            body.IsKinematic = true;
            car.GameObject.AddComponent<Turntable>();
            car.GameObject.SetActive(false);
            list.Add(car.GameObject);
        }

        return list;
    }
}
