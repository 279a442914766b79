/*
 * Feeds argument lists to CommandLine.Run and checks the exit code, the HostOptions given to the
 * host callback and the error text. Most tests go through Parse, whose callback records the
 * options and starts no game. The scripted presses are followed further, through a
 * ScriptedInputSource polled frame by frame, and the screenshot test works on real files in a
 * temporary folder. WindowSize and DisplayCheck are called directly.
 */
using Skyramp.Desktop.Hosting;

namespace Skyramp.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Options stays null unless Run calls the callback, so a null here is how the tests see that
    /// the host was not started.
    /// </summary>
    private static (int Code, HostOptions? Options, string Error) Parse(params string[] args)
    {
        HostOptions? seen = null;
        var error = new StringWriter();
        int code = CommandLine.Run(args, o =>
        {
            seen = o;
            return 0;
        }, error);
        return (code, seen, error.ToString());
    }

    [Fact]
    public void Every_option_reaches_the_host()
    {
        // a relative screenshot path (into a folder that may be written, as the path is checked) is made absolute
        var shot = Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(Path.GetTempPath(), "skyramp-shots", "x.png"));
        // The list mixes options that take a value with bare switches such as --fullscreen, so a
        // switch that swallowed the argument after it would upset a later assertion.
        var (code, o, _) = Parse("--scene", "Garage", "--data-dir", "/tmp/sr", "--frames", "12", "--screenshot", shot, "--size", "1600x1000", "--fullscreen",
            "--quality", "1", "--fps", "30", "--stats", "out/frames.json", "--fixed-step", "--echo-input");

        Assert.Equal(0, code);
        Assert.NotNull(o);
        Assert.Equal("Garage", o!.Scene);
        Assert.Equal("/tmp/sr", o.DataDirectory);
        Assert.Equal(12, o.Frames);
        Assert.Equal(Path.GetFullPath(shot), o.Screenshot);
        Assert.True(Path.IsPathRooted(o.Screenshot));
        Assert.Equal(new WindowSize(1600, 1000), o.Size);
        Assert.True(o.Fullscreen);
        Assert.Equal(1, o.Quality);
        Assert.Equal(30, o.FrameRate);
        // The stats path was given relative as well and comes back absolute, resolved against the
        // current directory.
        Assert.Equal(Path.GetFullPath("out/frames.json"), o.Stats);
        // Nothing above asks for raw drawing, so it must stay off while the switches around it are
        // turned on.
        Assert.False(o.RawDraw);
        Assert.True(o.FixedStep);
        Assert.True(o.EchoInput);
    }

    /// <summary>
    /// Null means no cap was named and 0 means no cap at all, so the two must stay distinct.
    /// --uncapped with --fps 0 agrees and is accepted; with --fps 30 it is refused as a
    /// contradiction further down.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--uncapped" }, 0)]
    [InlineData(new[] { "--fps", "0" }, 0)]
    [InlineData(new[] { "--uncapped", "--fps", "0" }, 0)]
    [InlineData(new[] { "--fps", "144" }, 144)]
    public void The_frame_rate_cap_is_the_games_own_unless_given(string[] args, int? expected)
    {
        var (code, o, _) = Parse(args);

        Assert.Equal(0, code);
        Assert.Equal(expected, o!.FrameRate);
    }

    [Fact]
    public void With_no_options_the_game_opens_its_first_scene_at_the_default_size()
    {
        // Null marks an option that was not given, which leaves the choice to the host; the size
        // is filled in here already.
        var (code, o, _) = Parse();

        Assert.Equal(0, code);
        Assert.Null(o!.Scene);
        Assert.Null(o.Frames);
        Assert.Null(o.Screenshot);
        Assert.Equal(new WindowSize(1280, 800), o.Size);
        Assert.False(o.Fullscreen);
        Assert.Null(o.Quality);
        Assert.Null(o.FrameRate);
        Assert.Null(o.Stats);
    }

    /// <summary>
    /// Each row expects only a fragment of the message. 7681x4320 and 7680x4321 each pass one limit
    /// by a single pixel, while 7680x4320 is accepted in the sizes test. The 7@3 row matters
    /// because .NET enum parsing takes bare numbers, which must not count as key names.
    /// </summary>
    [Theory]
    [InlineData("--size", "1280", "--size must be WIDTHxHEIGHT")]
    [InlineData("--size", "-5x10", "--size must be WIDTHxHEIGHT")]
    [InlineData("--size", "100000x800", "out of range")]
    [InlineData("--size", "16384x16384", "out of range")]
    [InlineData("--size", "7681x4320", "the width must be between 320 and 7680")]
    [InlineData("--size", "7680x4321", "the height between 320 and 4320")]
    [InlineData("--data-dir", "", "--data-dir must name a folder; it was given empty")]
    [InlineData("--data-dir", "   ", "--data-dir must name a folder; it was given empty")]
    [InlineData("--frames", "0", "--frames must be a whole number, 1 or more")]
    [InlineData("--frames", "many", "'many' is not")]
    [InlineData("--screenshot", "shot.jpg", "must name a .png file")]
    [InlineData("--colour", "red", "--colour")]
    [InlineData("--quality", "3", "--quality must be 0, 1 or 2; '3' is not.")]
    [InlineData("--quality", "-1", "--quality must be 0, 1 or 2")]
    [InlineData("--quality", "high", "'high' is not")]
    [InlineData("--fps", "-1", "--fps must be a whole number from 0 to 1000")]
    [InlineData("--fps", "60.5", "'60.5' is not")]
    [InlineData("--stats", "frames.txt", "--stats must name a .json file; 'frames.txt' does not.")]
    [InlineData("--uncapped --fps", "30", "--uncapped and --fps 30 contradict each other")]
    [InlineData("--offline", "--online", "--offline and --online contradict each other")]
    [InlineData("--press", "Enter", "--press must be KEY@FRAME")]
    [InlineData("--press", "Jump@3", "'Jump@3' is not")]
    [InlineData("--press", "7@3", "'7@3' is not")]
    [InlineData("--press", "W@0", "frames of 1 or more")]
    [InlineData("--press", "W@9-4", "the last not before the first")]
    [InlineData("--click", "640@12", "--click must be X,Y@FRAME")]
    [InlineData("--click", "10,20@3-5", "'10,20@3-5' is not")]
    public void Bad_input_is_refused_with_a_sentence_and_the_game_does_not_start(string option, string value, string expected)
    {
        // Only the option is split, so "--uncapped --fps" with "30" becomes three arguments, while
        // a value of three spaces still arrives whole as one.
        var (code, o, error) = Parse([.. option.Split(' '), value]);

        Assert.Equal(CommandLine.BadInput, code);
        Assert.Null(o);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Scripted_presses_reach_the_host_and_are_laid_over_the_window_on_their_frames()
    {
        var (code, o, _) = Parse("--press", "Enter@3", "--press", "w@5-6", "--click", "640,556@8");
        Assert.Equal(0, code);
        // Key presses and clicks share one list, so two keys and one click make three.
        Assert.Equal(3, o!.Presses.Count);

        var source = new Skyramp.Desktop.Input.ScriptedInputSource(new Skyramp.Engine.Input.ScriptedInput(), o.Presses);
        var raw = new Skyramp.Engine.Input.RawInput();
        var seen = new List<string>();
        for (int frame = 1; frame <= 10; frame++)
        {
            // Only the keys are cleared between frames. The mouse button is left as it was, so its
            // release after frame 8 has to come from Poll.
            Array.Clear(raw.Keys);
            source.Poll(raw);
            seen.Add($"{(raw.Keys[(int)Skyramp.Engine.Input.Key.Enter] ? "E" : string.Empty)}{(raw.Keys[(int)Skyramp.Engine.Input.Key.W] ? "W" : string.Empty)}{(raw.MouseButtons[0] ? $"@{raw.MousePosition.X},{raw.MousePosition.Y}" : string.Empty)}");
        }

        // The first entry is frame 1. Enter@3 is the third, w@5-6 fills the fifth and sixth, since
        // the range includes both ends and a lower-case key name is accepted, and the click holds
        // for frame 8 alone.
        Assert.Equal(new[] { "", "", "E", "", "W", "W", "", "@640,556", "", "" }, seen);
    }

    /// <summary>
    /// With neither switch the mode is Check, not Offline or Online.
    /// </summary>
    [Theory]
    [InlineData(new string[0], KestorPkg.NetworkMode.Check, null)]
    [InlineData(new[] { "--offline" }, KestorPkg.NetworkMode.Offline, null)]
    [InlineData(new[] { "--online", "--config-dir", "/tmp/cfg" }, KestorPkg.NetworkMode.Online, "/tmp/cfg")]
    public void The_network_options_and_the_configuration_folder_reach_the_host(string[] args, KestorPkg.NetworkMode network, string? configDir)
    {
        var (code, o, _) = Parse(args);
        Assert.Equal(0, code);
        Assert.Equal((network, configDir), (o!.Network, o.ConfigDirectory));
    }

    /// <summary>
    /// A capital X and spaces around the text are accepted; the last two rows sit exactly on the
    /// lower and upper limits.
    /// </summary>
    [Theory]
    [InlineData("1280x800", 1280, 800)]
    [InlineData("640X400", 640, 400)]
    [InlineData(" 1920x1080 ", 1920, 1080)]
    [InlineData("320x320", 320, 320)]
    [InlineData("7680x4320", 7680, 4320)]
    public void Sizes_are_read_as_width_by_height(string text, int w, int h)
    {
        Assert.True(WindowSize.TryParse(text, out var size, out _));
        Assert.Equal(new WindowSize(w, h), size);
    }

    [SkippableTheory]
    [InlineData("under a file", "is a file, not a folder")]
    [InlineData("a folder", "it is a folder")]
    [InlineData("a read-only file", "")]
    public void A_screenshot_that_cannot_be_written_is_refused_before_the_game_starts(string where, string expected)
    {
        var dir = Directory.CreateTempSubdirectory("skyramp-shot-").FullName;
        try
        {
            string shot;
            switch (where)
            {
                case "under a file":
                    File.WriteAllText(Path.Combine(dir, "notes"), "a file");
                    // The parent "notes" is a file, so the folder "deeper" cannot be created
                    // beneath it.
                    shot = Path.Combine(dir, "notes", "deeper", "x.png");
                    break;
                case "a folder":
                    shot = Path.Combine(dir, "x.png");
                    // A folder takes the very name the screenshot would have, so the .png ending
                    // alone does not make the path usable.
                    Directory.CreateDirectory(shot);
                    break;
                default:
                    // File modes do not stop a privileged process, so the refusal could not be
                    // seen there.
                    Skip.If(Environment.IsPrivilegedProcess, "the administrator may write any file; only other users are refused a read-only one");
                    shot = Path.Combine(dir, "x.png");
                    File.WriteAllBytes(shot, [1]);
                    if (!OperatingSystem.IsWindows())
                    {
                        File.SetUnixFileMode(shot, UnixFileMode.UserRead);
                    }

                    break;
            }

            var (code, o, error) = Parse("--screenshot", shot, "--frames", "5");

            Assert.Equal(CommandLine.BadInput, code);
            Assert.Null(o);
            Assert.Contains($"--screenshot cannot be written to '{shot}'", error);
            Assert.Contains(expected, error);
            Assert.False(Directory.Exists(Path.Combine(dir, "notes", "deeper")));
            // Each case puts exactly one entry in the folder, so a file left behind by the
            // writability check would make this fail.
            Assert.Single(Directory.GetFileSystemEntries(dir));
        }
        finally
        {
            // On Unix, deleting a file needs write access to its folder, not to the file, so the
            // read-only mode need not be undone first.
            Directory.Delete(dir, recursive: true);
        }
    }

    [SkippableFact]
    public void A_display_is_missing_only_when_neither_x11_nor_wayland_is_named()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "display variables only matter on Linux");
        // The variables are read through the delegate, so the real environment stays untouched;
        // naming either display is enough.
        Assert.True(DisplayCheck.DisplayMissing(_ => null));
        Assert.True(DisplayCheck.DisplayMissing(_ => ""));
        Assert.False(DisplayCheck.DisplayMissing(n => n == "DISPLAY" ? ":0" : null));
        Assert.False(DisplayCheck.DisplayMissing(n => n == "WAYLAND_DISPLAY" ? "wayland-0" : null));
    }
}
