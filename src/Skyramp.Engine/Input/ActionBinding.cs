namespace Skyramp.Engine.Input;

/// <summary>What presses one action: up to three keys and one gamepad input (any may be none).</summary>
public readonly record struct ActionBinding(Key Key1, Key Key2, Key Key3, PadInput Pad)
{
    public bool Uses(Key key) => key != Key.None && (Key1 == key || Key2 == key || Key3 == key);

    /// <summary>The key in one of the three key places.</summary>
    public Key KeyAt(BindingSlot slot) => slot switch
    {
        BindingSlot.Key1 => Key1,
        BindingSlot.Key2 => Key2,
        BindingSlot.Key3 => Key3,
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "not a key place"),
    };

    /// <summary>This binding with <paramref name="key"/> in <paramref name="slot"/> (and out of the other key places).</summary>
    public ActionBinding WithKey(BindingSlot slot, Key key)
    {
        var b = this;
        if (key != Key.None)
        {
            b = new ActionBinding(b.Key1 == key ? Key.None : b.Key1, b.Key2 == key ? Key.None : b.Key2, b.Key3 == key ? Key.None : b.Key3, b.Pad);
        }

        return slot switch
        {
            BindingSlot.Key1 => b with { Key1 = key },
            BindingSlot.Key2 => b with { Key2 = key },
            BindingSlot.Key3 => b with { Key3 = key },
            _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "not a key place"),
        };
    }
}
