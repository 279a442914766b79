/*
 * Checks the three garage camera components by running frames and reading the camera transform.
 * CameraRotate turns around a car by a step that eases towards its target, CameraRotate2 circles
 * and zooms around a target of its own, and CamLerp travels between a home and a tagged spot.
 * Because steps and distances ease over several frames, the tests run long enough to settle and
 * compare with a tolerance, and ask for exact values only where the code must land or hold
 * exactly.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Game.Garage;
using Skyramp.Game.Tests.Effects;

namespace Skyramp.Game.Tests.Garage;

public class ShowcaseCameraTests
{
    /// <summary>
    /// The car is left where Create puts it and the tests measure the camera's distance as the
    /// length of its position, so the car has to stay at the world origin.
    /// </summary>
    private static (TestWorld W, CameraRotate Rotate) TurningCamera()
    {
        var w = new TestWorld();
        var car = w.Create("car");
        var cam = w.Create("cam");
        cam.Transform.Position = new Vector3(0, 2, -6);
        var rotate = cam.AddComponent<CameraRotate>(c => c.vehicleRoot = car.Transform);
        return (w, rotate);
    }

    [Fact]
    public void Untouched_camera_settles_at_a_tenth_of_a_degree_per_frame_around_the_car()
    {
        var (w, rotate) = TurningCamera();
        using var _ = w;
        w.Run(5);
        Assert.Equal(0.1f, rotate.x, 3);

        // the turn is about the car: the camera keeps its distance
        var before = rotate.Transform.Position;
        w.Frame();
        Assert.Equal(before.Length(), rotate.Transform.Position.Length(), 3);
        // Height is removed so that the angle is the turn itself. With the camera 6 out and 2 up,
        // a turn of 0.1 degrees moves the full vector by only about 0.095, which would fail at two
        // decimals.
        Assert.Equal(0.1f, Mathx.Angle(before with { Y = 0 }, rotate.Transform.Position with { Y = 0 }), 2);
    }

    /// <summary>
    /// The movement per frame is held between -2 and 2 and then multiplied by 5: -30 becomes -2 and
    /// gives -10, while 1 is inside the range and gives 5.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f)] // a swipe of 10 units counts as 2 × speed 5
    [InlineData(-30f, -10f)]
    [InlineData(1f, 5f)]
    public void A_swipe_is_clamped_to_two_units_per_frame(float pixelsPerFrame, float expectedStep)
    {
        var (w, rotate) = TurningCamera();
        using var _ = w;
        var mouse = new Vector2(400, 300);
        w.Input.MoveMouse(mouse);
        w.Input.SetMouseButton(0, true);
        // A frame with the button down and the pointer at rest, so that the swipe starts from a
        // known position.
        w.Frame();
        // The step eases towards its target, hence the 300 frames. At -30 a frame the pointer ends
        // at x = -8600, far off any screen, which does no harm because the movement counts and not
        // the place.
        for (int i = 0; i < 300; i++)
        {
            mouse.X += pixelsPerFrame;
            w.Input.MoveMouse(mouse);
            w.Frame();
        }

        Assert.Equal(expectedStep, rotate.x, 2);
    }

    [Fact]
    public void A_resting_finger_holds_the_step()
    {
        var (w, rotate) = TurningCamera();
        using var _ = w;
        rotate.x = 3f;
        w.Input.SetMouseButton(0, true);
        w.Frames(60);
        // Compared exactly: while the button is held the step must not drift at all towards the
        // idle 0.1.
        Assert.Equal(3f, rotate.x);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    [InlineData(1f, true)]
    public void Idle_circling_follows_its_threshold(float rotateOnOff, bool circles)
    {
        using var w = new TestWorld();
        var cam = w.Create("cam");
        cam.Transform.Position = new Vector3(0, 1, -5);
        var orbit = cam.AddComponent<CameraRotate2>(c => c.rotateOnOff = rotateOnOff);
        // The first frame lets the component make its target and take up its position; sampling
        // the start before it could count that set-up as circling.
        w.Frame();
        var startPos = cam.Transform.Position;
        var startRot = cam.Transform.Rotation;
        w.Run(10);
        bool moved = Vector3.Distance(startPos, cam.Transform.Position) > 1e-3f || Mathx.Angle(startRot, cam.Transform.Rotation) > 0.01f;
        Assert.Equal(circles, moved);
        Assert.Equal("Cam Target", orbit.targetObject!.GameObject.Name);
        // The camera stands at (0, 1, -5), which is about 5.10 from the world origin, so a
        // distance of exactly 5 shows that it circles its own target and not the origin.
        Assert.Equal(5f, Vector3.Distance(cam.Transform.Position, orbit.targetObject.Position), 3);
    }

    [Fact]
    public void The_wheel_zooms_within_the_limits()
    {
        using var w = new TestWorld();
        var cam = w.Create("cam");
        var orbit = cam.AddComponent<CameraRotate2>(c => c.rotateOnOff = 0f);
        w.Frame();
        for (int i = 0; i < 200; i++)
        {
            w.Input.Scroll(-5);
            w.Frame();
        }

        // Scrolling by -5 moves the camera away. The wanted distance is clamped to exactly 20,
        // while the current one only approaches it and is compared to one decimal.
        Assert.Equal(20f, orbit.desiredDistance);
        Assert.Equal(20f, orbit.currentDistance, 1);
    }

    /// <summary>
    /// One full turn is added or removed before the limits apply: -370 + 360 = -10 and 370 - 360 =
    /// 10 are both in range, while 100 needs no turn and is cut to 80.
    /// </summary>
    [Theory]
    [InlineData(45f, -80f, 80f, 45f)]
    [InlineData(100f, -80f, 80f, 80f)]
    [InlineData(-370f, -80f, 80f, -10f)]
    [InlineData(370f, -80f, 80f, 10f)]
    public void ClampAngle_takes_one_turn_off_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, CameraRotate2.ClampAngle(angle, min, max), 3);

    [Fact]
    public void CamLerp_arrives_exactly_when_t_reaches_one_and_goes_back_home()
    {
        using var w = new TestWorld();
        var spot = w.Create("spot");
        // The component is given only its home; the tag is what leads it to this spot.
        spot.Tag = "lerp";
        spot.Transform.Position = new Vector3(4, 3, 8);
        spot.Transform.Rotation = Mathx.Euler(20, 130, 0);
        var home = w.Create("home");
        home.Transform.Position = new Vector3(-2, 1, -9);
        var cam = w.Create("cam");
        cam.Transform.Position = home.Transform.Position;
        var lerp = cam.AddComponent<CamLerp>(c => c.camPosition = home.Transform);
        w.Frame();

        lerp.look();
        // The trip takes ten seconds, so at 9.5 the camera must be well away from home but not yet
        // there.
        w.Run(9.5);
        Assert.True(lerp.t < 1f);
        Assert.True(Vector3.Distance(cam.Transform.Position, home.Transform.Position) > 1f);
        w.Run(0.5);
        if (lerp.t < 1f)
        {
            w.Frame(); // sixty frames of 1/60 s add up to a hair under one in floats
        }

        Assert.True(lerp.t >= 1f);
        // Exact equality is intended: the last step must land on the spot and not stop a rounding
        // error short.
        Assert.Equal(spot.Transform.Position, cam.Transform.Position);
        Assert.True(Mathx.Angle(spot.Transform.Rotation, cam.Transform.Rotation) < 0.01f);

        lerp.lookBack();
        // The way back restarts from t = 0 and lasts as long as the way out; the extra tenth of a
        // second below covers the rounding in the summed frame times.
        Assert.Equal(0f, lerp.t);
        w.Run(10.1);
        Assert.Equal(home.Transform.Position, cam.Transform.Position);
    }
}
