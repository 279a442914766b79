using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;

namespace Skyramp.Game.Ui;

/// <summary>
/// The driving display of the career and free roam at the 1280×800 reference layout: pause, balance and keys at the top
/// left, the countdown at the top centre, the respawn button at the top right, the steering arrows at the
/// bottom left, the speedometer at the bottom centre, brake, gas and boost at the bottom right, and the key
/// and checkpoint notices.
/// </summary>
internal sealed class DrivingHud
{
    private DrivingHud(Transform root)
    {
        Root = root.GameObject;

        PauseButton = HudStyle.RoundButton(root, "Pause", UiFactory.TopLeft, new Vector2(56f, -52f), 76f, HudStyle.Pill, "Pause");
        (BalanceBox, Balance) = HudStyle.IconPill(root, "Balance", UiFactory.TopLeft, new Vector2(218f, -52f), new Vector2(210f, 60f), "Coin", HudStyle.Gold, "0");
        (KeysBox, Keys) = HudStyle.IconPill(root, "Keys", UiFactory.TopLeft, new Vector2(404f, -52f), new Vector2(140f, 60f), "Key", HudStyle.Cyan, "0");

        TimeBox = UiFactory.Image(root, "Time", UiFactory.TopCenter, new Vector2(0f, -54f), new Vector2(250f, 76f), HudStyle.Pill, "Panel");
        UiFactory.Image(TimeBox.Transform, "Edge", UiFactory.BottomCenter, new Vector2(0f, 4f), new Vector2(200f, 5f), HudStyle.Orange, "Panel").RaycastTarget = false;
        TimeLabel = UiFactory.Label(TimeBox.Transform, "Clock", "0:0:00", UiFactory.Center, new Vector2(0f, 2f), new Vector2(240f, 70f), 46f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);

        // the button's own image is a light rim (the tutorial whitens it); the purple face sits inside
        RespawnButton = UiFactory.Button(root, "Respawn", string.Empty, UiFactory.TopRight, new Vector2(-150f, -52f), new Vector2(250f, 64f), new Color(0.85f, 0.8f, 1f, 1f));
        UiFactory.Image(RespawnButton.Transform, "Face", UiFactory.Center, Vector2.Zero, new Vector2(242f, 56f), HudStyle.Purple, "Panel").RaycastTarget = false;
        RespawnLabel = UiFactory.Label(RespawnButton.Transform, "Text", "Respawn X 3", UiFactory.Center, Vector2.Zero, new Vector2(240f, 60f), 28f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);

        Controls = UiFactory.Stretched(root, "DrivingControls").GameObject;
        var c = Controls.Transform;
        Left = HudStyle.RoundButton(c, "Left", UiFactory.BottomLeft, new Vector2(110f, 110f), 150f, HudStyle.Pill, "Arrow", 180f);
        Right = HudStyle.RoundButton(c, "Right", UiFactory.BottomLeft, new Vector2(285f, 110f), 150f, HudStyle.Pill, "Arrow");

        // the steering wheel and joystick schemes steer with this pad in place of the arrows
        var pad = UiFactory.Image(c, "SteeringPad", UiFactory.BottomLeft, new Vector2(200f, 140f), new Vector2(240f, 240f), HudStyle.Pill, "Circle");
        var knob = UiFactory.Image(pad.Transform, "Knob", UiFactory.Center, Vector2.Zero, new Vector2(96f, 96f), new Color(1f, 1f, 1f, 0.75f), "Circle");
        knob.RaycastTarget = false;
        pad.GameObject.AddComponent<SteeringPad>(p =>
        {
            p.Knob = knob.GetComponent<UiRect>();
            p.Navigable = false;
        });
        Pad = pad.GameObject;
        Controls.AddComponent<SteeringSchemeView>(v =>
        {
            v.arrows.Add(Left.GameObject);
            v.arrows.Add(Right.GameObject);
            v.pad = Pad;
        });
        Brake = UiFactory.Button(c, "Brake", "BRAKE", UiFactory.BottomRight, new Vector2(-300f, 92f), new Vector2(140f, 110f), HudStyle.Red, null, 28f);
        Gas = UiFactory.Button(c, "Gas", "GAS", UiFactory.BottomRight, new Vector2(-120f, 120f), new Vector2(160f, 170f), HudStyle.Green, null, 34f);
        Boost = HudStyle.RoundButton(c, "Boost", UiFactory.BottomRight, new Vector2(-120f, 310f), 120f, HudStyle.Orange, string.Empty, 0f, "NOS");

        // the keys and the gamepad drive these directly (Esc, R, the arrows, W, S, Shift), so the focus passes them by
        foreach (var control in new[] { PauseButton, RespawnButton, Left, Right, Brake, Gas, Boost })
        {
            control.Navigable = false;
        }

        // the speedometer between the steering arrows and the pedals
        var speed = UiFactory.Image(c, "Speed", UiFactory.BottomCenter, new Vector2(0f, 62f), new Vector2(190f, 96f), HudStyle.Pill, "Panel");
        speed.RaycastTarget = false;
        SpeedValue = UiFactory.Label(speed.Transform, "Value", "0", UiFactory.Center, new Vector2(0f, 10f), new Vector2(180f, 62f), 52f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);
        UiFactory.Label(speed.Transform, "Unit", "KM/H", UiFactory.BottomCenter, new Vector2(0f, 14f), new Vector2(180f, 26f), 20f, HudStyle.Muted, TextAnchor.MiddleCenter, bold: true);
        SpeedBox = speed.GameObject;

        // the camera's name, for a moment after C switches it, just under the clock
        var camera = UiFactory.Image(root, "CameraNotice", UiFactory.TopCenter, new Vector2(0f, -122f), new Vector2(340f, 44f), HudStyle.Pill, "Panel");
        camera.RaycastTarget = false;
        CameraNoticeText = UiFactory.Label(camera.Transform, "Text", string.Empty, UiFactory.Center, Vector2.Zero, new Vector2(330f, 42f), 24f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);
        CameraNotice = camera.GameObject;
        CameraNotice.SetActive(false);

        // the split, for two seconds after a checkpoint or the finish, right of the clock
        var split = UiFactory.Image(root, "Split", UiFactory.TopCenter, new Vector2(222f, -54f), new Vector2(170f, 56f), HudStyle.Pill, "Panel");
        split.RaycastTarget = false;
        SplitText = UiFactory.Label(split.Transform, "Text", string.Empty, UiFactory.Center, Vector2.Zero, new Vector2(164f, 52f), 32f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);
        SplitNotice = split.GameObject;
        SplitNotice.SetActive(false);

        KeyNotice = Notice(root, "KeyNotice", "KEY COLLECTED", "Key", HudStyle.Cyan);
        CheckpointNotice = Notice(root, "CheckpointNotice", "CHECKPOINT", "Check", HudStyle.Green);
    }

