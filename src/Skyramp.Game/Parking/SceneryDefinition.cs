namespace Skyramp.Game.Parking;

/// <summary>One piece of scenery: its kind, pose, and for buildings its size; trees, bushes and lamps scale with <see cref="Height"/>.</summary>
public sealed record SceneryDefinition(SceneryKind Kind, ParkingPose Pose, float Width, float Length, float Height);
