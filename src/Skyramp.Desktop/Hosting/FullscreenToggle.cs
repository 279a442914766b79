using Raylib_cs;

namespace Skyramp.Desktop.Hosting;

/// <summary>Switches between the window and full screen on the window's monitor, restoring the window's size after.</summary>
internal sealed class FullscreenToggle
{
    private int windowWidth;
    private int windowHeight;

    public void Toggle()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            windowWidth = Raylib.GetScreenWidth();
            windowHeight = Raylib.GetScreenHeight();
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            if (windowWidth > 0 && windowHeight > 0)
            {
                Raylib.SetWindowSize(windowWidth, windowHeight);
            }
        }
    }
}
