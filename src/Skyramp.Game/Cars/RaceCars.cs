using Skyramp.Engine.Core;

namespace Skyramp.Game.Cars;

/// <summary>
/// The race garage's five cars, by car number (the number of the "…Car" ownership key), and the opponents'
/// colours. Each faster car costs more; car 0 is owned from the start.
/// </summary>
public static class RaceCars
{
    public static readonly IReadOnlyList<RaceCarSpec> Cars = new[]
    {
        new RaceCarSpec("Sprinter", Color.FromHex("2F7BEA"), Color.FromHex("FFFFFF"), 172f, 2500f, 0, 0, Spoiler: false, Wide: false),
        new RaceCarSpec("Hornet", Color.FromHex("FFC21A"), Color.FromHex("1E2230"), 182f, 2650f, 150, 5, Spoiler: true, Wide: false),
        new RaceCarSpec("Marlin", Color.FromHex("17B3A3"), Color.FromHex("F4F6FA"), 192f, 2800f, 700, 350, Spoiler: false, Wide: true),
        new RaceCarSpec("Vulcan", Color.FromHex("E8412F"), Color.FromHex("FFD23F"), 203f, 2950f, 1600, 800, Spoiler: true, Wide: true),
        new RaceCarSpec("Eclipse", Color.FromHex("2A2E3B"), Color.FromHex("5CE1E6"), 215f, 3100f, 3200, 1600, Spoiler: true, Wide: true),
    };

    /// <summary>The opponents' body and stripe colours, one pair per opponent car.</summary>
    public static readonly IReadOnlyList<(Color Body, Color Stripe)> OpponentColours = new[]
    {
        (Color.FromHex("9B4DEB"), Color.FromHex("FFFFFF")),
        (Color.FromHex("3FA34D"), Color.FromHex("FFD23F")),
        (Color.FromHex("FF7A1F"), Color.FromHex("252A36")),
        (Color.FromHex("E84FA0"), Color.FromHex("F4F6FA")),
    };

    public static int Count => Cars.Count;
}
