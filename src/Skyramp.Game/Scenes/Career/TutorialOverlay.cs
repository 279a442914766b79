/*
 * Builds the tutorial's visuals in two steps around the driving display: BuildBackground makes the
 * dim layer, and BuildIndicators, called once the display exists, hangs a ring and a hint on each
 * control and adds the Skip button. Everything starts switched off, and the rings are kept by key
 * so that a tutorial step can find its own. Each ring is a child of its control, so it moves and
 * hides with it. None of the rings, hints or dimming takes the pointer, so the controls beneath
 * can still be pressed.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.Career;

/// <summary>
/// The tutorial's dimming background (under the driving display) and, over it, a pulsing ring with a hint
/// on each control, and the Skip button.
/// </summary>
internal sealed class TutorialOverlay
{
    private TutorialOverlay(GameObject background)
    {
        Background = background;
    }

    public GameObject Background { get; }

    /// <summary>
    /// Null until BuildIndicators has run, as is SkipButton, so neither may be read between the two
    /// building steps.
    /// </summary>
    public GameObject Skip { get; private set; } = null!;

    public Button SkipButton { get; private set; } = null!;

    /// <summary>
    /// Filled by BuildIndicators; keys must match exactly, including case.
    /// </summary>
    public Dictionary<string, GameObject> Indicators { get; } = new(StringComparer.Ordinal);

    /// <summary>The background goes in first, so that it draws under the driving display.</summary>
    public static TutorialOverlay BuildBackground(Transform canvas)
    {
        var bg = UiFactory.Panel(canvas, "TutorialBackground", new Color(0.02f, 0.03f, 0.06f, 0.45f));
        bg.RaycastTarget = false;
        bg.GameObject.SetActive(false);
        return new TutorialOverlay(bg.GameObject);
    }

    /// <summary>Rings on the controls of the display and the Skip button, after the display is built.</summary>
    public void BuildIndicators(Transform canvas, CareerHud hud)
    {
        // The shift moves only the hint, not the ring: at -100 the 360-wide hint reaches from 280
        // left of the control's centre to 80 right of it.
        Add("race", hud.Gas.GameObject, "Hold GAS to drive", above: true, shift: -100f);
        Add("brake", hud.Brake.GameObject, "BRAKE slows down and reverses", above: true);
        Add("left", hud.Left.GameObject, "Steer left", above: true, shift: 100f);
        Add("right", hud.Right.GameObject, "Steer right", above: true);
        Add("earning", hud.BalanceBox.GameObject, "Your coins", above: false);
        Add("keys", hud.KeysBox.GameObject, "Keys open new series", above: false);
        Add("respawn", hud.RespawnButton.GameObject, "Back to the last checkpoint", above: false, shift: -60f);
        Add("time", hud.TimeBox.GameObject, "Reach the finish before zero", above: false);
        Add("pause", hud.PauseButton.GameObject, "Pause the game", above: false, shift: 150f);
        Add("nos", hud.Boost.GameObject, "NOS gives a burst of speed", above: true, shift: -100f);

        SkipButton = HudStyle.WideButton(canvas, "Skip", "SKIP  (Tab)", UiFactory.TopCenter, new Vector2(0f, -150f), new Vector2(220f, 60f), HudStyle.Grey);
        SkipButton.Navigable = false; // Tab or gamepad East; Enter stays for the hints
        Skip = SkipButton.GameObject;
        Skip.SetActive(false);
    }

    private static void Bar(Transform parent, Vector2 position, Vector2 size)
    {
        var bar = UiFactory.Image(parent, "Edge", UiFactory.Center, position, size, HudStyle.Gold, "White");
        bar.RaycastTarget = false;
    }

    /// <summary>
    /// The control must carry a UiRect, since its size decides the shape of the ring and the
    /// distance of the hint.
    /// </summary>
    private void Add(string key, GameObject control, string hint, bool above, float shift = 0f)
    {
        var rect = control.GetComponent<UiRect>()!;
        var size = rect.SizeDelta;
        // A control whose sides differ by less than 1 unit gets the round ring, any other the
        // frame: 96 × 96 is round, 200 × 76 is not.
        bool round = MathF.Abs(size.X - size.Y) < 1f;
        Image ring;
        if (round)
        {
            ring = UiFactory.Image(control.Transform, "Indicator", UiFactory.Center, Vector2.Zero, size + new Vector2(34f, 34f), HudStyle.Gold, "Ring");
        }
        else
        {
            // a gold frame around a rectangular control
            ring = UiFactory.Image(control.Transform, "Indicator", UiFactory.Center, Vector2.Zero, size + new Vector2(22f, 22f), new Color(1f, 0.8f, 0.18f, 0f), "White");
            // The parent image is fully transparent; the four bars make the frame. A 200 × 76
            // control gives 222 × 98, so the bars are centred at y ±46 and x ±108, with their
            // outer edges flush with that size.
            var outer = size + new Vector2(22f, 22f);
            const float t = 6f;
            Bar(ring.Transform, new Vector2(0f, (outer.Y - t) / 2f), new Vector2(outer.X, t));
            Bar(ring.Transform, new Vector2(0f, -(outer.Y - t) / 2f), new Vector2(outer.X, t));
            Bar(ring.Transform, new Vector2(-(outer.X - t) / 2f, 0f), new Vector2(t, outer.Y));
            Bar(ring.Transform, new Vector2((outer.X - t) / 2f, 0f), new Vector2(t, outer.Y));
        }

        ring.RaycastTarget = false;
        ring.GameObject.AddComponent<HudPulse>(p => p.amount = round ? 0.08f : 0.04f);
        // For a control 76 high the hint is centred 38 + 46 = 84 away. Being 52 high it begins at
        // 58, clear of the frame, which ends at 49.
        float y = (above ? 1f : -1f) * ((size.Y / 2f) + 46f);
        var tag = UiFactory.Image(ring.Transform, "Hint", UiFactory.Center, new Vector2(shift, y), new Vector2(360f, 52f), HudStyle.Pill, "Panel");
        tag.RaycastTarget = false;
        var label = UiFactory.Label(tag.Transform, "Text", hint, UiFactory.Center, Vector2.Zero, new Vector2(350f, 50f), 24f, HudStyle.Gold, TextAnchor.MiddleCenter, bold: true);
        label.ShrinkToFit = true;
        ring.GameObject.SetActive(false);
        // Using a key twice would replace the earlier entry without an error and leave its ring
        // unreachable here.
        Indicators[key] = ring.GameObject;
    }
}
