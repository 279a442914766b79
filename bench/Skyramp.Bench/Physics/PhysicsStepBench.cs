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
/// The physics layer's cost over the physics library alone, as a table of 1, 10, 50 and 100 cars. Ours: a
/// whole frame of one physics step through our layer and kit (car hooks with their wheel rays, sync, forces,
/// simulation, write-back, the kinematic pass, contact events, interpolation, wheel visuals). Raw: the same
/// bodies (the car's two boxes, its mass and centre of mass) on the same ground (a slab, a ramp's triangles
/// and the walls, asleep as ours are, with the library's edge filter and our solver settings) stepped by the
/// library, with the car kit's driving model written straight against it (the same four suspension rays,
/// spring, damper, bump stop, tyre within the friction circle, downforce, drag), so both worlds drive the
/// same way. "circles": each car drives a tight circle of its own; "walls": each car drives into a leaning wall
/// and stays pressed on it, so every car has a contact every step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private const float Throttle = 0.3f;
    private const float Steering = 1f;

    private static readonly Vector3 WallSize = new(150f, 2f, 1f);

    // the walls lean away from the cars, so a car meets one with the lower edge of its nose in both worlds
    private static readonly Quaternion WallLean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 5f * MathF.PI / 180f);

    private HeadlessHost host = null!;
    private World world = null!;
    private JWorld raw = null!;
    private RawCar[] rawCars = null!;

    [Params(1, 10, 50, 100)]
    public int Cars { get; set; }

    [Params("circles", "walls")]
    public string Drive { get; set; } = "circles";

    private bool Walls => Drive == "walls";

    [GlobalSetup]
    public void Setup()
    {
        var wedge = MeshFactory.Wedge(8f, 2f, 10f);
        float steer = Walls ? 0f : Steering;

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
        ramp.AddComponent<MeshCollider>(c => c.Mesh = wedge);
        for (int row = 0; Walls && row * 10 < Cars; row++)
        {
            var wall = new GameObject(world, "Wall" + row);
            wall.Transform.SetPositionAndRotation(WallCentre(row), WallLean);
            wall.AddComponent<BoxCollider>(c => c.Size = WallSize);
        }

        for (int i = 0; i < Cars; i++)
        {
            var car = CarFactory.Build(world, "Car" + i, Place(i), Quaternion.Identity);
            car.ExternalInput = true;
            car.SetInput(Throttle, 0f, steer);
        }

        // the same shapes made in the same order, so every contact pairs them the same way round
        raw = new JWorld { AllowDeactivation = false, SubstepCount = 2, SolveMode = Jitter2.SolveMode.Deterministic };
        raw.NarrowPhaseFilter = new TriangleEdgeCollisionFilter();
        StaticBody(new BoxShape(new JVector(800f, 1f, 800f)), new JVector(0f, -0.5f, 0f));
        var vertices = new JVector[wedge.Vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i] = wedge.Vertices[i].ToJ();
        }

        var rampBody = raw.CreateRigidBody();
        rampBody.MotionType = MotionType.Static;
        rampBody.Position = new JVector(0f, 0f, 60f);
        foreach (var t in TriangleShape.CreateAllShapes(new TriangleMesh(vertices, wedge.Indices, true)))
        {
            rampBody.AddShape(t, MassInertiaUpdateMode.Preserve);
        }

        raw.ForceSleepIsland(rampBody.Island);
        for (int row = 0; Walls && row * 10 < Cars; row++)
        {
            StaticBody(new BoxShape(WallSize.ToJ()), WallCentre(row).ToJ(), WallLean.ToJ());
        }

        rawCars = new RawCar[Cars];
        for (int i = 0; i < Cars; i++)
        {
            rawCars[i] = new RawCar(raw, Place(i), steer);
        }

        for (int i = 0; i < 300; i++)
        {
            Frame();
            RawStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        raw.Dispose();
    }

    [Benchmark(Baseline = true, Description = "raw library step")]
    public void RawStep()
    {
        for (int i = 0; i < rawCars.Length; i++)
        {
            rawCars[i].Drive(raw);
        }

        raw.Step(GameTime.FixedStep, false);
    }

    [Benchmark(Description = "our step with the car kit")]
    public void Frame()
    {
        host.Frame();
    }

    private void StaticBody(RigidBodyShape shape, JVector position, JQuaternion? orientation = null)
    {
        var body = raw.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Position = position;
        body.Orientation = orientation ?? JQuaternion.Identity;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        raw.ForceSleepIsland(body.Island);
    }

    // ten cars a row, 15 m apart, rows 15 m apart behind the first, each row's wall 5 m ahead of it
    private static Vector3 Place(int i) => new((i % 10) * 15f - 67.5f, 0.2f, -(i / 10) * 15f);

    private static Vector3 WallCentre(int row) => new(0f, 1f, -row * 15f + 5f);

    /// <summary>The car kit's car (as <see cref="CarFactory"/> builds it and <see cref="CarController"/> drives it on external input) written against the library.</summary>
    private sealed class RawCar
    {
        private const float Mass = 1200f;
        private const float WheelMass = Mass / 4f;
        private const float Reach = 0.66f;
        private const float Radius = 0.36f;
        private const float Travel = 0.3f;
        private const float Spring = Mass * 9.81f / 4f / (Travel * 0.4f);
        private static readonly float Damper = 0.75f * 2f * MathF.Sqrt(Spring * WheelMass);
        private static readonly Vector3 CentreOfMass = new(0f, 0.45f, 0.05f);
        private static readonly Vector3[] Anchors = { new(-0.92f, 0.66f, 1.3f), new(0.92f, 0.66f, 1.3f), new(-0.92f, 0.66f, -1.25f), new(0.92f, 0.66f, -1.25f) };

        private readonly RigidBody body;
        private readonly float target;
        private readonly float[] lastCompression = new float[4];
        private readonly DynamicTree.RayCastFilterPre notMe;
        private float steer;
        private int gear = 1;

        public RawCar(JWorld world, Vector3 place, float steering)
        {
            body = world.CreateRigidBody();
            body.AddShape(new TransformedShape(new BoxShape(new JVector(1.8f, 0.33f, 4f)), new JVector(0f, 0.28f, -0.05f)), MassInertiaUpdateMode.Preserve);
            body.AddShape(new TransformedShape(new BoxShape(new JVector(1.5f, 0.5f, 1.9f)), new JVector(0f, 0.67f, -0.35f)), MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(Mass);
            body.Damping = (0f, 0f);
            body.Friction = 0.3f;
            body.DeactivationTime = TimeSpan.MaxValue;
            body.Position = (place + CentreOfMass).ToJ();
            target = steering;
            notMe = p => p is not RigidBodyShape s || s.RigidBody != body;
        }

        public void Drive(JWorld world)
        {
            const float dt = GameTime.FixedStep;
            var rot = body.Orientation.ToQ();
            var com = body.Position.ToV();
            var position = com - Vector3.Transform(CentreOfMass, rot);
            var v = body.Velocity.ToV();
            var w = body.AngularVelocity.ToV();
            var up = Vector3.Transform(Vector3.UnitY, rot);
            float speed = Vector3.Dot(v, Vector3.Transform(Vector3.UnitZ, rot)) * 3.6f;
            steer = Mathx.MoveTowards(steer, target, 8f * dt);
            float motor = Throttle * Math.Clamp((180f - speed) / 4f, 0f, 1f);
            float lockAngle = Mathx.Lerp(35f, 10f, MathF.Abs(speed) / 140f);
            float pull = 1.2f - 0.4f * (gear - 1) / 4f;
            var force = Vector3.Zero;
            var torque = Vector3.Zero;
            int grounded = 0;
            for (int i = 0; i < 4; i++)
            {
                var anchor = position + Vector3.Transform(Anchors[i], rot);
                if (!world.DynamicTree.RayCast(anchor.ToJ(), (-up).ToJ(), Reach, notMe, null, out _, out var jNormal, out float distance))
                {
                    lastCompression[i] = 0f;
                    continue;
                }

                grounded++;
                float compression = Reach - distance;
                float load = Spring * compression + Damper * (compression - lastCompression[i]) / dt;
                lastCompression[i] = compression;
                if (compression > Travel)
                {
                    load += Spring * 30f * (compression - Travel);
                }

                load = MathF.Max(0f, load);
                var n = jNormal.ToV();
                var point = anchor - up * distance;
                float angle = i < 2 ? steer * lockAngle * MathF.PI / 180f : 0f;
                var forward = Vector3.Transform(Vector3.UnitZ, rot * Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
                forward = Vector3.Normalize(forward - n * Vector3.Dot(forward, n));
                var side = Vector3.Cross(n, forward);
                var pointVelocity = v + Vector3.Cross(w, point - com);
                var tyre = forward * (motor * 2500f * pull / 4f / Radius) - side * (Vector3.Dot(pointVelocity, side) * WheelMass / dt * 0.6f);
                float size = tyre.Length();
                if (size > 1.3f * load && size > 0f)
                {
                    tyre *= 1.3f * load / size;
                }

                force += up * load + tyre;
                torque += Vector3.Cross(anchor - com, up * load) + Vector3.Cross(point + up * Vector3.Dot(com - point, up) - com, tyre);
            }

            if (grounded >= 2)
            {
                float ms = speed / 3.6f;
                force -= up * (ms * ms + 12f * Math.Clamp(1f - up.Y, 0f, 1f) * Math.Clamp(MathF.Abs(ms) / 15f, 0f, 1f) * Mass);
            }

            gear = 1 + (int)(Math.Clamp(speed / 180f, 0f, 0.999f) * 5);

            // forces become velocity changes before the step, then drag, as our layer does
            v += force * (dt / Mass);
            w += JVector.Transform(torque.ToJ(), body.Data.InverseInertiaWorld).ToV() * dt;
            body.Velocity = (v * (1f / (1f + 0.05f * dt))).ToJ();
            body.AngularVelocity = (w * (1f / (1f + 0.5f * dt))).ToJ();
        }
    }
}
