using Skyramp.Desktop.Hosting;

namespace Skyramp.Desktop.Tests;

public class CommandLineTests
{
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
        var (code, o, _) = Parse("--scene", "Garage", "--data-dir", "/tmp/sr", "--frames", "12", "--screenshot", "out/x.png", "--size", "1600x1000", "--fullscreen");

        Assert.Equal(0, code);
        Assert.NotNull(o);
        Assert.Equal("Garage", o!.Scene);
        Assert.Equal("/tmp/sr", o.DataDirectory);
        Assert.Equal(12, o.Frames);
        Assert.Equal(Path.GetFullPath("out/x.png"), o.Screenshot);
        Assert.True(Path.IsPathRooted(o.Screenshot));
        Assert.Equal(new WindowSize(1600, 1000), o.Size);
        Assert.True(o.Fullscreen);
    }

    [Fact]
    public void With_no_options_the_game_opens_its_first_scene_at_the_default_size()
    {
        var (code, o, _) = Parse();

        Assert.Equal(0, code);
        Assert.Null(o!.Scene);
        Assert.Null(o.Frames);
        Assert.Null(o.Screenshot);
        Assert.Equal(new WindowSize(1280, 800), o.Size);
        Assert.False(o.Fullscreen);
    }

    [Theory]
    [InlineData("--size", "1280", "--size must be WIDTHxHEIGHT")]
    [InlineData("--size", "-5x10", "--size must be WIDTHxHEIGHT")]
    [InlineData("--size", "100000x800", "out of range")]
    [InlineData("--frames", "0", "--frames must be a whole number, 1 or more")]
    [InlineData("--frames", "many", "'many' is not")]
    [InlineData("--screenshot", "shot.jpg", "must name a .png file")]
    [InlineData("--colour", "red", "--colour")]
    [InlineData("--press", "Enter", "--press must be KEY@FRAME")]
    [InlineData("--press", "Jump@3", "'Jump@3' is not")]
    [InlineData("--press", "7@3", "'7@3' is not")]
    [InlineData("--press", "W@0", "frames of 1 or more")]
    [InlineData("--press", "W@9-4", "the last not before the first")]
    [InlineData("--click", "640@12", "--click must be X,Y@FRAME")]
    [InlineData("--click", "10,20@3-5", "'10,20@3-5' is not")]
    public void Bad_input_is_refused_with_a_sentence_and_the_game_does_not_start(string option, string value, string expected)
    {
        var (code, o, error) = Parse(option, value);

        Assert.Equal(CommandLine.BadInput, code);
        Assert.Null(o);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Scripted_presses_reach_the_host_and_are_laid_over_the_window_on_their_frames()
    {
        var (code, o, _) = Parse("--press", "Enter@3", "--press", "w@5-6", "--click", "640,556@8");
        Assert.Equal(0, code);
        Assert.Equal(3, o!.Presses.Count);

        var source = new Skyramp.Desktop.Input.ScriptedInputSource(new Skyramp.Engine.Input.ScriptedInput(), o.Presses);
        var raw = new Skyramp.Engine.Input.RawInput();
        var seen = new List<string>();
        for (int frame = 1; frame <= 10; frame++)
        {
            Array.Clear(raw.Keys);
            source.Poll(raw);
            seen.Add($"{(raw.Keys[(int)Skyramp.Engine.Input.Key.Enter] ? "E" : string.Empty)}{(raw.Keys[(int)Skyramp.Engine.Input.Key.W] ? "W" : string.Empty)}{(raw.MouseButtons[0] ? $"@{raw.MousePosition.X},{raw.MousePosition.Y}" : string.Empty)}");
        }

        Assert.Equal(new[] { "", "", "E", "", "W", "W", "", "@640,556", "", "" }, seen);
    }

    [Theory]
    [InlineData("1280x800", 1280, 800)]
    [InlineData("640X400", 640, 400)]
    [InlineData(" 1920x1080 ", 1920, 1080)]
    [InlineData("320x320", 320, 320)]
    public void Sizes_are_read_as_width_by_height(string text, int w, int h)
    {
        Assert.True(WindowSize.TryParse(text, out var size, out _));
        Assert.Equal(new WindowSize(w, h), size);
    }

    [SkippableFact]
    public void A_display_is_missing_only_when_neither_x11_nor_wayland_is_named()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "display variables only matter on Linux");
        Assert.True(DisplayCheck.DisplayMissing(_ => null));
        Assert.True(DisplayCheck.DisplayMissing(_ => ""));
        Assert.False(DisplayCheck.DisplayMissing(n => n == "DISPLAY" ? ":0" : null));
        Assert.False(DisplayCheck.DisplayMissing(n => n == "WAYLAND_DISPLAY" ? "wayland-0" : null));
    }
}
