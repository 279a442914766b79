/*
 * Prepares the cars of the driving scenes together with a camera for each. Build makes one water
 * splash for all of them, then for each car calls CarBuilder, makes a camera with Rig, and ties
 * the two together through the car's NosHolder and TrigggerControl. The rig is a separate object
 * that follows the car, not a child of it, so car and rig have to be switched on and off as a
 * pair.
 */
using System.Numerics;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Track;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Cars;

/// <summary>The cars of the driving scenes, each with its own follow camera rig, boost streaks and motion blur.</summary>
internal static class CarRigs
{
    private static readonly Material Streak = new("boost streak", Color.FromHex("BDEBFF")) { Emission = Color.FromHex("7FD0FF"), Unlit = true };
    private static readonly Material SplashWater = new("splash", Color.FromHex("D9F3FF")) { Emission = Color.FromHex("3A7FA8") };
    private static readonly Mesh StreakMesh = MeshFactory.Box(0.03f, 0.03f, 2.4f);
    private static readonly Mesh Drop = MeshFactory.Sphere(0.35f, 6, 4);

    /// <summary>Builds every car of the line-up switched off, with its rig; returns cars and rigs by car number.</summary>
    public static (List<GameObject> Cars, List<GameObject> Rigs) Build(World world, Vector3 parking)
    {
        // Both lists grow by one in the same pass, so index c gives a car and its own rig;
        // skipping a car in one list would mismatch the rest.
        var cars = new List<GameObject>();
        var rigs = new List<GameObject>();
        var splash = Splash(world);
        for (int c = 0; c < CarLineup.Count; c++)
        {
            // Cars stand 6 apart along X: car 2 is at parking + 12.
            var car = CarBuilder.Build(world, c, parking + new Vector3(c * 6f, 0f, 0f), Quaternion.Identity);
            var carObj = car.GameObject;
            var rig = Rig(world, carObj.Transform, c);
            var follow = rig.GetComponent<FollowCameraRig>()!;
            // CarBuilder must have added NosHolder and TrigggerControl to the car, as a missing
            // one ends in a null reference on the next lines.
            var nos = carObj.GetComponent<NosHolder>()!;
            nos.mainCam = rig;
            nos.MB = rig.GetComponent<MotionBlur>();
            // Equal to the field of view Rig gives the camera, so NosHolder has nothing to ease
            // until a boost starts. Change both together.
            nos.minFOV = 62f;
            nos.MaxFOV = 78f;
            var handler = carObj.GetComponent<TrigggerControl>()!;
            handler.cam = follow;
            handler.waterSplash = splash;
            handler.rigidBodyMassInsideLoop = StageDriving.MassInsideLoop;
            handler.turnSpeedLoop = 9f;
            handler.moveSpeedLoop = 30f;
            carObj.SetActive(false);
            rig.SetActive(false);
            cars.Add(carObj);
            rigs.Add(rig);
        }

        return (cars, rigs);
    }

    private static GameObject Rig(World world, Transform car, int number)
    {
        var rig = new GameObject(world, $"Camera {number}") { Tag = "MainCamera" };
        // A world offset, which lies behind the car only because Build creates cars unrotated.
        rig.Transform.Position = car.Position + new Vector3(0f, 3f, -8f);
        rig.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 62f;
            c.IsMain = true;
            c.FarClip = 1500f;
        });
        rig.AddComponent<FollowCameraRig>(f =>
        {
            f.Target = car;
            f.Distance = 7.5f;
            f.Height = 2.7f;
            f.LookHeight = 1.1f;
            f.TurnSpeed = 4f;
            f.MoveSpeed = 12f;

            // the track keeps the camera out: never under a platform or inside the road
            f.CollisionMask = ~(TrackLayers.CarMask | (1 << TrackLayers.Volumes));
        });
        rig.AddComponent<MotionBlur>(m =>
        {
            m.Amount = 0.35f;
            m.Enabled = false;
        });

        // first child: the boost streaks at the edges of the view
        var boost = new GameObject(world, "Boost");
        // NosHolder.BoostEffect takes the rig's child 0, so nothing may be parented to the rig
        // before this.
        boost.Transform.SetParent(rig.Transform, false);
        // Seeded by car number, so a car's streaks are scattered the same way on every run.
        var rng = new Random(7 + number);
        for (int i = 0; i < 18; i++)
        {
            float angle = (i / 18f) * MathF.PI * 2f;
            float r = 1.7f + ((float)rng.NextDouble() * 0.5f);
            // Streaks sit 20 degrees apart on an oval, wider than high to suit a wide screen: r
            // runs from 1.7 to 2.2, so X reaches 2.55 to 3.3.
            var at = new Vector3(MathF.Cos(angle) * r * 1.5f, MathF.Sin(angle) * r, 3.2f + ((float)rng.NextDouble() * 1.5f));
            MeshRenderer.Create(world, "Streak", StreakMesh, Streak, at, boost.Transform);
        }

        boost.AddComponent<AudioSource>(a =>
        {
            a.Clip = GameAudio.Clip(ClipSynth.BoostWhoosh);
            a.PlayOnAwake = true;
            a.Volume = 0.7f;
        });
        boost.SetActive(false);
        return rig;
    }

    /// <summary>The splash template cloned where the car hits water: a crown of drops and a splash sound.</summary>
    private static GameObject Splash(World world)
    {
        var splash = new GameObject(world, "Water Splash");
        for (int i = 0; i < 10; i++)
        {
            float a = i / 10f * MathF.PI * 2f;
            // Drops stand 36 degrees apart on a ring of radius 1.4, their heights cycling through
            // 0.4, 0.85 and 1.3.
            var at = new Vector3(MathF.Cos(a) * 1.4f, 0.4f + ((i % 3) * 0.45f), MathF.Sin(a) * 1.4f);
            MeshRenderer.Create(world, "Drop", Drop, SplashWater, at, splash.Transform, localScale: new Vector3(1f, 1.6f, 1f));
        }

        splash.AddComponent<AudioSource>(a =>
        {
            a.Clip = GameAudio.Clip(ClipSynth.Splash);
            a.PlayOnAwake = true;
        });
        splash.AddComponent<DestroyObject>(d => d.WaitTimeBeforeDestroy = 2);
        // Every car refers to this one object, so a change to it alters the splash of all.
        splash.SetActive(false);
        return splash;
    }
}
