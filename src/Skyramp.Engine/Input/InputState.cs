using System.Numerics;

namespace Skyramp.Engine.Input;

/// <summary>
/// The input snapshot of the current frame: held, pressed-this-frame and released-this-frame for keys and
/// buttons, the pointer as touch 0, gamepad state, the window's focus and a virtual tilt from the steering
/// keys or the steering's gamepad inputs (the left stick), by the <see cref="Bindings"/>.
/// </summary>
public sealed class InputState
{
    /// <summary>How fast the steering keys tilt the virtual device, in full tilts per second.</summary>
    public const float KeyTiltRate = 4f;

    /// <summary>Stick deflections below this count as centred (a resting stick is never exactly 0).</summary>
    public const float StickDeadZone = 0.15f;

    private readonly IInputSource source;
    private readonly RawInput now = new();
    private readonly RawInput before = new();
    private readonly List<Touch> touches = new();
    private readonly List<Vector2> previousTouches = new();
    private float keyTilt;

    internal InputState(IInputSource source)
    {
        this.source = source;
        Bindings = new InputBindings(this);
    }

    /// <summary>Which keys and gamepad inputs press the play actions; the same table in every scene.</summary>
    public InputBindings Bindings { get; }

    /// <summary>The window has the keyboard focus (a headless source always has).</summary>
    public bool WindowFocused => now.WindowFocused;

    /// <summary>The window lost the focus this frame.</summary>
    public bool FocusLost => !now.WindowFocused && before.WindowFocused;

    public IInputSource Source => source;

    public Vector2 MousePosition => now.MousePosition;

    public Vector2 MouseDelta { get; private set; }

    public float MouseWheel => now.MouseWheel;

    public bool GamepadConnected => now.GamepadConnected;

    public IReadOnlyList<char> TypedCharacters => now.TypedCharacters;

    /// <summary>Fingers on the screen this frame; the mouse with its left button held is touch 0.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    /// <summary>A virtual accelerometer: X is the sideways tilt from −1 (left) to 1 (right).</summary>
    public Vector3 Tilt { get; private set; }

    /// <summary>The platform back key (Escape) went down this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape) || GetGamepadButtonDown(GamepadButton.Back);

    public bool GetKey(Key key) => now.Keys[(int)key];

    public bool GetKeyDown(Key key) => now.Keys[(int)key] && !before.Keys[(int)key];

    public bool GetKeyUp(Key key) => !now.Keys[(int)key] && before.Keys[(int)key];

    public bool GetMouseButton(int button) => now.MouseButtons[button];

    public bool GetMouseButtonDown(int button) => now.MouseButtons[button] && !before.MouseButtons[button];

    public bool GetMouseButtonUp(int button) => !now.MouseButtons[button] && before.MouseButtons[button];

    public bool GetGamepadButton(GamepadButton b) => now.GamepadButtons[(int)b];

    public bool GetGamepadButtonDown(GamepadButton b) => now.GamepadButtons[(int)b] && !before.GamepadButtons[(int)b];

    public bool GetGamepadButtonUp(GamepadButton b) => !now.GamepadButtons[(int)b] && before.GamepadButtons[(int)b];

    public float GetGamepadAxis(GamepadAxis axis) => now.GamepadAxes[(int)axis];

    internal float GetPreviousGamepadAxis(GamepadAxis axis) => before.GamepadAxes[(int)axis];

    internal bool GamepadConnectedBefore => before.GamepadConnected;

    internal void BeginFrame(float realDt)
    {
        before.CopyFrom(now);
        now.ClearFrameOnly();
        source.Poll(now);
        MouseDelta = now.MousePosition - before.MousePosition;
        BuildTouches();
        UpdateTilt(realDt);
    }

    private void BuildTouches()
    {
        bool hadMouse = before.MouseButtons[0];
        touches.Clear();
        if (now.MouseButtons[0])
        {
            var phase = !hadMouse ? TouchPhase.Began : MouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Add(new Touch(0, now.MousePosition, hadMouse ? MouseDelta : Vector2.Zero, phase));
        }
        else if (hadMouse)
        {
            touches.Add(new Touch(0, now.MousePosition, Vector2.Zero, TouchPhase.Ended));
        }

        for (int i = 0; i < now.ExtraTouches.Count; i++)
        {
            bool had = i < previousTouches.Count;
            var delta = had ? now.ExtraTouches[i] - previousTouches[i] : Vector2.Zero;
            var phase = !had ? TouchPhase.Began : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Add(new Touch(i + 1, now.ExtraTouches[i], delta, phase));
        }

        // fingers lifted this frame end where they were last seen
        for (int i = now.ExtraTouches.Count; i < previousTouches.Count; i++)
        {
            touches.Add(new Touch(i + 1, previousTouches[i], Vector2.Zero, TouchPhase.Ended));
        }

        previousTouches.Clear();
        previousTouches.AddRange(now.ExtraTouches);
    }

    private void UpdateTilt(float dt)
    {
        float target = 0f;
        if (Bindings.KeyHeld(InputAction.SteerLeft))
        {
            target -= 1f;
        }

        if (Bindings.KeyHeld(InputAction.SteerRight))
        {
            target += 1f;
        }

        keyTilt = MoveTowards(keyTilt, target, KeyTiltRate * dt);

        // the steering's gamepad inputs lean it at once (the default: the left stick)
        float stick = DeadZone(Bindings.PadValue(InputAction.SteerRight) - Bindings.PadValue(InputAction.SteerLeft));
        float x = MathF.Abs(stick) > MathF.Abs(keyTilt) ? stick : keyTilt;
        Tilt = new Vector3(Math.Clamp(x, -1f, 1f), -1f, 0f);
    }

    /// <summary>Removes the dead zone and rescales the rest, so a stick just past it gives a small value, not a jump.</summary>
    private static float DeadZone(float v)
    {
        if (float.IsNaN(v))
        {
            return 0f;
        }

        float a = MathF.Abs(v);
        return a <= StickDeadZone ? 0f : MathF.Sign(v) * MathF.Min(1f, (a - StickDeadZone) / (1f - StickDeadZone));
    }

    private static float MoveTowards(float current, float target, float max) =>
        MathF.Abs(target - current) <= max ? target : current + MathF.Sign(target - current) * max;
}
