using Skyramp.Engine.Storage;

namespace Skyramp.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class CareerWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("skyramp-career-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static int CountGold(PngImage png, int x0, int x1, int y0, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y += 2)
        {
            for (int x = x0; x < x1; x += 2)
            {
                var (r, g, b) = png[x, y];
                if (r > 200 && g > 150 && b < 90)
                {
                    n++;
                }
            }
        }

        return n;
    }

    [SkippableTheory]
    [InlineData(0, 5)]
    [InlineData(1, 19)]
    public void The_career_scene_shows_the_stored_stage_with_its_display(int tutorialDone, int stage)
    {
        Skip.IfNot(DesktopProcess.HasDisplay, "no display: set DISPLAY or run the tests under xvfb-run to open the window");
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var store = SqliteKeyValueStore.Open(data).Store;
        store.SetInt("Tutorial", tutorialDone);
        store.SetInt("SelectedLevel", stage);
        store.SetInt("SelectedSerie", stage / 4);
        store.SetInt("Level", stage % 4);
        store.SetInt("SelectedVehicleIndex", 3);
        store.Dispose();

        var shot = Path.Combine(dir, "career.png");
        var result = DesktopProcess.Run(new[] { "--scene", "0", "--frames", "120", "--screenshot", shot, "--data-dir", data });

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Error}\n{result.Output}");
        var png = PngImage.Read(shot);
        Assert.Equal((1280, 800), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 200, $"only {png.DistinctColours()} colours: the frame looks blank");
        Assert.DoesNotContain("failed", result.Output + result.Error, StringComparison.OrdinalIgnoreCase);

        if (tutorialDone == 1)
        {
            // the display's dark pills sit at the top: pause at the left, the clock in the middle
            var pause = png[56, 52];
            var clock = png[640, 20];
            Assert.True(pause.R < 90 && pause.G < 90 && pause.B < 110, $"pause button {pause}");
            Assert.True(clock.R < 90 && clock.G < 90 && clock.B < 110, $"clock {clock}");
        }
        else
        {
            // the first tutorial step rings the gas button in gold at the bottom right
            Assert.True(CountGold(png, 900, 1280, 450, 800) > 500, "no gold ring around the gas button");
        }
    }
}
