/*
 * Runs the real game in free roam and judges the result by the pixels of a screenshot. The test
 * first writes the saved settings into a fresh data folder, then starts the game through
 * DesktopProcess, and last reads the picture back with PngImage and counts samples of expected
 * colours in fixed regions. Those regions hold only for a 1280×800 picture, so the size is checked
 * before any pixel is read.
 */
using Skyramp.Engine.Storage;

namespace Skyramp.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class FreeRoamWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each one has its own folder and no settings
    /// leak between them. The path is absolute, which matters because the game runs in another
    /// working directory.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("skyramp-freeroam-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Samples every second pixel both ways, about a quarter of the region, with x1 and y1 left
    /// out. Thresholds are therefore in samples, not pixels: 1280 by 40 pixels gives 640 × 20 =
    /// 12800.
    /// </summary>
    private static int Count(PngImage png, int x0, int x1, int y0, int y1, Func<(int R, int G, int B), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y += 2)
        {
            for (int x = x0; x < x1; x += 2)
            {
                if (match(png[x, y]))
                {
                    n++;
                }
            }
        }

        return n;
    }

    [SkippableTheory]
    [InlineData(0)]
    [InlineData(1)]
    public void Free_roam_shows_the_island_the_car_and_its_display(int tutorialDone)
    {
        Skip.IfNot(DesktopProcess.HasDisplay, "no display: set DISPLAY or run the tests under xvfb-run to open the window");
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var store = SqliteKeyValueStore.Open(data).Store;
        store.SetInt("Tutorial", tutorialDone);
        store.SetInt("Mode", 1);
        store.SetInt("SelectedSerie", 2);
        store.SetInt("SelectedVehicleIndex", 0);
        // Closed before the game starts, so that the child process does not share an open database
        // with the test.
        store.Dispose();

        var shot = Path.Combine(dir, "freeroam.png");
        // With the fixed step, 120 frames are two seconds of play before the run ends.
        var result = DesktopProcess.Run(new[] { "--scene", "NEW FREE MODE", "--frames", "120", "--screenshot", shot, "--data-dir", data });

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Error}\n{result.Output}");
        // Exit code 0 is not enough: the word "failed" in either stream, in any case, fails the
        // test, so harmless game messages must avoid it.
        Assert.DoesNotContain("failed", result.Output + result.Error, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("could not be loaded", result.Output + result.Error, StringComparison.OrdinalIgnoreCase);
        var png = PngImage.Read(shot);
        Assert.Equal((1280, 800), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 200, $"only {png.DistinctColours()} colours: the frame looks blank");

        // the clock's dark pill at the top centre
        var clock = png[640, 20];
        Assert.True(clock.R < 90 && clock.G < 90 && clock.B < 110, $"clock {clock}");
        if (tutorialDone == 1)
        {
            // the instruction card with its blue edge over the middle
            int edge = Count(png, 300, 980, 150, 660, c => c.B > 200 && c.R < 110 && c.G > 120 && c.G < 190);
            Assert.True(edge > 150, $"only {edge} samples of the card's blue edge");
        }
        else
        {
            // the first tutorial step rings the gas button in gold at the bottom right, over the world: the car's
            // red body in the lower middle, the island's ground below the horizon and the sky above it
            int gold = Count(png, 900, 1280, 450, 800, c => c.R > 200 && c.G > 150 && c.B < 90);
            Assert.True(gold > 500, $"only {gold} gold samples: no ring around the gas button");
            int red = Count(png, 520, 760, 430, 600, c => c.R > 100 && c.R > 2 * c.G && c.R > 2 * c.B);
            Assert.True(red > 100, $"only {red} red samples where the car should be");
            int sky = Count(png, 0, 1280, 100, 140, c => c.B > c.R + 20 && c.B > 120);
            Assert.True(sky > 600, $"only {sky} of 12800 samples of sky along the top");
        }
    }
}
