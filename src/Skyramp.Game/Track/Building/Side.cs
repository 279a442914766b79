namespace Skyramp.Game.Track.Building;

/// <summary>Which way a curve turns, or which side of the road a hazard takes.</summary>
public enum Side
{
    Left,
    Right,
}
