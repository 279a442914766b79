namespace Skyramp.Game.Parking;

/// <summary>
/// One point of a level's parking route: where the middle of the car's rear axle passes (x, z), the gear that
/// stretch is driven in, the speed to hold there (m/s), and whether to stop there and wait for the traffic.
/// </summary>
public readonly record struct RoutePoint(float X, float Z, RouteGear Gear, float Speed, bool Hold);
