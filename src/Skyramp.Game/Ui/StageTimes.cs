using System.Globalization;

namespace Skyramp.Game.Ui;

/// <summary>How run times and splits read on screen: "0:42.37", and "+1.20" / "-0.45" against the best.</summary>
public static class StageTimes
{
    /// <summary>Seconds to whole hundredths (a negative time, a clock that never ran, is -1).</summary>
    public static int Hundredths(float seconds) => seconds >= 0f ? (int)MathF.Round(seconds * 100f) : -1;

    /// <summary>"m:ss.hh".</summary>
    public static string Format(int hundredths) =>
        string.Create(CultureInfo.InvariantCulture, $"{hundredths / 6000}:{hundredths / 100 % 60:00}.{hundredths % 100:00}");

    /// <summary>The difference to the best: "-0.45" ahead, "+1.20" behind, "+0.00" level with it.</summary>
    public static string Split(int hundredths, int best)
    {
        int d = hundredths - best;
        int a = Math.Abs(d);
        return string.Create(CultureInfo.InvariantCulture, $"{(d < 0 ? '-' : '+')}{a / 100}.{a % 100:00}");
    }
}
