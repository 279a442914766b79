using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Sandbox;

namespace Skyramp.Bench.Rendering;

/// <summary>Loading the Sandbox (about 170 renderers, its interface and sequences) to its first frame; the budget is 200 ms.</summary>
[MemoryDiagnoser]
public class SandboxLoadBenchmarks
{
    private ManualClock clock = null!;
    private World world = null!;

    [IterationSetup]
    public void Setup()
    {
        clock = new ManualClock();
        world = new World(clock);
        GameScenes.RegisterAll(world);
    }

    [IterationCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void LoadToFirstFrame()
    {
        world.Scenes.LoadNow(SandboxScene.Name);
        clock.Advance(1 / 60.0);
        world.RunFrame();
    }
}
