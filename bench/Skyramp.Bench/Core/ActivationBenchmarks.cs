/*
 * Setup builds one world and panel that all operations share, and each operation leaves the panel
 * active for the next; no frame is run here, so the figures cover the switching without frame
 * updates.
 */
using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Timing;

namespace Skyramp.Bench.Core;

/// <summary>Switching a panel of 50 children (each with two components) off and on again, as menus do.</summary>
[MemoryDiagnoser]
public class ActivationBenchmarks
{
    private HeadlessHost host = null!;
    private World world = null!;
    private GameObject panel = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(rethrowHookExceptions: false);
        world = host.World;
        panel = new GameObject(world, "panel");
        for (int i = 0; i < 50; i++)
        {
            var child = new GameObject(world, "item" + i);
            // OffAndOn switches the panel alone, so the children take part only through this
            // parenting.
            child.Transform.SetParent(panel.Transform, false);
            child.AddComponent<Spinner>();
            child.AddComponent<Follower>(f => f.AfterFrame = true);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void OffAndOn()
    {
        // Off must come first: ending on true restores the state the next operation starts from.
        panel.SetActive(false);
        panel.SetActive(true);
    }
}
