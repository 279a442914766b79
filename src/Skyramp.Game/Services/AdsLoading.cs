using System.Collections;
using Skyramp.Engine.Core;
using Skyramp.Engine.Platform;
using Skyramp.Engine.Sequences;

namespace KestorPkg;

/// <summary>
/// The short "loading ad" overlay: whenever it is switched on, it switches itself off after 1.5 s of real time.
/// The ad manager switches it on when the player asks for a rewarded video and one is about to be shown; it
/// goes as soon as a full-screen ad is on screen or the video ends or fails to show, whichever is first.
/// </summary>
public sealed class AdsLoading : Component
{
    public const float ShownSeconds = 1.5f;

    private readonly Action ended;
    private AdNotifications? listening;

    public AdsLoading() => ended = Hide;

    protected override void OnEnable()
    {
        listening = World.GetService<AdNotifications>();
        listening.RewardedVideoEnded.Add(ended);
        StartCoroutine(HideLater());
    }

    protected override void OnDisable()
    {
        listening?.RewardedVideoEnded.Remove(ended);
        listening = null;
    }

    protected override void Update()
    {
        if (World.FindService<IAdNetworks>() is { FullScreenShowing: true })
        {
            Hide();
        }
    }

    private void Hide() => GameObject.SetActive(false);

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(ShownSeconds);
        Hide();
    }
}
