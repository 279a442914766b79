using Skyramp.Engine.Storage;

namespace Skyramp.Desktop.Tests.Ui;

/// <summary>
/// The parking scenes in the real window: each draws what it is for, and on a private display the level choice is
/// used with the keys alone, into a level whose map view opens and closes with M (at 1280×800 the layout's units
/// are pixels).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ParkingWindowTests : IDisposable
{
    private const ulong Down = 0xFF54;
    private const ulong Return = 0xFF0D;
    private const ulong KeyM = 0x006D;

    private readonly string dir = Directory.CreateTempSubdirectory("skyramp-parking-window-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string Data(int realtime = 0)
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var store = SqliteKeyValueStore.Open(data).Store;
        store.SetInt("RealtimeLvl", realtime);
        store.SetInt("NormalLvl", 4);
        store.Dispose();
        return data;
    }

    /// <summary>Each scene in the window: the choice with its mode cards and level cards, a level with its driving display, the results with the collect control.</summary>
    [SkippableTheory]
    [InlineData("VehicleSelection", 430, 150, "orange")]
    [InlineData("VehicleSelection", 640, 600, "card")]
    [InlineData("Gameplay", 1160, 680, "green")]
    [InlineData("Gameplay", 330, 430, "ground")]
    [InlineData("Gameover", 640, 623, "green")]
    public void Each_parking_scene_draws_its_own_screen(string scene, int x, int y, string colour)
    {
        Skip.IfNot(DesktopProcess.HasDisplay, "no display: set DISPLAY or run the tests under xvfb-run to open the window");
        var shot = Path.Combine(dir, scene + ".png");
        var result = DesktopProcess.Run(new[] { "--scene", scene, "--frames", "220", "--screenshot", shot, "--data-dir", Data(realtime: 2) });

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Error}\n{result.Output}");
        var png = PngImage.Read(shot);
        Assert.Equal((1280, 800), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 200, $"only {png.DistinctColours()} colours: the frame looks blank");
        Assert.DoesNotContain("failed", result.Output + result.Error, StringComparison.OrdinalIgnoreCase);
        var c = png[x, y];
        bool shows = colour switch
        {
            "orange" => c.R > 200 && c.G > 100 && c.G < 180 && c.B < 80,
            "green" => c.G > 150 && c.R < 110 && c.B < 130,
            "card" => c.R < 60 && c.G < 70 && c.B > 30 && c.B < 110,
            _ => Math.Abs(c.R - c.G) < 25 && Math.Abs(c.G - c.B) < 30 && c.R > 60 && c.R < 200,
        };
        Assert.True(shows, $"{scene}: pixel ({x}, {y}) is {c}, not {colour}");
    }

    /// <summary>With the keys alone: the focus comes up on the real-time mode, down to the newest level, Enter plays it; M opens the map from above and M closes it.</summary>
    [SkippableFact]
    public void A_level_is_chosen_with_the_keys_and_its_map_opens_in_the_window()
    {
        var unavailable = XSession.Unavailable();
        Skip.If(unavailable is not null, unavailable);
        using var x = XSession.Start("VehicleSelection", Data());

        void Shows(string what, int px, int py, Func<(byte R, byte G, byte B), bool> colour)
        {
            if (!x.WaitFor(px, py, colour))
            {
                var shot = Path.Combine(Path.GetTempPath(), "skyramp-parking-window-failure.ppm");
                x.Screenshot(shot);
                Assert.Fail($"{what}: pixel ({px}, {py}) is {x.Pixel(px, py)}; the screen is in {shot}\n{x.Output}");
            }
        }

        Shows("the real-time card", 430, 150, IsOrange);
        x.Click(10, 790); // the pointer on the window, on nothing: the keys go to it
        x.Key(Down); // the focus shows, on REAL-TIME
        x.Key(Down); // onto the newest level
        x.Key(Return);
        Shows("the level's gas pedal", 1160, 680, IsGreen);
        Shows("the sky over the car park", 640, 130, IsSky);

        x.Key(KeyM);
        Shows("the map, from above: no sky", 640, 130, c => !IsSky(c));
        x.Key(KeyM);
        Shows("the driving view again", 640, 130, IsSky);
    }

    private static bool IsOrange((byte R, byte G, byte B) c) => c.R > 200 && c.G > 100 && c.G < 180 && c.B < 80;

    private static bool IsGreen((byte R, byte G, byte B) c) => c.G > 150 && c.R < 110 && c.B < 130;

    private static bool IsSky((byte R, byte G, byte B) c) => c.B > 180 && c.B > c.R + 20 && c.B >= c.G;
}
