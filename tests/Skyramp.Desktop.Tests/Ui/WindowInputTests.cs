using System.Text.RegularExpressions;

namespace Skyramp.Desktop.Tests.Ui;

/// <summary>
/// The real window, on a private display: a click quicker than a frame reaches the button under it, and the
/// garage's exit question is answered with the keys alone.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class WindowInputTests : IDisposable
{
    // at 1280×800 the layout's units are pixels; the points lie on the buttons beside their captions
    private static readonly (int X, int Y) Quit = (36, 30);
    private static readonly (int X, int Y) Yes = (440, 470);
    private static readonly (int X, int Y) RightOfYes = (624, 492); // where the focus outline runs beside YES

    private readonly string dir = Directory.CreateTempSubdirectory("skyramp-input-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [SkippableTheory]
    [InlineData("mouse")]
    [InlineData("keys")]
    public void The_game_is_quit_from_the_garage_with_quick_clicks_or_with_the_keys_alone(string by)
    {
        var unavailable = XSession.Unavailable();
        Skip.If(unavailable is not null, unavailable);
        using var x = XSession.Start("Garage", Path.Combine(dir, "data"));

        Assert.True(x.WaitFor(Quit.X, Quit.Y, IsGrey), $"the garage never showed its QUIT button\n{x.Output}");
        if (by == "mouse")
        {
            x.Click(Quit.X, Quit.Y);
            Assert.True(x.WaitFor(Yes.X, Yes.Y, IsRed), $"a quick click on QUIT did not open the exit question\n{x.Output}");
            x.Click(Yes.X, Yes.Y);
        }
        else
        {
            x.Click(10, 790); // the pointer on the window (the keys go to the window under it), on nothing
            x.Key(Escape);
            Assert.True(x.WaitFor(Yes.X, Yes.Y, IsRed), $"Esc did not open the exit question\n{x.Output}");
            x.Key(Left);
            Assert.True(x.WaitFor(RightOfYes.X, RightOfYes.Y, IsFocusOutline), $"Left did not move the focus onto YES\n{x.Output}");
            x.Key(Return);
        }

        // the game runs without a frame budget: only YES ends it by itself
        Assert.Equal(0, x.WaitForExit());
        Assert.Matches(FramesLine(), x.Output);
    }

    private const ulong Escape = 0xFF1B;
    private const ulong Left = 0xFF51;
    private const ulong Return = 0xFF0D;

    private static bool IsGrey((byte R, byte G, byte B) c) => Math.Abs(c.R - 92) < 30 && Math.Abs(c.G - 102) < 30 && Math.Abs(c.B - 128) < 30;

    private static bool IsRed((byte R, byte G, byte B) c) => c.R > 180 && c.G < 110 && c.B < 110;

    private static bool IsFocusOutline((byte R, byte G, byte B) c) => c.R > 220 && c.G > 180 && c.B < 120;

    [GeneratedRegex(@"(\d+) frames in ")]
    private static partial Regex FramesLine();
}
