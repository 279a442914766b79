/*
 * Runs UrlPolicy.IsAllowed over links that must pass and links that must not, with a LogCapture
 * open around each call. An accepted link leaves the log empty, while a refused one gives false
 * and a single "link refused" line.
 */
using Skyramp.Engine.Platform;
using Skyramp.Engine.Tests.Storage;

namespace Skyramp.Engine.Tests.Platform;

public class UrlPolicyTests
{
    [Theory]
    [InlineData("https://skyramp.example/privacy")]
    [InlineData("http://skyramp.example")]
    [InlineData("HTTPS://Skyramp.Example/More?Games=1")]
    [InlineData("market://details?id=com.skyramp.game")]
    public void Web_and_store_links_are_allowed(string url)
    {
        using var logs = new LogCapture();

        Assert.True(UrlPolicy.IsAllowed(url));
        Assert.Empty(logs.Lines);
    }

    /// <summary>
    /// The cases cover missing or blank text, other schemes, relative paths, a web link without a
    /// host, a space or line break inside a link, and a bare "market:" with nothing after it.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("data:text/html,hi")]
    [InlineData("ftp://skyramp.example/")]
    [InlineData("skyramp.example/privacy")]
    [InlineData("privacy.html")]
    [InlineData("https://skyramp.example/a b")]
    [InlineData("https://skyramp.example/\n--help")]
    [InlineData("https:///no-host")]
    [InlineData("--version")]
    [InlineData("market:")]
    public void Everything_else_is_refused_and_logged(string? url)
    {
        using var logs = new LogCapture();

        Assert.False(UrlPolicy.IsAllowed(url));
        Assert.Equal(1, logs.Count("link refused"));
    }
}
