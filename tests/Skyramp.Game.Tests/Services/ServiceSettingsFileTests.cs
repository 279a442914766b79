/*
 * Tests the loading of the services settings from a JSON file in a given directory. Load returns
 * the settings together with an error that is null on success. A missing file counts as success
 * with the defaults, while a malformed one gives an error and the defaults. Each test writes its
 * own file, if any, into a temporary directory that is removed afterwards.
 */
using KestorPkg;

namespace Skyramp.Game.Tests.Services;

public sealed class ServiceSettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets an empty
    /// directory and no file carries over.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("skyramp-settings-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_missing_file_gives_the_defaults_and_no_error()
    {
        var (settings, error) = ServiceSettingsFile.Load(dir);
        // The shared Defaults instance itself is returned, not an equal copy.
        Assert.Same(ServiceSettings.Defaults, settings);
        Assert.Null(error);
        Assert.Equal((0.5f, 0.5f, 3f), (settings.DefaultSoundVolume, settings.DefaultMusicVolume, settings.CheckTimeoutSeconds));
    }

    [Fact]
    public void Every_field_is_read()
    {
        // Besides the values, the text holds a comment and a comma after the last section, and
        // both must be accepted.
        File.WriteAllText(Path.Combine(dir, ServiceSettingsFile.FileName), """
            {
              // comments are allowed
              "checkUrl": "http://127.0.0.1:8080/ok",
              "checkTimeoutSeconds": 1.5,
              "remoteConfigFile": "devices.json",
              "enableLogs": false,
              "sound": { "effects": 0.25, "music": 0.75 },
              "ads": { "fillRate": 0.5, "failureRate": 0.1, "latencySeconds": 2, "interstitialCloseAfterSeconds": 4,
                       "rewardedSeconds": 6, "seed": 3, "bannerId": "b", "rewardedId": "r", "secondaryGameId": "1234567" },
              "analytics": { "appName": "Sky", "appId": "1:x", "maxFileKilobytes": 64 },
            }
            """);

        var (s, error) = ServiceSettingsFile.Load(dir);

        Assert.Null(error);
        Assert.Equal(("http://127.0.0.1:8080/ok", 1.5f, "devices.json", false), (s.CheckUrl, s.CheckTimeoutSeconds, s.RemoteConfigFile, s.EnableLogs));
        Assert.Equal((0.25f, 0.75f), (s.DefaultSoundVolume, s.DefaultMusicVolume));
        // Comparing the whole object also catches a value stored in the wrong field, which a check
        // of one field could miss.
        Assert.Equal(new StandInAdSettings { FillRate = 0.5f, FailureRate = 0.1f, LatencySeconds = 2f, InterstitialCloseAfterSeconds = 4f, RewardedSeconds = 6f, Seed = 3 }, s.StandIn);
        Assert.Equal(("b", "r", "1234567", ""), (s.Units.BannerId, s.Units.RewardedId, s.Units.SecondaryGameId, s.Units.RectId));
        Assert.Equal(new AnalyticsSettings { AppName = "Sky", AppId = "1:x", MaxFileKilobytes = 64 }, s.Analytics);
    }

    /// <summary>
    /// Each row pairs a file with part of its message. A nested field is named with its section, so
    /// a music volume of 2 is reported as sound.music. Unknown names are errors too, so a misspelt
    /// field is not silently ignored.
    /// </summary>
    [Theory]
    [InlineData("{ \"checkTimeoutSeconds\": 5 }", "checkTimeoutSeconds must be between")]
    [InlineData("{ \"checkUrl\": \"ftp://x\" }", "checkUrl must be an http or https address")]
    [InlineData("{ \"enableLogs\": \"yes\" }", "enableLogs must be true or false")]
    [InlineData("{ \"sound\": { \"music\": 2 } }", "sound.music must be between 0 and 1")]
    [InlineData("{ \"ads\": { \"fillRate\": \"all\" } }", "ads.fillRate must be a number")]
    [InlineData("{ \"ads\": { \"fill\": 1 } }", "ads.fill is not a field of the ad settings")]
    [InlineData("{ \"volume\": 1 }", "volume is not a field of the services settings")]
    [InlineData("{ \"analytics\": { \"maxFileKilobytes\": 1 } }", "analytics.maxFileKilobytes must be between")]
    [InlineData("[1, 2]", "must be an object")]
    [InlineData("{ \"checkUrl\": ", "is not valid JSON")]
    public void A_malformed_file_is_an_error_naming_file_and_field_and_the_defaults_are_used(string json, string expected)
    {
        var path = Path.Combine(dir, ServiceSettingsFile.FileName);
        File.WriteAllText(path, json);

        var (settings, error) = ServiceSettingsFile.Load(dir);

        // One bad field rejects the whole file; no values read from it are mixed into the result.
        Assert.Same(ServiceSettings.Defaults, settings);
        Assert.NotNull(error);
        // The message gives the full path, which tells the reader which file to correct.
        Assert.Contains(path, error!.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }
}
