namespace Skyramp.Game.Track.Building;

/// <summary>The things a circuit's scenery is made of.</summary>
public enum CircuitPropKind
{
    Tree,
    Pine,
    Palm,
    Bush,
    Rock,
    Building,
    Tower,
    House,
    Hut,
    Lamp,
    Lighthouse,
    Boat,
    Mountain,
    Sea,
    Lake,
    Grandstand,
}
