namespace Skyramp.Game.Track.Worlds;

/// <summary>
/// One piece of a world's scenery. Patches (forest, rocks, palms) use the middle, radius, count and seed;
/// buildings the middle, heading, width, depth and floors; lamps the road and spacing.
/// </summary>
public sealed record SceneryItem
{
    public required SceneryKind Kind { get; init; }

    public float X { get; init; }

    public float Z { get; init; }

    public float Heading { get; init; }

    public float Radius { get; init; }

    public int Count { get; init; }

    public int Seed { get; init; }

    public float Width { get; init; }

    public float Depth { get; init; }

    public int Floors { get; init; }

    /// <summary>A house's colour, as six hex digits.</summary>
    public string Colour { get; init; } = "E8D9B5";

    public string? Road { get; init; }

    public float Spacing { get; init; }

    public string Field { get; init; } = "";
}
