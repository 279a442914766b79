namespace Skyramp.Engine.Platform;

/// <summary>
/// An ad object of <see cref="FakeAdNetworks"/>: nothing happens by itself; a test completes or fails its load,
/// closes it and earns its reward, and reads what the game asked of it.
/// </summary>
public sealed class FakeAd : IAd
{
    internal FakeAd(FakeAdNetworks networks, AdFormat format, string unitId, AdPosition position)
    {
        Networks = networks;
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

    public FakeAdNetworks Networks { get; }

    public AdFormat Format { get; }

    public string UnitId { get; }

    public AdPosition Position { get; }

    public bool IsLoaded { get; private set; }

    public bool IsShowing { get; private set; }

    public bool IsDestroyed { get; private set; }

    public AdRequest? LastRequest { get; private set; }

    /// <summary>A load was asked for and has not completed or failed yet.</summary>
    public bool IsLoading { get; private set; }

    public int LoadCount { get; private set; }

    public int ShowCount { get; private set; }

    public int HideCount { get; private set; }

    /// <summary>
    /// A loaded full-screen ad asked to show opens only at <see cref="Open"/> (or fails at <see cref="FailShow"/>),
    /// as a phone's network takes a moment to put it on screen; false (the default) opens it at once.
    /// </summary>
    public bool OpensLater { get; set; }

    /// <summary>Asked to show with <see cref="OpensLater"/> and not yet opened or failed.</summary>
    public bool IsOpening { get; private set; }

    /// <summary>A view that was asked to hide and not shown since.</summary>
    public bool IsHidden { get; private set; }

    private bool IsView => Format is AdFormat.Banner or AdFormat.SmartBanner or AdFormat.MediumRectangle;

    public void Load(AdRequest request)
    {
        LastRequest = request;
        LoadCount++;
        IsLoading = true;
    }

    public void Show()
    {
        ShowCount++;
        if (IsDestroyed)
        {
            return;
        }

        if (IsView)
        {
            IsHidden = false;
            IsShowing = IsLoaded;
            return;
        }

        if (!IsLoaded)
        {
            if (Format == AdFormat.Rewarded)
            {
                FailedToShow?.Invoke();
            }

            return;
        }

        IsLoaded = false;
        if (OpensLater)
        {
            IsOpening = true;
            return;
        }

        Open();
    }

    /// <summary>The full-screen ad asked to show is on screen now.</summary>
    public void Open()
    {
        IsOpening = false;
        IsShowing = true;
        Opening?.Invoke();
    }

    /// <summary>The full-screen ad asked to show could not be shown after all.</summary>
    public void FailShow()
    {
        IsOpening = false;
        FailedToShow?.Invoke();
    }

    public void Hide()
    {
        HideCount++;
        if (IsView)
        {
            IsHidden = true;
            IsShowing = false;
        }
    }

    public void Destroy()
    {
        IsDestroyed = true;
        IsShowing = false;
        IsLoading = false;
    }

    /// <summary>The pending load succeeds: a view shows itself unless it was hidden, as the network does.</summary>
    public void CompleteLoad()
    {
        IsLoading = false;
        IsLoaded = true;
        if (IsView && !IsHidden)
        {
            IsShowing = true;
        }

        Loaded?.Invoke();
    }

    public void FailLoad(string reason = "no fill")
    {
        IsLoading = false;
        FailedToLoad?.Invoke(reason);
    }

    /// <summary>The rewarded video on screen plays to its end: the reward is earned (the player closes it after).</summary>
    public void Earn() => EarnedReward?.Invoke();

    /// <summary>The player closes the full-screen ad.</summary>
    public void Close()
    {
        IsShowing = false;
        Closed?.Invoke();
    }

    public void Click() => LeavingApplication?.Invoke();
}
