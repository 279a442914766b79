namespace Skyramp.Game.Parking;

/// <summary>
/// Raised ground: a platform (flat at <see cref="To"/>) or a ramp rising along its heading from <see cref="From"/>
/// at its back edge to <see cref="To"/> at its front edge. The pose is the middle of its footprint on the floor.
/// </summary>
public sealed record SurfaceDefinition(SurfaceKind Kind, ParkingPose Pose, float Width, float Length, float From, float To);
