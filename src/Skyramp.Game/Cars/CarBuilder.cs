using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Progress;
using Skyramp.Game.Track;

namespace Skyramp.Game.Cars;

/// <summary>
/// Builds the drivable cars of the line-up on the vehicle kit: body, cabin and wheels from the kit, then
/// lights, bumpers, a spoiler where the car has one, and on the flying cars folded wings, a tail fin and
/// jet nozzles. Every car carries its car number, the boost holder and the track handler, and is tagged
/// "Player" on the cars' physics layer.
/// </summary>
public static class CarBuilder
{
    private static readonly Mesh UnitBox = MeshFactory.Box(1f, 1f, 1f);
    private static readonly Mesh Tyre = MeshFactory.Cylinder(0.5f, 1f, 14, MeshAxis.X);
    private static readonly Mesh Nozzle = MeshFactory.Cylinder(0.16f, 0.5f, 10, MeshAxis.Z);
    private static readonly Material TyreMaterial = new("tyre", Color.FromHex("1B1D22"));
    private static readonly Material Headlight = new("headlight", Color.FromHex("FFF6D8")) { Emission = Color.FromHex("FFF1C0"), Unlit = true };
    private static readonly Material Taillight = new("taillight", Color.FromHex("FF2A2A")) { Emission = Color.FromHex("B00000"), Unlit = true };
    private static readonly Material Glass = new("glass", Color.FromHex("9FD4F2"));
    private static readonly Material Dark = new("trim", Color.FromHex("2A2D35"));

    /// <summary>
    /// Builds car <paramref name="carNumber"/>; <paramref name="trackHandler"/> gives it the career track's
    /// handler (the volumes of the stunt tracks), which a mode without those tracks leaves off.
    /// </summary>
    public static CarController Build(World world, int carNumber, Vector3 position, Quaternion rotation, bool trackHandler = true)
    {
        var spec = CarLineup.Cars[carNumber];
        var look = new CarLook
        {
            Box = UnitBox,
            Wheel = Tyre,
            BodyMaterial = new Material(spec.Name + " body", spec.Body),
            CabinMaterial = new Material(spec.Name + " cabin", spec.Cabin),
            WheelMaterial = TyreMaterial,
        };

        world.BeginDeferral();
        try
        {
            var car = Skyramp.Engine.Vehicles.CarFactory.Build(world, spec.Name, position, rotation, look);
            // every car drives on the kit's tuned figures, which the stages are laid out for; the garage's
            // upgrades are what sets cars apart on the road
            var root = car.GameObject;
            root.Tag = TrackTags.Player;
            Decorate(world, root, spec);
            SetLayer(root, TrackLayers.Car);
            foreach (var wheel in car.Wheels)
            {
                wheel.GroundLayers = TrackLayers.WheelGround;
            }

            root.AddComponent<CarID>(c => c.carID = carNumber);
            root.AddComponent<NosHolder>();
            if (trackHandler)
            {
                root.AddComponent<TrigggerControl>();
            }

            return car;
        }
        finally
        {
            world.EndDeferral();
        }
    }

