using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Flow;

namespace Skyramp.Game.Scenes.TestTrack;

/// <summary>
/// A drivable test ground for the car: a run-up straight into a loop, a road on to a banked half-turn, a
/// return straight with a ramp and jump, a water pool beside it, a stack of crates to knock over and walls
/// all round, with a speed label and the on-screen driving buttons.
/// </summary>
public static class TestTrackScene
{
    public const string Name = SceneNames.TestTrack;

    /// <summary>Where the car starts, facing +Z down the run-up straight.</summary>
    public static readonly Vector3 Start = new(0f, 0.3f, 0f);

    /// <summary>The loop: its entry on the run-up straight, its radius, and how far sideways it leaves.</summary>
    public static readonly Vector3 LoopEntry = new(0f, 0.02f, 120f);

    public const float LoopRadius = 12f;

    public const float LoopSideOffset = 8f;

    public const float RoadWidth = 6f;

    /// <summary>The angle (radians) between the loop's way round and its sideways drift.</summary>
    public static readonly float LoopDriftAngle = MathF.Atan(LoopSideOffset / (2f * MathF.PI * LoopRadius));

    public static readonly Vector3 PoolCentre = new(70f, 0f, 90f);

    public static readonly Vector3 PoolSize = new(16f, 2f, 24f);

