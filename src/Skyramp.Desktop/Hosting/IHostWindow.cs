namespace Skyramp.Desktop.Hosting;

/// <summary>The game window as the full-screen switch sees it: its size and place on the desktop, and full screen on or off.</summary>
internal interface IHostWindow
{
    bool IsFullscreen { get; }

    /// <summary>The drawing area in pixels.</summary>
    (int Width, int Height) Size { get; }

    /// <summary>The drawing area's top-left corner on the desktop.</summary>
    (int X, int Y) Position { get; }

    /// <summary>The size of the monitor the window is on.</summary>
    (int Width, int Height) MonitorSize { get; }

    void SetSize(int width, int height);

    void SetPosition(int x, int y);

    void ToggleFullscreen();
}
