namespace Skyramp.Game.Track.Building;

/// <summary>
/// A continuous band of road surface: cross-sections in driving order and the band's edges as offsets from
/// the centre line (negative = left). A piece lays one or more strips (a jump: kicker and landing).
/// </summary>
public sealed class RoadStrip
{
    public RoadStrip(StripKind kind, RoadSample[] samples, float left, float right)
    {
        Kind = kind;
        Samples = samples;
        Left = left;
        Right = right;
    }

    public StripKind Kind { get; }

    public RoadSample[] Samples { get; }

    public float Left { get; }

    public float Right { get; }

    public float Width => Right - Left;
}
