/*
 * Exercises the analytics file and the remote device list with real files in a temporary folder.
 * The analytics tests log events and then read back lines, sizes and file names; the device list
 * test writes a file and reads it into a dictionary. A folder that cannot be made or a malformed
 * list must not throw: the data is dropped and one warning naming the path is logged, which a
 * listener attached around the call collects.
 */
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Skyramp.Desktop.Platform;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Platform;

namespace Skyramp.Desktop.Tests.Platform;

/// <summary>The analytics file in the state folder and the remote device list in the configuration folder.</summary>
public sealed class StateFilesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("skyramp-state-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public async Task Events_are_json_lines_in_the_state_folder()
    {
        // This subfolder does not exist yet, so the analytics has to make it.
        var folder = Path.Combine(dir, "skyramp");
        using var analytics = new JsonLinesAnalytics(folder, "Skyramp", "1:x", 1 << 20);

        Assert.Equal(AnalyticsStatus.Available, await analytics.CheckAndFixDependenciesAsync());
        analytics.LogEvent("login-successfull");
        analytics.CustomEvent("level_start", new Dictionary<string, object> { ["level_index"] = 3 });

        // Read while the analytics object is still open, so events must reach the disk as they are
        // logged and the file must stay open to readers.
        var lines = File.ReadAllLines(Path.Combine(folder, JsonLinesAnalytics.FileName));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal(("analytics", "login-successfull"), (first.RootElement.GetProperty("channel").GetString(), first.RootElement.GetProperty("event").GetString()));
        // The two calls are told apart by their channel. The level must be stored as a JSON
        // number, as GetInt32 throws on a text.
        Assert.Equal(("engine", 3), (second.RootElement.GetProperty("channel").GetString(), second.RootElement.GetProperty("parameters").GetProperty("level_index").GetInt32()));
        Assert.True(first.RootElement.TryGetProperty("time", out _));
    }

    [Fact]
    public void Past_its_limit_the_file_is_moved_aside_once_so_the_two_stay_bounded()
    {
        const int limit = 4096;
        using var analytics = new JsonLinesAnalytics(dir, "Skyramp", "1:x", limit);
        // Each line is well over 20 bytes, so 1000 of them pass 20,000, several times the limit,
        // and the file has to be moved aside again and again.
        for (int i = 0; i < 1000; i++)
        {
            analytics.LogEvent("event-" + i);
        }

        var current = new FileInfo(Path.Combine(dir, JsonLinesAnalytics.FileName));
        var older = new FileInfo(Path.Combine(dir, JsonLinesAnalytics.OlderFileName));
        Assert.InRange(current.Length, 1, limit);
        // The file is moved when the next line would not fit, so the older one is almost full: the
        // 200 bytes allow for that one line.
        Assert.InRange(older.Length, limit - 200, limit);
        // Each move replaces the earlier older file, so no third one piles up.
        Assert.Equal(2, Directory.GetFiles(dir).Length);
        Assert.EndsWith("\"event-999\"}", File.ReadAllLines(current.FullName)[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_state_folder_that_cannot_be_made_drops_the_events_and_says_so_once()
    {
        // A plain file where a parent folder is needed makes creating the folder fail whatever
        // rights the test runs with.
        var file = Path.Combine(dir, "in-the-way");
        File.WriteAllText(file, "x");
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            // The log is shared with tests that may run at the same time, so only messages with
            // this test's own path count.
            if (message.Contains(file, StringComparison.Ordinal))
            {
                warnings.Add(message);
            }
        }

        Log.MessageLogged += Listen;
        try
        {
            using var analytics = new JsonLinesAnalytics(Path.Combine(file, "skyramp"), "Skyramp", "1:x", 4096);
            analytics.LogEvent("a");
            analytics.LogEvent("b");
        }
        finally
        {
            // The event is static, so a listener left attached would go on collecting during later
            // tests.
            Log.MessageLogged -= Listen;
        }

        Assert.Single(warnings);
    }

    /// <summary>
    /// A missing file is normal and gives an empty list without a warning. A number as a value, an
    /// array at the root and text that breaks off give an empty list with one warning.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("{ \"Device0\": \"Slate 7\", \"Device1\": \"Tab X\", \"Other\": \"y\" }", "Device0=Slate 7;Device1=Tab X;Other=y")]
    [InlineData("{ \"Device0\": 7 }", "")]
    [InlineData("[\"Slate 7\"]", "")]
    [InlineData("{ \"Device0\": ", "")]
    public void The_remote_list_is_a_file_of_texts_and_anything_else_is_an_empty_list(string? json, string expected)
    {
        var path = Path.Combine(dir, "remote-config.json");
        if (json is not null)
        {
            File.WriteAllText(path, json);
        }

        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (message.Contains(path, StringComparison.Ordinal))
            {
                warnings.Add(message);
            }
        }

        Log.MessageLogged += Listen;
        IReadOnlyDictionary<string, string> values;
        try
        {
            values = FileRemoteConfig.Read(path);
        }
        finally
        {
            Log.MessageLogged -= Listen;
        }

        // Sorted by ordinal key, because a dictionary promises no order.
        Assert.Equal(expected, string.Join(";", values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}")));
        bool malformed = json is not null && expected.Length == 0;
        Assert.Equal(malformed ? 1 : 0, warnings.Count);
        // For a value of the wrong type the warning must also name its key, so that the entry can
        // be found.
        if (json == "{ \"Device0\": 7 }")
        {
            Assert.Contains("Device0", warnings[0], StringComparison.Ordinal);
        }
    }
}
