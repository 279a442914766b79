/*
 * Creates the four free-roam panels under one canvas and exposes the controls whose text, clicks
 * or visibility other code changes. Build runs the private constructor, which makes each dimmed
 * background, a card on it (loading has none), then the labels and buttons, and ends by switching
 * all four roots off. Nothing here reacts to input: FreeRoamScene attaches the click and back
 * handlers and hands the roots and labels to the session. The properties have no setters, so a
 * reference taken after Build stays valid for the life of the object.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.FreeRoam;

/// <summary>
/// The free-roam panels at the 1280×800 reference layout: the instruction card, pause (with the balance),
/// times up (continue after a video, restart, garage) and loading. Each card says how many keys of the
/// series have been found.
/// </summary>
internal sealed class FreeRoamPanels
{
    private FreeRoamPanels(Transform canvas)
    {
        // The property keeps the dimmed background, not the card on it, so switching that one
        // object hides or shows the card, its texts and its button together.
        var dim = UiFactory.Panel(canvas, "Instructions", HudStyle.Dim);
        Instruction = dim.GameObject;
        var card = HudStyle.CardAt(dim.Transform, "Card", Vector2.Zero, new Vector2(660f, 500f)).Transform;
        InstructionTitle = HudStyle.Title(card, "Title", "FREE ROAM", UiFactory.TopCenter, new Vector2(0f, -50f), 600f, 44f, HudStyle.Gold);
        // The world's name and the body text stay empty here; FreeRoamScene fills them from the
        // world definition after the panels are built.
        InstructionName = HudStyle.Title(card, "World", string.Empty, UiFactory.TopCenter, new Vector2(0f, -102f), 600f, 30f, HudStyle.Text);
        InstructionKeys = KeysLine(card, new Vector2(0f, -148f), top: true);
        InstructionBody = UiFactory.Label(card, "Body", string.Empty, UiFactory.Center, new Vector2(0f, -18f), new Vector2(580f, 170f), 25f, HudStyle.Muted);
        InstructionDrive = HudStyle.WideButton(card, "Drive", "DRIVE", UiFactory.BottomCenter, new Vector2(0f, 62f), new Vector2(260f, 80f), HudStyle.Green);
        InstructionDrive.DefaultFocus = true;

        var pauseDim = UiFactory.Panel(canvas, "Pause", HudStyle.Dim);
        Pause = pauseDim.GameObject;
        var pauseCard = HudStyle.CardAt(pauseDim.Transform, "Card", Vector2.Zero, new Vector2(540f, 720f)).Transform;
        // Kept because the settings panel is added to this card later, from FreeRoamScene, and
        // needs the card itself as its parent.
        PauseCard = pauseCard;
        HudStyle.Title(pauseCard, "Title", "PAUSED", UiFactory.TopCenter, new Vector2(0f, -52f), 440f, 52f, HudStyle.Text);
        (_, PauseBalance) = HudStyle.IconPill(pauseCard, "Balance", UiFactory.TopCenter, new Vector2(0f, -116f), new Vector2(240f, 56f), "Coin", HudStyle.Gold, "0");
        PauseKeys = KeysLine(pauseCard, new Vector2(0f, -170f), top: true);
        // The three buttons step down by 88 (108, 20, -68) and are 76 high, which leaves 12
        // between them; a fourth would have to share the space below with the settings panel.
        Resume = HudStyle.WideButton(pauseCard, "Resume", "RESUME", UiFactory.Center, new Vector2(0f, 108f), new Vector2(320f, 76f), HudStyle.Green);
        Resume.DefaultFocus = true;
        PauseRestart = HudStyle.WideButton(pauseCard, "Restart", "RESTART", UiFactory.Center, new Vector2(0f, 20f), new Vector2(320f, 76f), HudStyle.Blue);
        PauseGarage = HudStyle.WideButton(pauseCard, "Garage", "GARAGE", UiFactory.Center, new Vector2(0f, -68f), new Vector2(320f, 76f), HudStyle.Grey);

        var upDim = UiFactory.Panel(canvas, "TimesUp", HudStyle.Dim);
        TimesUp = upDim.GameObject;
        var upCard = HudStyle.CardAt(upDim.Transform, "Card", Vector2.Zero, new Vector2(560f, 540f)).Transform;
        HudStyle.Title(upCard, "Title", "TIME'S UP", UiFactory.TopCenter, new Vector2(0f, -58f), 520f, 56f, HudStyle.Red);
        TimesUpKeys = KeysLine(upCard, new Vector2(0f, -130f), top: true);
        ContinueHint = UiFactory.Label(upCard, "Offer", "Watch a video for two more minutes", UiFactory.TopCenter, new Vector2(0f, -186f), new Vector2(520f, 40f), 26f, HudStyle.Muted);
        // Built without a caption of its own, because the play icon and the text are separate
        // children set side by side on it.
        Continue = UiFactory.Button(upCard, "Continue", string.Empty, UiFactory.Center, new Vector2(0f, -16f), new Vector2(360f, 84f), HudStyle.Purple);
        Continue.DefaultFocus = true;
        // The icon lies on top of the button, so it must not catch the pointer, or a press on it
        // would miss the button.
        UiFactory.Image(Continue.Transform, "Play", UiFactory.MiddleLeft, new Vector2(44f, 0f), new Vector2(40f, 40f), HudStyle.Text, "Play").RaycastTarget = false;
        UiFactory.Label(Continue.Transform, "Text", "CONTINUE  +2:00", UiFactory.Center, new Vector2(24f, 0f), new Vector2(290f, 70f), 32f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);
        // The pair sits side by side under Continue: centres at -92 and 92 with a width of 170
        // leave 14 between them and span 354, just inside the 360 of the button above.
        TimesUpRestart = HudStyle.WideButton(upCard, "Restart", "RESTART", UiFactory.Center, new Vector2(-92f, -122f), new Vector2(170f, 72f), HudStyle.Blue);
        TimesUpGarage = HudStyle.WideButton(upCard, "Garage", "GARAGE", UiFactory.Center, new Vector2(92f, -122f), new Vector2(170f, 72f), HudStyle.Grey);

        // Alpha 1 makes this background opaque, unlike a dimmed one, so the scene behind does not
        // show through while loading.
        var loading = UiFactory.Panel(canvas, "Loading", new Color(0.04f, 0.06f, 0.12f, 1f));
        Loading = loading.GameObject;
        HudStyle.Title(loading.Transform, "Title", "LOADING", UiFactory.Center, new Vector2(0f, 30f), 600f, 56f, HudStyle.Text);
        UiFactory.Label(loading.Transform, "Hint", "Keys found in free roam open career series too", UiFactory.Center, new Vector2(0f, -36f), new Vector2(800f, 40f), 28f, HudStyle.Muted);

        // Switched off only after everything is built. FreeRoamScene may turn the instruction card
        // on again while it is still building; it passes all four roots to the session.
        Instruction.SetActive(false);
        Pause.SetActive(false);
        TimesUp.SetActive(false);
        Loading.SetActive(false);
    }

    public GameObject Instruction { get; }

    public Label InstructionTitle { get; }

    public Label InstructionName { get; }

    public Label InstructionBody { get; }

    public Label InstructionKeys { get; }

    public Button InstructionDrive { get; }

    public GameObject Pause { get; }

    /// <summary>The pause card; the steering settings go under its buttons.</summary>
    public Transform PauseCard { get; }

    public Label PauseBalance { get; }

    public Label PauseKeys { get; }

    public Button Resume { get; }

    public Button PauseRestart { get; }

    public Button PauseGarage { get; }

    /// <summary>
    /// The tutorial holds its steps while this panel or the pause panel is active in the hierarchy,
    /// so a new panel that interrupts driving may need adding to that condition in FreeRoamScene.
    /// </summary>
    public GameObject TimesUp { get; }

    public Label TimesUpKeys { get; }

    public Button Continue { get; }

    /// <summary>What the continue costs: a video, or nothing where none can be shown.</summary>
    public Label ContinueHint { get; }

    public Button TimesUpRestart { get; }

    public Button TimesUpGarage { get; }

    public GameObject Loading { get; }

    /// <summary>The lines that tell how many of the series' keys have been found.</summary>
    public IEnumerable<Label> KeyLines => new[] { InstructionKeys, PauseKeys, TimesUpKeys };

    public static FreeRoamPanels Build(Transform canvas) => new(canvas);

    /// <summary>
    /// Makes the same key line for each card, so that the session can write one text to all of them
    /// through KeyLines; only the position differs.
    /// </summary>
    private static Label KeysLine(Transform card, Vector2 position, bool top = false)
    {
        var label = UiFactory.Label(card, "Keys", string.Empty, top ? UiFactory.TopCenter : UiFactory.Center, position, new Vector2(520f, 44f), 30f, HudStyle.Cyan, TextAnchor.MiddleCenter, bold: true);
        // The text is written later and its length is not known here, so it shrinks to stay inside
        // the 520 wide box, which leaves 10 on either side of the narrowest card (540).
        label.ShrinkToFit = true;
        return label;
    }
}
