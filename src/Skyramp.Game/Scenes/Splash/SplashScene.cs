using System.Numerics;
using KestorPkg;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.UI;
using Skyramp.Game.Flow;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.Splash;

/// <summary>
/// The first scene: the game's name, the version and a moving loading bar while the internet and remote device
/// checks run; the services object waits here, switched off, until a switch sequence switches it on and the
/// menu opens.
/// </summary>
public static class SplashScene
{
    public const string Name = SceneNames.Splash;

    /// <summary>Width of the loading bar in canvas units.</summary>
    public const float BarWidth = 640f;

    private static readonly Color Backdrop = Color.FromHex("0E1424");
    private static readonly Color Track = Color.FromHex("1E2840");

    public static void Build(World world)
    {
        var camera = new GameObject(world, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c => c.IsMain = true);
        var sky = world.GetService<RenderSettings>();
        sky.SkyTopColor = Backdrop;
        sky.SkyHorizonColor = Backdrop;

        var canvas = UiFactory.Canvas(world, "Canvas", 10);
        canvas.GameObject.Tag = KestorPkg.Audio.CanvasTag;
        var root = canvas.Transform;
        UiFactory.Panel(root, "Backdrop", Backdrop, "White").RaycastTarget = false;
        UiFactory.Image(root, "Glow", UiFactory.Center, new Vector2(0f, 60f), new Vector2(900f, 360f), HudStyle.Purple.WithAlpha(0.16f), "Circle").RaycastTarget = false;
        var title = HudStyle.Title(root, "Title", "SKYRAMP", UiFactory.Center, new Vector2(0f, 90f), 900f, 120f, HudStyle.Gold);
        title.Shadow = true;
        HudStyle.Title(root, "Tagline", "STUNT DRIVING", UiFactory.Center, new Vector2(0f, -10f), 700f, 36f, HudStyle.Cyan);

        // the loading bar: a track, a fill that grows in real time and a light sweeping along it
        var track = UiFactory.Image(root, "LoadingBar", UiFactory.Center, new Vector2(0f, -150f), new Vector2(BarWidth, 22f), Track, "Panel");
        track.RaycastTarget = false;
        var fill = UiFactory.Image(track.Transform, "Fill", UiFactory.Center, Vector2.Zero, new Vector2(BarWidth, 22f), HudStyle.Gold, "Panel");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var shine = UiFactory.Image(track.Transform, "Shine", UiFactory.Center, new Vector2(-BarWidth / 2f, 0f), new Vector2(60f, 22f), Color.White.WithAlpha(0.45f), "Panel");
        shine.RaycastTarget = false;
        UiFactory.Label(root, "Loading", "LOADING…", UiFactory.Center, new Vector2(0f, -196f), new Vector2(400f, 40f), 26f, HudStyle.Muted, TextAnchor.MiddleCenter, bold: true);
        var version = UiFactory.Label(root, "Version", "Version :", UiFactory.BottomRight, new Vector2(-170f, 40f), new Vector2(300f, 40f), 24f, HudStyle.Muted, TextAnchor.MiddleRight);
        canvas.GameObject.AddComponent<SplashBar>(b =>
        {
            b.fill = fill;
            b.shine = shine.GetComponent<UiRect>();
            b.width = BarWidth;
        });

        // the services object waits here, switched off, unless an earlier run of this world already has one
        var services = ServicesObject.Ensure(world);
        var splash = new GameObject(world, "Splash").AddComponent<KestorPkg.Splash>(s =>
        {
            s.vText = version;
            s.pkgManagerObj = services;
        });

        var remote = new GameObject(world, "RemoteConfig");
        remote.SetActive(false);
        remote.AddComponent<GetConfig>(g => g.splash = splash);
        new GameObject(world, "DeviceManager").AddComponent<DeviceManager>(d =>
        {
            d.splash = splash;
            d.remoteCnfg = remote;
        });
    }
}
