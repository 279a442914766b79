namespace Skyramp.Game.Track.Building;

/// <summary>What stands around a series' roads.</summary>
public enum SceneryKind
{
    Islands,
    Canyon,
    City,
    Snow,
    Volcano,
    Neon,
    Sky,
}
