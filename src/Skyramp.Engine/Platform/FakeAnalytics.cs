namespace Skyramp.Engine.Platform;

/// <summary>Analytics for tests: the dependency check completes when the test says; events are recorded.</summary>
public sealed class FakeAnalytics : IAnalytics
{
    private readonly TaskCompletionSource<AnalyticsStatus> check = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly List<string> events = [];
    private readonly List<(string Name, IReadOnlyDictionary<string, object> Parameters)> customEvents = [];

    public string AppName { get; set; } = "Skyramp";

    public string AppId { get; set; } = "1:skyramp:test";

    public int Checks { get; private set; }

    /// <summary>Events of the analytics service, in order.</summary>
    public IReadOnlyList<string> Events => events;

    public IReadOnlyList<(string Name, IReadOnlyDictionary<string, object> Parameters)> CustomEvents => customEvents;

    public Task<AnalyticsStatus> CheckAndFixDependenciesAsync()
    {
        Checks++;
        return check.Task;
    }

    /// <summary>Ends the dependency check, on a thread-pool thread as the real one may.</summary>
    public void CompleteCheck(AnalyticsStatus status) => Task.Run(() => check.TrySetResult(status)).Wait();

    public void LogEvent(string name) => events.Add(name);

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters) => customEvents.Add((name, parameters));
}
