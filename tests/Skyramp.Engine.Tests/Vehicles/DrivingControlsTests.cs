/*
 * These tests check how keys, on-screen buttons, the gamepad and the control mode become the
 * driving values that DrivingControls reports. They take the controls and the settings from a
 * PhysicsScene's services, set inputs, and read the result. Tests of held keys and gamepad axes
 * run one step before they read, while those that set the controls directly read at once.
 */
using System.Numerics;
using Skyramp.Engine.Input;
using Skyramp.Engine.Tests.Physics;
using Skyramp.Engine.Vehicles;

namespace Skyramp.Engine.Tests.Vehicles;

public class DrivingControlsTests
{
    [Theory]
    [InlineData(Key.W, "Gas")]
    [InlineData(Key.Up, "Gas")]
    [InlineData(Key.S, "Brake")]
    [InlineData(Key.Down, "Brake")]
    [InlineData(Key.Space, "Brake")]
    [InlineData(Key.A, "Left")]
    [InlineData(Key.Left, "Left")]
    [InlineData(Key.D, "Right")]
    [InlineData(Key.Right, "Right")]
    [InlineData(Key.LeftShift, "Boost")]
    public void Each_key_presses_its_control_and_nothing_else(Key key, string control)
    {
        // The buttons are compared by Name, so a key that also pressed a second control fails on
        // that button. The release is stepped too, because input reaches the controls through a
        // step.
        using var s = new PhysicsScene();
        var controls = s.World.GetService<DrivingControls>();
        s.Input.Hold(key);
        s.Steps(1);

        foreach (var b in new[] { controls.Gas, controls.Brake, controls.Left, controls.Right, controls.Boost })
        {
            Assert.Equal(b.Name == control, b.IsPressed);
        }

        s.Input.Release(key);
        s.Steps(1);
        Assert.False(controls.Gas.IsPressed || controls.Brake.IsPressed || controls.Left.IsPressed || controls.Right.IsPressed || controls.Boost.IsPressed);
    }

    [Fact]
    public void On_screen_presses_and_forced_presses_hold_independently()
    {
        using var s = new PhysicsScene();
        var gas = s.World.GetService<DrivingControls>().Gas;

        gas.Press();
        gas.Forced = true;
        // Releasing the pointer must clear PointerDown without ending the forced press; IsPressed
        // falls only once both sources are gone.
        gas.Release();
        Assert.True(gas.IsPressed, "still forced");
        Assert.False(gas.PointerDown);

        gas.Forced = false;
        Assert.False(gas.IsPressed);
    }

    [Fact]
    public void The_gamepad_triggers_and_stick_drive_part_way()
    {
        using var s = new PhysicsScene();
        var controls = s.World.GetService<DrivingControls>();
        s.Input.SetGamepad(true);
        s.Input.SetAxis(GamepadAxis.RightTrigger, 0.4f);
        s.Input.SetAxis(GamepadAxis.LeftTrigger, 0.8f);
        s.Input.SetAxis(GamepadAxis.LeftX, -0.6f);
        s.Steps(1);

        // The analog values pass through at their part-way strength, while the pressed state needs
        // more travel: 0.4 leaves Gas unpressed and 0.8 presses Brake.
        Assert.Equal(0.4f, controls.Throttle, 3);
        Assert.Equal(0.8f, controls.BrakeAmount, 3);
        Assert.Equal(-0.6f, controls.SteerTarget, 3);
        Assert.True(controls.Brake.IsPressed);
        Assert.False(controls.Gas.IsPressed);
    }

    [Theory]
    [InlineData(ControlMode.TouchButtons, 1f)]
    [InlineData(ControlMode.Tilt, 0.5f)]
    [InlineData(ControlMode.SteeringWheel, -0.3f)]
    [InlineData(ControlMode.Joystick, 0.7f)]
    public void The_control_mode_picks_what_steers(ControlMode mode, float expected)
    {
        using var s = new PhysicsScene();
        var settings = s.World.GetService<VehicleKitSettings>();
        var controls = s.World.GetService<DrivingControls>();
        settings.ControlMode = mode;
        settings.TiltSensitivity = 2.5f;
        // The four inputs are set together to values that steer differently, so a wrong source
        // shows in the result. Tilt gives 0.2 * 2.5 = 0.5, and the others give 1, -0.3 and 0.7.
        controls.Right.Press();
        controls.ForcedGyroInput = 0.2f;
        controls.SteeringWheel = -0.3f;
        controls.Joystick = new Vector2(0.7f, 0f);

        Assert.Equal(expected, controls.SteerTarget, 3);
    }

    [Fact]
    public void Tilt_steering_is_clipped_to_full_lock()
    {
        using var s = new PhysicsScene();
        s.World.GetService<VehicleKitSettings>().ControlMode = ControlMode.Tilt;
        var controls = s.World.GetService<DrivingControls>();
        // With a sensitivity of 2, the default of new settings, -0.9 would steer by -1.8. The raw
        // gyro reading stays at -0.9 and the steering target alone is clipped.
        controls.ForcedGyroInput = -0.9f;

        Assert.Equal(-0.9f, controls.GyroInput, 3);
        Assert.Equal(-1f, controls.SteerTarget, 3);
    }

    [Fact]
    public void Kit_settings_refuse_negative_sensitivities()
    {
        var settings = new VehicleKitSettings();

        Assert.Throws<ArgumentOutOfRangeException>(() => settings.TiltSensitivity = -1f);
        // NaN needs its own refusal, since a comparison such as NaN < 0 is false. A refused value
        // leaves the previous setting in place, as the next two checks show.
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.ButtonSensitivity = float.NaN);
        Assert.Equal(2f, settings.TiltSensitivity);
        Assert.Equal(1f, settings.ButtonSensitivity);
    }
}
