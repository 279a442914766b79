namespace Skyramp.Engine.Platform;

/// <summary>How a review-ticket request ended.</summary>
public enum ReviewErrorCode
{
    NoError,

    /// <summary>The store or its review service is not available.</summary>
    Unavailable,
}
