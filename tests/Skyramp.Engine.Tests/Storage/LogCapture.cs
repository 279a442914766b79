using Microsoft.Extensions.Logging;
using Skyramp.Engine.Diagnostics;

namespace Skyramp.Engine.Tests.Storage;

/// <summary>Collects the log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> lines = [];

    public LogCapture() => Log.MessageLogged += OnLine;

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => lines;

    public int Count(string fragment) => lines.Count(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.MessageLogged -= OnLine;

    private void OnLine(LogLevel level, string text) => lines.Add((level, text));
}
