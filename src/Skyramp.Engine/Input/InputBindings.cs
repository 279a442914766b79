namespace Skyramp.Engine.Input;

/// <summary>
/// Which keys and gamepad input press each play action, read through the frame's input snapshot. One table per
/// world (it lives in the <see cref="InputState"/>), so a binding holds in every scene. The defaults: W / Up
/// and the right trigger accelerate; S / Down / Space and the left trigger brake; A / Left and D / Right,
/// and the left stick, steer; Shift and West boost; R and North respawn; C and the right shoulder change the camera; P and Start pause (Esc, the back key, always does too); Backspace and Back (Select) restart the stage at once; T and the left shoulder reset the car (free roam).
/// Those two are the menus' own keys as well, so only the defaults give them to the restart: the controls screen
/// cannot bind them (Backspace empties a place there), and resetting to the defaults gives them back.
/// Keys the interface itself answers (<see cref="IsReserved(Key)"/>) cannot be bound.
/// </summary>
public sealed class InputBindings
{
    private static readonly ActionBinding[] Defaults =
    {
        new(Key.W, Key.Up, Key.None, PadInput.Positive(GamepadAxis.RightTrigger)),
        new(Key.S, Key.Down, Key.Space, PadInput.Positive(GamepadAxis.LeftTrigger)),
        new(Key.A, Key.Left, Key.None, PadInput.Negative(GamepadAxis.LeftX)),
        new(Key.D, Key.Right, Key.None, PadInput.Positive(GamepadAxis.LeftX)),
        new(Key.LeftShift, Key.RightShift, Key.None, PadInput.Of(GamepadButton.West)),
        new(Key.R, Key.None, Key.None, PadInput.Of(GamepadButton.North)),
        new(Key.C, Key.None, Key.None, PadInput.Of(GamepadButton.RightShoulder)),
        new(Key.P, Key.None, Key.None, PadInput.Of(GamepadButton.Start)),
        new(Key.Backspace, Key.None, Key.None, PadInput.Of(GamepadButton.Back)),
        new(Key.T, Key.None, Key.None, PadInput.Of(GamepadButton.LeftShoulder)),
    };

    private readonly InputState input;
    private readonly ActionBinding[] bindings = new ActionBinding[(int)InputAction.Count];

    internal InputBindings(InputState input)
    {
        this.input = input;
        ResetAll();
    }

    /// <summary>Raised after any binding changed (set, cleared or reset).</summary>
    public event Action? Changed;

    /// <summary>The binding an action has before the player changes it.</summary>
    public static ActionBinding DefaultOf(InputAction action) => Defaults[Index(action)];

    /// <summary>
    /// Keys that are never bound to an action: Esc (back), Enter (confirm), Tab, Backspace and Delete, and the
    /// F-keys (F3 frame rate, F11 full screen, F12 screenshot).
    /// </summary>
    public static bool IsReserved(Key key) => key is Key.None or Key.Escape or Key.Enter or Key.Tab or Key.Backspace or Key.Delete
        or (>= Key.F1 and <= Key.F12) or Key.Count;

    /// <summary>Gamepad buttons that are never bound: South confirms, East is back, Back is back, and the D-pad moves the interface's focus.</summary>
    public static bool IsReserved(PadInput pad) => pad.Kind == PadInputKind.Button
        && (GamepadButton)pad.Index is GamepadButton.South or GamepadButton.East or GamepadButton.Back
            or GamepadButton.DpadUp or GamepadButton.DpadDown or GamepadButton.DpadLeft or GamepadButton.DpadRight;

    public ActionBinding this[InputAction action] => bindings[Index(action)];

    /// <summary>The action's key is held (either of its keys).</summary>
    public bool IsHeld(InputAction action) => KeyHeld(action) || PadHeld(action);

    /// <summary>The action was pressed this frame, by a key or its gamepad input.</summary>
    public bool WasPressed(InputAction action)
    {
        var b = bindings[Index(action)];
        return KeyDown(b.Key1) || KeyDown(b.Key2) || KeyDown(b.Key3) || PadPressed(b.Pad);
    }

    /// <summary>One of the action's keys is held.</summary>
    public bool KeyHeld(InputAction action)
    {
        var b = bindings[Index(action)];
        return Held(b.Key1) || Held(b.Key2) || Held(b.Key3);
    }

