namespace Skyramp.Engine.Input;

/// <summary>What kind of gamepad input a <see cref="PadInput"/> is.</summary>
public enum PadInputKind
{
    None,
    Button,

    /// <summary>An axis pushed towards its positive end (a trigger pulled, a stick right or down).</summary>
    AxisPositive,

    /// <summary>An axis pushed towards its negative end (a stick left or up).</summary>
    AxisNegative,
}
