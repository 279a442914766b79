namespace Skyramp.Engine.Platform;

/// <summary>
/// A web client for tests: each request waits until the test answers it (<see cref="Answer"/>), or is answered
/// at once with <see cref="Immediate"/> when that is set. Continuations of an answered request run inside
/// <see cref="Answer"/>, so the request has ended when it returns.
/// </summary>
public sealed class FakeWebClient : IWebClient
{
    private readonly List<(string Url, TaskCompletionSource<WebAnswer> Done)> waiting = [];
    private readonly List<string> requested = [];

    public WebAnswer? Immediate { get; set; }

    public IReadOnlyList<string> Requested => requested;

    public int Waiting => waiting.Count;

    public Task<WebAnswer> GetAsync(string url, int maxChars)
    {
        requested.Add(url);
        if (Immediate is WebAnswer now)
        {
            return Task.FromResult(now.Body.Length > maxChars ? now with { Body = now.Body[..maxChars] } : now);
        }

        var done = new TaskCompletionSource<WebAnswer>();
        waiting.Add((url, done));
        return done.Task;
    }

    /// <summary>Answers every waiting request.</summary>
    public void Answer(WebAnswer answer)
    {
        var all = waiting.ToArray();
        waiting.Clear();
        foreach (var (_, done) in all)
        {
            done.SetResult(answer);
        }
    }
}
