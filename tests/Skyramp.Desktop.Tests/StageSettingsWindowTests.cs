/*
 * Plays seven career stages one after another, each from its own store and folder, and reduces
 * each screenshot to one mean colour. The means are compared in pairs only after the last run, so
 * a failure can print the whole list. The temporary folder that holds the runs is deleted when the
 * test ends.
 */
namespace Skyramp.Desktop.Tests;

/// <summary>One stage of each career series drawn in the window: every one shows a full picture, and no two look alike.</summary>
[Collection(WindowCollection.Name)]
public sealed class StageSettingsWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("skyramp-settings-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>The mean colour of the upper half of the frame (sky, horizon and scenery; the driving buttons sit lower).</summary>
    private static (double R, double G, double B) UpperMean(PngImage png)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        // Rows 100 to 397 are read in an 800-pixel-high picture, every third one. A height under
        // 202 would give no rows, leave n at 0 and make the mean NaN.
        for (int y = 100; y < png.Height / 2; y += 3)
        {
            for (int x = 0; x < png.Width; x += 3)
            {
                var p = png[x, y];
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        }

        return (r / n, g / n, b / n);
    }

    [SkippableFact]
    public void Each_series_is_drawn_as_a_place_of_its_own()
    {
        Skip.IfNot(DesktopProcess.HasDisplay, "no display: set DISPLAY or run the tests under xvfb-run to open the window");
        var means = new List<(int Series, (double R, double G, double B) Mean)>();
        for (int series = 0; series < 7; series++)
        {
            // Series 0 to 6 give stages 1, 5, 9 and so on up to 25. Level, the remainder by 4, is
            // 1 each time, so only the stage and the series change between runs.
            int stage = series * 4 + 1;
            var store = new Dictionary<string, int>
            {
                ["Tutorial"] = 1, ["SelectedLevel"] = stage, ["SelectedSerie"] = series, ["Level"] = stage % 4,
            };
            var run = CareerRun.Play(Path.Combine(dir, $"series {series}"), 1280, 800, 100, store, new[] { "--press", "Enter@40" });
            Assert.True(run.Shot.DistinctColours() > 200, $"series {series}: only {run.Shot.DistinctColours()} colours, the frame looks blank");
            Assert.DoesNotContain("failed", run.Log, StringComparison.OrdinalIgnoreCase);
            means.Add((series, UpperMean(run.Shot)));
        }

        var report = string.Join("; ", means.Select(m => $"{m.Series}: {m.Mean.R:0},{m.Mean.G:0},{m.Mean.B:0}"));
        for (int i = 0; i < means.Count; i++)
        {
            for (int j = i + 1; j < means.Count; j++)
            {
                var (a, b) = (means[i].Mean, means[j].Mean);
                // The three channel differences are added up: 100,120,140 and 104,126,147 are 4 +
                // 6 + 7 = 17 apart, which passes, while exactly 15 fails.
                double apart = Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                Assert.True(apart > 15, $"series {i} and {j} look alike ({report})");
            }
        }
    }
}
