using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Rendering;

namespace Skyramp.Bench.Rendering;

/// <summary>Building the track pieces a stage makes at load: a loop, a banked curve, a subdivided plane.</summary>
[MemoryDiagnoser]
public class MeshFactoryBenchmarks
{
    [Benchmark]
    public Mesh Loop() => MeshFactory.LoopBand(6f, 4f, 360f, 5f, 56);

    [Benchmark]
    public Mesh Curve() => MeshFactory.BankedCurve(14f, 7f, 90f, 22f, 20);

    [Benchmark]
    public Mesh Ground() => MeshFactory.Plane(200f, 200f, 32);
}
