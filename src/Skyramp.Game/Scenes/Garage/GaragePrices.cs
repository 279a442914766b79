using Skyramp.Game.Progress;

namespace Skyramp.Game.Scenes.Garage;

/// <summary>
/// The garage's prices, in coins. A new player starts with 250 and a three-star run of the whole career pays
/// about 23,500: the first car to buy and a first spoiler, paint and engine level fit in the starting coins,
/// and the line-up as a whole costs about one full career.
/// </summary>
internal static class GaragePrices
{
    /// <summary>Cars by car number; car 0 is free.</summary>
    public static readonly int[] Cars = { 0, 150, 1500, 3000, 4500, 6500, 9000 };

    /// <summary>Unit prices of the upgrade kinds (engine, transmission, turbo, tyres, suspension, nitro) on car 0; level n costs n × the unit.</summary>
    public static readonly int[] UpgradeUnits = { 40, 35, 30, 25, 25, 30 };

    /// <summary>How much dearer each car's upgrades are than car 0's, by car number.</summary>
    public static readonly float[] UpgradeFactor = { 1f, 1f, 1.25f, 1.5f, 1.75f, 2f, 2.5f };

    /// <summary>Cosmetic items by category (item 0 is the stock one, free and fitted).</summary>
    public static int[] Parts(CosmeticCategory category) => category switch
    {
        CosmeticCategory.NeonColor => new[] { 0, 60, 90, 120, 180 },
        CosmeticCategory.Spoiler => new[] { 0, 30, 80, 140, 220 },
        CosmeticCategory.Wheel => new[] { 0, 50, 100, 160, 240 },
        CosmeticCategory.SidePanel => new[] { 0, 40, 90, 150 },
        CosmeticCategory.Color => new[] { 0, 20, 40, 60, 90, 130 },
        CosmeticCategory.FrontBumper => new[] { 0, 40, 90, 150 },
        CosmeticCategory.RoofScoop => new[] { 0, 35, 80, 130 },
        _ => new[] { 0, 40, 90, 150 },
    };

    /// <summary>The unit prices of car <paramref name="car"/>, rounded to 5 coins.</summary>
    public static int[] UpgradeUnitsOf(int car)
    {
        var units = new int[UpgradeUnits.Length];
        for (int k = 0; k < units.Length; k++)
        {
            units[k] = (int)(MathF.Round(UpgradeUnits[k] * UpgradeFactor[car] / 5f) * 5f);
        }

        return units;
    }
}
