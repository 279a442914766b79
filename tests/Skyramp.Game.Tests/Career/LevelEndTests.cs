/*
 * Checks what happens when a career level ends, by finishing, by running out of respawns or by
 * running out of time. A test builds the level through CareerFixture, moves the clock with
 * RunTimerTo, then calls Finish or Respawn on it. The results are read back from the stored totals
 * and from the panel's texts and active flags.
 */
using Skyramp.Game.Career;

namespace Skyramp.Game.Tests.Career;

public class LevelEndTests
{
    [Fact]
    public void A_level_ends_once_so_coasting_through_the_finish_again_pays_nothing()
    {
        using var f = new CareerFixture();
        f.Build();
        f.RunTimerTo(150);
        f.Finish();
        f.Finish();
        f.Career.Respawn();
        // A second payment would push this past 300, and a respawn accepted after the end would
        // take the count below 3.
        Assert.Equal(300, f.Get("TotalEarning"));
        Assert.Equal(1, f.Get("ClearedLevels"));
        Assert.Equal(3, f.Career.reSpawnCount);
    }

    [Theory]
    [InlineData(4, false, LevelFailReason.OutOfRespawns, "OUT OF RESPAWNS")]
    [InlineData(0, true, LevelFailReason.TimeUp, "TIME UP")]
    [InlineData(2, true, LevelFailReason.TimeUp, "TIME UP")]
    public void The_fail_panel_says_why_the_level_failed(int respawns, bool clockRunsOut, LevelFailReason reason, string text)
    {
        using var f = new CareerFixture();
        f.Set("Mode", 2);
        f.Build();
        for (int i = 0; i < respawns; i++)
        {
            f.Career.Respawn();
        }

        if (clockRunsOut)
        {
            f.RunTimerTo(1);
            // RunTimerTo(1) leaves about 1.57 s, so 2.5 s is enough to reach zero.
            f.W.Run(2.5);
        }

        Assert.True(f.Career.levelEnded);
        Assert.True(f.Career.failText!.ActiveSelf);
        Assert.Equal(reason, f.Career.failReason);
        Assert.Equal(text, f.Career.failReasonText!.Text);
        Assert.True(f.Career.failReasonText.GameObject.ActiveSelf);
        Assert.False(f.Career.finishTimeText!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(150, "TIME 0:29.43")]
    [InlineData(1, "TIME 2:58.43")]
    [InlineData(-1, "TIME --")]
    public void The_finish_panel_shows_the_time_from_the_start_line_to_the_finish(int secondsLeft, string text)
    {
        using var f = new CareerFixture();
        f.Build();
        if (secondsLeft >= 0)
        {
            f.RunTimerTo(secondsLeft); // leaves secondsLeft and 57 hundredths of a three-minute limit
        }

        f.Finish();
        // 180 − 150.57 gives 29.43 s; with −1 the timer is left alone, so there is no time to
        // show.
        Assert.Equal(text, f.Career.finishTimeText!.Text);
        Assert.True(f.Career.finishTimeText.GameObject.ActiveSelf);
        Assert.False(f.Career.failReasonText!.GameObject.ActiveSelf);
        Assert.Equal(LevelFailReason.None, f.Career.failReason);
    }

    /// <summary>
    /// 599.999 must be rounded to hundredths before it is split into minutes, or it would read
    /// 9:60.00.
    /// </summary>
    [Theory]
    [InlineData(0f, "TIME 0:00.00")]
    [InlineData(61.5f, "TIME 1:01.50")]
    [InlineData(599.999f, "TIME 10:00.00")]
    public void Finish_times_read_minutes_seconds_and_hundredths(float seconds, string text) => Assert.Equal(text, CareerMode.FinishTimeLabel(seconds));
}
