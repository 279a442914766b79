/*
 * Builds what the garage's camera looks at and the camera itself, in three steps that GarageScene
 * calls. Room sets the render settings and places the fixed meshes, Cars returns the line-up as a
 * list, and Camera turns the Views table into marker objects held by CameraManager, then puts the
 * glide and the orbit on one camera object. StandTop links the steps: the cars are placed on it
 * and the orbit's pivot is measured from it, so the stand's meshes, the cars and the pivot have to
 * move together.
 */
using System.Numerics;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Game.Cars;
using Skyramp.Game.Effects.Cameras;
using Skyramp.Game.Garage;

namespace Skyramp.Game.Scenes.Garage;

/// <summary>
/// The garage's 3D half: a dark showroom with a lit stand, every car of the line-up held still on it (facing
/// +Z, only the chosen one shown), the camera with its glide and the preview's orbit, and the viewpoints.
/// </summary>
internal static class GarageShowroom
{
    /// <summary>Where the cars stand: the top of the stand.</summary>
    public static readonly Vector3 StandTop = new(0f, 0.25f, 0f);

    /// <summary>Camera position and point looked at for every viewpoint, around a car facing +Z on the stand.</summary>
    private static readonly (GarageView View, Vector3 Position, Vector3 LookAt)[] Views =
    {
        (GarageView.Start, new Vector3(4.6f, 2.2f, 5.6f), new Vector3(-0.23f, 0.35f, 0.19f)),
        (GarageView.Hub, new Vector3(5.0f, 2.2f, -5.4f), new Vector3(1.03f, 0.80f, 0.95f)),
        (GarageView.Upgrade, new Vector3(-5.2f, 2.0f, 5.2f), new Vector3(0.78f, 0.60f, 0.78f)),
        (GarageView.Customize, new Vector3(-5.6f, 2.6f, 4.2f), new Vector3(0.96f, 0.80f, 1.28f)),
        (GarageView.Neon, new Vector3(4.4f, 1.5f, 5.0f), new Vector3(0.00f, -0.50f, 0.00f)),
        (GarageView.Spoiler, new Vector3(1.6f, 3.0f, -6.0f), new Vector3(0.00f, 0.20f, -1.40f)),
        (GarageView.Wheel, new Vector3(4.0f, 1.1f, 3.4f), new Vector3(0.90f, 0.00f, 1.30f)),
        (GarageView.SidePanel, new Vector3(6.2f, 1.6f, 0.6f), new Vector3(0.00f, -0.10f, 0.00f)),
        (GarageView.Color, new Vector3(4.8f, 2.4f, 5.0f), new Vector3(0.00f, 0.10f, 0.00f)),
        (GarageView.FrontBumper, new Vector3(1.2f, 1.4f, 6.2f), new Vector3(0.00f, 0.00f, 1.80f)),
        (GarageView.RoofScoop, new Vector3(2.6f, 4.6f, 3.8f), new Vector3(0.00f, 0.40f, 0.00f)),
        (GarageView.RearBumper, new Vector3(-1.4f, 1.3f, -6.0f), new Vector3(0.00f, 0.00f, -1.80f)),
        (GarageView.Career, new Vector3(8.5f, 3.4f, 8.5f), new Vector3(0.00f, 0.80f, 0.00f)),
    };

    /// <summary>
    /// The settings come from the world's own service, so fog, sky and ambient light apply to the
    /// whole scene and not just to the meshes made here.
    /// </summary>
    public static void Room(World world)
    {
        var sky = world.GetService<RenderSettings>();
        sky.Fog = true;
        sky.FogDensity = 0.02f;
        sky.FogColor = Color.FromHex("1C2640");
        sky.SkyHorizonColor = Color.FromHex("2A3A66");
        sky.SkyTopColor = Color.FromHex("0E1426");
        sky.AmbientColor = Color.FromHex("8A96C0");
        sky.AmbientIntensity = 0.85f;

        Light.CreateSun(world, 48f, -30f, Color.FromHex("FFF1DC"), 1.1f);

        MeshRenderer.Create(world, "Floor", MeshFactory.Plane(120f, 120f, 1), new Material("floor", Color.FromHex("2B3350")) { Texture = "checker", TextureScale = new Vector2(30f, 30f) }, Vector3.Zero);
        // The heights go with StandTop: the rim below lies at y = 0.25, exactly where the cars are
        // put. Moving the meshes alone would leave the cars sunk or floating.
        MeshRenderer.Create(world, "Stand", MeshFactory.Cylinder(3.4f, 0.25f, 40), new Material("stand", Color.FromHex("4A5A8A")), new Vector3(0f, 0.12f, 0f));
        MeshRenderer.Create(world, "Stand Rim", MeshFactory.Torus(3.45f, 0.08f, 40, 6, MeshAxis.Y), new Material("rim", Color.FromHex("5CE1E6")) { Emission = Color.FromHex("2A8A90") }, new Vector3(0f, 0.25f, 0f));

        // the back walls with light strips, so the garage reads as a room
        var wall = new Material("wall", Color.FromHex("222A44"));
        var strip = new Material("strip", Color.FromHex("9FE3FF")) { Emission = Color.FromHex("5CB8E6"), Unlit = true };
        // 10 high with its centre at y = 5, so it stands on the floor. Walls are built at -Z and
        // -X; the viewpoints go no further than -6 in z and -5.6 in x, so they all lie in front of
        // them.
        MeshRenderer.Create(world, "Wall Back", MeshFactory.Box(40f, 10f, 0.4f), wall, new Vector3(0f, 5f, -14f));
        MeshRenderer.Create(world, "Wall Side", MeshFactory.Box(0.4f, 10f, 40f), wall, new Vector3(-14f, 5f, 0f));
        for (int i = 0; i < 4; i++)
        {
            // x runs through -9, -3, 3 and 9. The wall's face is at -14 + 0.2 = -13.8, and the
            // strip, 0.1 thick around -13.75, starts right there, so it stands out from the wall
            // and isn't buried in it.
            MeshRenderer.Create(world, "Strip", MeshFactory.Box(0.2f, 6f, 0.1f), strip, new Vector3(-9f + (i * 6f), 4f, -13.75f));
            // The same strip turned for the side wall: x and z change places in both size and
            // position.
            MeshRenderer.Create(world, "Strip", MeshFactory.Box(0.1f, 6f, 0.2f), strip, new Vector3(-13.75f, 4f, -9f + (i * 6f)));
        }
    }

