
/*
 * These tests check what a finished or failed level pays, records and shows. They build a
 * CareerFixture, set the time left with RunTimerTo, end the level, and compare the store with the
 * labels. The store gets its new balance at once, while the labels count up to it over the
 * following frames, so the two are checked at different moments.
 */
namespace Skyramp.Game.Tests.Career;

public class CareerResultsTests
{
    /// <summary>
    /// The limit is 180 s, so three stars need half of it, 90 s, and two need three tenths, 54 s.
    /// The rows sit on both sides of each limit. The fixture adds 57 hundredths, so 89 really means
    /// 89.57 and still falls short.
    /// </summary>
    [Theory]
    [InlineData(120, 3, 300)]
    [InlineData(90, 3, 300)]
    [InlineData(89, 2, 200)]
    [InlineData(54, 2, 200)]
    [InlineData(53, 1, 100)]
    public void A_clear_pays_the_earning_of_its_stars_and_records_them(int secondsLeft, int stars, int earning)
    {
        using var f = new CareerFixture();
        f.Set("TotalEarning", 1000);
        f.Set("SelectedSerie", 1);
        f.Set("Level", 2);
        // Series 1 and level 2 make stage 1 * 4 + 2 = 6, and the three keys must agree because
        // results are stored under both numberings. Seven stages are built so that index 6 exists.
        f.Set("SelectedLevel", 6);
        f.Build(stages: 7);
        f.RunTimerTo(secondsLeft);

        f.Finish();

        Assert.Equal(1000 + earning, f.Get("TotalEarning"));
        Assert.Equal(1000, f.Get("PreviousTotalEarning"));
        Assert.Equal(earning, f.Get("EarningLevel6"));
        Assert.Equal(stars, f.Get("SR1CL2Stars"));
        Assert.Equal(stars, f.Get("StarsLevel6"));
        Assert.Equal(1, f.Get("Serie1SelectedLevel2"));
        Assert.Equal(1, f.Get("ClearedLevels"));
        Assert.Equal(0.5f, Skyramp.Engine.Timing.Time.TimeScale);
    }

    [Fact]
    public void A_worse_clear_keeps_the_stored_stars_pays_less_and_counts_the_stage_once()
    {
        using var f = new CareerFixture();
        f.Set("SR0CL1Stars", 3);
        f.Set("StarsLevel1", 3);
        // This key marks the stage as already cleared, which is why the count stays at 2 after the
        // second clear.
        f.Set("Serie0SelectedLevel1", 1);
        f.Set("ClearedLevels", 2);
        f.Set("Level", 1);
        f.Set("SelectedLevel", 1);
        f.Build();
        f.RunTimerTo(30);

        f.Finish();

        // 30 s left is worth one star, so 100 is paid on a balance that started at 0, while the
        // better record of three stars stays.
        Assert.Equal(100, f.Get("TotalEarning"));
        Assert.Equal(3, f.Get("SR0CL1Stars"));
        Assert.Equal(3, f.Get("StarsLevel1"));
        Assert.Equal(2, f.Get("ClearedLevels"));
    }

    [Fact]
    public void Finishing_before_the_start_line_clears_with_one_star()
    {
        using var f = new CareerFixture();
        f.Build();
        // The countdown was never enabled, so Finish goes straight to the clear. No time counts in
        // the player's favour, and the lowest payout applies.
        f.Finish();
        Assert.Equal(1, f.Career.starsEarned);
        Assert.Equal(100, f.Get("TotalEarning"));
    }

    [Fact]
    public void The_count_up_runs_at_three_hundred_coins_per_scaled_second_and_then_frees_the_buttons()
    {
        using var f = new CareerFixture();
        f.Set("TotalEarning", 50);
        f.Build();
        f.RunTimerTo(170);
        f.Finish();
        // The store already holds 50 + 300 although the count-up has barely begun, so the payout
        // does not depend on the display finishing.
        Assert.Equal(350, f.Get("TotalEarning"));
        Assert.False(f.Career.isRewardButtonReady);

        // at the level-end time scale of 0.5 that is 150 coins per real second
        f.W.Run(1.0);
        Assert.InRange(int.Parse(f.Career.levelEarningTXT_GameComplete!.Text), 140, 160);
        Assert.True(f.Career.dummyImage!.ActiveSelf);

        // The 300 coins take about 2 real seconds at this rate, so the total of 5.5 s leaves ample
        // time for the cover to go and the buttons to be freed.
        f.W.Run(4.5);
        Assert.True(f.Career.isRewardButtonReady);
        Assert.Equal("300", f.Career.levelEarningTXT_GameComplete.Text);
        Assert.Equal("350", f.Career.levelNetEarningTXT_GameComplete!.Text);
        Assert.False(f.Career.dummyImage.ActiveSelf);
    }

