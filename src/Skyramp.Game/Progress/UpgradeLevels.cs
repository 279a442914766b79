namespace Skyramp.Game.Progress;

/// <summary>The six upgrade levels of one car, each 0 to <see cref="Max"/>.</summary>
public readonly record struct UpgradeLevels(int Engine, int Transmission, int Turbo, int Tire, int Suspension, int Nitro)
{
    /// <summary>The highest level of every kind.</summary>
    public const int Max = 10;

    public static readonly UpgradeLevels None = default;

    /// <summary>Every kind at <paramref name="level"/> (clamped to 0–10).</summary>
    public static UpgradeLevels Uniform(int level)
    {
        int l = Clamp(level);
        return new UpgradeLevels(l, l, l, l, l, l);
    }

    public int this[UpgradeCategory kind] => kind switch
    {
        UpgradeCategory.Engine => Engine,
        UpgradeCategory.Transmission => Transmission,
        UpgradeCategory.Turbo => Turbo,
        UpgradeCategory.Tire => Tire,
        UpgradeCategory.Suspension => Suspension,
        UpgradeCategory.Nitro => Nitro,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not an upgrade kind"),
    };

    /// <summary>A stored level brought into 0–10 (a negative or too large value from a damaged store).</summary>
    public static int Clamp(int level) => Math.Clamp(level, 0, Max);
}
