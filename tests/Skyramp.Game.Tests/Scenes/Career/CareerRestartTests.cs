using System.Numerics;
using Skyramp.Engine.Input;
using Skyramp.Game.Career;
using Skyramp.Game.Tests.Career;
using Skyramp.Game.Track;

namespace Skyramp.Game.Tests.Scenes.Career;

/// <summary>The instant restart played through scene "0": its key starts the stage again at once, driving.</summary>
public class CareerRestartTests
{
    public enum Press
    {
        Backspace,
        PadBack,
        ReboundKey,
    }

    private static void Restart(CareerWorld w, Press press)
    {
        switch (press)
        {
            case Press.Backspace:
                CareerPlayTests.Tap(w, Key.Backspace);
                break;
            case Press.PadBack:
                w.Input.SetGamepadButton(GamepadButton.Back, true);
                w.Frame();
                w.Input.SetGamepadButton(GamepadButton.Back, false);
                w.Frame();
                break;
            case Press.ReboundKey:
                CareerPlayTests.Tap(w, Key.K);
                break;
        }
    }

    /// <summary>
    /// Out on the track with the clock running and a respawn used, the restart puts the car back on the start
    /// standing still, with the clock stopped at the full limit and all three respawns, and the car drives at once.
    /// </summary>
    [Theory]
    [InlineData(Press.Backspace)]
    [InlineData(Press.PadBack)]
    [InlineData(Press.ReboundKey)]
    public void The_restart_key_starts_the_stage_again_at_once(Press press)
    {
        using var w = CareerPlayTests.Load(0);
        w.Input.SetGamepad(true);
        if (press == Press.ReboundKey)
        {
            Assert.True(w.World.Input.Bindings.TrySetKey(InputAction.Restart, BindingSlot.Key1, Key.K, out _));
        }

        var before = CareerMode.instance!;
        var start = before.positionInEachLevel[0].Position;
        CareerPlayTests.Tap(w, Key.Enter);
        var timer = before.timeText!.GetComponent<CountdownTimer>()!;
        w.Input.Hold(Key.W);
        for (int i = 0; i < 600 && !timer.IsActiveAndEnabled; i++)
        {
            w.Frame();
        }

        w.Run(1.0);
        w.Input.Release(Key.W);
        Assert.True(timer.IsActiveAndEnabled, "the clock runs");
        CareerPlayTests.Tap(w, Key.R);
        Assert.Equal(2, before.reSpawnCount);

        Restart(w, press);

        var after = CareerMode.instance!;
        Assert.NotSame(before, after);
        Assert.Equal(3, after.reSpawnCount);
        Assert.Equal("Respawn X 3", after.respawnText!.Text);
        Assert.False(after.levelEnded);
        Assert.Null(after.checkpointTransform);
        var clock = after.timeText!.GetComponent<CountdownTimer>()!;
        Assert.False(clock.IsActiveAndEnabled, "the clock waits for the start line again");
        Assert.False(after.instructionPanel!.ActiveInHierarchy, "no instruction card after an instant restart");
        Assert.True(after.controlButtonsRCC!.ActiveInHierarchy, "the car drives at once");
        var car = after.PlayerCar!;
        Assert.True(Vector3.Distance(start, car.Transform.Position) < 1.5f, $"the car is back on the start ({car.Transform.Position} vs {start})");

        // and it drives: the gas takes it over the start line, which starts the clock
        w.Input.Hold(Key.W);
        for (int i = 0; i < 600 && !clock.IsActiveAndEnabled; i++)
        {
            w.Frame();
        }

        w.Input.Release(Key.W);
        Assert.True(clock.IsActiveAndEnabled, "the restarted stage's clock starts at the start line");
    }

    /// <summary>On the instruction card, the pause card and the level end the restart key does nothing.</summary>
    [Fact]
    public void The_restart_key_does_nothing_off_the_track()
    {
        using var w = CareerPlayTests.Load(0);
        var career = CareerMode.instance!;
        CareerPlayTests.Tap(w, Key.Backspace);
        Assert.Same(career, CareerMode.instance);
        Assert.True(career.instructionPanel!.ActiveInHierarchy);

        CareerPlayTests.Tap(w, Key.Enter);
        CareerPlayTests.Tap(w, Key.P);
        Assert.True(career.levelPausePanel!.ActiveInHierarchy);
        CareerPlayTests.Tap(w, Key.Backspace);
        Assert.Same(career, CareerMode.instance);
    }
}
