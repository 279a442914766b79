using Skyramp.Engine.Core;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Cars;

/// <summary>
/// The cosmetic parts every car of the line-up can wear: per category the items by index, item 0 being the
/// car's own look (owned and fitted from the start). Paint 0 is the car's own colour; neon 0 is no neon.
/// </summary>
public static class CarParts
{
    /// <summary>The categories in the garage's order.</summary>
    public static readonly CosmeticCategory[] Categories =
    {
        CosmeticCategory.NeonColor, CosmeticCategory.Spoiler, CosmeticCategory.Wheel, CosmeticCategory.SidePanel,
        CosmeticCategory.Color, CosmeticCategory.FrontBumper, CosmeticCategory.RoofScoop, CosmeticCategory.RearBumper,
    };

    /// <summary>Paints 1 to 5 (paint 0 is each car's own body colour).</summary>
    public static readonly Color[] Paints =
    {
        Color.FromHex("F4F6FA"), Color.FromHex("1B1E26"), Color.FromHex("D7263D"), Color.FromHex("1F6FEB"), Color.FromHex("7CDB2F"),
    };

    /// <summary>Neon colours by item; item 0 is off and has no colour.</summary>
    public static readonly Color[] Neons =
    {
        Color.Black, Color.FromHex("36F1FF"), Color.FromHex("FF3DF2"), Color.FromHex("5CFF6A"), Color.FromHex("FF9A1F"),
    };

    private static readonly Dictionary<CosmeticCategory, string[]> Names = new()
    {
        [CosmeticCategory.NeonColor] = new[] { "No neon", "Ice", "Magenta", "Acid", "Amber" },
        [CosmeticCategory.Spoiler] = new[] { "Stock", "Lip", "GT wing", "Twin deck", "Ducktail" },
        [CosmeticCategory.Wheel] = new[] { "Stock", "Chrome", "Gold", "Spoked", "Red rim" },
        [CosmeticCategory.SidePanel] = new[] { "Stock", "Skirts", "Racing stripes", "Vents" },
        [CosmeticCategory.Color] = new[] { "Factory", "Pearl", "Midnight", "Crimson", "Cobalt", "Lime" },
        [CosmeticCategory.FrontBumper] = new[] { "Stock", "Splitter", "Bull bar", "Fog lamps" },
        [CosmeticCategory.RoofScoop] = new[] { "Stock", "Scoop", "Twin intakes", "Light bar" },
        [CosmeticCategory.RearBumper] = new[] { "Stock", "Diffuser", "Tow hitch", "Twin exhaust" },
    };

    /// <summary>How many items the category has (4 to 6).</summary>
    public static int Count(CosmeticCategory category) => Names[category].Length;

    /// <summary>The item's name, or the stock item's for an index out of range.</summary>
    public static string Name(CosmeticCategory category, int item)
    {
        var names = Names[category];
        return item >= 0 && item < names.Length ? names[item] : names[0];
    }

    /// <summary>The category's title in the garage.</summary>
    public static string Title(CosmeticCategory category) => category switch
    {
        CosmeticCategory.NeonColor => "NEON",
        CosmeticCategory.Spoiler => "SPOILER",
        CosmeticCategory.Wheel => "WHEELS",
        CosmeticCategory.SidePanel => "SIDE PANELS",
        CosmeticCategory.Color => "PAINT",
        CosmeticCategory.FrontBumper => "FRONT BUMPER",
        CosmeticCategory.RoofScoop => "ROOF SCOOP",
        CosmeticCategory.RearBumper => "REAR BUMPER",
        _ => category.ToString().ToUpperInvariant(),
    };

    /// <summary>Paint <paramref name="item"/> of car <paramref name="car"/>: 0 is the car's own colour.</summary>
    public static Color Paint(int car, int item) =>
        item <= 0 || item > Paints.Length ? CarLineup.Cars[car].Body : Paints[item - 1];

    /// <summary>The categories browsed with a colour grid rather than with arrows.</summary>
    public static bool IsSwatches(CosmeticCategory category) => category is CosmeticCategory.Color or CosmeticCategory.NeonColor;
}
