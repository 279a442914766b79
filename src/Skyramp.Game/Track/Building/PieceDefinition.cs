namespace Skyramp.Game.Track.Building;

/// <summary>
/// One piece of a stage as written in its file. Only the fields that the piece's type reads are set;
/// the reader fills in the defaults, so every field a type needs has a value after loading.
/// </summary>
public sealed class PieceDefinition
{
    public PieceType Type { get; init; }

    /// <summary>Where the piece begins when it does not continue from the previous piece's exit.</summary>
    public StagePose? At { get; init; }

    /// <summary>Road length in metres along the heading (a jump: the kicker's length). Items may have 0: no road of their own.</summary>
    public float Length { get; init; }

    /// <summary>Road width in metres.</summary>
    public float Width { get; init; }

    /// <summary>Ramp: steepest slope; jump: kicker angle at take-off; curve, banked turn: how far the road turns. Degrees.</summary>
    public float Angle { get; init; }

    /// <summary>Ramp: climbs (true) or drops.</summary>
    public bool Up { get; init; }

    /// <summary>Curve, banked turn: which way it turns; loop: which way it shifts; hazards: the side they take.</summary>
    public Side Side { get; init; }

    /// <summary>Curve, banked turn, loop: radius in metres (of the road's centre line).</summary>
    public float Radius { get; init; }

    /// <summary>Banked turn: how far the road leans in, degrees.</summary>
    public float Bank { get; init; }

    /// <summary>Jump: the open stretch between kicker and landing, metres.</summary>
    public float Gap { get; init; }

    /// <summary>Jump: the landing slope's length, metres.</summary>
    public float Landing { get; init; }

    /// <summary>Jump: a pool lies under the gap (else open air down to the sea).</summary>
    public bool OverWater { get; init; }

    /// <summary>Items: metres to the right of the road's centre line (negative: left).</summary>
    public float Offset { get; init; }

    /// <summary>Items: metres ahead of the piece's middle (of its entry when it has no road); may be negative.</summary>
    public float Ahead { get; init; }

    /// <summary>Items: height above the road surface, metres.</summary>
    public float Height { get; init; }

    /// <summary>Key: the career key index (its flag is "k" + index).</summary>
    public int Index { get; init; }

    /// <summary>Footballs: seconds to the first ball.</summary>
    public float FirstAfter { get; init; }

    /// <summary>Footballs: seconds between balls.</summary>
    public float Interval { get; init; }

    /// <summary>Speed camera: the speed in km/h that earns the reward.</summary>
    public int Speed { get; init; }

    /// <summary>Speed camera: coins paid for a fast enough pass.</summary>
    public int Reward { get; init; }

    /// <summary>Rails along this piece's edges (true), none (false), or as the stage's plan says (null).</summary>
    public bool? Rails { get; init; }

    /// <summary>True for the pieces that sit on a road rather than shaping one.</summary>
    public bool IsItem => Type is PieceType.Key or PieceType.Gift or PieceType.Firework;
}
