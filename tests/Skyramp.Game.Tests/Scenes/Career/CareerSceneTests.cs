/*
 * Plays the career scene with scripted input and direct calls on CareerMode, then checks the
 * panels, clock, boost, speedometer and tutorial hints that result. The tests get their world from
 * Load, which seeds the store before the scene is loaded, and then move time on by hand with Frame
 * and Run. CareerMode.instance is shared state that a restart replaces, so a test that restarts
 * has to read it again and must not go on using the old reference for the new level.
 */
using System.Numerics;
using Skyramp.Engine.Input;
using Skyramp.Engine.UI;
using Skyramp.Game.Tests.Career;
using Skyramp.Game.Career;
using Skyramp.Game.Cars;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Career;
using Skyramp.Game.Tutorials;
using Skyramp.Game.Scenes.Garage;
using Skyramp.Game.Track;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Tests.Scenes.Career;

public class CareerSceneTests
{
    /// <summary>
    /// The store callback runs after the scenes are registered and before LoadNow, so what it
    /// writes is already there when the scene starts up; seeding later would test a scene that had
    /// read other values. One frame is then run, so callers get a scene that has updated once. The
    /// caller owns the world and disposes it.
    /// </summary>
    private static CareerWorld Load(Action<CareerWorld> store)
    {
        var w = new CareerWorld();
        GameScenes.RegisterAll(w.World);
        store(w);
        w.World.Scenes.LoadNow(CareerScene.Name);
        w.Frame();
        return w;
    }

    [Fact]
    public void Driving_off_the_start_through_the_real_start_line_starts_the_clock()
    {
        using var w = Load(w =>
        {
            // The value 1 marks the tutorial as done, the same value that skipping it with Tab
            // stores, so its steps do not get in the way of the drive.
            w.Store.SetInt("Tutorial", 1);
            w.Store.SetInt("Mode", 2);
        });
        var career = CareerMode.instance!;
        var car = career.PlayerCar!;
        Assert.Equal(0, career.currentLevel);
        Assert.True(career.instructionPanel!.ActiveSelf);
        Assert.NotNull(career.track);
        Assert.Equal(career.positionInEachLevel[0].Position.X, car.Transform.Position.X, 1);

        w.Input.Hold(Key.Enter);
        w.Frame();
        w.Input.Release(Key.Enter);
        Assert.False(career.instructionPanel.ActiveSelf);
        Assert.True(career.controlButtonsRCC!.ActiveSelf);

        var timer = career.timeText!.GetComponent<CountdownTimer>()!;
        // Taking the card away must not start the clock by itself. This check makes the later one
        // meaningful: what enables the timer has to happen during the drive.
        Assert.False(timer.Enabled);
        w.Input.Hold(Key.W);
        w.Run(4);
        Assert.True(timer.IsActiveAndEnabled, "the start line has started the clock");
        Assert.True(Vector3.Distance(car.Transform.Position, career.positionInEachLevel[0].Position) > 5f, "the car has driven off");
        Assert.Matches(@"^\d+:\d+:\d+$", career.timeText.Text);
        // timeInLevel is in minutes and the clock counts down. With a limit of 2 minutes the range
        // is 115 to 119.5: the 4 seconds of driving cannot have used more than 5, and the clock
        // must have visibly moved.
        Assert.InRange(timer.RemainingWholeSeconds, (career.timeInLevel[0] * 60f) - 5f, (career.timeInLevel[0] * 60f) - 0.5f);
    }

