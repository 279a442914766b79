namespace Skyramp.Game.Track.Building;

/// <summary>
/// One line of a circuit's scenery. Placed either along the lap (at <see cref="At"/> metres, or every
/// <see cref="Every"/> metres between <see cref="From"/> and <see cref="To"/> metres off the road's edge, on one
/// side or both) or at a point of the world (<see cref="X"/>, <see cref="Z"/>). Nothing is put on the road.
/// </summary>
public sealed class CircuitProp
{
    public CircuitPropKind Kind { get; init; }

    public float? At { get; init; }

    public float? Every { get; init; }

    public float? X { get; init; }

    public float? Z { get; init; }

    /// <summary>Which side of the road: -1 left, 1 right, 0 both.</summary>
    public int Side { get; init; }

    /// <summary>Metres off the road's edge: the nearest and the farthest.</summary>
    public float From { get; init; } = 6f;

    public float To { get; init; } = 20f;

    /// <summary>How big, as a factor of the kind's own size (buildings: their height in storeys is drawn from this too).</summary>
    public float Size { get; init; } = 1f;

    /// <summary>Areas (sea, lake): width and depth in metres.</summary>
    public float Width { get; init; }

    public float Depth { get; init; }
}
