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
    private int? held;

    /// <summary>
    /// The quality level drawn with, clamped to 0–2. While the host holds a level (one given on its command
    /// line), setting this only records the game's choice (<see cref="ChosenLevel"/>) and the held level stays.
    /// </summary>
    public int Level
    {
        get => held ?? level;
        set => level = Math.Clamp(value, Low, High);
    }

    /// <summary>The level last set by the game, whether or not it is the one drawn with.</summary>
    public int ChosenLevel => level;

    /// <summary>The level the host holds for the whole run, or null when the game's choice applies.</summary>
    public int? HeldLevel => held;

    /// <summary>Holds <paramref name="value"/> (clamped) for the rest of the run over whatever the game sets.</summary>
    public void Hold(int value) => held = Math.Clamp(value, Low, High);

    /// <summary>Fraction of the window's resolution the 3D view is drawn at.</summary>
    public float ResolutionScale => Level switch
    {
        Low => 0.5f,
        Medium => 0.75f,
        _ => 1f,
    };

    /// <summary>Whether the edges of the 3D view are smoothed (anti-aliased) on the way to the window.</summary>
    public bool EdgeSmoothing => Level >= High;

    /// <summary>Whether blob shadows are drawn.</summary>
    public bool Shadows => Level >= Medium;
}
