using Skyramp.Engine.Timing;
using Skyramp.Game.Flow;
using Skyramp.Game.Parking;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Tests.Scenes.Parking;

/// <summary>The revive panel's countdown: real seconds while the game stands still, held while a video plays, failing to the lose results.</summary>
public class ReviveTests
{
    /// <summary>Opens the revive panel as the second loss does.</summary>
    private static (ParkingWorld World, ReviveManager Revive) Opened(bool ads = false)
    {
        var w = ParkingWorld.Playing(1, 0, ads: ads);
        w.Game.isLastChance = true;
        w.Game.ResetPlayer();
        var revive = w.Game.revivePanel!.GetComponent<ReviveManager>()!;
        return (w, revive);
    }

    /// <summary>The label reads 10, 9, … 0, −1 a second apart in real time at time scale 0, the ring empties with it, and the twelfth second fails to "YOU LOSE".</summary>
    [Fact]
    public void The_countdown_runs_in_real_time_and_its_end_opens_the_lose_results()
    {
        var (w, revive) = Opened();
        using var _ = w;
        Assert.Equal(TimeScales.Stopped, Time.TimeScale);
        var seen = new List<string>();
        w.Run(0.5);
        for (int second = 1; second <= 11; second++)
        {
            w.Run(1);
            seen.Add(revive.counterText!.Text);
        }

        Assert.Equal(new[] { "10", "9", "8", "7", "6", "5", "4", "3", "2", "1", "0" }, seen);
        Assert.Equal("Gameplay", w.World.Scenes.ActiveSceneName);
        Assert.InRange(revive.circle!.FillAmount, -0.11f, 0.01f);
        w.Run(0.6);
        Assert.Equal("Gameover", w.World.Scenes.ActiveSceneName);
        Assert.Equal(ParkingStatus.Lost, MyGlobalValues.gameStatus);
        Assert.Equal(TimeScales.Play, Time.TimeScale);
    }

    /// <summary>The close control comes up after 3 s of real time; closing gives up the attempt and opens the lose results.</summary>
    [Fact]
    public void The_close_control_comes_after_three_seconds_and_gives_up()
    {
        var (w, revive) = Opened();
        using var _ = w;
        w.Run(2.9);
        Assert.False(revive.closeBtn!.ActiveSelf);
        w.Run(0.2);
        Assert.True(revive.closeBtn.ActiveSelf);

        revive.closeBtn.GetComponent<Skyramp.Engine.UI.Button>()!.Click();
        w.Frame();
        Assert.Equal("Gameover", w.World.Scenes.ActiveSceneName);
        Assert.Equal(ParkingStatus.Lost, MyGlobalValues.gameStatus);
    }

    /// <summary>While a rewarded video plays the count stands; it goes on when the video is over.</summary>
    [Fact]
    public void The_countdown_holds_while_a_video_plays()
    {
        var (w, revive) = Opened();
        using var _ = w;
        w.Run(2.5);
        Assert.Equal("9", revive.counterText!.Text);
        revive.videoPlaying = true;
        w.Run(20);
        Assert.Equal("9", revive.counterText.Text);
        Assert.Equal("Gameplay", w.World.Scenes.ActiveSceneName);

        revive.videoPlaying = false;
        w.Run(1);
        Assert.Equal("8", revive.counterText.Text);
    }

    /// <summary>A revive puts the car back with "LET'S TRY AGAIN"; the panel closed and opened again counts from 10.</summary>
    [Fact]
    public void A_revive_respawns_the_car_and_the_next_panel_counts_from_ten()
    {
        var (w, revive) = Opened();
        using var _ = w;
        w.Run(4.5);
        w.Game.ReviveNow();
        w.Game.revivePanel!.SetActive(false);
        w.Frame();
        Assert.Equal(TimeScales.Play, Time.TimeScale);
        Assert.Equal(ParkingStatus.TryAgain, ParkingPlay.Message(w));
        Assert.Equal("10", revive.counterText!.Text);

        w.Game.ResetPlayer();
        w.Run(1.05);
        Assert.Equal("10", revive.counterText.Text);
        w.Run(1);
        Assert.Equal("9", revive.counterText.Text);
    }

    /// <summary>
    /// With a rewarded video ready the video control plays it; the countdown stands while it is on screen; only a
    /// video watched to its end revives (once), a skipped one gives nothing and the count goes on.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_video_revives_and_a_skipped_one_does_not(bool watched)
    {
        var (w, revive) = Opened(ads: true);
        using var _ = w;
        var video = w.LoadRewardedVideo();
        w.Run(1.5);
        Assert.True(revive.videoButton!.IsInteractable);
        Assert.Equal(ReviveManager.WatchCaption, revive.videoLabel!.Text);

        revive.videoButton.Click();
        w.Frame();
        Assert.True(video.IsShowing);
        string shown = revive.counterText!.Text;
        w.Run(6);
        Assert.Equal(shown, revive.counterText.Text);
        Assert.False(w.Game.isGameover);

        if (watched)
        {
            video.Earn();
        }

        video.Close();
        w.Frame();
        w.Frame();
        Assert.Equal(!watched, w.Game.revivePanel!.ActiveSelf);
        if (watched)
        {
            Assert.Equal(ParkingStatus.TryAgain, ParkingPlay.Message(w));
            Assert.Equal(TimeScales.Play, Time.TimeScale);
        }
        else
        {
            w.Run(1);
            Assert.NotEqual(shown, revive.counterText.Text);
        }
    }

    /// <summary>Without a video to play the control says so and does nothing.</summary>
    [Fact]
    public void Without_a_video_the_control_says_none_is_available()
    {
        var (w, revive) = Opened(ads: true);
        using var _ = w;
        w.Run(1.5);
        Assert.False(revive.videoButton!.IsInteractable);
        Assert.Equal(ReviveManager.NoVideoCaption, revive.videoLabel!.Text);
        revive.ShowAdToRevive();
        w.Run(1);
        Assert.True(w.Game.revivePanel!.ActiveSelf);
        Assert.False(revive.VideoOnScreen);
    }
}