    /// <summary>The action's gamepad input is pressed (an axis at least half way).</summary>
    public bool PadHeld(InputAction action) => bindings[Index(action)].Pad.IsHeld(input);

    /// <summary>How far the action's gamepad input is pressed, 0 to 1.</summary>
    public float PadValue(InputAction action) => bindings[Index(action)].Pad.Value(input);

    /// <summary>The action that already uses <paramref name="key"/>, other than <paramref name="except"/>; null when free.</summary>
    public InputAction? ActionUsing(Key key, InputAction? except = null)
    {
        for (int i = 0; i < bindings.Length; i++)
        {
            if ((InputAction)i != except && bindings[i].Uses(key))
            {
                return (InputAction)i;
            }
        }

        return null;
    }

    /// <summary>The action that already uses <paramref name="pad"/>, other than <paramref name="except"/>; null when free.</summary>
    public InputAction? ActionUsing(PadInput pad, InputAction? except = null)
    {
        if (pad.IsNone)
        {
            return null;
        }

        for (int i = 0; i < bindings.Length; i++)
        {
            if ((InputAction)i != except && bindings[i].Pad == pad)
            {
                return (InputAction)i;
            }
        }

        return null;
    }

    /// <summary>
    /// Binds a key to one of the action's key places. Refused (false, with the reason) for a reserved key or one
    /// another action uses; nothing changes then. A key the action has in another place moves to this one.
    /// </summary>
    public bool TrySetKey(InputAction action, BindingSlot slot, Key key, out string? refusal)
    {
        if (slot == BindingSlot.Pad)
        {
            throw new ArgumentException("a key goes in one of the three key places", nameof(slot));
        }

        if (IsReserved(key))
        {
            refusal = $"{key} is kept for the menus and the window";
            return false;
        }

        if (ActionUsing(key, action) is { } other)
        {
            refusal = $"{key} is already used by {other}";
            return false;
        }

        Set(action, bindings[Index(action)].WithKey(slot, key));
        refusal = null;
        return true;
    }

    /// <summary>Binds a gamepad input to the action; refused for a reserved button or one another action uses.</summary>
    public bool TrySetPad(InputAction action, PadInput pad, out string? refusal)
    {
        if (pad.IsNone || IsReserved(pad))
        {
            refusal = $"{(pad.IsNone ? "nothing" : pad.ToString())} is kept for the menus";
            return false;
        }

        if (ActionUsing(pad, action) is { } other)
        {
            refusal = $"{pad} is already used by {other}";
            return false;
        }

        Set(action, bindings[Index(action)] with { Pad = pad });
        refusal = null;
        return true;
    }

    /// <summary>Empties one place (an action may be left with no key or no gamepad input).</summary>
    public void Clear(InputAction action, BindingSlot slot)
    {
        var b = bindings[Index(action)];
        Set(action, slot == BindingSlot.Pad ? b with { Pad = PadInput.None } : b.WithKey(slot, Key.None));
    }

    /// <summary>
    /// Puts a whole binding in place as it is, for loading saved bindings: nothing is checked against the
    /// other actions, so the loader checks first (see <see cref="ActionUsing(Key, InputAction?)"/>).
    /// </summary>
    public void Set(InputAction action, ActionBinding binding)
    {
        bindings[Index(action)] = binding;
        Changed?.Invoke();
    }

    /// <summary>Every action back to its default.</summary>
    public void ResetAll()
    {
        Array.Copy(Defaults, bindings, bindings.Length);
        Changed?.Invoke();
    }

    private bool Held(Key key) => key != Key.None && input.GetKey(key);

    private bool KeyDown(Key key) => key != Key.None && input.GetKeyDown(key);

    /// <summary>A button went down this frame, or an axis crossed half way this frame.</summary>
    private bool PadPressed(PadInput pad) => pad.Kind switch
    {
        PadInputKind.None => false,
        PadInputKind.Button => input.GamepadConnected && input.GetGamepadButtonDown((GamepadButton)pad.Index),
        _ => pad.IsHeld(input) && !pad.WasHeldBefore(input),
    };

    private static int Index(InputAction action) => action is >= 0 and < InputAction.Count
        ? (int)action
        : throw new ArgumentOutOfRangeException(nameof(action), action, "not a bindable action");
}
