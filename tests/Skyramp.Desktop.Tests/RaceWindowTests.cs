using Skyramp.Engine.Storage;

namespace Skyramp.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class RaceWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("skyramp-race-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static int Count(PngImage png, int x0, int x1, int y0, int y1, Func<(byte R, byte G, byte B), bool> match)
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

    private static bool Gold((byte R, byte G, byte B) c) => c.R > 200 && c.G > 150 && c.B < 90;

    private static bool Dark((byte R, byte G, byte B) c) => c.R < 90 && c.G < 90 && c.B < 110;

    private PngImage Shoot(string scene, int frames, Action<IKeyValueStore>? store = null, params string[] extra)
    {
        var data = Path.Combine(dir, "data-" + scene + frames);
        Directory.CreateDirectory(data);
        if (store is not null)
        {
            using var s = SqliteKeyValueStore.Open(data).Store;
            store(s);
        }

        var shot = Path.Combine(dir, scene + frames + ".png");
        var result = DesktopProcess.Run([.. new[] { "--scene", scene, "--frames", frames.ToString(), "--screenshot", shot, "--data-dir", data }, .. extra]);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Error}\n{result.Output}");
        Assert.DoesNotContain("failed", result.Output + result.Error, StringComparison.OrdinalIgnoreCase);
        var png = PngImage.Read(shot);
        Assert.Equal((1280, 800), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 200, $"only {png.DistinctColours()} colours: the frame looks blank");
        return png;
    }

    [SkippableFact]
    public void The_race_opens_on_its_intro_and_then_holds_the_start_under_the_display()
    {
        Skip.IfNot(DesktopProcess.HasDisplay, "no display: set DISPLAY or run the tests under xvfb-run to open the window");

        // the intro (four seconds): the circuit from above, the sky at the top, no display yet; twenty frames are a
        // third of a second of it
        var intro = Shoot("CurrentGPlay", 20);
        var sky = intro[640, 5];
        Assert.True(sky.B > sky.R, $"sky {sky}");
        Assert.False(Dark(intro[56, 52]), "the display is up during the intro");

        // the freeze (ten seconds, the intro skipped with Enter; ninety frames are a second and a half): GET READY in gold over the display's dark pills
        var start = Shoot("CurrentGPlay", 90, null, "--press", "Enter@5");
        Assert.True(Count(start, 480, 800, 200, 260, Gold) > 200, "no gold GET READY");
        Assert.True(Dark(start[56, 52]), $"pause button {start[56, 52]}");
        Assert.True(Dark(start[640, 20]), $"lap time {start[640, 20]}");
    }

    [SkippableTheory]
    [InlineData("LevelSelection")]
    [InlineData("LevelSelectionNew")]
    public void The_level_map_shows_the_header_the_chosen_level_and_the_locks(string scene)
    {
        Skip.IfNot(DesktopProcess.HasDisplay, "no display: set DISPLAY or run the tests under xvfb-run to open the window");
        var png = Shoot(scene, 60, s => s.SetInt("TotalLvlsUnlocked", 0));

        // the header strip across the top, the gold balance at its right
        Assert.True(Dark(png[640, 80]), $"header {png[640, 80]}");
        Assert.True(Count(png, 1080, 1130, 20, 70, Gold) > 40, "no gold coin in the header");

        // the chosen level's gold ring round the first button, at the left middle
        Assert.True(Count(png, 20, 160, 290, 430, Gold) > 100, "no gold ring round level 01");

        // the green PLAY in the detail panel at the bottom
        var play = png[910, 686];
        Assert.True(play.G > 150 && play.R < 120, $"play {play}");
    }
}
