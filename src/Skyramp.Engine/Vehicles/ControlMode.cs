namespace Skyramp.Engine.Vehicles;

/// <summary>How the on-screen controls steer, numbered as the kit numbers them.</summary>
public enum ControlMode
{
    TouchButtons = 0,
    Tilt = 1,
    SteeringWheel = 2,
    Joystick = 3,
}
