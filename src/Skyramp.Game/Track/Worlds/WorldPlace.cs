namespace Skyramp.Game.Track.Worlds;

/// <summary>
/// A place in a world as its file gives it: on a road (a piece of a named road, a fraction of the way
/// along it, metres to the right and up from its surface), or on open ground (x and z, on the ground or
/// the road there unless a height <see cref="Y"/> is given), with what stands there lifted by
/// <see cref="Height"/>. <see cref="Field"/> is where the file gives it, for errors.
/// </summary>
public sealed record WorldPlace
{
    public string? Road { get; init; }

    public int Piece { get; init; }

    public float Along { get; init; }

    public float Offset { get; init; }

    public float Height { get; init; }

    public float X { get; init; }

    public float Z { get; init; }

    public float? Y { get; init; }

    /// <summary>Degrees (0 looks along +Z); on a road, the road's own heading when not given.</summary>
    public float? Heading { get; init; }

    public string Field { get; init; } = "";

    public bool OnRoad => Road is not null;
}
