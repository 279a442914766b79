/*
 * Checks the real web client against a loopback server that answers with a status, accepts but
 * stays silent, or refuses the connection. Requests are cut to ten characters of body and run
 * under the client's own 3 s time-out. A request that gets no answer must come back as an ordinary
 * result with a reason in it, so callers need not catch anything.
 */
using Skyramp.Desktop.Platform;
using Skyramp.Engine.Platform;

namespace Skyramp.Desktop.Tests.Platform;

public class HttpWebClientTests
{
    /// <summary>Only keeps a broken client from hanging the run; the client's own time-out is what ends a request.</summary>
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The server's usual body starts "&lt;html&gt;hello", and its first ten characters are
    /// "&lt;html&gt;hell", so these rows prove the cut at the requested length. The server sends
    /// nothing for 204.
    /// </summary>
    [Theory]
    [InlineData("200", 200, "<html>hell")]
    [InlineData("204", 204, "")]
    [InlineData("299", 299, "<html>hell")]
    [InlineData("500", 500, "<html>hell")]
    public async Task An_answer_gives_its_status_and_the_start_of_its_body(string kind, int status, string body)
    {
        using var server = LoopbackServer.Of(kind);
        using var client = new HttpWebClient(TimeSpan.FromSeconds(3));

        var answer = await client.GetAsync(server.Url, 10).WaitAsync(Guard);

        Assert.Equal(new WebAnswer(status, body, null), answer);
    }

    [Theory]
    [InlineData("silent")]
    [InlineData("refused")]
    public async Task No_answer_is_a_failure_with_its_reason_and_the_request_ends(string kind)
    {
        using var server = LoopbackServer.Of(kind);
        using var client = new HttpWebClient(TimeSpan.FromSeconds(3));

        var answer = await client.GetAsync(server.Url, 10).WaitAsync(Guard);

        Assert.False(answer.Answered);
        Assert.Equal(0, answer.Status);
        Assert.False(string.IsNullOrEmpty(answer.Failure));
    }

    /// <summary>
    /// Both 0 and 10 end up as 3 s: zero does not switch the time-out off, and a longer wish is cut
    /// down.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void The_time_out_is_never_longer_than_3_s(int seconds)
    {
        using var client = new HttpWebClient(TimeSpan.FromSeconds(seconds));
        Assert.Equal(TimeSpan.FromSeconds(3), client.Timeout);
    }

    [Fact]
    public async Task The_request_runs_off_the_calling_thread()
    {
        using var server = LoopbackServer.Silent();
        using var client = new HttpWebClient(TimeSpan.FromSeconds(3));

        // a silent server: were the request made on this thread, the call would not come back before it ended
        var request = client.GetAsync(server.Url, 10);

        Assert.False(request.IsCompleted);
        // Waiting for the end keeps the server and the client from being disposed under a running
        // request.
        await request.WaitAsync(Guard);
    }
}
