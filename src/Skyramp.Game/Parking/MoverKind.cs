namespace Skyramp.Game.Parking;

/// <summary>What moves on a real-time level.</summary>
public enum MoverKind
{
    /// <summary>A car driving along a lane from one end to the other at a steady speed, then coming round again from the first end.</summary>
    Traffic,

    /// <summary>A sliding gate going to and fro between two places, resting at each.</summary>
    Gate,
}
