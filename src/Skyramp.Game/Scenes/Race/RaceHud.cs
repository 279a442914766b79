/*
 * Builds the driving display's widgets under one stretched rectangle and keeps references to those
 * that change during a race. Build makes the rectangle and the private constructor fills it, so a
 * finished object has its properties set and they cannot be reassigned. Nothing here updates
 * itself: texts, the boost bar and the visibility of groups are left for callers to change through
 * the properties. Tag is for use after building, because it adds a car's rank label to the Tags
 * layer that the constructor makes last.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.Race;

/// <summary>
/// The race's driving display at the 1280×800 reference layout: pause, position and lap at the top left, the
/// lap time at the top centre, the objective and distance at the top right, the minimap on the left, speed and
/// boost at the bottom centre, the steering arrows at the bottom left and brake, gas and the camera at the bottom right.
/// </summary>
internal sealed class RaceHud
{
    private RaceHud(Transform root)
    {
        Root = root.GameObject;
        PauseButton = HudStyle.RoundButton(root, "Pause", UiFactory.TopLeft, new Vector2(56f, -52f), 76f, HudStyle.Pill, "Pause");

        // Offsets count from the named anchor with y upwards, so parts at the top have a negative
        // y and parts on the right a negative x.
        var posBox = UiFactory.Image(root, "Position", UiFactory.TopLeft, new Vector2(200f, -56f), new Vector2(170f, 84f), HudStyle.Pill, "Panel");
        UiFactory.Label(posBox.Transform, "Caption", "POS", UiFactory.TopLeft, new Vector2(38f, -16f), new Vector2(60f, 24f), 18f, HudStyle.Muted, TextAnchor.MiddleLeft, bold: true);
        Position = UiFactory.Label(posBox.Transform, "Value", "-", UiFactory.Center, new Vector2(-14f, -4f), new Vector2(80f, 70f), 58f, HudStyle.Gold, TextAnchor.MiddleCenter, bold: true);
        // The field size is literal text and no property exposes this label, so it stays as built
        // while Position changes beside it.
        UiFactory.Label(posBox.Transform, "Of", "/5", UiFactory.Center, new Vector2(46f, -12f), new Vector2(50f, 40f), 28f, HudStyle.Text, TextAnchor.MiddleLeft, bold: true);

        var lapBox = UiFactory.Image(root, "Lap", UiFactory.TopLeft, new Vector2(370f, -56f), new Vector2(150f, 60f), HudStyle.Pill, "Panel");
        // The word, the lap and the lap count are one text, so a writer has to replace the whole
        // string and not just the number.
        Lap = UiFactory.Label(lapBox.Transform, "Value", "LAP 1/3", UiFactory.Center, Vector2.Zero, new Vector2(140f, 56f), 28f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);

        TimePanel = UiFactory.Image(root, "Time", UiFactory.TopCenter, new Vector2(0f, -54f), new Vector2(260f, 76f), HudStyle.Pill, "Panel").GameObject;
        var t = TimePanel.Transform;
        UiFactory.Image(t, "Edge", UiFactory.BottomCenter, new Vector2(0f, 4f), new Vector2(210f, 5f), HudStyle.Cyan, "Panel").RaycastTarget = false;
        // The three parts are separate labels so that each keeps its place as the digits change.
        // The colons belong to the minutes and seconds texts, so a new value has to bring its own
        // colon.
        Minutes = TimeBox(t, "Minutes", -78f, "00:");
        Seconds = TimeBox(t, "Seconds", 0f, "00 :");
        Milli = TimeBox(t, "Milli", 78f, "0");

        var objective = UiFactory.Image(root, "Objective", UiFactory.TopRight, new Vector2(-200f, -64f), new Vector2(380f, 100f), HudStyle.Pill, "Panel");
        UiFactory.Label(objective.Transform, "Caption", "OBJECTIVE", UiFactory.TopLeft, new Vector2(70f, -14f), new Vector2(120f, 22f), 16f, HudStyle.Cyan, TextAnchor.MiddleLeft, bold: true);
        Objective = UiFactory.Label(objective.Transform, "Text", string.Empty, UiFactory.Center, new Vector2(0f, -10f), new Vector2(356f, 68f), 16f, HudStyle.Text, TextAnchor.MiddleLeft);
        // The objective's length varies by level, so the text gets smaller to stay within its 356
        // by 68 units.
        Objective.ShrinkToFit = true;
        var dist = UiFactory.Image(root, "Distance", UiFactory.TopRight, new Vector2(-100f, -140f), new Vector2(180f, 44f), HudStyle.Pill, "Panel");
        UiFactory.Label(dist.Transform, "Caption", "DIST", UiFactory.MiddleLeft, new Vector2(34f, 0f), new Vector2(60f, 40f), 18f, HudStyle.Muted, TextAnchor.MiddleLeft, bold: true);
        Distance = UiFactory.Label(dist.Transform, "Value", "0", UiFactory.Center, new Vector2(24f, 0f), new Vector2(100f, 40f), 26f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);

        // Only the backing panel is made here. MiniMap places its marks from the bottom left
        // corner of the object it sits on, so the size given to its Lay should fit within these
        // 200 units.
        MiniMap = UiFactory.Image(root, "MiniMap", UiFactory.MiddleLeft, new Vector2(120f, 60f), new Vector2(200f, 200f), HudStyle.Pill, "Panel").GameObject;

        var speedBox = UiFactory.Image(root, "Speed", UiFactory.BottomCenter, new Vector2(0f, 52f), new Vector2(210f, 76f), HudStyle.Pill, "Panel");
        Speed = UiFactory.Label(speedBox.Transform, "Value", "0", UiFactory.Center, new Vector2(-34f, 0f), new Vector2(120f, 70f), 50f, HudStyle.Text, TextAnchor.MiddleRight, bold: true);
        UiFactory.Label(speedBox.Transform, "Unit", "km/h", UiFactory.Center, new Vector2(70f, -8f), new Vector2(70f, 40f), 22f, HudStyle.Muted, TextAnchor.MiddleLeft, bold: true);

        Boost = UiFactory.Image(root, "Boost", UiFactory.BottomCenter, new Vector2(0f, 126f), new Vector2(300f, 46f), HudStyle.Pill, "Panel").GameObject;
        UiFactory.Label(Boost.Transform, "Caption", "BOOST", UiFactory.MiddleLeft, new Vector2(48f, 0f), new Vector2(90f, 40f), 22f, HudStyle.Orange, TextAnchor.MiddleLeft, bold: true);
        BoostBar = UiFactory.Image(Boost.Transform, "Bar", UiFactory.MiddleLeft, new Vector2(196f, 0f), new Vector2(180f, 18f), HudStyle.Orange, "White");
        // FillAmount acts on an image of the Filled type, as a share from 0 to 1 measured along
        // the bar: 0.5 shows 90 of its 180 units.
        BoostBar.Type = ImageType.Filled;
        BoostBar.FillMethod = FillMethod.Horizontal;
        BoostBar.FillAmount = 1f;
        // Hidden until a caller activates it; the caption and the bar are its children and appear
        // with it.
        Boost.SetActive(false);

        // The steering, pedal and camera buttons share this parent, so one SetActive hides them
        // together. The pause button hangs on the root instead and stays usable when they are
        // hidden.
        Controls = UiFactory.Stretched(root, "DrivingControls").GameObject;
        var c = Controls.Transform;
        // Left and Right use the same arrow picture; the closing 180 turns this one round.
        Left = HudStyle.RoundButton(c, "Left", UiFactory.BottomLeft, new Vector2(100f, 100f), 130f, HudStyle.Pill, "Arrow", 180f);
        Right = HudStyle.RoundButton(c, "Right", UiFactory.BottomLeft, new Vector2(255f, 100f), 130f, HudStyle.Pill, "Arrow");
        Brake = UiFactory.Button(c, "Brake", "BRAKE", UiFactory.BottomRight, new Vector2(-290f, 86f), new Vector2(130f, 100f), HudStyle.Red, null, 26f);
        Gas = UiFactory.Button(c, "Gas", "GAS", UiFactory.BottomRight, new Vector2(-115f, 112f), new Vector2(150f, 160f), HudStyle.Green, null, 32f);
        CameraButton = HudStyle.RoundButton(c, "Camera", UiFactory.BottomRight, new Vector2(-115f, 282f), 84f, HudStyle.Pill, string.Empty, 0f, "CAM");

        foreach (var control in new[] { PauseButton, Left, Right, Brake, Gas, CameraButton })
        {
            // the keys and the gamepad drive these directly, so the focus passes them by
            control.Navigable = false;
        }

        // Stretched over the whole display so that a tag's offset from its top left corner equals
        // a position on the canvas, which is how CarTag places it.
        Tags = UiFactory.Stretched(root, "Car Tags").Transform;
    }

    public GameObject Root { get; }

    public Button PauseButton { get; }

    public Label Position { get; }

    public Label Lap { get; }

    public GameObject TimePanel { get; }

    public Label Minutes { get; }

    public Label Seconds { get; }

    public Label Milli { get; }

    public Label Objective { get; }

    public Label Distance { get; }

    public GameObject MiniMap { get; }

    public Label Speed { get; }

    public GameObject Boost { get; }

    public Image BoostBar { get; }

    public GameObject Controls { get; }

    public Button Left { get; }

    public Button Right { get; }

    public Button Brake { get; }

    public Button Gas { get; }

    public Button CameraButton { get; }

    /// <summary>The layer the cars' rank labels are drawn on.</summary>
    public Transform Tags { get; }

    /// <summary>
    /// Each call adds a new rectangle to the canvas. Root is that rectangle, so deactivating it
    /// hides the whole display, tags included.
    /// </summary>
    public static RaceHud Build(Transform canvas) => new(UiFactory.Stretched(canvas, "Hud").Transform);

    /// <summary>A rank label that follows a car on screen.</summary>
    public Label Tag(string name)
    {
        // Starts outside the top left corner, so it is not seen before it is first placed. The top
        // left anchor has to stay, because CarTag negates y to measure downwards from there.
        var box = UiFactory.Image(Tags, name + " Tag", UiFactory.TopLeft, new Vector2(-200f, 200f), new Vector2(64f, 30f), HudStyle.Pill, "Panel");
        box.RaycastTarget = false;
        var label = UiFactory.Label(box.Transform, "Rank", string.Empty, UiFactory.Center, Vector2.Zero, new Vector2(60f, 28f), 20f, HudStyle.Gold, TextAnchor.MiddleCenter, bold: true);
        label.RaycastTarget = false;
        // Returns the inner label, not the box that moves. CarTag switches Enabled itself and
        // reads the label's ActiveSelf, so deactivate the label's GameObject to keep a tag hidden.
        return label;
    }

    /// <summary>
    /// Centres its label x units from the middle of the time panel; at 80 wide and 78 apart, the
    /// three parts fill the panel's width evenly.
    /// </summary>
    private static Label TimeBox(Transform parent, string name, float x, string text) =>
        UiFactory.Label(parent, name, text, UiFactory.Center, new Vector2(x, 2f), new Vector2(80f, 64f), 40f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);
}
