namespace Skyramp.Game.Track;

/// <summary>
/// The countdown's label texts, made once per shown value and kept, so a running countdown does not make a
/// new string every frame once a stage has been played through.
/// </summary>
internal sealed class CountdownLabels
{
    private const int MaxCachedMinutes = 10;
    private readonly string?[] cache = new string?[MaxCachedMinutes * 60 * 100];

    /// <summary>Makes every text of a countdown from <paramref name="minutes"/> down at once (at the level start, not while driving).</summary>
    public void Prepare(float minutes)
    {
        int last = Math.Min(MaxCachedMinutes * 60 * 100, (int)MathF.Ceiling(minutes * 60f * 100f) + 100);
        for (int slot = 0; slot < last; slot++)
        {
            if (cache[slot] is null)
            {
                int h = slot % 100;
                int s = (slot / 100) % 60;
                int m = slot / 6000;
                cache[slot] = CountdownTimer.FormatLabel(m, s, h);
            }
        }
    }

    public string Get(float mins, float seconds, float miliseconds)
    {
        int m = (int)mins;
        int s = (int)seconds;
        int h = (int)miliseconds;
        bool whole = m == mins && s == seconds;
        if (!whole || m < 0 || m >= MaxCachedMinutes || s < 0 || s > 59 || h < 0 || h > 99)
        {
            return CountdownTimer.FormatLabel(mins, seconds, miliseconds);
        }

        int slot = (((m * 60) + s) * 100) + h;
        return cache[slot] ??= CountdownTimer.FormatLabel(mins, seconds, miliseconds);
    }
}
