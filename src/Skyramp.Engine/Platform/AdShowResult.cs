namespace Skyramp.Engine.Platform;

/// <summary>How a full-screen ad of the secondary network ended.</summary>
public enum AdShowResult
{
    /// <summary>It could not be shown.</summary>
    Failed,

    /// <summary>The player left it before its end.</summary>
    Skipped,

    /// <summary>It played to its end.</summary>
    Finished,
}
