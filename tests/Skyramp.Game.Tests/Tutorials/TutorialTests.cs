/*
 * Plays the Tutorial through its steps in career and free mode and checks the controls, the time
 * scale and the stored Tutorial flag. Build makes the scene and fills a dictionary of objects by
 * name, Run moves the world on until a step is due, and Dismiss presses the control a step waits
 * for. Time.TimeScale is static and is read as the sign of a waiting step: StepTimeScale while it
 * waits, 1 otherwise. The flag turns to 1 only when the tutorial is finished or skipped.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;
using Skyramp.Game.Tests.Career;
using Skyramp.Game.Tutorials;

namespace Skyramp.Game.Tests.Tutorials;

public class TutorialTests
{
    /// <summary>
    /// Names of the controls themselves, without their indicators. They are keys into the
    /// dictionary that Build fills, so they must match the names given there.
    /// </summary>
    private static readonly string[] Controls =
        { "_left", "_right", "_race", "_brake", "_pauseBtn", "_nosBtn", "_earning", "_time", "_keys", "_respawn", "_reset" };

    /// <summary>
    /// Makes a tutorial with its controls, indicators, skip button and background, and adds each
    /// object to the given dictionary under its name. The caller sets any stored flag before this
    /// call and runs the world after it.
    /// </summary>
    private static Tutorial Build(CareerWorld w, bool freeMode, Dictionary<string, GameObject> objects)
    {
        var world = w.World;
        // Deferral is held open until the fields are filled and the indicators are switched off,
        // and ends only when the scene is complete.
        world.BeginDeferral();
        GameObject O(string name)
        {
            var o = new GameObject(world, name);
            objects[name] = o;
            return o;
        }

        var t = new GameObject(world, "Tutorial").AddComponent<Tutorial>(t =>
        {
            t.isFreeMode = freeMode;
            t.skipButton = O("skip");
            t._left = O("_left");
            t._leftButtonIndicator = O("_leftButtonIndicator");
            t._right = O("_right");
            t._rightButtonIndicator = O("_rightButtonIndicator");
            t._race = O("_race");
            t._raceButtonIndicator = O("_raceButtonIndicator");
            t._brake = O("_brake");
            t._brakeIndicator = O("_brakeIndicator");
            t._pauseBtn = O("_pauseBtn");
            t._pauseBtnIndicator = O("_pauseBtnIndicator");
            t._nosBtn = O("_nosBtn");
            t._nosBtnIndicator = O("_nosBtnIndicator");
            t._earning = O("_earning");
            t._earningIndicator = O("_earningIndicator");
            t._time = O("_time");
            t._timeIndicator = O("_timeIndicator");
            t._keys = O("_keys");
            t._keysIndicator = O("_keysIndicator");
            t._respawn = O("_respawn");
            t._respawnIndicator = O("_respawnIndicator");
            t._reset = O("_reset");
            t._resetIndicator = O("_resetIndicator");
            t.tutorialBG = O("bg");
        });
        foreach (var o in objects.Values)
        {
            // Indicators are found by the end of their name, so a new one must end in Indicator to
            // start hidden like the rest.
            if (o.Name.EndsWith("Indicator", StringComparison.Ordinal) || o.Name == "skip" || o.Name == "bg")
            {
                o.SetActive(false);
            }
        }

        world.EndDeferral();
        return t;
    }

    /// <summary>
    /// Calls the hide method that belongs to the given step, as a press of its control would. Steps
    /// without a case of their own, End among them, fall to hideResetIndicator.
    /// </summary>
    private static void Dismiss(Tutorial t, TutorialStep step)
    {
        Action press = step switch
        {
            TutorialStep.RaceButton => t.hideRaceIndicator,
            TutorialStep.BrakeButton => t.hideBrakeIndicator,
            TutorialStep.LeftButton => t.hideLeftIndicator,
            TutorialStep.RightButton => t.hideRightIndicator,
            TutorialStep.Earning => t.hideEarningIndicator,
            TutorialStep.Key => t.hideKeyIndicator,
            TutorialStep.Respawn => t.hideRespawnIndicator,
            TutorialStep.Time => t.hideTimeIndicator,
            TutorialStep.Pause => t.hidePauseIndicator,
            TutorialStep.Nos => t.hideNOSIndicator,
            _ => t.hideResetIndicator,
        };
        press();
    }

    /// <summary>
    /// The arrays are the step numbers in the order expected. Both modes have ten steps: free mode
    /// leaves out 8 and ends with 11.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(true, new[] { 1, 2, 3, 4, 5, 6, 7, 9, 10, 11 })]
    public void Each_step_waits_at_a_hundredth_of_the_speed_for_its_control_and_the_flag_is_written_at_the_end(bool freeMode, int[] order)
    {
        using var w = new CareerWorld();
        var objects = new Dictionary<string, GameObject>();
        var t = Build(w, freeMode, objects);
        w.Run(1 / 60.0);
        Assert.True(t.IsRunning);
        // every control is switched off except the boost button (only its image goes) and, in the career, the reset
        foreach (var name in Controls)
        {
            bool stays = name == "_nosBtn" || (name == "_reset" && !freeMode);
            Assert.True(stays == objects[name].ActiveSelf, name);
        }

        // Together with the first frame this makes about 1.37 s, enough for the skip button and
        // then the first step to appear.
        w.Run(1.35);
        Assert.True(objects["skip"].ActiveSelf);
        var seen = new List<int>();
        for (int i = 0; i < order.Length; i++)
        {
            Assert.Equal(Tutorial.StepTimeScale, Time.TimeScale);
            var step = t.currentStep;
            seen.Add((int)step);

            // a control pressed out of turn changes nothing
            Dismiss(t, step == TutorialStep.RaceButton ? TutorialStep.BrakeButton : TutorialStep.RaceButton);
            Assert.Equal(step, t.currentStep);

            // Read before each right press, the last one included, so the flag can be written only
            // once the final step has been dismissed.
            Assert.Equal(0, w.Store.GetInt("Tutorial"));
            Dismiss(t, step);
            Assert.Equal(1f, Time.TimeScale);
            // A dismissed step brings the time back to full speed, and the next one comes up
            // within this quarter second.
            w.Run(0.25);
        }

        Assert.Equal(order, seen);
        Assert.Equal(1, w.Store.GetInt("Tutorial"));
        Assert.False(t.IsRunning);
        Assert.False(objects["bg"].ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_step_falling_due_while_a_panel_is_up_waits_until_it_has_gone()
    {
        using var w = new CareerWorld();
        var objects = new Dictionary<string, GameObject>();
        var t = Build(w, false, objects);
        bool paused = false;
        // The tutorial asks this function whether to wait; it reads the local variable, so
        // changing paused below takes effect without setting it again.
        t.holdStepsWhile = () => paused;
        w.Run(1.5);
        Assert.Equal(TutorialStep.RaceButton, t.currentStep);

        Dismiss(t, TutorialStep.RaceButton);
        paused = true;
        w.Run(3);
        // End is also the value between steps: with the race step dismissed and the next one held
        // back, no step is current.
        Assert.Equal(TutorialStep.End, t.currentStep);
        Assert.False(objects["_brakeIndicator"].ActiveSelf);

        paused = false;
        // The brake step was already overdue, so it appears soon after the hold is lifted, with
        // its indicator.
        w.Run(0.3);
        Assert.Equal(TutorialStep.BrakeButton, t.currentStep);
        Assert.True(objects["_brakeIndicator"].ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Skip_shows_every_control_at_once_and_no_later_step_appears(bool freeMode)
    {
        using var w = new CareerWorld();
        var objects = new Dictionary<string, GameObject>();
        var t = Build(w, freeMode, objects);
        w.Run(1.2); // the skip button is up, the first step not yet
        t.skipTutorial();
        // Without the skip the first step would come up within this second, as it does by 1.37 s
        // in the full run, so its hidden indicator shows that it was cancelled.
        w.Run(1);

        Assert.Equal(1, w.Store.GetInt("Tutorial"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(objects["_raceButtonIndicator"].ActiveSelf);
        foreach (var name in Controls)
        {
            // Free mode keeps the clock hidden even after a skip; the other controls come back in
            // both modes.
            bool expected = name switch
            {
                "_time" => !freeMode,
                _ => true,
            };
            Assert.True(expected == objects[name].ActiveSelf, name);
        }
    }

    [Fact]
    public void Leaving_during_the_tutorial_leaves_the_flag_unset_and_a_set_flag_shows_no_tutorial()
    {
        // The first world is left after one dismissed step, with the rest still to come, so the
        // flag must still read 0.
        using (var w = new CareerWorld())
        {
            var t = Build(w, false, new Dictionary<string, GameObject>());
            w.Run(2);
            t.hideRaceIndicator();
            w.Run(0.5);
            Assert.Equal(0, w.Store.GetInt("Tutorial"));
        }

        using (var w = new CareerWorld())
        {
            // The flag is set before Build so that the tutorial finds it at its start; it then
            // leaves the controls visible and the time scale at 1.
            w.Store.SetInt("Tutorial", 1);
            var objects = new Dictionary<string, GameObject>();
            var t = Build(w, false, objects);
            w.Run(3);
            Assert.False(t.IsRunning);
            Assert.Equal(1f, Time.TimeScale);
            Assert.True(objects["_race"].ActiveSelf);
            Assert.False(objects["_raceButtonIndicator"].ActiveSelf);
        }
    }
}
