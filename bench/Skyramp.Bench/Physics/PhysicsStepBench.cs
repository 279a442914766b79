using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Timing;
using Skyramp.Engine.Vehicles;
using JWorld = Jitter2.World;

namespace Skyramp.Bench.Physics;

/// <summary>
/// One physics step with ten cars driving circles on a track (a ground slab and a ramp mesh): through our
/// layer and kit (a whole frame of one step: car hooks, sync, forces, simulation, write-back, events), and the
/// same bodies stepped by the physics library alone with the same four suspension rays and forces per car.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private const int Cars = 10;

    private HeadlessHost host = null!;
    private World world = null!;
    private JWorld raw = null!;
    private RigidBody[] rawCars = null!;
    private RigidBody? rayIgnore;
    private DynamicTree.RayCastFilterPre rawPre = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(GameTime.FixedStep, rethrowHookExceptions: false);
        world = host.World;
        var ground = new GameObject(world, "Ground");
        ground.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(800f, 1f, 800f);
            c.Center = new Vector3(0f, -0.5f, 0f);
        });
        var ramp = new GameObject(world, "Ramp");
        ramp.Transform.Position = new Vector3(0f, 0f, 60f);
        ramp.AddComponent<MeshCollider>(c => c.Mesh = MeshFactory.Wedge(8f, 2f, 10f));
        for (int i = 0; i < Cars; i++)
        {
            var car = CarFactory.Build(world, "Car" + i, new Vector3(i * 12f - 54f, 0.2f, 0f), Quaternion.Identity);
            car.ExternalInput = true;
            car.SetInput(0.6f, 0f, 0.4f);
        }

        for (int i = 0; i < 300; i++)
        {
            Frame();
        }

        raw = new JWorld { AllowDeactivation = false, SubstepCount = 2 };
        var rawGround = raw.CreateRigidBody();
        rawGround.MotionType = MotionType.Static;
        rawGround.AddShape(new TransformedShape(new BoxShape(new JVector(800f, 1f, 800f)), new JVector(0f, -0.5f, 0f)));
        rawCars = new RigidBody[Cars];
        for (int i = 0; i < Cars; i++)
        {
            var b = raw.CreateRigidBody();
            b.AddShape(new TransformedShape(new BoxShape(new JVector(1.8f, 0.33f, 4f)), new JVector(0f, 0.28f, -0.05f)), MassInertiaUpdateMode.Preserve);
            b.AddShape(new TransformedShape(new BoxShape(new JVector(1.5f, 0.5f, 1.9f)), new JVector(0f, 0.67f, -0.35f)), MassInertiaUpdateMode.Preserve);
            b.SetMassInertia(1200f);
            b.Damping = (0f, 0f);
            b.Position = new JVector(i * 12f - 54f, 0.33f, 0f);
            rawCars[i] = b;
        }

        rawPre = p => p is not RigidBodyShape s || s.RigidBody != rayIgnore;
        for (int i = 0; i < 300; i++)
        {
            RawStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        raw.Dispose();
    }

    [Benchmark(Baseline = true, Description = "raw library step, 10 cars")]
    public void RawStep()
    {
        foreach (var b in rawCars)
        {
            rayIgnore = b;
            var up = JVector.Transform(JVector.UnitY, b.Orientation);
            for (int w = 0; w < 4; w++)
            {
                var local = new JVector(w % 2 == 0 ? -0.92f : 0.92f, 0.21f, w < 2 ? 1.25f : -1.3f);
                var anchor = b.Position + JVector.Transform(local, b.Orientation);
                if (raw.DynamicTree.RayCast(anchor, -up, 0.66f, rawPre, null, out _, out _, out float lambda))
                {
                    float compression = 0.66f - lambda;
                    var v = b.Velocity;
                    float damp = JVector.Dot(v, up) * -4000f;
                    b.AddForce((24500f * compression + damp) * up, anchor);
                }
            }
        }

        raw.Step(GameTime.FixedStep, false);
    }

    [Benchmark(Description = "our step with the car kit, 10 cars")]
    public void Frame()
    {
        host.Frame();
    }
}
