using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Game.Track.Building;

/// <summary>
/// A place on the road: a point on the road surface and a heading in degrees about the up axis
/// (0 looks along +Z, 90 along +X). Road joints are always level, so a heading is all the rotation a joint needs.
/// </summary>
public readonly record struct StagePose(Vector3 Position, float Heading)
{
    public Quaternion Rotation => Mathx.Euler(0f, Heading, 0f);

    /// <summary>Unit vector along the road.</summary>
    public Vector3 Forward
    {
        get
        {
            float r = Heading * Mathx.Deg2Rad;
            return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
        }
    }

    /// <summary>Unit vector to the driver's right.</summary>
    public Vector3 Right
    {
        get
        {
            float r = Heading * Mathx.Deg2Rad;
            return new Vector3(MathF.Cos(r), 0f, -MathF.Sin(r));
        }
    }

    /// <summary>The pose moved <paramref name="ahead"/> metres forward, <paramref name="right"/> to the right and <paramref name="up"/> up.</summary>
    public StagePose Offset(float ahead, float right = 0f, float up = 0f) =>
        this with { Position = Position + Forward * ahead + Right * right + Vector3.UnitY * up };
}
