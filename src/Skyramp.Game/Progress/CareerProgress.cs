using Skyramp.Engine.Storage;

namespace Skyramp.Game.Progress;

/// <summary>
/// The career's progress writes, in one place: which stage is chosen (with its series and level), a stage
/// cleared, its stars and earning, the run of levels played in a row, keys and coins picked up. Everything
/// reads and writes the world's store; no scene object is needed.
/// </summary>
public static class CareerProgress
{
    /// <summary>Levels played in a row before the career goes back to the garage.</summary>
    public const int LevelsInARow = 4;

    /// <summary>The stored series and level within it.</summary>
    public static (int Serie, int Level) SelectedSerieAndLevel =>
        (SaveStore.GetInt(StoreKeyNames.SelectedSerie), SaveStore.GetInt(StoreKeyNames.Level));

    /// <summary>Chooses <paramref name="stage"/>: "SelectedLevel" with the matching "SelectedSerie" and "Level".</summary>
    public static void SelectStage(int stage)
    {
        SaveStore.SetInt(StoreKeyNames.SelectedLevel, stage);
        WriteSerieAndLevelOf(stage);
    }

    /// <summary>Writes the series and level of <paramref name="stage"/>, leaving "SelectedLevel" as it is.</summary>
    public static void WriteSerieAndLevelOf(int stage)
    {
        SaveStore.SetInt(StoreKeyNames.SelectedSerie, stage / CareerRules.LevelsPerSerie);
        SaveStore.SetInt(StoreKeyNames.Level, stage % CareerRules.LevelsPerSerie);
    }

    /// <summary>True when the stored series and level lie on the career grid.</summary>
    public static bool SerieAndLevelOnGrid()
    {
        var (s, l) = SelectedSerieAndLevel;
        return s is >= 0 and < CareerRules.SeriesCount && l is >= 0 and < CareerRules.LevelsPerSerie;
    }

    /// <summary>
    /// What the garage leaves for the career when Race is pressed: the stage with its series and level, career
    /// mode and a fresh run of levels. The car was stored when the player left the vehicle panel.
    /// </summary>
    public static void StartCareer(int stage)
    {
        if (!CareerRules.IsStage(stage))
        {
            throw new ArgumentOutOfRangeException(nameof(stage), stage, $"the career has stages 0 to {CareerRules.StageCount - 1}");
        }

        SelectStage(stage);
        ChooseMode(ModeCareer);
        SaveStore.SetInt(StoreKeyNames.Turn, 0);
    }

    /// <summary>"Mode" after the free-roam button.</summary>
    public const int ModeFreeRoam = 1;

    /// <summary>"Mode" after the career button.</summary>
    public const int ModeCareer = 2;

    /// <summary>Stores the mode chosen on the garage's mode panel.</summary>
    public static void ChooseMode(int mode) => SaveStore.SetInt(StoreKeyNames.Mode, mode);

    /// <summary>Stores the series chosen last on the series panel ("SelectedSerie"), locked or not.</summary>
    public static void ChooseSerie(int serie) => SaveStore.SetInt(StoreKeyNames.SelectedSerie, serie);

    /// <summary>Stores the level chosen on the level panel: "SelectedLevel" and "Level" (the series was stored with the series).</summary>
    public static void ChooseLevel(int stage, int level)
    {
        SaveStore.SetInt(StoreKeyNames.SelectedLevel, stage);
        SaveStore.SetInt(StoreKeyNames.Level, level);
    }

