using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.Timing;

namespace Skyramp.Bench.Core;

/// <summary>
/// One frame of the engine core with 2,000 objects of three components each (one with a frame hook, one
/// with a frame and a physics-step hook, one with a frame and an after-frame hook; some do a little more
/// work in them), 200 looping timed sequences and 200 repeating delayed calls, and a held key and mouse
/// button in the input snapshot.
/// </summary>
[MemoryDiagnoser]
public class FrameDispatchBenchmarks
{
    private ManualClock clock = null!;
    private World world = null!;

    [Params(2000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        clock = new ManualClock();
        var input = new ScriptedInput();
        input.Hold(Key.W);
        input.SetMouseButton(0, true);
        world = new World(clock, input);
        for (int i = 0; i < Objects; i++)
        {
            var obj = new GameObject(world, "obj" + i);
            obj.AddComponent<Spinner>();
            obj.AddComponent<Mover>(m => m.Stepping = i % 3 == 0);
            obj.AddComponent<Follower>(f => f.AfterFrame = i % 3 == 1);
            if (i % 10 == 0)
            {
                var b = obj.AddComponent<Blinker>();
                b.StartCoroutine(b.Blink());
                b.InvokeRepeating(b.Tick, 0.05f, 0.05f);
            }
        }

        // reach the steady state: every Start done, every list at its working size
        for (int i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Frame()
    {
        clock.Advance(1 / 60.0);
        world.RunFrame();
    }
}
