using System.Numerics;

namespace Skyramp.Engine.Core;

/// <summary>
/// Math helpers on System.Numerics. The world is Y-up with +Z forward and +X right; Euler angles are in
/// degrees and applied Z, then X, then Y (roll, pitch, yaw), so yaw 90 turns +Z towards +X.
/// </summary>
public static class Mathx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion Euler(float x, float y, float z)
    {
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg2Rad);
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg2Rad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// Euler angles in degrees, each in [0, 360), of a rotation built as <see cref="Euler(float,float,float)"/>:
    /// X (pitch) comes out in [0, 90] or [270, 360); when the pitch is straight up or down the roll is folded
    /// into the yaw and Z is 0.
    /// </summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // worked in double so that angles near a straight-up pitch still rebuild the same rotation
        double w = q.W, x = q.X, y = q.Y, z = q.Z;
        double len = Math.Sqrt(w * w + x * x + y * y + z * z);
        if (len < 1e-12)
        {
            return Vector3.Zero;
        }

        w /= len;
        x /= len;
        y /= len;
        z /= len;

        // elements of R = Ry * Rx * Rz (column vectors)
        double sinX = 2.0 * (w * x - y * z);     // -m12
        double m10 = 2.0 * (x * y + w * z);
        double m11 = 1.0 - 2.0 * (x * x + z * z);
        double m02 = 2.0 * (x * z + w * y);
        double m22 = 1.0 - 2.0 * (x * x + y * y);
        double cosX = Math.Sqrt(m10 * m10 + m11 * m11);
        double ax = Math.Atan2(sinX, cosX);
        double ay;
        double az;
        if (cosX > 1e-9)
        {
            ay = Math.Atan2(m02, m22);
            az = Math.Atan2(m10, m11);
        }
        else
        {
            // straight up or down: only yaw ∓ roll is defined; put it all in the yaw
            ay = 2.0 * Math.Atan2(y, w);
            az = 0.0;
        }

        const double toDeg = 180.0 / Math.PI;
        return new Vector3(Wrap360((float)(ax * toDeg)), Wrap360((float)(ay * toDeg)), Wrap360((float)(az * toDeg)));
    }

    public static float Wrap360(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0)
        {
            r += 360f;
        }

        return r >= 359.9995f ? 0f : r;
    }

    /// <summary>The signed difference b − a in degrees, the short way round, in (−180, 180].</summary>
    public static float DeltaAngle(float a, float b)
    {
        float d = Wrap360(b - a);
        return d > 180f ? d - 360f : d;
    }

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta)
        {
            return target;
        }

        return current + MathF.Sign(target - current) * maxDelta;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        if (len <= maxDelta || len == 0f)
        {
            return target;
        }

        return current + d / len * maxDelta;
    }

    /// <summary>A rotation whose forward (+Z) looks along <paramref name="forward"/> with <paramref name="up"/> as near to up as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // looking straight up or down: pick any right vector
            r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
            r = Vector3.Cross(f, r);
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Angle in degrees between two directions.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-15f)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f)) * Rad2Deg;
    }

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Rad2Deg;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle == 0f)
        {
            return to;
        }

        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }
}
