using System.Collections;
using System.Globalization;
using System.Numerics;
using RewardedVideoOffer = KestorPkg.RewardedVideoOffer;
using Skyramp.Engine.Animation;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.Tweening;
using Skyramp.Engine.UI;
using Skyramp.Game.Progress;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Parking;

/// <summary>
/// The results of a parking attempt ("YOU WON" or "YOU LOSE"): after a win the trophy drops in and the earning
/// counts up to 100 with its sound, the video offer comes up when a rewarded video is ready, and then the collect
/// control; after a loss the earning counts up and the collect control follows. Collecting pays the earning into
/// "TotalEarning" once, and a finished video pays 400 instead, once: either way the reward controls go and the
/// menu controls come in. Next raises the level by one (never past the last).
/// </summary>
public sealed class GameoverPanel : MyAnimations
{
    private static readonly WaitForSeconds One = new(1f);
    private static readonly WaitForSeconds Pop = new(0.2f);
    private static readonly WaitForSeconds Count = new(0.75f);
    private static readonly WaitForSeconds Half = new(0.5f);
    private static readonly WaitForSeconds Offer = new(4f);

    /// <summary>Seconds the earning takes to count up.</summary>
    public const float CountSeconds = 0.75f;

    public const string NextCaption = "NEXT";

    public Label? titleText;
    public Image? trophyObj;
    public GameObject? trophyHitParticles;
    public GameObject? sunShine;
    public Label? lvlEarning;
    public Label? watchAdLvlEarning;
    public Label? collectBtnLvlEarning;
    public GameObject? watchAdBtn;
    public GameObject? collectCoinBtn;
    public Animator? sideBtnAnimator;
    public GameObject? totalCoinAddup;
    public Label? nextBtnText;
    public Image? nextBtnImg;
    public string? nextBtnSprite;
    public bool isRewardGiven;
    public AudioSource? coinCountSound;

    /// <summary>The reward video offer: shown only when a rewarded video can play; its reward comes once, for a video watched to its end.</summary>
    public RewardedVideoOffer? video;

    /// <summary>The balance at the top of the screen, counted up once the coins have flown to it.</summary>
    public Label? balanceText;

    private Action<float>? showCount;
    private Action? showCoins;
    private Action? countBalance;
    private int balanceFrom;

    /// <summary>Coins this screen has paid into the balance (0 until a reward control is used).</summary>
    public int Paid { get; private set; }

    protected override void Start()
    {
        MyGlobalValues.totalLvlEarning = ParkingProgress.Earning;
        coinCountSound = lvlEarning?.GetComponent<AudioSource>();
        if (collectCoinBtn is not null)
        {
            collectCoinBtn.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        }

        if (titleText is not null)
        {
            titleText.Text = MyGlobalValues.gameStatus ?? "";
        }

        ShowBalance(ParkingProgress.Stored(StoreKeyNames.TotalEarning));
        StartCoroutine(MyGlobalValues.gameStatus == ParkingStatus.Lost ? LoseSequence() : WinSequence());
    }

    protected override void OnDestroy() => MyGlobalValues.totalLvlEarning = 0;

    private IEnumerator WinSequence()
    {
        if (nextBtnText is not null)
        {
            nextBtnText.Text = NextCaption;
        }

        if (nextBtnImg is not null && nextBtnSprite is not null)
        {
            nextBtnImg.Sprite = nextBtnSprite;
        }

        yield return One;
        if (trophyObj is not null)
        {
            trophyObj.Color = Color.White;
            trophyObj.Transform.TweenLocalScale(1f, 0.03f).SetEase(Ease.InCirc).OnComplete(() => trophyHitParticles?.SetActive(true));
        }

        yield return Pop;
        sunShine?.SetActive(true);
        CountTo(MyGlobalValues.totalLvlEarning);
        yield return Count;
        if ((video?.CanOffer ?? false) && watchAdBtn is not null && !isRewardGiven)
        {
            watchAdBtn.SetActive(true);
            if (watchAdLvlEarning is not null)
            {
                watchAdLvlEarning.Text = Number(MyGlobalValues.totalLvlEarning);
            }

            watchAdBtn.Transform.TweenShakePosition(1f, 5f, vibrato: 10, randomness: 90f).SetEase(Ease.Linear).SetLoops(-1);
            yield return Offer;
        }

        OfferCollect();
    }

