using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Platform;

namespace KestorPkg;

/// <summary>
/// The remote device check: fetches the remote configuration and blocks ads for the run when the device's
/// model is on its list ("Device0", "Device1", … up to the number of keys). A list with entries opens the menu
/// soon after; an empty one leaves it to the splash's own sequence.
/// </summary>
public sealed class GetConfig : Component
{
    public const string DeviceKeyPrefix = "Device";

    public Splash? splash;

    public string deviceModel = string.Empty;

    protected override void Start()
    {
        deviceModel = Platform.Current.DeviceModel;
        Log.Info("start-up: device model " + deviceModel);
        var remote = World.FindService<IRemoteConfig>();
        if (remote is null)
        {
            Log.Info("start-up: no remote configuration is installed");
            return;
        }

        var queue = World.GetService<MainThreadQueue>();
        remote.Fetch(values => queue.Post(() => SetValues(values)));
    }

    /// <summary>The key of the block list's entry <paramref name="index"/>.</summary>
    public static string DeviceKey(int index) => DeviceKeyPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Searches the block list, entries 0 up to (not including) the number of keys of any name.</summary>
    public void SetValues(IReadOnlyDictionary<string, string> response)
    {
        if (!this.IsAlive())
        {
            return;
        }

        int n = response.Count;
        Log.Info($"start-up: {n} remote keys");
        if (n == 0)
        {
            return;
        }

        for (int i = 0; i < n; i++)
        {
            if (response.TryGetValue(DeviceKey(i), out var blocked))
            {
                Log.Info("start-up: blocked device " + blocked);
                if (blocked == deviceModel)
                {
                    Log.Info("start-up: this device is blocked; no ads this run");
                    MyGlobalValues.isAdsBlock = true;
                    break;
                }
            }
        }

        splash?.SwitchScene(1f);
    }
}
