using Skyramp.Engine.Storage;

namespace Skyramp.Game.Progress;

/// <summary>
/// Every parking progress read and write. Each of the two level lists keeps the index of its newest unlocked
/// level: "RealtimeLvl" for mode 0, "NormalLvl" for any other mode. A win on that level or beyond raises it by
/// one, never past the last level; a stored value out of range (corrupt, or from a longer list) reads as the
/// nearest level.
/// </summary>
public static class ParkingProgress
{
    /// <summary>Levels in each list; the last is 49.</summary>
    public const int LevelCount = 50;

    public const int LastLevel = LevelCount - 1;

    /// <summary>Coins a result shows and pays by default, and after the reward video.</summary>
    public const int Earning = 100;

    public const int VideoEarning = 400;

    /// <summary>The progress key of parking mode <paramref name="modeId"/>.</summary>
    public static string KeyFor(int modeId) => modeId != 0 ? StoreKeyNames.NormalLvl : StoreKeyNames.RealtimeLvl;

    /// <summary>The newest unlocked level of the mode, within the list.</summary>
    public static int Unlocked(int modeId) => ClampLevel(SaveStore.GetInt(KeyFor(modeId)));

    /// <summary>The stored value as it is (the level list's labels compare with it).</summary>
    public static int Stored(string key) => SaveStore.GetInt(key);

    /// <summary>A level index held within the list.</summary>
    public static int ClampLevel(int level) => Math.Clamp(level, 0, LastLevel);

    /// <summary>Level <paramref name="level"/> of mode <paramref name="modeId"/> was won: the newest level opens one further, up to the last.</summary>
    public static void RecordWin(int modeId, int level)
    {
        var key = KeyFor(modeId);
        int stored = SaveStore.GetInt(key);
        if (level >= stored)
        {
            SaveStore.SetInt(key, Math.Min(StoredCounters.Saturating(stored, 1), LastLevel));
        }
    }

    /// <summary>Pays a result's coins into the balance.</summary>
    public static int PayEarning(int coins) => StoredCounters.Add(StoreKeyNames.TotalEarning, coins);
}
