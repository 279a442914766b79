using System.Collections;
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Timing;
using Skyramp.Engine.UI;
using Skyramp.Game.Progress;
using Skyramp.Game.Flow;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Career;

public sealed partial class CareerMode
{
    /// <summary>Where the video offer sits on the level-end panel.</summary>
    public static readonly Vector2 VideoPromoAtLevelEnd = new(-95f, -52f);

    /// <summary>Where the video offer sits on the pause panel.</summary>
    public static readonly Vector2 VideoPromoAtPause = new(-927f, -340f);

    /// <summary>Coins counted up per second of scaled time on the level-end panel.</summary>
    public const float CountUpPerSecond = 300f;

    /// <summary>The stars of the last clear (0 before any).</summary>
    public int starsEarned;

    /// <summary>The level has been cleared or failed; the track no longer acts on it.</summary>
    public bool levelEnded;

    /// <summary>Why the level failed (none while it has not).</summary>
    public LevelFailReason failReason;

    /// <summary>Seconds from the start line to the finish of the last clear; negative when the clock never ran.</summary>
    public float finishSeconds = -1f;

    /// <summary>The fail panel's line saying why.</summary>
    public Label? failReasonText;

    /// <summary>The finish panel's line with the finish time.</summary>
    public Label? finishTimeText;

    public override void levelComplete()
    {
        // the level ends once: coasting through the finish again (or after a failure) pays nothing more
        if (levelEnded)
        {
            return;
        }

        levelEnded = true;
        finishSeconds = FinishSeconds();
        FinishTimes();
        SetText(finishTimeText, FinishLine());
        ShowVideoPromo(VideoPromoAtLevelEnd);
        SetActive(controlButtonsRCC, false);
        Time.TimeScale = TimeScales.LevelEnd;
        ShowLevelEnd(complete: true);
        levelCompleteStarsCalculation();

        CareerProgress.RecordClear(stage);
    }

    public void levelCompleteStarsCalculation()
    {
        // every result is the stage actually played
        int n = stage;
        float limit = n >= 0 && n < timeInLevel.Count ? timeInLevel[n] : 0f;
        var timer = Timer;
        float remaining = timer is null ? 0f : timer.RemainingWholeSeconds;
        int stars = CareerRules.StarsFor(limit, remaining);
        int earning = stars switch
        {
            3 => threeStarEarning,
            2 => twoStarEarning,
            _ => oneStarEarning,
        };

        int previous = CareerProgress.PayEarning(n, earning);
        SetText(levelCompletePanelTOPHeaderEarning, CompactNumber.Format(previous));
        SetText(levelNetEarningTXT_GameComplete, CompactNumber.Format(previous));
        switch (stars)
        {
            case 3:
                handleThreeStars();
                break;
            case 2:
                handleTwoStars();
                break;
            default:
                handleOneStars();
                break;
        }
    }

    public void handleThreeStars() => RecordStars(3, threeStarEarning);

    public void handleTwoStars() => RecordStars(2, twoStarEarning);

    public void handleOneStars() => RecordStars(1, oneStarEarning);

    /// <summary>A worse result never lowers the stored stars; its (lower) earning is still paid.</summary>
    private void RecordStars(int stars, int earning)
    {
        CareerProgress.RecordStars(stage, stars);

        starsEarned = stars;
        var effect = starsParticles?.GetComponent<StarEffect>();
        if (effect is not null)
        {
            effect.ea = stars;
        }

        SetActive(starsParticles, true);
        levelEarnAmountOnLevelComplete = earning;
        StartCoroutine(Earning());
    }

    private IEnumerator Earning()
    {
        float target = levelEarnAmountOnLevelComplete;
        float v = 0f;
        while (v < target)
        {
            v = MathF.Min(v + (Time.DeltaTime * CountUpPerSecond), target);
            SetText(levelEarningTXT_GameComplete, CompactNumber.Format((int)MathF.Round(v)));
            if (v >= target)
            {
                StartCoroutine(NetEarning());
                yield break;
            }

            yield return null;
        }
    }

