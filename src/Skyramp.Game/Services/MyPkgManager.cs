using System.Collections;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Events;
using Skyramp.Engine.Platform;
using Skyramp.Engine.Sequences;

namespace KestorPkg;

/// <summary>
/// The ad manager: the one way scenes show ads and ask for a store review. It decides whether an ad may be shown
/// at all (never while <see cref="MyGlobalValues.isAdsBlock"/> is set or the device is offline), which network
/// serves it (the primary first, or the secondary first, as the operation says) and what is requested again.
/// A rewarded video watched to its end raises <see cref="GiveEarnedReward"/> once with the network's name; the
/// screen that listens grants the reward. Every operation is safe without its adapter, and an error inside any
/// of them, or inside a network's callback, is logged and goes no further.
/// </summary>
public sealed partial class MyPkgManager : Component
{
    /// <summary>Seconds of real time after the first frame before the first review ticket is asked for.</summary>
    public const float ReviewPrefetchDelay = 8f;

    /// <summary>The game wants the banner hidden.</summary>
    public bool isAdmobBannerHide;

    /// <summary>The game wants the medium rectangle gone.</summary>
    public bool isAdmobRectHide;

    /// <summary>A primary-network interstitial is loaded and not yet shown.</summary>
    public bool isAdmobInterstitialLoaded;

    /// <summary>A primary-network rewarded video is loaded and not yet shown.</summary>
    public bool isAdmobRewardedLoaded;

    /// <summary>The primary adapter, taken on the first frame.</summary>
    public GoogleAdMobController? admobAds;

    /// <summary>The secondary adapter, taken on the first frame.</summary>
    public UnityAdController? unityAds;

    /// <summary>The store's review service, taken for each ticket request.</summary>
    public IReviewService? reviewManager;

    /// <summary>The "loading ad" overlay, switched on while a rewarded video the player asked for is on its way.</summary>
    public AdsLoading? loadingOverlay;

    /// <summary>The pre-fetched review ticket; the review dialog needs one.</summary>
    public ReviewTicket? playReviewInfo;

    private readonly Action bannerLoaded;
    private readonly Action rectLoaded;
    private readonly Action interstitialLoaded;
    private readonly Action interstitialClosed;
    private readonly Action rewardedLoaded;
    private readonly Action rewardedEarned;
    private readonly Action interstitialFailed;
    private readonly Action rewardedFailed;
    private readonly AdLoadRetry interstitialRetry = new();
    private readonly AdLoadRetry rewardedRetry = new();
    private AdNotifications? wiredTo;
    private bool removed;
    private bool waitingForInterstitialClose;

    public MyPkgManager()
    {
        bannerLoaded = IsAdmobBannerLoaded;
        rectLoaded = IsAdmobRectLoaded;
        interstitialLoaded = IsAdmobInterstitialLoaded;
        interstitialClosed = IsAdmobInterstitialClosed;
        rewardedLoaded = IsAdmobRewardedLoaded;
        rewardedEarned = AdmobRewardedComplete;
        interstitialFailed = () => RetryLater(interstitialRetry, "interstitial");
        rewardedFailed = () => RetryLater(rewardedRetry, "rewarded video");
    }

    /// <summary>When the primary interstitial is asked for again after failed loads (see <see cref="AdLoadRetry"/>).</summary>
    public AdLoadRetry InterstitialRetry => interstitialRetry;

    /// <summary>When the primary rewarded video is asked for again after failed loads.</summary>
    public AdLoadRetry RewardedRetry => rewardedRetry;

    /// <summary>The current ad manager of this world, or null.</summary>
    public static MyPkgManager? Instance => CurrentInstance<MyPkgManager>.Value;

    public static Notification isAdmobBannerLoad => Channels.IsAdmobBannerLoad;

    public static Notification isAdmobRectLoad => Channels.IsAdmobRectLoad;

    public static Notification isAdmobInterstitialLoad => Channels.IsAdmobInterstitialLoad;

    public static Notification isAdmobInterstitialClosed => Channels.IsAdmobInterstitialClosed;

    public static Notification isAdmobRewardedLoad => Channels.IsAdmobRewardedLoad;

    public static Notification isAdmobRewardedEarned => Channels.IsAdmobRewardedEarned;

    /// <summary>Raised when a rewarded video of either network has left the screen, after its reward if it paid one.</summary>
    public static Notification rewardedVideoEnded => Channels.RewardedVideoEnded;

    /// <summary>Raised with "admob" or "unity" when a rewarded video has been watched to its end.</summary>
    public static Notification<string> GiveEarnedReward => Channels.GiveEarnedReward;

    private static AdNotifications Channels => World.Current.GetService<AdNotifications>();

    private static bool Blocked => MyGlobalValues.isAdsBlock;

    /// <summary>The platform's kept state of the network; reading it never waits.</summary>
    private static bool Online => Platform.Current.IsInternetReachable;

