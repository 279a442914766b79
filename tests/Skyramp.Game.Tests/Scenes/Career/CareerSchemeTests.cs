using System.Numerics;
using Skyramp.Engine.Input;
using Skyramp.Engine.Physics;
using Skyramp.Engine.UI;
using Skyramp.Game.Career;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Tests.Scenes.Career;

/// <summary>Each stored steering scheme turns the car in scene "0" with the input a desktop player has for it.</summary>
public class CareerSchemeTests
{
    [Theory]
    [InlineData(0, "keys")] // buttons: the steering keys
    [InlineData(0, "arrow")] // buttons: the on-screen arrow held with the mouse
    [InlineData(1, "pad")] // steering wheel: the on-screen pad dragged with the mouse
    [InlineData(2, "keys")] // tilt: the steering keys lean the virtual tilt
    [InlineData(2, "stick")] // tilt: so does the stick
    [InlineData(3, "pad")] // joystick: the on-screen joystick
    [InlineData(3, "stick")] // joystick: the gamepad's stick
    public void Each_scheme_turns_the_car_right(int scheme, string by)
    {
        using var w = CareerPlayTests.Load(0, w => w.Store.SetInt(StoreKeyNames.Controls, scheme));
        var career = CareerMode.instance!;
        CareerPlayTests.Tap(w, Key.Enter);
        var body = career.PlayerCar!.GetComponent<Rigidbody>()!;
        w.Input.Hold(Key.W);
        w.Run(1.0);
        float before = Heading(body);

        var hud = w.World.Find("Canvas")!.Transform.Find("Hud")!.Find("DrivingControls")!;
        var pad = hud.Find("SteeringPad")!.GameObject;
        var arrow = hud.Find("Right")!.GameObject;
        Assert.Equal(scheme is 1 or 3, pad.ActiveInHierarchy);
        Assert.Equal(scheme == 0, arrow.ActiveInHierarchy);
        switch (by)
        {
            case "keys":
                w.Input.Hold(Key.D);
                break;
            case "stick":
                w.Input.SetGamepad(true);
                w.Input.SetAxis(GamepadAxis.LeftX, 0.9f);
                break;
            case "arrow":
                Press(w, Centre(arrow), Centre(arrow));
                break;
            case "pad":
                var c = Centre(pad);
                Press(w, c, c + new Vector2(90f, 0f));
                break;
        }

        w.Run(0.6);
        Assert.True(career.rccCar!.SteerInput > 0.2f, $"scheme {scheme} by {by}: the wheels turned right ({career.rccCar.SteerInput})");
        Assert.True(Heading(body) - before > 2f, $"scheme {scheme} by {by}: the car turned right ({Heading(body) - before:0.0}°)");
    }

    private static Vector2 Centre(Skyramp.Engine.Core.GameObject obj)
    {
        var box = obj.GetComponent<UiRect>()!.PixelRect;
        return new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
    }

    /// <summary>The mouse pressed at one point and moved, still held, to another.</summary>
    private static void Press(Tests.Career.CareerWorld w, Vector2 at, Vector2 to)
    {
        w.Input.MoveMouse(at);
        w.Frame();
        w.Input.SetMouseButton(0, true);
        w.Frame();
        w.Input.MoveMouse(to);
        w.Frame();
    }

    private static float Heading(Rigidbody body)
    {
        var f = Vector3.Transform(Vector3.UnitZ, body.Rotation);
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }
}
