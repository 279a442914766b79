using System.Numerics;
using Skyramp.Engine.Animation;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Progress;
using Skyramp.Game.Track;

namespace Skyramp.Game.Cars;

/// <summary>
/// Builds the drivable cars of the line-up on the vehicle kit: body, cabin and wheels from the kit, then
/// windows and lights, every cosmetic part (<see cref="CarCosmetics"/> shows the fitted ones), and on the
/// flying cars folded wings with their animation, a tail fin and jet nozzles. Every car carries its car
/// number, the boost holder and the track handler, drives on its own figures with the upgrades stored for
/// it, and is tagged "Player" on the cars' physics layer.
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

    /// <summary>The name of the wing animation's opening state on the flying cars.</summary>
    public const string WingsOpen = "Wing Animation";

    /// <summary>The name of the wing animation's closing state.</summary>
    public const string WingsClose = "Wing Animation Reverse";

    /// <summary>
    /// Builds car <paramref name="carNumber"/> with the upgrade levels stored for it; <paramref name="trackHandler"/>
    /// gives it the career track's handler (the volumes of the stunt tracks), which a mode without those tracks
    /// leaves off.
    /// </summary>
    public static CarController Build(World world, int carNumber, Vector3 position, Quaternion rotation, bool trackHandler = true) =>
        Build(world, carNumber, position, rotation, CarTuning.Stored(carNumber), trackHandler);

    /// <summary>Builds car <paramref name="carNumber"/> driving on <paramref name="figures"/>.</summary>
    public static CarController Build(World world, int carNumber, Vector3 position, Quaternion rotation, CarFigures figures, bool trackHandler = true)
    {
        if (!CarLineup.IsCar(carNumber))
        {
            throw new ArgumentOutOfRangeException(nameof(carNumber), carNumber, $"the line-up has cars 0 to {CarLineup.Count - 1}");
        }

        var spec = CarLineup.Cars[carNumber];
        var body = new Material(spec.Name + " body", spec.Body);
        var look = new CarLook
        {
            Box = UnitBox,
            Wheel = Tyre,
            BodyMaterial = body,
            CabinMaterial = new Material(spec.Name + " cabin", spec.Cabin),
            WheelMaterial = TyreMaterial,
        };

        world.BeginDeferral();
        try
        {
            var car = Skyramp.Engine.Vehicles.CarFactory.Build(world, spec.Name, position, rotation, look);
            var root = car.GameObject;
            root.Tag = TrackTags.Player;
            var accent = new Material(spec.Name + " accent", spec.Accent);
            var wings = Decorate(world, root, spec, accent);
            CarPartBuilder.Build(world, root, carNumber, spec, body, wings, accent);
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

            CarTuning.Apply(car, figures);
            return car;
        }
        finally
        {
            world.EndDeferral();
        }
    }

    /// <summary>The fixed look of a car; returns the wings' material on the flying cars.</summary>
    private static Material? Decorate(World world, GameObject root, CarSpec spec, Material accent)
    {
        var t = root.Transform;
        // every car keeps the kit's body and cabin (their colliders); the parts below only change the look
        float half = 2f;
        float bodyTop = 0.62f + 0.275f;

        // windows: a glass band around the cabin
        float cabinY = 1.12f;
        Part(world, t, "Windscreen", new Vector3(0f, cabinY + 0.02f, 0.66f), new Vector3(1.36f, 0.36f, 0.06f), Glass);
        Part(world, t, "RearWindow", new Vector3(0f, cabinY + 0.02f, -1.26f), new Vector3(1.3f, 0.32f, 0.06f), Glass);
        Part(world, t, "SideWindows", new Vector3(0f, cabinY + 0.04f, -0.3f), new Vector3(1.46f, 0.3f, 1.5f), Glass);

        // lights (the bumpers and the spoiler are cosmetic parts)
        Part(world, t, "HeadlightL", new Vector3(-0.6f, 0.7f, half + 0.01f), new Vector3(0.38f, 0.16f, 0.06f), Headlight);
        Part(world, t, "HeadlightR", new Vector3(0.6f, 0.7f, half + 0.01f), new Vector3(0.38f, 0.16f, 0.06f), Headlight);
        Part(world, t, "TaillightL", new Vector3(-0.62f, 0.72f, -half - 0.01f), new Vector3(0.4f, 0.14f, 0.06f), Taillight);
        Part(world, t, "TaillightR", new Vector3(0.62f, 0.72f, -half - 0.01f), new Vector3(0.4f, 0.14f, 0.06f), Taillight);
        Part(world, t, "Stripe", new Vector3(0f, bodyTop + 0.005f, 0.2f), new Vector3(0.36f, 0.02f, half * 1.9f), accent);

        if (spec.RoofRack)
        {
            Part(world, t, "RackL", new Vector3(-0.62f, cabinY + 0.3f, -0.3f), new Vector3(0.08f, 0.08f, 1.7f), Dark);
            Part(world, t, "RackR", new Vector3(0.62f, cabinY + 0.3f, -0.3f), new Vector3(0.08f, 0.08f, 1.7f), Dark);
            Part(world, t, "LightBar", new Vector3(0f, cabinY + 0.36f, 0.45f), new Vector3(1.3f, 0.1f, 0.12f), Headlight);
            Part(world, t, "Guard", new Vector3(0f, 0.62f, half + 0.16f), new Vector3(1.2f, 0.5f, 0.1f), accent);
        }

        return spec.Flying ? Wings(world, t, spec, bodyTop, half, accent) : null;
    }

    /// <summary>
    /// Folded wings: each hangs from a hinge on the body's side, swung up against the cabin. The animation's
    /// opening state turns the hinges' local z angle back to 0 over 0.6 s, the closing state folds them again.
    /// </summary>
    private static Material Wings(World world, Transform t, CarSpec spec, float bodyTop, float half, Material accent)
    {
        var wingMaterial = new Material(spec.Name + " wing", spec.Body);
        var wings = new GameObject(world, "Wings");
        wings.Transform.SetParent(t, false);
        var hinges = new List<(Transform Hinge, float Side)>();
        foreach (var (name, side) in new[] { ("WingLeft", -1f), ("WingRight", 1f) })
        {
            var hinge = new GameObject(world, name);
            hinge.Transform.SetParent(wings.Transform, false);
            hinge.Transform.LocalPosition = new Vector3(side * 0.9f, bodyTop - 0.02f, -0.35f);
            hinge.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * 96f);
            Part(world, hinge.Transform, "Blade", new Vector3(side * 0.65f, 0f, 0f), new Vector3(1.3f, 0.08f, 1.7f), wingMaterial);
            Part(world, hinge.Transform, "Tip", new Vector3(side * 1.3f, 0f, -0.2f), new Vector3(0.12f, 0.18f, 1.3f), accent);
            hinges.Add((hinge.Transform, side));
        }

        t.GameObject.AddComponent<Animator>(a =>
        {
            a.AddState(new AnimatorState("Folded").Curve("WingLeft", 0f, 0f, 0.05f).Curve("WingRight", 0f, 0f, 0.05f));
            a.AddState(new AnimatorState(WingsOpen)
                .Curve("WingLeft", 0f, 96f, 0.6f, CurveInterpolation.Smooth)
                .Curve("WingRight", 0f, -96f, 0.6f, CurveInterpolation.Smooth));
            a.AddState(new AnimatorState(WingsClose)
                .Curve("WingLeft", 96f, 0f, 0.6f, CurveInterpolation.Smooth)
                .Curve("WingRight", -96f, 0f, 0.6f, CurveInterpolation.Smooth));
            a.DefaultState = "Folded";
            a.BindLocalAngle("WingLeft", hinges[0].Hinge, 2);
            a.BindLocalAngle("WingRight", hinges[1].Hinge, 2);
        });

        Part(world, t, "TailFin", new Vector3(0f, bodyTop + 0.32f, -half + 0.35f), new Vector3(0.08f, 0.6f, 0.7f), accent);
        foreach (var x in new[] { -0.45f, 0.45f })
        {
            MeshRenderer.Create(world, "Nozzle", Nozzle, Dark, new Vector3(x, 0.62f, -half - 0.2f), t);
        }

        return wingMaterial;
    }

    private static GameObject Part(World world, Transform parent, string name, Vector3 localPosition, Vector3 size, Material material) =>
        MeshRenderer.Create(world, name, UnitBox, material, localPosition, parent, localScale: size, castsShadow: true);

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
