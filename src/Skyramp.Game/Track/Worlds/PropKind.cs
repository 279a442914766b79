namespace Skyramp.Game.Track.Worlds;

/// <summary>What a group of props to knock over is made of.</summary>
public enum PropKind
{
    /// <summary>A row of traffic cones.</summary>
    Cones,

    /// <summary>A pyramid of wooden crates.</summary>
    Crates,

    /// <summary>A cluster of oil barrels.</summary>
    Barrels,
}