    private IEnumerator NetEarning()
    {
        if (coinEffect.IsAlive())
        {
            coinEffect!.GameObject.SetActive(true);
            coinEffect.TEst();
        }

        // counted from 0 to the earning and added to the balance before, so the count ends even at balances
        // too big for a float's steps, and shows what the store holds (the sum stops at the integer limit)
        int from = SaveStore.GetInt(StoreKeyNames.PreviousTotalEarning);
        float target = levelEarnAmountOnLevelComplete;
        float w = 0f;
        while (w < target)
        {
            w = MathF.Min(w + (Time.DeltaTime * CountUpPerSecond), target);
            string shown = CompactNumber.Format(StoredCounters.Saturating(from, (int)MathF.Round(w)));
            SetText(levelCompletePanelTOPHeaderEarning, shown);
            SetText(levelNetEarningTXT_GameComplete, shown);
            if (w >= target)
            {
                break;
            }

            yield return null;
        }

        isRewardButtonReady = true;
        if (coinEffect.IsAlive())
        {
            coinEffect!.GameObject.SetActive(false);
        }
    }

    /// <summary>The countdown ran out: the fail panel says "time up".</summary>
    public override void levelFailed() => levelFailed(LevelFailReason.TimeUp);

    /// <summary>Shows the fail panel with its reason; the store is not touched and the time scale is left as it is.</summary>
    public void levelFailed(LevelFailReason reason)
    {
        if (levelEnded)
        {
            return;
        }

        levelEnded = true;
        failReason = reason;
        SetText(failReasonText, FailReasonLabel(reason));
        ShowVideoPromo(VideoPromoAtLevelEnd);
        isRewardButtonReady = true;
        string balance = CompactNumber.Format(SaveStore.GetInt(StoreKeyNames.TotalEarning));
        SetText(levelNetEarningTXT_GameComplete, balance);
        SetText(levelCompletePanelTOPHeaderEarning, balance);
        SetText(levelEarningTXT_GameComplete, "0");
        SetActive(controlButtonsRCC, false);
        ShowLevelEnd(complete: false);
    }

    private void ShowLevelEnd(bool complete)
    {
        ShowCarAtLevelEnd();
        // an ended level has no respawn; its button would only sit under the panel's offer
        SetActive(respawnButton, false);
        // one panel serves both ends; a scene may give the fail end a panel of its own
        var panel = complete || !levelFailPanel.IsAlive() ? levelCompletePanel : levelFailPanel;
        SetActive(panel, true);
        SetActive(completeText, complete);
        SetActive(nextButton, complete);
        SetActive(failText, !complete);
        SetActive(finishTimeText?.GameObject, complete);
        SetActive(failReasonText?.GameObject, !complete);
    }

    /// <summary>What the fail panel says for a reason.</summary>
    public static string FailReasonLabel(LevelFailReason reason) => reason switch
    {
        LevelFailReason.TimeUp => "TIME UP",
        LevelFailReason.OutOfRespawns => "OUT OF RESPAWNS",
        _ => string.Empty,
    };

    /// <summary>The finish time as "TIME m:ss.hh"; a clear with the clock never started shows "TIME --".</summary>
    public static string FinishTimeLabel(float seconds)
    {
        if (!(seconds >= 0f))
        {
            return "TIME --";
        }

        int hundredths = (int)MathF.Round(seconds * 100f);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"TIME {hundredths / 6000}:{hundredths / 100 % 60:00}.{hundredths % 100:00}");
    }

    /// <summary>The stage's limit less what is left on the stopped clock; negative when the clock never ran.</summary>
    private float FinishSeconds()
    {
        var timer = Timer;
        if (timer is null || timer.m_totalmiliseconds <= 0f || stage < 0 || stage >= timeInLevel.Count)
        {
            return -1f;
        }

        return MathF.Max(0f, (timeInLevel[stage] * 60f) - (timer.m_totalmiliseconds / 100f));
    }

    /// <summary>
    /// Asked each time the video offer could show: can a rewarded video be played now? The ad manager answers
    /// it; until one is wired the offer is never shown, since its button could give nothing.
    /// </summary>
    public Func<bool>? videoOfferReady;

    private void ShowVideoPromo(Vector2 anchoredPosition)
    {
        if (!videoPromo.IsAlive() || videoOfferReady is null || !videoOfferReady())
        {
            return;
        }

        var rect = videoPromo!.GetComponent<UiRect>();
        if (rect is not null)
        {
            rect.AnchoredPosition = anchoredPosition;
        }

        videoPromo.SetActive(true);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
