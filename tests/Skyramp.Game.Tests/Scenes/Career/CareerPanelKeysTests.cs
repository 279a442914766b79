/*
 * Plays the career scene's panels and tutorial through simulated input, running every case with
 * one device, keyboard or gamepad. A test first calls Load, which builds the real career scene and
 * then replaces the career and garage scenes with stubs, so that leaving a panel shows only in the
 * reload count or the active scene name. The PanelDriver it returns turns neutral steps such as
 * "Down, Press" into input for the chosen device, and the tests then read the panels, the focus,
 * the time scale and the store. Tutorial tests also go through Step and Hold, which advance the
 * shared world frame by frame.
 */
using Skyramp.Engine.Input;
using Skyramp.Game.Career;
using Skyramp.Game.Flow;
using Skyramp.Game.Progress;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Career;
using Skyramp.Game.Scenes.Garage;
using Skyramp.Game.Tests.Career;
using Skyramp.Game.Tutorials;

namespace Skyramp.Game.Tests.Scenes.Career;

/// <summary>The career scene's panels played with the keyboard alone and with the gamepad alone.</summary>
public sealed class CareerPanelKeysTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so the world, its store and the
    /// reload count start fresh and Dispose ends them with the case.
    /// </summary>
    private readonly CareerWorld w = new();
    /// <summary>
    /// Raised by the stub that Load registers for the career scene. Restart and Next both load that
    /// scene, so the count alone cannot tell them apart.
    /// </summary>
    private int reloads;

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData("keys", "Press")]
    [InlineData("keys", "Back")]
    [InlineData("gamepad", "Press")]
    [InlineData("gamepad", "Back")]
    public void The_instruction_cards_drive_is_focused_and_taken_by_press_or_back(string kind, string how)
    {
        var d = Load(kind, tutorialDone: true);
        var career = CareerMode.instance!;

        d.Go("Down");
        Assert.Equal("Drive", d.Focus);
        d.Go(how);

        Assert.False(career.instructionPanel!.ActiveSelf);
        Assert.True(career.controlButtonsRCC!.ActiveSelf);
        Assert.Null(d.Focus); // the driving display leaves the focus to nobody: the keys drive the car
    }

    [Theory]
    [InlineData("keys", "Press", "resumed")]
    [InlineData("keys", "Back", "resumed")]
    [InlineData("keys", "Down, Press", "restarted")]
    [InlineData("keys", "Down, Down, Press", "garage")]
    [InlineData("gamepad", "Press", "resumed")]
    [InlineData("gamepad", "Start", "resumed")]
    [InlineData("gamepad", "Back", "resumed")]
    [InlineData("gamepad", "Down, Press", "restarted")]
    [InlineData("gamepad", "Down, Down, Press", "garage")]
    public void The_pause_panel_opens_on_resume_and_each_of_its_buttons_is_reached(string kind, string steps, string expected)
    {
        var d = Load(kind, tutorialDone: true);
        var career = CareerMode.instance!;
        d.Go("Press"); // DRIVE

        Pause(d);
        Assert.True(career.levelPausePanel!.ActiveSelf);
        Assert.Equal(TimeScales.Paused, w.World.Time.TimeScale);
        Assert.Equal("Resume", d.Focus);

        // Start goes through the same tap that opened the panel, which checks that the pause
        // button also closes it.
        if (steps == "Start")
        {
            Pause(d);
        }
        else
        {
            d.Go(steps);
        }

        // The three checks exclude one another: "Down, Press" must give one reload, no garage, and
        // a game that is not both unpaused and at play speed.
        Assert.Equal(expected == "resumed", !career.levelPausePanel.ActiveSelf && w.World.Time.TimeScale == TimeScales.Play);
        Assert.Equal(expected == "restarted" ? 1 : 0, reloads);
        Assert.Equal(expected == "garage", w.World.Scenes.ActiveSceneName == GarageScene.Name);
    }

    /// <summary>
    /// A row gives the button focused at first and where the steps lead: after a lost level the
    /// focus is on Restart, so "Left, Press" moves off it and ends in the garage.
    /// </summary>
    [Theory]
    [InlineData("keys", true, "Press", "Next", "restarted")]
    [InlineData("keys", true, "Back", "Next", "garage")]
    [InlineData("keys", false, "Press", "Restart", "restarted")]
    [InlineData("keys", false, "Left, Press", "Restart", "garage")]
    [InlineData("gamepad", true, "Press", "Next", "restarted")]
    [InlineData("gamepad", false, "Back", "Restart", "garage")]
    public void The_level_end_panel_waits_for_its_count_up_then_takes_the_keys(string kind, bool cleared, string steps, string focused, string expected)
    {
        var d = Load(kind, tutorialDone: true);
        var career = CareerMode.instance!;
        d.Go("Press"); // DRIVE

        if (cleared)
        {
            career.levelComplete();
            d.Go("Press, Back"); // while the coins count up the buttons are covered: nothing happens
            Assert.False(career.isRewardButtonReady);
            Assert.True(career.levelCompletePanel!.ActiveSelf);
            // Next would raise the count and Back would change the active scene, so these two
            // checks cover both of the presses above.
            Assert.Equal(0, reloads);
            Assert.Equal(CareerScene.Name, w.World.Scenes.ActiveSceneName);
            // Waits at most 600 frames; the assert after the loop tells a finished count-up from a
            // timeout.
            for (int i = 0; i < 60 * 10 && !career.isRewardButtonReady; i++)
            {
                w.Frame();
            }

            Assert.True(career.isRewardButtonReady);
        }
        else
        {
            career.levelFailed();
        }

        w.Run(0.1); // the cover over the buttons lifts; the focus, put on the video offer meanwhile, moves on
        Assert.Equal(focused, d.Focus);
        d.Go(steps);

        Assert.Equal(expected == "restarted" ? 1 : 0, reloads);
        Assert.Equal(expected == "garage", w.World.Scenes.ActiveSceneName == GarageScene.Name);
        // The stored level proves that the reload came from Next and not from a plain restart of
        // the same stage.
        if (cleared && expected == "restarted")
        {
            Assert.Equal(1, w.Store.GetInt(StoreKeyNames.SelectedLevel)); // Next: on to the second stage
        }
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("gamepad")]
    public void The_tutorial_is_played_through_with_the_keys_or_the_gamepad_alone(string kind)
    {
        var d = Load(kind, tutorialDone: false);
        var tutorial = w.World.FindFirst<Tutorial>()!;
        Assert.True(tutorial.IsRunning);

        Step(tutorial, TutorialStep.RaceButton, () => Hold(d, Key.W, GamepadAxis.RightTrigger, 1f));
        Step(tutorial, TutorialStep.BrakeButton, () => Hold(d, Key.S, GamepadAxis.LeftTrigger, 1f));
        Step(tutorial, TutorialStep.LeftButton, () => Hold(d, Key.Left, GamepadAxis.LeftX, -1f));
        Step(tutorial, TutorialStep.RightButton, () => Hold(d, Key.Right, GamepadAxis.LeftX, 1f));
        Step(tutorial, TutorialStep.Earning, () => d.Go("Press"));
        Step(tutorial, TutorialStep.Key, () => d.Go("Press"));
        Step(tutorial, TutorialStep.Respawn, () => d.Tap(Key.R, GamepadButton.North));
        Step(tutorial, TutorialStep.Time, () => d.Go("Press"));
        // Answering this step opens the real pause panel, so the game has to be resumed before the
        // last step is awaited.
        Step(tutorial, TutorialStep.Pause, () => Pause(d));
        Assert.True(CareerMode.instance!.levelPausePanel!.ActiveSelf);
        d.Go("Press"); // RESUME has the focus
        Assert.False(CareerMode.instance.levelPausePanel.ActiveSelf);
        Step(tutorial, TutorialStep.Nos, () => d.Tap(Key.LeftShift, GamepadButton.West));

        Assert.False(tutorial.IsRunning);
        // Load stored 0 here, so the 1 can only have been written during the run.
        Assert.Equal(1, w.Store.GetInt(StoreKeyNames.Tutorial));
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("gamepad")]
    public void The_tutorial_is_skipped_with_tab_or_east_once_skip_shows(string kind)
    {
        var d = Load(kind, tutorialDone: false);
        var tutorial = w.World.FindFirst<Tutorial>()!;
        for (int i = 0; i < 60 * 3 && !tutorial.skipButton!.ActiveSelf; i++)
        {
            w.Frame();
        }

        d.Tap(Key.Tab, GamepadButton.East);

        Assert.False(tutorial.IsRunning);
        Assert.Equal(1, w.Store.GetInt(StoreKeyNames.Tutorial));
        Assert.False(CareerMode.instance!.levelPausePanel!.ActiveSelf); // East skipped; it did not pause
    }

    private PanelDriver Load(string kind, bool tutorialDone)
    {
        GameScenes.RegisterAll(w.World);
        w.Store.SetInt(StoreKeyNames.Tutorial, tutorialDone ? 1 : 0);
        // The real scene must be built before its name is registered again below; in the other
        // order this load would only raise the count and leave no career to test.
        w.World.Scenes.LoadNow(CareerScene.Name);
        w.Frame();

        // from here on a scene change is only counted
        w.World.Scenes.Register(CareerScene.Name, _ => reloads++);
        w.World.Scenes.Register(GarageScene.Name, static _ => { });
        return new PanelDriver(w.World, w.Input, () => w.Frame(), kind);
    }

    /// <summary>Esc on the keyboard, Start on the gamepad.</summary>
    private static void Pause(PanelDriver d) => d.Tap(Key.Escape, GamepadButton.Start);

    /// <summary>Holds a key, or leans a gamepad axis, for a few frames.</summary>
    private void Hold(PanelDriver d, Key key, GamepadAxis axis, float value)
    {
        if (d.Pad)
        {
            w.Input.SetAxis(axis, value);
        }
        else
        {
            w.Input.Hold(key);
        }

        for (int i = 0; i < 3; i++)
        {
            w.Frame();
        }

        // Both inputs are let go whichever was used, since the idle one is already at rest. The
        // frame after that lets the game see the release, so this answer does not carry over into
        // the next step.
        w.Input.SetAxis(axis, 0f);
        w.Input.Release(key);
        w.Frame();
    }

    /// <summary>Waits for a step of the tutorial to come up, answers it, and checks it went.</summary>
    private void Step(Tutorial tutorial, TutorialStep step, Action answer)
    {
        // Runs no frame if the step is already up, and gives up after 300; the assert below then
        // names the step it stuck on.
        for (int i = 0; i < 60 * 5 && tutorial.currentStep != step; i++)
        {
            w.Frame();
        }

        Assert.Equal(step, tutorial.currentStep);
        answer();
        // No frame runs between the answer and this check, so the answer itself must advance the
        // world far enough for the step to pass, as Hold does with its four frames.
        Assert.NotEqual(step, tutorial.currentStep);
    }
}
