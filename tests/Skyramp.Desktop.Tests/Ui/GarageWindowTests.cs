namespace Skyramp.Desktop.Tests.Ui;

/// <summary>
/// The garage in the real window on a private display, walked with the keys alone: every panel comes up and
/// shows its own buttons where the layout puts them (at 1280×800 the layout's units are pixels). Each key
/// waits for what it changes to show before the next one is pressed; every point looked at shows its
/// colour only once its panel is up (not in the panel before, nor in the showroom behind it).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GarageWindowTests : IDisposable
{
    private const ulong Escape = 0xFF1B;
    private const ulong Left = 0xFF51;
    private const ulong Right = 0xFF53;
    private const ulong Down = 0xFF54;
    private const ulong Return = 0xFF0D;

    // the PERFORMANCE card's bars run from x 955 to 1185: TOP SPEED at y 314 (Comet 25 %, Viper 40 %, Bison
    // 18 %, Falcon 35 %) and GRIP at y 406 (Comet 28 %, Viper 34 %, Bison 57 %, Falcon 22 %)
    private const int SpeedBarY = 314;
    private const int GripBarY = 406;

    private readonly string dir = Directory.CreateTempSubdirectory("skyramp-garage-window-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [SkippableFact]
    public void Every_panel_of_the_garage_comes_up_in_the_window_with_the_keys_alone()
    {
        var unavailable = XSession.Unavailable();
        Skip.If(unavailable is not null, unavailable);
        using var x = XSession.Start("Garage", Path.Combine(dir, "data"));

        void Shows(string what, int px, int py, Func<(byte R, byte G, byte B), bool> colour)
        {
            if (!x.WaitFor(px, py, colour))
            {
                var shot = Path.Combine(Path.GetTempPath(), "skyramp-garage-window-failure.ppm");
                x.Screenshot(shot);
                Assert.Fail($"{what}: pixel ({px}, {py}) is {x.Pixel(px, py)}; the screen is in {shot}\n{x.Output}");
            }
        }

        void Key(ulong key, string what, int px, int py, Func<(byte R, byte G, byte B), bool> colour)
        {
            x.Key(key);
            Shows(what, px, py, colour);
        }

        // each car shown is told by what only it shows: the Falcon its FLY button, the Bison its grip, the
        // Viper its top speed without wings
        bool IsFalcon() => IsCyan(x.Pixel(50, 630)) && !IsCyan(x.Pixel(1070, GripBarY));
        bool IsBison() => IsCyan(x.Pixel(1070, GripBarY)) && !IsCyan(x.Pixel(50, 630));
        bool IsViper() => IsCyan(x.Pixel(1040, SpeedBarY)) && !IsCyan(x.Pixel(50, 630));

        void Browse(ulong key, string what, Func<bool> shown)
        {
            x.Key(key);
            if (!x.WaitUntil(shown))
            {
                var shot = Path.Combine(Path.GetTempPath(), "skyramp-garage-window-failure.ppm");
                x.Screenshot(shot);
                Assert.Fail($"{what} did not come up on the stand; the screen is in {shot}\n{x.Output}");
            }
        }

        // the vehicle panel: QUIT at the top left, NEXT at the top of the actions
        Shows("the vehicle panel's QUIT", 36, 30, IsGrey);
        Shows("the vehicle panel's NEXT", 50, 450, IsGreen);
        Key(Down, "the focus on NEXT", 25, 470, IsFocusOutline);

        // to a winged car and its flying preview: the header fades, LAND comes up
        Browse(Right, "the Viper", IsViper);
        Shows("BUY for a car not owned", 50, 450, IsOrange);
        Browse(Right, "the Bison", IsBison);
        Browse(Right, "the Falcon", IsFalcon);
        Key(Down, "the focus on FLY", 25, 630, IsFocusOutline);
        Key(Return, "the flying preview's LAND", 530, 720, IsCyan);
        Shows("the header gone during the preview", 36, 30, c => !IsGrey(c));
        Key(Escape, "the header back after landing", 36, 30, IsGrey);
        Shows("FLY back after landing", 50, 630, IsCyan);
        Browse(Left, "the Bison again", IsBison);
        Browse(Left, "the Viper again", IsViper);
        Browse(Left, "the Comet again, owned", () => IsGreen(x.Pixel(50, 450)));

        // the hub, the categories, a part panel, the paint panel, the upgrades, the not-enough notice
        Key(Down, "the focus on UPGRADE & STYLE", 25, 554, IsFocusOutline);
        Key(Return, "the hub's UPGRADES", 970, 300, IsOrange);
        Key(Down, "the focus on CUSTOMISE", 940, 405, IsFocusOutline);
        Key(Return, "the categories' NEON", 70, 120, IsBlue);
        Key(Down, "the focus on SPOILER", 55, 198, IsFocusOutline);
        Key(Return, "the spoiler panel's INSTALLED", 554, 680, IsGreen);
        Key(Right, "the spoiler panel's BUY", 470, 665, IsOrange);
        Key(Escape, "the focus back on SPOILER", 55, 198, IsFocusOutline);
        Key(Down, "the focus on WHEELS", 55, 262, IsFocusOutline);
        Key(Down, "the focus on SIDE PANELS", 55, 326, IsFocusOutline);
        Key(Down, "the focus on PAINT", 55, 390, IsFocusOutline);
        Key(Return, "the paint panel's pearl swatch", 496, 628, IsWhite);
        Key(Escape, "the focus back on PAINT", 55, 390, IsFocusOutline);
        Key(Escape, "the hub again", 970, 300, IsOrange);
        Key(Return, "the upgrade panel's +", 534, 346, IsOrange);
        Key(Return, "the first engine level", 202, 182, IsOrange); // 40 of the 250 coins
        Key(Return, "the second engine level", 227, 182, IsOrange); // 80
        Key(Return, "the third engine level", 252, 182, IsOrange); // 120
        Key(Return, "the not-enough notice's OK", 580, 484, IsGreen); // 160 is too much
        Key(Return, "the upgrade panel after the notice", 534, 346, IsOrange);
        Key(Escape, "the hub from the upgrades", 970, 300, IsOrange);
        Key(Escape, "the vehicle panel from the hub", 50, 450, IsGreen);

        // the mode, series and level panels, and back
        Key(Return, "the mode panel's career PLAY", 800, 470, IsOrange);
        Key(Return, "the series panel's first series", 140, 200, IsBlue); // a corner the level panel leaves empty
        Key(Return, "the level panel's first level", 300, 390, IsBlue); // where the series panel has its fifth series, locked
        Key(Escape, "the series panel again", 140, 200, IsBlue);
        Key(Escape, "the mode panel again", 800, 470, IsOrange);
        Key(Escape, "the vehicle panel from the mode panel", 50, 450, IsGreen);

        Key(Escape, "the exit question's YES", 440, 515, IsRed);
        Key(Left, "the focus on YES", 624, 492, IsFocusOutline); // where the outline runs beside YES
        x.Key(Return);
        Assert.Equal(0, x.WaitForExit());
    }

    private static bool IsGrey((byte R, byte G, byte B) c) => Math.Abs(c.R - 92) < 30 && Math.Abs(c.G - 102) < 30 && Math.Abs(c.B - 128) < 30;

    private static bool IsGreen((byte R, byte G, byte B) c) => c.G > 150 && c.R < 110 && c.B < 140;

    private static bool IsOrange((byte R, byte G, byte B) c) => c.R > 200 && c.G > 90 && c.G < 180 && c.B < 90;

    private static bool IsBlue((byte R, byte G, byte B) c) => c.B > 180 && c.R < 110 && c.G > 90 && c.G < 170;

    private static bool IsCyan((byte R, byte G, byte B) c) => c.B > 180 && c.G > 170 && c.R < 140;

    private static bool IsRed((byte R, byte G, byte B) c) => c.R > 180 && c.G < 110 && c.B < 110;

    private static bool IsWhite((byte R, byte G, byte B) c) => c.R > 230 && c.G > 230 && c.B > 230;

    private static bool IsFocusOutline((byte R, byte G, byte B) c) => c.R > 220 && c.G > 180 && c.B < 120;
}
