namespace Skyramp.Desktop.Tests.Ui;

/// <summary>
/// The menu and its settings in the real window on a private display, with the keys alone: the first start's
/// languages and privacy panels, the settings dialog opened and closed with back, and the exit question answered YES.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests : IDisposable
{
    // at 1280×800 the layout's units are pixels
    private static readonly (int X, int Y) LanguageOk = (600, 511);
    private static readonly (int X, int Y) Accept = (440, 531);
    private static readonly (int X, int Y) Play = (150, 229);
    private static readonly (int X, int Y) FirstTab = (115, 170);
    private static readonly (int X, int Y) Yes = (470, 488);

    private const ulong Escape = 0xFF1B;
    private const ulong Down = 0xFF54;
    private const ulong Up = 0xFF52;
    private const ulong Left = 0xFF51;
    private const ulong Return = 0xFF0D;

    private readonly string dir = Directory.CreateTempSubdirectory("skyramp-menu-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [SkippableFact]
    public void The_menu_and_its_settings_are_used_with_the_keys_alone_and_the_game_quits_from_the_exit_question()
    {
        var unavailable = XSession.Unavailable();
        Skip.If(unavailable is not null, unavailable);
        using var x = XSession.Start("Menu", Path.Combine(dir, "data"));

        Assert.True(x.WaitFor(LanguageOk.X, LanguageOk.Y, IsGreen), $"the languages panel never showed\n{x.Output}");
        x.Click(10, 790); // the pointer on the window, on nothing: the keys go to it
        x.Key(Down); // the first key shows the focus, on OK
        x.Key(Return);
        Assert.True(x.WaitFor(Accept.X, Accept.Y, IsGreen), $"the privacy policy did not follow the languages\n{x.Output}");
        x.Key(Return);
        Assert.True(x.WaitFor(Play.X, Play.Y, IsBrightGreen), $"the menu did not come out from under the dialogs\n{x.Output}");

        x.Key(Up); // onto PLAY, or staying there: nothing is above it
        x.Key(Down);
        x.Key(Return);
        Assert.True(x.WaitFor(FirstTab.X, FirstTab.Y, IsBlue), $"SETTINGS did not open the settings on their first page\n{x.Output}");
        x.Key(Escape);
        Assert.True(x.WaitFor(Play.X, Play.Y, IsBrightGreen), $"back did not close the settings\n{x.Output}");

        x.Key(Escape);
        Assert.True(x.WaitFor(Yes.X, Yes.Y, IsRed), $"back with nothing open did not ask whether to quit\n{x.Output}");
        x.Key(Left);
        x.Key(Return);
        Assert.Equal(0, x.WaitForExit());
        Assert.Contains("frames in", x.Output);
    }

    private static bool IsGreen((byte R, byte G, byte B) c) => c.G > 150 && c.R < 110 && c.B < 130;

    // undimmed: no dialog's cover over it
    private static bool IsBrightGreen((byte R, byte G, byte B) c) => c.G > 170 && c.R < 90;

    private static bool IsBlue((byte R, byte G, byte B) c) => c.B > 200 && c.R < 90 && c.G > 100 && c.G < 160;

    private static bool IsRed((byte R, byte G, byte B) c) => c.R > 180 && c.G < 110 && c.B < 110;
}
