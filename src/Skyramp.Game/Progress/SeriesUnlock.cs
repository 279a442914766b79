using Skyramp.Engine.Storage;

namespace Skyramp.Game.Progress;

/// <summary>Opens career series 1 to 6 once "TotalKeys" reaches their thresholds; nothing is ever locked again.</summary>
public static class SeriesUnlock
{
    /// <summary>
    /// True when series <paramref name="serie"/> can be played: series 0 always, the others once their flag is
    /// set or the keys reach their threshold.
    /// </summary>
    public static bool IsOpen(int serie) =>
        serie == 0
        || (serie > 0 && serie < CareerRules.SeriesCount
            && (SaveStore.GetInt(StoreKeys.Serie(serie)) == 1 || SaveStore.GetInt(StoreKeyNames.TotalKeys) >= CareerRules.DefaultKeysSeries[serie]));

    /// <summary>
    /// The series panel's scan: stores series 0 and every series the keys reach as open, and returns how many
    /// series are open. Flags are never taken back.
    /// </summary>
    public static int OpenByKeys()
    {
        int keys = SaveStore.GetInt(StoreKeyNames.TotalKeys);
        int open = 0;
        for (int s = 0; s < CareerRules.SeriesCount; s++)
        {
            string key = StoreKeys.Serie(s);
            if ((s == 0 || keys >= CareerRules.DefaultKeysSeries[s]) && SaveStore.GetInt(key) != 1)
            {
                SaveStore.SetInt(key, 1);
            }

            if (SaveStore.GetInt(key) == 1)
            {
                open++;
            }
        }

        return open;
    }

    /// <summary>Opens every still-locked series whose threshold is reached; several may open at one pick-up.</summary>
    public static void Apply(IReadOnlyList<int> keysSeries)
    {
        int keys = SaveStore.GetInt(StoreKeyNames.TotalKeys);
        int last = Math.Min(6, keysSeries.Count - 1);
        for (int s = 1; s <= last; s++)
        {
            string key = StoreKeys.Serie(s);
            if (keys >= keysSeries[s] && SaveStore.GetInt(key) == 0)
            {
                SaveStore.SetInt(key, 1);
            }
        }
    }
}
