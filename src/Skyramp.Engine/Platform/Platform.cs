using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;

namespace Skyramp.Engine.Platform;

/// <summary>Shorthand for the running world's platform services.</summary>
public static class Platform
{
    /// <summary><see cref="IPlatformServices.SleepTimeout"/> value: the screen never dims.</summary>
    public const int NeverSleep = -1;

    /// <summary><see cref="IPlatformServices.SleepTimeout"/> value: the system's own setting.</summary>
    public const int SystemSleepSetting = -2;

    private static FakePlatformServices? fallback;

    /// <summary>
    /// The services installed in the current world; without any, a stand-in that opens nothing and
    /// quits nothing (and says so in the log once).
    /// </summary>
    public static IPlatformServices Current =>
        (World.HasCurrent ? World.Current.FindService<IPlatformServices>() : null) ?? Fallback();

    private static FakePlatformServices Fallback()
    {
        if (fallback is null)
        {
            Log.Warning("platform: no platform services are installed; links are not opened and quitting does nothing");
            fallback = new FakePlatformServices();
        }

        return fallback;
    }
}
