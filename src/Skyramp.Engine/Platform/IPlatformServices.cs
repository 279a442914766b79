using System.Numerics;

namespace Skyramp.Engine.Platform;

/// <summary>
/// What the application asks of the machine it runs on: opening links, quitting, its own version and
/// identifier, the network, the device, and the display settings. The host installs one with
/// <c>world.SetService&lt;IPlatformServices&gt;(services)</c>; game code reaches it through <see cref="Platform.Current"/>.
/// </summary>
public interface IPlatformServices
{
    /// <summary>The application's version text, e.g. "1.0.0".</summary>
    string ApplicationVersion { get; }

    /// <summary>The application's own identifier (package name), <see cref="ApplicationIdentity.Identifier"/>.</summary>
    string ApplicationIdentifier { get; }

    /// <summary>Whether the internet is reachable, as last found: a state the platform keeps and refreshes in the background, so reading it never blocks.</summary>
    bool IsInternetReachable { get; }

    /// <summary>The device's model name.</summary>
    string DeviceModel { get; }

    /// <summary>System memory in megabytes.</summary>
    int SystemMemoryMb { get; }

    /// <summary>Size of the drawing area in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>The display mode; setting it asks the host to switch (the host may refuse a mode it cannot show).</summary>
    ScreenResolution ScreenResolution { get; set; }

    /// <summary>Seconds of no input before the screen may dim; <see cref="Platform.NeverSleep"/> keeps it on.</summary>
    int SleepTimeout { get; set; }

    /// <summary>Frames per second the host aims for; 0 or less means as fast as the display allows.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Opens a web address or store link in the system's browser or store. Only links <see cref="UrlPolicy"/> accepts are opened; returns whether it was handed on.</summary>
    bool OpenUrl(string url);

    /// <summary>Asks the application to quit at the end of the frame.</summary>
    void Quit();
}
