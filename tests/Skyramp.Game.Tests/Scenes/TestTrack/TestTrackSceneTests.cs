/*
 * Drives the test track's car with scripted keys, the mouse or a waypoint controller, and checks
 * the loop, pool, speed label, on-screen controls, reset, banked turn and jump. Loaded hands each
 * test a new world that has run for one second, with its car and TestTrackDriver, and the test
 * must dispose that world. Where a state has to be caught in passing, the test steps frame by
 * frame. Those loops have a frame limit, so a stuck car fails an assertion instead of hanging the
 * run.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Scenes.TestTrack;
using Skyramp.Game.Tests.Effects;
using Skyramp.Game.Scenes;

namespace Skyramp.Game.Tests.Scenes.TestTrack;

public class TestTrackSceneTests
{
    private static (TestWorld W, CarController Car, TestTrackDriver Driver) Loaded()
    {
        var w = new TestWorld();
        GameScenes.RegisterAll(w.World);
        w.World.Scenes.LoadNow(TestTrackScene.Name);
        w.Run(1);
        var car = w.World.FindFirst<CarController>()!;
        return (w, car, car.GetComponent<TestTrackDriver>()!);
    }

    [Fact]
    public void Full_gas_from_the_start_carries_the_car_round_the_loop_and_out_on_the_exit_lane()
    {
        var (w, car, _) = Loaded();
        // A using declaration cannot deconstruct a tuple, so this second variable is what disposes
        // the world at the end of the test.
        using var _w = w;
        w.Input.Hold(Key.W);

        // Both flags are latched during the run, because the car is upright on the exit lane again
        // by the time the assertions look.
        bool upsideDown = false;
        bool leftTheTrackInTheLoop = false;
        // Stops 40 past the loop's entry or after 720 frames, 12 s at 60 frames a second.
        for (int i = 0; i < 60 * 12 && car.Transform.Position.Z < TestTrackScene.LoopEntry.Z + 40f; i++)
        {
            w.Frame();
            var up = car.Transform.Up;
            // Up.Y is -1 when the car is exactly upside down; -0.9 allows about 26 degrees either
            // way.
            if (up.Y < -0.9f)
            {
                upsideDown = true;
            }

            // Only a car above 2 with no wheel touching counts as having fallen off, so a hop near
            // the ground does not.
            if (car.Transform.Position.Y > 2f && car.GroundedWheelCount == 0)
            {
                leftTheTrackInTheLoop = true;
            }
        }

        Assert.True(upsideDown, "the car never went over the top of the loop");
        Assert.False(leftTheTrackInTheLoop, "the car fell off the loop");
        var p = car.Transform.Position;
        Assert.True(p.Z > TestTrackScene.LoopEntry.Z + 30f, $"the car did not get through: {p}");
        // The exit lane lies LoopSideOffset to the side, so this also shows that the car was
        // carried across by the loop and did not run straight on.
        Assert.InRange(p.X, TestTrackScene.LoopSideOffset - 3f, TestTrackScene.LoopSideOffset + 3f);
        Assert.True(car.AllWheelsGrounded && car.Transform.Up.Y > 0.99f, $"up {car.Transform.Up}");
        Assert.True(car.Speed > 80f, $"speed {car.Speed}");
    }

    [Fact]
    public void Driving_into_the_pool_splashes_once_and_puts_the_car_back_at_the_start()
    {
        var (w, car, driver) = Loaded();
        using var _w = w;
        var body = car.Rigidbody!;
        // Placed 20 short of the pool's centre and turned 90 degrees about Y, so that gas alone
        // takes it into the water.
        body.Position = TestTrackScene.PoolCentre + new Vector3(-20f, 0.3f, 0f);
        body.Rotation = Mathx.Euler(0f, 90f, 0f);
        w.Input.Hold(Key.W);

        // Stops on the first frame in the water, while the message and the loss of control can
        // still be seen.
        for (int i = 0; i < 60 * 4 && !driver.InWater; i++)
        {
            w.Frame();
        }

        Assert.True(driver.InWater, "the car never reached the water");
        Assert.Equal("SPLASH!", w.World.Find("Message")!.GetComponent<Label>()!.Text);
        Assert.False(car.CanControl);

        w.Run(1.5);
        Assert.False(driver.InWater);
        // The car stays in the water for some time, yet the splash must be counted once and not
        // every frame.
        Assert.Equal(1, driver.Splashes);
        // W is still held, so the car may already be rolling away; hence a margin of 3 here
        // against 1 in the R test.
        Assert.True(Vector3.Distance(car.Transform.Position, TestTrackScene.Start) < 3f, $"car at {car.Transform.Position}");
        Assert.True(car.CanControl);
        Assert.True(body.UseGravity);
    }

    [Fact]
    public void The_speed_label_shows_the_car_speed()
    {
        var (w, car, _) = Loaded();
        using var _w = w;
        w.Input.Hold(Key.W);
        w.Run(3);

        var label = w.World.Find("Speed")!.GetComponent<Label>()!;
        // The label rounds to whole km/h, so 87.6 reads "88 km/h". MathF.Round takes halves to the
        // even number, so 86.5 would read 86.
        Assert.Equal((int)MathF.Round(car.Speed) + " km/h", label.Text);
        Assert.True(car.Speed > 40f);
    }

    [Fact]
    public void Holding_the_on_screen_gas_button_with_the_mouse_drives_the_car()
    {
        var (w, car, _) = Loaded();
        using var _w = w;
        var gas = w.World.Find("Gas")!.GetComponent<UiRect>()!;

        // The pointer then rests on the button, so the gas stays down for the whole two seconds.
        w.Input.MoveMouse(gas.PixelRect.Center);
        w.Input.SetMouseButton(0, true);
        w.Run(2);

        Assert.True(w.World.GetService<DrivingControls>().Gas.PointerDown);
        Assert.True(car.Speed > 20f, $"speed {car.Speed}");

        w.Input.SetMouseButton(0, false);
        w.Frame();
        Assert.False(w.World.GetService<DrivingControls>().Gas.IsPressed);
    }

    [Fact]
    public void R_puts_the_car_back_at_the_start()
    {
        var (w, car, _) = Loaded();
        using var _w = w;
        w.Input.Hold(Key.W);
        w.Run(3);
        // Gas is let go before the reset; otherwise the car would drive away from the start during
        // the half second that follows.
        w.Input.Release(Key.W);

        w.Input.Hold(Key.R);
        w.Frame();
        w.Input.Release(Key.R);
        w.Run(0.5);

        Assert.True(Vector3.Distance(car.Transform.Position, TestTrackScene.Start) < 1f, $"car at {car.Transform.Position}");
        Assert.True(MathF.Abs(car.Speed) < 2f);
    }

    [Fact]
    public void A_driver_gets_round_the_banked_turn_and_over_the_jump_on_its_wheels()
    {
        var (w, car, _) = Loaded();
        using var _w = w;
        // Starts on the outward straight at X 8, 50 short of the first waypoint.
        car.Rigidbody!.Position = new Vector3(8f, 0.3f, 190f);
        var ai = car.GameObject.AddComponent<AiCarController>(a =>
        {
            a.MaxSpeed = 100f;
            a.ReachDistance = 8f;
            a.Loop = false;
            a.CornerSpeedFactor = 0.8f;
        });
        var points = new List<Vector3> { new(8f, 0f, 240f) };
        // Lays six points at 30 degree steps on a half circle of radius 22 round (30, 250). For k
        // = 3 the cosine is 0 and the sine 1, giving (30, 272); k = 6 gives (52, 250), where the
        // return straight begins.
        for (int k = 1; k <= 6; k++)
        {
            float t = MathF.PI * k / 6f;
            points.Add(new Vector3(30f - 22f * MathF.Cos(t), 0f, 250f + 22f * MathF.Sin(t)));
        }

        points.Add(new Vector3(52f, 0f, 200f));
        points.Add(new Vector3(52f, 0f, 60f));
        foreach (var p in points)
        {
            var o = new GameObject(w.World, "Waypoint");
            o.Transform.Position = p;
            ai.Waypoints.Add(o.Transform);
        }

        float leanedMost = 1f;
        int airborneFrames = 0;
        // && binds before ||, so at least 300 frames run; after that the loop goes on until the
        // car is down to Z 100 or 1200 frames have passed.
        for (int i = 0; i < 60 * 20 && car.Transform.Position.Z > 100f || i < 60 * 5; i++)
        {
            w.Frame();
            var pos = car.Transform.Position;
            // Beyond Z 250 the car is in the turn. The smallest Up.Y is its greatest lean, and
            // 0.96 is about 16 degrees.
            if (pos.Z > 250f)
            {
                leanedMost = MathF.Min(leanedMost, car.Transform.Up.Y);
            }

            // The car starts at Z 190, so it reaches this stretch only on the way back, where the
            // jump is. More than 20 frames without a wheel down is over a third of a second at 60
            // frames a second.
            if (pos.Z is < 175f and > 120f && car.GroundedWheelCount == 0)
            {
                airborneFrames++;
            }
        }

        var end = car.Transform.Position;
        Assert.True(end.Z < 100f && MathF.Abs(end.X - 52f) < 4f, $"it did not come down the return straight: {end}");
        Assert.True(leanedMost < 0.96f, $"it never leaned into the banking: up.y {leanedMost}");
        Assert.True(airborneFrames > 20, $"it did not fly off the ramp: {airborneFrames} frames in the air");
        Assert.True(car.AllWheelsGrounded && car.Transform.Up.Y > 0.99f);
    }

    [Theory]
    [InlineData(ControlMode.SteeringWheel)]
    [InlineData(ControlMode.Joystick)]
    public void In_wheel_and_joystick_modes_the_pad_steers_and_the_arrows_are_hidden(ControlMode mode)
    {
        var (w, car, _) = Loaded();
        using var _w = w;
        w.World.GetService<VehicleKitSettings>().ControlMode = mode;
        // The mode is changed after loading, so the interface needs a frame to hide the arrows.
        w.Frame();
        Assert.Null(w.World.Find("Left"));
        var pad = w.World.Find("Steering Pad")!.GetComponent<UiRect>()!;
        var box = pad.PixelRect;

        // The edge is half a width from the centre, so 0.4 of the width is 0.8 of the way to the
        // right, inside the 0.6 to 0.9 expected of SteerTarget.
        w.Input.MoveMouse(box.Center + new Vector2(box.Width * 0.4f, 0f));
        w.Input.SetMouseButton(0, true);
        w.Input.Hold(Key.W);
        w.Run(2);

        var controls = w.World.GetService<DrivingControls>();
        Assert.InRange(controls.SteerTarget, 0.6f, 0.9f);
        Assert.True(car.Transform.Position.X > 1f, $"the car did not turn right: {car.Transform.Position}");

        w.Input.SetMouseButton(0, false);
        w.Frame();
        // One frame after the button is let go the steering must be centred exactly, not still
        // easing back.
        Assert.Equal(0f, controls.SteerTarget);
    }
}
