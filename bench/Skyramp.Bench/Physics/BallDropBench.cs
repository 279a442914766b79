using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Physics;
using Skyramp.Game.Track;

namespace Skyramp.Bench.Physics;

/// <summary>
/// A stage's football dispenser: a ball (a sphere collider on a body) dropped onto a road every second, rolling
/// through a trigger zone whose listener hears it come and go, and switched off after three seconds to be dropped
/// again, so three balls take turns. One operation is one second of play (50 frames of 1/50 s): one drop, one ball
/// switched off. With the bodies and shapes of switched-off balls kept for their next drop this allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class BallDropBench
{
    private const int FramesPerOp = 50;

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1 / 50.0, rethrowHookExceptions: false);
        var world = host.World;
        var road = new GameObject(world, "Road");
        road.Transform.Position = new Vector3(0f, -0.5f, 0f);
        road.Transform.Rotation = Mathx.Euler(0f, 0f, 4f); // the balls roll off sideways
        road.AddComponent<BoxCollider>(c => c.Size = new Vector3(40f, 1f, 40f));

        var zone = new GameObject(world, "Zone");
        zone.Transform.Position = new Vector3(0f, 1f, 0f);
        zone.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(6f, 2f, 6f);
            c.IsTrigger = true;
        });
        zone.AddComponent<ZoneListener>();

        var ball = new GameObject(world, "Football") { Tag = "Stunt" };
        ball.AddComponent<SphereCollider>(c => c.Radius = 0.7f);
        ball.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 6f;
            b.Bounciness = 0f;
        });
        ball.AddComponent<DestroyObject>(o => o.WaitTimeBeforeDestroy = 3);
        ball.SetActive(false);

        var dispenser = new GameObject(world, "Footballs");
        dispenser.Transform.Position = new Vector3(0f, 3f, 0f);
        dispenser.AddComponent<FootBallInstantiate>(f =>
        {
            f.firstTimeStart = 0.5f;
            f.repeatAfterTime = 1f;
            f.footBallPrefab = ball;
        });

        for (int i = 0; i < 30; i++)
        {
            OneDrop();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "one second: a ball dropped, one switched off")]
    public void OneDrop()
    {
        for (int i = 0; i < FramesPerOp; i++)
        {
            host.Frame();
        }
    }

    /// <summary>Hears the balls enter and leave (a switched-off ball leaves too).</summary>
    public sealed class ZoneListener : Component
    {
        public int Entries;
        public int Exits;

        protected internal override void OnTriggerEnter(Collider other) => Entries++;

        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }
}
