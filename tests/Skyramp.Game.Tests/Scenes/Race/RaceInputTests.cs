/*
 * Plays short races in a seeded headless RaceWorld and checks how pause, camera, respawn, results
 * and the review offer answer to input. PanelDriver moves focus and presses for the kind the
 * theory names, while the local Tap sends a bare key over two frames. The tests force the end of a
 * race with Gameover instead of driving the laps. xUnit builds a new instance for each case, so
 * world, store and clock start fresh and Dispose closes them.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Flow;
using Skyramp.Game.Progress;
using Skyramp.Game.Race;
using Skyramp.Game.Scenes.Race;

namespace Skyramp.Game.Tests.Scenes.Race;

/// <summary>The race played with the keys or the gamepad alone: the intro, pause, the camera, a respawn, the results.</summary>
public sealed class RaceInputTests : IDisposable
{
    private readonly RaceWorld w = new(seed: 3);

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData("keys")]
    [InlineData("gamepad")]
    public void The_intro_skips_pause_holds_and_the_camera_and_respawn_answer(string kind)
    {
        // StartRace is not used here: it runs frames until the controller is on, and the press
        // that skips the intro has to come before that.
        MyGlobalValues.selectedLvl = 0;
        w.World.Scenes.LoadNow(RaceScene.Name);
        var d = new PanelDriver(w.World, w.Input, () => w.Frame(), kind);
        w.Run(0.5);
        d.Go("Press");
        w.Run(0.2);
        var m = GamePlayManager.instance;
        Assert.NotNull(m);

        // no pause while the start is frozen
        Pause(d);
        Assert.False(m!.IsPaused);
        // Run counts real frames whatever the time scale, so it gets through the freeze; the extra
        // 0.5 s is 25 frames of margin.
        w.Run(RaceRules.FreezeSeconds + 0.5);
        Assert.Equal(TimeScales.Play, w.World.Time.TimeScale);

        Pause(d);
        Assert.True(m.IsPaused);
        Assert.Equal(TimeScales.TutorialWait, w.World.Time.TimeScale);
        Assert.True(w.World.Find("Pause")!.ActiveSelf);
        // The pause must also take the car from the player, and the second press must give it
        // back.
        Assert.False(m.currentPlayerRCCCtrl!.CanControl);
        Pause(d);
        Assert.False(m.IsPaused);
        Assert.Equal(TimeScales.Play, w.World.Time.TimeScale);
        Assert.True(m.currentPlayerRCCCtrl.CanControl);

        var chase = m.rccCam!;
        // Read before the tap, because the camera object is live and its Distance changes in
        // place.
        float near = chase.Distance;
        if (kind == "keys")
        {
            Tap(Key.C);
            Tap(Key.R);
        }
        else
        {
            d.Tap(Key.None, GamepadButton.RightShoulder);
            d.Tap(Key.None, GamepadButton.North);
        }

        Assert.True(chase.Distance > near);
        w.Run(0.6);
        Assert.Equal(1, m.currentPlayer!.GetComponent<MyPlayer>()!.respawns);
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("gamepad")]
    public void The_results_collect_then_go_on_with_the_keys_or_the_gamepad_alone(string kind)
    {
        // With LikeIt already 1 the review offer stays away, so the driver's presses reach the
        // results panel.
        w.Store.SetInt("LikeIt", 1);
        var m = w.StartRace(0);
        var d = new PanelDriver(w.World, w.Input, () => w.Frame(), kind);
        w.Run(RaceRules.FreezeSeconds + RaceRules.CapSeconds + 1);
        // The place decides the rest: first gets focus on Next and moves selectedLvl from 0 to 1,
        // any other gets Replay and stays on 0.
        int position = m.PlayerPosition;
        m.Gameover(m.currentPlayer!);
        w.Run(2.5);
        Assert.True(m.gameoverPanel!.ActiveSelf);
        Assert.Equal(1, w.Store.GetInt("TotalLvlsUnlocked"));

        d.Go("Press");
        Assert.Equal(RaceRules.Gold(position).Total, w.Store.GetInt("TotalGoldEarned"));
        Assert.Equal(position == 1 ? "Next" : "Replay", d.Focus);
        d.Go("Press");
        Assert.True(w.World.Find("Loading")!.ActiveSelf);
        w.Run(1.1);

        Assert.Equal(RaceScene.Name, w.World.Scenes.ActiveSceneName);
        Assert.Equal(position == 1 ? 1 : 0, MyGlobalValues.selectedLvl);
    }

    private void Pause(PanelDriver d)
    {
        if (d.Pad)
        {
            d.Tap(Key.None, GamepadButton.Start);
        }
        else
        {
            Tap(Key.Escape);
        }
    }

    private void Tap(Key key)
    {
        // Down and up need a frame each; without the second frame, a later tap of the same key
        // might not count as a new press.
        w.Input.Hold(key);
        w.Frame();
        w.Input.Release(key);
        w.Frame();
    }

    [Fact]
    public void The_first_finished_race_offers_the_review_once_over_the_results()
    {
        var m = w.StartRace(0);
        w.Run(RaceRules.FreezeSeconds + 1);
        m.Gameover(m.currentPlayer!);
        // The offer comes late: still absent 1.5 s after the finish, present by 2.5 s.
        w.Run(1.5);
        var rate = w.World.Find("Rate");
        Assert.Null(rate);
        w.Run(1.0);

        rate = w.World.Find("Rate")!;
        Assert.True(m.gameoverPanel!.ActiveSelf);
        Assert.Equal(1, w.Store.GetInt("LikeIt"));
        Assert.Contains("review", m.sentEvents);
        // Escape must close only the offer on top and leave the results panel under it open.
        w.Input.Hold(Key.Escape);
        w.Frame();
        w.Input.Release(Key.Escape);
        w.Frame();
        Assert.False(rate.ActiveSelf);
        Assert.True(m.gameoverPanel.ActiveSelf);

        // the next race finishes without the offer
        m.Restart();
        w.Run(1.1);
        // World and store are kept, so LikeIt is still 1 from the first finish.
        var next = w.StartRace(0);
        w.Run(RaceRules.FreezeSeconds + 1);
        next.Gameover(next.currentPlayer!);
        w.Run(2.5);
        Assert.DoesNotContain("review", next.sentEvents);
    }
}
