using System.Numerics;

namespace Skyramp.Engine.Platform;

/// <summary>
/// Platform services for tests and headless runs: every property is settable, opened links (those the
/// <see cref="UrlPolicy"/> accepts) and quit requests are recorded instead of acted on.
/// </summary>
public sealed class FakePlatformServices : IPlatformServices
{
    private readonly List<string> openedUrls = [];

    public string ApplicationVersion { get; set; } = "1.0.0";

    public string ApplicationIdentifier { get; set; } = ApplicationIdentity.Identifier;

    public bool IsInternetReachable { get; set; } = true;

    public string DeviceModel { get; set; } = "Desktop";

    public int SystemMemoryMb { get; set; } = 8192;

    public Vector2 ScreenSize { get; set; } = new(1280, 800);

    public ScreenResolution ScreenResolution { get; set; } = new(1280, 800, false);

    public int SleepTimeout { get; set; } = Platform.SystemSleepSetting;

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Links handed on, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>How many times the application was asked to quit.</summary>
    public int QuitRequests { get; private set; }

    public bool QuitRequested => QuitRequests > 0;

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            return false;
        }

        openedUrls.Add(url);
        return true;
    }

    public void Quit() => QuitRequests++;
}
