using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Timing;
using PhysicsApi = Skyramp.Engine.Physics.Physics;

namespace Skyramp.Bench.Physics;

/// <summary>
/// Forty wheel-length rays straight down, nearest hit only: onto a flat mesh road of 2 m quads (half of them
/// landing on seams and corners) and, for comparison, onto a box floor. Neither allocates.
/// </summary>
[MemoryDiagnoser]
public class MeshRaycastBench
{
    private const int Rays = 40;

    private HeadlessHost meshHost = null!;
    private HeadlessHost boxHost = null!;
    private World meshWorld = null!;
    private World boxWorld = null!;
    private Vector3[] origins = null!;

    [GlobalSetup]
    public void Setup()
    {
        meshHost = new HeadlessHost(rethrowHookExceptions: false);
        meshWorld = meshHost.World;
        new GameObject(meshWorld, "Road").AddComponent<MeshCollider>(c => c.Mesh = MeshFactory.Plane(80f, 80f, 40));
        boxHost = new HeadlessHost(rethrowHookExceptions: false);
        boxWorld = boxHost.World;
        new GameObject(boxWorld, "Floor").AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(80f, 1f, 80f);
            c.Center = new Vector3(0f, -0.5f, 0f);
        });
        origins = new Vector3[Rays];
        for (int i = 0; i < Rays; i++)
        {
            // even rays on the 2 m grid's corners, odd ones inside a triangle
            float x = -38f + 2f * i;
            origins[i] = i % 2 == 0 ? new Vector3(x, 0.8f, x) : new Vector3(x + 0.3f, 0.8f, -x + 0.7f);
        }

        meshHost.Frame(0);
        boxHost.Frame(0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        meshHost.Dispose();
        boxHost.Dispose();
    }

    [Benchmark(Baseline = true)]
    public int BoxFloor() => Cast(boxWorld);

    [Benchmark]
    public int MeshRoad() => Cast(meshWorld);

    private int Cast(World world)
    {
        world.MakeCurrent();
        int hits = 0;
        for (int i = 0; i < Rays; i++)
        {
            if (PhysicsApi.Raycast(origins[i], -Vector3.UnitY, out var hit, 1.2f) && hit.Distance > 0f)
            {
                hits++;
            }
        }

        return hits;
    }
}
