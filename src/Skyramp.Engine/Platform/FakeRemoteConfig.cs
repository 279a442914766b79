namespace Skyramp.Engine.Platform;

/// <summary>A remote configuration for tests: answers at once with <see cref="Values"/>, or waits while <see cref="Silent"/>.</summary>
public sealed class FakeRemoteConfig : IRemoteConfig
{
    private readonly List<Action<IReadOnlyDictionary<string, string>>> waiting = [];

    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Fetches never complete by themselves (<see cref="AnswerWaiting"/> completes them).</summary>
    public bool Silent { get; set; }

    public int Fetches { get; private set; }

    public void Fetch(Action<IReadOnlyDictionary<string, string>> completed)
    {
        Fetches++;
        if (Silent)
        {
            waiting.Add(completed);
            return;
        }

        completed(new Dictionary<string, string>(Values, StringComparer.Ordinal));
    }

    public void AnswerWaiting()
    {
        var all = waiting.ToArray();
        waiting.Clear();
        foreach (var done in all)
        {
            done(new Dictionary<string, string>(Values, StringComparer.Ordinal));
        }
    }
}
