namespace Skyramp.Engine.Platform;

/// <summary>
/// One ad object of the primary network: a banner or rectangle view, an interstitial or a rewarded video.
/// Its events are raised on the main thread, during a frame; a listener that fails is logged by the network
/// and never thrown into the frame.
/// </summary>
public interface IAd
{
    AdFormat Format { get; }

    string UnitId { get; }

    /// <summary>Where a view sits; full-screen ads cover the screen.</summary>
    AdPosition Position { get; }

    /// <summary>Loaded and not yet shown (a view stays loaded while shown).</summary>
    bool IsLoaded { get; }

    /// <summary>On screen now.</summary>
    bool IsShowing { get; }

    bool IsDestroyed { get; }

    /// <summary>What was sent with the last load, or null before the first.</summary>
    AdRequest? LastRequest { get; }

    event Action? Loaded;

    /// <summary>The load failed or found no ad; the text says why.</summary>
    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action? Closed;

    /// <summary>A rewarded video asked to show could not be.</summary>
    event Action? FailedToShow;

    /// <summary>A rewarded video was watched to its end.</summary>
    event Action? EarnedReward;

    /// <summary>A click on the ad would leave the game.</summary>
    event Action? LeavingApplication;

    /// <summary>Starts a load; it completes later with <see cref="Loaded"/> or <see cref="FailedToLoad"/>.</summary>
    void Load(AdRequest request);

    /// <summary>A view is shown (once loaded); a full-screen ad opens if loaded (a rewarded one that is not raises <see cref="FailedToShow"/>).</summary>
    void Show();

    /// <summary>Hides a view; nothing for full-screen ads.</summary>
    void Hide();

    /// <summary>Takes it off the screen for good; no event follows.</summary>
    void Destroy();
}
