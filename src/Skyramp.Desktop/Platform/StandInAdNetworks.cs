using KestorPkg;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Platform;

namespace Skyramp.Desktop.Platform;

/// <summary>
/// The desktop's stand-in for both ad networks. Loads take the configured latency of real time and then fill,
/// find no ad or fail at the configured rates; shown ads are overlays in the window, each an advertisement of
/// this game itself (see <see cref="AdOverlay"/>). One full-screen ad is up at a time and holds the input while
/// it is. Everything runs in the frame: loads end and countdowns advance in the frame step, and every event is
/// raised there, guarded, on the main thread.
/// </summary>
public sealed class StandInAdNetworks : IAdNetworks, IFrameSystem, IWorldAware
{
    public const string DefaultPlacement = UnityAdController.InterstitialPlacement;

    private readonly StandInAdSettings settings;
    private readonly Random random;
    private readonly List<StandInAd> loading = new();
    private readonly Dictionary<string, Placement> placements = new(StringComparer.Ordinal);
    private World? world;
    private double secondaryReadyAt = double.MaxValue;
    private bool secondaryTest;
    private Showing? showing;

    public StandInAdNetworks(StandInAdSettings settings)
    {
        this.settings = settings;
        random = settings.Seed is int seed ? new Random(seed) : new Random();
    }

    /// <summary>After the interface's layout, before tweens.</summary>
    public int FrameOrder => 150;

    public bool SecondaryInitialized => world is not null && world.Time.RealSeconds >= secondaryReadyAt;

    public bool FullScreenShowing => showing is not null;

    /// <summary>The full-screen ad on screen, for tests and the window check: its format and seconds up, or null.</summary>
    public (AdFormat Format, float Elapsed, bool CloseOffered)? FullScreen =>
        showing is { } s ? (s.Overlay.Format, s.Overlay.Elapsed, s.Overlay.CloseOffered) : null;

    public int PrimaryInitializations { get; private set; }

    public int SecondaryInitializations { get; private set; }

    void IWorldAware.AttachTo(World w) => world = w;

    public void InitializePrimary(IReadOnlyList<string> testDevices, Action? completed)
    {
        PrimaryInitializations++;
        Log.Info($"stand-in ads: primary network started ({testDevices.Count} test devices)");
        if (completed is not null)
        {
            world?.GetService<MainThreadQueue>().Post(completed);
        }
    }

    public IAd CreateAd(AdFormat format, string unitId, AdPosition position) => new StandInAd(this, format, unitId, position);

    public void InitializeSecondary(string gameId, bool testMode)
    {
        SecondaryInitializations++;
        secondaryTest = testMode;
        secondaryReadyAt = Now + settings.LatencySeconds;
        Log.Info($"stand-in ads: secondary network starting (game {gameId}{(testMode ? ", test mode" : string.Empty)})");
    }

    public bool IsPlacementReady(string? placementId) =>
        SecondaryInitialized && placements.TryGetValue(placementId ?? DefaultPlacement, out var p) && p.Ready;

    public void LoadPlacement(string placementId)
    {
        if (!placements.TryGetValue(placementId, out var p))
        {
            p = new Placement();
            placements[placementId] = p;
        }

        if (p.Ready || p.Due is not null)
        {
            return;
        }

        // a load asked for before the network is up starts when it is
        double start = Math.Max(Now, secondaryReadyAt == double.MaxValue ? Now : secondaryReadyAt);
        p.Due = start + settings.LatencySeconds;
        p.Failure = Draw();
    }

    public void ShowPlacement(string placementId, Action<AdShowResult>? result)
    {
        if (showing is not null || !IsPlacementReady(placementId))
        {
            Log.Info($"stand-in ads: placement {placementId} has nothing to show");
            Report(result, AdShowResult.Failed);
            return;
        }

        placements[placementId].Ready = false;
        var format = placementId == UnityAdController.RewardedPlacement ? AdFormat.Rewarded : AdFormat.Interstitial;
        Open(new Showing(Build(format, secondaryTest, "network 2"), null, result));
    }

    void IFrameSystem.FrameTick()
    {
        if (world is null)
        {
            return;
        }

        double now = Now;
        for (int i = loading.Count - 1; i >= 0; i--)
        {
            var ad = loading[i];
            if (ad.LoadDue is double due && due <= now)
            {
                loading.RemoveAt(i);
                ad.CompleteLoad(ad.LoadFailure);
            }
            else if (ad.LoadDue is null)
            {
                loading.RemoveAt(i);
            }
        }

        foreach (var (id, p) in placements)
        {
            if (p.Due is double due && due <= now)
            {
                p.Due = null;
                p.Ready = p.Failure is null;
                if (p.Failure is not null)
                {
                    Log.Info($"stand-in ads: placement {id} did not load ({p.Failure})");
                }
            }
        }

        if (showing is { } s)
        {
            TickShowing(s);
        }
    }

