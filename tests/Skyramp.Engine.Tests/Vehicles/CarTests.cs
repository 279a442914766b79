/*
 * Drives a factory-built car in a physics scene through keys, forced controls and gear changes,
 * and checks speed, steering, braking, wheel contact and engine sound. Most tests start from
 * OnFlatGround, which returns a car already at rest, and some then use DriveUpTo to reach a
 * starting speed. Speeds are in km/h, negative when rolling backwards, and a physics step is 0.02
 * seconds. A car with identity rotation faces +Z, so Z measures the distance driven and X the
 * sideways movement.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.Tests.Physics;
using Skyramp.Engine.Vehicles;

namespace Skyramp.Engine.Tests.Vehicles;

public class CarTests
{
    /// <summary>
    /// The car is placed slightly above the ground and gets a second to settle on its wheels, so
    /// that the drop does not disturb measurements. The caller owns the returned scene and has to
    /// dispose it.
    /// </summary>
    private static (PhysicsScene Scene, CarController Car) OnFlatGround(float maxSpeed = 180f)
    {
        var s = new PhysicsScene();
        s.Ground(4000f);
        var car = CarFactory.Build(s.World, "Car", new Vector3(0, 0.2f, 0), Quaternion.Identity);
        car.MaxSpeed = maxSpeed;
        s.Seconds(1f);
        return (s, car);
    }

    /// <summary>
    /// Holds the gas until the speed is reached and releases it, leaving the car rolling. The cap
    /// of 3000 steps, 60 seconds, ends the loop without an error if the car does not get there.
    /// </summary>
    private static void DriveUpTo(PhysicsScene s, CarController car, float kmh)
    {
        s.Input.Hold(Key.W);
        for (int i = 0; i < 3000 && car.Speed < kmh; i++)
        {
            s.Steps(1);
        }

        s.Input.Release(Key.W);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(150f)]
    public void Full_gas_on_flat_ground_reaches_the_top_speed_and_holds_it_going_straight(float maxSpeed)
    {
        var (s, car) = OnFlatGround(maxSpeed);
        using var _ = s;
        s.Input.Hold(Key.W);

        s.Seconds(25f);

        // For a limit of 60 this accepts 57.6 to 60.3: the car has to come close to its limit and
        // may pass it by half a percent.
        Assert.InRange(car.Speed, maxSpeed * 0.96f, maxSpeed * 1.005f);
        Assert.True(MathF.Abs(car.Transform.Position.X) < 0.2f, $"it drifted sideways: {car.Transform.Position}");
        Assert.True(car.AllWheelsGrounded);
        Assert.Equal(car.GearCount, car.CurrentGear);
    }

    [Fact]
    public void The_brake_stops_the_car_and_it_then_stands_still()
    {
        var (s, car) = OnFlatGround();
        using var _ = s;
        DriveUpTo(s, car, 100f);
        float start = car.Transform.Position.Z;

        s.Input.Hold(Key.Space);
        int steps = 0;
        // The cap of 500 steps is 10 seconds. A car that does not stop therefore fails the time
        // range below instead of hanging the test.
        while (car.Speed > 0.5f && steps < 500)
        {
            s.Steps(1);
            steps++;
        }

        s.Input.Release(Key.Space);
        // 1.5 to 4 seconds is 75 to 200 steps, a plausible stop from 100 km/h, which is about 27.8
        // metres a second.
        Assert.InRange(steps * 0.02f, 1.5f, 4f);
        Assert.InRange(car.Transform.Position.Z - start, 25f, 70f);

        // The brake is already released. One second lets the body come to rest before the
        // reference pose is taken, and the next three would reveal slow creeping.
        s.Seconds(1f);
        var rest = car.Transform.Position;
        var restRotation = car.Transform.Rotation;
        s.Seconds(3f);
        Assert.True(Vector3.Distance(rest, car.Transform.Position) < 0.005f, $"it crept: {rest} -> {car.Transform.Position}");
        Assert.True(Mathx.Angle(restRotation, car.Transform.Rotation) < 0.05f);
    }

    [Theory]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.A, -1f)]
    [InlineData(Key.Right, 1f)]
    public void Steering_keys_turn_the_car_their_way(Key key, float side)
    {
        var (s, car) = OnFlatGround();
        using var _ = s;
        DriveUpTo(s, car, 40f);

        s.Input.Hold(Key.W);
        s.Input.Hold(key);
        s.Seconds(2f);

        // DeltaAngle turns the 0 to 360 heading into a signed one, so a left turn read as 270
        // becomes -90. Multiplying by side then lets one threshold serve both directions.
        float yaw = Mathx.DeltaAngle(0f, car.Transform.EulerAngles.Y);
        Assert.True(yaw * side > 60f, $"yaw {yaw}");
        Assert.True(car.Transform.Position.X * side > 5f, $"position {car.Transform.Position}");
        Assert.True(car.AllWheelsGrounded);
    }

    [Fact]
    public void The_steering_lock_narrows_with_speed()
    {
        var (s, car) = OnFlatGround();
        using var _ = s;
        var front = car.Wheels.First(w => w.Steers);
        s.Input.Hold(Key.D);
        s.Seconds(0.5f);
        float slow = front.SteerAngle;

        // Steering is released while the car speeds up, so that it gains speed in a straight line
        // before the second measurement.
        s.Input.Release(Key.D);
        DriveUpTo(s, car, 140f);
        s.Input.Hold(Key.W);
        s.Input.Hold(Key.D);
        s.Seconds(0.4f);

        // The standing angle must equal the car's full steering angle to one decimal, which makes
        // it a valid base for the comparison at speed.
        Assert.Equal(car.SteerAngle, slow, 1);
        Assert.True(front.SteerAngle < slow * 0.5f, $"{front.SteerAngle} at speed vs {slow} standing");
    }

    [Fact]
    public void Holding_the_brake_from_standstill_reverses_up_to_the_reverse_top_speed()
    {
        var (s, car) = OnFlatGround();
        using var _ = s;
        float start = car.Transform.Position.Z;

        s.Input.Hold(Key.S);
        s.Seconds(6f);

        Assert.True(car.IsReversing);
        // Reverse speed is negative while MaxReverseSpeed is positive, so the faster bound, 0.5
        // percent over the limit, is the lower end of the range.
        Assert.InRange(car.Speed, -car.MaxReverseSpeed * 1.005f, -car.MaxReverseSpeed * 0.95f);
        Assert.True(car.Transform.Position.Z < start - 20f);
        Assert.Equal(0, car.CurrentGear);
    }

    [Fact]
    public void The_reverse_gear_makes_the_gas_drive_backwards_and_gear_zero_forwards_again()
    {
        var (s, car) = OnFlatGround();
        using var _ = s;
        // The argument is a direction, 1 for reverse and 0 for forwards, and not the number that
        // CurrentGear reports, which is 0 while reversing.
        car.ChangeGear(1);
        s.Input.Hold(Key.W);
        s.Seconds(2f);
        Assert.True(car.Speed < -10f, $"speed {car.Speed}");

        // The gas is still held, so the same key must first cancel the backward speed and then
        // build up forward speed within the four seconds.
        car.ChangeGear(0);
        s.Seconds(4f);
        Assert.True(car.Speed > 20f, $"speed {car.Speed}");
    }

    [Fact]
    public void Game_code_can_force_the_gas_and_take_control_away()
    {
        var (s, car) = OnFlatGround();
        using var _ = s;
        var controls = s.World.GetService<DrivingControls>();

        // Forcing makes the control read as pressed with no key down.
        controls.Gas.Forced = true;
        s.Seconds(2f);
        Assert.True(controls.Gas.IsPressed);
        Assert.True(car.Speed > 30f);

        // The gas stays forced, so a throttle of zero shows that losing control outranks a forced
        // input.
        car.CanControl = false;
        float before = car.Speed;
        s.Seconds(1f);
        Assert.True(car.Speed < before, "without control the car only rolls");
        Assert.Equal(0f, car.ThrottleInput);
    }

    [Fact]
    public void Wheels_lose_contact_in_the_air_and_the_car_lands_on_them()
    {
        using var s = new PhysicsScene();
        s.Ground(400f);
        var tilted = Mathx.Euler(0, 0, 25);
        var car = CarFactory.Build(s.World, "Car", new Vector3(0, 8f, 0), tilted);
        // Five steps are a tenth of a second, in which the car falls only a few centimetres from
        // its height of 8, so no wheel can have touched down yet.
        s.Steps(5);

        Assert.Equal(0, car.GroundedWheelCount);
        Assert.All(car.Wheels, w => Assert.False(w.GetGroundHit(out _)));

        s.Seconds(4f);
        Assert.True(car.AllWheelsGrounded);
        // The car started rolled by 25 degrees; an up component above 0.99 means less than about 8
        // degrees of tilt remain.
        Assert.True(car.Transform.Up.Y > 0.99f, $"it levelled out in the air: up {car.Transform.Up}");
        Assert.All(car.Wheels, w =>
        {
            Assert.True(w.GetGroundHit(out var hit));
            // A force on every wheel within these bounds means that each carries part of the
            // weight, rather than one hanging free or taking it all.
            Assert.InRange(hit.Force, 1000f, 6000f);
        });
    }

    [Fact]
    public void The_engine_sound_rises_with_speed_within_its_limits()
    {
        var (s, car) = OnFlatGround(120f);
        using var _ = s;
        var sound = new SoundProbe();
        car.EngineSound = sound;
        car.MaxEngineSoundPitch = 2.2f;
        car.MaxEngineSoundVolume = 0.7f;
        // One step is enough for the car to report its standing pitch, which must be the minimum.
        s.Steps(1);
        float idle = sound.Pitch;

        s.Input.Hold(Key.W);
        s.Seconds(20f);

        Assert.Equal(car.MinEngineSoundPitch, idle, 2);
        Assert.True(sound.Pitch > idle + 0.5f, $"pitch {sound.Pitch}");
        Assert.True(sound.Pitch <= 2.2f && sound.Volume <= 0.7f);
    }

    /// <summary>
    /// Stands in for the real sound and keeps the latest values the car sent, so the limits are
    /// checked on the state at the end of the drive.
    /// </summary>
    private sealed class SoundProbe : IEngineSound
    {
        public float Pitch;
        public float Volume;

        public void SetEngine(float pitch, float volume)
        {
            Pitch = pitch;
            Volume = volume;
        }
    }
}
