using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;

namespace Skyramp.Bench.Core;

/// <summary>Cloning a track-sized tree (200 pieces, two components each), waking it, and destroying the copy.</summary>
[MemoryDiagnoser]
public class CloneBenchmarks
{
    private World world = null!;
    private GameObject track = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new ManualClock());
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
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void CloneAndDestroy()
    {
        var copy = world.Instantiate(track);
        copy.SetActive(true);
        world.DestroyImmediate(copy);
        world.RunFrame(); // the end of the frame forgets the destroyed objects
    }
}
