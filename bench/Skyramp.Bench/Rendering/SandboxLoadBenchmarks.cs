using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Timing;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Sandbox;

namespace Skyramp.Bench.Rendering;

/// <summary>Loading the Sandbox (about 170 renderers, its interface and sequences) to its first frame; the budget is 200 ms.</summary>
[MemoryDiagnoser]
public class SandboxLoadBenchmarks
{
    private HeadlessHost host = null!;
    private World world = null!;

    [IterationSetup]
    public void Setup()
    {
        host = new HeadlessHost(rethrowHookExceptions: false);
        world = host.World;
        GameScenes.RegisterAll(world);
    }

    [IterationCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void LoadToFirstFrame()
    {
        world.Scenes.LoadNow(SandboxScene.Name);
        host.Frame();
    }
}
