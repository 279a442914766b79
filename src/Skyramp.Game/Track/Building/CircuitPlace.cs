namespace Skyramp.Game.Track.Building;

/// <summary>The kind of place a circuit runs through.</summary>
public enum CircuitPlace
{
    /// <summary>A seaside road: sand and grass, the sea beside it, palms, huts and a lighthouse.</summary>
    Coast,

    /// <summary>A city block: paving, tall buildings, street lamps and small parks.</summary>
    City,

    /// <summary>A mountain pass: grass and rock, pine woods, peaks with snow on them.</summary>
    Mountain,
}
