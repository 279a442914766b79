using System.Numerics;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Storage;
using Skyramp.Engine.UI;
using Skyramp.Game.Progress;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Tutorials;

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

    public GameObject Skip { get; private set; } = null!;

    public Button SkipButton { get; private set; } = null!;

    public Dictionary<string, GameObject> Indicators { get; } = new(StringComparer.Ordinal);

    /// <summary>The background goes in first, so that it draws under the driving display.</summary>
    public static TutorialOverlay BuildBackground(Transform canvas)
    {
        var bg = UiFactory.Panel(canvas, "TutorialBackground", new Color(0.02f, 0.03f, 0.06f, 0.45f));
        bg.RaycastTarget = false;
        bg.GameObject.SetActive(false);
        return new TutorialOverlay(bg.GameObject);
    }

    /// <summary>
    /// Rings on the controls of the display and the Skip button, after the display is built; with a
    /// <paramref name="reset"/> button (free roam) the respawn goes to a spawn point and the reset gets its ring.
    /// </summary>
    public void BuildIndicators(Transform canvas, DrivingHud hud, Button? reset = null)
    {
        bool freeRoam = reset is not null;
        Add("race", hud.Gas.GameObject, TutorialStep.RaceButton, above: true, shift: -130f);
        Add("brake", hud.Brake.GameObject, TutorialStep.BrakeButton, above: true, shift: -180f);
        Add("left", hud.Left.GameObject, TutorialStep.LeftButton, above: true, shift: 130f);
        Add("right", hud.Right.GameObject, TutorialStep.RightButton, above: true, shift: -45f);
        Add("earning", hud.BalanceBox.GameObject, TutorialStep.Earning, above: false, shift: 30f);
        Add("keys", hud.KeysBox.GameObject, TutorialStep.Key, above: false);
        Add("respawn", hud.RespawnButton.GameObject, TutorialStep.Respawn, above: false, shift: -125f, freeRoam);
        if (reset is not null)
        {
            Add("reset", reset.GameObject, TutorialStep.Reset, above: false, shift: -60f, freeRoam);
        }

        Add("time", hud.TimeBox.GameObject, TutorialStep.Time, above: false);
        Add("pause", hud.PauseButton.GameObject, TutorialStep.Pause, above: false, shift: 190f);
        Add("nos", hud.Boost.GameObject, TutorialStep.Nos, above: true, shift: -130f);

        // Skip sits at the left, clear of every hint and of the car
        SkipButton = HudStyle.WideButton(canvas, "Skip", TutorialTips.Skip, UiFactory.MiddleLeft, new Vector2(150f, 60f), new Vector2(260f, 60f), HudStyle.Grey);
        SkipButton.GetComponentInChildren<Label>()!.ShrinkToFit = true;
        SkipButton.Navigable = false; // Tab or gamepad East; Enter stays for the hints
        Skip = SkipButton.GameObject;
        Skip.SetActive(false);
    }

    /// <summary>
    /// The tutorial over this overlay and the driving display: its controls and rings, its beep, Skip, the
    /// displays it points at made clickable to dismiss their hints (Enter does it from the keys), and, before
    /// the first drive, the boost button hidden until its step. With a <paramref name="reset"/> button it is the
    /// free roam's branch (the clock is not one of its steps, the reset is); else the career's.
    /// </summary>
    public Tutorial CreateTutorial(World world, DrivingHud hud, Button? reset = null)
    {
        bool freeRoam = reset is not null;
        var t = new GameObject(world, "Tutorial").AddComponent<Tutorial>(t =>
        {
            t.isFreeMode = freeRoam;
            t.skipButton = Skip;
            t._left = hud.Left.GameObject;
            t._leftButtonIndicator = Indicators["left"];
            t._right = hud.Right.GameObject;
            t._rightButtonIndicator = Indicators["right"];
            t._race = hud.Gas.GameObject;
            t._raceButtonIndicator = Indicators["race"];
            t._brake = hud.Brake.GameObject;
            t._brakeIndicator = Indicators["brake"];
            t._pauseBtn = hud.PauseButton.GameObject;
            t._pauseBtnIndicator = Indicators["pause"];
            t._nosBtn = hud.Boost.GameObject;
            t._nosBtnIndicator = Indicators["nos"];
            t._earning = hud.BalanceBox.GameObject;
            t._earningIndicator = Indicators["earning"];
            if (!freeRoam)
            {
                // the clock stays on screen in free roam: its steps never show it again once hidden
                t._time = hud.TimeBox.GameObject;
                t._timeIndicator = Indicators["time"];
            }

            t._keys = hud.KeysBox.GameObject;
            t._keysIndicator = Indicators["keys"];
            t._respawn = hud.RespawnButton.GameObject;
            t._respawnIndicator = Indicators["respawn"];
            if (reset is not null)
            {
                t._reset = reset.GameObject;
                t._resetIndicator = Indicators["reset"];
            }

            t.tutorialBG = Background;
        });
        t.GameObject.AddComponent<AudioSource>(a => a.Clip = GameAudio.Clip(ClipSynth.CountdownBeep));
        SkipButton.OnClick.AddListener(t.skipTutorial);

        Dismissable(hud.BalanceBox, t.hideEarningIndicator);
        Dismissable(hud.KeysBox, t.hideKeyIndicator);
        if (!freeRoam)
        {
            Dismissable(hud.TimeBox, t.hideTimeIndicator);
        }

        // before the first drive the boost button waits hidden for its step (the tutorial only greys its image)
        if (SaveStore.GetInt(StoreKeyNames.Tutorial) == 0)
        {
            hud.Boost.GameObject.SetActive(false);
        }

        return t;
    }

    /// <summary>A display is dismissed by a click during its tutorial step.</summary>
    private static void Dismissable(Image box, Action hide)
    {
        var button = box.GameObject.AddComponent<Button>();
        button.Navigable = false;
        button.OnClick.AddListener(hide);
    }

    private static void Bar(Transform parent, Vector2 position, Vector2 size)
    {
        var bar = UiFactory.Image(parent, "Edge", UiFactory.Center, position, size, HudStyle.Gold, "White");
        bar.RaycastTarget = false;
    }

    /// <summary>Width and height of a hint's box.</summary>
    public static readonly Vector2 HintSize = new(470f, 74f);

    private void Add(string key, GameObject control, TutorialStep step, bool above, float shift = 0f, bool freeRoam = false)
    {
        var rect = control.GetComponent<UiRect>()!;
        var size = rect.SizeDelta;
        bool round = MathF.Abs(size.X - size.Y) < 1f;

        // the indicator holds a pulsing ring round the control and, steady beside it, the hint
        var indicator = UiFactory.Rect(control.Transform, "Indicator", UiFactory.Center, Vector2.Zero, size).GameObject;
        Image ring;
        if (round)
        {
            ring = UiFactory.Image(indicator.Transform, "Ring", UiFactory.Center, Vector2.Zero, size + new Vector2(34f, 34f), HudStyle.Gold, "Ring");
        }
        else
        {
            // a gold frame around a rectangular control
            ring = UiFactory.Image(indicator.Transform, "Ring", UiFactory.Center, Vector2.Zero, size + new Vector2(22f, 22f), new Color(1f, 0.8f, 0.18f, 0f), "White");
            var outer = size + new Vector2(22f, 22f);
            const float t = 6f;
            Bar(ring.Transform, new Vector2(0f, (outer.Y - t) / 2f), new Vector2(outer.X, t));
            Bar(ring.Transform, new Vector2(0f, -(outer.Y - t) / 2f), new Vector2(outer.X, t));
            Bar(ring.Transform, new Vector2(-(outer.X - t) / 2f, 0f), new Vector2(t, outer.Y));
            Bar(ring.Transform, new Vector2((outer.X - t) / 2f, 0f), new Vector2(t, outer.Y));
        }

        ring.RaycastTarget = false;
        ring.GameObject.AddComponent<HudPulse>(p => p.amount = round ? 0.08f : 0.04f);
        float y = (above ? 1f : -1f) * ((size.Y / 2f) + (HintSize.Y / 2f) + 22f);
        var tag = UiFactory.Image(indicator.Transform, "Hint", UiFactory.Center, new Vector2(shift, y), HintSize, HudStyle.Pill, "Panel");
        tag.RaycastTarget = false;
        var label = UiFactory.Label(tag.Transform, "Text", TutorialTips.For(step, null, freeRoam), UiFactory.Center, Vector2.Zero, HintSize - new Vector2(16f, 6f), 22f, HudStyle.Gold, TextAnchor.MiddleCenter, bold: true);
        label.WordWrap = false;
        label.ShrinkToFit = true;
        tag.GameObject.AddComponent<TutorialTip>(t =>
        {
            t.step = step;
            t.label = label;
            t.freeRoam = freeRoam;
        });
        indicator.SetActive(false);
        Indicators[key] = indicator;
    }
}
