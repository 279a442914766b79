namespace Skyramp.Game.Parking;

/// <summary>
/// One obstacle standing on the level: its kind, pose (the middle of its base), and for barriers, walls and
/// kerbs its length and (walls) height; <see cref="Look"/> is the car of the line-up a parked car is painted as.
/// </summary>
public sealed record ObstacleDefinition(ObstacleKind Kind, ParkingPose Pose, float Length, float Height, int Look);
