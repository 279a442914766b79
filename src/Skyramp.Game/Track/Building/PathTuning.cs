namespace Skyramp.Game.Track.Building;

/// <summary>What the driving line assumes of the car when it works out target speeds (metres and seconds).</summary>
public sealed record PathTuning
{
    public static readonly PathTuning Default = new();

    /// <summary>Speed on open road.</summary>
    public float Cruise { get; init; } = 24f;

    /// <summary>Sideways acceleration the tyres hold in a flat turn.</summary>
    public float Grip { get; init; } = 7f;

    /// <summary>Deceleration the brakes give, used to slow down ahead of turns.</summary>
    public float Braking { get; init; } = 6f;

    /// <summary>How fast the car gathers speed at full throttle, used to start the run-up to a loop or jump in time.</summary>
    public float Acceleration { get; init; } = 3f;

    /// <summary>Factor over the least speed that clears a gap.</summary>
    public float Margin { get; init; } = 1.25f;

    /// <summary>Factor over the least speed that carries a loop (tyres lose more there than on the flat).</summary>
    public float LoopMargin { get; init; } = 1.25f;

    /// <summary>Spacing of the line's points, metres.</summary>
    public float Step { get; init; } = 2f;
}
