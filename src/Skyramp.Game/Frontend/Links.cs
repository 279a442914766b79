using Skyramp.Engine.Platform;

namespace Skyramp.Game.Frontend;

/// <summary>Opening the game's links through the platform, which opens only what the URL policy allows.</summary>
public static class Links
{
    /// <summary>This game's page in the store: "market://details?id=" and the application's identifier.</summary>
    public static string StorePage => "market://details?id=" + Platform.Current.ApplicationIdentifier;

    public static bool Open(string url) => Platform.Current.OpenUrl(url);
}
