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

    [ThreadStatic]
    private static FakePlatformServices? worldless;

    /// <summary>
    /// The services installed in the current world; without any, a stand-in that opens nothing and quits
    /// nothing (and says so in the log once), kept by the world so two worlds never share one.
    /// </summary>
    public static IPlatformServices Current
    {
        get
        {
            if (!World.HasCurrent)
            {
                return worldless ??= StandIn();
            }

            var world = World.Current;
            if (world.FindService<IPlatformServices>() is { } installed)
            {
                return installed;
            }

            var standIn = StandIn();
            world.SetService<IPlatformServices>(standIn);
            return standIn;
        }
    }

    private static FakePlatformServices StandIn()
    {
        Log.Warning("platform: no platform services are installed; links are not opened and quitting does nothing");
        return new FakePlatformServices();
    }
}
