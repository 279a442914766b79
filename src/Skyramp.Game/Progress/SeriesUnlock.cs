using Skyramp.Engine.Storage;

namespace Skyramp.Game.Progress;

/// <summary>Opens career series 1 to 6 once "TotalKeys" reaches their thresholds; nothing is ever locked again.</summary>
public static class SeriesUnlock
{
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
