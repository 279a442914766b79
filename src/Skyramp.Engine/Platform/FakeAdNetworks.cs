namespace Skyramp.Engine.Platform;

/// <summary>
/// Ad networks for tests: every ad object made is kept (<see cref="Ads"/>) and changes only when the test says;
/// the secondary network's placements are made ready, and its shows ended, by the test.
/// </summary>
public sealed class FakeAdNetworks : IAdNetworks
{
    /// <summary>The secondary network's default placement.</summary>
    public const string DefaultPlacement = "video";

    private readonly List<FakeAd> ads = [];
    private readonly HashSet<string> ready = new(StringComparer.Ordinal);
    private readonly List<string> placementLoads = [];
    private readonly List<string> placementShows = [];
    private Action<AdShowResult>? pendingResult;

    /// <summary>Every ad object made, in order.</summary>
    public IReadOnlyList<FakeAd> Ads => ads;

    public int PrimaryInitializations { get; private set; }

    public IReadOnlyList<string> TestDevices { get; private set; } = [];

    public int SecondaryInitializations { get; private set; }

    public string? SecondaryGameId { get; private set; }

    public bool SecondaryTestMode { get; private set; }

    public bool SecondaryInitialized { get; set; }

    /// <summary>Placements asked to load, in order.</summary>
    public IReadOnlyList<string> PlacementLoads => placementLoads;

    /// <summary>Placements asked to show, in order.</summary>
    public IReadOnlyList<string> PlacementShows => placementShows;

    public bool FullScreenShowing
    {
        get
        {
            if (pendingResult is not null)
            {
                return true;
            }

            foreach (var ad in ads)
            {
                if (ad.IsShowing && ad.Format is AdFormat.Interstitial or AdFormat.Rewarded)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Every request of any kind made of either network (ad loads and placement loads).</summary>
    public int RequestCount
    {
        get
        {
            int n = placementLoads.Count;
            foreach (var ad in ads)
            {
                n += ad.LoadCount;
            }

            return n;
        }
    }

    public void InitializePrimary(IReadOnlyList<string> testDevices, Action? completed)
    {
        PrimaryInitializations++;
        TestDevices = testDevices;
        completed?.Invoke();
    }

    public IAd CreateAd(AdFormat format, string unitId, AdPosition position)
    {
        var ad = new FakeAd(this, format, unitId, position);
        ads.Add(ad);
        return ad;
    }

    public void InitializeSecondary(string gameId, bool testMode)
    {
        SecondaryInitializations++;
        SecondaryGameId = gameId;
        SecondaryTestMode = testMode;
    }

    public bool IsPlacementReady(string? placementId) => ready.Contains(placementId ?? DefaultPlacement);

    public void LoadPlacement(string placementId) => placementLoads.Add(placementId);

    public void ShowPlacement(string placementId, Action<AdShowResult>? result)
    {
        placementShows.Add(placementId);
        if (!ready.Remove(placementId))
        {
            result?.Invoke(AdShowResult.Failed);
            return;
        }

        pendingResult = result ?? (static _ => { });
    }

    /// <summary>The placement has an ad to show (and the network counts as started).</summary>
    public void MakeReady(string placementId)
    {
        SecondaryInitialized = true;
        ready.Add(placementId);
    }

    /// <summary>The secondary network's ad on screen ends with <paramref name="result"/>.</summary>
    public void EndShow(AdShowResult result)
    {
        var r = pendingResult ?? throw new InvalidOperationException("no secondary ad is on screen");
        pendingResult = null;
        r(result);
    }

    /// <summary>The last ad object of this format, or null.</summary>
    public FakeAd? Last(AdFormat format)
    {
        for (int i = ads.Count - 1; i >= 0; i--)
        {
            if (ads[i].Format == format)
            {
                return ads[i];
            }
        }

        return null;
    }
}
