using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Track.Worlds;

/// <summary>
/// The ground and the water of a world: the terrain as square tiles of meadow and sand, each its own drawn
/// mesh and collider so the camera leaves out the tiles it cannot see; the water's surface only where the
/// ground lies below it (per tile, and the open sea round the ground's square to the horizon), so nothing is
/// drawn twice where one hides the other; and one "Fwater" volume under the surface that catches a car in the
/// sea or in any lake.
/// </summary>
internal static class WorldGround
{
    /// <summary>The terrain's grid, metres.</summary>
    public const float Cell = 8f;

    /// <summary>Cells along each side of a tile.</summary>
    public const int TileCells = 10;

    /// <summary>How far below the water's surface a car must sink before it counts as fallen in, metres.</summary>
    public const float VolumeBelowSurface = 0.35f;

    private const float SeaReach = 3000f;

    /// <summary>Ground below this lies under the beach's sand (or is the beach).</summary>
    private const float SandBelow = -0.2f;

    /// <summary>Ground this far below the water's surface is not drawn: the water hides it.</summary>
    private const float HiddenBelow = 0.3f;

    private static WorldPalette Colours => WorldPalette.Shared;

    public static GameObject Build(GameObject root, WorldTerrain terrain)
    {
        var ground = TrackParts.Child(root, "Ground", Vector3.Zero);
        int cells = (int)MathF.Ceiling(terrain.Size / Cell);
        int tiles = (cells + TileCells - 1) / TileCells;
        float origin = -cells * Cell / 2f;
        for (int tz = 0; tz < tiles; tz++)
        {
            for (int tx = 0; tx < tiles; tx++)
            {
                Tile(ground, terrain, origin, cells, tx, tz);
            }
        }

        Water(root, terrain, -origin);
        return ground;
    }

    /// <summary>The ground's height as the terrain mesh has it at a grid corner.</summary>
    public static float CornerHeight(WorldTerrain terrain, float x, float z) => terrain.HeightAt(x, z);

    private static void Tile(GameObject ground, WorldTerrain terrain, float origin, int cells, int tx, int tz)
    {
        var grass = new MeshBuilder();
        var sand = new MeshBuilder();
        var water = new MeshBuilder();
        var floor = new MeshBuilder();
        int x0 = tx * TileCells;
        int z0 = tz * TileCells;
        int x1 = Math.Min(cells, x0 + TileCells);
        int z1 = Math.Min(cells, z0 + TileCells);
        for (int cz = z0; cz < z1; cz++)
        {
            for (int cx = x0; cx < x1; cx++)
            {
                float ax = origin + (cx * Cell);
                float az = origin + (cz * Cell);
                var a = Corner(terrain, ax, az);
                var b = Corner(terrain, ax + Cell, az);
                var c = Corner(terrain, ax + Cell, az + Cell);
                var d = Corner(terrain, ax, az + Cell);
                float low = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
                float high = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
                var builder = high < terrain.SeaLevel - HiddenBelow ? floor : low < SandBelow ? sand : grass;
                builder.Quad(a, b, c, d, Uv(a), Uv(b), Uv(c), Uv(d), Vector3.UnitY);
                if (low < terrain.SeaLevel)
                {
                    var w = new Vector3(0f, terrain.SeaLevel, 0f);
                    water.Quad(Flat(a) + w, Flat(b) + w, Flat(c) + w, Flat(d) + w, Vector3.UnitY);
                }
            }
        }

        string name = $"Tile {tx},{tz}";
        Part(ground, name + " meadow", grass, Colours.Grass);
        Part(ground, name + " sand", sand, Colours.Sand);

        // the sea floor under the water is solid but never drawn: the water's surface hides it
        Part(ground, name + " sea floor", floor, null);
        if (water.TriangleCount > 0)
        {
            var surface = TrackParts.Model(ground, name + " water", water.Build(name + " water"), Colours.Sea, Vector3.Zero);
            surface.GetComponent<MeshRenderer>()!.CastsShadow = false;
        }
    }

    private static Vector3 Flat(Vector3 p) => new(p.X, 0f, p.Z);

    private static Vector3 Corner(WorldTerrain terrain, float x, float z) => new(x, CornerHeight(terrain, x, z), z);

    private static Vector2 Uv(Vector3 p) => new(p.X, p.Z);

    /// <summary>A tile's part: drawn with <paramref name="material"/> (none: only solid) and solid.</summary>
    private static void Part(GameObject ground, string name, MeshBuilder builder, Material? material)
    {
        if (builder.TriangleCount == 0)
        {
            return;
        }

        var mesh = builder.Build(name);
        var part = material is null ? TrackParts.Child(ground, name, Vector3.Zero) : TrackParts.Model(ground, name, mesh, material, Vector3.Zero);
        part.AddComponent<MeshCollider>(c => c.Mesh = mesh);
    }

    /// <summary>The open sea round the ground's square to the horizon (four bands), and the volume under all the water.</summary>
    private static void Water(GameObject root, WorldTerrain terrain, float inner)
    {
        var level = new Vector3(0f, terrain.SeaLevel, 0f);
        var sea = TrackParts.Child(root, "Sea", level);
        float band = SeaReach - inner;
        foreach (var (centre, size) in new (Vector2, Vector2)[]
                 {
                     (new Vector2(0f, inner + (band / 2f)), new Vector2(SeaReach * 2f, band)),
                     (new Vector2(0f, -inner - (band / 2f)), new Vector2(SeaReach * 2f, band)),
                     (new Vector2(inner + (band / 2f), 0f), new Vector2(band, inner * 2f)),
                     (new Vector2(-inner - (band / 2f), 0f), new Vector2(band, inner * 2f)),
                 })
        {
            var part = TrackParts.Model(sea, "Open Sea", MeshFactory.Plane(size.X, size.Y, 1), Colours.Sea, new Vector3(centre.X, 0f, centre.Y));
            part.GetComponent<MeshRenderer>()!.CastsShadow = false;
        }

        float depth = terrain.SeaDepth + 60f;
        TrackParts.Volume(sea, "Water Volume", TrackTags.FreeWater, new Vector3(SeaReach * 2f, depth, SeaReach * 2f),
            new Vector3(0f, -VolumeBelowSurface - (depth / 2f), 0f));
    }
}
