using System.Collections;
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
/// runs out — or the player closes the panel — the attempt is lost and the results open. The countdown holds
/// while a rewarded video plays.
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

    private IEnumerator Countdown()
    {
        while (true)
        {
            // one second of real time, not counting while a video plays
            float left = 1f;
            while (left > 0.0005f)
            {
                yield return null;
                if (!videoPlaying)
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
