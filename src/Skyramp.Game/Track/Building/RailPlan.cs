namespace Skyramp.Game.Track.Building;

/// <summary>
/// Where a stage has low rails along the road's outer edges, so that a slip does not end in the sea. A piece
/// may choose for itself ("rails": true or false); loops, half-pipes and the hazards standing at the edge never
/// have rails.
/// </summary>
public enum RailPlan
{
    /// <summary>No rails: the road's edges are open.</summary>
    None = 0,

    /// <summary>On the bends (flat and banked) and the pieces out of them, the landings of jumps and the half-width lanes beside pools.</summary>
    Bends = 1,

    /// <summary>Along every piece of road, ramps and jumps included.</summary>
    All = 2,
}
