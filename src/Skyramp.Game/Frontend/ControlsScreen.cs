using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.UI;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Frontend;

/// <summary>
/// The controls screen: every play action with its three keys and its gamepad input. Choosing a place waits for
/// the new key (or, on the gamepad column, a button, stick or trigger); Esc or the gamepad's East cancels,
/// Backspace or Delete empties the place. A key another action uses, or one kept for the menus, is refused with
/// a message. Every change is stored at once and holds in every scene; RESET puts back the defaults.
/// </summary>
public sealed class ControlsScreen : Component
{
    /// <summary>The place buttons' captions by action and place (three keys, then the gamepad).</summary>
    public List<Label[]> placeLabels = new();

    /// <summary>The place buttons by action and place, in the order of <see cref="placeLabels"/>.</summary>
    public List<Button[]> placeButtons = new();

    public Label? message;

    /// <summary>Locked while waiting for a key, so the keys pressed do not also move through the screen.</summary>
    public CanvasGroup? lockWhileListening;

    private readonly float[] axesBefore = new float[(int)GamepadAxis.Count];
    private InputAction listenAction;
    private BindingSlot listenSlot;
    private long listenFrame = -1;
    private long stoppedFrame = -1;

    public bool IsListening { get; private set; }

    /// <summary>True while a key is awaited and in the frame one was taken or the wait cancelled: back belongs to this screen then.</summary>
    public bool HoldsBack => IsListening || stoppedFrame == World.Time.FrameCount;

    /// <summary>Waits for the new key or gamepad input of one place.</summary>
    public void Listen(InputAction action, BindingSlot slot)
    {
        listenAction = action;
        listenSlot = slot;
        IsListening = true;
        listenFrame = World.Time.FrameCount;
        RememberAxes();
        Say(slot == BindingSlot.Pad
            ? $"{BindingNames.Action(action)}: press a gamepad button, or push a stick or trigger (East or Esc: cancel)"
            : $"{BindingNames.Action(action)}: press the new key (Esc: cancel, Backspace: empty)");
        Lock(true);
    }

    public void ResetToDefaults()
    {
        var bindings = World.Input.Bindings;
        bindings.ResetAll();
        ControlBindings.SaveAll(bindings);
        Refresh();
        Say("Every control is back to its default.");
    }

    public void Cancel()
    {
        if (IsListening)
        {
            Stop();
            Say("Nothing changed.");
        }
    }

    /// <summary>Shows every binding as it now is.</summary>
    public void Refresh()
    {
        var bindings = World.Input.Bindings;
        for (int a = 0; a < placeLabels.Count && a < (int)InputAction.Count; a++)
        {
            var b = bindings[(InputAction)a];
            var row = placeLabels[a];
            if (row.Length < 4)
            {
                continue;
            }

            row[0].Text = BindingNames.Key(b.Key1);
            row[1].Text = BindingNames.Key(b.Key2);
            row[2].Text = BindingNames.Key(b.Key3);
            row[3].Text = BindingNames.Pad(b.Pad);
        }
    }

    protected override void OnEnable()
    {
        Refresh();
        Say("Choose a place, then press the key or gamepad input for it.");
    }

    protected override void OnDisable()
    {
        if (IsListening)
        {
            Stop();
        }
    }

    protected override void Update()
    {
        if (!IsListening || World.Time.FrameCount == listenFrame)
        {
            RememberAxes();
            return;
        }

        var input = World.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.East) || input.GetGamepadButtonDown(GamepadButton.Back))
        {
            Cancel();
            return;
        }

        if (listenSlot == BindingSlot.Pad)
        {
            ListenPad(input);
        }
        else
        {
            ListenKey(input);
        }

        RememberAxes();
    }

    private void ListenKey(InputState input)
    {
        if (input.GetKeyDown(Key.Backspace) || input.GetKeyDown(Key.Delete))
        {
            Take(() => World.Input.Bindings.Clear(listenAction, listenSlot), $"{BindingNames.Action(listenAction)}: place emptied.");
            return;
        }

        for (int k = 1; k < (int)Key.Count; k++)
        {
            var key = (Key)k;
            if (!input.GetKeyDown(key))
            {
                continue;
            }

            if (World.Input.Bindings.TrySetKey(listenAction, listenSlot, key, out var refusal))
            {
                Take(null, $"{BindingNames.Action(listenAction)}: {BindingNames.Key(key)}.");
            }
            else
            {
                Stop();
                Say($"Not changed: {Readable(refusal)}.");
            }

            return;
        }
    }

    private void ListenPad(InputState input)
    {
        if (input.GetKeyDown(Key.Backspace) || input.GetKeyDown(Key.Delete))
        {
            Take(() => World.Input.Bindings.Clear(listenAction, BindingSlot.Pad), $"{BindingNames.Action(listenAction)}: gamepad place emptied.");
            return;
        }

        if (!input.GamepadConnected)
        {
            return;
        }

        var found = PadInput.None;
        for (int b = 0; b < (int)GamepadButton.Count && found.IsNone; b++)
        {
            if (input.GetGamepadButtonDown((GamepadButton)b))
            {
                found = PadInput.Of((GamepadButton)b);
            }
        }

        for (int a = 0; a < (int)GamepadAxis.Count && found.IsNone; a++)
        {
            float v = input.GetGamepadAxis((GamepadAxis)a);
            if (v >= PadInput.PressThreshold && axesBefore[a] < PadInput.PressThreshold)
            {
                found = PadInput.Positive((GamepadAxis)a);
            }
            else if (v <= -PadInput.PressThreshold && axesBefore[a] > -PadInput.PressThreshold)
            {
                found = PadInput.Negative((GamepadAxis)a);
            }
        }

        if (found.IsNone)
        {
            return;
        }

        if (World.Input.Bindings.TrySetPad(listenAction, found, out var refusal))
        {
            Take(null, $"{BindingNames.Action(listenAction)}: {BindingNames.Pad(found)}.");
        }
        else
        {
            Stop();
            Say($"Not changed: {Readable(refusal)}.");
        }
    }

    private void Take(Action? change, string said)
    {
        change?.Invoke();
        ControlBindings.Save(World.Input.Bindings, listenAction);
        Stop();
        Refresh();
        Say(said);
    }

    private void Stop()
    {
        IsListening = false;
        stoppedFrame = World.Time.FrameCount;
        Lock(false);

        // the keys go on from the place that was changed
        int a = (int)listenAction;
        if (a < placeButtons.Count && (int)listenSlot < placeButtons[a].Length)
        {
            UiEvents.CurrentSelected = placeButtons[a][(int)listenSlot].GameObject;
        }
    }

    private void Lock(bool on)
    {
        if (lockWhileListening is not null)
        {
            lockWhileListening.Interactable = !on;
        }
    }

    private void RememberAxes()
    {
        var input = World.Input;
        for (int a = 0; a < axesBefore.Length; a++)
        {
            axesBefore[a] = input.GamepadConnected ? input.GetGamepadAxis((GamepadAxis)a) : 0f;
        }
    }

    private void Say(string text)
    {
        if (message is not null)
        {
            message.Text = text;
        }
    }

    /// <summary>The refusal with the action's screen name in place of its code name.</summary>
    private static string Readable(string? refusal)
    {
        var text = refusal ?? "that cannot be bound";
        for (int a = 0; a < (int)InputAction.Count; a++)
        {
            var action = (InputAction)a;
            if (text.EndsWith("by " + action, StringComparison.Ordinal))
            {
                return text[..^action.ToString().Length] + BindingNames.Action(action);
            }
        }

        return text;
    }
}
