namespace Skyramp.Game.Track.Worlds;

/// <summary>The kinds of scenery a world is dressed with.</summary>
public enum SceneryKind
{
    /// <summary>Trees scattered over a round patch (firs and broad-leaved trees).</summary>
    Forest,

    /// <summary>Boulders scattered over a round patch.</summary>
    Rocks,

    /// <summary>A house with a pitched roof, windows and a door.</summary>
    House,

    /// <summary>Street lamps along a road, alternating sides.</summary>
    Lamps,

    /// <summary>A striped lighthouse with its lamp.</summary>
    Lighthouse,

    /// <summary>A wind turbine whose blades turn.</summary>
    Turbine,

    /// <summary>Palms scattered over a round patch.</summary>
    Palms,
}
