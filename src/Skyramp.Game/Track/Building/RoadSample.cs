using System.Numerics;

namespace Skyramp.Game.Track.Building;

/// <summary>A cross-section of the road: the centre of its surface, its direction, and its surface normal.</summary>
public readonly record struct RoadSample(Vector3 Position, Vector3 Forward, Vector3 Up)
{
    /// <summary>Across the road to the driver's right, along the surface.</summary>
    public Vector3 Right => Vector3.Normalize(Vector3.Cross(Up, Forward));

    /// <summary>A point on the surface <paramref name="lateral"/> metres to the right of the centre.</summary>
    public Vector3 At(float lateral, float lift = 0f) => Position + Right * lateral + Up * lift;
}
