using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Game.Track.Building;

/// <summary>A place on a circuit's road: the centre of the surface, the road's direction, its up and whether the road is level there.</summary>
public readonly record struct CircuitPose(Vector3 Position, Vector3 Forward, Vector3 Up, PathKind Kind)
{
    /// <summary>Across the road to the driver's right.</summary>
    public Vector3 Right => Vector3.Normalize(Vector3.Cross(Up, Forward));

    /// <summary>Facing along the road, upright.</summary>
    public Quaternion Rotation => Mathx.LookRotation(new Vector3(Forward.X, 0f, Forward.Z) == Vector3.Zero ? Vector3.UnitZ : Vector3.Normalize(new Vector3(Forward.X, 0f, Forward.Z)));

    /// <summary>Level ground a car can stand on (not in the air over a gap, not on a slope).</summary>
    public bool IsLevel => Kind == PathKind.Ground && Up.Y > 0.985f;

    /// <summary>A point <paramref name="right"/> metres to the right of the centre and <paramref name="lift"/> up.</summary>
    public Vector3 At(float right, float lift = 0f) => Position + (Right * right) + (Up * lift);
}
