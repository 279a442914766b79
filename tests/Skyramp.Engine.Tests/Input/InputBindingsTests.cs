/*
 * Pins how keys and pad inputs are bound to actions, and how the bound inputs reach the driving
 * controls and the virtual tilt. Bindings are changed through TrySetKey and TrySetPad, which
 * return false with a reason when the input is taken. Tests that drive the controls use a
 * PhysicsScene and its steps; the others need only a TestWorld, with frames where input has to be
 * sampled. Input set by a test counts only after the next step or frame.
 */
using Skyramp.Engine.Input;
using Skyramp.Engine.Tests.Core;
using Skyramp.Engine.Tests.Physics;
using Skyramp.Engine.Vehicles;

namespace Skyramp.Engine.Tests.Input;

public class InputBindingsTests
{
    [Fact]
    public void A_rebound_key_drives_its_control_and_the_old_key_no_longer_does()
    {
        using var s = new PhysicsScene();
        var bindings = s.World.Input.Bindings;
        var controls = s.World.GetService<DrivingControls>();
        // The refusal is passed as the assertion's message, so a failure names the action or rule
        // that stood in the way.
        Assert.True(bindings.TrySetKey(InputAction.Accelerate, BindingSlot.Key1, Key.I, out var refusal), refusal);

        s.Input.Hold(Key.W);
        s.Steps(1);
        Assert.False(controls.Gas.IsPressed, "W is no longer bound");
        // W is let go first, so that the throttle below can come only from the new key.
        s.Input.Release(Key.W);
        s.Input.Hold(Key.I);
        s.Steps(1);
        Assert.True(controls.Gas.IsPressed);
        Assert.Equal(1f, controls.Throttle);
    }

    [Theory]
    [InlineData(InputAction.Boost, Key.W, "already used by Accelerate")]
    [InlineData(InputAction.Respawn, Key.Space, "already used by Brake")]
    [InlineData(InputAction.Camera, Key.Enter, "kept for the menus")]
    [InlineData(InputAction.Camera, Key.F11, "kept for the menus")]
    public void A_key_another_action_or_the_menus_use_is_refused_and_nothing_changes(InputAction action, Key key, string reason)
    {
        using var t = new TestWorld();
        var bindings = t.World.Input.Bindings;
        // Bindings compare by value, so this catches a change to a different slot or to the pad
        // input as well as to Key1.
        var before = bindings[action];
        Assert.False(bindings.TrySetKey(action, BindingSlot.Key1, key, out var refusal));
        Assert.Contains(reason, refusal);
        Assert.Equal(before, bindings[action]);
    }

    [Fact]
    public void A_key_the_action_already_has_moves_between_its_places_and_reset_brings_the_defaults_back()
    {
        using var t = new TestWorld();
        var bindings = t.World.Input.Bindings;
        // Space belongs to Brake already, so this is a move and not a conflict. It ends up in the
        // first place only, and the third reads None.
        Assert.True(bindings.TrySetKey(InputAction.Brake, BindingSlot.Key1, Key.Space, out _));
        Assert.Equal(new ActionBinding(Key.Space, Key.Down, Key.None, PadInput.Positive(GamepadAxis.LeftTrigger)), bindings[InputAction.Brake]);

        // Respawn takes the stick button first; only then can the refusal for Camera name Respawn
        // as the holder.
        Assert.True(bindings.TrySetPad(InputAction.Respawn, PadInput.Of(GamepadButton.LeftStick), out _));
        Assert.False(bindings.TrySetPad(InputAction.Camera, PadInput.Of(GamepadButton.LeftStick), out var taken));
        Assert.Contains("Respawn", taken);
        Assert.False(bindings.TrySetPad(InputAction.Camera, PadInput.Of(GamepadButton.East), out _));

        bindings.ResetAll();
        Assert.Equal(InputBindings.DefaultOf(InputAction.Brake), bindings[InputAction.Brake]);
        // The reset also covers pad inputs: the stick button given to Respawn above is replaced by
        // North again.
        Assert.Equal(PadInput.Of(GamepadButton.North), bindings[InputAction.Respawn].Pad);
    }

