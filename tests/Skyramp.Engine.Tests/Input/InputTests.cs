/*
 * Checks how World.Input turns device state into presses, releases, touches and tilt. Each test
 * sets devices on TestWorld's Input, runs Frame and reads the result. Most answers depend on the
 * frame before as well as the present one, so the order and number of frames is part of what is
 * tested. The steering test also passes the frame length, because keys tilt over time.
 */
using System.Numerics;
using Skyramp.Engine.Input;
using Skyramp.Engine.Tests.Core;

namespace Skyramp.Engine.Tests.Input;

public class InputTests
{
    [Fact]
    public void A_key_is_pressed_on_its_first_frame_down_and_released_on_its_first_frame_up()
    {
        using var t = new TestWorld();
        // One entry is one frame: the 2nd is the press, the 3rd is held without a new press, the
        // 4th is the release. The 6th shows that a key let go can be pressed anew.
        var held = new[] { false, true, true, false, false, true };
        var seen = new List<(bool Key, bool Down, bool Up)>();
        foreach (var h in held)
        {
            if (h)
            {
                t.Input.Hold(Key.W);
            }
            else
            {
                t.Input.Release(Key.W);
            }

            t.Frame();
            var s = t.World.Input;
            seen.Add((s.GetKey(Key.W), s.GetKeyDown(Key.W), s.GetKeyUp(Key.W)));
        }

        Assert.Equal(
            new[] { (false, false, false), (true, true, false), (true, false, false), (false, false, true), (false, false, false), (true, true, false) },
            seen);
    }

    [Fact]
    public void The_mouse_is_touch_0_through_began_moved_stationary_and_ended()
    {
        using var t = new TestWorld();
        var phases = new List<string>();
        void Step(bool down, Vector2 at)
        {
            t.Input.SetMouseButton(0, down);
            t.Input.MoveMouse(at);
            t.Frame();
            var s = t.World.Input;
            // Id, phase and X go into one string so that a whole run compares as one list. Going
            // from X 10 to 30 reads 0:Moved@30, and staying at 30 reads 0:Stationary@30.
            phases.Add(s.TouchCount == 0 ? "-" : $"{s.Touches[0].Id}:{s.Touches[0].Phase}@{s.Touches[0].Position.X}");
        }

        Step(false, new Vector2(10, 10));
        Step(true, new Vector2(10, 10));
        Step(true, new Vector2(30, 10));
        Step(true, new Vector2(30, 10));
        Step(false, new Vector2(30, 10));
        Step(false, new Vector2(30, 10));

        Assert.Equal(new[] { "-", "0:Began@10", "0:Moved@30", "0:Stationary@30", "0:Ended@30", "-" }, phases);
        Assert.True(t.World.Input.MouseDelta == Vector2.Zero);
    }

    [Fact]
    public void Extra_fingers_begin_move_and_end()
    {
        using var t = new TestWorld();
        t.Input.SetExtraTouches(new Vector2(1, 1), new Vector2(2, 2));
        t.Frame();
        // The second finger is gone now, yet it must stay in the list for this frame as Ended, at
        // its last position (2, 2). Extra fingers count from 1, as 0 is the mouse.
        t.Input.SetExtraTouches(new Vector2(1, 5));
        t.Frame();
        var touches = t.World.Input.Touches;
        Assert.Equal(new[] { (1, TouchPhase.Moved), (2, TouchPhase.Ended) }, touches.Select(x => (x.Id, x.Phase)));
        Assert.Equal(new Vector2(2, 2), touches[1].Position);
    }

    [Fact]
    public void Wheel_typed_text_and_the_back_key_last_one_frame()
    {
        using var t = new TestWorld();
        t.Input.Scroll(2);
        t.Input.Type("ab");
        t.Input.Hold(Key.Escape);
        t.Frame();
        var s = t.World.Input;
        Assert.Equal(2f, s.MouseWheel);
        Assert.Equal("ab", new string(s.TypedCharacters.ToArray()));
        Assert.True(s.BackPressed);

        // Nothing new is set, so the wheel and the text must clear by themselves. Escape is still
        // down, which shows that BackPressed follows the press and not the held key.
        t.Frame();
        Assert.Equal(0f, s.MouseWheel);
        Assert.Empty(s.TypedCharacters);
        Assert.False(s.BackPressed);
        Assert.True(s.GetKey(Key.Escape));

        // Escape is let go first, so the next BackPressed can come from nothing but the pad's
        // button.
        t.Input.Release(Key.Escape);
        t.Input.SetGamepad(true);
        t.Input.SetGamepadButton(GamepadButton.Back, true);
        t.Frame();
        Assert.True(s.BackPressed);
        Assert.True(s.GetGamepadButtonDown(GamepadButton.Back));
    }

    /// <summary>
    /// The rows fit a dead zone of 0.15 with the rest stretched to the full range: (0.575 - 0.15) /
    /// 0.85 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(true, 0.10f, 0f)]      // a resting stick's noise is no tilt
    [InlineData(true, -1f, -1f)]
    [InlineData(true, 0.575f, 0.5f)]   // past the dead zone the rest of the travel is rescaled
    [InlineData(false, 1f, 0f)]        // a disconnected pad says nothing
    public void The_left_stick_tilts_the_virtual_device(bool connected, float stick, float tilt)
    {
        using var t = new TestWorld();
        t.Input.SetGamepad(connected);
        t.Input.SetAxis(GamepadAxis.LeftX, stick);
        t.Frame();
        Assert.Equal(tilt, t.World.Input.Tilt.X, 3);
    }

    [Fact]
    public void Steering_keys_tilt_gradually_and_return_to_level()
    {
        using var t = new TestWorld();
        t.Input.Hold(Key.D);
        t.Frame(0.125);
        Assert.Equal(0.5f, t.World.Input.Tilt.X, 3);
        // The first 0.125 s gave 0.5, a rate of 4 per second, so the second frame reaches 1 and
        // the third must not push past it.
        t.Frame(0.125);
        t.Frame(0.125);
        Assert.Equal(1f, t.World.Input.Tilt.X, 3);

        t.Input.Hold(Key.Left); // both ways at once is level
        t.Frame(0.125);
        Assert.Equal(0.5f, t.World.Input.Tilt.X, 3);
        t.Input.ReleaseAll();
        // From 0.5 at that rate level is reached in 0.125 s; the longer frame checks that the tilt
        // stops at 0 and does not swing to the other side.
        t.Frame(1 / 3.0);
        Assert.Equal(0f, t.World.Input.Tilt.X, 3);
    }
}
