using Skyramp.Game.Career;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Scenes.Career;

/// <summary>The career's stage files, read once per run (a file that cannot be used is logged by the catalog and left out).</summary>
public static class CareerStages
{
    private static StageCatalog? catalog;

    /// <summary>The limit a stage gets when its file could not be used.</summary>
    public const float FallbackMinutes = 2f;

    public static StageCatalog Catalog => catalog ??= StageCatalog.LoadDefault();

    /// <summary>Replaces the catalog (tests, tools).</summary>
    public static void Use(StageCatalog value) => catalog = value;
}
