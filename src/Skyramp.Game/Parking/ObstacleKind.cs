namespace Skyramp.Game.Parking;

/// <summary>What a level's obstacles are; touching any of them loses the attempt.</summary>
public enum ObstacleKind
{
    Cone,
    Barrier,
    Car,
    Wall,

    /// <summary>A low kerb: the car's body passes over it, but a tyre that climbs onto it counts as a touch.</summary>
    Kerb,

    Pillar,
}
