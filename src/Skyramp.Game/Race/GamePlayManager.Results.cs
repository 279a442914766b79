using System.Collections;
using System.Numerics;
using MyPkgManager = KestorPkg.MyPkgManager;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.Tweening;
using Skyramp.Engine.UI;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Race;

/// <summary>
/// The race controller's finish: every car that completes its laps takes the next results row (each car once);
/// the player's finish ends the race for the player (the next level unlocks whatever the position), lifts the
/// camera and shows the results with the gold by position. Each reward pays once per race: the collect control,
/// the gems, and a watched video (three times the gold), which pays only after the finish.
/// </summary>
public sealed partial class GamePlayManager
{
    /// <summary>The cars in the order they finished.</summary>
    public readonly List<GameObject> finishedCars = new();

    /// <summary>The panel's rate offer, shown after the first finished race.</summary>
    public GameObject? ratePanel;

    /// <summary>The results panel's "watch a video" control; hidden while no video can be shown.</summary>
    public GameObject? rewardVideoButton;

    /// <summary>The player's position at the finish (1-based; 0 before it).</summary>
    public int finishPosition;

    public bool goldCollected;
    public bool gemsCollected;
    public bool videoRewarded;
    public bool videoRequested;

    /// <summary>Something that can show a rewarded video (the ad manager); null while there is none.</summary>
    public Func<bool>? rewardedVideoReady;

    public Action? showRewardedVideo;

    /// <summary>A car completed its laps.</summary>
    public void Gameover(GameObject carObj)
    {
        if (finishedCars.Contains(carObj))
        {
            return;
        }

        finishedCars.Add(carObj);
        AddResultsRow(carObj);
        if (isGameover)
        {
            // the player's result stands; later finishers only fill in the order
            return;
        }

        bool player = carObj == currentPlayer;
        if (player)
        {
            isGameover = true;
            StartCoroutine(FinishCamera());
            int unlocked = RaceProgress.UnlockedLevel;
            if (RaceRules.FinishUnlocks(level, unlocked))
            {
                RaceProgress.UnlockNext();
            }
        }

        // the position is the player's rank as a number, or the finishing order before any standings
        int p = PlayerPosition > 0 ? PlayerPosition : finishedCars.Count;
        if (player)
        {
            finishPosition = p;
        }

        if (goCurrentPosIndexText is not null)
        {
            goCurrentPosIndexText.Text = RaceRules.PositionLabel(p);
        }

        if (goGamestatusText is not null)
        {
            goGamestatusText.Text = p == 1 ? "WINNER" : "TRY AGAIN";
        }

        SetActive(replayBtn, p != 1);
        SetActive(nextBtn, p == 1);
        if (player)
        {
            // the analytics go out once, at the player's own finish
            if (p == 1)
            {
                NoteLevel("level_complete");
            }

            Note(p == 1 ? "level_complete" : "level_fail");
        }

        GiveGold(p);
    }

    private void AddResultsRow(GameObject car)
    {
        if (playerNames is null || goPlayerCounter >= playerNames.ChildCount)
        {
            Log.Warning($"race: no results row left for {DisplayName(car)}");
            return;
        }

        var row = playerNames.GetChild(goPlayerCounter++);
        row.GameObject.SetActive(true);
        var label = row.ChildCount > 0 ? row.GetChild(0).GameObject.GetComponent<Label>() : null;
        if (label is not null)
        {
            label.Text = DisplayName(car);
        }
    }

    /// <summary>A car's display name: the name of its first child, the name tag.</summary>
    public static string DisplayName(GameObject car) => car.Transform.ChildCount > 0 ? car.Transform.GetChild(0).GameObject.Name : car.Name;