    public GameObject Root { get; }

    public Button PauseButton { get; }

    public Image BalanceBox { get; }

    public Label Balance { get; }

    public Image KeysBox { get; }

    public Label Keys { get; }

    /// <summary>The countdown display; it carries the warning sound and pulse, its child the clock label.</summary>
    public Image TimeBox { get; }

    public Label TimeLabel { get; }

    public Button RespawnButton { get; }

    public Label RespawnLabel { get; }

    public GameObject Controls { get; }

    /// <summary>The on-screen steering wheel / joystick, shown in those schemes.</summary>
    public GameObject Pad { get; }

    public Button Left { get; }

    public Button Right { get; }

    public Button Brake { get; }

    public Button Gas { get; }

    public Button Boost { get; }

    /// <summary>The speedometer: a pill with the speed in km/h, under the driving controls.</summary>
    public GameObject SpeedBox { get; }

    public Label SpeedValue { get; }

    public GameObject CameraNotice { get; }

    public Label CameraNoticeText { get; }

    public GameObject SplitNotice { get; }

    public Label SplitText { get; }

    public GameObject KeyNotice { get; }

    public GameObject CheckpointNotice { get; }

    /// <summary>Each on-screen driving button holds its control while the pointer is down on it.</summary>
    public void HoldControls(DrivingControls drive)
    {
        Gas.Holds(drive.Gas);
        Brake.Holds(drive.Brake);
        Left.Holds(drive.Left);
        Right.Holds(drive.Right);
        Boost.Holds(drive.Boost);
    }

    public static DrivingHud Build(Transform canvas)
    {
        var root = UiFactory.Stretched(canvas, "Hud");
        return new DrivingHud(root.Transform);
    }

    private static GameObject Notice(Transform root, string name, string text, string icon, Color color)
    {
        var box = UiFactory.Image(root, name, UiFactory.TopCenter, new Vector2(0f, -170f), new Vector2(420f, 74f), HudStyle.Pill, "Panel");
        box.RaycastTarget = false;
        UiFactory.Image(box.Transform, "Icon", UiFactory.MiddleLeft, new Vector2(48f, 0f), new Vector2(50f, 50f), color, icon).RaycastTarget = false;
        UiFactory.Label(box.Transform, "Text", text, UiFactory.Center, new Vector2(28f, 0f), new Vector2(320f, 70f), 34f, color, TextAnchor.MiddleCenter, bold: true);
        box.GameObject.SetActive(false);
        return box.GameObject;
    }
}
