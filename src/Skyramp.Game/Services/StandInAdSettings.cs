namespace KestorPkg;

/// <summary>How the desktop's stand-in ad networks behave: how often and how fast loads fill, and how long full-screen ads run.</summary>
public sealed record StandInAdSettings
{
    /// <summary>Share of loads that find an ad (0–1); the rest report no fill.</summary>
    public float FillRate { get; init; } = 1f;

    /// <summary>Share of loads that fail with an error (0–1), tried before the fill.</summary>
    public float FailureRate { get; init; }

    /// <summary>Seconds of real time a load takes.</summary>
    public float LatencySeconds { get; init; } = 1f;

    /// <summary>Seconds of real time before an interstitial's close button appears.</summary>
    public float InterstitialCloseAfterSeconds { get; init; } = 3f;

    /// <summary>Seconds of real time a rewarded video plays before it pays.</summary>
    public float RewardedSeconds { get; init; } = 5f;

    /// <summary>Seed of the fill and failure draws; null for a different run each launch.</summary>
    public int? Seed { get; init; }
}
