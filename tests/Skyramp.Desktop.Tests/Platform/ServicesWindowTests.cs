/*
 * Runs the desktop program in a real window and judges it by pixel colours and printed output. The
 * splash test makes separate runs that stop at different frame counts and compares their
 * screenshots; the interstitial test keeps one session alive, clicks in it and waits for colours
 * at fixed points. Data, configuration and state all go below one temporary directory. A test is
 * skipped when the display or session it needs is not available.
 */
using System.Text.RegularExpressions;
using Skyramp.Desktop.Tests.Ui;

namespace Skyramp.Desktop.Tests.Platform;

/// <summary>The splash and a stand-in interstitial in the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class ServicesWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no test sees the files of another.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("skyramp-services-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Passed to the program as environment variables, so that it reads its settings from, and
    /// writes its state to, the temporary directory instead of the user's own folders.
    /// </summary>
    private Dictionary<string, string> Folders() => new()
    {
        ["XDG_CONFIG_HOME"] = Path.Combine(dir, "config"),
        ["XDG_STATE_HOME"] = Path.Combine(dir, "state"),
    };

    /// <summary>
    /// Counts over half-open ranges: x0 and y0 are included, x1 and y1 are not. Gold needs strong
    /// red and green with little blue, so (255, 200, 40) counts while white fails on its blue.
    /// </summary>
    private static int CountGold(PngImage png, int x0, int x1, int y0, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = png[x, y];
                if (r > 200 && g > 160 && b < 90)
                {
                    n++;
                }
            }
        }

        return n;
    }

    [SkippableFact]
    public void The_splash_shows_the_name_the_version_and_a_bar_that_moves_then_opens_the_first_screen_in_time()
    {
        Skip.IfNot(DesktopProcess.HasDisplay, "no display: set DISPLAY or run the tests under xvfb-run to open the window");
        var early = Path.Combine(dir, "early.png");
        var later = Path.Combine(dir, "later.png");
        var data = Path.Combine(dir, "data");
        // Each run delivers one screenshot, so the two moments of the bar come from two runs with
        // the same arguments apart from the frame count and the picture's path.
        var first = DesktopProcess.Run(["--frames", "30", "--screenshot", early, "--data-dir", data, "--offline"], environment: Folders());
        var second = DesktopProcess.Run(["--frames", "150", "--screenshot", later, "--data-dir", data, "--offline"], environment: Folders());

        Assert.True(first.ExitCode == 0, first.Error + first.Output);
        Assert.True(second.ExitCode == 0, second.Error + second.Output);
        var a = PngImage.Read(early);
        var b = PngImage.Read(later);

        // the name in gold in the middle, the version at the bottom right in light text
        Assert.True(CountGold(a, 360, 920, 260, 350) > 4000, "no gold title");
        Assert.True(Light(a, 1040, 1270, 745, 775) > 150, "no version label");

        // the bar's gold fill grows between frame 30 and frame 150
        int filledEarly = CountGold(a, 320, 960, 543, 557);
        int filledLater = CountGold(b, 320, 960, 543, 557);
        // The strip is 640 by 14 pixels, 8960 in all. A growth of 500 is about 36 full columns,
        // more than a few changed edge pixels could give.
        Assert.True(filledLater > filledEarly + 500, $"the bar did not move: {filledEarly} then {filledLater} gold pixels");

        // At 60 frames a second 480 frames are 8 s, which leaves room for the splash to end by its
        // latest allowed 6.1 s and print its line.
        var run = DesktopProcess.Run(["--frames", "480", "--data-dir", data, "--offline"], environment: Folders());
        var left = LeftSplash().Match(run.Output);
        Assert.True(left.Success, run.Output + run.Error);
        // Parsed with the invariant culture, as the pattern takes a decimal point whatever the
        // machine's language.
        Assert.InRange(double.Parse(left.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 5.0, 6.1);
        Assert.Contains("ads off for this run", left.Value, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void An_interstitial_covers_the_window_as_the_games_own_ad_and_closes_after_its_countdown()
    {
        var unavailable = XSession.Unavailable();
        Skip.If(unavailable is not null, unavailable);
        var config = Path.Combine(dir, "config", "skyramp");
        Directory.CreateDirectory(config);
        // Written before the program starts, so that the settings are there at launch; the small
        // values keep the waits below short.
        File.WriteAllText(Path.Combine(config, "services.json"), """{ "ads": { "latencySeconds": 0.2, "interstitialCloseAfterSeconds": 2 } }""");
        using var x = XSession.Start("AdTest", Path.Combine(dir, "data"), ["--online"], Folders());

        Assert.True(x.WaitFor(Interstitial.X - 128, Interstitial.Y, IsBlue), $"the ads test panel never showed\n{x.Output}");
        // The panel can be up before an ad has loaded, so the click has to wait for this line or
        // there may be nothing to show.
        Assert.True(x.WaitForOutput("stand-in ads: Interstitial loaded"), $"the first network's interstitial never loaded\n{x.Output}");
        x.Click(Interstitial.X, Interstitial.Y);

        Assert.True(x.WaitFor(Card.X, Card.Y, IsAdPurple), $"no interstitial covered the window\n{x.Output}");
        Assert.True(x.WaitFor(Close.X - 88, Close.Y, IsBlue), $"the close button never came\n{x.Output}");
        x.Click(Close.X, Close.Y);
        // Closing is proved by the card's purple leaving the same point where it was seen to
        // appear.
        Assert.True(x.WaitFor(Card.X, Card.Y, c => !IsAdPurple(c)), $"the interstitial did not close\n{x.Output}");
        Assert.Contains("Interstitial closed", x.Output, StringComparison.Ordinal);

        // analytics lines in the state folder
        var lines = File.ReadAllText(Path.Combine(dir, "state", "skyramp", "analytics.jsonl"));
        Assert.Contains("login-successfull", lines, StringComparison.Ordinal);
    }

    /// <summary>
    /// Click and probe points in window pixels, tied to the present layout: moving the panel, the
    /// card or the close button means changing them here.
    /// </summary>
    private static readonly (int X, int Y) Interstitial = (785, 345);
    private static readonly (int X, int Y) Card = (300, 600);
    private static readonly (int X, int Y) Close = (1160, 36);

    private static bool IsBlue((byte R, byte G, byte B) c) => c.R < 90 && c.G > 100 && c.G < 160 && c.B > 200;

    /// <summary>
    /// Red may lie from 131 to 179, green below 80 and blue above 230, so (155, 60, 250) passes and
    /// the panel's blue does not, its green being over 100.
    /// </summary>
    private static bool IsAdPurple((byte R, byte G, byte B) c) => Math.Abs(c.R - 155) < 25 && c.G < 80 && c.B > 230;

    /// <summary>
    /// Works like CountGold but for pale text; blue has the higher bar, so a neutral grey of (150,
    /// 150, 150) is not counted.
    /// </summary>
    private static int Light(PngImage png, int x0, int x1, int y0, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = png[x, y];
                if (r > 140 && g > 140 && b > 160)
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>
    /// Group 1 holds the seconds. The tail runs to the end of the line, so the match also carries
    /// the remark about ads that the test looks for.
    /// </summary>
    [GeneratedRegex(@"leaving the splash after ([0-9.]+) s[^\n]*")]
    private static partial Regex LeftSplash();
}