    private IEnumerator LoseSequence()
    {
        yield return Half;
        CountTo(MyGlobalValues.totalLvlEarning);
        yield return Count;
        OfferCollect();
    }

    /// <summary>Counts the earning label from 0 to <paramref name="target"/>; the count sound plays until it gets there.</summary>
    private void CountTo(int target)
    {
        showCount ??= ShowCount;
        Tweens.Float(0f, target, CountSeconds, showCount, this);
    }

    private void ShowCount(float value)
    {
        if (lvlEarning is not null)
        {
            lvlEarning.Text = Number((int)MathF.Floor(value));
        }

        if (coinCountSound is null)
        {
            return;
        }

        if (value < MyGlobalValues.totalLvlEarning)
        {
            if (!coinCountSound.IsPlaying)
            {
                coinCountSound.Play();
            }
        }
        else
        {
            coinCountSound.Pause();
        }
    }

    private void OfferCollect()
    {
        if (isRewardGiven || collectCoinBtn is null)
        {
            return;
        }

        collectCoinBtn.SetActive(true);
        if (collectBtnLvlEarning is not null)
        {
            collectBtnLvlEarning.Text = Number(MyGlobalValues.totalLvlEarning);
        }

        collectCoinBtn.Transform.TweenLocalScale(1f, 0.5f).SetEase(Ease.OutExpo);
    }

    /// <summary>The collect control: the earning is paid into the balance once and the coins fly to it.</summary>
    public void CollectCoins()
    {
        if (isRewardGiven)
        {
            return;
        }

        showCoins ??= ShowCoins;
        Invoke(showCoins, 0.01f);
        Reward(MyGlobalValues.totalLvlEarning);
    }

    /// <summary>The video control: plays a rewarded video when one can; its reward comes through <see cref="GiveWatchAdReward"/>.</summary>
    public void ShowVideoAd()
    {
        if (isRewardGiven || video is null || video.Waiting)
        {
            return;
        }

        video.Watch();
    }

    /// <summary>A rewarded video was watched to its end: the earning becomes 400, counts up and is paid once.</summary>
    public void GiveWatchAdReward()
    {
        if (isRewardGiven)
        {
            return;
        }

        MyGlobalValues.totalLvlEarning = ParkingProgress.VideoEarning;
        CountTo(ParkingProgress.VideoEarning);
        showCoins ??= ShowCoins;
        Invoke(showCoins, 1f);
        Reward(ParkingProgress.VideoEarning);
    }

    private void Reward(int coins)
    {
        watchAdBtn?.SetActive(false);
        collectCoinBtn?.SetActive(false);
        isRewardGiven = true;
        balanceFrom = ParkingProgress.Stored(StoreKeyNames.TotalEarning);
        ParkingProgress.PayEarning(coins);
        Paid += coins;
        if (sideBtnAnimator is not null)
        {
            // the menu controls come in (they wait off screen, out of the focus's way, until then)
            sideBtnAnimator.GameObject.SetActive(true);
            sideBtnAnimator.Enabled = true;
        }
    }

    private void ShowCoins()
    {
        if (totalCoinAddup is null)
        {
            CountBalance();
            return;
        }

        if (totalCoinAddup.GetComponent<CoinAnim>() is { } coins)
        {
            countBalance ??= CountBalance;
            coins.onFirstArrived = countBalance;
        }

        totalCoinAddup.SetActive(true);
    }

    /// <summary>The balance counts up to what is stored now, as the coins arrive.</summary>
    private void CountBalance()
    {
        int to = ParkingProgress.Stored(StoreKeyNames.TotalEarning);
        Tweens.Float(balanceFrom, to, 0.6f, v => ShowBalance((int)v), balanceText).SetUpdate(true).OnComplete(() => ShowBalance(to));
    }

    private void ShowBalance(int value)
    {
        if (balanceText is not null)
        {
            balanceText.Text = CompactNumber.Format(value);
        }
    }

    /// <summary>Next: when its caption reads "NEXT" the chosen level moves one on, never past the last level.</summary>
    public void NextLvl(Label btnText)
    {
        if (btnText.Text == NextCaption)
        {
            MyGlobalValues.selectedLvl = Math.Min(StoredCounters.Saturating(MyGlobalValues.selectedLvl, 1), ParkingProgress.LastLevel);
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
