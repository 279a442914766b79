/*
 * Switches the platform between full screen and one of five fixed window sizes, and states the
 * mode on a label. Both switches write a new ScreenResolution and then the label text, while
 * enabling the page reads the platform's state to fill the label.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Platform;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Frontend;

/// <summary>The window page: full screen or a window of a chosen size (F11 switches at any time too).</summary>
public sealed class WindowSettings : Component
{
    /// <summary>The window sizes offered.</summary>
    public static readonly (int Width, int Height)[] Sizes = { (1000, 640), (1280, 800), (1440, 900), (1600, 1000), (1920, 1080) };

    public Label? current;

    public void FullScreen()
    {
        var size = Platform.Current.ScreenSize;
        // The size is cut to whole pixels and held to at least 1, so a reported 0 × 0 is requested
        // as 1 × 1.
        Platform.Current.ScreenResolution = new ScreenResolution(Math.Max(1, (int)size.X), Math.Max(1, (int)size.Y), true);
        Show("Full screen");
    }

    public void Windowed(int index)
    {
        // An index outside Sizes leaves both window and label unchanged.
        if (index < 0 || index >= Sizes.Length)
        {
            return;
        }

        var (w, h) = Sizes[index];
        Platform.Current.ScreenResolution = new ScreenResolution(w, h, false);
        Show($"A window of {w} × {h}");
    }

    protected override void OnEnable()
    {
        var r = Platform.Current.ScreenResolution;
        Show(r.FullScreen ? "Full screen" : $"A window of {(int)Platform.Current.ScreenSize.X} × {(int)Platform.Current.ScreenSize.Y}");
    }

    private void Show(string text)
    {
        if (current is not null)
        {
            current.Text = "Now: " + text + "   ·   F11 switches full screen at any time";
        }
    }
}
