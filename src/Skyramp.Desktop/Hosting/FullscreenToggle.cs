namespace Skyramp.Desktop.Hosting;

/// <summary>
/// Switches between the window and full screen on the window's monitor. While windowed it keeps noting the
/// window's size and place (however the player changed them); leaving full screen gives both back, and for
/// a short while after keeps giving them back, because a window manager may settle the window somewhere
/// else a frame or two later.
/// </summary>
internal sealed class FullscreenToggle
{
    /// <summary>Frames after leaving full screen in which the windowed size and place are put back if they drift.</summary>
    public const int SettleFrames = 30;

    private readonly IHostWindow window;
    private (int Width, int Height) size;
    private (int X, int Y) position;
    private bool positionKnown;
    private int settling;

    public FullscreenToggle(IHostWindow window)
    {
        this.window = window;
        size = window.Size;
    }

    /// <summary>The windowed size that leaving full screen gives back.</summary>
    public (int Width, int Height) WindowedSize => size;

    /// <summary>Once a frame: notes the windowed size and place, or puts them back while settling.</summary>
    public void Track()
    {
        if (window.IsFullscreen)
        {
            return;
        }

        if (settling > 0)
        {
            settling--;
            if (window.Size != size)
            {
                window.SetSize(size.Width, size.Height);
            }

            if (positionKnown && window.Position != position)
            {
                window.SetPosition(position.X, position.Y);
            }

            return;
        }

        Note();
    }

    public void Toggle()
    {
        if (!window.IsFullscreen)
        {
            Note();
            var monitor = window.MonitorSize;
            window.SetSize(monitor.Width, monitor.Height);
            window.ToggleFullscreen();
            return;
        }

        window.ToggleFullscreen();
        Restore();
    }

    /// <summary>A windowed size asked for by the game: taken now, and kept through the settling frames.</summary>
    public void SetWindowed(int width, int height)
    {
        if (window.IsFullscreen)
        {
            window.ToggleFullscreen();
        }

        size = (width, height);
        Restore();
    }

    private void Note()
    {
        var s = window.Size;
        if (s.Width > 0 && s.Height > 0)
        {
            size = s;
            position = window.Position;
            positionKnown = true;
        }
    }

    private void Restore()
    {
        window.SetSize(size.Width, size.Height);
        if (positionKnown)
        {
            window.SetPosition(position.X, position.Y);
        }

        settling = SettleFrames;
    }
}
