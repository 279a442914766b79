/*
 * Turns a graphics level number into its display name and description, giving an empty string for
 * a level outside 0–2.
 */
namespace Skyramp.Game.Frontend;

/// <summary>What each graphics level of the settings changes in the renderer's quality.</summary>
public static class GraphicsLevels
{
    /// <summary>
    /// The range checks use this, not the arrays' lengths, so both arrays need exactly this many
    /// entries.
    /// </summary>
    public const int Count = 3;

    private static readonly string[] Names = { "LOW", "MEDIUM", "HIGH" };

    private static readonly string[] Descriptions =
    {
        "Half resolution, no shadows: the fastest",
        "Three-quarter resolution with shadows",
        "Full resolution, shadows and smoothed edges",
    };

    public static string Name(int level) => level is >= 0 and < Count ? Names[level] : string.Empty;

    public static string Description(int level) => level is >= 0 and < Count ? Descriptions[level] : string.Empty;
}
