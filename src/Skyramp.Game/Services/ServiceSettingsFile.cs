/*
 * Turns the JSON settings file into a ServiceSettings record, with the defaults standing in for
 * whatever the file leaves out. Load does the disk work and turns read and format failures into a
 * returned error, while Parse works on text alone and throws ContentFormatException at the first
 * bad field. Parse starts from the defaults, then overlays the sound, ads and analytics sections
 * when they are present. Each object is checked for unread fields only after its known fields have
 * been asked for, so a new setting must be read before that check.
 */
using System.Text.Json;
using Skyramp.Game.Formats;

namespace KestorPkg;

/// <summary>
/// Reads services.json. A missing file gives the defaults; a malformed one gives the defaults and an error that
/// names the file and the field, for the host to show.
/// </summary>
public static class ServiceSettingsFile
{
    public const string FileName = "services.json";

    /// <summary>The settings in <paramref name="configDirectory"/>, and the error that made them fall back to the defaults, if any.</summary>
    public static (ServiceSettings Settings, ContentFormatException? Error) Load(string configDirectory)
    {
        var path = Path.Combine(configDirectory, FileName);
        string text;
        try
        {
            // File.Exists also answers false for a directory or a path it may not look at, so
            // those give the defaults with no error. A file that vanishes before the read below
            // throws an IOException and is reported.
            if (!File.Exists(path))
            {
                return (ServiceSettings.Defaults, null);
            }

            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (ServiceSettings.Defaults, new ContentFormatException(path, "", $"cannot be read: {e.Message}", e));
        }

        try
        {
            // Nothing is kept from a file that fails: one bad field discards the valid ones too,
            // and the caller gets the complete defaults.
            return (Parse(text, path), null);
        }
        catch (ContentFormatException e)
        {
            return (ServiceSettings.Defaults, e);
        }
    }

    /// <summary>Every field is optional; an unknown field, a wrong type or a value out of range is an error naming it.</summary>
    public static ServiceSettings Parse(string json, string fileName)
    {
        using (var doc = ContentFiles.ParseJson(json, fileName))
        {
            var d = ServiceSettings.Defaults;
            var root = new JsonFields(doc.RootElement, fileName, "");
            var checkUrl = root.Text("checkUrl") ?? d.CheckUrl;
            if (!Uri.TryCreate(checkUrl, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            {
                throw root.Error("checkUrl", "must be an http or https address");
            }

            // Members not named here, Network among them, keep their default because the record is
            // copied from d.
            var settings = d with
            {
                CheckUrl = checkUrl,
                CheckTimeoutSeconds = root.Between("checkTimeoutSeconds", 0.1f, ServiceSettings.MaxCheckSeconds, d.CheckTimeoutSeconds),
                RemoteConfigFile = NonEmpty(root, "remoteConfigFile", d.RemoteConfigFile),
                EnableLogs = Flag(root, "enableLogs", d.EnableLogs),
                DefaultSoundVolume = d.DefaultSoundVolume,
                DefaultMusicVolume = d.DefaultMusicVolume,
            };

            if (root.Object("sound") is { } sound)
            {
                // Each volume falls back by itself: a section with only "effects": 0.8 gives 0.8
                // for sound and leaves music at 0.5.
                settings = settings with
                {
                    DefaultSoundVolume = sound.Between("effects", 0f, 1f, d.DefaultSoundVolume),
                    DefaultMusicVolume = sound.Between("music", 0f, 1f, d.DefaultMusicVolume),
                };
                sound.RejectUnread("the sound defaults");
            }

            if (root.Object("ads") is { } ads)
            {
                settings = settings with { Units = ReadUnits(ads, d.Units), StandIn = ReadStandIn(ads, d.StandIn) };
                ads.RejectUnread("the ad settings");
            }

            if (root.Object("analytics") is { } analytics)
            {
                settings = settings with
                {
                    Analytics = new AnalyticsSettings
                    {
                        AppName = analytics.Text("appName") ?? d.Analytics.AppName,
                        AppId = analytics.Text("appId") ?? d.Analytics.AppId,
                        MaxFileKilobytes = analytics.Integer("maxFileKilobytes", 16, 1024 * 1024, d.Analytics.MaxFileKilobytes),
                    },
                };
                analytics.RejectUnread("the analytics settings");
            }

            root.RejectUnread("the services settings");
            return settings;
        }
    }

    private static AdUnitSettings ReadUnits(JsonFields ads, AdUnitSettings d) => new()
    {
        BannerId = ads.Text("bannerId") ?? d.BannerId,
        BannerIdAlternative = ads.Text("bannerIdAlternative") ?? d.BannerIdAlternative,
        RectId = ads.Text("rectId") ?? d.RectId,
        RectIdAlternative = ads.Text("rectIdAlternative") ?? d.RectIdAlternative,
        InterstitialId = ads.Text("interstitialId") ?? d.InterstitialId,
        RewardedId = ads.Text("rewardedId") ?? d.RewardedId,
        SecondaryGameId = ads.Text("secondaryGameId") ?? d.SecondaryGameId,
    };

    private static StandInAdSettings ReadStandIn(JsonFields ads, StandInAdSettings d)
    {
        // Every int is a valid seed, 0 included, so presence is tested separately instead of
        // reserving a number to mean "none"; an absent seed keeps the default null.
        int? seed = ads.Has("seed") ? ads.Integer("seed", int.MinValue, int.MaxValue) : d.Seed;
        if (!ads.Has("seed"))
        {
            ads.Raw("seed");
        }

        return new StandInAdSettings
        {
            FillRate = ads.Between("fillRate", 0f, 1f, d.FillRate),
            FailureRate = ads.Between("failureRate", 0f, 1f, d.FailureRate),
            LatencySeconds = ads.Between("latencySeconds", 0f, 60f, d.LatencySeconds),
            InterstitialCloseAfterSeconds = ads.Between("interstitialCloseAfterSeconds", 0f, 30f, d.InterstitialCloseAfterSeconds),
            RewardedSeconds = ads.Between("rewardedSeconds", 1f, 60f, d.RewardedSeconds),
            Seed = seed,
        };
    }

    private static string NonEmpty(JsonFields f, string name, string fallback)
    {
        var text = f.Text(name);
        if (text is null)
        {
            return fallback;
        }

        // An absent name takes the fallback, but one given as "" is an error, not a request for
        // the default.
        return text.Length > 0 ? text : throw f.Error(name, "must not be empty");
    }

    private static bool Flag(JsonFields f, string name, bool fallback)
    {
        var v = f.Raw(name);
        if (v is null)
        {
            return fallback;
        }

        // Only JSON's own true and false count; the string "true" or the number 1 is an error.
        return v.Value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw f.Error(name, "must be true or false"),
        };
    }
}
