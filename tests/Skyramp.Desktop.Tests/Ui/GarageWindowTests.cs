namespace Skyramp.Desktop.Tests.Ui;

/// <summary>
/// The garage in the real window on a private display, walked with the keys alone: every panel comes up and
/// shows its own buttons where the layout puts them (at 1280×800 the layout's units are pixels).
/// </summary>
public sealed class GarageWindowTests : IDisposable
{
    private const int FrameBudget = 20000;

    private const ulong Escape = 0xFF1B;
    private const ulong Left = 0xFF51;
    private const ulong Up = 0xFF52;
    private const ulong Right = 0xFF53;
    private const ulong Down = 0xFF54;
    private const ulong Return = 0xFF0D;

    private readonly string dir = Directory.CreateTempSubdirectory("skyramp-garage-window-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [SkippableFact]
    public void Every_panel_of_the_garage_comes_up_in_the_window_with_the_keys_alone()
    {
        var unavailable = XSession.Unavailable();
        Skip.If(unavailable is not null, unavailable);
        using var x = XSession.Start("Garage", Path.Combine(dir, "data"), FrameBudget);

        void Shows(string panel, int px, int py, Func<(byte R, byte G, byte B), bool> colour) =>
            Assert.True(x.WaitFor(px, py, colour), $"the {panel} did not come up: pixel ({px}, {py}) is {x.Pixel(px, py)}\n{x.Output}");

        void Keys(params ulong[] keys)
        {
            foreach (var k in keys)
            {
                x.Key(k);
                Thread.Sleep(200);
            }
        }

        // the vehicle panel: QUIT at the top left, NEXT at the top of the actions
        Shows("vehicle panel", 36, 30, IsGrey);
        Shows("vehicle panel's NEXT", 50, 450, IsGreen);

        // a winged car's flying preview: the header fades, LAND comes up
        Keys(Right, Right, Right);
        Shows("car not owned (BUY)", 50, 450, IsOrange);
        Keys(Down, Return);
        Shows("flying preview (LAND)", 530, 720, IsCyan);
        Assert.True(x.WaitFor(36, 30, c => !IsGrey(c)), "the header stayed during the flying preview");
        Keys(Escape);
        Shows("vehicle panel after landing", 36, 30, IsGrey);
        Keys(Left, Left, Left);
        Shows("vehicle panel's NEXT again", 50, 450, IsGreen);

        Keys(Down, Return);
        Shows("hub (UPGRADES)", 970, 300, IsOrange);
        Keys(Down, Return);
        Shows("cosmetic categories (NEON)", 70, 120, IsBlue);
        Keys(Down, Return, Right);
        Shows("spoiler panel (BUY)", 470, 665, IsOrange);
        Keys(Escape);
        Shows("cosmetic categories again", 70, 120, IsBlue);
        Keys(Escape);
        Shows("hub again", 970, 300, IsOrange);
        Keys(Return);
        Shows("upgrade panel (+)", 534, 346, IsOrange);
        Keys(Escape, Escape);
        Shows("vehicle panel from the hub", 50, 450, IsGreen);

        Keys(Return);
        Shows("mode panel (career PLAY)", 800, 470, IsOrange);
        Keys(Return);
        Shows("series panel (series 1)", 150, 215, IsBlue);
        Keys(Return);
        Shows("level panel (level 1)", 170, 230, IsBlue);
        Keys(Escape);
        Shows("series panel again", 150, 215, IsBlue);
        Keys(Escape);
        Shows("mode panel again", 800, 470, IsOrange);
        Keys(Escape);
        Shows("vehicle panel from the mode panel", 50, 450, IsGreen);

        Keys(Escape);
        Shows("exit question (YES)", 440, 470, IsRed);
        Keys(Left, Return);
        Assert.Equal(0, x.WaitForExit());
    }

    private static bool IsGrey((byte R, byte G, byte B) c) => Math.Abs(c.R - 92) < 30 && Math.Abs(c.G - 102) < 30 && Math.Abs(c.B - 128) < 30;

    private static bool IsGreen((byte R, byte G, byte B) c) => c.G > 150 && c.R < 110 && c.B < 140;

    private static bool IsOrange((byte R, byte G, byte B) c) => c.R > 200 && c.G > 90 && c.G < 180 && c.B < 90;

    private static bool IsBlue((byte R, byte G, byte B) c) => c.B > 180 && c.R < 110 && c.G > 90 && c.G < 170;

    private static bool IsCyan((byte R, byte G, byte B) c) => c.B > 180 && c.G > 170 && c.R < 140;

    private static bool IsRed((byte R, byte G, byte B) c) => c.R > 180 && c.G < 110 && c.B < 110;
}
