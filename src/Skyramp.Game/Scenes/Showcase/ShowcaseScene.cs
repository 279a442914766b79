/*
 * Assembles a display scene: lighting, a room, a car on a spinning turntable, lamps, moving props,
 * a camera with several controllers and an on-screen overlay. Build runs the private builders in
 * turn, and BuildTurntable hands back the pivot that the camera components aim at, so it must run
 * before the camera is set up. The static meshes go through Solid, while motion comes from
 * components configured in the AddComponent callbacks. The class keeps no state of its own;
 * everything lives in the given World.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;
using Skyramp.Game.Effects.Cameras;
using Skyramp.Game.Effects.Props;
using Skyramp.Game.Garage;
using Skyramp.Game.Flow;

namespace Skyramp.Game.Scenes.Showcase;

/// <summary>
/// A showroom for the presentation helpers: a car on a turntable under the orbit camera (drag with the right
/// mouse button, zoom with the wheel), blinking lamps, a spinning and a swaying prop, a scrolling belt, a sign
/// that faces the camera, and on screen a pulsing button, a blinking button, typed text, a fade cover, a coin
/// burst and the frame-rate overlay.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = SceneNames.Showcase;

    public static void Build(World world)
    {
        // Ambient light is written straight to the world's RenderSettings, while the skybox and
        // fog colours go through the LightSetting component below.
        var sky = world.GetService<RenderSettings>();
        sky.AmbientColor = Color.FromHex("39404F"); // × 2.75 from the light setting
        new GameObject(world, "Light Setting").AddComponent<LightSetting>(l =>
        {
            l.skyboxMaterial = new Material("sky", Color.FromHex("2A3D7A"));
            l.fogColor = Color.FromHex("C9B8E8");
        });

        Light.CreateSun(world, 48f, 30f, Color.FromHex("FFF1DC"), 0.95f);

        BuildRoom(world);
        var pivot = BuildTurntable(world);
        BuildLamps(world);
        BuildProps(world);

        var camera = new GameObject(world, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.IsMain = true;
        });
        camera.AddComponent<OrbitCam>(o =>
        {
            // The orbit, CameraRotate and CameraRotate2 share one pivot, so they all centre on the
            // same point above the car.
            o.Target = pivot;
            // The starting values must lie inside the limits below: 11.5 is between 4 and 18, and
            // a tilt of 11 is between 2 and 70.
            o.Distance = 11.5f;
            o.Rotation = -32f;
            o.Tilt = 11f;
            o.MinDistance = 4f;
            o.MaxDistance = 18f;
            o.MinTilt = 2f;
            o.MaxTilt = 70f;
        });
        camera.AddComponent<OrbitCamMouse>(m => m.ZoomSpeed = 300f);
        camera.AddComponent<CameraRotate>(c => c.vehicleRoot = pivot);
        camera.AddComponent<CameraRotate2>(c =>
        {
            c.targetObject = pivot;
            // Repeats the OrbitCam distance limits; change both together so that the two
            // controllers allow the same zoom range.
            c.minDistance = 4f;
            c.maxDistance = 18f;
        });

        // the close-up the glide goes to, and the spot it comes back to
        var closeUp = new GameObject(world, "Wheel Close-up") { Tag = "lerp" };
        closeUp.Transform.Position = new Vector3(-4.2f, 1.2f, -3.4f);
        // Must follow the position, because the direction is worked out from it: from height 1.2
        // to 0.8 over about 5.4 units of ground, the view dips roughly 4 degrees.
        closeUp.Transform.LookAt(new Vector3(0f, 0.8f, 0f));
        // Left at its default transform here. CamLerp and ShowcaseCameraSwitch get the same
        // object, so a move made through one is seen by the other.
        var home = new GameObject(world, "Camera Home");
        camera.AddComponent<CamLerp>(c =>
        {
            c.camPosition = home.Transform;
            c.time2reach = 2.5f;
        });

        var caption = ShowcaseOverlay.Build(world);
        // Added last because it needs the pivot, the caption and the home object, all of which
        // must exist by now.
        camera.AddComponent<ShowcaseCameraSwitch>(s =>
        {
            s.Pivot = pivot;
            s.Caption = caption;
            s.Home = home;
        });
    }

    private static void BuildRoom(World world)
    {
        Solid(world, "Floor", MeshFactory.Plane(120f, 120f, 1), new Material("floor", Color.FromHex("B9B4C9")) { Texture = "grid", TextureScale = new Vector2(30f, 30f) }, Vector3.Zero, null);
        // A height of 14 centred at 7 puts the lower edge on the floor.
        var backdrop = Solid(world, "Backdrop", MeshFactory.Box(160f, 14f, 0.5f), new Material("backdrop", Color.FromHex("6D5BA8")), new Vector3(0f, 7f, 16f), null);
        backdrop.Transform.Rotation = Mathx.Euler(0f, 0f, 0f);

        // a striped belt that runs along the front of the stage
        var beltMaterial = new Material("belt", Color.FromHex("FFC93C")) { Texture = "stripes", TextureScale = new Vector2(1f, 8f) };
        var belt = Solid(world, "Belt", MeshFactory.Box(1.2f, 0.08f, 18f), beltMaterial, new Vector3(0f, 0.04f, 6.2f), null);
        // The box is 18 long on Z; the quarter turn lays that length along X, across the stage.
        belt.Transform.Rotation = Mathx.Euler(0f, 90f, 0f);
        // The material is used by the belt alone, so nothing else built here shares its scrolling.
        belt.AddComponent<TileMover>(t => t.scrollSpeed = -0.5f);
    }

    private static Transform BuildTurntable(World world)
    {
        var stand = Solid(world, "Turntable Base", MeshFactory.Cylinder(3.5f, 0.3f, 40), new Material("stand", Color.FromHex("2E2A3B")), new Vector3(0f, 0.15f, 0f), null);
        // Solid turns shadows on for what it makes, so the stand has to opt out afterwards.
        stand.GetComponent<MeshRenderer>()!.CastsShadow = false;

        var table = new GameObject(world, "Turntable");
        // The stand's top is at 0.3. The 0.1 high disc centred at 0.32 spans 0.27 to 0.37, sinking
        // slightly into the stand so no gap shows.
        table.Transform.Position = new Vector3(0f, 0.32f, 0f);
        table.AddComponent<Rotate>(r =>
        {
            r.y = true;
            r.speed = 0.5f; // 25 degrees a second
        });
        Solid(world, "Disc", MeshFactory.Cylinder(3.2f, 0.1f, 40), new Material("disc", Color.FromHex("9D97B5")) { Texture = "checker", TextureScale = new Vector2(6f, 6f) }, Vector3.Zero, table.Transform);
        Solid(world, "Rim", MeshFactory.Torus(3.25f, 0.09f, 40, 6, MeshAxis.Y), new Material("rim", Color.FromHex("FF4FA3")) { Emission = Color.FromHex("7A1048") }, new Vector3(0f, 0.05f, 0f), table.Transform);

        var car = ShowcaseCar.Build(world, table.Transform, new Vector3(0f, 0.1f, 0f));
        // A local rotation, so the 150 degrees are an offset from the table and the car still
        // turns with it.
        car.Transform.LocalRotation = Mathx.Euler(0f, 150f, 0f);

        // Kept outside the turntable's hierarchy; as a child it would spin with the disc and carry
        // the camera's target round too.
        var pivot = new GameObject(world, "Car Pivot");
        pivot.Transform.Position = new Vector3(0f, 1.8f, 0f);
        return pivot.Transform;
    }

    private static void BuildLamps(World world)
    {
        var pole = new Material("pole", Color.FromHex("3A3646"));
        var bulbA = new Material("bulb warm", Color.FromHex("FFC53A")) { Emission = Color.FromHex("FFB020"), Unlit = true };
        var bulbB = new Material("bulb cool", Color.FromHex("4FD3FF")) { Emission = Color.FromHex("20B0FF"), Unlit = true };
        // Meshes and materials are made once and shared by both lamps, so editing one changes the
        // pair.
        var poleMesh = MeshFactory.Cylinder(0.12f, 4f, 8);
        var bulbMesh = MeshFactory.Sphere(0.42f, 12, 8);
        // Stepping by 2 visits only -1 and 1, which mirrors the lamps at x = -5.2 and 5.2.
        for (int side = -1; side <= 1; side += 2)
        {
            var lamp = new GameObject(world, side < 0 ? "Lamp Left" : "Lamp Right");
            lamp.Transform.Position = new Vector3(side * 5.2f, 0f, 3f);
            Solid(world, "Pole", poleMesh, pole, new Vector3(0f, 2f, 0f), lamp.Transform).GetComponent<MeshRenderer>()!.CastsShadow = true;
            var a = Solid(world, "Bulb A", bulbMesh, bulbA, new Vector3(0f, 4.3f, 0f), lamp.Transform);
            // With a radius of 0.42 the bulbs span 3.88 to 4.72 and 3.03 to 3.87, so they stay
            // just clear of each other.
            var b = Solid(world, "Bulb B", bulbMesh, bulbB, new Vector3(0f, 3.45f, 0f), lamp.Transform);
            lamp.AddComponent<Lights>(l =>
            {
                l.light0 = a;
                l.light1 = b;
            });
        }
    }

    private static void BuildProps(World world)
    {
        // a star that spins about its forward axis and a crystal that sways
        var star = Solid(world, "Spinning Star", MeshFactory.Torus(1.1f, 0.22f, 5, 4, MeshAxis.Z), new Material("star", Color.FromHex("FFD23F")) { Emission = Color.FromHex("6B5200") }, new Vector3(-2.6f, 5.6f, 10f), null);
        star.AddComponent<Rotate>(r =>
        {
            r.z = true;
            r.speed = 2f;
        });

        var crystal = Solid(world, "Swaying Crystal", MeshFactory.Sphere(0.9f, 6, 3), new Material("crystal", Color.FromHex("54E0C6")) { Emission = Color.FromHex("0D4A40") }, new Vector3(2.8f, 5.4f, 10f), null);
        // Stretches the 0.9 radius to about 1.35 vertically and narrows it to 0.72 sideways,
        // turning the coarse sphere into a crystal.
        crystal.Transform.LocalScale = new Vector3(0.8f, 1.5f, 0.8f);
        crystal.AddComponent<Rotation>(r => r.rotSpeedAll = 40f);

        // a sign that keeps facing the camera
        var sign = new GameObject(world, "Sign");
        sign.Transform.Position = new Vector3(-8.5f, 5.2f, 12f);
        // The board is centred on the empty sign object, which carries the facing component, so it
        // turns about its own middle.
        Solid(world, "Sign Board", MeshFactory.Box(5f, 1.3f, 0.15f), new Material("sign", Color.FromHex("FF4FA3")) { Texture = "stripes", TextureScale = new Vector2(6f, 1f), Emission = Color.FromHex("3A0820") }, Vector3.Zero, sign.Transform);
        sign.AddComponent<FakeBilboard>();
    }

    /// <summary>
    /// The position is relative to the parent; scene-level pieces pass null and give world
    /// coordinates.
    /// </summary>
    internal static GameObject Solid(World world, string name, Mesh mesh, Material material, Vector3 localPosition, Transform? parent) =>
        MeshRenderer.Create(world, name, mesh, material, localPosition, parent, castsShadow: true);
}
