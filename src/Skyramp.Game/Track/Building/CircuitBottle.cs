namespace Skyramp.Game.Track.Building;

/// <summary>A boost bottle on the road: metres along the lap, metres right of the centre, and which kind.</summary>
public readonly record struct CircuitBottle(float At, float Offset, BottleKind Kind);