    /// <summary>The car reset is bound like the others: T and the left shoulder, refused where another action has the input, and given back by the reset.</summary>
    [Fact]
    public void The_car_reset_is_a_bound_action_whose_inputs_no_other_action_may_take()
    {
        using var t = new TestWorld();
        var bindings = t.World.Input.Bindings;
        Assert.Equal(new ActionBinding(Key.T, Key.None, Key.None, PadInput.Of(GamepadButton.LeftShoulder)), bindings[InputAction.ResetCar]);

        // The conflict is checked in both directions: others may not take the inputs of ResetCar,
        // and ResetCar may not take R from Respawn or Enter from the menus.
        Assert.False(bindings.TrySetKey(InputAction.Respawn, BindingSlot.Key2, Key.T, out var taken));
        Assert.Contains("ResetCar", taken);
        Assert.False(bindings.TrySetPad(InputAction.Camera, PadInput.Of(GamepadButton.LeftShoulder), out taken));
        Assert.Contains("ResetCar", taken);
        Assert.False(bindings.TrySetKey(InputAction.ResetCar, BindingSlot.Key1, Key.R, out taken));
        Assert.Contains("Respawn", taken);
        Assert.False(bindings.TrySetKey(InputAction.ResetCar, BindingSlot.Key1, Key.Enter, out _));

        // Giving ResetCar a new first key releases T at once, which the call two lines down
        // depends on.
        Assert.True(bindings.TrySetKey(InputAction.ResetCar, BindingSlot.Key1, Key.G, out _));
        Assert.True(bindings.TrySetPad(InputAction.ResetCar, PadInput.Of(GamepadButton.RightStick), out _));
        Assert.True(bindings.TrySetKey(InputAction.Respawn, BindingSlot.Key2, Key.T, out _)); // T is free now
        // T is now held by Respawn, so the reset has to hand it back to ResetCar and empty
        // Respawn's second key, or two actions would share it.
        bindings.ResetAll();
        Assert.Equal(InputBindings.DefaultOf(InputAction.ResetCar), bindings[InputAction.ResetCar]);
        Assert.Equal(Key.T, bindings[InputAction.ResetCar].Key1);
        Assert.Equal(Key.None, bindings[InputAction.Respawn].Key2);
    }

    [Fact]
    public void A_pad_axis_counts_as_pressed_once_when_it_crosses_half_way_and_steers_the_virtual_tilt()
    {
        using var t = new TestWorld();
        var bindings = t.World.Input.Bindings;
        Assert.True(bindings.TrySetPad(InputAction.Respawn, PadInput.Negative(GamepadAxis.RightY), out _));
        t.Input.SetGamepad(true);
        var pressed = new List<bool>();
        // A press is reported only in the frame that passes half way. -0.3 is too little, -0.6
        // counts, -0.9 is still the same press, -0.2 lets go, and -0.7 is a new press.
        foreach (var v in new[] { 0f, -0.3f, -0.6f, -0.9f, -0.2f, -0.7f })
        {
            t.Input.SetAxis(GamepadAxis.RightY, v);
            // One frame per value, because a press is found by comparing a frame with the one
            // before it.
            t.Frame();
            pressed.Add(bindings.WasPressed(InputAction.Respawn));
        }

        Assert.Equal(new[] { false, false, true, false, false, true }, pressed);

        // steering right moved to the right stick: the tilt follows the bound inputs, not the left stick
        Assert.True(bindings.TrySetPad(InputAction.SteerRight, PadInput.Positive(GamepadAxis.RightX), out _));
        t.Input.SetAxis(GamepadAxis.LeftX, 1f);
        t.Frame();
        Assert.Equal(0f, t.World.Input.Tilt.X, 3);
        // The left stick is centred again, so a full tilt can come only from the right one.
        t.Input.SetAxis(GamepadAxis.LeftX, 0f);
        t.Input.SetAxis(GamepadAxis.RightX, 1f);
        t.Frame();
        Assert.Equal(1f, t.World.Input.Tilt.X, 3);
    }

    /// <summary>
    /// Names must match exactly, case included, and an axis needs its + or - sign. A bare number is
    /// refused, although Enum.TryParse alone would accept it.
    /// </summary>
    [Theory]
    [InlineData("South", true)]
    [InlineData("RightTrigger+", true)]
    [InlineData("LeftX-", true)]
    [InlineData("", true)]
    [InlineData("Count", false)]
    [InlineData("3", false)]
    [InlineData("LeftX*", false)]
    [InlineData("south", false)]
    public void Pad_inputs_read_back_from_their_text_and_nothing_else_does(string text, bool valid)
    {
        Assert.Equal(valid, PadInput.TryParse(text, out var pad));
        // Valid text must also come back unchanged, so that a stored binding survives being read
        // and written again.
        if (valid)
        {
            Assert.Equal(text, pad.ToString());
        }
    }

    [Fact]
    public void In_the_tilt_mode_the_steering_keys_lean_the_virtual_tilt_instead_of_steering_at_once()
    {
        using var s = new PhysicsScene();
        var controls = s.World.GetService<DrivingControls>();
        // The mode and the sensitivity are set before the first step, so the whole lean runs under
        // them.
        s.World.GetService<VehicleKitSettings>().ControlMode = ControlMode.Tilt;
        s.World.GetService<VehicleKitSettings>().TiltSensitivity = 1f;
        s.Input.Hold(Key.D);
        s.Steps(1);
        float first = controls.SteerTarget;
        // After one step the steering has started but is not yet half way, which shows the key
        // leans the tilt gradually. Thirty more steps bring it to full lock.
        Assert.InRange(first, 0.01f, 0.5f);
        s.Steps(30);
        Assert.Equal(1f, controls.SteerTarget, 3);
    }
}
