using System.Numerics;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Track.Worlds;

/// <summary>
/// Where scenery must not stand: on and beside the roads, on the routes' lines, around the spawn points and
/// the keys. A grid of 2 m cells over the ground's square, so a tree's spot is checked in one look.
/// </summary>
internal sealed class WorldClearance
{
    private const float CellSize = 2f;

    private readonly bool[] blocked;
    private readonly int cells;
    private readonly float origin;

    public WorldClearance(WorldTerrain terrain)
    {
        cells = (int)MathF.Ceiling(terrain.Size / CellSize) + 1;
        origin = -terrain.HalfSize;
        blocked = new bool[cells * cells];
    }

    /// <summary>True when nothing may stand at (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public bool IsBlocked(float x, float z)
    {
        int cx = (int)MathF.Floor((x - origin) / CellSize);
        int cz = (int)MathF.Floor((z - origin) / CellSize);
        return cx < 0 || cz < 0 || cx >= cells || cz >= cells || blocked[(cz * cells) + cx];
    }

    /// <summary>Keeps a circle clear.</summary>
    public void Circle(Vector3 centre, float radius)
    {
        int r = (int)MathF.Ceiling(radius / CellSize);
        int cx = (int)MathF.Floor((centre.X - origin) / CellSize);
        int cz = (int)MathF.Floor((centre.Z - origin) / CellSize);
        float r2 = (radius + CellSize) * (radius + CellSize);
        for (int dz = -r; dz <= r; dz++)
        {
            for (int dx = -r; dx <= r; dx++)
            {
                int x = cx + dx;
                int z = cz + dz;
                if (x < 0 || z < 0 || x >= cells || z >= cells)
                {
                    continue;
                }

                float wx = (dx * CellSize);
                float wz = (dz * CellSize);
                if ((wx * wx) + (wz * wz) <= r2)
                {
                    blocked[(z * cells) + x] = true;
                }
            }
        }
    }

    /// <summary>Keeps every road clear, with <paramref name="margin"/> metres beside its edges.</summary>
    public void Roads(WorldLayout layout, float margin)
    {
        foreach (var road in layout.Roads)
        {
            foreach (var laid in road.Pieces)
            {
                foreach (var strip in laid.Strips)
                {
                    var s = strip.Samples;
                    for (int i = 0; i < s.Length - 1; i++)
                    {
                        float len = Vector3.Distance(s[i].Position, s[i + 1].Position);
                        int n = Math.Max(1, (int)MathF.Ceiling(len / CellSize));
                        for (int k = 0; k <= n; k++)
                        {
                            float t = k / (float)n;
                            var a = s[i].At(strip.Left);
                            var b = s[i].At(strip.Right);
                            var c = s[i + 1].At(strip.Left);
                            var d = s[i + 1].At(strip.Right);
                            var l = Vector3.Lerp(a, c, t);
                            var r = Vector3.Lerp(b, d, t);
                            float width = Vector3.Distance(l, r);
                            int m = Math.Max(1, (int)MathF.Ceiling(width / CellSize));
                            for (int j = 0; j <= m; j++)
                            {
                                Circle(Vector3.Lerp(l, r, j / (float)m), margin);
                            }
                        }
                    }
                }
            }
        }
    }

    /// <summary>Keeps a driving line clear, <paramref name="radius"/> metres either side.</summary>
    public void Line(StagePath path, float radius)
    {
        for (int i = 0; i < path.Points.Count; i++)
        {
            Circle(path.Points[i].Position, radius);
        }
    }
}
