/*
 * Builds the two modal panels of the parking scene on the given canvas and exposes the widgets
 * that get their behaviour elsewhere. Build runs the private constructor, which makes each panel
 * as a dimmed backdrop with a card, fills the card and leaves the panel switched off. No click is
 * handled here: ParkingScene adds the listeners and gives the ring, counter and video button to
 * ReviveManager. ParkingInput reads whether the panels are active and switches the pause one.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.Parking;

/// <summary>The parking scene's panels: the revive panel with its countdown ring, and the pause card.</summary>
internal sealed class ParkingPanels
{
    private ParkingPanels(Transform canvas)
    {
        var dim = UiFactory.Panel(canvas, "Revive Panel", HudStyle.Dim);
        Revive = dim.GameObject;
        var card = HudStyle.CardAt(dim.Transform, "Card", Vector2.Zero, new Vector2(620f, 460f)).Transform;
        HudStyle.Title(card, "Title", "CRASHED!", UiFactory.TopCenter, new Vector2(0f, -54f), 560f, 48f, HudStyle.Red);
        UiFactory.Label(card, "Question", "Revive and try this level again?", UiFactory.TopCenter, new Vector2(0f, -112f), new Vector2(560f, 44f), 28f, HudStyle.Text);
        UiFactory.Image(card, "Ring Back", UiFactory.Center, new Vector2(0f, 10f), new Vector2(150f, 150f), new Color(1f, 1f, 1f, 0.15f), "Ring").RaycastTarget = false;
        // Same place and size as the faint ring before it, so that one shows as the track wherever
        // the gold is not filled.
        Ring = UiFactory.Image(card, "Ring", UiFactory.Center, new Vector2(0f, 10f), new Vector2(150f, 150f), HudStyle.Gold, "Ring");
        Ring.RaycastTarget = false;
        Ring.Type = ImageType.Filled;
        Ring.FillMethod = FillMethod.Radial360;
        // 1 is the whole circle; 0.5 would leave half of the faint ring bare.
        Ring.FillAmount = 1f;
        Counter = UiFactory.Label(card, "Counter", "10", UiFactory.Center, new Vector2(0f, 10f), new Vector2(140f, 80f), 56f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);
        Video = HudStyle.WideButton(card, "Watch Video", "NO VIDEO AVAILABLE", UiFactory.BottomCenter, new Vector2(0f, 62f), new Vector2(420f, 76f), HudStyle.Grey);
        // Starts disabled to agree with its caption; button and label are handed on together so
        // both can change as one.
        Video.Interactable = false;
        VideoLabel = Video.GetComponentInChildren<Label>()!;
        Close = HudStyle.RoundButton(card, "Close", UiFactory.TopRight, new Vector2(-30f, -30f), 64f, HudStyle.Red, "Cross");
        Close.DefaultFocus = true;
        // ParkingInput ignores its map, pause and gear keys while this panel is active, so it must
        // start off.
        Revive.SetActive(false);

        var pauseDim = UiFactory.Panel(canvas, "Pause Panel", HudStyle.Dim);
        Pause = pauseDim.GameObject;
        var pauseCard = HudStyle.CardAt(pauseDim.Transform, "Card", Vector2.Zero, new Vector2(520f, 420f)).Transform;
        HudStyle.Title(pauseCard, "Title", "PAUSED", UiFactory.TopCenter, new Vector2(0f, -54f), 460f, 48f, HudStyle.Gold);
        Resume = HudStyle.WideButton(pauseCard, "Resume", "RESUME", UiFactory.Center, new Vector2(0f, 50f), new Vector2(320f, 72f), HudStyle.Green);
        Resume.DefaultFocus = true;
        PauseRestart = HudStyle.WideButton(pauseCard, "Restart", "RESTART", UiFactory.Center, new Vector2(0f, -40f), new Vector2(320f, 72f), HudStyle.Orange);
        PauseLevels = HudStyle.WideButton(pauseCard, "Levels", "LEVELS", UiFactory.Center, new Vector2(0f, -130f), new Vector2(320f, 72f), HudStyle.Blue);
        // ParkingInput.Paused is simply this object's active state, so leaving it on would start
        // the level as paused.
        Pause.SetActive(false);
    }

    public GameObject Revive { get; }

    public Image Ring { get; }

    public Label Counter { get; }

    public Button Video { get; }

    public Label VideoLabel { get; }

    public Button Close { get; }

    public GameObject Pause { get; }

    public Button Resume { get; }

    public Button PauseRestart { get; }

    public Button PauseLevels { get; }

    public static ParkingPanels Build(Transform canvas) => new(canvas);
}
