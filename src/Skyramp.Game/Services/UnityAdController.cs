using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Events;
using Skyramp.Engine.Platform;

namespace KestorPkg;

/// <summary>
/// The secondary network's adapter: two placements, an interstitial and a rewarded video, and the rewarded
/// video's result reported back to the ad manager. The network is started once (on enable, or by the first
/// readiness query if it was not started then).
/// </summary>
public sealed class UnityAdController : Component
{
    public const string InterstitialPlacement = "video";

    public const string RewardedPlacement = "rewardedVideo";

    /// <summary>The network's game id used, in test mode, when <see cref="unityAdsId"/> is empty.</summary>
    public const string BuiltInGameId = "4716233";

    /// <summary>The network's game id of the release; empty runs the network in test mode.</summary>
    public string unityAdsId = string.Empty;

    private readonly Action<AdShowResult> result;
    private IAdNetworks? networks;
    private bool initialisationStarted;

    public UnityAdController() => result = Result;

    public static UnityAdController? Instance => CurrentInstance<UnityAdController>.Value;

    protected override void Awake()
    {
        // registers also when ads are blocked
        CurrentInstance<UnityAdController>.TryRegister(this);
        networks = World.FindService<IAdNetworks>();
    }

    protected override void OnEnable()
    {
        if (!MyGlobalValues.isAdsBlock)
        {
            Initialise();
        }
    }

    protected override void OnDestroy() => CurrentInstance<UnityAdController>.Clear(this);

    /// <summary>Started: whether its default placement is ready. Not started: starts it (once) and says no.</summary>
    public bool IsUnityAdsReady()
    {
        if (networks is null)
        {
            return false;
        }

        if (networks.SecondaryInitialized)
        {
            return networks.IsPlacementReady(null);
        }

        Initialise();
        return false;
    }

    public bool IsUnityInterstitialReady() => IsUnityAdsReady() && networks!.IsPlacementReady(InterstitialPlacement);

    public bool IsUnityRewardedReady() => IsUnityAdsReady() && networks!.IsPlacementReady(RewardedPlacement);

    public void LoadUnityInterstitial() => networks?.LoadPlacement(InterstitialPlacement);

    public void LoadUnityRewardedAd() => networks?.LoadPlacement(RewardedPlacement);

    public void ShowUnityInterstitial() => networks?.ShowPlacement(InterstitialPlacement, null);

    public void ShowUnityRewardedAd() => networks?.ShowPlacement(RewardedPlacement, result);

    /// <summary>The rewarded video's end: only a video watched to its end pays.</summary>
    public void Result(AdShowResult outcome)
    {
        try
        {
            switch (outcome)
            {
                case AdShowResult.Failed:
                case AdShowResult.Skipped:
                    break;
                case AdShowResult.Finished:
                    MyPkgManager.Instance?.UnityRewardedComplete();
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(outcome), outcome, "result out of range");
            }
        }
        catch (Exception e)
        {
            Log.Error($"secondary ads: the rewarded result failed: {e}");
        }

        try
        {
            World.GetService<AdNotifications>().RewardedVideoEnded.Raise();
        }
        catch (Exception e)
        {
            Log.Error($"secondary ads: a listener of the video's end failed: {e}");
        }
    }

    private void Initialise()
    {
        if (initialisationStarted || networks is null)
        {
            return;
        }

        initialisationStarted = true;
        bool test = string.IsNullOrEmpty(unityAdsId);
        networks.InitializeSecondary(test ? BuiltInGameId : unityAdsId, test);
    }
}
