using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Input;
using Skyramp.Engine.Timing;
using Skyramp.Engine.UI;

namespace Skyramp.Bench.UI;

/// <summary>
/// One frame of the interface system over a busy screen (a header, 60 buttons with labels in a scrolling
/// list, a slider, a text field) with the pointer moving and clicking, or with the keys moving the focus
/// through the list (the focus shown, the list scrolling after it) and pressing: layout, hit testing, focus
/// search and delivery. Goal: 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private HeadlessHost host = null!;
    private World world = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        world = host.World;
        var canvas = UiFactory.Canvas(world, "Canvas");
        var header = UiFactory.Image(canvas.Transform, "Header", UiFactory.TopCenter, new Vector2(0, -45), new Vector2(1280, 90), Color.Black);
        UiFactory.Label(header.Transform, "Title", "Garage", UiFactory.MiddleLeft, new Vector2(200, 0), new Vector2(300, 60));
        UiFactory.Slider(canvas.Transform, "Slider", UiFactory.BottomCenter, new Vector2(0, 60), new Vector2(400, 20));
        UiFactory.InputField(canvas.Transform, "Name", "Your name", UiFactory.BottomLeft, new Vector2(200, 60), new Vector2(300, 60));
        var list = UiFactory.ScrollView(canvas.Transform, "List", UiFactory.Center, Vector2.Zero, new Vector2(600, 500), new Vector2(600, 60 * 70), false, true);
        list.Content!.GameObject.AddComponent<VerticalLayoutGroup>(g => g.Spacing = 10);
        for (int i = 0; i < 60; i++)
        {
            UiFactory.Button(list.Content.Transform, "B" + i, "Level " + i, UiFactory.Center, Vector2.Zero, new Vector2(560, 60), Color.Blue);
        }

        for (int i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "interface frame, keys moving the focus through the list and pressing")]
    public void KeyFrame()
    {
        frame++;
        var key = (frame % 40) switch
        {
            < 30 => Key.Down, // held: moves on by itself after the pause
            < 34 => Key.Up,
            36 => Key.Enter,
            _ => Key.None,
        };
        var input = host.Input;
        input.Release(Key.Down);
        input.Release(Key.Up);
        input.Release(Key.Enter);
        if (key != Key.None)
        {
            input.Hold(key);
        }

        host.Frame();
    }

    [Benchmark(Description = "interface frame, pointer moving and clicking")]
    public void Frame()
    {
        frame++;
        host.Input.MoveMouse(new Vector2(400 + frame % 400, 200 + frame % 300));
        host.Input.SetMouseButton(0, frame % 20 < 3);
        host.Frame();
    }
}
