using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Ui;

/// <summary>
/// Shows a countdown clock on a label as minutes and seconds ("2:59", rounded up, so "0:00" is the time-up)
/// and warns in its last seconds: the label turns red and the pulse and the tick on the label's box come on.
/// A clock given more time than the warning lasts clears the warning by itself.
/// </summary>
public sealed class ClockDisplay : Component
{
    public CountdownClock? clock;
    public Label? label;

    /// <summary>The pulse on the label's box, on while warning.</summary>
    public Component? warningPulse;

    /// <summary>The tick on the label's box (it plays when enabled), on while warning.</summary>
    public AudioSource? warningSound;

    public float warningSeconds = 10f;

    public static readonly Color WarningRed = new(1f, 0.22f, 0.2f, 1f);

    private string?[] texts = Array.Empty<string?>();
    private int shown = -1;

    /// <summary>The last seconds' warning is on.</summary>
    public bool IsWarning { get; private set; }

    /// <summary>What the label shows.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>Whole seconds as the clock shows them: "3:00", "0:09", "12:05".</summary>
    public static string Format(int wholeSeconds) => string.Concat((wholeSeconds / 60).ToString(), ":", (wholeSeconds % 60).ToString("00"));

    protected override void Start()
    {
        SetWarning(false);
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>Off with the warning: the label white, pulse and tick off.</summary>
    public void ClearWarning() => SetWarning(false);

    /// <summary>Writes the clock's time and switches the warning as the time left asks.</summary>
    public void Refresh()
    {
        if (clock is null)
        {
            return;
        }

        float left = clock.Remaining;
        int whole = (int)MathF.Ceiling(left);
        if (whole != shown)
        {
            shown = whole;
            Text = TextOf(whole);
            if (label is not null)
            {
                label.Text = Text;
            }
        }

        if (!IsWarning && clock.IsRunning && left > 0f && left <= warningSeconds)
        {
            SetWarning(true);
        }
        else if (IsWarning && left > warningSeconds)
        {
            SetWarning(false);
        }
    }

    private string TextOf(int whole)
    {
        if (whole < 0)
        {
            whole = 0;
        }

        if (whole >= texts.Length)
        {
            // the texts are made once per second shown and kept, so a running clock makes no garbage
            Array.Resize(ref texts, Math.Max(whole + 1, Math.Max(texts.Length * 2, 240)));
        }

        return texts[whole] ??= Format(whole);
    }

    private void SetWarning(bool on)
    {
        IsWarning = on;
        if (label is not null)
        {
            label.Color = on ? WarningRed : Color.White;
        }

        if (warningSound.IsAlive())
        {
            warningSound!.Enabled = on;
        }

        if (warningPulse.IsAlive())
        {
            warningPulse!.Enabled = on;
        }
    }
}
