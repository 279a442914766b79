using System.Numerics;

namespace Skyramp.Engine.Input;

/// <summary>What an input source reports for one frame: which keys and buttons are held, where the pointer is.</summary>
public sealed class RawInput
{
    public readonly bool[] Keys = new bool[(int)Key.Count];
    public readonly bool[] MouseButtons = new bool[3];
    public readonly bool[] GamepadButtons = new bool[(int)GamepadButton.Count];
    public readonly float[] GamepadAxes = new float[(int)GamepadAxis.Count];

    /// <summary>Extra fingers beyond the mouse (ids from 1), for tests of multi-touch gestures.</summary>
    public readonly List<Vector2> ExtraTouches = new();

    /// <summary>Characters typed this frame, for text fields.</summary>
    public readonly List<char> TypedCharacters = new();

    public Vector2 MousePosition;
    public float MouseWheel;
    public bool GamepadConnected;

    /// <summary>The window has the keyboard focus; sources without a window leave it on.</summary>
    public bool WindowFocused = true;

    internal void CopyFrom(RawInput other)
    {
        Array.Copy(other.Keys, Keys, Keys.Length);
        Array.Copy(other.MouseButtons, MouseButtons, MouseButtons.Length);
        Array.Copy(other.GamepadButtons, GamepadButtons, GamepadButtons.Length);
        Array.Copy(other.GamepadAxes, GamepadAxes, GamepadAxes.Length);
        ExtraTouches.Clear();
        ExtraTouches.AddRange(other.ExtraTouches);
        MousePosition = other.MousePosition;
        MouseWheel = other.MouseWheel;
        GamepadConnected = other.GamepadConnected;
        WindowFocused = other.WindowFocused;
    }

    /// <summary>Nothing held, no finger and no typing; the pointer stays at <paramref name="mouse"/>.</summary>
    internal void ReleaseAll(Vector2 mouse)
    {
        Array.Clear(Keys);
        Array.Clear(MouseButtons);
        Array.Clear(GamepadButtons);
        Array.Clear(GamepadAxes);
        ExtraTouches.Clear();
        TypedCharacters.Clear();
        MouseWheel = 0;
        MousePosition = mouse;
    }

    internal void ClearFrameOnly()
    {
        TypedCharacters.Clear();
        MouseWheel = 0;
    }
}
