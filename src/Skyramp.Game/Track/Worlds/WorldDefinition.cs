namespace Skyramp.Game.Track.Worlds;

/// <summary>An open world as loaded from its file: ground, roads, spawn points, key layouts, gifts, props, scenery and routes.</summary>
public sealed class WorldDefinition
{
    /// <summary>The file it came from, as named in errors ("island.json").</summary>
    public required string FileName { get; init; }

    public string Name { get; init; } = "";

    /// <summary>The free-roam clock's start, seconds.</summary>
    public required float ClockSeconds { get; init; }

    public required WorldTerrain Terrain { get; init; }

    public required IReadOnlyList<WorldRoad> Roads { get; init; }

    /// <summary>Where the car may be put; never empty.</summary>
    public required IReadOnlyList<WorldPlace> Spawns { get; init; }

    /// <summary>One layout of keys per career series, by series number.</summary>
    public required IReadOnlyList<KeyLayout> KeyLayouts { get; init; }

    public IReadOnlyList<WorldPlace> Gifts { get; init; } = Array.Empty<WorldPlace>();

    public IReadOnlyList<PropGroup> Props { get; init; } = Array.Empty<PropGroup>();

    public IReadOnlyList<SceneryItem> Scenery { get; init; } = Array.Empty<SceneryItem>();

    /// <summary>A driving route past every key, per series that has one.</summary>
    public IReadOnlyList<WorldRoute> Routes { get; init; } = Array.Empty<WorldRoute>();

    /// <summary>The road of that name, or null.</summary>
    public WorldRoad? Road(string name)
    {
        for (int i = 0; i < Roads.Count; i++)
        {
            if (Roads[i].Name == name)
            {
                return Roads[i];
            }
        }

        return null;
    }
}
