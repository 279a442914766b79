namespace Skyramp.Engine.Rendering;

/// <summary>
/// How much drawing work the host does: level 0 (low) draws the 3D view at half resolution without shadows,
/// 1 (medium) at three quarters with shadows, 2 (high, the default) at full resolution with smoothed edges. A world service;
/// the frame-rate target and screen sleep belong to the platform services.
/// </summary>
public sealed class QualitySettings
{
    public const int Low = 0;
    public const int Medium = 1;
    public const int High = 2;

    private int level = High;

    /// <summary>The quality level, clamped to 0–2.</summary>
    public int Level
    {
        get => level;
        set => level = Math.Clamp(value, Low, High);
    }

    /// <summary>Fraction of the window's resolution the 3D view is drawn at.</summary>
    public float ResolutionScale => level switch
    {
        Low => 0.5f,
        Medium => 0.75f,
        _ => 1f,
    };

    /// <summary>Whether the edges of the 3D view are smoothed (anti-aliased) on the way to the window.</summary>
    public bool EdgeSmoothing => level >= High;

    /// <summary>Whether blob shadows are drawn.</summary>
    public bool Shadows => level >= Medium;
}
