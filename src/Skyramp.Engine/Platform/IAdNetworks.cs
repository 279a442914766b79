namespace Skyramp.Engine.Platform;

/// <summary>
/// The two ad networks the game earns through. The primary one serves ad objects (<see cref="IAd"/>) of every
/// format; the secondary one serves two placements by id, an interstitial one and a rewarded one. The host
/// installs one with <c>world.SetService&lt;IAdNetworks&gt;(networks)</c>. Everything here runs on the main thread.
/// </summary>
public interface IAdNetworks
{
    /// <summary>Starts the primary network with the given test devices; <paramref name="completed"/> runs on the main thread when it is up.</summary>
    void InitializePrimary(IReadOnlyList<string> testDevices, Action? completed);

    /// <summary>A new, unloaded ad object of the primary network.</summary>
    IAd CreateAd(AdFormat format, string unitId, AdPosition position);

    /// <summary>The secondary network has finished starting.</summary>
    bool SecondaryInitialized { get; }

    /// <summary>Starts the secondary network; test mode serves test ads only.</summary>
    void InitializeSecondary(string gameId, bool testMode);

    /// <summary>Whether the placement (null: the network's default placement) has an ad ready to show.</summary>
    bool IsPlacementReady(string? placementId);

    /// <summary>Starts loading an ad into the placement; a placement already loaded or loading is left as it is.</summary>
    void LoadPlacement(string placementId);

    /// <summary>Shows the placement's ad; <paramref name="result"/> runs on the main thread when it ends (at once with Failed when none is ready).</summary>
    void ShowPlacement(string placementId, Action<AdShowResult>? result);

    /// <summary>A full-screen ad of either network is on screen.</summary>
    bool FullScreenShowing { get; }
}