    public static void Build(World world)
    {
        Sky(world);
        var look = Materials();

        // ground: a wide grass plane, solid underneath
        var ground = MeshRenderer.Create(world, "Ground", MeshFactory.Plane(900f, 900f, 1), look.Grass, new Vector3(30f, 0f, 120f));
        ground.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(900f, 1f, 900f);
            c.Center = new Vector3(0f, -0.5f, 0f);
        });

        // run-up straight, the loop, and the road on from the loop's exit
        Road(world, "Run-up", new Vector3(0f, 0f, 45f), new Vector3(RoadWidth, 0.1f, 150f), look.Road);
        // the loop drifts sideways as it turns; it is turned against the run-up by the drift's angle, so a car
        // driving straight in goes round with the drift and comes out on the lane beside its way in
        var loop = MeshRenderer.Create(world, "Loop", MeshFactory.LoopBand(LoopRadius, RoadWidth, 360f, LoopSideOffset, 72, 0.3f), look.Loop, LoopEntry);
        loop.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -LoopDriftAngle);
        loop.AddComponent<MeshCollider>();
        var exit = LoopEntry + Vector3.Transform(new Vector3(LoopSideOffset, 0f, 0f), loop.Transform.Rotation);
        float exitX = exit.X;
        Road(world, "Loop exit", new Vector3(exitX, 0f, (exit.Z + 250f) / 2f), new Vector3(RoadWidth, 0.1f, 250f - exit.Z), look.Road);

        // a banked half-turn to the right, onto the return straight
        const float curveRadius = 22f;
        var curve = MeshRenderer.Create(world, "Banked curve", BankedTurnMesh.Build(curveRadius, 9f, 180f, 22f, 40), look.Curve, new Vector3(exitX, 0.02f, 250f));
        curve.AddComponent<MeshCollider>();
        float returnX = exitX + 2f * curveRadius;
        Road(world, "Return", new Vector3(returnX, 0f, 115f), new Vector3(9f, 0.1f, 270f), look.Road);

        // a ramp on the return straight (facing back towards the start) and its landing
        var ramp = MeshRenderer.Create(world, "Ramp", MeshFactory.Wedge(8f, 2.2f, 9f), look.Ramp, new Vector3(returnX, 0.02f, 175f));
        ramp.Transform.Rotation = Mathx.Euler(0f, 180f, 0f);
        ramp.AddComponent<MeshCollider>();

        // the water pool beside the return straight
        var pool = MeshRenderer.Create(world, "Pool", MeshFactory.Plane(PoolSize.X, PoolSize.Z, 1), look.Water, PoolCentre + new Vector3(0f, 0.04f, 0f));
        pool.GetComponent<MeshRenderer>()!.CastsShadow = false;
        var water = new GameObject(world, "Water") { Tag = "water" };
        water.Transform.Position = PoolCentre + new Vector3(0f, PoolSize.Y / 2f, 0f);
        water.AddComponent<BoxCollider>(c =>
        {
            c.Size = PoolSize;
            c.IsTrigger = true;
        });

        // crates to knock over at the end of the return straight
        var crateMesh = MeshFactory.Box(1.2f, 1.2f, 1.2f);
        for (int row = 0; row < 3; row++)
        {
            for (int i = 0; i < 3 - row; i++)
            {
                var crate = MeshRenderer.Create(world, "Crate", crateMesh, look.Crate, new Vector3(returnX - 1.3f + i * 1.3f + row * 0.65f, 0.6f + row * 1.2f, -8f));
                crate.GetComponent<MeshRenderer>()!.CastsShadow = true;
                crate.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.2f, 1.2f, 1.2f));
                crate.AddComponent<Rigidbody>(rb =>
                {
                    rb.Mass = 40f;
                    rb.Drag = 0.05f;
                    rb.AngularDrag = 0.2f;
                });
            }
        }

        Walls(world, look.Wall);

        var car = CarFactory.Build(world, "Car", Start, Quaternion.Identity, new CarLook
        {
            Box = MeshFactory.Box(1f, 1f, 1f),
            Wheel = MeshFactory.Cylinder(0.5f, 1f, 14, MeshAxis.X),
            BodyMaterial = look.CarBody,
            CabinMaterial = look.CarCabin,
            WheelMaterial = look.Tyre,
        });
        car.GameObject.Tag = "Player";
        car.MaxSpeed = 170f;

        var camera = new GameObject(world, "Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = Start + new Vector3(0f, 3f, -8f);
        camera.Transform.LookAt(Start + Vector3.UnitY);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.IsMain = true;
            c.FarClip = 900f;
        });
        var rig = camera.AddComponent<FollowCameraRig>(r =>
        {
            r.Target = car.Transform;
            r.Distance = 7.5f;
            r.Height = 2.6f;
            r.MoveSpeed = 9f;
            r.TurnSpeed = 4f;
            r.CollisionMask = ~0; // the probe passes through the car itself
        });
        var chase = camera.AddComponent<ChaseCamera>(c =>
        {
            c.TargetCar = car;
            c.Enabled = false;
        });
        var blur = camera.AddComponent<MotionBlur>(m =>
        {
            m.Amount = 0.6f;
            m.Enabled = false;
        });

        var canvas = UiFactory.Canvas(world, "Track HUD", 5);
        var speed = UiFactory.Label(canvas.Transform, "Speed", "0 km/h", UiFactory.TopCenter, new Vector2(0f, -50f), new Vector2(360f, 70f), 46f, Color.White, TextAnchor.MiddleCenter, true);
        var message = UiFactory.Label(canvas.Transform, "Message", string.Empty, UiFactory.Center, new Vector2(0f, 120f), new Vector2(700f, 90f), 56f, Color.FromHex("FFE45C"), TextAnchor.MiddleCenter, true);
        UiFactory.Label(canvas.Transform, "Keys", "W/S gas, brake  -  A/D steer  -  Shift boost  -  R reset  -  C camera", UiFactory.TopCenter, new Vector2(0f, -100f), new Vector2(900f, 40f), 20f, new Color(1f, 1f, 1f, 0.85f));
        DrivingControlsUi.Build(world);

        car.GameObject.AddComponent<TestTrackDriver>(d =>
        {
            d.Car = car;
            d.SpeedLabel = speed;
            d.MessageLabel = message;
            d.FollowRig = rig;
            d.Chase = chase;
            d.Blur = blur;
            d.StartPosition = Start;
        });
    }

    private static void Sky(World world)
    {
        var sky = world.GetService<RenderSettings>();
        sky.Fog = true;
        sky.FogMode = FogMode.ExponentialSquared;
        sky.FogDensity = 0.006f;
        sky.FogColor = Color.FromHex("D6E9F7");
        sky.SkyHorizonColor = Color.FromHex("D6E9F7");
        sky.SkyTopColor = Color.FromHex("3A82DC");
        sky.AmbientColor = Color.FromHex("9AA8C8");
        sky.AmbientIntensity = 0.75f;

        Light.CreateSun(world, 50f, 30f, Color.FromHex("FFF3DD"), 1.05f);
    }

    private static void Road(World world, string name, Vector3 centre, Vector3 size, Material material)
    {
        // the road's top lies just above the grass so the two never flicker
        var road = MeshRenderer.Create(world, name, MeshFactory.Box(size), material, new Vector3(centre.X, 0.02f - size.Y / 2f, centre.Z));
        road.AddComponent<BoxCollider>(c => c.Size = size);
    }

    private static void Walls(World world, Material material)
    {
        const float minX = -25f;
        const float maxX = 95f;
        const float minZ = -40f;
        const float maxZ = 300f;
        const float height = 2f;
        Wall(world, new Vector3((minX + maxX) / 2f, height / 2f, minZ), new Vector3(maxX - minX, height, 1f), material);
        Wall(world, new Vector3((minX + maxX) / 2f, height / 2f, maxZ), new Vector3(maxX - minX, height, 1f), material);
        Wall(world, new Vector3(minX, height / 2f, (minZ + maxZ) / 2f), new Vector3(1f, height, maxZ - minZ), material);
        Wall(world, new Vector3(maxX, height / 2f, (minZ + maxZ) / 2f), new Vector3(1f, height, maxZ - minZ), material);
    }

    private static void Wall(World world, Vector3 centre, Vector3 size, Material material)
    {
        var wall = MeshRenderer.Create(world, "Wall", MeshFactory.Box(size), material, centre);
        wall.Tag = "Fence";
        wall.AddComponent<BoxCollider>(c => c.Size = size);
    }

    private static TrackLook Materials() => new()
    {
        Grass = new Material("grass", Color.FromHex("7CC95A")) { Texture = "grass", TextureScale = new Vector2(90f, 90f) },
        Road = new Material("road", Color.FromHex("5B6170")) { Texture = "asphalt" },
        Loop = new Material("loop", Color.FromHex("F0424F")) { Texture = "checker", TextureScale = new Vector2(2f, 1f) },
        Curve = new Material("curve", Color.FromHex("4E5CF0")) { Texture = "stripes", TextureScale = new Vector2(4f, 1f) },
        Ramp = new Material("ramp", Color.FromHex("FF8A2A")) { Texture = "stripes", TextureScale = new Vector2(3f, 1f) },
        Water = new Material("water", new Color(0.2f, 0.55f, 0.95f, 0.85f)) { Emission = Color.FromHex("0A2A4A") },
        Crate = new Material("crate", Color.FromHex("C98A3E")) { Texture = "checker", TextureScale = new Vector2(1f, 1f) },
        Wall = new Material("wall", Color.FromHex("F4F1EA")) { Texture = "stripes", TextureScale = new Vector2(20f, 1f) },
        CarBody = new Material("car body", Color.FromHex("FFC92E")),
        CarCabin = new Material("car cabin", Color.FromHex("2B3A55")),
        Tyre = new Material("tyre", Color.FromHex("22252B")) { Texture = "checker", TextureScale = new Vector2(4f, 1f) },
    };
}
