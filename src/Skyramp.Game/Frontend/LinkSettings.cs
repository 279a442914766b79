using System.Text.Json;
using Skyramp.Engine.Diagnostics;
using Skyramp.Game.Formats;

namespace Skyramp.Game.Frontend;

/// <summary>
/// The configured addresses the menus open: the menu's and the other scenes' privacy-policy documents, the
/// more-apps pages and the more-games page, read from "Content/Settings/links.json". A missing or broken file
/// is logged with the file and field and leaves the addresses empty (their buttons then open nothing).
/// </summary>
public sealed class LinkSettings
{
    public static readonly string DefaultFile = Path.Combine(AppContext.BaseDirectory, "Content", "Settings", "links.json");

    private static LinkSettings? current;

    public string PrivacyPolicy { get; init; } = string.Empty;

    public string SocialPrivacyPolicy { get; init; } = string.Empty;

    public string MoreApps { get; init; } = string.Empty;

    public string SocialMoreApps { get; init; } = string.Empty;

    public string MoreGames { get; init; } = string.Empty;

    /// <summary>The addresses of the installed file, read once.</summary>
    public static LinkSettings Current => current ??= Load(DefaultFile);

    /// <summary>Reads a links file; never throws.</summary>
    public static LinkSettings Load(string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var f = new JsonFields(doc.RootElement, Path.GetFileName(file), string.Empty);
            var links = new LinkSettings
            {
                PrivacyPolicy = f.Text("privacyPolicy") ?? string.Empty,
                SocialPrivacyPolicy = f.Text("socialPrivacyPolicy") ?? string.Empty,
                MoreApps = f.Text("moreApps") ?? string.Empty,
                SocialMoreApps = f.Text("socialMoreApps") ?? string.Empty,
                MoreGames = f.Text("moreGames") ?? string.Empty,
            };
            f.RejectUnread("links");
            return links;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ContentFormatException)
        {
            Log.Warning($"links: {e.Message}; the menus' links open nothing");
            return new LinkSettings();
        }
    }
}
