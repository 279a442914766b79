/*
 * Passes each window query and command straight to Raylib's one global window and keeps no state,
 * so that window must already be open.
 */
using Raylib_cs;

namespace Skyramp.Desktop.Hosting;

/// <summary>The Raylib window.</summary>
internal sealed class RaylibWindow : IHostWindow
{
    public bool IsFullscreen => Raylib.IsWindowFullscreen();

    public (int Width, int Height) Size => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public (int X, int Y) Position
    {
        get
        {
            var p = Raylib.GetWindowPosition();
            return ((int)p.X, (int)p.Y);
        }
    }

    public (int Width, int Height) MonitorSize
    {
        get
        {
            // Asked anew on each read, so the size follows the window to another monitor.
            int monitor = Raylib.GetCurrentMonitor();
            return (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
    }

    public void SetSize(int width, int height) => Raylib.SetWindowSize(width, height);

    public void SetPosition(int x, int y) => Raylib.SetWindowPosition(x, y);

    /// <summary>
    /// Flips the current state, so check IsFullscreen first to reach a particular one.
    /// </summary>
    public void ToggleFullscreen() => Raylib.ToggleFullscreen();
}
