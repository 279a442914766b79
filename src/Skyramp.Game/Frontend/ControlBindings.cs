using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Input;
using Skyramp.Engine.Storage;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Frontend;

/// <summary>
/// The player's key and gamepad bindings in the store: one text per action and place ("BindAccelerateKey1" =
/// "W", "BindBrakePad" = "LeftTrigger+", "" for an empty place; a place never written keeps its default).
/// Loading puts them into the input snapshot's <see cref="InputBindings"/>, where every scene reads them.
/// </summary>
public static class ControlBindings
{
    private static readonly BindingSlot[] KeyPlaces = { BindingSlot.Key1, BindingSlot.Key2, BindingSlot.Key3 };

    /// <summary>
    /// Reads the stored bindings into <paramref name="bindings"/>. A text that names no key or gamepad input, a
    /// reserved one, or one an action read earlier already uses is logged and that place keeps its default
    /// (or is left empty when the default is taken too); nothing stored is changed.
    /// </summary>
    public static void Load(InputBindings bindings)
    {
        bindings.ResetAll();
        for (int a = 0; a < (int)InputAction.Count; a++)
        {
            var action = (InputAction)a;
            var def = InputBindings.DefaultOf(action);
            var loaded = new ActionBinding(Key.None, Key.None, Key.None, PadInput.None);
            foreach (var slot in KeyPlaces)
            {
                var key = ReadKey(action, slot, def.KeyAt(slot));
                if (key != Key.None && (loaded.Uses(key) || UsedBefore(bindings, key, a)))
                {
                    Log.Warning($"controls: {key} for {action} is already bound; the place is left empty");
                    key = Key.None;
                }

                loaded = loaded.WithKey(slot, key);
            }

            var pad = ReadPad(action, def.Pad);
            if (!pad.IsNone && UsedBefore(bindings, pad, a))
            {
                Log.Warning($"controls: {pad} for {action} is already bound; the place is left empty");
                pad = PadInput.None;
            }

            bindings.Set(action, loaded with { Pad = pad });
        }
    }

    /// <summary>Stores every place of one action as it now is.</summary>
    public static void Save(InputBindings bindings, InputAction action)
    {
        var b = bindings[action];
        foreach (var slot in KeyPlaces)
        {
            var key = b.KeyAt(slot);
            SaveStore.SetString(StoreKeys.Binding(action, slot), key == Key.None ? string.Empty : key.ToString());
        }

        SaveStore.SetString(StoreKeys.Binding(action, BindingSlot.Pad), b.Pad.ToString());
    }

    /// <summary>Stores every action (after a reset to the defaults).</summary>
    public static void SaveAll(InputBindings bindings)
    {
        for (int a = 0; a < (int)InputAction.Count; a++)
        {
            Save(bindings, (InputAction)a);
        }
    }

    /// <summary>A key by its stored name: a letter, digit ("Alpha1"), arrow, or other named key of <see cref="Key"/>.</summary>
    public static bool TryParseKey(string text, out Key key)
    {
        key = Key.None;
        if (text.Length == 0)
        {
            return true;
        }

        return char.IsLetter(text[0]) && Enum.TryParse(text, ignoreCase: false, out key) && key is > Key.None and < Key.Count;
    }

    private static Key ReadKey(InputAction action, BindingSlot slot, Key fallback)
    {
        var name = StoreKeys.Binding(action, slot);
        if (!SaveStore.HasKey(name))
        {
            return fallback;
        }

        var text = SaveStore.GetString(name);
        if (TryParseKey(text, out var key) && (key == Key.None || key == fallback || !InputBindings.IsReserved(key)))
        {
            return key;
        }

        Log.Warning($"controls: stored {name} = '{text}' is not a key that can be bound; keeping {(fallback == Key.None ? "it empty" : fallback.ToString())}");
        return fallback;
    }

    private static PadInput ReadPad(InputAction action, PadInput fallback)
    {
        var name = StoreKeys.Binding(action, BindingSlot.Pad);
        if (!SaveStore.HasKey(name))
        {
            return fallback;
        }

        var text = SaveStore.GetString(name);
        if (PadInput.TryParse(text, out var pad) && (pad == fallback || !InputBindings.IsReserved(pad)))
        {
            return pad;
        }

        Log.Warning($"controls: stored {name} = '{text}' is not a gamepad input that can be bound; keeping {(fallback.IsNone ? "it empty" : fallback.ToString())}");
        return fallback;
    }

    private static bool UsedBefore(InputBindings bindings, Key key, int upTo)
    {
        for (int a = 0; a < upTo; a++)
        {
            if (bindings[(InputAction)a].Uses(key))
            {
                return true;
            }
        }

        return false;
    }

    private static bool UsedBefore(InputBindings bindings, PadInput pad, int upTo)
    {
        for (int a = 0; a < upTo; a++)
        {
            if (bindings[(InputAction)a].Pad == pad)
            {
                return true;
            }
        }

        return false;
    }
}
