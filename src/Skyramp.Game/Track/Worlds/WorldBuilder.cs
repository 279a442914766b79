using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Track.Worlds;

/// <summary>
/// Turns a world definition into scene objects: the ground and the water, every road laid like a stage's
/// (its loops, jumps, banked turns and half-pipes with their volumes, its pools as free-roam water), the
/// spawn points, one switched-off object per series with its keys, gifts, props and scenery.
/// </summary>
public static class WorldBuilder
{
    /// <summary>How far from a route's line, a spawn point and a key the scenery keeps, metres.</summary>
    public const float RouteClearance = 6f;

    /// <summary>How far from a route's line a street lamp keeps, metres (lamps stand 1.3 m beside their road).</summary>
    public const float LampClearance = 4.5f;

    private const float RoadMargin = 3f;

    public static BuiltWorld Build(World world, WorldDefinition definition)
    {
        var layout = WorldLayout.Build(definition);
        var terrain = definition.Terrain;
        var root = new GameObject(world, "World " + definition.Name);
        WorldGround.Build(root, terrain);

        Func<Vector3, float> floor = p => terrain.HeightAt(p.X, p.Z);
        var roads = TrackParts.Child(root, "Roads", Vector3.Zero);
        for (int r = 0; r < definition.Roads.Count; r++)
        {
            Road(roads, definition.Roads[r], layout.Roads[r], floor);
        }

        var spawnRoot = TrackParts.Child(root, "Spawn Points", Vector3.Zero);
        var spawns = new List<Transform>();
        foreach (var place in definition.Spawns)
        {
            var pose = layout.Resolve(place);
            spawns.Add(TrackParts.Child(spawnRoot, $"Spawn {spawns.Count}", pose.Position, pose.LevelRotation).Transform);
        }

        var keyRoot = TrackParts.Child(root, "Keys", Vector3.Zero);
        var keyLayouts = new List<GameObject>();
        foreach (var keys in definition.KeyLayouts)
        {
            var holder = TrackParts.Child(keyRoot, $"Series {keys.Serie} Keys", Vector3.Zero);
            foreach (var key in keys.Keys)
            {
                var pose = layout.Resolve(key.Place);
                TrackProps.FreeKey(holder, key.Index, pose.Position, pose.LevelRotation);
            }

            holder.SetActive(false);
            keyLayouts.Add(holder);
        }

        var gifts = TrackParts.Child(root, "Gifts", Vector3.Zero);
        foreach (var place in definition.Gifts)
        {
            var pose = layout.Resolve(place);
            TrackProps.Gift(gifts, pose.Position, pose.LevelRotation);
        }

        WorldProps.Build(root, layout);
        var (clearance, lampClearance) = Clearance(layout);
        WorldScenery.Build(root, layout, clearance, lampClearance);
        return new BuiltWorld(layout, root, spawns, keyLayouts);
    }

    private static void Road(GameObject parent, WorldRoad road, StageLayout laidRoad, Func<Vector3, float> floor)
    {
        var holder = TrackParts.Child(parent, road.Name, Vector3.Zero);
        foreach (var laid in laidRoad.Pieces)
        {
            var piece = TrackParts.Child(holder, $"{laid.Index:00} {laid.Definition.Type}", Vector3.Zero);
            foreach (var strip in laid.Strips)
            {
                var built = StageBuilder.Road(piece, strip, laid.Definition, floor);
                if (TrackRails.Wanted(RailPlan.None, laid.Definition, strip.Kind, afterBend: false))
                {
                    TrackRails.Add(built, strip, laid.Definition);
                }
            }

            StageBuilder.Furnish(piece, laid, TrackTags.FreeWater);
        }
    }

    /// <summary>
    /// Where scenery may not stand: the roads and beside them, the routes, the spawn points and the keys; and
    /// where a street lamp may not: close to a route's line.
    /// </summary>
    private static (WorldClearance Scenery, WorldClearance Lamps) Clearance(WorldLayout layout)
    {
        var def = layout.Definition;
        var clearance = new WorldClearance(def.Terrain);
        var lamps = new WorldClearance(def.Terrain);
        clearance.Roads(layout, RoadMargin);
        foreach (var route in def.Routes)
        {
            var line = WorldRoutes.Build(layout, route);
            clearance.Line(line, RouteClearance);
            lamps.Line(line, LampClearance);
        }

        foreach (var place in def.Spawns)
        {
            clearance.Circle(layout.Resolve(place).Position, RouteClearance * 2f);
        }

        foreach (var keys in def.KeyLayouts)
        {
            foreach (var key in keys.Keys)
            {
                clearance.Circle(layout.Resolve(key.Place).Position, RouteClearance);
            }
        }

        foreach (var gift in def.Gifts)
        {
            clearance.Circle(layout.Resolve(gift).Position, RouteClearance / 2f);
        }

        foreach (var group in def.Props)
        {
            clearance.Circle(layout.Resolve(group.Place).Position, RouteClearance * 1.5f);
        }

        return (clearance, lamps);
    }
}