    /// <summary>The number of cleared levels of <paramref name="serie"/>, counted from its per-level flags.</summary>
    public static int ClearedLevelsOf(int serie)
    {
        int n = 0;
        for (int l = 0; l < CareerRules.LevelsPerSerie; l++)
        {
            if (SaveStore.GetInt(StoreKeys.SerieSelectedLevel(serie, l)) == 1)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Counts the series' cleared levels and keeps the count in "ClearedLevelsSerie" + s, as the level list does when it first shows.</summary>
    public static int RecordClearedLevelsOf(int serie)
    {
        int n = ClearedLevelsOf(serie);
        SaveStore.SetInt(StoreKeys.ClearedLevelsSerie(serie), n);
        return n;
    }


    /// <summary>The series and level within it of <paramref name="stage"/>: the numbers its result keys are built from.</summary>
    public static (int Serie, int Level) SerieAndLevelOf(int stage) =>
        (stage / CareerRules.LevelsPerSerie, stage % CareerRules.LevelsPerSerie);

    /// <summary>
    /// Marks <paramref name="stage"/> cleared; its first clear also counts in "ClearedLevels". True on the first
    /// clear. The keys come from the stage itself, not from the stored "Level", which after Next counts the
    /// run of levels played in a row and need not match the stage played.
    /// </summary>
    public static bool RecordClear(int stage)
    {
        var (s, l) = SerieAndLevelOf(stage);
        string cleared = StoreKeys.SerieSelectedLevel(s, l);
        if (SaveStore.GetInt(cleared) != 0)
        {
            return false;
        }

        SaveStore.SetInt(cleared, 1);
        StoredCounters.Add(StoreKeyNames.ClearedLevels, 1);
        return true;
    }

    /// <summary>The stage's best finish time in hundredths of a second, or 0 when it has none.</summary>
    public static int BestTime(int stage) => Math.Max(0, SaveStore.GetInt(StoreKeys.BestTime(stage)));

    /// <summary>The best run's time at its checkpoint <paramref name="checkpoint"/> in hundredths, or 0 when it has none there.</summary>
    public static int BestSplit(int stage, int checkpoint)
    {
        int count = SaveStore.GetInt(StoreKeys.BestSplitCount(stage));
        return checkpoint >= 0 && checkpoint < count && BestTime(stage) > 0 ? Math.Max(0, SaveStore.GetInt(StoreKeys.BestSplit(stage, checkpoint))) : 0;
    }

    /// <summary>
    /// Records a finish in <paramref name="hundredths"/> with the times at the checkpoints passed, only when it
    /// beats the stage's best (or the stage has none); an equal or slower run, or one with no time, writes
    /// nothing. True when it was recorded. The time is written last, so it never stands over splits of another run.
    /// </summary>
    public static bool RecordBestTime(int stage, int hundredths, IReadOnlyList<int> splits)
    {
        int best = BestTime(stage);
        if (hundredths <= 0 || (best > 0 && hundredths >= best))
        {
            return false;
        }

        for (int i = 0; i < splits.Count; i++)
        {
            SaveStore.SetInt(StoreKeys.BestSplit(stage, i), splits[i]);
        }

        SaveStore.SetInt(StoreKeys.BestSplitCount(stage), splits.Count);
        SaveStore.SetInt(StoreKeys.BestTime(stage), hundredths);
        return true;
    }

    /// <summary>
    /// Pays <paramref name="earning"/> for stage <paramref name="stage"/>: the balance before is kept as
    /// "PreviousTotalEarning", the stage's earning is recorded. Returns the balance before.
    /// </summary>
    public static int PayEarning(int stage, int earning)
    {
        int previous = SaveStore.GetInt(StoreKeyNames.TotalEarning);
        SaveStore.SetInt(StoreKeyNames.PreviousTotalEarning, previous);
        SaveStore.SetInt(StoreKeyNames.TotalEarning, StoredCounters.Saturating(previous, earning));
        SaveStore.SetInt(StoreKeys.EarningLevel(stage), earning);
        return previous;
    }

    /// <summary>
    /// Records <paramref name="stars"/> for <paramref name="stage"/> under both its star keys; a worse result never
    /// lowers them (three stars are written again over three, as the results have always done).
    /// </summary>
    public static void RecordStars(int stage, int stars)
    {
        var (s, l) = SerieAndLevelOf(stage);
        string best = StoreKeys.SeriesLevelStars(s, l);
        int p = SaveStore.GetInt(best);
        bool raise = stars == 3 ? p <= 2 : p < 2;
        if (raise)
        {
            SaveStore.SetInt(best, stars);
            SaveStore.SetInt(StoreKeys.StarsLevel(stage), stars);
        }
    }

    /// <summary>
    /// One more level played in a row: "Level" moves on and "Turn" ends equal to it. True when the run is
    /// over (the fourth level in a row), with "Turn" back at 0.
    /// </summary>
    public static bool AdvanceTurn()
    {
        SaveStore.SetInt(StoreKeyNames.Turn, SaveStore.GetInt(StoreKeyNames.Level));
        StoredCounters.Add(StoreKeyNames.Level, 1);
        StoredCounters.Add(StoreKeyNames.Turn, 1);
        if (SaveStore.GetInt(StoreKeyNames.Turn) >= LevelsInARow)
        {
            SaveStore.SetInt(StoreKeyNames.Turn, 0);
            return true;
        }

        return false;
    }

    /// <summary>Chooses the next stage by the cleared count, keeping "Level" as the turn bookkeeping left it.</summary>
    public static void SelectNextByClearedCount(int serie, int cleared)
    {
        SaveStore.SetInt(StoreKeyNames.SelectedSerie, serie);
        SaveStore.SetInt(StoreKeyNames.SelectedLevel, cleared);
    }

    /// <summary>Marks the whole career played through: "SelectedLevel" one past the last stage.</summary>
    public static void SelectPastTheLastStage() => SaveStore.SetInt(StoreKeyNames.SelectedLevel, CareerRules.StageCount);

    /// <summary>One more key in "TotalKeys".</summary>
    public static void AddKey() => StoredCounters.Add(StoreKeyNames.TotalKeys, 1);

    /// <summary>Adds <paramref name="amount"/> coins to the balance; returns the new balance.</summary>
    public static int AddCoins(int amount) => StoredCounters.Add(StoreKeyNames.TotalEarning, amount);
}
