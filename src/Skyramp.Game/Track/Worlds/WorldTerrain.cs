using System.Numerics;

namespace Skyramp.Game.Track.Worlds;

/// <summary>
/// The ground of a world: an island, level at height 0 inside its shore, that slopes down under the sea at its
/// coast (a rounded square whose edge waves in and out), with hills and lake basins on it. Pure maths.
/// </summary>
public sealed class WorldTerrain
{
    /// <summary>The ground is laid over a square this many metres across, centred on the world's middle.</summary>
    public required float Size { get; init; }

    /// <summary>The height of the sea's (and the lakes') surface.</summary>
    public required float SeaLevel { get; init; }

    /// <summary>Where the coast meets the sea floor, metres from the middle (before the waves).</summary>
    public required float IslandRadius { get; init; }

    /// <summary>How wide the beach is that slopes from the level ground down to the sea floor.</summary>
    public required float Shore { get; init; }

    /// <summary>How far below 0 the sea floor lies.</summary>
    public required float SeaDepth { get; init; }

    public IReadOnlyList<CoastWave> Coast { get; init; } = Array.Empty<CoastWave>();

    public IReadOnlyList<TerrainBump> Bumps { get; init; } = Array.Empty<TerrainBump>();

    /// <summary>Half of <see cref="Size"/>.</summary>
    public float HalfSize => Size / 2f;

    /// <summary>The coast's distance from the middle in the direction of (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public float CoastAt(float x, float z)
    {
        float angle = MathF.Atan2(z, x);
        float r = IslandRadius;
        for (int i = 0; i < Coast.Count; i++)
        {
            var w = Coast[i];
            r += w.Amount * MathF.Sin((w.Waves * angle) + w.Phase);
        }

        return r;
    }

    /// <summary>How far (<paramref name="x"/>, <paramref name="z"/>) is from the middle, measured on a rounded square.</summary>
    public static float Reach(float x, float z)
    {
        float ax = MathF.Abs(x);
        float az = MathF.Abs(z);
        return MathF.Pow(MathF.Pow(ax, 3f) + MathF.Pow(az, 3f), 1f / 3f);
    }

    /// <summary>The island's own height: 0 inland, easing down over the shore to the sea floor.</summary>
    public float IslandHeightAt(float x, float z)
    {
        float coast = CoastAt(x, z);
        float t = (Reach(x, z) - (coast - Shore)) / Shore;
        if (t <= 0f)
        {
            return 0f;
        }

        t = MathF.Min(1f, t);
        return -SeaDepth * t * t * (3f - (2f * t));
    }

    /// <summary>The ground's height at (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public float HeightAt(float x, float z)
    {
        float h = IslandHeightAt(x, z);
        for (int i = 0; i < Bumps.Count; i++)
        {
            h += Bumps[i].HeightAt(x, z);
        }

        return h;
    }

    /// <summary>The ground's height under <paramref name="p"/>.</summary>
    public float HeightAt(Vector3 p) => HeightAt(p.X, p.Z);

    /// <summary>True where the ground stands above the water.</summary>
    public bool IsDry(float x, float z, float margin = 0.3f) => HeightAt(x, z) > SeaLevel + margin;

    /// <summary>The ground's upward normal at (<paramref name="x"/>, <paramref name="z"/>), from its slope over a metre.</summary>
    public Vector3 NormalAt(float x, float z)
    {
        float dx = HeightAt(x + 0.5f, z) - HeightAt(x - 0.5f, z);
        float dz = HeightAt(x, z + 0.5f) - HeightAt(x, z - 0.5f);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }

    /// <summary>True when (<paramref name="x"/>, <paramref name="z"/>) lies on the ground's square.</summary>
    public bool Contains(float x, float z) => MathF.Abs(x) <= HalfSize && MathF.Abs(z) <= HalfSize;
}
