namespace Skyramp.Engine.Platform;

/// <summary>What the analytics service's dependency check found.</summary>
public enum AnalyticsStatus
{
    Available,

    /// <summary>Something it needs is missing and could not be fixed.</summary>
    UnavailableMissing,

    /// <summary>It is switched off or cannot write.</summary>
    UnavailableOther,
}
