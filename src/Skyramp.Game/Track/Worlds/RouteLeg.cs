namespace Skyramp.Game.Track.Worlds;

/// <summary>
/// One leg of a driving route: along a named road from one of its pieces to another (both included), or
/// over open ground through the <see cref="Via"/> places at <see cref="Speed"/> m/s.
/// </summary>
public sealed record RouteLeg
{
    public string? Road { get; init; }

    public int From { get; init; }

    public int To { get; init; }

    public IReadOnlyList<WorldPlace> Via { get; init; } = Array.Empty<WorldPlace>();

    public float Speed { get; init; }

    /// <summary>A road leg comes in straight along the road's heading over the last metres before it (unless the way there already does).</summary>
    public bool LeadIn { get; init; } = true;

    /// <summary>A road leg runs on straight past its last piece before the open ground after it turns.</summary>
    public bool LeadOut { get; init; } = true;

    public string Field { get; init; } = "";
}
