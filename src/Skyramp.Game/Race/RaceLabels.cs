using System.Globalization;

namespace Skyramp.Game.Race;

/// <summary>The texts the race shows every frame, made once so that a running race makes no garbage.</summary>
public static class RaceLabels
{
    private const int Cached = 100;

    private static readonly string[] Ranks = Make(Cached, RaceRules.RankLabel);
    private static readonly string[] Numbers = Make(5000, static i => i.ToString(CultureInfo.InvariantCulture));
    private static readonly string[] Seconds = Make(Cached, SecondsText);
    private static readonly string[] Minutes = Make(Cached, MinutesText);
    private static readonly string[] LapSeconds = Make(Cached, static s => (s <= 0 ? "0" + s : s.ToString(CultureInfo.InvariantCulture)) + ".");

    private static readonly string[] Laps = Make(10 * 10, static i => "LAP " + ((i / 10) + 1) + "/" + ((i % 10) + 1));

    /// <summary>"LAP 2/3": lap <paramref name="lap"/> of <paramref name="total"/>.</summary>
    public static string Lap(int lap, int total) => lap is >= 1 and <= 10 && total is >= 1 and <= 10 ? Laps[((lap - 1) * 10) + total - 1] : "LAP " + lap + "/" + total;

    /// <summary>"1st" … for a 0-based rank.</summary>
    public static string Rank(int rank) => rank >= 0 && rank < Cached ? Ranks[rank] : RaceRules.RankLabel(rank);

    /// <summary>A whole number as decimal text.</summary>
    public static string Number(int n) => n >= 0 && n < Numbers.Length ? Numbers[n] : n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The lap timer's seconds box: "0" + seconds + " :" while the seconds are 0 or less, else seconds + ":".</summary>
    public static string SecondsBox(int s) => s >= 0 && s < Cached ? Seconds[s] : SecondsText(s);

    /// <summary>The lap timer's minutes box, written the same way ("0" + minutes + ":" at 0).</summary>
    public static string MinutesBox(int m) => m >= 0 && m < Cached ? Minutes[m] : MinutesText(m);

    /// <summary>A lap time's seconds or minutes on the finish-lap display: "0" + n + "." at 0, else n + ".".</summary>
    public static string LapPart(int n) => n >= 0 && n < Cached ? LapSeconds[n] : (n <= 0 ? "0" + n : n.ToString(CultureInfo.InvariantCulture)) + ".";

    private static string SecondsText(int s) => s <= 0 ? "0" + s + " :" : s.ToString(CultureInfo.InvariantCulture) + ":";

    private static string MinutesText(int m) => m <= 0 ? "0" + m + ":" : m.ToString(CultureInfo.InvariantCulture) + ":";

    private static string[] Make(int count, Func<int, string> text)
    {
        var all = new string[count];
        for (int i = 0; i < count; i++)
        {
            all[i] = text(i);
        }

        return all;
    }
}
