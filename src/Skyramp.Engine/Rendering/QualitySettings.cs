namespace Skyramp.Engine.Rendering;

/// <summary>
/// How much drawing work the host does: level 0 (low) draws the 3D view at half resolution without shadows,
/// 1 (medium) at three quarters with shadows, 2 (high, the default) at full resolution. Also the frame-rate target.
/// A world service.
/// </summary>
public sealed class QualitySettings
{
    public const int Low = 0;
    public const int Medium = 1;
    public const int High = 2;

    private int level = High;
    private int targetFrameRate = 60;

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

    /// <summary>Whether blob shadows are drawn.</summary>
    public bool Shadows => level >= Medium;

    /// <summary>Frames per second the host aims for, 0 for no limit (clamped to 0–240).</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = Math.Clamp(value, 0, 240);
    }

    /// <summary>Seconds without input before the screen may sleep; negative means never.</summary>
    public int SleepTimeout { get; set; } = -1;
}
