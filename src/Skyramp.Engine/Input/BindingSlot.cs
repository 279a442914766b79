namespace Skyramp.Engine.Input;

/// <summary>One of the places of an <see cref="ActionBinding"/>: three keys and the gamepad input.</summary>
public enum BindingSlot
{
    Key1,
    Key2,
    Key3,
    Pad,
}
