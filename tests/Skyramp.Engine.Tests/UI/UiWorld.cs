using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.Timing;
using Skyramp.Engine.UI;

namespace Skyramp.Engine.Tests.UI;

/// <summary>A headless world with scripted input and one canvas, stepped at 60 frames a second.</summary>
internal sealed class UiWorld : IDisposable
{
    public readonly ManualClock Clock = new();
    public readonly ScriptedInput Input = new();
    public readonly World World;
    public readonly Canvas Canvas;

    public UiWorld(float width = 1280, float height = 800)
    {
        World = new World(Clock, Input) { RethrowHookExceptions = true, ScreenSize = new Vector2(width, height) };
        Canvas = UiFactory.Canvas(World, "Canvas");
    }

    public UiSystem Ui => World.GetService<UiSystem>();

    public Transform Root => Canvas.Transform;

    public void Frame(double seconds = 1 / 60.0)
    {
        Clock.Advance(seconds);
        World.RunFrame();
    }

    public void Frames(int count, double seconds = 1 / 60.0)
    {
        for (int i = 0; i < count; i++)
        {
            Frame(seconds);
        }
    }

    /// <summary>Runs frames for about <paramref name="seconds"/> of real time.</summary>
    public void Run(double seconds, double step = 1 / 60.0)
    {
        int n = (int)Math.Round(seconds / step);
        Frames(n, step);
    }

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

    /// <summary>The pixel at the centre of a rectangle.</summary>
    public static Vector2 CenterOf(Component c) => c.GetComponent<UiRect>()!.PixelRect.Center;

    public void Dispose() => World.Dispose();
}
