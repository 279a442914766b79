/*
 * Runs the game through DesktopProcess.Run and judges it from outside, by its exit code, its
 * printed text and the files it leaves behind. The tests that need a picture or a running scene
 * skip themselves when there is no display; those about start-up errors run anywhere, as they take
 * the display away or name one that is not there. Exit codes carry meaning throughout: 0 for a
 * finished run, 1 for a bad option, 2 for a display that cannot be used. Runs end by themselves
 * through a small --frames budget, and their data goes to a temporary folder.
 */
using Skyramp.Engine.Hosting;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Career;
using Skyramp.Game.Scenes.Sandbox;

namespace Skyramp.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so a case starts with an empty folder; even
    /// two scenes of the same theory share no screenshot or progress.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("skyramp-window-").FullName;

    /// <summary>
    /// This runs after failed cases too, taking screenshots and reports with it, which is why the
    /// assertion messages carry the game's own output.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    [SkippableFact]
    public void The_sandbox_renders_a_picture_that_is_not_blank()
    {
        Skip.IfNot(DesktopProcess.HasDisplay, "no display: set DISPLAY or run the tests under xvfb-run to open the window");
        // Nothing in the test creates the "shots" folder, so the run has to make it before it can
        // save the picture.
        var shot = Path.Combine(dir, "shots", "sandbox.png");

        var result = DesktopProcess.Run(new[] { "--scene", "Sandbox", "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data") });

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Error}\n{result.Output}");
        Assert.True(File.Exists(shot), "no screenshot was written");
        var png = PngImage.Read(shot);
        // No --size was given, so this pins the default window size.
        Assert.Equal((1280, 800), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 200, $"only {png.DistinctColours()} colours: the frame looks blank");

        // the sky is above the ground: the top row is bluer than the bottom row
        var top = png[png.Width / 2, 2];
        // With a 1280×800 picture the samples are (640, 2) and (160, 797); row 0 is the top.
        var bottom = png[png.Width / 8, png.Height - 3];
        Assert.True(top.B > top.G && top.B > bottom.B, $"top {top}, bottom {bottom}");
    }

    [SkippableFact]
    public void A_run_with_stats_writes_its_frame_report_at_exit()
    {
        Skip.IfNot(DesktopProcess.HasDisplay, "no display: set DISPLAY or run the tests under xvfb-run to open the window");
        var report = Path.Combine(dir, "reports", "sandbox.json");

        var result = DesktopProcess.Run(new[] { "--scene", "Sandbox", "--frames", "40", "--uncapped", "--quality", "0", "--stats", report, "--data-dir", Path.Combine(dir, "data") });

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Error}\n{result.Output}");
        // The report is parsed only after the exit code is known to be 0, so a crashed run shows
        // its output rather than a missing file.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(report));
        var root = doc.RootElement;
        // These values mirror the arguments: 40 frames, quality 0, and a cap of 0 for --uncapped.
        Assert.Equal(40, root.GetProperty("frames").GetInt32());
        Assert.Equal(0, root.GetProperty("quality").GetInt32());
        Assert.Equal(0, root.GetProperty("frameRateCap").GetInt32());
        // Integer division drops an unfinished interval: probing every 15 frames, say, would give
        // 2 for 40 frames. Taking the interval from the game keeps the test right when it changes.
        Assert.Equal(40 / Diagnostics.FrameStats.ProbeEvery, root.GetProperty("probeFrames").GetInt32());
        var frame = root.GetProperty("frameMs");
        Assert.True(frame.GetProperty("median").GetDouble() > 0);
        Assert.True(frame.GetProperty("median").GetDouble() <= frame.GetProperty("p95").GetDouble());
        Assert.True(frame.GetProperty("p99").GetDouble() <= frame.GetProperty("worst").GetDouble());

        // quality 0 draws no shadows; the 3D view is timed
        Assert.Equal(0, root.GetProperty("phaseMs").GetProperty("shadows").GetDouble());
        Assert.True(root.GetProperty("phaseMs").GetProperty("view3D").GetDouble() > 0);
        Assert.True(root.GetProperty("draws").GetInt32() > 0);
        Assert.True(root.GetProperty("triangles").GetInt64() > 0);
    }

    [SkippableFact]
    public void The_plain_measuring_mode_makes_the_same_draws_of_the_same_triangles_as_the_game()
    {
        Skip.IfNot(DesktopProcess.HasDisplay, "no display: set DISPLAY or run the tests under xvfb-run to open the window");

        // Both runs share scene and frame count and differ only in the extra arguments, so a
        // difference in the counts comes from the drawing mode.
        System.Text.Json.JsonElement Report(string name, params string[] extra)
        {
            var report = Path.Combine(dir, name + ".json");
            // A data folder per run keeps the second from starting with what the first saved.
            var result = DesktopProcess.Run([.. new[] { "--scene", "Sandbox", "--frames", "20", "--uncapped", "--stats", report, "--data-dir", Path.Combine(dir, "data-" + name) }, .. extra]);
            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Error}\n{result.Output}");
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(report));
            // The clone outlives the document; an element still tied to it would throw once the
            // using has disposed it on return.
            return doc.RootElement.Clone();
        }

        var game = Report("game");
        var raw = Report("raw", "--raw-draw");

        Assert.Equal("game", game.GetProperty("renderer").GetString());
        Assert.Equal("raw", raw.GetProperty("renderer").GetString());
        Assert.Equal(game.GetProperty("draws").GetInt32(), raw.GetProperty("draws").GetInt32());
        Assert.Equal(game.GetProperty("triangles").GetInt64(), raw.GetProperty("triangles").GetInt64());
        Assert.False(raw.GetProperty("edgeSmoothing").GetBoolean());
        Assert.Equal(0, raw.GetProperty("phaseMs").GetProperty("composite").GetDouble());
    }

    /// <summary>
    /// xUnit calls this to list the theory's cases, so it must work without a display, hence the
    /// headless host. A scene added to GameScenes.RegisterAll is tested without a change here.
    /// Ordinal order keeps the list the same under any culture.
    /// </summary>
    public static TheoryData<string> Scenes()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World);
        var data = new TheoryData<string>();
        foreach (var name in host.World.Scenes.Names.Order(StringComparer.Ordinal))
        {
            data.Add(name);
        }

        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_opens_in_the_window_and_draws_something(string scene)
    {
        Skip.IfNot(DesktopProcess.HasDisplay, "no display: set DISPLAY or run the tests under xvfb-run to open the window");
        var shot = Path.Combine(dir, "scene.png");

        var result = DesktopProcess.Run(new[] { "--scene", scene, "--frames", "10", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data") });

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Error}\n{result.Output}");
        // The bar is lower than the sandbox's 200 colours because it has to hold for every
        // registered scene.
        Assert.True(PngImage.Read(shot).DistinctColours() > 50, $"scene '{scene}' drew an almost blank frame");
    }

    [SkippableFact]
    public void With_a_sound_device_the_scenes_play_their_sounds_through_it()
    {
        Skip.IfNot(DesktopProcess.HasDisplay, "no display: set DISPLAY or run the tests under xvfb-run to open the window");

        // a sound device that plays into nothing: the sound library's null output, named as its default
        var config = Path.Combine(dir, "asound.conf");
        // In ALSA's syntax the "!" replaces an earlier definition instead of merging with it, so
        // "default" is the null device whatever the machine has set up.
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var sound = new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config, ["PULSE_SERVER"] = "none" };
        foreach (var scene in new[] { SandboxScene.Name, CareerScene.Name })
        {
            var result = DesktopProcess.Run(new[] { "--scene", scene, "--frames", "150", "--data-dir", Path.Combine(dir, "data") }, environment: sound);

            Assert.True(result.ExitCode == 0, $"{scene}: exit code {result.ExitCode}\n{result.Error}");
            // Checked after the exit code, so a silent run must still end cleanly. A skip on the
            // first scene ends the test before the second.
            Skip.If(result.Output.Contains("runs silent"), "the sound library is not installed here, so no device could be opened");
        }
    }

    [SkippableFact]
    public void The_window_opens_at_the_size_asked_for()
    {
        Skip.IfNot(DesktopProcess.HasDisplay, "no display: set DISPLAY or run the tests under xvfb-run to open the window");
        var shot = Path.Combine(dir, "small.png");

        // Without --scene the game opens the scene it starts with by itself.
        var result = DesktopProcess.Run(new[] { "--frames", "2", "--size", "640x400", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data") });

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Error}");
        var png = PngImage.Read(shot);
        Assert.Equal((640, 400), (png.Width, png.Height));
    }

    [SkippableFact]
    public void A_progress_file_that_cannot_be_read_is_kept_aside_and_the_game_starts_fresh()
    {
        Skip.IfNot(DesktopProcess.HasDisplay, "no display: set DISPLAY or run the tests under xvfb-run to open the window");
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var garbage = new byte[4096];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(5).NextBytes(garbage);
        File.WriteAllBytes(Path.Combine(data, "progress.db"), garbage);

        var result = DesktopProcess.Run(new[] { "--frames", "2", "--data-dir", data });

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Error}");
        // The trailing dot leaves out the fresh progress.db, and Single demands exactly one file
        // set aside, whatever its suffix.
        var kept = Assert.Single(Directory.GetFiles(data), f => Path.GetFileName(f).StartsWith("progress.db.", StringComparison.Ordinal));
        Assert.Equal(garbage, File.ReadAllBytes(kept));
        Assert.True(File.Exists(Path.Combine(data, "progress.db")));
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_2()
    {
        // A plain Fact is enough: the display is withheld on purpose, so the outcome is the same
        // on a desktop and on a build machine.
        var result = DesktopProcess.Run(new[] { "--frames", "1" }, withoutDisplay: true);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Skyramp needs a graphical display; none was found (DISPLAY is not set). Run it under a desktop session or xvfb-run.", result.Error);
    }

    [Fact]
    public void A_display_that_is_named_but_not_there_is_reported_not_crashed_on()
    {
        string display = UnusedDisplay();
        var result = DesktopProcess.Run(new[] { "--frames", "1", "--data-dir", Path.Combine(dir, "data") }, display: display);

        Assert.Equal(2, result.ExitCode);
        // The expected text stops after the display's name, leaving the rest of the message free.
        Assert.Contains($"Skyramp could not open its window (DISPLAY is '{display}'", result.Error);
    }

    /// <summary>A display number no X server on this machine holds (other test runs may hold low ones).</summary>
    private static string UnusedDisplay()
    {
        // Counts down from 997 to 901, clear of the :150 to :249 that XSession uses for its own
        // servers. If 997 has a lock or a socket and 996 has neither, the result is ":996".
        for (int n = 997; n > 900; n--)
        {
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return ":" + n;
            }
        }

        throw new InvalidOperationException("every display from :901 to :997 is taken");
    }

    [Theory]
    [InlineData("--size", "big", "--size must be WIDTHxHEIGHT")]
    [InlineData("--size", "20x20", "out of range")]
    [InlineData("--scene", "Nowhere", "there is no scene 'Nowhere'")]
    [InlineData("--size", "16384x16384", "out of range")]
    [InlineData("--data-dir", "", "--data-dir must name a folder")]
    [InlineData("--screenshot", "/proc/skyramp-shot.png", "--screenshot cannot be written to '/proc/skyramp-shot.png'")]
    [InlineData("--quality", "5", "--quality must be 0, 1 or 2")]
    public void Bad_input_gives_a_clear_error_and_a_failing_exit_code(string option, string value, string expected)
    {
        // With no display the run would end with 2 if it got that far; expecting 1 proves that
        // options are checked before a display is looked for.
        var result = DesktopProcess.Run(new[] { option, value, "--frames", "1" }, withoutDisplay: true);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains(expected, result.Error);
    }
}
