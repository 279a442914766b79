/*
 * Checks that FullscreenToggle restores the window's own size and place after full screen, using a
 * fake window instead of a real one. Toggle and SetWindowed start a change, and Track, called once
 * a frame, lets the toggle follow the window and finish the change over later frames. The tests
 * must therefore run enough frames after each request before they look at the window. FakeWindow
 * imitates the awkward parts: a size left over from full screen and size requests that are not
 * obeyed.
 */
using Skyramp.Desktop.Hosting;

namespace Skyramp.Desktop.Tests.Hosting;

public class FullscreenToggleTests
{
    [Theory]
    [InlineData("there and back", 1000, 700, 50, 60)]
    [InlineData("a window manager that puts the window back its own way at first", 1000, 700, 50, 60)]
    [InlineData("resized and moved between two trips", 900, 600, 10, 20)]
    [InlineData("started full screen", 1280, 800, 320, 140)]
    [InlineData("the game asks for a windowed size", 1024, 768, 50, 60)]
    public void Leaving_full_screen_gives_back_the_windows_own_size_and_place(string scenario, int width, int height, int x, int y)
    {
        var window = new FakeWindow { Size = (1000, 700), Position = (50, 60) };
        if (scenario == "started full screen")
        {
            // This is a window of 1280×800 centred on the monitor: (1920 - 1280) / 2 = 320 and
            // (1080 - 800) / 2 = 140.
            window.Size = (1280, 800);
            window.Position = (320, 140);
        }

        var toggle = new FullscreenToggle(window);
        switch (scenario)
        {
            case "there and back":
            case "started full screen":
                RoundTrip(window, toggle);
                break;
            case "a window manager that puts the window back its own way at first":
                // The first three size requests after leaving end in 1280×800 at (0, 0), so the
                // toggle has to ask again, and set the place again too, before its settling frames
                // run out.
                window.StubbornRequests = 3;
                RoundTrip(window, toggle);
                break;
            case "resized and moved between two trips":
                RoundTrip(window, toggle);
                window.Size = (900, 600); // the player drags the window's frame
                window.Position = (10, 20);
                // The toggle learns of the new size and place only through Track, so some frames
                // must pass before the next trip.
                Frames(toggle, 5);
                RoundTrip(window, toggle);
                break;
            case "the game asks for a windowed size":
                toggle.Toggle();
                Frames(toggle, 3);
                // Asked for while still full screen: this has to leave full screen as well, take
                // the new size rather than the remembered 1000×700, and keep the old place.
                toggle.SetWindowed(1024, 768);
                Frames(toggle, FullscreenToggle.SettleFrames + 5);
                break;
        }

        Assert.False(window.IsFullscreen);
        Assert.Equal((width, height), window.Size);
        Assert.Equal((x, y), window.Position);
    }

    [Fact]
    public void Full_screen_covers_the_monitor()
    {
        var window = new FakeWindow { Size = (1000, 700), Position = (50, 60) };
        var toggle = new FullscreenToggle(window);

        toggle.Toggle();
        Frames(toggle, 3);

        Assert.True(window.IsFullscreen);
        Assert.Equal(window.MonitorSize, window.Size);
        // The remembered size must stay the window's own and not be overwritten by the monitor's
        // 1920×1080 while Track runs.
        Assert.Equal((1000, 700), toggle.WindowedSize);
    }

    private static void RoundTrip(FakeWindow window, FullscreenToggle toggle)
    {
        toggle.Toggle();
        Frames(toggle, 3);
        Assert.True(window.IsFullscreen);
        toggle.Toggle();
        // Runs past SettleFrames, so the final checks see a settled window and also catch a toggle
        // that keeps changing it afterwards.
        Frames(toggle, FullscreenToggle.SettleFrames + 5);
    }

    private static void Frames(FullscreenToggle toggle, int count)
    {
        for (int i = 0; i < count; i++)
        {
            toggle.Track();
        }
    }

    /// <summary>
    /// A window on a 1920×1080 monitor. Leaving full screen it keeps the monitor's size, as Raylib's own switch
    /// does; a stubborn window manager answers the first few size requests after that with its own 1280×800.
    /// </summary>
    private sealed class FakeWindow : IHostWindow
    {
        public bool IsFullscreen { get; private set; }

        public (int Width, int Height) Size { get; set; }

        public (int X, int Y) Position { get; set; }

        public (int Width, int Height) MonitorSize => (1920, 1080);

        public int StubbornRequests { get; set; }

        public void SetSize(int width, int height)
        {
            // Only requests made outside full screen use up the count. A refused request also
            // moves the window to the corner, which undoes any earlier SetPosition.
            if (!IsFullscreen && StubbornRequests > 0)
            {
                StubbornRequests--;
                Size = (1280, 800);
                Position = (0, 0);
                return;
            }

            Size = (width, height);
        }

        public void SetPosition(int x, int y) => Position = (x, y);

        public void ToggleFullscreen()
        {
            IsFullscreen = !IsFullscreen;
            if (IsFullscreen)
            {
                Size = MonitorSize;
                Position = (0, 0);
            }
        }
    }
}
