using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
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
    private HeadlessHost host = null!;
    private World world = null!;

    [Params(2000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(rethrowHookExceptions: false);
        host.Input.Hold(Key.W);
        host.Input.SetMouseButton(0, true);
        world = host.World;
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
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        host.Frame();
    }
}
