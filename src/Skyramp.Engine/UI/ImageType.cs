namespace Skyramp.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite in the rectangle.</summary>
    Simple,

    /// <summary>Only the part given by the fill amount and fill method (bars, rings, timers).</summary>
    Filled,
}
