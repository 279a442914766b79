using Skyramp.Engine.Input;

namespace Skyramp.Game.Effects.Cameras;

/// <summary>A key or a mouse button that a component asks to be held (0 primary, 1 secondary, 2 middle).</summary>
public readonly record struct HoldButton(Key Key, int MouseButton)
{
    public static HoldButton Mouse(int button) =>
        button is >= 0 and <= 2 ? new HoldButton(Key.None, button) : throw new ArgumentOutOfRangeException(nameof(button), button, "mouse buttons are 0, 1 and 2");

    public static HoldButton Keyboard(Key key) => new(key, -1);

    public bool IsHeld(InputState input) =>
        Key != Key.None ? input.GetKey(Key) : MouseButton >= 0 && input.GetMouseButton(MouseButton);
}
