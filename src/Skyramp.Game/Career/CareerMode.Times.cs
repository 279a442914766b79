using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Progress;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Career;

public sealed partial class CareerMode
{
    /// <summary>How long a split stays on the driving display, in seconds of real time.</summary>
    public const float SplitShownSeconds = 2f;

    /// <summary>The split box on the driving display and its text: the time against the best at a checkpoint or the finish.</summary>
    public GameObject? splitNotice;
    public Label? splitText;

    /// <summary>Green: ahead of the best; red: behind it.</summary>
    public Color aheadColor = HudStyle.Green;
    public Color behindColor = HudStyle.Red;

    /// <summary>The times of this run at the checkpoints passed, in hundredths, in the order passed.</summary>
    public readonly List<int> runSplits = new(16);

    /// <summary>The last clear beat the stage's best time and was recorded.</summary>
    public bool newBest;

    /// <summary>The stage's best before this run, in hundredths (0: none).</summary>
    public int previousBest;

    private Action? hideSplitCall;

    /// <summary>Hundredths since the start line, or -1 while the clock has not run.</summary>
    private int ElapsedHundredths()
    {
        float seconds = ElapsedSeconds();
        return seconds < 0f ? -1 : StageTimes.Hundredths(seconds);
    }

    /// <summary>A checkpoint passed with the clock running: its time is kept for the run and shown against the best run's there.</summary>
    private void CheckpointSplit()
    {
        int now = ElapsedHundredths();
        if (now < 0)
        {
            return;
        }

        int best = CareerProgress.BestSplit(stage, runSplits.Count);
        runSplits.Add(now);
        ShowSplit(now, best);
    }

    /// <summary>
    /// The finish: the time against the best on the display, and the run recorded as the stage's best (its
    /// checkpoint times with it) only when it beats it.
    /// </summary>
    private void FinishTimes()
    {
        previousBest = CareerProgress.BestTime(stage);
        int finish = StageTimes.Hundredths(finishSeconds);
        newBest = false;
        if (finish < 0)
        {
            return;
        }

        ShowSplit(finish, previousBest);
        newBest = CareerProgress.RecordBestTime(stage, finish, runSplits);
        if (newBest)
        {
            // the time is stored first, so a ghost that cannot be written never costs the best time
            SaveGhost(finishSeconds);
        }
    }

    /// <summary>
    /// What the level end says under the title: the time, then "NEW BEST" when it beat an earlier best, or the
    /// best it did not beat; the first clear of a stage is recorded as its best but has nothing to beat.
    /// </summary>
    private string FinishLine()
    {
        string time = FinishTimeLabel(finishSeconds);
        if (newBest && previousBest > 0)
        {
            return time + "   NEW BEST";
        }

        return previousBest > 0 ? time + "   BEST " + StageTimes.Format(previousBest) : time;
    }

    private void ShowSplit(int now, int best)
    {
        if (splitText is null)
        {
            return;
        }

        if (best > 0)
        {
            splitText.Text = StageTimes.Split(now, best);
            splitText.Color = now < best ? aheadColor : behindColor;
        }
        else
        {
            // no best to compare with yet: the time itself
            splitText.Text = StageTimes.Format(now);
            splitText.Color = HudStyle.Text;
        }

        SetActive(splitNotice, true);
        hideSplitCall ??= HideSplit;
        CancelInvoke(hideSplitCall);
        InvokeRealtime(hideSplitCall, SplitShownSeconds);
    }

    private void HideSplit() => SetActive(splitNotice, false);
}
