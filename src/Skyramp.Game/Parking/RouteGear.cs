namespace Skyramp.Game.Parking;

/// <summary>The gear a stretch of a level's parking route is driven in.</summary>
public enum RouteGear
{
    Drive,
    Reverse,
}
