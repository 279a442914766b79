namespace Skyramp.Game.Progress;

/// <summary>The six performance upgrades of a car, in the garage's order.</summary>
public enum UpgradeCategory
{
    Engine,
    Transmission,
    Turbo,
    Tire,
    Suspension,
    Nitro,
}
