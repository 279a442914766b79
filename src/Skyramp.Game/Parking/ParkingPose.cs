using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Game.Parking;

/// <summary>
/// A place on a parking level: a point and a heading in degrees about the up axis (0 looks along +Z, 90
/// along +X). Things in a car park stand level, so a heading is all the rotation they need.
/// </summary>
public readonly record struct ParkingPose(float X, float Y, float Z, float Heading)
{
    public Vector3 Position => new(X, Y, Z);

    /// <summary>The point seen from above: (x, z).</summary>
    public Vector2 Flat => new(X, Z);

    public Quaternion Rotation => Mathx.Euler(0f, Heading, 0f);

    /// <summary>Unit vector along the heading, seen from above as (x, z).</summary>
    public Vector2 Forward => Along(Heading);

    /// <summary>Unit vector to the right of the heading, seen from above as (x, z).</summary>
    public Vector2 Right => Across(Heading);

    /// <summary>A point <paramref name="right"/> metres to the right and <paramref name="ahead"/> ahead, <paramref name="up"/> above.</summary>
    public Vector3 Local(float right, float up, float ahead)
    {
        var f = Forward;
        var r = Right;
        return new Vector3(X + (r.X * right) + (f.X * ahead), Y + up, Z + (r.Y * right) + (f.Y * ahead));
    }

    /// <summary>(x, z) of heading <paramref name="degrees"/>.</summary>
    public static Vector2 Along(float degrees)
    {
        float r = degrees * Mathx.Deg2Rad;
        return new Vector2(MathF.Sin(r), MathF.Cos(r));
    }

    /// <summary>(x, z) to the right of heading <paramref name="degrees"/>.</summary>
    public static Vector2 Across(float degrees)
    {
        float r = degrees * Mathx.Deg2Rad;
        return new Vector2(MathF.Cos(r), -MathF.Sin(r));
    }

    /// <summary>The heading, in degrees, of a direction (x, z) seen from above.</summary>
    public static float HeadingOf(Vector2 direction) => MathF.Atan2(direction.X, direction.Y) * Mathx.Rad2Deg;
}