    [Fact]
    public void The_boost_needs_four_wheels_on_the_road_forces_the_gas_and_is_cut_when_the_car_takes_off()
    {
        using var w = Load(w => w.Store.SetInt("Tutorial", 1));
        var career = CareerMode.instance!;
        career.cancelInstructionPanel();
        // The car needs this time to settle on its wheels; the boost depends on all four being
        // grounded, which is asserted before the first press.
        w.Run(1.5);
        var nos = career.PlayerCar!.GetComponent<NosHolder>()!;
        var drive = w.World.GetService<Skyramp.Engine.Vehicles.DrivingControls>();
        Assert.True(career.rccCar!.AllWheelsGrounded);

        career.NosDown();
        Assert.True(nos.IsNosRun);
        Assert.True(nos.BoostEffect!.ActiveSelf);
        Assert.True(drive.Gas.Forced);
        career.NosUp();
        Assert.False(nos.IsNosRun);
        Assert.False(nos.BoostEffect.ActiveSelf);
        Assert.False(drive.Gas.Forced);

        career.NosDown();
        var body = career.PlayerCar.GetComponent<Skyramp.Engine.Physics.Rigidbody>()!;
        // Lifts the car 12 m with the boost still held. Body and transform are both set so that
        // they agree on the new place. In the 0.2 s that follow, a fall under ordinary gravity
        // covers only about 0.2 m, so the car is still airborne at the checks. NosUp is not called
        // here, so the cut has to come from the game.
        body.Position += new Vector3(0f, 12f, 0f);
        body.Transform.Position = body.Position;
        w.Run(0.2);
        Assert.False(nos.IsNosRun);
        Assert.True(career.effectOFF);
        Assert.False(drive.Gas.Forced);

        // in the air a new press does nothing
        career.NosDown();
        Assert.False(nos.IsNosRun);
    }

    /// <summary>
    /// Stage 28 is one past the last index, 27, and -7 lies below the first. Both car indices must
    /// fall back to car 0, while the stage may be any valid one, so the start position is looked up
    /// from the level actually chosen.
    /// </summary>
    [Theory]
    [InlineData(28, 9)]
    [InlineData(-7, 123)]
    public void Stored_values_outside_the_career_load_the_scene_with_a_sound_choice(int stage, int carIndex)
    {
        using var w = Load(w =>
        {
            w.Store.SetInt("SelectedLevel", stage);
            w.Store.SetInt("SelectedVehicleIndex", carIndex);
        });
        var career = CareerMode.instance!;
        Assert.InRange(career.currentLevel, 0, 27);
        Assert.Equal(0, career.carIndex);
        Assert.True(career.PlayerCar!.ActiveSelf);
        w.Run(1);
        var start = career.positionInEachLevel[career.currentLevel].Position;
        Assert.True(Vector3.Distance(start, career.PlayerCar.Transform.Position) < 3f, "the car waits at the fallback stage's start");
    }

    [Fact]
    public void Restart_reloads_the_stage_with_a_new_level_that_takes_over_and_tab_skips_the_tutorial()
    {
        // Nothing is seeded, so the tutorial is still to be done and Tab has something to skip.
        using var w = Load(_ => { });
        var first = CareerMode.instance!;
        w.Run(1.5);
        w.Input.Hold(Key.Tab);
        w.Frame();
        w.Input.Release(Key.Tab);
        Assert.Equal(1, w.Store.GetInt("Tutorial"));
        Assert.True(first.controlButtonsRCC!.ActiveSelf);

        first.restart();
        w.Frame();
        w.Frame();
        var second = CareerMode.instance!;
        Assert.NotSame(first, second);
        // The full count of three and the visible card show that the level began afresh, while the
        // respawn button shows that the stored tutorial flag outlived the reload.
        Assert.Equal(3, second.reSpawnCount);
        Assert.True(second.respawnButton!.ActiveSelf, "with the tutorial done the respawn button is up");
        Assert.True(second.instructionPanel!.ActiveSelf);
    }

