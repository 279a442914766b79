using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Timing;

namespace Skyramp.Bench.Physics;

/// <summary>
/// One physics step of busy contact: 40 crates resting on each other and on the floor inside a trigger zone,
/// each with a component that listens to collision stays and trigger stays (the events go out every step);
/// and 40 footballs bouncing on a mesh road through a trigger zone, so pairs begin and end every few steps,
/// each ball with a component that listens to stays and trigger entries and exits (nothing listens to
/// collision entries or exits, as on a career stage with a football dispenser).
/// </summary>
[MemoryDiagnoser]
public class ContactEventsBench
{
    private const int Count = 40;

    private HeadlessHost pileHost = null!;
    private World pile = null!;
    private HeadlessHost ballHost = null!;
    private World balls = null!;

    [GlobalSetup]
    public void Setup()
    {
        pileHost = new HeadlessHost(GameTime.FixedStep, rethrowHookExceptions: false);
        pile = pileHost.World;
        var floor = new GameObject(pile, "Floor");
        floor.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(100f, 1f, 100f);
            c.Center = new Vector3(0f, -0.5f, 0f);
        });
        Zone(pile, new Vector3(0f, 2f, 0f), new Vector3(30f, 4f, 30f));
        for (int i = 0; i < Count; i++)
        {
            var crate = new GameObject(pile, "Crate" + i);
            crate.Transform.Position = new Vector3((i % 5) * 1.05f - 2f, 0.5f + (i / 20) * 1.02f, (i / 5 % 4) * 1.05f - 2f);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>(rb => rb.Mass = 10f);
            crate.AddComponent<Listener>();
        }

        ballHost = new HeadlessHost(GameTime.FixedStep, rethrowHookExceptions: false);
        balls = ballHost.World;
        new GameObject(balls, "Road").AddComponent<MeshCollider>(c => c.Mesh = MeshFactory.Plane(40f, 40f, 20));
        Zone(balls, new Vector3(0f, 0.5f, 0f), new Vector3(40f, 1f, 10f));
        for (int i = 0; i < Count; i++)
        {
            var ball = new GameObject(balls, "Football" + i);
            ball.Transform.Position = new Vector3((i % 8) * 4f - 14f, 1f + (i % 5) * 0.7f, (i / 8) * 4f - 8f);
            ball.AddComponent<SphereCollider>(c => c.Radius = 0.35f);
            ball.AddComponent<Rigidbody>(rb =>
            {
                rb.Mass = 0.4f;
                rb.Bounciness = 0.6f;
            });
            ball.AddComponent<Listener>();
            ball.AddComponent<Kicker>();
        }

        for (int i = 0; i < 200; i++)
        {
            PileStep();
            FootballStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        pileHost.Dispose();
        ballHost.Dispose();
    }

    [Benchmark(Description = "40 crates in a pile, stays delivered")]
    public void PileStep()
    {
        pileHost.Frame();
    }

    [Benchmark(Description = "40 footballs bouncing on a mesh road through a trigger")]
    public void FootballStep()
    {
        ballHost.Frame();
    }

    private static void Zone(World world, Vector3 position, Vector3 size)
    {
        var zone = new GameObject(world, "Zone");
        zone.Transform.Position = position;
        zone.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = true;
        });
    }

    private sealed class Listener : Component
    {
        public int Events;

        protected internal override void OnCollisionStay(Collision collision) => Events += collision.ContactCount;

        protected internal override void OnTriggerEnter(Collider other) => Events++;

        protected internal override void OnTriggerStay(Collider other) => Events++;

        protected internal override void OnTriggerExit(Collider other) => Events--;
    }

    /// <summary>Kicks a ball that has come to rest back up, so the bouncing never dies out.</summary>
    private sealed class Kicker : Component
    {
        private Rigidbody body = null!;

        protected internal override void Start() => body = GetComponent<Rigidbody>()!;

        protected internal override void FixedUpdate()
        {
            if (body.Position.Y < 0.5f && MathF.Abs(body.Velocity.Y) < 0.5f)
            {
                body.Velocity = new Vector3(body.Velocity.X * 0.5f, 5f, body.Velocity.Z * 0.5f);
            }
        }
    }
}
