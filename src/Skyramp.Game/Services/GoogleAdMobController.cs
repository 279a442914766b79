using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Events;
using Skyramp.Engine.Platform;
using Skyramp.Engine.Storage;
using Skyramp.Engine.UI;
using Skyramp.Game.Progress;

namespace KestorPkg;

/// <summary>
/// The primary network's adapter: starts the network, builds every ad request, owns the banner, the medium
/// rectangle, the interstitial and the rewarded video, and turns their events into the ad manager's
/// notifications. It never decides when an ad shows, and never retries a failed load. A failing listener of any
/// ad event is logged, never thrown into the frame.
/// </summary>
public sealed class GoogleAdMobController : Component
{
    /// <summary>The test device registered with the network and added to every request.</summary>
    public const string TestDeviceId = "5A1C0D3E9B7F42618E0C2D4B6A8F1E3C";

    /// <summary>The network's test units, used when a unit id is empty (they serve test ads only).</summary>
    public const string TestBannerUnit = "test/banner";

    public const string TestInterstitialUnit = "test/interstitial";

    public const string TestRewardedUnit = "test/rewarded";

    /// <summary>The extra sent with every request, and its value.</summary>
    public const string BackgroundColourExtra = "color_bg";

    public const string BackgroundColour = "9B30FF";

    public IAd? bannerView;
    public IAd? rectView;
    public IAd? interstitialAd;
    public IAd? rewardedAd;

    public string bannerId = string.Empty;
    public string rectId = string.Empty;
    public string intersitialId = string.Empty;
    public string rewardedId = string.Empty;
    public string bannerIdAlternative = string.Empty;
    public string rectIdAlternative = string.Empty;

    public UiEvent OnAdLoadedEvent = new();
    public UiEvent OnAdFailedToLoadEvent = new();
    public UiEvent OnAdOpeningEvent = new();
    public UiEvent OnAdFailedToShowEvent = new();
    public UiEvent OnUserEarnedRewardEvent = new();
    public UiEvent OnAdClosedEvent = new();
    public UiEvent OnAdLeavingApplicationEvent = new();

    private IAdNetworks? networks;
    private AdNotifications? channels;

    public static GoogleAdMobController? Instance => CurrentInstance<GoogleAdMobController>.Value;

    /// <summary>The interstitial is on screen now.</summary>
    public bool IsInterstitialShowing => interstitialAd is { IsShowing: true, IsDestroyed: false };

    protected override void Awake()
    {
        if (MyGlobalValues.isAdsBlock)
        {
            return;
        }

        CurrentInstance<GoogleAdMobController>.TryRegister(this);
        channels = World.GetService<AdNotifications>();
        networks = World.FindService<IAdNetworks>();
        if (networks is null)
        {
            Log.Warning("primary ads: no ad network is installed; nothing will load");
            return;
        }

        // pausing the game while a full-screen ad shows is a setting of phones only: the desktop plays on beneath
        networks.InitializePrimary(new[] { "SIMULATOR", TestDeviceId }, static () => { });
    }

    protected override void Start()
    {
        if (!MyGlobalValues.isAdsBlock)
        {
            Log.Info("primary ads: started");
        }
    }

    protected override void OnDestroy() => CurrentInstance<GoogleAdMobController>.Clear(this);

    /// <summary>Where a position name puts a banner or rectangle; any other name means the top centre.</summary>
    public static AdPosition GetPos(string name) => name switch
    {
        "center" => AdPosition.Center,
        "bottomright" => AdPosition.BottomRight,
        "bottom" => AdPosition.Bottom,
        "bottomleft" => AdPosition.BottomLeft,
        "topleft" => AdPosition.TopLeft,
        "topright" => AdPosition.TopRight,
        _ => AdPosition.Top,
    };

    /// <summary>A fresh request: the test device, not child-directed, and the background colour extra.</summary>
    public static AdRequest CreateAdRequest() => new(
        new[] { TestDeviceId },
        false,
        new Dictionary<string, string>(StringComparer.Ordinal) { [BackgroundColourExtra] = BackgroundColour });

    /// <summary>Replaces the banner: "banner" asks for 320×50, anything else for a smart banner.</summary>
    public void RequestBannerAd(string bannerPosition, string adType)
    {
        bannerView?.Destroy();
        bannerView = null;
        var unit = Choose(bannerIdAlternative, bannerId, TestBannerUnit);
        var format = adType == "banner" ? AdFormat.Banner : AdFormat.SmartBanner;
        if (networks is null)
        {
            return;
        }

        var view = networks.CreateAd(format, unit, GetPos(bannerPosition));
        bannerView = view;
        view.Loaded += () => Raise(channels?.IsAdmobBannerLoad);
        view.Loaded += () => Raise(OnAdLoadedEvent);
        AttachCommon(view);
        view.Load(CreateAdRequest());
    }

    public void ShowAdmobBanner() => bannerView?.Show();

    public void HideAdmobBanner() => bannerView?.Hide();

