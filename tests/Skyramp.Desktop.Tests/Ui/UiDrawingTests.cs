/*
 * Starts the game in its window and judges the screenshots by pixel colour. One test looks at
 * fixed points of the widget gallery; the other renders the same career scene twice, with and
 * without --draw-panels, and compares the two pictures point by point.
 */
namespace Skyramp.Desktop.Tests.Ui;

[Collection(WindowCollection.Name)]
public sealed class UiDrawingTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("skyramp-ui-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [SkippableFact]
    public void The_widget_gallery_draws_its_panels_buttons_and_sprites_where_they_are_laid_out()
    {
        Skip.IfNot(DesktopProcess.HasDisplay, "no display: set DISPLAY or run the tests under xvfb-run to open the window");
        var shot = Path.Combine(dir, "gallery.png");

        var result = DesktopProcess.Run(new[] { "--scene", "UiGallery", "--frames", "20", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data") });

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Error}\n{result.Output}");
        var png = PngImage.Read(shot);
        // These points are plain window pixels, so they hold only for the size the window opens at
        // when no size is asked for.
        var header = png[700, 12];
        Assert.True(header.R < 70 && header.G < 70 && header.B < 90, $"header {header} should be dark ink");
        var card = png[60, 720];
        Assert.True(card.R > 235 && card.G > 235 && card.B > 235, $"card {card} should be near white");
        var play = png[110, 215];
        // Green has to lead the other channels, whatever the exact shade: 60,180,90 passes with
        // leads of 120 and 90.
        Assert.True(play.G > play.R + 60 && play.G > play.B + 40, $"the PLAY button {play} should be green");
        var coin = png[810, 28];
        Assert.True(coin.R > 180 && coin.B < 130, $"the coin {coin} should be gold");
        Assert.True(png.DistinctColours() > 200, "the frame looks blank");
    }

    [SkippableFact]
    public void A_dimming_panel_mixed_into_the_view_looks_as_if_drawn_over_it()
    {
        Skip.IfNot(DesktopProcess.HasDisplay, "no display: set DISPLAY or run the tests under xvfb-run to open the window");

        // the first career stage opens with the tutorial's see-through panel over the whole window
        string Shot(string name, params string[] extra)
        {
            var shot = Path.Combine(dir, name + ".png");
            // The name also goes into the data folder, so the second run starts without anything
            // the first one saved and both open on the same panel.
            var result = DesktopProcess.Run([.. new[] { "--scene", "0", "--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data-" + name) }, .. extra]);
            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Error}\n{result.Output}");
            return shot;
        }

        var mixed = PngImage.Read(Shot("mixed"));
        var drawn = PngImage.Read(Shot("drawn", "--draw-panels"));

        // the upper part holds the sky, the start gate and the interface; the car below moves with the physics
        int points = 0;
        int off = 0;
        // Every third pixel of the top 300 rows is compared: at 1280 wide, 100 rows of 427 points,
        // 42,700 in all.
        for (int y = 0; y < 300; y += 3)
        {
            for (int x = 0; x < mixed.Width; x += 3)
            {
                var a = mixed[x, y];
                var b = drawn[x, y];
                points++;
                // A difference of up to 4 in a channel is let through as rounding; a larger one in
                // a single channel is enough to count the point.
                if (Math.Abs(a.R - b.R) > 4 || Math.Abs(a.G - b.G) > 4 || Math.Abs(a.B - b.B) > 4)
                {
                    off++;
                }
            }
        }

        // The division is in whole numbers: 42,700 / 50 = 854, so at most 853 points, just under 2
        // %, may differ.
        Assert.True(off < points / 50, $"{off} of {points} points differ");
    }
}
