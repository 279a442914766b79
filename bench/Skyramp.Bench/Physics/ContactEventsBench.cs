using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Timing;

namespace Skyramp.Bench.Physics;

/// <summary>
/// One physics step of a busy pile: 40 crates resting on each other and on the floor inside a trigger zone,
/// each with a component that listens to collision stays and trigger stays (the events go out every step).
/// </summary>
[MemoryDiagnoser]
public class ContactEventsBench
{
    private HeadlessHost host = null!;
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(GameTime.FixedStep, rethrowHookExceptions: false);
        world = host.World;
        var floor = new GameObject(world, "Floor");
        floor.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(100f, 1f, 100f);
            c.Center = new Vector3(0f, -0.5f, 0f);
        });
        var zone = new GameObject(world, "Zone");
        zone.Transform.Position = new Vector3(0f, 2f, 0f);
        zone.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(30f, 4f, 30f);
            c.IsTrigger = true;
        });
        for (int i = 0; i < 40; i++)
        {
            var crate = new GameObject(world, "Crate" + i);
            crate.Transform.Position = new Vector3((i % 5) * 1.05f - 2f, 0.5f + (i / 20) * 1.02f, (i / 5 % 4) * 1.05f - 2f);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>(rb => rb.Mass = 10f);
            crate.AddComponent<Listener>();
        }

        for (int i = 0; i < 200; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "40 crates in a pile, stays delivered")]
    public void Step()
    {
        host.Frame();
    }

    private sealed class Listener : Component
    {
        public int Stays;

        protected internal override void OnCollisionStay(Collision collision) => Stays += collision.ContactCount;

        protected internal override void OnTriggerStay(Collider other) => Stays++;
    }
}