    private static void Decorate(World world, GameObject root, CarSpec spec)
    {
        var t = root.Transform;
        // every car keeps the kit's tuned body and cabin (their colliders set how it drives); the parts below
        // only change the look
        float half = 2f;
        float bodyTop = 0.62f + 0.275f;
        var accent = new Material(spec.Name + " accent", spec.Accent);

        // windows: a glass band around the cabin
        float cabinY = 1.12f;
        Part(world, t, "Windscreen", new Vector3(0f, cabinY + 0.02f, 0.66f), new Vector3(1.36f, 0.36f, 0.06f), Glass);
        Part(world, t, "RearWindow", new Vector3(0f, cabinY + 0.02f, -1.26f), new Vector3(1.3f, 0.32f, 0.06f), Glass);
        Part(world, t, "SideWindows", new Vector3(0f, cabinY + 0.04f, -0.3f), new Vector3(1.46f, 0.3f, 1.5f), Glass);

        // lights and bumpers
        Part(world, t, "HeadlightL", new Vector3(-0.6f, 0.7f, half + 0.01f), new Vector3(0.38f, 0.16f, 0.06f), Headlight);
        Part(world, t, "HeadlightR", new Vector3(0.6f, 0.7f, half + 0.01f), new Vector3(0.38f, 0.16f, 0.06f), Headlight);
        Part(world, t, "TaillightL", new Vector3(-0.62f, 0.72f, -half - 0.01f), new Vector3(0.4f, 0.14f, 0.06f), Taillight);
        Part(world, t, "TaillightR", new Vector3(0.62f, 0.72f, -half - 0.01f), new Vector3(0.4f, 0.14f, 0.06f), Taillight);
        Part(world, t, "BumperFront", new Vector3(0f, 0.42f, half + 0.05f), new Vector3(1.84f, 0.18f, 0.16f), Dark);
        Part(world, t, "BumperRear", new Vector3(0f, 0.42f, -half - 0.05f), new Vector3(1.84f, 0.18f, 0.16f), Dark);
        Part(world, t, "Stripe", new Vector3(0f, bodyTop + 0.005f, 0.2f), new Vector3(0.36f, 0.02f, half * 1.9f), accent);

        if (spec.RoofRack)
        {
            Part(world, t, "RackL", new Vector3(-0.62f, cabinY + 0.3f, -0.3f), new Vector3(0.08f, 0.08f, 1.7f), Dark);
            Part(world, t, "RackR", new Vector3(0.62f, cabinY + 0.3f, -0.3f), new Vector3(0.08f, 0.08f, 1.7f), Dark);
            Part(world, t, "LightBar", new Vector3(0f, cabinY + 0.36f, 0.45f), new Vector3(1.3f, 0.1f, 0.12f), Headlight);
            Part(world, t, "Guard", new Vector3(0f, 0.62f, half + 0.16f), new Vector3(1.2f, 0.5f, 0.1f), accent);
        }

        if (spec.Spoiler)
        {
            Part(world, t, "SpoilerPostL", new Vector3(-0.6f, bodyTop + 0.16f, -half + 0.3f), new Vector3(0.08f, 0.32f, 0.12f), Dark);
            Part(world, t, "SpoilerPostR", new Vector3(0.6f, bodyTop + 0.16f, -half + 0.3f), new Vector3(0.08f, 0.32f, 0.12f), Dark);
            Part(world, t, "Spoiler", new Vector3(0f, bodyTop + 0.34f, -half + 0.26f), new Vector3(1.9f, 0.06f, 0.42f), accent);
        }

        if (spec.Flying)
        {
            Wings(world, t, spec, bodyTop, half, accent);
        }
    }

    /// <summary>
    /// Folded wings: each hangs from a hinge on the body's side, swung up against the cabin. A wing opens by
    /// turning its hinge's local z angle back to 0 (the garage does that).
    /// </summary>
    private static void Wings(World world, Transform t, CarSpec spec, float bodyTop, float half, Material accent)
    {
        var wingMaterial = new Material(spec.Name + " wing", spec.Body);
        var wings = new GameObject(world, "Wings");
        wings.Transform.SetParent(t, false);
        foreach (var (name, side) in new[] { ("WingLeft", -1f), ("WingRight", 1f) })
        {
            var hinge = new GameObject(world, name);
            hinge.Transform.SetParent(wings.Transform, false);
            hinge.Transform.LocalPosition = new Vector3(side * 0.9f, bodyTop - 0.02f, -0.35f);
            hinge.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * 96f);
            Part(world, hinge.Transform, "Blade", new Vector3(side * 0.65f, 0f, 0f), new Vector3(1.3f, 0.08f, 1.7f), wingMaterial);
            Part(world, hinge.Transform, "Tip", new Vector3(side * 1.3f, 0f, -0.2f), new Vector3(0.12f, 0.18f, 1.3f), accent);
        }

        Part(world, t, "TailFin", new Vector3(0f, bodyTop + 0.32f, -half + 0.35f), new Vector3(0.08f, 0.6f, 0.7f), accent);
        foreach (var x in new[] { -0.45f, 0.45f })
        {
            var nozzle = new GameObject(world, "Nozzle");
            nozzle.Transform.SetParent(t, false);
            nozzle.Transform.LocalPosition = new Vector3(x, 0.62f, -half - 0.2f);
            nozzle.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Nozzle;
                r.Material = Dark;
            });
        }
    }

    private static GameObject Part(World world, Transform parent, string name, Vector3 localPosition, Vector3 size, Material material)
    {
        var part = new GameObject(world, name);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = UnitBox;
            r.Material = material;
            r.CastsShadow = true;
        });
        return part;
    }

    private static void SetLayer(GameObject obj, int layer)
    {
        obj.Layer = layer;
        var kids = obj.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            SetLayer(kids[i].GameObject, layer);
        }
    }
}
