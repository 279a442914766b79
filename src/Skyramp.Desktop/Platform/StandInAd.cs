/*
 * Holds the state and events of one ad, while the networks object does the timing and drawing.
 * Load queues the ad there, and a later frame step calls CompleteLoad with the outcome.
 * Banner-like views then appear through RefreshView, whereas full-screen ads wait for Show, which
 * leads back to Opened and later to the earned and closed events. Destroy is final: Load, Show and
 * Hide do nothing after it.
 */
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Platform;

namespace Skyramp.Desktop.Platform;

/// <summary>An ad object of the stand-in primary network; <see cref="StandInAdNetworks"/> loads, shows and ends it.</summary>
internal sealed class StandInAd : IAd
{
    private readonly StandInAdNetworks networks;

    public StandInAd(StandInAdNetworks networks, AdFormat format, string unitId, AdPosition position)
    {
        this.networks = networks;
        Format = format;
        UnitId = unitId;
        Position = position;
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    public event Action? FailedToShow;

    public event Action? EarnedReward;

    public event Action? LeavingApplication;

    public AdFormat Format { get; }

    public string UnitId { get; }

    public AdPosition Position { get; }

    public bool IsLoaded { get; private set; }

    /// <summary>
    /// A view keeps its overlay between loads and hides, so it must also be loaded. A full-screen
    /// ad has IsLoaded cleared on opening, so there the overlay alone decides.
    /// </summary>
    public bool IsShowing => Overlay is not null && !Hidden && (IsView ? IsLoaded : true) && !IsDestroyed;

    public bool IsDestroyed { get; private set; }

    public AdRequest? LastRequest { get; private set; }

    public bool IsView => Format is AdFormat.Banner or AdFormat.SmartBanner or AdFormat.MediumRectangle;

    /// <summary>
    /// The match is case-sensitive: "test/banner" is a test unit, "Test/banner" is not.
    /// </summary>
    public bool IsTest => UnitId.StartsWith("test/", StringComparison.Ordinal);

    /// <summary>
    /// Starts false, so a view appears as soon as it loads, without Show. Calling Hide before the
    /// load ends keeps it off screen until Show.
    /// </summary>
    internal bool Hidden { get; private set; }

    internal AdOverlay? Overlay { get; set; }

    /// <summary>Real time at which a pending load ends, or null.</summary>
    internal double? LoadDue { get; set; }

    /// <summary>
    /// Drawn when the load starts and handed to CompleteLoad when it is due; null means the load
    /// will succeed.
    /// </summary>
    internal string? LoadFailure { get; set; }

    public void Load(AdRequest request)
    {
        if (IsDestroyed)
        {
            return;
        }

        LastRequest = request;
        networks.StartLoad(this);
    }

    public void Show()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (IsView)
        {
            Hidden = false;
            networks.RefreshView(this);
            return;
        }

        networks.ShowFullScreen(this);
    }

    public void Hide()
    {
        if (!IsView || IsDestroyed)
        {
            return;
        }

        Hidden = true;
        networks.RefreshView(this);
    }

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        // Without a due time, the frame step drops the ad from its list instead of completing it.
        LoadDue = null;
        networks.Forget(this);
    }

    internal void CompleteLoad(string? failure)
    {
        // Cleared before any listener runs, so that a listener calling Load again keeps the new
        // due time. A failed load leaves IsLoaded as it was.
        LoadDue = null;
        if (failure is not null)
        {
            Log.Info($"stand-in ads: {Format} did not load ({failure})");
            Raise(FailedToLoad, failure);
            return;
        }

        Log.Info($"stand-in ads: {Format} loaded");
        // State and view are updated before the event, so a listener of Loaded can call Show
        // straight away.
        IsLoaded = true;
        networks.RefreshView(this);
        Raise(Loaded);
    }

    /// <summary>A full-screen ad opened: it is no longer waiting to be shown.</summary>
    internal void Opened()
    {
        // Each showing uses up one load; another Show needs a new Load first.
        IsLoaded = false;
        Raise(Opening);
    }

    internal void RaiseClosed() => Raise(Closed);

    internal void RaiseEarned() => Raise(EarnedReward);

    internal void RaiseFailedToShow() => Raise(FailedToShow);

    internal void RaiseLeaving() => Raise(LeavingApplication);

    /// <summary>A listener that fails is logged; it never reaches the frame.</summary>
    private void Raise(Action? e)
    {
        try
        {
            // The listeners run as one call, so those after a failing one are not reached.
            e?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Error($"stand-in ads: a listener of a {Format} failed: {ex}");
        }
    }

    private void Raise(Action<string>? e, string value)
    {
        try
        {
            e?.Invoke(value);
        }
        catch (Exception ex)
        {
            Log.Error($"stand-in ads: a listener of a {Format} failed: {ex}");
        }
    }
}
