/*
 * Collects scripted input in one private snapshot, which Poll copies into the frame's raw input.
 * Keys, buttons, axes and touches persist across polls until changed, while typed text and wheel
 * movement are delivered once.
 */
using System.Numerics;

namespace Skyramp.Engine.Input;

/// <summary>An input source driven by code: hold and release keys, move and click the mouse.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly RawInput state = new();

    public void Hold(Key key) => state.Keys[(int)key] = true;

    public void Release(Key key) => state.Keys[(int)key] = false;

    /// <summary>
    /// Pointer position, gamepad connection, window focus and any text or scroll not yet polled
    /// stay as they are.
    /// </summary>
    public void ReleaseAll()
    {
        Array.Clear(state.Keys);
        Array.Clear(state.MouseButtons);
        Array.Clear(state.GamepadButtons);
        Array.Clear(state.GamepadAxes);
        state.ExtraTouches.Clear();
    }

    public void MoveMouse(Vector2 position) => state.MousePosition = position;

    public void SetMouseButton(int button, bool down) => state.MouseButtons[button] = down;

    /// <summary>
    /// Adds up between polls: Scroll(1) then Scroll(2) reports 3 in the next poll and 0 in the one
    /// after.
    /// </summary>
    public void Scroll(float amount) => state.MouseWheel += amount;

    public void Type(string text) => state.TypedCharacters.AddRange(text);

    public void SetGamepad(bool connected) => state.GamepadConnected = connected;

    public void SetGamepadButton(GamepadButton button, bool down) => state.GamepadButtons[(int)button] = down;

    /// <summary>The window gains or loses the keyboard focus.</summary>
    public void SetWindowFocused(bool focused) => state.WindowFocused = focused;

    public void SetAxis(GamepadAxis axis, float value) => state.GamepadAxes[(int)axis] = value;

    public void SetExtraTouches(params Vector2[] positions)
    {
        state.ExtraTouches.Clear();
        state.ExtraTouches.AddRange(positions);
    }

    public void Poll(RawInput raw)
    {
        raw.CopyFrom(state);
        // CopyFrom leaves typed characters out, so they are appended here; InputState empties the
        // target's list before polling.
        raw.TypedCharacters.AddRange(state.TypedCharacters);
        raw.MouseWheel = state.MouseWheel;
        // Emptied after the hand-over, or the same text would be typed again every frame.
        state.TypedCharacters.Clear();
        state.MouseWheel = 0;
    }
}
