using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Timing;

namespace Skyramp.Bench.Core;

/// <summary>Cloning a track-sized tree (200 pieces, two components each), waking it, and destroying the copy.</summary>
[MemoryDiagnoser]
public class CloneBenchmarks
{
    private HeadlessHost host = null!;
    private World world = null!;
    private GameObject track = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(rethrowHookExceptions: false);
        world = host.World;
        track = new GameObject(world, "track");
        track.SetActive(false);
        for (int i = 0; i < 200; i++)
        {
            var piece = new GameObject(world, "piece" + i);
            piece.Transform.SetParent(track.Transform, false);
            piece.AddComponent<Spinner>();
            piece.AddComponent<Mover>(m => m.Stepping = i % 2 == 0);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void CloneAndDestroy()
    {
        var copy = world.Instantiate(track);
        copy.SetActive(true);
        world.DestroyImmediate(copy);
        host.Frame(0); // the end of the frame forgets the destroyed objects
    }
}
