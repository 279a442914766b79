using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Tests.Scenes;

/// <summary>
/// Drives a scene's panels the way a player without a mouse does, with the keyboard ("keys") or with the
/// gamepad alone ("gamepad"): the arrows or the D-pad, Enter or South to press, Esc or East for back.
/// </summary>
internal sealed class PanelDriver
{
    private readonly World world;
    private readonly ScriptedInput input;
    private readonly Action frame;

    public PanelDriver(World world, ScriptedInput input, Action frame, string kind)
    {
        this.world = world;
        this.input = input;
        this.frame = frame;
        Pad = kind switch
        {
            "keys" => false,
            "gamepad" => true,
            _ => throw new ArgumentException($"no way of playing called '{kind}'", nameof(kind)),
        };
        input.SetGamepad(Pad);
    }

    public bool Pad { get; }

    /// <summary>The name of the focused object, or null.</summary>
    public string? Focus => world.GetService<UiSystem>().Selected?.Name;

    /// <summary>Presses one step after another: Up, Down, Left, Right, Press or Back, separated by commas.</summary>
    public void Go(string steps)
    {
        foreach (var step in steps.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "Up":
                    Tap(Key.Up, GamepadButton.DpadUp);
                    break;
                case "Down":
                    Tap(Key.Down, GamepadButton.DpadDown);
                    break;
                case "Left":
                    Tap(Key.Left, GamepadButton.DpadLeft);
                    break;
                case "Right":
                    Tap(Key.Right, GamepadButton.DpadRight);
                    break;
                case "Press":
                    Tap(Key.Enter, GamepadButton.South);
                    break;
                case "Back":
                    Tap(Key.Escape, GamepadButton.East);
                    break;
                default:
                    throw new ArgumentException($"no step called '{step}'", nameof(steps));
            }
        }
    }

    /// <summary>One press of a key, or of a gamepad button when playing with the gamepad: down one frame, up the next.</summary>
    public void Tap(Key key, GamepadButton button)
    {
        if (Pad)
        {
            input.SetGamepadButton(button, true);
            frame();
            input.SetGamepadButton(button, false);
        }
        else
        {
            input.Hold(key);
            frame();
            input.Release(key);
        }

        frame();
    }
}
