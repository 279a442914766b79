namespace Skyramp.Engine.Input;

/// <summary>
/// One gamepad input an action is bound to: a button, or one direction of an axis (a trigger, or a stick
/// pushed one way). Written as text as the button's name ("South") or the axis's name and a sign ("RightTrigger+", "LeftX-").
/// </summary>
public readonly record struct PadInput(PadInputKind Kind, int Index)
{
    /// <summary>How far an axis must be pushed to count as pressed.</summary>
    public const float PressThreshold = 0.5f;

    public static readonly PadInput None = new(PadInputKind.None, 0);

    public static PadInput Of(GamepadButton button) => new(PadInputKind.Button, (int)button);

    public static PadInput Positive(GamepadAxis axis) => new(PadInputKind.AxisPositive, (int)axis);

    public static PadInput Negative(GamepadAxis axis) => new(PadInputKind.AxisNegative, (int)axis);

    public bool IsNone => Kind == PadInputKind.None;

    public bool IsAxis => Kind is PadInputKind.AxisPositive or PadInputKind.AxisNegative;

    /// <summary>How far it is pressed, 0 to 1 (a button is 0 or 1); nothing without a gamepad.</summary>
    public float Value(InputState input)
    {
        if (!input.GamepadConnected)
        {
            return 0f;
        }

        switch (Kind)
        {
            case PadInputKind.Button:
                return input.GetGamepadButton((GamepadButton)Index) ? 1f : 0f;
            case PadInputKind.AxisPositive:
                return Math.Clamp(Axis(input), 0f, 1f);
            case PadInputKind.AxisNegative:
                return Math.Clamp(-Axis(input), 0f, 1f);
            default:
                return 0f;
        }
    }

    /// <summary>Pressed: a button held, an axis pushed at least half way.</summary>
    public bool IsHeld(InputState input) => Kind == PadInputKind.Button
        ? input.GamepadConnected && input.GetGamepadButton((GamepadButton)Index)
        : Value(input) >= PressThreshold;

    /// <summary>The text form: "South", "RightTrigger+", "LeftX-", or "" for none.</summary>
    public override string ToString() => Kind switch
    {
        PadInputKind.Button => ((GamepadButton)Index).ToString(),
        PadInputKind.AxisPositive => ((GamepadAxis)Index) + "+",
        PadInputKind.AxisNegative => ((GamepadAxis)Index) + "-",
        _ => string.Empty,
    };

    /// <summary>Reads the text form; false for anything else (the empty text is <see cref="None"/>).</summary>
    public static bool TryParse(string? text, out PadInput pad)
    {
        pad = None;
        if (string.IsNullOrEmpty(text))
        {
            return text is not null;
        }

        char last = text[^1];
        if (last is '+' or '-')
        {
            if (Enum.TryParse<GamepadAxis>(text[..^1], ignoreCase: false, out var axis) && axis is >= 0 and < GamepadAxis.Count && char.IsLetter(text[0]))
            {
                pad = last == '+' ? Positive(axis) : Negative(axis);
                return true;
            }

            return false;
        }

        if (Enum.TryParse<GamepadButton>(text, ignoreCase: false, out var button) && button is >= 0 and < GamepadButton.Count && char.IsLetter(text[0]))
        {
            pad = Of(button);
            return true;
        }

        return false;
    }

    /// <summary>Whether it was pressed in the frame before this one.</summary>
    internal bool WasHeldBefore(InputState input)
    {
        if (!input.GamepadConnectedBefore)
        {
            return false;
        }

        return Kind switch
        {
            PadInputKind.Button => input.GetGamepadButton((GamepadButton)Index) && !input.GetGamepadButtonDown((GamepadButton)Index),
            PadInputKind.AxisPositive => Before(input) >= PressThreshold,
            PadInputKind.AxisNegative => -Before(input) >= PressThreshold,
            _ => false,
        };
    }

    private float Before(InputState input)
    {
        float v = input.GetPreviousGamepadAxis((GamepadAxis)Index);
        return float.IsNaN(v) ? 0f : v;
    }

    private float Axis(InputState input)
    {
        float v = input.GetGamepadAxis((GamepadAxis)Index);
        return float.IsNaN(v) ? 0f : v;
    }
}
