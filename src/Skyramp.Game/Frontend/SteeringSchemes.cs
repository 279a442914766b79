using Skyramp.Engine.Vehicles;

namespace Skyramp.Game.Frontend;

/// <summary>
/// The stored steering scheme "Controls" (0 buttons, 1 steering wheel, 2 tilt, 3 joystick) and the kit's
/// control mode each one sets, with the names and the desktop meaning the settings show.
/// </summary>
public static class SteeringSchemes
{
    public const int Count = 4;

    private static readonly ControlMode[] Modes = { ControlMode.TouchButtons, ControlMode.SteeringWheel, ControlMode.Tilt, ControlMode.Joystick };

    private static readonly string[] Names = { "BUTTONS", "STEERING WHEEL", "TILT", "JOYSTICK" };

    private static readonly string[] Descriptions =
    {
        "The on-screen arrows, or the steering keys",
        "Drag the on-screen wheel with the mouse",
        "The steering keys or the stick lean the car's tilt",
        "The on-screen joystick, or the gamepad's stick",
    };

    public static bool IsScheme(int scheme) => scheme is >= 0 and < Count;

    /// <summary>The kit's control mode for a scheme 0–3.</summary>
    public static ControlMode KitMode(int scheme) => IsScheme(scheme)
        ? Modes[scheme]
        : throw new ArgumentOutOfRangeException(nameof(scheme), scheme, "a steering scheme is 0 to 3");

    public static string Name(int scheme) => IsScheme(scheme) ? Names[scheme] : string.Empty;

    public static string Description(int scheme) => IsScheme(scheme) ? Descriptions[scheme] : string.Empty;
}