    /// <summary>Every car of the line-up on the stand, held still and silent, switched off (the vehicle panel shows one).</summary>
    public static List<GameObject> Cars(World world)
    {
        // Position in the list is the car number, so a car must not be skipped or reordered.
        var list = new List<GameObject>();
        for (int c = 0; c < CarLineup.Count; c++)
        {
            var car = CarBuilder.Build(world, c, StandTop, Quaternion.Identity);
            car.CanControl = false;
            // A kinematic body isn't moved by gravity or contacts, so the car stays where it was
            // built.
            car.GetComponent<Rigidbody>()!.IsKinematic = true;
            // The engine sound is optional: a car without an AudioSource is left as it is, whereas
            // one without a Rigidbody would already have thrown above.
            if (car.GetComponent<AudioSource>() is { } engine)
            {
                engine.Mute = true;
            }

            // The cars are built at one and the same spot, so they start switched off; two active
            // at once would stand inside each other.
            car.GameObject.SetActive(false);
            list.Add(car.GameObject);
        }

        return list;
    }

    /// <summary>The camera at the vehicle panel's viewpoint, with the glide on and the preview's orbit off; the viewpoints.</summary>
    public static (CameraManager Manager, OrbitCam Orbit, OrbitCamMouse OrbitMouse, Transform Pivot) Camera(World world)
    {
        var manager = new GameObject(world, "Camera Manager").AddComponent<CameraManager>();
        // Makes two markers per viewpoint, a position and a look-at point, and files them by the
        // numeric value of GarageView. The manager's arrays need room for the highest value used
        // in Views.
        foreach (var (view, position, lookAt) in Views)
        {
            var p = new GameObject(world, view + " Camera Position");
            p.Transform.SetParent(manager.Transform, false);
            p.Transform.Position = position;
            var l = new GameObject(world, view + " Look At");
            l.Transform.SetParent(manager.Transform, false);
            l.Transform.Position = lookAt;
            manager.positions[(int)view] = p.Transform;
            manager.lookAts[(int)view] = l.Transform;
        }

        var pivot = new GameObject(world, "Preview Pivot");
        // Puts the point the orbit turns around at (0, 1.15, 0), above the stand and not on its
        // surface.
        pivot.Transform.Position = StandTop + new Vector3(0f, 0.9f, 0f);

        // Relies on the Start row being the first in Views. The camera is placed on that viewpoint
        // and the glide below is given the same one, so the scene opens with the camera already at
        // its target.
        var start = Views[0];
        var camera = new GameObject(world, "Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = start.Position;
        camera.Transform.LookAt(start.LookAt);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.IsMain = true;
        });
        // Reads the manager's markers, so the loop above has to have run.
        var lerp = camera.AddComponent<GarageCameraLerp>(g =>
        {
            g.currentTarget = manager.positions[(int)GarageView.Start];
            g.target = manager.lookAts[(int)GarageView.Start];
            g.smoothTime = 2f;
        });
        manager.lerp = lerp;
        // Glide and orbit sit on the same camera object, so the orbit starts disabled to leave the
        // glide in charge. The Start viewpoint is about 7.3 from the pivot, the root of 4.6² +
        // 1.05² + 5.6², which lies inside the range of 5 to 14.
        var orbit = camera.AddComponent<OrbitCam>(o =>
        {
            o.Target = pivot.Transform;
            o.MinDistance = 5f;
            o.MaxDistance = 14f;
            o.MinTilt = 2f;
            o.MaxTilt = 60f;
            o.CollisionDetection = false;
            o.Enabled = false;
        });
        // Disabled on its own, as a separate component from the orbit; both are returned because
        // the vehicle panel is handed the pair.
        var mouse = camera.AddComponent<OrbitCamMouse>(m =>
        {
            m.ZoomSpeed = 300f;
            m.Enabled = false;
        });
        return (manager, orbit, mouse, pivot.Transform);
    }
}
