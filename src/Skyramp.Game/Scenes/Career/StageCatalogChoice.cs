using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Scenes.Career;

/// <summary>The stage catalog a world was given in place of the game's own (see <see cref="CareerStages"/>).</summary>
public sealed class StageCatalogChoice
{
    public StageCatalog? Catalog { get; set; }
}
