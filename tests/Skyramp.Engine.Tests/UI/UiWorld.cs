using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.UI;
using Skyramp.Engine.Hosting;

namespace Skyramp.Engine.Tests.UI;

/// <summary>A headless world with scripted input and one canvas, stepped at 60 frames a second.</summary>
internal sealed class UiWorld : HeadlessHost
{
    public readonly Canvas Canvas;

    public UiWorld(float width = 1280, float height = 800)
    {
        World.ScreenSize = new Vector2(width, height);
        Canvas = UiFactory.Canvas(World, "Canvas");
    }

    public UiSystem Ui => World.GetService<UiSystem>();

    public Transform Root => Canvas.Transform;

    public void MoveTo(Vector2 pixel)
    {
        Input.MoveMouse(pixel);
        Frame();
    }

    /// <summary>Moves the mouse to a pixel, presses and releases it over three frames.</summary>
    public void Click(Vector2 pixel)
    {
        Input.MoveMouse(pixel);
        Frame();
        Input.SetMouseButton(0, true);
        Frame();
        Input.SetMouseButton(0, false);
        Frame();
    }

    /// <summary>Presses a key for one frame and lets it go the next.</summary>
    public void Tap(Key key)
    {
        Input.Hold(key);
        Frame();
        Input.Release(key);
        Frame();
    }

    /// <summary>Presses a gamepad button for one frame and lets it go the next.</summary>
    public void Tap(GamepadButton button)
    {
        Input.SetGamepad(true);
        Input.SetGamepadButton(button, true);
        Frame();
        Input.SetGamepadButton(button, false);
        Frame();
    }

    /// <summary>The name of the selected object, or null.</summary>
    public string? FocusName => Ui.Selected?.Name;

    /// <summary>The pixel at the centre of a rectangle.</summary>
    public static Vector2 CenterOf(Component c) => c.GetComponent<UiRect>()!.PixelRect.Center;
}
