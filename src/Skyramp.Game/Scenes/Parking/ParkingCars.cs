using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;
using Skyramp.Game.Cars;
using Skyramp.Game.Parking;

namespace Skyramp.Game.Scenes.Parking;

/// <summary>
/// The parking cars: every car of the line-up, switched off, as a template the level clones its car from, each
/// with its crash handler and its extras (brake and reversing lights, the reversing and map cameras, a shadow).
/// </summary>
internal static class ParkingCars
{
    private static readonly Mesh UnitBox = MeshFactory.Box(1f, 1f, 1f);
    private static readonly Mesh Disc = MeshFactory.Plane(1f, 1f);
    private static readonly Material BrakeRed = new("brake light", Color.FromHex("FF3030")) { Emission = Color.FromHex("FF1010"), Unlit = true };
    private static readonly Material ReverseWhite = new("reversing light", Color.FromHex("FFFFFF")) { Emission = Color.FromHex("F0F0FF"), Unlit = true };
    private static readonly Material Shadow = new("car shadow", new Color(0f, 0f, 0f, 0.45f)) { Texture = "blob", Unlit = true };

    /// <summary>Depths of the cameras: the reversing camera over the driving one, the map over both.</summary>
    public const float RearCamDepth = 1f;

    public const float MapCamDepth = 2f;

    public static List<GameObject> Build(World world)
    {
        var cars = new List<GameObject>();
        for (int c = 0; c < CarLineup.Count; c++)
        {
            cars.Add(Build(world, c));
        }

        return cars;
    }

    public static GameObject Build(World world, int number)
    {
        var car = CarBuilder.Build(world, number, new Vector3(0f, -100f, number * 8f), Quaternion.Identity, trackHandler: false).GameObject;
        var rear = Holder(car, "Brake Lights");
        Part(rear, "L", new Vector3(-0.62f, 0.72f, -2.03f), new Vector3(0.42f, 0.16f, 0.04f), BrakeRed);
        Part(rear, "R", new Vector3(0.62f, 0.72f, -2.03f), new Vector3(0.42f, 0.16f, 0.04f), BrakeRed);
        var reverse = Holder(car, "Reversing Lights");
        Part(reverse, "L", new Vector3(-0.3f, 0.52f, -2.05f), new Vector3(0.22f, 0.1f, 0.04f), ReverseWhite);
        Part(reverse, "R", new Vector3(0.3f, 0.52f, -2.05f), new Vector3(0.22f, 0.1f, 0.04f), ReverseWhite);

        // the reversing camera looks back over the car from ahead of it, at what lies behind
        var rearCam = Holder(car, "Reversing Camera");
        rearCam.Transform.LocalPosition = new Vector3(0f, 3.4f, 4.2f);
        rearCam.Transform.LocalRotation = Mathx.Euler(24f, 180f, 0f);
        rearCam.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 64f;
            c.Depth = RearCamDepth;
            c.FarClip = 600f;
        });

        // the map looks straight down on the car, the car's nose up the screen
        var mapCam = Holder(car, "Map Camera");
        mapCam.Transform.LocalPosition = new Vector3(0f, 60f, 12f);
        mapCam.Transform.LocalRotation = Mathx.Euler(90f, 0f, 0f);
        mapCam.AddComponent<Camera>(c =>
        {
            c.Projection = CameraProjection.Orthographic;
            c.OrthographicSize = 32f;
            c.Depth = MapCamDepth;
            c.FarClip = 200f;
        });

        var shadow = Holder(car, "Shadow Projector");
        shadow.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        shadow.Transform.LocalScale = new Vector3(2.8f, 1f, 5f);
        shadow.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Disc;
            r.Material = Shadow;
        });
        shadow.AddComponent<MoveBlobShadow>(m => m.player = car);

        car.AddComponent<RareCamAndLightsManager>(m =>
        {
            m.rearLights = rear;
            m.reverseLights = reverse;
            m.rearCam = rearCam;
            m.mapCam = mapCam;
            m.shadowProjector = shadow;
        });
        car.AddComponent<CollManager>();
        foreach (var extra in new[] { rear, reverse, rearCam, mapCam })
        {
            extra.SetActive(false);
        }

        car.SetActive(false);
        return car;
    }

    private static GameObject Holder(GameObject car, string name)
    {
        var obj = new GameObject(car.World, name);
        obj.Transform.SetParent(car.Transform, false);
        obj.Layer = car.Layer;
        return obj;
    }

    private static void Part(GameObject parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var part = new GameObject(parent.World, name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = UnitBox;
            r.Material = material;
        });
    }
}