    internal void StartLoad(StandInAd ad)
    {
        ad.LoadDue = Now + settings.LatencySeconds;
        ad.LoadFailure = Draw();
        if (!loading.Contains(ad))
        {
            loading.Add(ad);
        }
    }

    /// <summary>A view is on screen while it is loaded and not hidden.</summary>
    internal void RefreshView(StandInAd ad)
    {
        if (!ad.IsView || world is null)
        {
            return;
        }

        bool visible = ad.IsLoaded && !ad.Hidden && !ad.IsDestroyed;
        if (visible && ad.Overlay is null)
        {
            ad.Overlay = AdOverlay.View(world, ad.Format, ad.Position, ad.IsTest, ad.RaiseLeaving);
        }

        ad.Overlay?.SetVisible(visible);
    }

    internal void ShowFullScreen(StandInAd ad)
    {
        if (!ad.IsLoaded || showing is not null)
        {
            Log.Info($"stand-in ads: a {ad.Format} that is {(ad.IsLoaded ? "loaded" : "not loaded")} cannot show {(showing is null ? "yet" : "over another")}");
            if (ad.Format == AdFormat.Rewarded)
            {
                ad.RaiseFailedToShow();
            }

            return;
        }

        var overlay = Build(ad.Format, ad.IsTest, "network 1");
        ad.Overlay = overlay;
        Open(new Showing(overlay, ad, null));
        ad.Opened();
    }

    /// <summary>A destroyed ad leaves the screen at once and raises nothing.</summary>
    internal void Forget(StandInAd ad)
    {
        loading.Remove(ad);
        if (showing is { } s && ReferenceEquals(s.Ad, ad))
        {
            Close(s, raise: false);
        }

        ad.Overlay?.Remove();
        ad.Overlay = null;
    }

    private double Now => world?.Time.RealSeconds ?? 0;

    private AdOverlay Build(AdFormat format, bool test, string network) =>
        AdOverlay.FullScreen(world!, format, test, network, settings.InterstitialCloseAfterSeconds, settings.RewardedSeconds);

    /// <summary>What the next load ends with: null for an ad, else why not.</summary>
    private string? Draw()
    {
        if (random.NextDouble() < settings.FailureRate)
        {
            return "network error";
        }

        return random.NextDouble() < settings.FillRate ? null : "no fill";
    }

    private void Open(Showing s)
    {
        showing = s;
        world!.Input.Hold(s.Overlay);
        Log.Info($"stand-in ads: {s.Overlay.Format} on screen");
    }

    private void TickShowing(Showing s)
    {
        if (s.Overlay.Tick(world!.Time.UnscaledDeltaTime))
        {
            // watched to its end: the reward is earned now, the player closes the end card after
            s.Ad?.RaiseEarned();
        }

        if (s.Overlay.CloseAsked())
        {
            Close(s, raise: true);
        }
    }

    private void Close(Showing s, bool raise)
    {
        showing = null;
        world!.Input.Release(s.Overlay);
        s.Overlay.Remove();
        if (s.Ad is not null)
        {
            s.Ad.Overlay = null;
        }

        Log.Info($"stand-in ads: {s.Overlay.Format} closed after {s.Overlay.Elapsed:0.0} s{(s.Overlay.Earned ? ", reward earned" : string.Empty)}");
        if (!raise)
        {
            return;
        }

        s.Ad?.RaiseClosed();
        bool finished = s.Overlay.Format == AdFormat.Rewarded ? s.Overlay.Earned : s.Overlay.CloseOffered;
        Report(s.Result, finished ? AdShowResult.Finished : AdShowResult.Skipped);
    }

    private static void Report(Action<AdShowResult>? result, AdShowResult value)
    {
        try
        {
            result?.Invoke(value);
        }
        catch (Exception e)
        {
            Log.Error($"stand-in ads: a show result listener failed: {e}");
        }
    }

    private sealed class Placement
    {
        public bool Ready { get; set; }

        public double? Due { get; set; }

        public string? Failure { get; set; }
    }

    private sealed record Showing(AdOverlay Overlay, StandInAd? Ad, Action<AdShowResult>? Result);
}