    /// <summary>The reward labels for position <paramref name="playerPosIndex"/>: position reward, bonus, total and what a video pays.</summary>
    public void GiveGold(int playerPosIndex)
    {
        var (reward, bonus, total) = RaceRules.Gold(playerPosIndex);
        goGrandTotalReward = total;
        SetText(goPositionReward, reward.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(goBonusReward, bonus.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(goTotalReward, total.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(goWatchAdReward, (total * RaceRules.VideoMultiplier).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Collects the race's gold × <paramref name="multiplier"/>, once per race and only after the player's finish; the total label then shows the balance.</summary>
    public void AddGoldToTotalEarning(int multiplier)
    {
        if (!isGameover || goldCollected)
        {
            return;
        }

        goldCollected = true;
        int balance = RaceProgress.AddGold(multiplier * goGrandTotalReward);
        SetText(goTotalReward, balance.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Collects gems: the race's reward × <paramref name="multiplier"/>, once per race and only after the player's finish.</summary>
    public void AddGemToTotalEarning(int multiplier)
    {
        if (!isGameover || gemsCollected)
        {
            return;
        }

        gemsCollected = true;
        RaceProgress.AddGems(multiplier * goGrandTotalReward);
    }

    /// <summary>The results panel's video control: a rewarded video, when one can be shown.</summary>
    public void ShowRewardedAdForGold()
    {
        if (!isGameover || videoRewarded || rewardedVideoReady is null || !rewardedVideoReady())
        {
            return;
        }

        videoRequested = true;
        if (showRewardedVideo is not null)
        {
            showRewardedVideo();
        }
        else
        {
            ShowRewarded();
        }
    }

    /// <summary>A rewarded video was watched to its end: three times the race's gold, once, if this panel asked for it after the finish.</summary>
    public void HandleReward(string networkid)
    {
        if (!isGameover || !videoRequested || videoRewarded)
        {
            return;
        }

        videoRewarded = true;
        int balance = RaceProgress.AddGold(RaceRules.VideoMultiplier * goGrandTotalReward);
        SetText(goTotalReward, balance.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The rate control: remembered, and the review offer opened.</summary>
    public void YesILikeIt()
    {
        RaceProgress.MarkLikeIt();
        OpenReview();
    }

    /// <summary>The results panel's level data: the power figure and bar, the level number and its objective.</summary>
    public void SetGameoverPanelInitData()
    {
        int unlocked = RaceProgress.UnlockedLevel;
        float share = RaceRules.PowerShare(unlocked);
        SetText(goPowerIndexText, RaceRules.PowerText(unlocked));
        if (playerPowerBar is not null)
        {
            var s = playerPowerBar.LocalScale;
            playerPowerBar.LocalScale = new Vector3(share, s.Y, s.Z);
        }

        SetText(goCurrentLvlText, (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(goCurrentLvlObjectiveText, levelObjectivesArray?.For(level) ?? string.Empty);
    }

    /// <summary>The camera lets the car go and rises over it; two real seconds later the results show (and, the first time, the review offer).</summary>
    private IEnumerator FinishCamera()
    {
        SetCamTarget(false);
        var cam = Camera.Main?.Transform;
        if (cam is not null && currentPlayer is not null)
        {
            cam.TweenMoveY(cam.Position.Y + 7f, 1.5f).SetEase(Ease.Linear).SetUpdate(true);
            cam.TweenLookAt(currentPlayer.Transform.Position, 0.25f).SetEase(Ease.Linear).SetUpdate(true);
        }

        if (currentPlayerRCCCtrl is not null)
        {
            currentPlayerRCCCtrl.CanControl = false;
        }

        yield return new WaitForSecondsRealtime(2f);
        SetActive(gameoverPanel, true);
        SetActive(miniMap, false);
        SetActive(rewardVideoButton, rewardedVideoReady is not null && rewardedVideoReady());
        Setvalue();
        if (!RaceProgress.LikeItShown)
        {
            RaceProgress.MarkLikeIt();
            OpenReview();
        }
    }

    /// <summary>The store's review offer through the ad manager; the race's own rate panel while none runs.</summary>
    private void OpenReview()
    {
        sentEvents.Add("review");
        if (MyPkgManager.Instance is { } ads)
        {
            ads.RateUs();
        }
        else
        {
            SetActive(ratePanel, true);
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
