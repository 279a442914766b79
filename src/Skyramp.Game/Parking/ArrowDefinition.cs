namespace Skyramp.Game.Parking;

/// <summary>The guide arrow painted on the ground: a strip pointing along its heading into the slot.</summary>
public sealed record ArrowDefinition(ParkingPose Pose, float Width, float Length);
