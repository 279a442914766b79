namespace Skyramp.Game.Parking;

/// <summary>Scenery around a car park (outside the fences, so nothing the car can reach).</summary>
public enum SceneryKind
{
    Tree,
    Bush,
    Lamp,
    Building,
}
