using Skyramp.Engine.Storage;

namespace Skyramp.Game.Progress;

/// <summary>
/// The race mode's progress, in one place: the two race currencies (gold and gems), the highest unlocked race
/// level, the race garage's owned cars and the one-time review flag. Additions go through <see cref="StoredCounters"/>.
/// </summary>
public static class RaceProgress
{
    /// <summary>The highest race level; the stored unlock is held below it when read.</summary>
    public const int LastLevel = 9;

    public static int Gold => SaveStore.GetInt(StoreKeyNames.TotalGoldEarned);

    public static int Gems => SaveStore.GetInt(StoreKeyNames.TotalGemEarned);

    /// <summary>The stored highest unlocked race level (0: only the first), held to the levels there are (a damaged value opens all or none, never more).</summary>
    public static int UnlockedLevel => Math.Clamp(SaveStore.GetInt(StoreKeyNames.TotalLvlsUnlocked), 0, LastLevel);

    /// <summary>Writes the starting balances the first time: 100 gold and 5 gems, each only while its key is missing.</summary>
    public static void WriteStartingBalances(int gold, int gems)
    {
        if (!SaveStore.HasKey(StoreKeyNames.TotalGemEarned))
        {
            SaveStore.SetInt(StoreKeyNames.TotalGemEarned, gems);
        }

        if (!SaveStore.HasKey(StoreKeyNames.TotalGoldEarned))
        {
            SaveStore.SetInt(StoreKeyNames.TotalGoldEarned, gold);
        }
    }

    public static int AddGold(int amount) => StoredCounters.Add(StoreKeyNames.TotalGoldEarned, amount);

    public static int AddGems(int amount) => StoredCounters.Add(StoreKeyNames.TotalGemEarned, amount);

    /// <summary>Raises the stored unlock by one (a finish of a level at or past it).</summary>
    public static int UnlockNext() => StoredCounters.Add(StoreKeyNames.TotalLvlsUnlocked, 1);

    /// <summary>Whether car <paramref name="car"/> of the race garage is owned; car 0 always is.</summary>
    public static bool Owns(int car) => car == 0 || SaveStore.GetInt(StoreKeys.RaceCarOwned(car)) == 1;

    public static void MarkOwned(int car) => SaveStore.SetInt(StoreKeys.RaceCarOwned(car), 1);

    /// <summary>
    /// The car to race when <paramref name="chosen"/> was asked for among <paramref name="count"/> cars: the chosen one
    /// when it exists and is owned, else the nearest owned car below it (car 0 at the least).
    /// </summary>
    public static int RaceableCar(int chosen, int count)
    {
        int car = Math.Clamp(chosen, 0, Math.Max(0, count - 1));
        while (car > 0 && !Owns(car))
        {
            car--;
        }

        return car;
    }

    /// <summary>
    /// Pays <paramref name="goldPrice"/> in gold when there is enough, else <paramref name="gemPrice"/> in gems when
    /// there are enough; true when it paid. Gold is always tried first.
    /// </summary>
    public static bool TryPay(int goldPrice, int gemPrice, out bool inGold)
    {
        inGold = false;
        if (Gold >= goldPrice)
        {
            StoredCounters.Add(StoreKeyNames.TotalGoldEarned, -goldPrice);
            inGold = true;
            return true;
        }

        if (Gems >= gemPrice)
        {
            StoredCounters.Add(StoreKeyNames.TotalGemEarned, -gemPrice);
            return true;
        }

        return false;
    }

    /// <summary>The review prompt has been offered.</summary>
    public static bool LikeItShown => SaveStore.GetInt(StoreKeyNames.LikeIt) == 1;

    public static void MarkLikeIt() => SaveStore.SetInt(StoreKeyNames.LikeIt, 1);
}