    [Theory]
    [InlineData(int.MaxValue - 100)]
    [InlineData(int.MaxValue)]
    public void A_clear_at_the_integer_limit_leaves_the_balance_at_the_limit_and_the_count_up_still_ends(int balance)
    {
        using var f = new CareerFixture();
        f.Set("TotalEarning", balance);
        f.Build();
        f.RunTimerTo(170);

        f.Finish();
        f.W.Run(6.0);

        Assert.Equal(int.MaxValue, f.Get("TotalEarning"));
        Assert.Equal(balance, f.Get("PreviousTotalEarning"));
        Assert.True(f.Career.isRewardButtonReady);
        // The limit is 2,147,483,647. The label cuts the digits off rather than rounding, which
        // would give 2.15B.
        Assert.Equal("2.14B", f.Career.levelNetEarningTXT_GameComplete!.Text);
    }

    [Fact]
    public void Failing_shows_the_stored_balance_and_writes_nothing()
    {
        using var f = new CareerFixture();
        f.Set("TotalEarning", 420);
        f.Build();
        // The level ends without a payout, so the header shows the stored 420, the earning shows
        // 0, and the cleared count does not move.
        f.Career.levelFailed();
        Assert.Equal("420", f.Career.levelCompletePanelTOPHeaderEarning!.Text);
        Assert.Equal("0", f.Career.levelEarningTXT_GameComplete!.Text);
        Assert.True(f.Career.failText!.ActiveSelf);
        Assert.False(f.Career.nextButton!.ActiveSelf);
        Assert.Equal(420, f.Get("TotalEarning"));
        Assert.Equal(0, f.Get("ClearedLevels"));
    }

    /// <summary>
    /// While driving the HUD follows every payout (a speed photo is paid into the store without touching a
    /// label); from the level end it reads what the panel's header and balance read, frame by frame.
    /// </summary>
    [Theory]
    [InlineData(true, 1550)]
    [InlineData(false, 1250)]
    public void The_HUD_and_the_level_end_panel_show_one_balance_at_every_frame(bool clear, int final)
    {
        using var f = new CareerFixture();
        f.Set("TotalEarning", 1000);
        f.Set("Mode", 2);
        f.Build();
        var photo = new Skyramp.Engine.Core.GameObject(f.W.World, "Photo").AddComponent<Skyramp.Game.Track.SpeedPictureHandler>();
        f.W.Frame();
        // The photo pays 250, taking the balance from 1000 to 1250.
        photo.takePhoto(250, 130);
        f.W.Frame();
        Assert.Equal("1,250", f.Career.totalEarning!.Text);

        // With 150 s left the clear earns three stars, so 1250 + 300 = 1550. Otherwise about 1.5 s
        // remain, and the countdown runs out inside the loop and fails the level at 1250.
        f.RunTimerTo(clear ? 150 : 1);
        if (clear)
        {
            f.Finish();
        }

        var seen = new List<int>();
        for (int frame = 0; frame < 600; frame++)
        {
            f.W.Frame();
            // Before the level end the HUD must match the store; afterwards it must match the
            // panel, because the store is already ahead of the count-up.
            if (!f.Career.levelEnded)
            {
                Assert.Equal(Skyramp.Game.Ui.CompactNumber.Format(f.Get("TotalEarning")), f.Career.totalEarning.Text);
                continue;
            }

            string hud = f.Career.totalEarning.Text;
            Assert.Equal(f.Career.levelCompletePanelTOPHeaderEarning!.Text, hud);
            Assert.Equal(f.Career.levelNetEarningTXT_GameComplete!.Text, hud);
            // The labels group thousands, as in 1,250, so the parser has to accept commas whatever
            // the machine's culture is.
            seen.Add(int.Parse(hud, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(final, seen[^1]);
        Assert.Equal(final, f.Get("TotalEarning"));
        // After a clear the first value shown is the balance before the payout; starting at 1550
        // would give away the result before the count-up.
        Assert.Equal(clear ? 1250 : final, seen[0]);
        // Each value is paired with the one after it, so a single frame in which the balance drops
        // fails the test.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First), "the balance only counts up");
    }
}
