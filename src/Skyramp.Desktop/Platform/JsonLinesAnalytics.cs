/*
 * Appends events to a size-limited log on disk. LogEvent and CustomEvent both go through Write,
 * which builds the bytes first, then takes the lock, opens the file if needed, rotates it when the
 * line would not fit, and writes. The dependency check shares Open with Write, so calling it first
 * is optional. The lock guards the stream and the failure flag, and Open, Rotate and Fail rely on
 * their caller holding it.
 */
using System.Text;
using System.Text.Json;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Platform;

namespace Skyramp.Desktop.Platform;

/// <summary>
/// The desktop's analytics: every event is one JSON line in analytics.jsonl in the state directory
/// ({"time": …, "channel": "analytics" or "engine", "event": …, "parameters": {…}}). Past the size limit the
/// file is moved to analytics.1.jsonl (replacing the older one) and a new one begun, so the two never hold
/// more than twice the limit. The dependency check creates the folder and opens the file; a failure to write
/// is logged once and the events are dropped.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics, IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const string OlderFileName = "analytics.1.jsonl";

    private readonly object gate = new();
    private readonly long maxBytes;
    private readonly Func<DateTimeOffset> clock;
    private FileStream? file;
    /// <summary>
    /// Once set it stays set: Open then refuses without touching the disk, which is how later
    /// events are dropped.
    /// </summary>
    private bool failed;

    public JsonLinesAnalytics(string directory, string appName, string appId, long maxBytes, Func<DateTimeOffset>? clock = null)
    {
        Directory = directory;
        AppName = appName;
        AppId = appId;
        // Limits under 1024 bytes, zero and negative ones included, are raised to 1024.
        this.maxBytes = Math.Max(1024, maxBytes);
        this.clock = clock ?? (static () => DateTimeOffset.UtcNow);
    }

    public string Directory { get; }

    public string AppName { get; }

    public string AppId { get; }

    public string FilePath => Path.Combine(Directory, FileName);

    /// <summary>
    /// Runs on the thread pool so that creating the folder and opening the file do not hold up the
    /// caller.
    /// </summary>
    public Task<AnalyticsStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        lock (gate)
        {
            return Open() ? AnalyticsStatus.Available : AnalyticsStatus.UnavailableOther;
        }
    });

    public void LogEvent(string name) => Write("analytics", name, null);

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters) => Write("engine", name, parameters);

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private void Write(string channel, string name, IReadOnlyDictionary<string, object>? parameters)
    {
        var line = Line(channel, name, parameters);
        lock (gate)
        {
            if (!Open())
            {
                return;
            }

            try
            {
                // With a limit of 1024, a file of 1000 bytes and a line of 50 make 1050, so the
                // file is rotated first. An empty file is not rotated, since moving it would
                // replace the older events with nothing; a line over the limit is then written
                // whole.
                if (file!.Length > 0 && file.Length + line.Length > maxBytes)
                {
                    Rotate();
                }

                file!.Write(line);
                // Flushing after each event hands the line to the system at once, so it does not
                // wait in the stream's buffer.
                file.Flush();
            }
            catch (IOException e)
            {
                Fail($"cannot write {FilePath}: {e.Message}");
            }
        }
    }

    private byte[] Line(string channel, string name, IReadOnlyDictionary<string, object>? parameters)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the newline is added: that flushes its JSON into the
        // buffer, which would otherwise come after the line end.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", clock());
            json.WriteString("channel", channel);
            json.WriteString("event", name);
            if (parameters is not null)
            {
                json.WritePropertyName("parameters");
                JsonSerializer.Serialize(json, parameters);
            }

            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private bool Open()
    {
        if (file is not null)
        {
            return true;
        }

        if (failed)
        {
            return false;
        }

        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            // Append keeps the events of earlier runs, and their bytes count towards the limit.
            // Other programs may read the file meanwhile.
            file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Fail($"cannot open {FilePath}: {e.Message}");
            return false;
        }
    }

    private void Rotate()
    {
        // The stream is closed before the move because an open file cannot be moved on every
        // system. Clearing the field means a failed move leaves no closed stream behind for Write
        // to use.
        file!.Dispose();
        file = null;
        File.Move(FilePath, Path.Combine(Directory, OlderFileName), overwrite: true);
        file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
    }

    private void Fail(string why)
    {
        if (!failed)
        {
            Log.Warning($"analytics: {why}; events are dropped");
        }

        failed = true;
        file?.Dispose();
        file = null;
    }
}
