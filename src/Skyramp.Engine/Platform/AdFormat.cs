namespace Skyramp.Engine.Platform;

/// <summary>The kinds of advertisement an ad network serves.</summary>
public enum AdFormat
{
    /// <summary>The standard 320×50 strip.</summary>
    Banner,

    /// <summary>A strip as wide as the screen, its height the network's choice.</summary>
    SmartBanner,

    /// <summary>A 300×250 rectangle.</summary>
    MediumRectangle,

    /// <summary>A full-screen ad the player closes.</summary>
    Interstitial,

    /// <summary>A full-screen video that rewards the player for watching it to its end.</summary>
    Rewarded,
}
