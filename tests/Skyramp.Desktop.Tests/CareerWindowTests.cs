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
        store.SetInt("Vehicle3", 1);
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

    private const string DisplayMissing = "no display: set DISPLAY or run the tests under xvfb-run to open the window";

    /// <summary>The first stage made short for the finish: the start, a checkpoint, the finish, 40 m of straight road.</summary>
    private const string ShortStage = """
        { "series": 0, "level": 0, "name": "Short Run", "timeLimitMinutes": 1,
          "start": { "x": 0, "y": 20, "z": 0, "heading": 0 }, "width": 12,
          "pieces": [ {"type": "start"}, {"type": "straight", "length": 20}, {"type": "checkpoint"},
                      {"type": "straight", "length": 20}, {"type": "finish"} ] }
        """;

    private static void AssertReadsCleanly(CareerRun run, string what)
    {
        Assert.True(run.Shot.DistinctColours() > 200, $"{what}: only {run.Shot.DistinctColours()} colours, the frame looks blank");
        Assert.DoesNotContain("does not fit its box", run.Log);
        foreach (var t in run.Texts)
        {
            Assert.True(t.X >= 0 && t.Y >= 0 && t.X + t.Width <= run.Shot.Width && t.Y + t.Height <= run.Shot.Height, $"{what}: '{t.Text}' at {t.X},{t.Y} {t.Width}x{t.Height} runs off the screen");
        }
    }

    /// <summary>The number shown on the label drawn just before <paramref name="caption"/> (a value over its unit), or on the first label matching.</summary>
    private static int NumberBefore(CareerRun run, string caption)
    {
        int i = run.Texts.FindIndex(t => t.Text == caption);
        Assert.True(i > 0, $"no '{caption}' on screen");
        return int.Parse(run.Texts[i - 1].Text, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A first drive: the whole tutorial pressed through with the keys its hints name, then driving. No text is
    /// cut off anywhere on the way, and the display shows the clock, the respawns and the speed.
    /// </summary>
    [SkippableTheory]
    [InlineData(1280, 800)]
    [InlineData(1000, 640)]
    public void The_tutorial_and_the_driving_display_read_cleanly(int width, int height)
    {
        Skip.IfNot(DesktopProcess.HasDisplay, DisplayMissing);
        var presses = new List<string>();
        int frame = 120;
        foreach (var key in new[] { "W", "S", "A", "D", "Enter", "Enter", "Enter", "Enter", "Escape", "Escape", "LeftShift" })
        {
            presses.AddRange(new[] { "--press", $"{key}@{frame}" });
            frame += 45;
        }

        presses.AddRange(new[] { "--press", $"W@{frame}-{frame + 150}" });
        var run = CareerRun.Play(dir, width, height, frame + 150, new Dictionary<string, int> { ["Tutorial"] = 0 }, presses);

        AssertReadsCleanly(run, "driving");
        Assert.True(run.Shows("Respawn X 3"));
        Assert.Contains(run.Texts, t => System.Text.RegularExpressions.Regex.IsMatch(t.Text, @"^0:5\d:\d\d$"));
        Assert.InRange(NumberBefore(run, "KM/H"), 10, 250);
        Assert.DoesNotContain(run.Texts, t => t.Text.StartsWith("SKIP", StringComparison.Ordinal));
    }

    [SkippableTheory]
    [InlineData(1280, 800)]
    [InlineData(1000, 640)]
    public void The_fail_panel_says_why_and_shows_one_balance(int width, int height)
    {
        Skip.IfNot(DesktopProcess.HasDisplay, DisplayMissing);
        var presses = new[] { "--press", "Enter@5", "--press", "R@20", "--press", "R@30", "--press", "R@40", "--press", "R@50" };
        var run = CareerRun.Play(dir, width, height, 110, new Dictionary<string, int> { ["Tutorial"] = 1, ["TotalEarning"] = 12345 }, presses);

        AssertReadsCleanly(run, "fail panel");
        Assert.True(run.Shows("LEVEL FAILED"));
        Assert.True(run.Shows("OUT OF RESPAWNS"));
        Assert.True(run.Shows("RESTART") && run.Shows("GARAGE"));
        Assert.False(run.Shows("NEXT"));
        Assert.Equal(3, run.Texts.Count(t => t.Text == "12,345")); // the display, the panel's header and its balance
    }

    /// <summary>The finish time, then "NEW BEST" over a slower best, the best over a quicker one, nothing on a first clear.</summary>
    [SkippableTheory]
    [InlineData(1280, 800, 0, "")]
    [InlineData(1000, 640, 0, "")]
    [InlineData(1280, 800, 99_999, "   NEW BEST")]
    [InlineData(1000, 640, 1, @"   BEST 0:00\.01")]
    public void The_finish_panel_shows_the_finish_time_and_one_balance(int width, int height, int best, string after)
    {
        Skip.IfNot(DesktopProcess.HasDisplay, DisplayMissing);
        var presses = new[] { "--press", "Enter@5", "--press", "W@10-700" };
        var store = new Dictionary<string, int> { ["Tutorial"] = 1, ["TotalEarning"] = 1000 };
        if (best > 0)
        {
            store["BestTime0"] = best;
        }

        var run = CareerRun.Play(dir, width, height, 700, store, presses, ShortStage);

        AssertReadsCleanly(run, "finish panel");
        Assert.True(run.Shows("LEVEL COMPLETE"));
        Assert.True(run.Shows("SHORT RUN"));
        var time = run.Texts.Single(t => t.Text.StartsWith("TIME ", StringComparison.Ordinal)).Text;
        Assert.Matches(@"^TIME 0:0\d\.\d\d" + after + "$", time);
        Assert.True(run.Shows("NEXT"));
        Assert.Equal(3, run.Texts.Count(t => t.Text == "1,300")); // the count-up is over: the display, the header and the balance
    }

    /// <summary>
    /// A restart by a click, then Enter on the new level's very first frame; or a restart by Enter, then a click
    /// on DRIVE from the very first frame: either way the instruction card goes and the car can drive.
    /// </summary>
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enter_and_clicks_work_from_the_first_frame_after_a_restart(bool restartByClick)
    {
        Skip.IfNot(DesktopProcess.HasDisplay, DisplayMissing);

        // fail with four respawns by frame 50; on the fail panel at 1280×800 RESTART is right of centre
        var presses = new List<string> { "--press", "Enter@5", "--press", "R@20", "--press", "R@30", "--press", "R@40", "--press", "R@50" };
        if (restartByClick)
        {
            // the click is on frame 59, the restart at the end of frame 60; Enter on frame 61, the new level's first
            presses.AddRange(new[] { "--click", "750,632@59", "--press", "Enter@61" });
        }
        else
        {
            // Enter on frame 60 restarts; the pointer goes down on DRIVE on frame 61 and up on 62
            presses.AddRange(new[] { "--press", "Enter@60", "--click", "640,556@61" });
        }

        var run = CareerRun.Play(dir, 1280, 800, 70, new Dictionary<string, int> { ["Tutorial"] = 1 }, presses);

        Assert.False(run.Shows("LEVEL FAILED"), "the level restarted");
        Assert.False(run.Shows("DRIVE"), "the instruction card took the key or the click at once");
        Assert.True(run.Shows("KM/H"), "the driving display is up");
        Assert.True(run.Shows("Respawn X 3"));
    }
}
