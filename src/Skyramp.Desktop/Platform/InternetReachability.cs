using Skyramp.Engine.Platform;

namespace Skyramp.Desktop.Platform;

/// <summary>
/// The desktop's kept state of the network: a check of the configured address at start and then every
/// <see cref="RefreshInterval"/>, in the background (status 200–298 is reachable). Reading it never waits.
/// A forced state (--offline, --online) asks nothing.
/// </summary>
public sealed class InternetReachability : IDisposable
{
    public static readonly TimeSpan RefreshInterval = TimeSpan.FromSeconds(30);

    private readonly CancellationTokenSource stop = new();
    private volatile bool reachable;

    private InternetReachability(bool initial) => reachable = initial;

    /// <summary>Whether the internet was reachable at the last check.</summary>
    public bool IsReachable => reachable;

    /// <summary>Checks done so far (forced states do none).</summary>
    public int Checks { get; private set; }

    public static InternetReachability Forced(bool reachable) => new(reachable);

    /// <summary>Starts checking <paramref name="url"/> now and every <paramref name="interval"/> (30 s unless given).</summary>
    public static InternetReachability Checking(IWebClient web, string url, TimeSpan? interval = null)
    {
        var r = new InternetReachability(false);
        _ = r.Loop(web, url, interval ?? RefreshInterval);
        return r;
    }

    public void Dispose()
    {
        stop.Cancel();
        stop.Dispose();
    }

    private async Task Loop(IWebClient web, string url, TimeSpan interval)
    {
        var token = stop.Token;
        try
        {
            while (!token.IsCancellationRequested)
            {
                var answer = await web.GetAsync(url, 0).ConfigureAwait(false);
                reachable = answer.Answered && answer.Status is >= 200 and <= 298;
                Checks++;
                await Task.Delay(interval, token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            // stopped with the game
        }
        catch (ObjectDisposedException)
        {
            // stopped with the game
        }
    }
}