    [Fact]
    public void A_stage_whose_file_cannot_be_used_sends_the_player_back_to_the_garage()
    {
        var dir = Directory.CreateTempSubdirectory("skyramp-stages-").FullName;
        try
        {
            // The file is valid JSON, but "pieces" holds a number instead of a list. It is the
            // file for index 0, the stage loaded when none is stored, and the notice counts from
            // one, hence "Stage 1".
            File.WriteAllText(Path.Combine(dir, "stage-00.json"), "{ \"series\": 0, \"level\": 0, \"pieces\": 7 }");
            // The catalogue is swapped inside the store callback because it must be in place
            // before the scene loads. The world belongs to the try block, so it is disposed before
            // the finally block deletes the folder.
            using var w = Load(w => CareerStages.Use(w.World, StageCatalog.Load(dir)));
            w.Run(0.1);
            Assert.Equal(GarageScene.Name, w.World.Scenes.ActiveSceneName);
            var told = Assert.Single(w.World.GetService<ScreenNotices>().Waiting);
            Assert.Equal("Stage 1 could not be loaded: its file stage-00.json is missing or damaged. You are back in the garage.", told);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_speedometer_shows_the_driven_cars_speed_while_the_controls_are_up()
    {
        using var w = Load(w =>
        {
            w.Store.SetInt("Tutorial", 1);
            w.Store.SetInt("SelectedVehicleIndex", 4);
            w.Store.SetInt("Vehicle4", 1);
        });
        var career = CareerMode.instance!;
        // The speedometer is hidden until DRIVE, so the search has to include inactive objects to
        // find it.
        var speed = w.World.FindAll<Skyramp.Game.Ui.Speedometer>(includeInactive: true).Single();
        Assert.False(speed.GameObject.ActiveInHierarchy, "no speedometer before DRIVE");

        career.cancelInstructionPanel();
        w.Input.Hold(Key.W);
        foreach (double seconds in new[] { 1.0, 2.0 })
        {
            w.Run(seconds);
            int kmh = (int)MathF.Round(MathF.Abs(career.rccCar!.Speed));
            // Keeps the text comparison from passing on a car that never moved, where both sides
            // would read 0.
            Assert.InRange(kmh, 15, 250);
            Assert.Equal(kmh.ToString(), speed.value!.Text);
        }

        w.Input.Release(Key.W);
        w.Input.Hold(Key.S);
        w.Run(6);
        // After six seconds on S the speed may have turned negative; the absolute value means the
        // display must show it without a minus sign.
        Assert.Equal(((int)MathF.Round(MathF.Abs(career.rccCar!.Speed))).ToString(), speed.value!.Text);
    }

    /// <summary>
    /// However the level was restarted (from the fail panel, from the pause card, from the finish panel once
    /// its coins have counted up), Enter or a click on DRIVE on the new level's very first frame takes the
    /// instruction card away.
    /// </summary>
    [Theory]
    [InlineData("fail", false)]
    [InlineData("fail", true)]
    [InlineData("pause", false)]
    [InlineData("pause", true)]
    [InlineData("finish", true)]
    public void Enter_and_a_click_work_from_the_first_frame_after_a_restart(string from, bool click)
    {
        using var w = Load(w =>
        {
            w.Store.SetInt("Tutorial", 1);
            w.Store.SetInt("Mode", 2);
        });
        var first = CareerMode.instance!;
        first.cancelInstructionPanel();
        w.Run(0.5);
        switch (from)
        {
            case "fail":
                // A level starts with three respawns, so the first three calls use them up and the
                // fourth finds none left, which fails the level. The fail case then uses the same
                // panel as the finish.
                for (int i = 0; i < 4; i++)
                {
                    first.Respawn();
                }

                w.Frame();
                first.levelCompletePanel!.GetComponentsInChildren<Skyramp.Engine.UI.Button>().Single(b => b.GameObject.Name == "Restart").Click();
                break;
            case "pause":
                first.levelPause();
                w.Run(0.5);
                first.levelPausePanel!.GetComponentsInChildren<Skyramp.Engine.UI.Button>().Single(b => b.GameObject.Name == "Restart").Click();
                break;
            default:
                first.levelComplete();
                // The coins need time to count up. The reward flag is checked before the click, so
                // a panel that is not ready shows up here and not as a failed restart.
                w.Run(6);
                Assert.True(first.isRewardButtonReady);
                first.levelCompletePanel!.GetComponentsInChildren<Skyramp.Engine.UI.Button>().Single(b => b.GameObject.Name == "Restart").Click();
                break;
        }

        // A single frame on purpose: more would hide input that is ignored while the new level
        // starts up.
        w.Frame();
        var second = CareerMode.instance!;
        Assert.NotSame(first, second);
        Assert.True(second.instructionPanel!.ActiveSelf);

        if (click)
        {
            var drive = second.instructionPanel.GetComponentsInChildren<Skyramp.Engine.UI.Button>().Single(b => b.GameObject.Name == "Drive");
            // Goes through the real pointer path, unlike the Click calls above, so the button's
            // place on screen matters too. Press and release fall in separate frames so that the
            // UI sees both states.
            w.Input.MoveMouse(drive.GetComponent<Skyramp.Engine.UI.UiRect>()!.PixelRect.Center);
            w.Input.SetMouseButton(0, true);
            w.Frame();
            w.Input.SetMouseButton(0, false);
            w.Frame();
        }
        else
        {
            w.Input.Hold(Key.Enter);
            w.Frame();
            w.Input.Release(Key.Enter);
        }

        Assert.False(second.instructionPanel.ActiveSelf, click ? "the click on DRIVE" : "Enter");
        Assert.True(second.controlButtonsRCC!.ActiveSelf);
    }

    /// <summary>The tutorial's hints name the keys and gamepad inputs the player has bound, as the step shows.</summary>
    [Theory]
    [InlineData(false, "W / Up  ·  pad: Right trigger", "Esc / P  ·  pad: Start")]
    [InlineData(true, "I / Up  ·  pad: Left stick press", "Esc / Q  ·  pad: Start")]
    public void The_tutorial_hints_name_the_bound_keys_and_gamepad_inputs(bool rebound, string race, string pause)
    {
        using var w = Load(_ => { });
        var bindings = w.World.Input.Bindings;
        if (rebound)
        {
            // Only the first key slot changes, so "W / Up" becomes "I / Up" and the second key
            // stays. For pause, "Esc / P" becomes "Esc / Q": Esc is not in that slot and keeps its
            // place in front. The results are asserted so that a refused binding fails here and
            // not as a puzzling text mismatch.
            Assert.True(bindings.TrySetKey(InputAction.Accelerate, BindingSlot.Key1, Key.I, out _));
            Assert.True(bindings.TrySetPad(InputAction.Accelerate, PadInput.Of(GamepadButton.LeftStick), out _));
            Assert.True(bindings.TrySetKey(InputAction.Pause, BindingSlot.Key1, Key.Q, out _));
        }

        var tutorial = w.World.FindFirst<Skyramp.Game.Tutorials.Tutorial>()!;
        w.Run(1.5);
        Assert.Equal(Skyramp.Game.Tutorials.TutorialStep.RaceButton, tutorial.currentStep);
        Assert.Equal("Hold GAS to drive\n" + race, ActiveHint(w));

        // with every control back on screen, the pause step's indicator switched on as its step would
        tutorial.skipTutorial();
        var pauseHint = w.World.FindAll<TutorialTip>(includeInactive: true).Single(t => t.step == Skyramp.Game.Tutorials.TutorialStep.Pause);
        // The parent is switched on because the tip sits inside it. No frame runs before the label
        // is read, so its text has to be right at once.
        pauseHint.GameObject.Transform.Parent!.GameObject.SetActive(true);
        Assert.Equal("Pause the game\n" + pause, pauseHint.label!.Text);
    }

    /// <summary>
    /// Single throws unless exactly one tip is active, so the helper also checks that two hints are
    /// not up together.
    /// </summary>
    private static string ActiveHint(CareerWorld w) =>
        w.World.FindAll<TutorialTip>().Single(t => t.GameObject.ActiveInHierarchy).label!.Text;
}
