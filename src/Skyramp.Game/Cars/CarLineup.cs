using Skyramp.Engine.Core;

namespace Skyramp.Game.Cars;

/// <summary>
/// The cars of the game, by car number (the index every per-car key and the garage use). Each drives its own
/// way: the Comet is the all-rounder, the Viper light and quick, the Bison heavy with grip and pull, the
/// Falcon a light flyer with a strong boost, the Blaze fast with a big engine, the Nimbus the boost flyer and
/// the Phantom the strongest of all.
/// </summary>
public static class CarLineup
{
    public static readonly IReadOnlyList<CarSpec> Cars = new[]
    {
        new CarSpec("Comet", Color.FromHex("E8412F"), Color.FromHex("2B2F3A"), Color.FromHex("FFD23F"), Flying: false, Spoiler: false, RoofRack: false,
            new CarFigures(Mass: 1200f, EngineTorque: 2500f, TopSpeed: 175f, Grip: 1.30f, BrakeTorque: 3000f, BoostPush: 10f, BoostTopSpeed: 48f)),
        new CarSpec("Viper", Color.FromHex("FFC21A"), Color.FromHex("1E2230"), Color.FromHex("1E2230"), Flying: false, Spoiler: true, RoofRack: false,
            new CarFigures(Mass: 1120f, EngineTorque: 2550f, TopSpeed: 190f, Grip: 1.32f, BrakeTorque: 3000f, BoostPush: 10.5f, BoostTopSpeed: 50f)),
        new CarSpec("Bison", Color.FromHex("3FA34D"), Color.FromHex("E9EEF2"), Color.FromHex("F27A1A"), Flying: false, Spoiler: false, RoofRack: true,
            new CarFigures(Mass: 1380f, EngineTorque: 2900f, TopSpeed: 168f, Grip: 1.40f, BrakeTorque: 3400f, BoostPush: 9f, BoostTopSpeed: 46f)),
        new CarSpec("Falcon", Color.FromHex("2F7BEA"), Color.FromHex("F4F6FA"), Color.FromHex("9FE3FF"), Flying: true, Spoiler: false, RoofRack: false,
            new CarFigures(Mass: 1150f, EngineTorque: 2450f, TopSpeed: 185f, Grip: 1.28f, BrakeTorque: 2900f, BoostPush: 11.5f, BoostTopSpeed: 52f)),
        new CarSpec("Blaze", Color.FromHex("FF7A1F"), Color.FromHex("252A36"), Color.FromHex("FFFFFF"), Flying: false, Spoiler: true, RoofRack: false,
            new CarFigures(Mass: 1250f, EngineTorque: 2800f, TopSpeed: 200f, Grip: 1.35f, BrakeTorque: 3200f, BoostPush: 10.5f, BoostTopSpeed: 52f)),
        new CarSpec("Nimbus", Color.FromHex("9B4DEB"), Color.FromHex("F2ECFF"), Color.FromHex("FFD23F"), Flying: true, Spoiler: false, RoofRack: false,
            new CarFigures(Mass: 1100f, EngineTorque: 2500f, TopSpeed: 195f, Grip: 1.30f, BrakeTorque: 3000f, BoostPush: 12f, BoostTopSpeed: 54f)),
        new CarSpec("Phantom", Color.FromHex("2A2E3B"), Color.FromHex("5CE1E6"), Color.FromHex("5CE1E6"), Flying: true, Spoiler: true, RoofRack: false,
            new CarFigures(Mass: 1300f, EngineTorque: 3000f, TopSpeed: 210f, Grip: 1.38f, BrakeTorque: 3300f, BoostPush: 12.5f, BoostTopSpeed: 56f)),
    };

    public static int Count => Cars.Count;

    /// <summary>True for a car number of the line-up.</summary>
    public static bool IsCar(int car) => car >= 0 && car < Cars.Count;
}
