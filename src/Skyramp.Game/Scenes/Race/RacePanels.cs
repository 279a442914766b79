/*
 * Builds four full-screen panels straight under the canvas: the start countdown, pause, the
 * results and the rate offer. Each is assembled while active and then switched off, so the race
 * begins with none of them showing and callers open one by activating its GameObject. The class
 * holds references only: it attaches no click handlers, and the texts set here are starting values
 * that callers replace through the properties. RaceInput reads whether such panels are active to
 * decide if the car may be driven, so their active state steers input as well as drawing.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Race;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.Race;

/// <summary>The race's panels: the start's "get ready" count, pause, the results with the finishing order and rewards, and the rate offer.</summary>
internal sealed class RacePanels
{
    /// <summary>
    /// Private so that Build is the way in. The sections are independent of each other, but within
    /// the results some steps rely on earlier ones, as noted there.
    /// </summary>
    private RacePanels(Transform canvas)
    {
        // ---- the countdown freeze ----
        Prepare = UiFactory.Stretched(canvas, "Prepare").GameObject;
        var dim = UiFactory.Panel(Prepare.Transform, "Dim", HudStyle.Dim);
        // Lets the pointer through to what lies beneath, so the countdown darkens the view without
        // catching clicks.
        dim.RaycastTarget = false;
        PrepareTitle = HudStyle.Title(Prepare.Transform, "Title", "GET READY", UiFactory.Center, new Vector2(0f, 170f), 900f, 54f, HudStyle.Gold);
        PrepareCircuit = HudStyle.Title(Prepare.Transform, "Circuit", string.Empty, UiFactory.Center, new Vector2(0f, 100f), 900f, 34f, HudStyle.Text);
        // Starts at the full freeze time from RaceRules, so the first number is right before
        // anything counts down. The invariant culture keeps the digits and signs the same on every
        // machine.
        Count = HudStyle.Title(Prepare.Transform, "Count", RaceRules.FreezeSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture), UiFactory.Center, new Vector2(0f, -10f), 400f, 130f, HudStyle.Text);
        PrepareHint = UiFactory.Label(Prepare.Transform, "Hint", "W / Up or right trigger: gas   ·   A D / stick: steer   ·   S / Space or left trigger: brake   ·   C: camera   ·   Esc: pause",
            UiFactory.Center, new Vector2(0f, -150f), new Vector2(1100f, 40f), 22f, HudStyle.Muted, TextAnchor.MiddleCenter);
        // RaceInput counts an active prepare panel as not running: the car ignores its controls
        // and pausing is off until the panel is deactivated.
        Prepare.SetActive(false);

        // ---- pause ----
        Pause = UiFactory.Stretched(canvas, "Pause").GameObject;
        UiFactory.Panel(Pause.Transform, "Dim", HudStyle.Dim);
        var card = HudStyle.CardAt(Pause.Transform, "Card", Vector2.Zero, new Vector2(460f, 420f));
        HudStyle.Title(card.Transform, "Title", "PAUSED", UiFactory.Center, new Vector2(0f, 150f), 400f, 46f, HudStyle.Text);
        Resume = HudStyle.WideButton(card.Transform, "Resume", "RESUME", UiFactory.Center, new Vector2(0f, 60f), new Vector2(320f, 66f), HudStyle.Green);
        Restart = HudStyle.WideButton(card.Transform, "Restart", "RESTART", UiFactory.Center, new Vector2(0f, -20f), new Vector2(320f, 66f), HudStyle.Blue);
        PauseMap = HudStyle.WideButton(card.Transform, "Map", "LEVEL MAP", UiFactory.Center, new Vector2(0f, -100f), new Vector2(320f, 66f), HudStyle.Purple);
        // Gives keyboard and gamepad users a starting button. Results and the rate offer mark one
        // of their own in the same way.
        Resume.DefaultFocus = true;
        Pause.SetActive(false);

        // ---- results ----
        Results = UiFactory.Stretched(canvas, "Results").GameObject;
        UiFactory.Panel(Results.Transform, "Dim", HudStyle.Dim);
        var r = HudStyle.CardAt(Results.Transform, "Card", Vector2.Zero, new Vector2(1040f, 660f)).Transform;
        Status = HudStyle.Title(r, "Status", "WINNER", UiFactory.Center, new Vector2(0f, 280f), 700f, 56f, HudStyle.Gold);
        FinishPosition = HudStyle.Title(r, "Position", "1st", UiFactory.Center, new Vector2(0f, 222f), 400f, 40f, HudStyle.Text);
        // Holds the number alone, since the word LEVEL is a separate fixed label to its left.
        LevelNumber = UiFactory.Label(r, "Level", "1", UiFactory.TopLeft, new Vector2(250f, -52f), new Vector2(200f, 40f), 26f, HudStyle.Cyan, TextAnchor.MiddleLeft, bold: true);
        UiFactory.Label(r, "LevelCaption", "LEVEL", UiFactory.TopLeft, new Vector2(70f, -52f), new Vector2(100f, 40f), 26f, HudStyle.Muted, TextAnchor.MiddleLeft, bold: true);
        LevelObjective = UiFactory.Label(r, "Objective", string.Empty, UiFactory.TopLeft, new Vector2(260f, -120f), new Vector2(480f, 60f), 17f, HudStyle.Muted, TextAnchor.MiddleLeft);
        // Objectives differ in length, so a long one gets smaller instead of leaving its 480 by 60
        // units.
        LevelObjective.ShrinkToFit = true;

        // the last lap, as the finish line's lap display wrote it
        UiFactory.Label(r, "TimeCaption", "LAST LAP", UiFactory.TopRight, new Vector2(-270f, -52f), new Vector2(130f, 40f), 22f, HudStyle.Muted, TextAnchor.MiddleLeft, bold: true);
        // Split into the same three parts as the driving display's time, colons included, so the
        // texts can be carried over unchanged.
        TimeMinutes = UiFactory.Label(r, "Minutes", "00:", UiFactory.TopRight, new Vector2(-170f, -52f), new Vector2(70f, 40f), 28f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);
        TimeSeconds = UiFactory.Label(r, "Seconds", "00 :", UiFactory.TopRight, new Vector2(-110f, -52f), new Vector2(70f, 40f), 28f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);
        TimeMilli = UiFactory.Label(r, "Milli", "0", UiFactory.TopRight, new Vector2(-52f, -52f), new Vector2(50f, 40f), 28f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);

        // the finishing order
        UiFactory.Label(r, "OrderCaption", "FINISHING ORDER", UiFactory.MiddleLeft, new Vector2(190f, 140f), new Vector2(300f, 34f), 22f, HudStyle.Cyan, TextAnchor.MiddleLeft, bold: true);
        // Only this parent is exposed, so code that fills in the order has to reach the rows and
        // their labels through it. Keep the names and the order of the children stable.
        Rows = UiFactory.Rect(r, "Rows", UiFactory.MiddleLeft, new Vector2(190f, 10f), new Vector2(300f, 220f)).Transform;
        // One row per car, 44 units apart: row 0 sits at -22 and row 2 at -110. The container's
        // 220 units hold five rows, so a larger field needs a taller container or a smaller step.
        for (int i = 0; i < RaceRules.CarsInRace; i++)
        {
            var row = UiFactory.Image(Rows, $"Row {i}", UiFactory.TopCenter, new Vector2(0f, -22f - (i * 44f)), new Vector2(300f, 40f), HudStyle.Pill, "Panel");
            UiFactory.Label(row.Transform, "Name", string.Empty, UiFactory.Center, new Vector2(24f, 0f), new Vector2(220f, 38f), 24f, HudStyle.Text, TextAnchor.MiddleLeft, bold: true);
            // The place is fixed when the row is built, as row 0 is position 1. Only the driver's
            // name is left empty, so filling the rows means writing names in finishing order.
            UiFactory.Label(row.Transform, "Place", RaceRules.PositionLabel(i + 1), UiFactory.MiddleLeft, new Vector2(34f, 0f), new Vector2(60f, 38f), 22f, HudStyle.Gold, TextAnchor.MiddleCenter, bold: true);
            // Rows stay hidden one by one, so a place without a finisher need not show an empty
            // bar.
            row.GameObject.SetActive(false);
        }

        // the rewards
        UiFactory.Label(r, "GoldCaption", "GOLD", UiFactory.MiddleRight, new Vector2(-300f, 140f), new Vector2(300f, 34f), 22f, HudStyle.Cyan, TextAnchor.MiddleLeft, bold: true);
        PositionReward = Reward(r, "Position reward", "position", 96f);
        BonusReward = Reward(r, "Bonus", "bonus", 56f);
        TotalReward = Reward(r, "Total", "total", 8f);
        // Reward returns only the value label, so the caption is looked up by the name Reward gave
        // it, \"Total\" plus \" Caption\". It has to follow the call above, and renaming either
        // part makes the lookup fail.
        TotalCaption = r.Find("Total Caption")!.GameObject.GetComponent<Label>()!;
        // Reward gives all its values the plain text colour, so the total and the gems get theirs
        // afterwards.
        TotalReward.Color = HudStyle.Gold;
        Gems = Reward(r, "Gems", "gems for a win", -36f);
        Gems.Color = HudStyle.Cyan;
        UiFactory.Label(r, "PowerCaption", "POWER", UiFactory.MiddleRight, new Vector2(-420f, -96f), new Vector2(110f, 30f), 20f, HudStyle.Muted, TextAnchor.MiddleLeft, bold: true);
        var powerBack = UiFactory.Image(r, "PowerBack", UiFactory.MiddleRight, new Vector2(-230f, -96f), new Vector2(240f, 16f), HudStyle.Pill, "White");
        var bar = UiFactory.Image(powerBack.Transform, "Bar", UiFactory.MiddleLeft, Vector2.Zero, new Vector2(240f, 16f), HudStyle.Green, "White");
        var barRect = bar.GetComponent<UiRect>()!;
        // it grows from its left end
        barRect.Pivot = new Vector2(0f, 0.5f);
        // Set after the pivot, so that zero puts the bar's left end on the left edge of its
        // backing. Both are 240 wide, so the bar covers the backing when full.
        barRect.AnchoredPosition = Vector2.Zero;
        // Exposed as a Transform, so the bar can be sized by scaling: an X scale of 0.8 leaves 192
        // of the 240 units, with the left end in place.
        PowerBar = bar.Transform;
        Power = UiFactory.Label(r, "Power", "80", UiFactory.MiddleRight, new Vector2(-70f, -96f), new Vector2(90f, 30f), 22f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);

        Collect = HudStyle.WideButton(r, "Collect", "COLLECT", UiFactory.BottomCenter, new Vector2(-250f, 150f), new Vector2(250f, 64f), HudStyle.Green);
        Video = HudStyle.WideButton(r, "Video", "WATCH VIDEO  x3", UiFactory.BottomCenter, new Vector2(60f, 150f), new Vector2(300f, 64f), HudStyle.Orange);
        // A child of the video button, placed just under its lower edge, so it shows and hides
        // with the button.
        VideoReward = UiFactory.Label(Video.Transform, "Amount", "0", UiFactory.MiddleRight, new Vector2(-30f, -44f), new Vector2(120f, 26f), 20f, HudStyle.Gold, TextAnchor.MiddleCenter, bold: true);
        // Off by default, so the offer appears only when a caller activates it.
        Video.GameObject.SetActive(false);
        Next = HudStyle.WideButton(r, "Next", "NEXT", UiFactory.BottomCenter, new Vector2(300f, 60f), new Vector2(220f, 64f), HudStyle.Blue);
        // Takes exactly the same spot and size as Next, and both are active as built. Whoever
        // shows the results has to leave just one of them active, or they overlap.
        Replay = HudStyle.WideButton(r, "Replay", "REPLAY", UiFactory.BottomCenter, new Vector2(300f, 60f), new Vector2(220f, 64f), HudStyle.Blue);
        Map = HudStyle.WideButton(r, "Map", "LEVEL MAP", UiFactory.BottomCenter, new Vector2(40f, 60f), new Vector2(240f, 64f), HudStyle.Purple);
        Home = HudStyle.WideButton(r, "Home", "HOME", UiFactory.BottomCenter, new Vector2(-230f, 60f), new Vector2(200f, 64f), HudStyle.Grey);
        Collect.DefaultFocus = true;
        Results.SetActive(false);

        // ---- the rate offer ----
        Rate = UiFactory.Stretched(canvas, "Rate").GameObject;
        UiFactory.Panel(Rate.Transform, "Dim", HudStyle.Dim);
        var rc = HudStyle.CardAt(Rate.Transform, "Card", Vector2.Zero, new Vector2(560f, 300f)).Transform;
        HudStyle.Title(rc, "Title", "ENJOYING THE RACES?", UiFactory.Center, new Vector2(0f, 90f), 520f, 36f, HudStyle.Gold);
        UiFactory.Label(rc, "Text", "Tell us with a rating in the store.", UiFactory.Center, new Vector2(0f, 30f), new Vector2(500f, 40f), 24f, HudStyle.Text);
        RateYes = HudStyle.WideButton(rc, "Rate", "RATE", UiFactory.Center, new Vector2(-120f, -70f), new Vector2(200f, 64f), HudStyle.Green);
        RateLater = HudStyle.WideButton(rc, "Later", "LATER", UiFactory.Center, new Vector2(120f, -70f), new Vector2(200f, 64f), HudStyle.Grey);
        RateYes.DefaultFocus = true;
        // While the rate offer is active, RaceInput handles only the back key, which closes it;
        // pausing and driving wait until then.
        Rate.SetActive(false);
    }

    public GameObject Prepare { get; }

    public Label PrepareTitle { get; }

    public Label PrepareCircuit { get; }

    public Label PrepareHint { get; }

    public Label Count { get; }

    public GameObject Pause { get; }

    public Button Resume { get; }

    public Button Restart { get; }

    public Button PauseMap { get; }

    public GameObject Results { get; }

    public Label Status { get; }

    public Label FinishPosition { get; }

    public Label LevelNumber { get; }

    public Label LevelObjective { get; }

    public Label TimeMinutes { get; }

    public Label TimeSeconds { get; }

    public Label TimeMilli { get; }

    public Transform Rows { get; }

    public Label PositionReward { get; }

    public Label BonusReward { get; }

    public Label TotalReward { get; }

    public Label Gems { get; }

    /// <summary>The caption of the total: after collecting, the line shows the gold balance.</summary>
    public Label TotalCaption { get; }

    public Transform PowerBar { get; }

    public Label Power { get; }

    public Button Collect { get; }

    public Button Video { get; }

    public Label VideoReward { get; }

    public Button Next { get; }

    public Button Replay { get; }

    public Button Map { get; }

    public Button Home { get; }

    public GameObject Rate { get; }

    public Button RateYes { get; }

    public Button RateLater { get; }

    /// <summary>
    /// Makes a new set of panels on each call, so call it once per canvas and keep the result.
    /// </summary>
    public static RacePanels Build(Transform canvas) => new(canvas);

    /// <summary>
    /// Adds one line to the rewards column: a muted caption and a value starting at 0, both at
    /// height y. Only the value is returned; the caption can be found under parent by its name.
    /// </summary>
    private static Label Reward(Transform parent, string name, string caption, float y)
    {
        UiFactory.Label(parent, name + " Caption", caption, UiFactory.MiddleRight, new Vector2(-330f, y), new Vector2(200f, 34f), 22f, HudStyle.Muted, TextAnchor.MiddleLeft);
        // Aligned to the right so that the digits of the amounts line up from row to row.
        return UiFactory.Label(parent, name, "0", UiFactory.MiddleRight, new Vector2(-110f, y), new Vector2(160f, 34f), 28f, HudStyle.Text, TextAnchor.MiddleRight, bold: true);
    }
}
