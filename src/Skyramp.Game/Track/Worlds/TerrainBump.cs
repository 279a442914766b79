namespace Skyramp.Game.Track.Worlds;

/// <summary>A smooth hill (positive <see cref="Height"/>) or hollow (a lake's basin, negative) of the ground, round in plan.</summary>
public sealed record TerrainBump(float X, float Z, float Radius, float Height)
{
    /// <summary>The bump's height at (<paramref name="x"/>, <paramref name="z"/>): full at its middle, easing to 0 at its radius.</summary>
    public float HeightAt(float x, float z)
    {
        float dx = x - X;
        float dz = z - Z;
        float t2 = ((dx * dx) + (dz * dz)) / (Radius * Radius);
        if (t2 >= 1f)
        {
            return 0f;
        }

        float k = 1f - t2;
        return Height * k * k;
    }
}
