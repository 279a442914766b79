using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Platform;

namespace Skyramp.Desktop.Platform;

/// <summary>
/// Platform services of the desktop build. Links go to <c>xdg-open</c> as a single argument (never
/// through a shell) and only after <see cref="UrlPolicy"/> accepts them. Quitting and display changes
/// are requests the host loop reads: <see cref="QuitRequested"/>, <see cref="TryTakeResolutionRequest"/>,
/// <see cref="TargetFrameRate"/>; the host keeps <see cref="ScreenSize"/> up to date.
/// </summary>
public sealed class DesktopPlatformServices : IPlatformServices
{
    private const string ProductNameFile = "/sys/devices/virtual/dmi/id/product_name";

    private readonly Func<string, bool> launcher;
    private readonly Func<bool> reachability;
    private ScreenResolution resolution;
    private ScreenResolution? pendingResolution;

    /// <param name="reachability">The kept state of the network (<see cref="InternetReachability"/>); without one the internet counts as unreachable.</param>
    public DesktopPlatformServices(string applicationIdentifier, string? applicationVersion = null, Func<bool>? reachability = null)
        : this(applicationIdentifier, applicationVersion, null, reachability, ProductNameFile)
    {
    }

    internal DesktopPlatformServices(
        string applicationIdentifier,
        string? applicationVersion,
        Func<string, bool>? launcher,
        Func<bool>? reachability,
        string productNameFile)
    {
        ApplicationIdentifier = applicationIdentifier;
        ApplicationVersion = applicationVersion ?? EntryVersion();
        this.launcher = launcher ?? LaunchWithXdgOpen;
        this.reachability = reachability ?? (static () => false);
        DeviceModel = ReadDeviceModel(productNameFile);
        SystemMemoryMb = (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        resolution = new ScreenResolution(1280, 800, false);
    }

    public string ApplicationVersion { get; }

    public string ApplicationIdentifier { get; }

    /// <summary>
    /// The state kept by the reachability check given at construction, refreshed in the background; reading it
    /// never waits on the network.
    /// </summary>
    public bool IsInternetReachable => reachability();

    public string DeviceModel { get; }

    public int SystemMemoryMb { get; }

    /// <summary>Size of the drawing area in pixels; set by the host when the window changes.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 800);

    public ScreenResolution ScreenResolution
    {
        get => resolution;
        set
        {
            if (value.Width <= 0 || value.Height <= 0)
            {
                Log.Warning($"platform: screen resolution {value.Width}x{value.Height} refused");
                return;
            }

            resolution = value;
            pendingResolution = value;
        }
    }

    /// <summary>Kept for the game to read back; a desktop screen's dimming is the desktop's business.</summary>
    public int SleepTimeout { get; set; } = Engine.Platform.Platform.SystemSleepSetting;

    /// <summary>Read by the host loop, which passes it to the window's frame limiter.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Set by <see cref="Quit"/>; the host loop closes the window at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            return false;
        }

        return launcher(url);
    }

    public void Quit() => QuitRequested = true;

    /// <summary>The display mode asked for since the last call, if any (the host applies it).</summary>
    public bool TryTakeResolutionRequest(out ScreenResolution requested)
    {
        requested = pendingResolution.GetValueOrDefault();
        var had = pendingResolution.HasValue;
        pendingResolution = null;
        return had;
    }

    internal static string ReadDeviceModel(string productNameFile)
    {
        try
        {
            if (File.Exists(productNameFile))
            {
                var name = File.ReadAllText(productNameFile).Trim();
                if (name.Length > 0 && name.Length <= 200)
                {
                    return name;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"platform: device model not readable ({e.Message})");
        }

        return "Desktop";
    }

    private static bool LaunchWithXdgOpen(string url)
    {
        var start = new ProcessStartInfo("xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"platform: the link could not be opened ({e.Message})");
            return false;
        }
    }

    private static string EntryVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            var plus = informational.IndexOf('+');
            return plus >= 0 ? informational[..plus] : informational;
        }

        return assembly?.GetName().Version?.ToString(3) ?? "1.0.0";
    }
}
