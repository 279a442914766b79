namespace Skyramp.Engine.UI;

/// <summary>How a filled image shows its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (or the right with fill origin 1).</summary>
    Horizontal,

    /// <summary>From the bottom edge (or the top with fill origin 1).</summary>
    Vertical,

    /// <summary>A sweep round the centre starting at the top (origin 0), right (1), bottom (2) or left (3).</summary>
    Radial360,
}