    public void DestroyAdmobBanner()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    /// <summary>Replaces the medium rectangle (300×250) at that position.</summary>
    public void RequestRectAd(string rectPosition)
    {
        rectView?.Destroy();
        rectView = null;
        var unit = Choose(rectIdAlternative, rectId, TestBannerUnit);
        if (networks is null)
        {
            return;
        }

        var view = networks.CreateAd(AdFormat.MediumRectangle, unit, GetPos(rectPosition));
        rectView = view;
        view.Loaded += () => Raise(channels?.IsAdmobRectLoad);
        view.Loaded += () => Raise(OnAdLoadedEvent);
        AttachCommon(view);
        view.Load(CreateAdRequest());
    }

    public void ShowAdmobRect() => rectView?.Show();

    public void HideAdmobRect() => rectView?.Hide();

    public void DestroyAdmobRect()
    {
        rectView?.Destroy();
        rectView = null;
    }

    /// <summary>
    /// Replaces the interstitial. One on screen is let go rather than destroyed, so it closes as the player
    /// closes it; one waiting to be shown is destroyed.
    /// </summary>
    public void RequestAndLoadInterstitialAd()
    {
        if (interstitialAd is { IsShowing: false })
        {
            interstitialAd.Destroy();
        }

        interstitialAd = null;
        if (networks is null)
        {
            return;
        }

        var ad = networks.CreateAd(AdFormat.Interstitial, Unit(intersitialId, TestInterstitialUnit), AdPosition.Center);
        interstitialAd = ad;
        ad.Loaded += () => Raise(OnAdLoadedEvent);
        ad.Loaded += () => Raise(channels?.IsAdmobInterstitialLoad);
        ad.Closed += () => Raise(channels?.IsAdmobInterstitialClosed);
        AttachCommon(ad);
        ad.Load(CreateAdRequest());
    }

    /// <summary>Shows the interstitial if there is one and it is loaded.</summary>
    public void ShowInterstitialAd()
    {
        if (interstitialAd is { IsLoaded: true, IsDestroyed: false })
        {
            interstitialAd.Show();
        }
    }

    public void DestroyInterstitialAd()
    {
        interstitialAd?.Destroy();
        interstitialAd = null;
    }

    /// <summary>A new rewarded video in place of the current one, which is dropped, not destroyed: one on screen plays on and still pays.</summary>
    public void RequestAndLoadRewardedAd()
    {
        if (networks is null)
        {
            return;
        }

        var ad = networks.CreateAd(AdFormat.Rewarded, Unit(rewardedId, TestRewardedUnit), AdPosition.Center);
        rewardedAd = ad;
        ad.Loaded += () => Raise(OnAdLoadedEvent);
        ad.Loaded += () => Raise(channels?.IsAdmobRewardedLoad);
        ad.FailedToShow += () => Raise(OnAdFailedToShowEvent);
        ad.EarnedReward += () => Raise(OnUserEarnedRewardEvent);
        ad.EarnedReward += () => Raise(channels?.IsAdmobRewardedEarned);
        ad.FailedToLoad += reason => Failed(ad, reason);
        ad.Opening += () => Raise(OnAdOpeningEvent);
        ad.Closed += () => Raise(OnAdClosedEvent);
        ad.Closed += () => Raise(channels?.RewardedVideoEnded);
        ad.FailedToShow += () => Raise(channels?.RewardedVideoEnded);
        ad.Load(CreateAdRequest());
    }

    /// <summary>Shows the current rewarded video if there is one (a video not loaded yet is the network's to refuse).</summary>
    public void ShowAdmobRewardedAd() => rewardedAd?.Show();

    public bool IsAdmobRewardedReady() => rewardedAd is not null;

    /// <summary>The alternative unit on even levels ("CurrentLevel", missing reads 0), else the main one, else the test unit.</summary>
    private static string Choose(string alternative, string main, string test)
    {
        var unit = alternative.Length > 0 && SaveStore.GetInt(StoreKeyNames.CurrentLevel) % 2 == 0 ? alternative : main;
        return Unit(unit, test);
    }

    private static string Unit(string unit, string test) => string.IsNullOrEmpty(unit) ? test : unit;

    private void AttachCommon(IAd ad)
    {
        ad.FailedToLoad += reason => Failed(ad, reason);
        ad.Opening += () => Raise(OnAdOpeningEvent);
        ad.Closed += () => Raise(OnAdClosedEvent);
        ad.LeavingApplication += () => Raise(OnAdLeavingApplicationEvent);
    }

    private void Failed(IAd ad, string reason)
    {
        Log.Info($"primary ads: {ad.Format} failed to load ({reason})");
        Raise(OnAdFailedToLoadEvent);

        // only the ad of its kind in use counts: one replaced meanwhile has a newer request waiting after it
        if (ReferenceEquals(ad, interstitialAd))
        {
            Raise(channels?.IsAdmobInterstitialLoadFailed);
        }
        else if (ReferenceEquals(ad, rewardedAd))
        {
            Raise(channels?.IsAdmobRewardedLoadFailed);
        }
    }

    /// <summary>Raises a notification of the ad manager, only when something listens; a failing listener is logged.</summary>
    private static void Raise(Notification? n)
    {
        if (n is null || n.ListenerCount == 0)
        {
            return;
        }

        try
        {
            n.Raise();
        }
        catch (Exception e)
        {
            Log.Error($"primary ads: a listener failed: {e}");
        }
    }

    private static void Raise(UiEvent e)
    {
        try
        {
            e.Invoke();
        }
        catch (Exception ex)
        {
            Log.Error($"primary ads: a listener failed: {ex}");
        }
    }
}
