/*
 * Runs the AI driver, the two following cameras and the motion blur lookup in a stepped physics
 * scene. A test builds its objects, configures components in the AddComponent callback or right
 * after it, steps the scene and then compares positions, directions or speeds. The camera tests
 * give the rigs a second or more to settle, so they check where a rig ends up and not the path it
 * takes there.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Tests.Physics;
using Skyramp.Engine.Vehicles;

namespace Skyramp.Engine.Tests.Vehicles;

public class AiAndCameraTests
{
    [Fact]
    public void The_ai_driver_laps_its_waypoints_without_exceeding_its_top_speed()
    {
        using var s = new PhysicsScene();
        s.Ground(1000f);
        var car = CarFactory.Build(s.World, "Rival", new Vector3(0, 0.2f, 0), Quaternion.Identity);
        var ai = car.GameObject.AddComponent<AiCarController>(a => a.MaxSpeed = 70f);
        // The corners of a square with 60-unit sides, 240 units a lap. The car starts on the last
        // corner facing +Z, straight towards the first.
        foreach (var p in new[] { new Vector3(0, 0, 60), new Vector3(60, 0, 60), new Vector3(60, 0, 0), new Vector3(0, 0, 0) })
        {
            var w = new GameObject(s.World, "W");
            w.Transform.Position = p;
            ai.Waypoints.Add(w.Transform);
        }

        float top = 0f;
        var visited = new HashSet<int>();
        for (int i = 0; i < 1500; i++)
        {
            // One step at a time, so that brief speed peaks and waypoint changes are not missed
            // between samples.
            s.Steps(1);
            top = MathF.Max(top, car.Speed);
            visited.Add(ai.CurrentWaypoint);
        }

        // All four indices must have been the current target at some point. The lower speed bound
        // of 40 rules out a driver that keeps its limit by crawling, and the upper one allows half
        // a unit of overshoot.
        Assert.Equal(4, visited.Count);
        Assert.InRange(top, 40f, 70.5f);
        // The limit was set on the driver, so this shows that it is passed on to the car.
        Assert.Equal(70f, car.MaxSpeed);
    }

    [Fact]
    public void The_chase_camera_sits_behind_and_above_its_car_and_swings_with_the_yaw()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var car = CarFactory.Build(s.World, "Car", new Vector3(0, 0.2f, 0), Mathx.Euler(0, 90, 0));
        var cam = new GameObject(s.World, "Cam").AddComponent<ChaseCamera>(c =>
        {
            c.TargetCar = car;
            c.Distance = 6f;
            c.Height = 2f;
        });
        s.Seconds(1f);

        var behind = car.Transform.Position - car.Transform.Forward * 6f;
        // Heights are zeroed on both sides, so this measures the distance behind the car over the
        // ground, apart from the camera's height.
        Assert.True(Vector3.Distance(new Vector3(behind.X, 0, behind.Z), new Vector3(cam.Transform.Position.X, 0, cam.Transform.Position.Z)) < 0.1f, $"camera at {cam.Transform.Position}");
        Assert.True(cam.Transform.Forward.X > 0.9f, "it looks at the car");

        cam.Yaw = 90f;
        s.Seconds(2f);
        // the car faces +X, so its left side is +Z
        Assert.True(cam.Transform.Position.Z > car.Transform.Position.Z + 5f, $"swung round to the car's left: {cam.Transform.Position}");

        cam.TargetCar = null;
        var stays = cam.Transform.Position;
        // The car jumps far away, so a camera still following it would have to move. Without a
        // target the position must stay exactly equal.
        car.Rigidbody!.Position = new Vector3(50, 0.2f, 0);
        s.Seconds(0.5f);
        Assert.Equal(stays, cam.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_follow_rig_looks_along_the_velocity_or_the_facing(bool followVelocity)
    {
        using var s = new PhysicsScene();
        var box = s.Crate("Target", Vector3.Zero, Vector3.One, gravity: false);
        // The box faces +Z but moves along +X, so the two modes give directions 90 degrees apart
        // and cannot be mistaken for each other.
        box.Velocity = new Vector3(10, 0, 0);
        var rig = new GameObject(s.World, "Rig").AddComponent<FollowCameraRig>(r =>
        {
            r.Target = box.Transform;
            r.FollowVelocity = followVelocity;
            r.MoveSpeed = 250f;
            r.TurnSpeed = 50f;
        });

        s.Seconds(1f);

        var expected = followVelocity ? Vector3.UnitX : Vector3.UnitZ;
        var towardsTarget = Vector3.Normalize(box.Position - rig.Transform.Position);
        // The direction is flattened after it was normalized and not normalized again, so a steep
        // downward view lowers the product too. Above 0.9 means within about 26 degrees of the
        // expected direction.
        Assert.True(Vector3.Dot(new Vector3(towardsTarget.X, 0, towardsTarget.Z), expected) > 0.9f, $"looking {towardsTarget}");
    }

    [Fact]
    public void Motion_blur_is_found_only_while_switched_on()
    {
        using var s = new PhysicsScene();
        var blur = new GameObject(s.World, "Cam").AddComponent<MotionBlur>();
        Assert.Same(blur, MotionBlur.Active(s.World));

        // The lookup skips a disabled component and returns null, although the object still exists
        // in the world.
        blur.Enabled = false;
        Assert.Null(MotionBlur.Active(s.World));
    }
}
