using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Game.Career;
using Skyramp.Game.Tests.Career;
using Skyramp.Game.Track;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Tests.Scenes.Career;

/// <summary>The best time of a stage and the splits against it, played through scene "0".</summary>
public class CareerBestTimeTests
{
    /// <summary>Loads stage 0 with <paramref name="best"/> (hundredths, 0: none) and its checkpoint times stored, and drives over the start line.</summary>
    private static CareerWorld StartRun(int best, params int[] splits)
    {
        var w = CareerPlayTests.Load(0, w =>
        {
            if (best > 0)
            {
                w.Store.SetInt("BestTime0", best);
                w.Store.SetInt("BestTime0Splits", splits.Length);
                for (int i = 0; i < splits.Length; i++)
                {
                    w.Store.SetInt("BestTime0Split" + i, splits[i]);
                }
            }
        });
        CareerPlayTests.DriveOverTheStartLine(w);
        return w;
    }

    private static void PassCheckpoint(CareerWorld w)
    {
        var gate = new GameObject(w.World, "Checkpoint");
        CareerMode.instance!.checkpointCollected(gate.Transform);
        w.Frame();
    }

    /// <summary>A clear is stored as the best only when it beats the best there is (or there is none), with its checkpoint times.</summary>
    [Theory]
    [InlineData(0, true, "")]
    [InlineData(1_000_000, true, "   NEW BEST")]
    [InlineData(1, false, "   BEST 0:00.01")]
    public void The_best_time_is_written_only_when_beaten(int best, bool beaten, string said)
    {
        using var w = StartRun(best, 5, 7);
        var career = CareerMode.instance!;
        w.Run(2.0);
        PassCheckpoint(w);
        w.Run(1.0);
        career.levelComplete();

        int finish = StageTimes.Hundredths(career.finishSeconds);
        Assert.InRange(finish, 290, 400);
        Assert.Equal(beaten, career.newBest);
        Assert.Equal(CareerMode.FinishTimeLabel(career.finishSeconds) + said, career.finishTimeText!.Text);
        if (beaten)
        {
            Assert.Equal(finish, w.Store.GetInt("BestTime0"));
            Assert.Equal(1, w.Store.GetInt("BestTime0Splits"));
            Assert.Equal(career.runSplits[0], w.Store.GetInt("BestTime0Split0"));
            Assert.InRange(career.runSplits[0], 190, 300);
        }
        else
        {
            Assert.Equal(best, w.Store.GetInt("BestTime0"));
            Assert.Equal(2, w.Store.GetInt("BestTime0Splits"));
            Assert.Equal(5, w.Store.GetInt("BestTime0Split0"));
        }
    }

    /// <summary>A clear with the clock never run has no time and records nothing.</summary>
    [Fact]
    public void A_clear_without_the_clock_records_no_best()
    {
        using var w = CareerPlayTests.Load(0);
        var career = CareerMode.instance!;
        CareerPlayTests.Tap(w, Key.Enter);
        career.levelComplete();
        Assert.False(career.newBest);
        Assert.False(w.Store.HasKey("BestTime0"));
        Assert.Equal("TIME --", career.finishTimeText!.Text);
    }

    /// <summary>
    /// Each checkpoint's time is shown against the best run's at the same checkpoint, green and "-" ahead, red and
    /// "+" behind, for two seconds; with no best the time itself shows.
    /// </summary>
    [Theory]
    [InlineData(1_000_000, 900_000, "-", true)]
    [InlineData(1_000_000, 1, "+", false)]
    [InlineData(0, 0, "0:0", null)]
    public void A_checkpoint_shows_the_split_against_the_best_run(int best, int bestAtCheckpoint, string starts, bool? ahead)
    {
        using var w = StartRun(best, bestAtCheckpoint);
        var career = CareerMode.instance!;
        w.Run(1.0);
        PassCheckpoint(w);

        Assert.True(career.splitNotice!.ActiveInHierarchy, "the split shows");
        string shown = career.splitText!.Text;
        Assert.StartsWith(starts, shown);
        if (ahead is { } a)
        {
            Assert.Equal(a ? HudStyle.Green : HudStyle.Red, career.splitText.Color);
            Assert.Equal(StageTimes.Split(career.runSplits[0], bestAtCheckpoint), shown);
        }

        w.Run(CareerMode.SplitShownSeconds - 0.2);
        Assert.True(career.splitNotice.ActiveInHierarchy, "still up just before two seconds");
        w.Run(0.4);
        Assert.False(career.splitNotice.ActiveInHierarchy, "gone after two seconds");
    }

    /// <summary>The second checkpoint is compared with the best run's second, and the finish with its time.</summary>
    [Fact]
    public void Later_checkpoints_and_the_finish_compare_with_the_same_point_of_the_best_run()
    {
        using var w = StartRun(100_000, 1, 90_000);
        var career = CareerMode.instance!;
        w.Run(1.0);
        PassCheckpoint(w);
        Assert.StartsWith("+", career.splitText!.Text);
        w.Run(1.0);
        PassCheckpoint(w);
        Assert.StartsWith("-", career.splitText.Text);
        Assert.Equal(HudStyle.Green, career.splitText.Color);

        career.levelComplete();
        Assert.True(career.splitNotice!.ActiveInHierarchy);
        Assert.Equal(StageTimes.Split(StageTimes.Hundredths(career.finishSeconds), 100_000), career.splitText.Text);
        Assert.Equal(2, w.Store.GetInt("BestTime0Splits"));
    }
}
