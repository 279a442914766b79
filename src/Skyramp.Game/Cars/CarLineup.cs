using Skyramp.Engine.Core;

namespace Skyramp.Game.Cars;

/// <summary>The cars of the game, by car number (the index every per-car key and the garage use).</summary>
public static class CarLineup
{
    public static readonly IReadOnlyList<CarSpec> Cars = new[]
    {
        new CarSpec("Comet", Color.FromHex("E8412F"), Color.FromHex("2B2F3A"), Color.FromHex("FFD23F"), Flying: false, Spoiler: false, RoofRack: false),
        new CarSpec("Viper", Color.FromHex("FFC21A"), Color.FromHex("1E2230"), Color.FromHex("1E2230"), Flying: false, Spoiler: true, RoofRack: false),
        new CarSpec("Bison", Color.FromHex("3FA34D"), Color.FromHex("E9EEF2"), Color.FromHex("F27A1A"), Flying: false, Spoiler: false, RoofRack: true),
        new CarSpec("Falcon", Color.FromHex("2F7BEA"), Color.FromHex("F4F6FA"), Color.FromHex("9FE3FF"), Flying: true, Spoiler: false, RoofRack: false),
        new CarSpec("Blaze", Color.FromHex("FF7A1F"), Color.FromHex("252A36"), Color.FromHex("FFFFFF"), Flying: false, Spoiler: true, RoofRack: false),
        new CarSpec("Nimbus", Color.FromHex("9B4DEB"), Color.FromHex("F2ECFF"), Color.FromHex("FFD23F"), Flying: true, Spoiler: false, RoofRack: false),
        new CarSpec("Phantom", Color.FromHex("2A2E3B"), Color.FromHex("5CE1E6"), Color.FromHex("5CE1E6"), Flying: true, Spoiler: true, RoofRack: false),
    };

    public static int Count => Cars.Count;
}
