using System.Numerics;
using Skyramp.Engine.Input;
using Skyramp.Engine.Physics;
using Skyramp.Game.Career;
using Xunit.Abstractions;

namespace Skyramp.Game.Tests.Scenes.Career;

/// <summary>Keyboard steering on a stage's long straight in scene "0", at the speeds the stages are driven at.</summary>
public class CareerSteeringTests(ITestOutputHelper output)
{
    /// <summary>
    /// A tap of D: the wheels are straight again within a few hundredths of a second of the release, the car
    /// then holds its new heading (no drift, no slide), and the change of heading gives the same sideways
    /// speed per second of tap at every speed and for a short and a long tap.
    /// </summary>
    [Theory]
    [InlineData(40f, 0.2)]
    [InlineData(40f, 0.4)]
    [InlineData(80f, 0.2)]
    [InlineData(80f, 0.4)]
    [InlineData(120f, 0.2)]
    [InlineData(120f, 0.4)]
    public void A_tap_turns_the_car_in_proportion_and_the_wheels_come_straight_at_once(float kmh, double tap)
    {
        using var w = CareerPlayTests.Load(7);
        var career = CareerMode.instance!;
        CareerPlayTests.Tap(w, Key.Enter);
        var body = career.PlayerCar!.GetComponent<Rigidbody>()!;
        var car = career.rccCar!;
        w.Run(0.5);

        // on its way down the straight at the case's speed, the gas held to keep it
        body.Velocity = Vector3.Transform(Vector3.UnitZ, body.Rotation) * (kmh / 3.6f);
        w.Input.Hold(Key.W);
        w.Run(0.2);
        float Heading()
        {
            var f = Vector3.Transform(Vector3.UnitZ, body.Rotation);
            return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        }

        float Slip() => MathF.Abs(Vector3.Dot(body.Velocity, Vector3.Transform(Vector3.UnitX, body.Rotation)));
        float before = Heading();
        float slip = 0f;
        w.Input.Hold(Key.D);
        w.Run(tap);
        w.Input.Release(Key.D);
        float speed = body.Velocity.Length();
        double centred = double.NaN;
        for (int frame = 0; frame < 18; frame++)
        {
            w.Frame();
            slip = MathF.Max(slip, Slip());
            if (double.IsNaN(centred) && car.SteerInput == 0f)
            {
                centred = (frame + 1) / 60.0;
            }
        }

        float settled = Heading();
        w.Run(0.7);
        float later = Heading();
        float change = settled - before;
        float push = speed * change * MathF.PI / 180f;
        output.WriteLine($"{kmh} km/h, tap {tap} s: heading {change:0.00}° (then {later - settled:0.000}°), sideways {push:0.00} m/s, centred after {centred:0.000} s, most slip {slip:0.00} m/s");

        Assert.InRange(centred, 0.0, 0.15);
        Assert.InRange(later - settled, -0.3f, 0.3f);
        Assert.InRange(slip, 0f, 0.8f);
        Assert.InRange(push / tap, 5.0, 11.0);
    }
}
