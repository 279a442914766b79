using Microsoft.Extensions.Logging;
using Skyramp.Engine.Diagnostics;

namespace Skyramp.Engine.Tests.Storage;

/// <summary>Collects the log lines written while it is alive (from any thread: other tests may log meanwhile).</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> lines = [];

    public LogCapture() => Log.MessageLogged += OnLine;

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            lock (lines)
            {
                return lines.ToArray();
            }
        }
    }

    public int Count(string fragment) => Lines.Count(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Lines holding both fragments (a test's own folder and a phrase, so other tests' lines are not counted).</summary>
    public int Count(string fragment, string other) =>
        Lines.Count(l => l.Text.Contains(fragment, StringComparison.Ordinal) && l.Text.Contains(other, StringComparison.Ordinal));

    public void Dispose() => Log.MessageLogged -= OnLine;

    private void OnLine(LogLevel level, string text)
    {
        lock (lines)
        {
            lines.Add((level, text));
        }
    }
}
