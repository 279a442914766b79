using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Storage;

namespace Skyramp.Game.Progress;

/// <summary>
/// The garage's progress reads and writes, in one place: the coin balance and purchases, the cars owned and
/// the car chosen for the driving scenes, the cosmetic parts owned and fitted per car, and the upgrade
/// levels per car. A purchase is refused when the balance is below the price, so the balance never goes
/// below 0 through the garage; stored values out of range read as the default and never throw.
/// </summary>
public static class GarageProgress
{
    /// <summary>Coins a new player starts with.</summary>
    public const int StartBalance = 250;

    /// <summary>The coin balance ("TotalEarning").</summary>
    public static int Balance => SaveStore.GetInt(StoreKeyNames.TotalEarning);

    /// <summary>
    /// Grants the starting coins once per installation ("DefaultEarning" marks it done), from the menu or the
    /// garage, whichever comes first; coins already held are kept.
    /// </summary>
    public static void GrantStartBalance()
    {
        if (SaveStore.GetInt(StoreKeyNames.DefaultEarning) != 0)
        {
            return;
        }

        StoredCounters.Add(StoreKeyNames.TotalEarning, StartBalance);
        SaveStore.SetInt(StoreKeyNames.DefaultEarning, 1);
    }

    /// <summary>Takes <paramref name="price"/> coins when the balance holds them; false (nothing changed) when it does not.</summary>
    public static bool TrySpend(int price)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        if (Balance < price)
        {
            return false;
        }

        StoredCounters.Add(StoreKeyNames.TotalEarning, -price);
        return true;
    }

    // ---- cars -----------------------------------------------------------------------------------

    /// <summary>Car 0 is always owned; the others once bought ("Vehicle" + car).</summary>
    public static bool IsCarOwned(int car) => car == 0 || (car > 0 && SaveStore.GetInt(StoreKeys.Vehicle(car)) != 0);

    /// <summary>Stores car 0 as owned ("Vehicle0" = 1), as the vehicle panel does each time it is shown.</summary>
    public static void OwnFirstCar() => SaveStore.SetInt(StoreKeys.Vehicle(0), 1);

    /// <summary>Buys car <paramref name="car"/> for <paramref name="price"/>; false when it is owned already or the coins do not suffice.</summary>
    public static bool TryBuyCar(int car, int price)
    {
        if (IsCarOwned(car) || !TrySpend(price))
        {
            return false;
        }

        SaveStore.SetInt(StoreKeys.Vehicle(car), 1);
        return true;
    }

    /// <summary>
    /// The car stored for the driving scenes ("SelectedVehicleIndex") when it is one of the
    /// <paramref name="carCount"/> cars and owned; otherwise car 0 (always owned), with one log line that
    /// starts with <paramref name="who"/> (the scene asking). What is stored is left as it is.
    /// </summary>
    public static int ChosenCar(int carCount, string who = "garage")
    {
        int stored = SaveStore.GetInt(StoreKeyNames.SelectedVehicleIndex);
        bool inLineup = stored >= 0 && stored < carCount;
        if (inLineup && IsCarOwned(stored))
        {
            return stored;
        }

        Log.Warning(inLineup
            ? $"{who}: stored car {stored} is not owned; driving car 0 instead"
            : $"{who}: stored car {stored} is not in the line-up of {carCount} cars; driving car 0 instead");
        return 0;
    }

    /// <summary>Stores <paramref name="car"/> as the car to drive; only an owned car is stored (false otherwise).</summary>
    public static bool ChooseCar(int car)
    {
        if (car < 0 || !IsCarOwned(car))
        {
            return false;
        }

        SaveStore.SetInt(StoreKeyNames.SelectedVehicleIndex, car);
        return true;
    }

    // ---- cosmetic parts -------------------------------------------------------------------------

    /// <summary>Item 0 of every category is owned; the others once bought for that car.</summary>
    public static bool IsPartOwned(int car, CosmeticCategory category, int item) =>
        item == 0 || (item > 0 && SaveStore.GetInt(StoreKeys.PartUnlocked(car, category, item)) != 0);

    /// <summary>Stores item 0 of <paramref name="category"/> as owned for cars 0 to <paramref name="carCount"/> − 1.</summary>
    public static void OwnStockParts(CosmeticCategory category, int carCount)
    {
        for (int car = 0; car < carCount; car++)
        {
            string key = StoreKeys.PartUnlocked(car, category, 0);
            if (SaveStore.GetInt(key) != 1)
            {
                SaveStore.SetInt(key, 1);
            }
        }
    }

    /// <summary>The item stored as fitted on the car; a stored index outside the category's items, or one not owned, gives item 0.</summary>
    public static int FittedPart(int car, CosmeticCategory category, int itemCount)
    {
        int stored = SaveStore.GetInt(StoreKeys.SelectedPart(car, category));
        if (stored >= 0 && stored < itemCount && IsPartOwned(car, category, stored))
        {
            return stored;
        }

        Log.Warning($"garage: car {car} has {category} item {stored} stored as fitted, which it does not own or which does not exist; showing item 0");
        return 0;
    }

    /// <summary>Buys item <paramref name="item"/> for <paramref name="price"/>; a purchase does not fit it. False when owned already or the coins do not suffice.</summary>
    public static bool TryBuyPart(int car, CosmeticCategory category, int item, int price)
    {
        if (IsPartOwned(car, category, item) || !TrySpend(price))
        {
            return false;
        }

        SaveStore.SetInt(StoreKeys.PartUnlocked(car, category, item), 1);
        return true;
    }

    /// <summary>Stores an owned item as fitted; false (nothing stored) for an item not owned.</summary>
    public static bool FitPart(int car, CosmeticCategory category, int item)
    {
        if (item < 0 || !IsPartOwned(car, category, item))
        {
            return false;
        }

        SaveStore.SetInt(StoreKeys.SelectedPart(car, category), item);
        return true;
    }

    // ---- upgrades -------------------------------------------------------------------------------

    /// <summary>The stored level of one kind, brought into 0–10.</summary>
    public static int UpgradeLevel(int car, UpgradeCategory kind) => UpgradeLevels.Clamp(SaveStore.GetInt(StoreKeys.UpgradeLevel(car, kind)));

    public static UpgradeLevels UpgradeLevelsOf(int car) => new(
        UpgradeLevel(car, UpgradeCategory.Engine),
        UpgradeLevel(car, UpgradeCategory.Transmission),
        UpgradeLevel(car, UpgradeCategory.Turbo),
        UpgradeLevel(car, UpgradeCategory.Tire),
        UpgradeLevel(car, UpgradeCategory.Suspension),
        UpgradeLevel(car, UpgradeCategory.Nitro));

    /// <summary>The price of the level after <paramref name="level"/>: the unit price times the level being bought.</summary>
    public static int UpgradePrice(int unitPrice, int level) => Saturate((long)unitPrice * (UpgradeLevels.Clamp(level) + 1));

    /// <summary>Buys the next level of <paramref name="kind"/> for the car at <paramref name="unitPrice"/> × the level being bought.</summary>
    public static UpgradeResult TryBuyUpgrade(int car, UpgradeCategory kind, int unitPrice)
    {
        int level = UpgradeLevel(car, kind);
        if (level >= UpgradeLevels.Max)
        {
            return UpgradeResult.AtMax;
        }

        if (!TrySpend(UpgradePrice(unitPrice, level)))
        {
            return UpgradeResult.NotEnoughCoins;
        }

        SaveStore.SetInt(StoreKeys.UpgradeLevel(car, kind), level + 1);
        return UpgradeResult.Bought;
    }

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
