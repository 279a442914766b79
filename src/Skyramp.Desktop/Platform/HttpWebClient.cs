/*
 * Gets the status and the start of a body from a URL for callers that expect an answer object even
 * when the request fails. GetAsync moves the work to the thread pool, where Fetch sends the
 * request and reads up to the asked number of characters under one cancellation token. The
 * constructor settles the time-out and builds the one client that requests share until Dispose.
 */
using System.Net.Http;
using Skyramp.Engine.Platform;

namespace Skyramp.Desktop.Platform;

/// <summary>
/// The desktop's web client: one GET on a thread-pool thread, the whole of it (connecting, the answer's head
/// and the start of its body) bounded by the time-out, never more than 3 s. Any failure is an answer with
/// status 0 and the reason; nothing is thrown.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    public static readonly TimeSpan MaxTimeout = TimeSpan.FromSeconds(3);

    private readonly HttpClient client;
    private readonly TimeSpan timeout;

    public HttpWebClient(TimeSpan timeout)
    {
        // Zero, negative or longer values fall back to the maximum: 0 s and 10 s both give 3 s,
        // while 1 s stays 1 s.
        this.timeout = timeout <= TimeSpan.Zero || timeout > MaxTimeout ? MaxTimeout : timeout;
        var handler = new SocketsHttpHandler { ConnectTimeout = this.timeout, AllowAutoRedirect = true, MaxAutomaticRedirections = 3 };
        // The client's own time-out is off because, with ResponseHeadersRead, it stops counting
        // once the headers arrive; the token in Fetch covers the body too.
        client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Skyramp/1");
    }

    public TimeSpan Timeout => timeout;

    public Task<WebAnswer> GetAsync(string url, int maxChars) => Task.Run(() => Fetch(url, Math.Max(0, maxChars)));

    public void Dispose() => client.Dispose();

    private async Task<WebAnswer> Fetch(string url, int maxChars)
    {
        using var limit = new CancellationTokenSource(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            // The reachability check passes 0: the status is enough, and the body is left unread.
            if (maxChars == 0)
            {
                return new WebAnswer(status, string.Empty, null);
            }

            await using var stream = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            using var reader = new StreamReader(stream);
            var buffer = new char[maxChars];
            int read = 0;
            // One read may return fewer characters than asked, so reading goes on until the buffer
            // is full or the body ends.
            while (read < maxChars)
            {
                int n = await reader.ReadAsync(buffer.AsMemory(read), limit.Token).ConfigureAwait(false);
                if (n == 0)
                {
                    break;
                }

                read += n;
            }

            return new WebAnswer(status, new string(buffer, 0, read), null);
        }
        catch (OperationCanceledException)
        {
            return WebAnswer.Failed($"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException or NotSupportedException)
        {
            return WebAnswer.Failed(e.Message);
        }
    }
}
