/*
 * These tests place a FollowCameraRig behind a car built by CarFactory, let the scene run until
 * the view has settled, and check where the camera stands and looks. Rig builds the camera object
 * with fixed distances that the expected positions below are worked out from. Crosses gives a
 * geometric check of the view line that does not rely on the rig's own Blocked flag. The cases
 * cover obstacles, screen offsets, teleports, a held camera and roll on the ground and in the air.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Tests.Physics;
using Skyramp.Engine.Vehicles;

namespace Skyramp.Engine.Tests.Vehicles;

public class FollowCameraRigTests
{
    /// <summary>
    /// The optional callback runs last, so a test can override the fixed values. For an unrotated
    /// car at the origin these put the camera near (0, 2.7, -7.5), looking at a point 1.1 above the
    /// car.
    /// </summary>
    private static FollowCameraRig Rig(PhysicsScene s, Transform target, Action<FollowCameraRig>? set = null)
    {
        var obj = new GameObject(s.World, "Rig");
        obj.AddComponent<Camera>(c => c.FieldOfView = 62f);
        return obj.AddComponent<FollowCameraRig>(r =>
        {
            r.Target = target;
            r.Distance = 7.5f;
            r.Height = 2.7f;
            r.LookHeight = 1.1f;
            set?.Invoke(r);
        });
    }

    /// <summary>Does the segment from the target's look point to the camera pass through the box?</summary>
    private static bool Crosses(Vector3 from, Vector3 to, Vector3 centre, Vector3 size)
    {
        // The line is sampled at 101 points. At the rig's full reach of about 7.7 m they lie some
        // 0.08 m apart, so even the 0.6 m wall cannot slip between two samples. The box is taken
        // as axis-aligned, and a point exactly on a face counts as outside.
        for (int i = 0; i <= 100; i++)
        {
            var p = Vector3.Lerp(from, to, i / 100f) - centre;
            if (MathF.Abs(p.X) < size.X / 2 && MathF.Abs(p.Y) < size.Y / 2 && MathF.Abs(p.Z) < size.Z / 2)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The unobstructed camera, near z -7.5 and y 2.7, falls inside the first two boxes: the
    /// platform spans z -9 to 1 and y 2.5 to 3.5, the slab z -10 to -6 and y -0.8 to 3.2. The wall
    /// spans z -5.3 to -4.7, so the camera would end up beyond it.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Obstacles() => new()
    {
        // the car under a platform: the camera would sit up inside it
        { "a platform overhead", new Vector3(0f, 3f, -4f), new Vector3(12f, 1f, 10f) },
        // the road climbing away behind the car: the camera would sit inside the slab
        { "the road rising behind", new Vector3(0f, 1.2f, -8f), new Vector3(12f, 4f, 4f) },
        { "a wall behind", new Vector3(0f, 2f, -5f), new Vector3(12f, 8f, 0.6f) },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void With_a_probe_the_camera_stays_in_front_of_whatever_is_between_it_and_the_car(string what, Vector3 centre, Vector3 size)
    {
        // The run without a probe is the control case: it proves that the obstacle really lies in
        // the way, without which the run with the probe would prove nothing. A mask of 0 gives the
        // probe no layers to hit.
        foreach (bool probe in new[] { false, true })
        {
            using var s = new PhysicsScene();
            s.Ground();
            s.StaticBox(what, centre, size);
            var car = CarFactory.Build(s.World, "Car", new Vector3(0, 0.2f, 0), Quaternion.Identity);
            var rig = Rig(s, car.Transform, r => r.CollisionMask = probe ? Skyramp.Engine.Physics.Physics.AllLayers : 0);
            s.Seconds(1.5f);

            // The 1.1 must match the LookHeight set in Rig, or the tested line is not the one the
            // camera looks along.
            var look = car.Transform.Position + Vector3.UnitY * 1.1f;
            bool through = Crosses(look, rig.Transform.Position, centre, size);
            Assert.True(through != probe, $"{what}, probe {probe}: camera at {rig.Transform.Position}");
            Assert.Equal(probe, rig.Blocked);
            if (probe)
            {
                Assert.True(Vector3.Distance(look, rig.Transform.Position) > 0.5f, "it stays off the car's roof");
            }
        }
    }

    [Fact]
    public void The_probe_passes_through_the_followed_car_and_trigger_volumes()
    {
        using var s = new PhysicsScene();
        s.Ground();
        // The volume crosses the view line at z -5.5 to -4.5, and the probe sees all layers, so
        // just its being a trigger lets the camera keep its full 7.5 m.
        s.StaticBox("finish gate volume", new Vector3(0f, 2f, -5f), new Vector3(12f, 6f, 1f), trigger: true);
        var car = CarFactory.Build(s.World, "Car", new Vector3(0, 0.2f, 0), Quaternion.Identity);
        var rig = Rig(s, car.Transform, r => r.CollisionMask = Skyramp.Engine.Physics.Physics.AllLayers);
        s.Seconds(1.5f);
        Assert.False(rig.Blocked);
        Assert.InRange(rig.Transform.Position.Z, -7.6f, -7.4f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-0.6f, 0.4f)]
    [InlineData(0.55f, -0.3f)]
    public void A_screen_offset_shows_the_car_there_with_the_horizon_level(float x, float y)
    {
        using var s = new PhysicsScene();
        s.World.ScreenSize = new Vector2(1280, 800);
        s.Ground();
        var car = CarFactory.Build(s.World, "Car", new Vector3(3, 0.2f, 5), Mathx.Euler(0, 30, 0));
        var rig = Rig(s, car.Transform, r => r.ScreenOffset = new Vector2(x, y));
        s.Seconds(1f);

        var camera = rig.GetComponent<Camera>()!;
        // The offset runs from -1 to 1 with y upwards, while screen pixels count y downwards. An
        // offset of (-0.6, 0.4) on 1280 by 800 gives x = 0.4 / 2 * 1280 = 256 and y = 0.6 / 2 *
        // 800 = 240, each checked within 2 pixels.
        var seen = camera.WorldToScreenPoint(car.Transform.Position + car.Transform.Up * 1.1f);
        Assert.InRange(seen.X, ((x + 1f) / 2f * 1280f) - 2f, ((x + 1f) / 2f * 1280f) + 2f);
        Assert.InRange(seen.Y, ((1f - y) / 2f * 800f) - 2f, ((1f - y) / 2f * 800f) + 2f);
        // A level horizon means that the camera's right axis has no vertical part, so the offset
        // must not be reached by rolling the view.
        Assert.InRange(rig.Transform.Right.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void After_a_snap_the_camera_is_behind_a_moved_car_at_once_and_a_held_camera_only_watches()
    {
        using var s = new PhysicsScene();
        s.Ground(2000f);
        var car = CarFactory.Build(s.World, "Car", new Vector3(0, 0.2f, 0), Quaternion.Identity);
        var rig = Rig(s, car.Transform);
        s.Seconds(1f);

        // Body and transform are moved together, so that neither physics nor the camera works from
        // the old place.
        void Teleport(Vector3 to)
        {
            car.Rigidbody!.Position = to;
            car.Transform.Position = to;
        }

        Teleport(new Vector3(300f, 0.2f, 0f));
        s.Steps(1);
        Assert.True(rig.Transform.Position.X < 200f, "without a snap the camera eases over");

        Teleport(new Vector3(-300f, 0.2f, 0f));
        // Snap comes after the teleport and before the step, so the next update places the camera
        // without easing. The 0.5 m allowance covers what the car moves in that step.
        rig.Snap();
        s.Steps(1);
        Assert.InRange(Vector3.Distance(rig.Transform.Position, car.Transform.Position + new Vector3(0f, 2.7f, -7.5f)), 0f, 0.5f);

        rig.HoldPosition = true;
        var held = rig.Transform.Position;
        Teleport(new Vector3(-300f, 0.2f, 30f));
        s.Seconds(0.5f);
        // The held position is compared exactly, since any easing at all would be a failure. The
        // dot product above 0.9 allows about 26 degrees between the view and the car.
        Assert.Equal(held, rig.Transform.Position);
        Assert.True(Vector3.Dot(rig.Transform.Forward, Vector3.Normalize(car.Transform.Position - held)) > 0.9f, "it keeps looking at the car");
    }

    [Fact]
    public void Tilting_with_the_car_stops_while_it_is_in_the_air_and_the_view_levels_out()
    {
        using var s = new PhysicsScene();
        var ramp = s.StaticBox("Bank", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        ramp.Transform.Rotation = Mathx.Euler(0f, 0f, 20f);
        var car = CarFactory.Build(s.World, "Car", new Vector3(0, 0.3f, 0), Mathx.Euler(0f, 0f, 20f));
        var rig = Rig(s, car.Transform);
        s.Seconds(1f);
        Assert.True(car.GroundedWheelCount > 0);
        // On a 20 degree bank a full roll gives a right axis with a vertical part of sin 20 =
        // 0.34, so 0.25 asks for most of that roll.
        Assert.True(MathF.Abs(rig.Transform.Right.Y) > 0.25f, "on a banked road the view rolls with the car");

        // a tumble in the air: the car on its side, falling
        var body = car.Rigidbody!;
        // From 60 m up, 1.5 s of falling at 9.81 m/s² covers about 11 m, so no wheel can touch
        // down before the check. The spin keeps the car tumbling, and the view must level out
        // regardless.
        body.Position = new Vector3(0f, 60f, 0f);
        body.Rotation = Mathx.Euler(0f, 0f, 90f);
        body.AngularVelocity = new Vector3(0f, 0f, 2f);
        s.Seconds(1.5f);
        Assert.Equal(0, car.GroundedWheelCount);
        Assert.InRange(rig.Transform.Right.Y, -0.05f, 0.05f);
    }
}
