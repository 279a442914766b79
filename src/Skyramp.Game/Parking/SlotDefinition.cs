namespace Skyramp.Game.Parking;

/// <summary>
/// The slot: its pose (the middle of its floor, heading the way a parked car faces), its painted size, and where
/// its four corner volumes stand, <see cref="CornerX"/> across and <see cref="CornerZ"/> along from the middle.
/// </summary>
public sealed record SlotDefinition(ParkingPose Pose, float Width, float Length, float CornerX, float CornerZ);
