namespace Skyramp.Game.Cars;

/// <summary>
/// How a car drives: its mass, the engine's pull, top speed, tyre grip, brakes and boost. Every car of the
/// line-up has its own figures at upgrade level 0; each upgrade kind raises one of them (see
/// <see cref="CarTuning"/>). The bounds hold every car at every level.
/// </summary>
public readonly record struct CarFigures(
    float Mass,
    float EngineTorque,
    float TopSpeed,
    float Grip,
    float BrakeTorque,
    float BoostPush,
    float BoostTopSpeed)
{
    /// <summary>The lowest figures any car may have (the left end of every garage bar).</summary>
    public static readonly CarFigures Floor = new(Mass: 1000f, EngineTorque: 2200f, TopSpeed: 150f, Grip: 1.2f, BrakeTorque: 2600f, BoostPush: 8f, BoostTopSpeed: 44f);

    /// <summary>The highest figures any car may have, fully upgraded (the right end of every bar).</summary>
    public static readonly CarFigures Ceiling = new(Mass: 1500f, EngineTorque: 3800f, TopSpeed: 250f, Grip: 1.55f, BrakeTorque: 4300f, BoostPush: 18f, BoostTopSpeed: 68f);

    /// <summary>True when every figure lies within <see cref="Floor"/> and <see cref="Ceiling"/>.</summary>
    public bool WithinBounds =>
        In(Mass, Floor.Mass, Ceiling.Mass)
        && In(EngineTorque, Floor.EngineTorque, Ceiling.EngineTorque)
        && In(TopSpeed, Floor.TopSpeed, Ceiling.TopSpeed)
        && In(Grip, Floor.Grip, Ceiling.Grip)
        && In(BrakeTorque, Floor.BrakeTorque, Ceiling.BrakeTorque)
        && In(BoostPush, Floor.BoostPush, Ceiling.BoostPush)
        && In(BoostTopSpeed, Floor.BoostTopSpeed, Ceiling.BoostTopSpeed);

    private static bool In(float v, float lo, float hi) => float.IsFinite(v) && v >= lo && v <= hi;
}
