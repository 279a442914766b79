/*
 * Compares two snapshots that InputState owns and refills in place each held frame, so one
 * instance serves every hold.
 */
using System.Numerics;

namespace Skyramp.Engine.Input;

/// <summary>The real input as the owner of a hold reads it (see <see cref="InputState.Hold"/>).</summary>
public sealed class HeldInput
{
    private readonly RawInput now;
    private readonly RawInput before;

    internal HeldInput(RawInput now, RawInput before)
    {
        this.now = now;
        this.before = before;
    }

    public Vector2 MousePosition => now.MousePosition;

    /// <summary>
    /// True only in the frame the key goes down. Hold copies the same input into both snapshots, so
    /// a key already down then gives true &amp;&amp; !true, which is false.
    /// </summary>
    public bool GetKeyDown(Key key) => now.Keys[(int)key] && !before.Keys[(int)key];

    public bool GetMouseButton(int button) => now.MouseButtons[button];

    public bool GetMouseButtonDown(int button) => now.MouseButtons[button] && !before.MouseButtons[button];

    public bool GetMouseButtonUp(int button) => !now.MouseButtons[button] && before.MouseButtons[button];

    public bool GetGamepadButtonDown(GamepadButton b) => now.GamepadButtons[(int)b] && !before.GamepadButtons[(int)b];
}
