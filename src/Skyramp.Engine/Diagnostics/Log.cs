using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.Diagnostics;

/// <summary>
/// The platform log. Every diagnostic line of the engine and the game goes through here.
/// The host plugs in a real logger; <see cref="Enabled"/> is the on/off switch of the running world.
/// </summary>
public static class Log
{
    private static ILogger logger = NullLogger.Instance;

    [ThreadStatic]
    private static Action<LogLevel, string>? listeners;

    [ThreadStatic]
    private static bool offWithoutWorld;

    /// <summary>
    /// The current world's switch (the whole run's, for the one world of the game): when false nothing is
    /// written and no listener is told. Each world has its own, so a test that switches logging off never
    /// silences a test running beside it; code running outside any world has a switch per thread.
    /// </summary>
    public static bool Enabled
    {
        get => World.HasCurrent ? World.Current.FindService<LogSwitch>()?.Enabled ?? true : !offWithoutWorld;
        set
        {
            if (World.HasCurrent)
            {
                World.Current.GetService<LogSwitch>().Enabled = value;
            }
            else
            {
                offWithoutWorld = !value;
            }
        }
    }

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
