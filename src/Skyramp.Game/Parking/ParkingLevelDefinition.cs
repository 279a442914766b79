using System.Numerics;

namespace Skyramp.Game.Parking;

/// <summary>One parking level as loaded from its file, every field checked and filled in.</summary>
public sealed class ParkingLevelDefinition
{
    public required string FileName { get; init; }

    /// <summary>The list the level belongs to: <see cref="ParkingLists.Realtime"/> or <see cref="ParkingLists.Normal"/>.</summary>
    public required int List { get; init; }

    /// <summary>0-based place in its list.</summary>
    public required int Index { get; init; }

    public required string Name { get; init; }

    public required SlotType SlotType { get; init; }

    /// <summary>The floor: a flat rectangle at height 0 around this middle (x, z), <see cref="GroundSize"/> wide (x) and long (z).</summary>
    public required Vector2 GroundCenter { get; init; }

    public required Vector2 GroundSize { get; init; }

    /// <summary>Where the car stands at the start (and after a respawn), on the ground.</summary>
    public required ParkingPose Start { get; init; }

    public required SlotDefinition Slot { get; init; }

    public required IReadOnlyList<SurfaceDefinition> Surfaces { get; init; }

    public required IReadOnlyList<ObstacleDefinition> Obstacles { get; init; }

    /// <summary>Traffic and gates; a real-time level has at least one.</summary>
    public required IReadOnlyList<MoverDefinition> Movers { get; init; }

    /// <summary>Volumes that send the car back to the start with a message (the ways out of the car park).</summary>
    public required IReadOnlyList<VolumeDefinition> Respawns { get; init; }

    public required ArrowDefinition Arrow { get; init; }

    /// <summary>The result camera's path after a win; it faces the slot.</summary>
    public required IReadOnlyList<Vector3> WinPath { get; init; }

    /// <summary>The result camera's path after a crash; it faces the point of the crash.</summary>
    public required IReadOnlyList<Vector3> LosePath { get; init; }

    public required IReadOnlyList<SceneryDefinition> Scenery { get; init; }

    /// <summary>A way to park the car: the path of its rear axle, gear by gear (the autopilot drives it).</summary>
    public required IReadOnlyList<RoutePoint> Route { get; init; }
}
