using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Skyramp.Engine.Diagnostics;

/// <summary>
/// The platform log. Every diagnostic line of the engine and the game goes through here.
/// The host plugs in a real logger; <see cref="Enabled"/> is the run-wide on/off switch.
/// </summary>
public static class Log
{
    private static ILogger logger = NullLogger.Instance;

    [ThreadStatic]
    private static Action<LogLevel, string>? listeners;

    /// <summary>Run-wide switch: when false nothing is written and no listener is told.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>
    /// Raised for every line written on the thread that listens (tests listen here to check that a clear error
    /// was logged; a test hears its own world's lines, never those of a test running beside it).
    /// </summary>
    public static event Action<LogLevel, string>? MessageLogged
    {
        add => listeners += value;
        remove => listeners -= value;
    }

    public static void UseLogger(ILogger value) => logger = value ?? NullLogger.Instance;

    public static void Info(string message) => Write(LogLevel.Information, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (!Enabled)
        {
            return;
        }

        logger.Log(level, "{Message}", message);
        listeners?.Invoke(level, message);
    }
}
