using Skyramp.Engine.Core;

namespace Skyramp.Game.Track.Worlds;

/// <summary>A world turned into scene objects, with what free roam needs from it.</summary>
public sealed class BuiltWorld
{
    public BuiltWorld(WorldLayout layout, GameObject root, List<Transform> spawns, List<GameObject> keyLayouts)
    {
        Layout = layout;
        Root = root;
        Spawns = spawns;
        KeyLayouts = keyLayouts;
    }

    public WorldLayout Layout { get; }

    public WorldDefinition Definition => Layout.Definition;

    /// <summary>Everything of the world under one object.</summary>
    public GameObject Root { get; }

    /// <summary>Where the car may be put: just above the surface, facing the spawn point's heading.</summary>
    public List<Transform> Spawns { get; }

    /// <summary>One switched-off object per career series holding that series' keys.</summary>
    public List<GameObject> KeyLayouts { get; }
}
