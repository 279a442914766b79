namespace Skyramp.Game.Track.Building;

/// <summary>What the car is doing at a point of the driving line.</summary>
public enum PathKind
{
    Ground,

    /// <summary>In the air over a jump's gap: no steering, no braking.</summary>
    Air,

    /// <summary>Inside a loop: full throttle, straight wheels.</summary>
    Loop,
}
