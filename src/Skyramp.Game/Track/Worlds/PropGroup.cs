namespace Skyramp.Game.Track.Worlds;

/// <summary>A group of props to knock over standing at a place, turned to its heading.</summary>
public sealed record PropGroup(PropKind Kind, WorldPlace Place, float Heading, int Count);
