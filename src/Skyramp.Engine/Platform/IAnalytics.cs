namespace Skyramp.Engine.Platform;

/// <summary>
/// Where play events go: the analytics service (named events, sent once it is ready) and the engine's own
/// analytics (custom events with parameters). Sending never throws.
/// </summary>
public interface IAnalytics
{
    /// <summary>The analytics app's name and id, for the log.</summary>
    string AppName { get; }

    string AppId { get; }

    /// <summary>Checks, and where it can fixes, what the service needs; completes on any thread.</summary>
    Task<AnalyticsStatus> CheckAndFixDependenciesAsync();

    /// <summary>An event of the analytics service.</summary>
    void LogEvent(string name);

    /// <summary>A custom event of the engine's analytics, with its parameters.</summary>
    void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters);
}
