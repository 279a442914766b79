using System.Collections;
using RewardedVideoOffer = KestorPkg.RewardedVideoOffer;
using Skyramp.Engine.Core;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.Timing;
using Skyramp.Engine.Tweening;
using Skyramp.Engine.UI;
using Skyramp.Game.Flow;

namespace Skyramp.Game.Parking;

/// <summary>
/// The revive panel after the second crash: the game stands still while a countdown of real seconds runs on the
/// label and the ring (10, 9, … 0, −1: twelve seconds), the close control comes up after 3 s, and when the count
/// runs out — or the player closes the panel — the attempt is lost and the results open. The video control
/// offers a revive for a rewarded video when one can play (it says so when none can); the countdown holds while
/// the video is on screen, and only a video watched to its end revives, once.
/// </summary>
public sealed class ReviveManager : Component
{
    /// <summary>The count the panel starts from.</summary>
    public const int StartCount = 10;

    /// <summary>Real seconds before the close control is shown.</summary>
    public const float CloseDelay = 3f;

    public GameObject? closeBtn;
    public Label? counterText;
    public Image? circle;
    public int counter = StartCount;

    /// <summary>A rewarded video is playing: the countdown waits for it.</summary>
    public bool videoPlaying;

    /// <summary>The revive offer: plays a rewarded video through the ad manager and tells when one was watched to its end.</summary>
    public RewardedVideoOffer? video;

    /// <summary>The video control and its caption: usable only while a video can play.</summary>
    public Button? videoButton;
    public Label? videoLabel;

    public const string WatchCaption = "WATCH VIDEO TO REVIVE";

    public const string NoVideoCaption = "NO VIDEO AVAILABLE";

    private Coroutine? countdown;
    private Action? showClose;

    /// <summary>The panel has failed the attempt (the results are on their way).</summary>
    public bool HasFailed { get; private set; }

    protected override void OnEnable()
    {
        HasFailed = false;
        if (circle is not null)
        {
            circle.FillAmount = 1f;
        }

        Time.TimeScale = TimeScales.Stopped;
        countdown = StartCoroutine(Countdown());
        if (closeBtn.IsAlive())
        {
            closeBtn!.SetActive(false);
            showClose ??= ShowClose;
            InvokeRealtime(showClose, CloseDelay);
        }
    }

    protected override void OnDisable()
    {
        CancelInvoke();
        counter = StartCount;
        if (counterText is not null)
        {
            counterText.Text = StartCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void ShowClose() => closeBtn?.SetActive(true);

    /// <summary>The countdown stands while a video plays.</summary>
    public bool VideoOnScreen => videoPlaying || (video?.Waiting ?? false);

    protected override void Update()
    {
        if (videoButton is null)
        {
            return;
        }

        bool can = !VideoOnScreen && (video?.CanOffer ?? false);
        videoButton.Interactable = can;
        if (videoLabel is not null)
        {
            videoLabel.Text = can || VideoOnScreen ? WatchCaption : NoVideoCaption;
        }
    }

    /// <summary>The video control: a rewarded video plays when one can; the revive comes only with its reward.</summary>
    public void ShowAdToRevive()
    {
        if (!VideoOnScreen)
        {
            video?.Watch();
        }
    }

    /// <summary>A video was watched to its end: the car goes back on the start to try again and the panel closes.</summary>
    public void Revived()
    {
        if (HasFailed || !GameObject.ActiveSelf)
        {
            return;
        }

        MyGameManager.Instance?.ReviveNow();
        GameObject.SetActive(false);
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            // one second of real time, not counting while a video plays
            float left = 1f;
            while (left > 0.0005f)
            {
                yield return null;
                if (!VideoOnScreen)
                {
                    left -= Time.UnscaledDeltaTime;
                }
            }

            if (counterText is not null)
            {
                counterText.Text = CountText(counter);
            }

            counter--;
            circle?.TweenFill(counter / (float)StartCount, 1f).SetEase(Ease.Linear).SetUpdate(true);
            if (counter < -1)
            {
                Fail();
                yield break;
            }
        }
    }

    /// <summary>The player gives up, or the count ran out: the attempt is lost and the results open.</summary>
    public void Fail()
    {
        if (HasFailed)
        {
            return;
        }

        HasFailed = true;
        Time.TimeScale = TimeScales.Play;
        if (countdown is not null)
        {
            StopCoroutine(countdown);
            countdown = null;
        }

        GameObject.SetActive(false);
        SceneFlow.ToParkingResults();
    }

    private static string CountText(int n) => n switch
    {
        10 => "10",
        9 => "9",
        8 => "8",
        7 => "7",
        6 => "6",
        5 => "5",
        4 => "4",
        3 => "3",
        2 => "2",
        1 => "1",
        0 => "0",
        -1 => "-1",
        _ => n.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
