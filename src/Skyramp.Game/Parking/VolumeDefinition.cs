namespace Skyramp.Game.Parking;

/// <summary>A box standing on the level (a respawn volume): the middle of its base, its width across and length along its heading.</summary>
public sealed record VolumeDefinition(ParkingPose Pose, float Width, float Length);
