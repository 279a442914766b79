using Skyramp.Engine.Events;

namespace KestorPkg;

/// <summary>
/// The notifications of the ad manager, one set per world (a world service, reached through the static members
/// of <see cref="MyPkgManager"/>), so two worlds never hear each other's ads.
/// </summary>
public sealed class AdNotifications
{
    /// <summary>The primary network's banner has loaded.</summary>
    public Notification IsAdmobBannerLoad { get; } = new();

    /// <summary>A medium rectangle has loaded.</summary>
    public Notification IsAdmobRectLoad { get; } = new();

    /// <summary>A primary-network interstitial has loaded.</summary>
    public Notification IsAdmobInterstitialLoad { get; } = new();

    /// <summary>The primary-network interstitial in use failed to load.</summary>
    public Notification IsAdmobInterstitialLoadFailed { get; } = new();

    /// <summary>The primary-network rewarded video in use failed to load.</summary>
    public Notification IsAdmobRewardedLoadFailed { get; } = new();

    /// <summary>The primary-network interstitial on screen has closed.</summary>
    public Notification IsAdmobInterstitialClosed { get; } = new();

    /// <summary>A primary-network rewarded video has loaded.</summary>
    public Notification IsAdmobRewardedLoad { get; } = new();

    /// <summary>A primary-network rewarded video was watched to its end.</summary>
    public Notification IsAdmobRewardedEarned { get; } = new();

    /// <summary>A rewarded video of either network left the screen (or could not show), after its reward if it paid one.</summary>
    public Notification RewardedVideoEnded { get; } = new();

    /// <summary>A rewarded video of either network was watched to its end; the argument is "admob" or "unity".</summary>
    public Notification<string> GiveEarnedReward { get; } = new();
}
