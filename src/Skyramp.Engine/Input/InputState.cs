using System.Numerics;

namespace Skyramp.Engine.Input;

/// <summary>
/// The input snapshot of the current frame: held, pressed-this-frame and released-this-frame for keys and
/// buttons, the pointer as touch 0, gamepad state, the window's focus and a virtual tilt from the steering
/// keys or the steering's gamepad inputs (the left stick), by the <see cref="Bindings"/>.
/// An overlay may <see cref="Hold"/> the input (a full-screen advertisement): from the next frame until it lets
/// go, every read here sees nothing held or pressed, except the interface's own pass (pointer and focus keys),
/// which sees the real input so the overlay's widgets (topmost, over a cover) can be used; the holder may also
/// read the real input through <see cref="Held"/>.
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
    private readonly RawInput heldNow = new();
    private readonly RawInput heldBefore = new();
    private object? holder;
    private RawInput readNow;
    private RawInput readBefore;
    private float keyTilt;

    internal InputState(IInputSource source)
    {
        this.source = source;
        Bindings = new InputBindings(this);
        readNow = now;
        readBefore = before;
        Held = new HeldInput(heldNow, heldBefore);
    }

    /// <summary>Which keys and gamepad inputs press the play actions; the same table in every scene.</summary>
    public InputBindings Bindings { get; }

    /// <summary>The window has the keyboard focus (a headless source always has).</summary>
    public bool WindowFocused => (holder is null ? now : heldNow).WindowFocused;

    /// <summary>The window lost the focus this frame.</summary>
    public bool FocusLost => holder is null ? !now.WindowFocused && before.WindowFocused : !heldNow.WindowFocused && heldBefore.WindowFocused;

    /// <summary>The owner that holds the input, or null.</summary>
    public object? HeldBy => holder;

    /// <summary>What the holder reads while it holds the input (nothing is pressed in it otherwise).</summary>
    public HeldInput Held { get; }

    /// <summary>
    /// Takes the input for <paramref name="owner"/>: from the next frame the game sees every key and button
    /// released and no pointer press, and the owner reads the real input through <see cref="Held"/>. A key
    /// already down when the hold starts does not count as pressed for the owner. A second owner replaces the first.
    /// </summary>
    public void Hold(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (holder is null)
        {
            heldNow.CopyFrom(now);
            heldBefore.CopyFrom(now);
        }

        holder = owner;
    }

    /// <summary>The interface's pass: while held, its reads see the real input (the overlay on top takes them).</summary>
    internal void BeginInterfacePass()
    {
        if (holder is not null)
        {
            readNow = heldNow;
            readBefore = heldBefore;
        }
    }

    internal void EndInterfacePass()
    {
        readNow = now;
        readBefore = before;
    }

    /// <summary>Gives the input back; keys still down then do not count as pressed again for the game.</summary>
    public void Release(object owner)
    {
        if (!ReferenceEquals(holder, owner))
        {
            return;
        }

        // what is down now counts as down since before, for the rest of this frame and the next
        holder = null;
        now.CopyFrom(heldNow);
        before.CopyFrom(heldNow);
    }

    public IInputSource Source => source;

    public Vector2 MousePosition => readNow.MousePosition;

    public Vector2 MouseDelta { get; private set; }

    public float MouseWheel => readNow.MouseWheel;

    public bool GamepadConnected => readNow.GamepadConnected;

    public IReadOnlyList<char> TypedCharacters => readNow.TypedCharacters;

    /// <summary>Fingers on the screen this frame; the mouse with its left button held is touch 0.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    /// <summary>A virtual accelerometer: X is the sideways tilt from −1 (left) to 1 (right).</summary>
    public Vector3 Tilt { get; private set; }

    /// <summary>The platform back key (Escape) went down this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape) || GetGamepadButtonDown(GamepadButton.Back);

    public bool GetKey(Key key) => readNow.Keys[(int)key];

    public bool GetKeyDown(Key key) => readNow.Keys[(int)key] && !readBefore.Keys[(int)key];

    public bool GetKeyUp(Key key) => !readNow.Keys[(int)key] && readBefore.Keys[(int)key];

    public bool GetMouseButton(int button) => readNow.MouseButtons[button];

    public bool GetMouseButtonDown(int button) => readNow.MouseButtons[button] && !readBefore.MouseButtons[button];

    public bool GetMouseButtonUp(int button) => !readNow.MouseButtons[button] && readBefore.MouseButtons[button];

    public bool GetGamepadButton(GamepadButton b) => readNow.GamepadButtons[(int)b];

    public bool GetGamepadButtonDown(GamepadButton b) => readNow.GamepadButtons[(int)b] && !readBefore.GamepadButtons[(int)b];

    public bool GetGamepadButtonUp(GamepadButton b) => !readNow.GamepadButtons[(int)b] && readBefore.GamepadButtons[(int)b];

    public float GetGamepadAxis(GamepadAxis axis) => readNow.GamepadAxes[(int)axis];

    internal float GetPreviousGamepadAxis(GamepadAxis axis) => before.GamepadAxes[(int)axis];

    internal bool GamepadConnectedBefore => before.GamepadConnected;

    internal void BeginFrame(float realDt)
    {
        before.CopyFrom(now);
        now.ClearFrameOnly();
        if (holder is null)
        {
            source.Poll(now);
        }
        else
        {
            heldBefore.CopyFrom(heldNow);
            heldNow.ClearFrameOnly();
            source.Poll(heldNow);
            now.ReleaseAll(heldNow.MousePosition);
        }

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
