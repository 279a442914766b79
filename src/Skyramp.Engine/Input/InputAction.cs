namespace Skyramp.Engine.Input;

/// <summary>The play actions a player can bind to keys and a gamepad input (see <see cref="InputBindings"/>).</summary>
public enum InputAction
{
    Accelerate,
    Brake,
    SteerLeft,
    SteerRight,
    Boost,
    Respawn,
    Camera,
    Pause,
    Restart,

    /// <summary>Sets a car at rest on its side or roof back on its wheels where it is (free roam).</summary>
    ResetCar,
    Count,
}
