using Skyramp.Engine.Core;
using Skyramp.Engine.Input;

namespace Skyramp.Game.Effects.Cameras;

/// <summary>
/// The pointer's input axes by name: "Mouse X" and "Mouse Y" are the pointer's movement this frame
/// (right and up positive, <see cref="PixelsPerUnit"/> pixels to one unit), "Mouse ScrollWheel" the wheel's
/// movement (one notch is 0.1, up positive).
/// </summary>
public static class PointerAxes
{
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse ScrollWheel";

    /// <summary>Pointer pixels that make one unit of the movement axes.</summary>
    public const float PixelsPerUnit = 10f;

    /// <summary>Scroll-wheel units per notch.</summary>
    public const float WheelPerNotch = 0.1f;

    /// <summary>The raw value of the named axis this frame; an unknown name reads 0.</summary>
    public static float GetAxisRaw(InputState input, string axis) => axis switch
    {
        MouseX => input.MouseDelta.X / PixelsPerUnit,
        MouseY => -input.MouseDelta.Y / PixelsPerUnit,
        MouseScrollWheel => input.MouseWheel * WheelPerNotch,
        _ => 0f,
    };

    public static float GetAxisRaw(string axis) => GetAxisRaw(World.Current.Input, axis);
}