    protected override void Awake()
    {
        var live = Instance;
        if (live is not null && !ReferenceEquals(live, this))
        {
            // a second services object: the first keeps its wiring and references
            removed = true;
            Log.Info("ads: a second ad manager woke and removes itself");
            World.Destroy(GameObject);
            return;
        }

        Platform.Current.SleepTimeout = Platform.NeverSleep;
        CurrentInstance<MyPkgManager>.TryRegister(this);
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable()
    {
        if (removed || Blocked)
        {
            return;
        }

        // the listeners go on before any request is made, so a load that completes at once is recorded
        Guard("wiring the load listeners", Wire);
    }

    protected override void OnDisable()
    {
        if (removed)
        {
            return;
        }

        Guard("removing the load listeners", Unwire);
    }

    protected override void OnDestroy()
    {
        if (!removed)
        {
            CurrentInstance<MyPkgManager>.Clear(this);
        }
    }

    protected override void Start()
    {
        if (removed || Blocked)
        {
            return;
        }

        Guard("the start requests", () =>
        {
            admobAds = GoogleAdMobController.Instance;
            unityAds = UnityAdController.Instance;
            if (admobAds is null)
            {
                Log.Warning("ads: no primary adapter; banners, rectangles and primary full-screen ads are off");
            }

            if (unityAds is null)
            {
                Log.Warning("ads: no secondary adapter; secondary full-screen ads are off");
            }

            RequestAdmobBanner("topleft", "banner");
            admobAds?.RequestAndLoadInterstitialAd();
            admobAds?.RequestAndLoadRewardedAd();
            unityAds?.LoadUnityInterstitial();
            unityAds?.LoadUnityRewardedAd();
            StartCoroutine(PrefetchReview());
        });
    }

    private void Wire()
    {
        if (wiredTo is not null)
        {
            return;
        }

        var n = World.GetService<AdNotifications>();
        n.IsAdmobBannerLoad.Add(bannerLoaded);
        n.IsAdmobRectLoad.Add(rectLoaded);
        n.IsAdmobInterstitialLoad.Add(interstitialLoaded);
        n.IsAdmobRewardedLoad.Add(rewardedLoaded);
        n.IsAdmobRewardedEarned.Add(rewardedEarned);
        n.IsAdmobInterstitialClosed.Add(interstitialClosed);
        n.IsAdmobInterstitialLoadFailed.Add(interstitialFailed);
        n.IsAdmobRewardedLoadFailed.Add(rewardedFailed);
        wiredTo = n;
    }

    private void Unwire()
    {
        var n = wiredTo;
        if (n is null)
        {
            return;
        }

        n.IsAdmobBannerLoad.Remove(bannerLoaded);
        n.IsAdmobRectLoad.Remove(rectLoaded);
        n.IsAdmobInterstitialLoad.Remove(interstitialLoaded);
        n.IsAdmobRewardedLoad.Remove(rewardedLoaded);
        n.IsAdmobRewardedEarned.Remove(rewardedEarned);
        n.IsAdmobInterstitialClosed.Remove(interstitialClosed);
        n.IsAdmobInterstitialLoadFailed.Remove(interstitialFailed);
        n.IsAdmobRewardedLoadFailed.Remove(rewardedFailed);
        wiredTo = null;
    }

    /// <summary>Failed loads are asked for again on their back-off, in real time; never while ads are blocked or the device is offline.</summary>
    protected override void Update()
    {
        if (removed || Blocked || admobAds is null || (!interstitialRetry.Pending && !rewardedRetry.Pending) || !Online)
        {
            return;
        }

        double now = World.Time.RealSeconds;
        if (!waitingForInterstitialClose && interstitialRetry.TakeDue(now))
        {
            Guard("asking again for the interstitial", admobAds.RequestAndLoadInterstitialAd);
        }

        if (rewardedRetry.TakeDue(now))
        {
            Guard("asking again for the rewarded video", admobAds.RequestAndLoadRewardedAd);
        }
    }

    private void RetryLater(AdLoadRetry retry, string kind)
    {
        double wait = retry.Failed(World.Time.RealSeconds);
        Log.Info($"ads: the primary {kind} did not load ({retry.Failures} in a row); asking again in {wait:0} s");
    }

    private IEnumerator PrefetchReview()
    {
        yield return new WaitForSecondsRealtime(ReviewPrefetchDelay);
        LoadReviewPanel();
    }

    /// <summary>Runs one operation; an error inside it is logged and the operation simply ends.</summary>
    private static void Guard(string what, Action operation)
    {
        try
        {
            operation();
        }
        catch (Exception e)
        {
            Log.Error($"ads: {what} failed: {e}");
        }
    }

    private static bool Guard(string what, Func<bool> query)
    {
        try
        {
            return query();
        }
        catch (Exception e)
        {
            Log.Error($"ads: {what} failed: {e}");
            return false;
        }
    }
}
