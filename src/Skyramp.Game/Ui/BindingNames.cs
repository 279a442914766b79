/*
 * Turns bindings into the words a player reads, from an action, a key or a gamepad input. Actions
 * come from a table, keys and gamepad inputs from switches that fall back to the enum's own name.
 * Pad looks at the kind of input first and hands its index to Button or Axis; TutorialTip builds
 * its hints from Key and Pad.
 */
using Skyramp.Engine.Input;

namespace Skyramp.Game.Ui;

/// <summary>How the controls screen names actions, keys and gamepad inputs.</summary>
public static class BindingNames
{
    /// <summary>
    /// Indexed by the numeric value of InputAction, so the order must follow that enum and each
    /// value below Count needs an entry.
    /// </summary>
    private static readonly string[] Actions = { "ACCELERATE", "BRAKE / REVERSE", "STEER LEFT", "STEER RIGHT", "BOOST", "RESPAWN", "CAMERA", "PAUSE", "RESTART", "RESET CAR" };

    public static string Action(InputAction action) => action is >= 0 and < InputAction.Count ? Actions[(int)action] : action.ToString();

    /// <summary>
    /// Digits are named by their distance from Alpha0, so Alpha7 gives "7"; this needs the ten
    /// values to be consecutive.
    /// </summary>
    public static string Key(Key key) => key switch
    {
        Engine.Input.Key.None => "—",
        >= Engine.Input.Key.Alpha0 and <= Engine.Input.Key.Alpha9 => ((int)(key - Engine.Input.Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Engine.Input.Key.LeftShift => "Left Shift",
        Engine.Input.Key.RightShift => "Right Shift",
        Engine.Input.Key.LeftControl => "Left Ctrl",
        Engine.Input.Key.RightControl => "Right Ctrl",
        Engine.Input.Key.LeftAlt => "Left Alt",
        Engine.Input.Key.RightAlt => "Right Alt",
        _ => key.ToString(),
    };

    /// <summary>
    /// Index is a button or an axis number depending on Kind. A kind other than None, Button or
    /// AxisPositive is read as the negative direction of an axis.
    /// </summary>
    public static string Pad(PadInput pad) => pad.Kind switch
    {
        PadInputKind.None => "—",
        PadInputKind.Button => Button((GamepadButton)pad.Index),
        _ => Axis((GamepadAxis)pad.Index, pad.Kind == PadInputKind.AxisPositive),
    };

    private static string Button(GamepadButton b) => b switch
    {
        GamepadButton.South => "A (South)",
        GamepadButton.East => "B (East)",
        GamepadButton.West => "X (West)",
        GamepadButton.North => "Y (North)",
        GamepadButton.LeftShoulder => "Left shoulder",
        GamepadButton.RightShoulder => "Right shoulder",
        GamepadButton.LeftStick => "Left stick press",
        GamepadButton.RightStick => "Right stick press",
        _ => b.ToString(),
    };

    /// <summary>
    /// Triggers ignore the direction, while a stick's positive Y reads as down.
    /// </summary>
    private static string Axis(GamepadAxis axis, bool positive) => axis switch
    {
        GamepadAxis.LeftTrigger => "Left trigger",
        GamepadAxis.RightTrigger => "Right trigger",
        GamepadAxis.LeftX => positive ? "Left stick right" : "Left stick left",
        GamepadAxis.LeftY => positive ? "Left stick down" : "Left stick up",
        GamepadAxis.RightX => positive ? "Right stick right" : "Right stick left",
        GamepadAxis.RightY => positive ? "Right stick down" : "Right stick up",
        _ => axis + (positive ? "+" : "-"),
    };
}
