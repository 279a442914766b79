namespace Skyramp.Game.Progress;

/// <summary>
/// The fixed arithmetic of the career: 7 series of 4 levels, stars from the time left, the series of the
/// next stage by the number of cleared stages, and the key thresholds that open the series.
/// </summary>
public static class CareerRules
{
    public const int SeriesCount = 7;

    public const int LevelsPerSerie = 4;

    public const int StageCount = SeriesCount * LevelsPerSerie;

    /// <summary>Keys needed for each series, by series number; series 0 is opened by the series panel.</summary>
    public static readonly int[] DefaultKeysSeries = { 0, 8, 15, 25, 35, 45, 50 };

    /// <summary>The stage number of level <paramref name="level"/> of series <paramref name="serie"/>.</summary>
    public static int StageOf(int serie, int level) => (serie * LevelsPerSerie) + level;

    public static bool IsStage(int stage) => stage is >= 0 and < StageCount;

    /// <summary>
    /// Stars for a clear: half the limit or more left gives 3, three tenths or more 2, anything less 1.
    /// The limit in seconds is worked out in single precision and compared in double precision;
    /// <paramref name="remainingWholeSeconds"/> ignores the hundredths.
    /// </summary>
    public static int StarsFor(float limitMinutes, float remainingWholeSeconds)
    {
        float a = limitMinutes * 60f;
        double b = remainingWholeSeconds;
        if (0.5 * a <= b)
        {
            return 3;
        }

        return 0.3 * a <= b ? 2 : 1;
    }

    /// <summary>
    /// The series whose band of four holds <paramref name="clearedLevels"/> (0–3 → 0 … 24–27 → 6),
    /// or -1 when the count is outside every band (28 after the whole career, or a corrupt value).
    /// </summary>
    public static int SerieOfClearedCount(int clearedLevels) =>
        IsStage(clearedLevels) ? clearedLevels / LevelsPerSerie : -1;
}
