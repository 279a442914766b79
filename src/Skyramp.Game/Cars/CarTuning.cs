using Skyramp.Engine.Physics;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Cars;

/// <summary>
/// What the upgrades do to a car. Each kind raises one figure by a fixed step per level: the engine its pull,
/// the transmission its top speed, the turbo the boost's top speed, the tyres their grip, the suspension its
/// braking (the tyres stay pressed down under the brakes) and the nitro the boost's push. The figures are
/// worked out when a car is built for a stage, from the levels stored for it.
/// </summary>
public static class CarTuning
{
    /// <summary>Engine: share of the car's own torque added per level.</summary>
    public const float EngineStep = 0.025f;

    /// <summary>Transmission: km/h of top speed per level.</summary>
    public const float TransmissionStep = 3f;

    /// <summary>Turbo: m/s of boost top speed per level.</summary>
    public const float TurboStep = 1f;

    /// <summary>Tyres: grip per level.</summary>
    public const float TireStep = 0.012f;

    /// <summary>Suspension: share of the car's own brake torque added per level.</summary>
    public const float SuspensionStep = 0.025f;

    /// <summary>Nitro: m/s² of boost push per level.</summary>
    public const float NitroStep = 0.5f;

    /// <summary>The figures of car <paramref name="car"/> at <paramref name="levels"/> (each clamped to 0–10).</summary>
    public static CarFigures For(int car, UpgradeLevels levels)
    {
        var f = CarLineup.Cars[car].Figures;
        return f with
        {
            EngineTorque = f.EngineTorque * (1f + (EngineStep * UpgradeLevels.Clamp(levels.Engine))),
            TopSpeed = f.TopSpeed + (TransmissionStep * UpgradeLevels.Clamp(levels.Transmission)),
            BoostTopSpeed = f.BoostTopSpeed + (TurboStep * UpgradeLevels.Clamp(levels.Turbo)),
            Grip = f.Grip + (TireStep * UpgradeLevels.Clamp(levels.Tire)),
            BrakeTorque = f.BrakeTorque * (1f + (SuspensionStep * UpgradeLevels.Clamp(levels.Suspension))),
            BoostPush = f.BoostPush + (NitroStep * UpgradeLevels.Clamp(levels.Nitro)),
        };
    }

    /// <summary>The figures of car <paramref name="car"/> with the levels stored for it.</summary>
    public static CarFigures Stored(int car) => For(car, GarageProgress.UpgradeLevelsOf(car));

    /// <summary>Gives a built car its figures: mass, engine, top speed and brakes, the grip of every wheel, and the boost.</summary>
    public static void Apply(CarController car, CarFigures figures)
    {
        car.EngineTorque = figures.EngineTorque;
        car.MaxSpeed = figures.TopSpeed;
        car.BrakeTorque = figures.BrakeTorque;
        if (car.GetComponent<Rigidbody>() is { } body)
        {
            body.Mass = figures.Mass;
        }

        foreach (var wheel in car.Wheels)
        {
            wheel.Grip = figures.Grip;
        }

        if (car.GetComponent<NosHolder>() is { } nos)
        {
            nos.value = figures.BoostPush;
            nos.maxVelocity = figures.BoostTopSpeed;
        }
    }

    /// <summary>The figure an upgrade kind raises.</summary>
    public static float Figure(CarFigures f, UpgradeCategory kind) => kind switch
    {
        UpgradeCategory.Engine => f.EngineTorque,
        UpgradeCategory.Transmission => f.TopSpeed,
        UpgradeCategory.Turbo => f.BoostTopSpeed,
        UpgradeCategory.Tire => f.Grip,
        UpgradeCategory.Suspension => f.BrakeTorque,
        UpgradeCategory.Nitro => f.BoostPush,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not an upgrade kind"),
    };

    /// <summary>Where the kind's figure lies between the line-up's floor and ceiling, 0 to 1 (clamped).</summary>
    public static float Share(CarFigures f, UpgradeCategory kind)
    {
        float lo = Figure(CarFigures.Floor, kind);
        float hi = Figure(CarFigures.Ceiling, kind);
        float share = (Figure(f, kind) - lo) / (hi - lo);
        return float.IsFinite(share) ? Math.Clamp(share, 0f, 1f) : 0f;
    }
}
