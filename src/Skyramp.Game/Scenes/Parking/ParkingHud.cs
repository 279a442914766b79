using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.Parking;

/// <summary>
/// The parking display at the 1280×800 reference layout: levels and restart at the top left, the level's title at
/// the top centre with the message box under it, the map at the top right; the steering arrows at the bottom left,
/// the gears (D and R, each with its lamp) above the brake and gas at the bottom right.
/// </summary>
internal sealed class ParkingHud
{
    private ParkingHud(Transform root)
    {
        Root = root.GameObject;
        Levels = HudStyle.RoundButton(root, "Levels", UiFactory.TopLeft, new Vector2(56f, -52f), 76f, HudStyle.Pill, "Home");
        Restart = UiFactory.Button(root, "Restart", "RETRY", UiFactory.TopLeft, new Vector2(180f, -52f), new Vector2(130f, 64f), HudStyle.Pill, null, 24f);
        Map = UiFactory.Button(root, "Map", "MAP", UiFactory.TopRight, new Vector2(-90f, -52f), new Vector2(140f, 64f), HudStyle.Blue, null, 28f);

        var titleBox = UiFactory.Image(root, "Title", UiFactory.TopCenter, new Vector2(0f, -50f), new Vector2(420f, 64f), HudStyle.Pill, "Panel");
        titleBox.RaycastTarget = false;
        Title = UiFactory.Label(titleBox.Transform, "Text", "LEVEL 1", UiFactory.Center, Vector2.Zero, new Vector2(400f, 60f), 30f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);

        // the message box's first child is its label
        var box = UiFactory.Image(root, "Message", UiFactory.TopCenter, new Vector2(0f, -150f), new Vector2(620f, 84f), HudStyle.Card, "Panel");
        box.RaycastTarget = false;
        Message = box.GameObject;
        MessageText = UiFactory.Label(box.Transform, "Text", string.Empty, UiFactory.Center, Vector2.Zero, new Vector2(600f, 80f), 36f, HudStyle.Gold, TextAnchor.MiddleCenter, bold: true);
        Message.SetActive(false);

        Controls = UiFactory.Stretched(root, "DrivingControls").GameObject;
        var c = Controls.Transform;
        Left = HudStyle.RoundButton(c, "Left", UiFactory.BottomLeft, new Vector2(110f, 110f), 150f, HudStyle.Pill, "Arrow", 180f);
        Right = HudStyle.RoundButton(c, "Right", UiFactory.BottomLeft, new Vector2(285f, 110f), 150f, HudStyle.Pill, "Arrow");
        Brake = UiFactory.Button(c, "Brake", "BRAKE", UiFactory.BottomRight, new Vector2(-300f, 92f), new Vector2(140f, 110f), HudStyle.Red, null, 28f);
        Gas = UiFactory.Button(c, "Gas", "GAS", UiFactory.BottomRight, new Vector2(-120f, 120f), new Vector2(160f, 170f), HudStyle.Green, null, 34f);
        (Drive, DriveLamp) = GearButton(c, "Drive", "D", new Vector2(-230f, 300f));
        (Reverse, ReverseLamp) = GearButton(c, "Reverse", "R", new Vector2(-110f, 300f));

        // the keys and the gamepad drive these directly, so the focus passes them by
        foreach (var control in new[] { Levels, Restart, Map, Left, Right, Brake, Gas, Drive, Reverse })
        {
            control.Navigable = false;
        }

        MapBanner = UiFactory.Image(root, "Map Banner", UiFactory.BottomCenter, new Vector2(0f, 60f), new Vector2(560f, 64f), HudStyle.Pill, "Panel").GameObject;
        MapBanner.GetComponent<Image>()!.RaycastTarget = false;
        UiFactory.Label(MapBanner.Transform, "Text", "MAP  ·  the game waits  ·  M to drive on", UiFactory.Center, Vector2.Zero, new Vector2(540f, 60f), 24f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);
        MapBanner.SetActive(false);
    }

    public GameObject Root { get; }

    public Button Levels { get; }

    public Button Restart { get; }

    public Button Map { get; }

    public Label Title { get; }

    public GameObject Message { get; }

    public Label MessageText { get; }

    public GameObject Controls { get; }

    public Button Left { get; }

    public Button Right { get; }

    public Button Brake { get; }

    public Button Gas { get; }

    public Button Drive { get; }

    public Image DriveLamp { get; }

    public Button Reverse { get; }

    public Image ReverseLamp { get; }

    public GameObject MapBanner { get; }

    public static ParkingHud Build(Transform canvas) => new(UiFactory.Stretched(canvas, "Hud").Transform);

    private static (Button Button, Image Lamp) GearButton(Transform parent, string name, string caption, Vector2 at)
    {
        var button = HudStyle.RoundButton(parent, name, UiFactory.BottomRight, at, 96f, HudStyle.Pill, string.Empty, 0f, caption);
        // the lamp is a ring round the button: green while its gear is in, clear otherwise
        var lamp = UiFactory.Image(button.Transform, "Lamp", UiFactory.Center, Vector2.Zero, new Vector2(112f, 112f), HudStyle.Green, "Ring");
        lamp.RaycastTarget = false;
        return (button, lamp);
    }
}
