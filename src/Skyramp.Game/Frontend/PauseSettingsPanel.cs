/*
 * Lays out the steering controls under a card, then adds a PauseSettings to that card and hands it
 * the buttons, colours and bar fill it works on. Listeners go on last, because they call methods
 * of that component. From then on presses run through PauseSettings, which tints the scheme
 * buttons, moves the fill and stores the choices.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Frontend;

/// <summary>
/// Builds a pause panel's settings: a row of the four steering schemes and the steering-sensitivity bar with its
/// lower and raise buttons, centred at <c>y</c> on a card, wired to a <see cref="PauseSettings"/> on the card.
/// </summary>
public static class PauseSettingsPanel
{
    /// <summary>
    /// The position is the scheme number passed to SetControls, so reordering the captions changes
    /// what each button chooses.
    /// </summary>
    private static readonly string[] Captions = { "BUTTONS", "WHEEL", "TILT", "STICK" };

    public static PauseSettings Build(Transform card, float y, GameObject? joystick)
    {
        UiFactory.Label(card, "SteeringCaption", "STEERING", UiFactory.Center, new Vector2(0f, y + 42f), new Vector2(400f, 30f), 22f, HudStyle.Muted, TextAnchor.MiddleCenter, bold: true);
        // The three lists run in parallel: PauseSettings tints button i with entry i of a colour
        // list.
        var buttons = new List<Button>();
        var normal = new List<Color>();
        var lit = new List<Color>();
        for (int s = 0; s < Captions.Length; s++)
        {
            // Centres fall at x = -180, -60, 60 and 180; a width of 112 leaves gaps of 8.
            var b = UiFactory.Button(card, "Scheme" + s, Captions[s], UiFactory.Center, new Vector2(-180f + (s * 120f), y), new Vector2(112f, 52f), HudStyle.Grey, null, 18f);
            buttons.Add(b);
            normal.Add(HudStyle.Grey);
            lit.Add(HudStyle.Blue);
        }

        UiFactory.Label(card, "SensitivityCaption", "TILT SENSITIVITY", UiFactory.Center, new Vector2(0f, y - 44f), new Vector2(400f, 30f), 22f, HudStyle.Muted, TextAnchor.MiddleCenter, bold: true);
        var lower = HudStyle.RoundButton(card, "SteerLeft", UiFactory.Center, new Vector2(-190f, y - 86f), 52f, HudStyle.Blue, "Arrow", 180f);
        var raise = HudStyle.RoundButton(card, "SteerRight", UiFactory.Center, new Vector2(190f, y - 86f), 52f, HudStyle.Blue, "Arrow");
        var bar = UiFactory.Image(card, "SteeringBar", UiFactory.Center, new Vector2(0f, y - 86f), new Vector2(280f, 22f), new Color(0.15f, 0.18f, 0.26f), "Panel");
        bar.RaycastTarget = false;
        var fill = UiFactory.Image(bar.Transform, "Fill", UiFactory.Center, Vector2.Zero, new Vector2(280f, 22f), HudStyle.Cyan, "White");
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.4f;

        // If another PauseSettings is already registered, this one's Awake destroys the object it
        // sits on, which is the card itself.
        var settings = card.GameObject.AddComponent<PauseSettings>(p =>
        {
            p.controlsButtons.AddRange(buttons);
            p.ControlNormal.AddRange(normal);
            p.ControlHighLighted.AddRange(lit);
            p.SteeringFill = fill;
            p.SteerLeft = lower;
            p.SteerRight = raise;
            p.joystick = joystick;
        });
        for (int s = 0; s < buttons.Count; s++)
        {
            // Each listener needs its own copy: the loop variable is shared, so all would pass 4
            // after the loop.
            int scheme = s;
            buttons[s].OnClick.AddListener(() => settings.SetControls(scheme));
        }

        // Press and release bracket the hold that Update counts in frames; the click steps the bar
        // only when that count is still 0.
        lower.OnPress.AddListener(settings.SteerLeftDown);
        lower.OnRelease.AddListener(settings.SteerLeftUp);
        lower.OnClick.AddListener(settings.SteerLeftClick);
        raise.OnPress.AddListener(settings.SteerRightDown);
        raise.OnRelease.AddListener(settings.SteerRightUp);
        raise.OnClick.AddListener(settings.SteerRightClick);
        return settings;
    }
}
