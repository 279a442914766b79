using System.Numerics;
using Raylib_cs;
using Skyramp.Engine.Input;
using EngineAxis = Skyramp.Engine.Input.GamepadAxis;
using EngineButton = Skyramp.Engine.Input.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Skyramp.Desktop.Input;

/// <summary>
/// Reads the window's keyboard, mouse, wheel, first gamepad and typed characters into the engine's raw input.
/// Key taps and mouse clicks that begin and end between two frames still count as held for one frame; a tap
/// of a key that was down in the frame before is held over to the frame after, so it still counts as a new
/// press.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private const int Pad = 0;

    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();

    private static readonly RlButton[] ButtonMap = BuildButtonMap();

    /// <summary>Engine key by Raylib key code, for the queue of keys pressed since the last frame.</summary>
    private static readonly Key[] KeyByCode = BuildReverseMap();

    private readonly bool[] held = new bool[ButtonQueue.Buttons];
    private readonly bool[] keysBefore = new bool[(int)Key.Count];
    private readonly bool[] heldOver = new bool[(int)Key.Count];
    private ButtonQueue? clicks;

    /// <summary>
    /// Once the window is open: queue the mouse buttons' reports so no click is lost between frames. False
    /// (and the buttons read as before) where the window layer cannot be reached.
    /// </summary>
    public bool CatchQuickClicks()
    {
        var queue = new ButtonQueue();
        if (!MouseButtonHook.TryInstall(queue))
        {
            return false;
        }

        clicks = queue;
        return true;
    }

    public void Poll(RawInput raw)
    {
        for (int k = 1; k < KeyMap.Length; k++)
        {
            raw.Keys[k] = KeyMap[k] != KeyboardKey.Null && Raylib.IsKeyDown(KeyMap[k]);
        }

        // a tap held over from the frame before: the key has now been up for a frame, so it is a new press
        for (int k = 1; k < heldOver.Length; k++)
        {
            if (heldOver[k])
            {
                raw.Keys[k] = true;
                heldOver[k] = false;
            }
        }

        // a tap pressed and released between two frames is only in the queue: it counts as held for this frame,
        // or, when the key was down in the frame before (a quick second tap), for the next one
        for (int code = Raylib.GetKeyPressed(); code > 0; code = Raylib.GetKeyPressed())
        {
            if (code < KeyByCode.Length && KeyByCode[code] != Key.None)
            {
                int k = (int)KeyByCode[code];
                if (keysBefore[k] && !raw.Keys[k])
                {
                    heldOver[k] = true;
                }
                else
                {
                    raw.Keys[k] = true;
                }
            }
        }

        Array.Copy(raw.Keys, keysBefore, keysBefore.Length);

        held[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        held[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        held[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        if (clicks is not null)
        {
            // a click pressed and released between two frames is only in the queue: held for this frame, up the next
            clicks.Apply(held, raw.MouseButtons);
        }
        else
        {
            held.CopyTo(raw.MouseButtons, 0);
        }
        raw.MousePosition = Raylib.GetMousePosition();
        raw.MouseWheel += Raylib.GetMouseWheelMove();

        raw.WindowFocused = Raylib.IsWindowFocused();
        bool pad = Raylib.IsGamepadAvailable(Pad);
        raw.GamepadConnected = pad;
        for (int b = 0; b < ButtonMap.Length; b++)
        {
            raw.GamepadButtons[b] = pad && Raylib.IsGamepadButtonDown(Pad, ButtonMap[b]);
        }

        raw.GamepadAxes[(int)EngineAxis.LeftX] = pad ? Stick(RlAxis.LeftX) : 0f;
        raw.GamepadAxes[(int)EngineAxis.LeftY] = pad ? Stick(RlAxis.LeftY) : 0f;
        raw.GamepadAxes[(int)EngineAxis.RightX] = pad ? Stick(RlAxis.RightX) : 0f;
        raw.GamepadAxes[(int)EngineAxis.RightY] = pad ? Stick(RlAxis.RightY) : 0f;
        raw.GamepadAxes[(int)EngineAxis.LeftTrigger] = pad ? Trigger(RlAxis.LeftTrigger) : 0f;
        raw.GamepadAxes[(int)EngineAxis.RightTrigger] = pad ? Trigger(RlAxis.RightTrigger) : 0f;

        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            if (c <= 0xFFFF)
            {
                raw.TypedCharacters.Add((char)c);
            }
            else if (c <= 0x10FFFF)
            {
                int v = c - 0x10000;
                raw.TypedCharacters.Add((char)(0xD800 + (v >> 10)));
                raw.TypedCharacters.Add((char)(0xDC00 + (v & 0x3FF)));
            }
        }
    }

    /// <summary>A stick axis with a small dead zone, −1 to 1.</summary>
    private static float Stick(RlAxis axis)
    {
        float v = Raylib.GetGamepadAxisMovement(Pad, axis);
        return MathF.Abs(v) < 0.12f ? 0f : Math.Clamp(v, -1f, 1f);
    }

    /// <summary>Raylib reports triggers from −1 (released) to 1 (pressed); the engine wants 0 to 1.</summary>
    private static float Trigger(RlAxis axis) => Math.Clamp((Raylib.GetGamepadAxisMovement(Pad, axis) + 1f) / 2f, 0f, 1f);

    private static Key[] BuildReverseMap()
    {
        int max = 0;
        foreach (var rl in KeyMap)
        {
            max = Math.Max(max, (int)rl);
        }

        var reverse = new Key[max + 1];
        for (int k = 1; k < KeyMap.Length; k++)
        {
            if (KeyMap[k] != KeyboardKey.Null)
            {
                reverse[(int)KeyMap[k]] = (Key)k;
            }
        }

        return reverse;
    }

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[(int)Key.Count];
        for (int i = 0; i < 26; i++)
        {
            map[(int)Key.A + i] = KeyboardKey.A + i;
        }

        for (int i = 0; i < 10; i++)
        {
            map[(int)Key.Alpha0 + i] = KeyboardKey.Zero + i;
        }

        for (int i = 0; i < 12; i++)
        {
            map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        }

        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Home] = KeyboardKey.Home;
        map[(int)Key.End] = KeyboardKey.End;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return map;
    }

    private static RlButton[] BuildButtonMap()
    {
        var map = new RlButton[(int)EngineButton.Count];
        map[(int)EngineButton.South] = RlButton.RightFaceDown;
        map[(int)EngineButton.East] = RlButton.RightFaceRight;
        map[(int)EngineButton.West] = RlButton.RightFaceLeft;
        map[(int)EngineButton.North] = RlButton.RightFaceUp;
        map[(int)EngineButton.LeftShoulder] = RlButton.LeftTrigger1;
        map[(int)EngineButton.RightShoulder] = RlButton.RightTrigger1;
        map[(int)EngineButton.Back] = RlButton.MiddleLeft;
        map[(int)EngineButton.Start] = RlButton.MiddleRight;
        map[(int)EngineButton.DpadUp] = RlButton.LeftFaceUp;
        map[(int)EngineButton.DpadDown] = RlButton.LeftFaceDown;
        map[(int)EngineButton.DpadLeft] = RlButton.LeftFaceLeft;
        map[(int)EngineButton.DpadRight] = RlButton.LeftFaceRight;
        map[(int)EngineButton.LeftStick] = RlButton.LeftThumb;
        map[(int)EngineButton.RightStick] = RlButton.RightThumb;
        return map;
    }
}
