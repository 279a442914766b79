namespace KestorPkg;

/// <summary>The analytics app's name and id, and how large its event file may grow before it is rotated.</summary>
public sealed record AnalyticsSettings
{
    public string AppName { get; init; } = "Skyramp";

    public string AppId { get; init; } = "1:skyramp:desktop";

    /// <summary>Past this size the event file is moved aside (one older file is kept) and a new one begun.</summary>
    public int MaxFileKilobytes { get; init; } = 4096;
}
