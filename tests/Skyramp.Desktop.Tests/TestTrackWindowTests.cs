/*
 * Runs the TestTrack scene for 60 frames and judges the final picture by sampled colours, not
 * against a stored image. The checks go from the exit code to a blank frame, then to the car and
 * the sky, so the first failure names the most basic cause.
 */
namespace Skyramp.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class TestTrackWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("skyramp-track-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [SkippableFact]
    public void The_test_track_shows_the_car_on_the_road_under_the_sky()
    {
        Skip.IfNot(DesktopProcess.HasDisplay, "no display: set DISPLAY or run the tests under xvfb-run to open the window");
        var shot = Path.Combine(dir, "track.png");

        var result = DesktopProcess.Run(new[] { "--scene", "TestTrack", "--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data") });

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Error}\n{result.Output}");
        var png = PngImage.Read(shot);
        Assert.True(png.DistinctColours() > 200, $"only {png.DistinctColours()} colours: the frame looks blank");

        // the yellow car body sits in the middle of the picture, below the horizon
        int yellow = 0;
        // The box is the middle fifth of the width and the third quarter of the height. At
        // 1280×800 that is x 512 to 767 and y 400 to 599, or 64 × 50 = 3200 samples, of which more
        // than 50 must be yellow.
        for (int x = png.Width * 2 / 5; x < png.Width * 3 / 5; x += 4)
        {
            for (int y = png.Height / 2; y < png.Height * 3 / 4; y += 4)
            {
                var c = png[x, y];
                if (c.R > 180 && c.G > 140 && c.B < 90)
                {
                    yellow++;
                }
            }
        }

        Assert.True(yellow > 50, $"only {yellow} yellow samples where the car should be");
        var top = png[png.Width / 8, 2];
        Assert.True(top.B > top.R, $"the sky at the top is not blue: {top}");
    }
}
