using Skyramp.Engine.Core;
using Skyramp.Game.Career;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Scenes.Career;

/// <summary>
/// The career's stage files, read once per run (a file that cannot be used is logged by the catalog and left
/// out). A world may be given a catalog of its own (tests, tools); the others share the one read from the
/// game's content.
/// </summary>
public static class CareerStages
{
    private static readonly Lazy<StageCatalog> Default = new(StageCatalog.LoadDefault);

    /// <summary>The limit a stage gets when its file could not be used.</summary>
    public const float FallbackMinutes = 2f;

    /// <summary>The current world's catalog: its own if it was given one, otherwise the game's.</summary>
    public static StageCatalog Catalog =>
        (World.HasCurrent ? World.Current.FindService<StageCatalogChoice>()?.Catalog : null) ?? Default.Value;

    /// <summary>Reads the game's own stage files now, if they have not been read yet (on any thread).</summary>
    public static void ReadGameStages() => _ = Default.Value;

    /// <summary>Gives <paramref name="world"/> a catalog of its own (tests, tools).</summary>
    public static void Use(World world, StageCatalog value) =>
        world.GetService<StageCatalogChoice>().Catalog = value ?? throw new ArgumentNullException(nameof(value));
}
