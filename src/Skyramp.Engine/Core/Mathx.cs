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

    /// <summary>Angle in degrees between two rotations (precise also for tiny angles).</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // the angle of a⁻¹·b from its vector part and scalar part, in double
        double aw = a.W, ax = a.X, ay = a.Y, az = a.Z;
        double bw = b.W, bx = b.X, by = b.Y, bz = b.Z;
        double la = Math.Sqrt(aw * aw + ax * ax + ay * ay + az * az);
        double lb = Math.Sqrt(bw * bw + bx * bx + by * by + bz * bz);
        if (la < 1e-12 || lb < 1e-12)
        {
            return 0f;
        }

        // conj(a) * b
        double w = aw * bw + ax * bx + ay * by + az * bz;
        double x = aw * bx - ax * bw - ay * bz + az * by;
        double y = aw * by + ax * bz - ay * bw - az * bx;
        double z = aw * bz - ax * by + ay * bx - az * bw;
        double v = Math.Sqrt(x * x + y * y + z * z);
        return (float)(2.0 * Math.Atan2(v, Math.Abs(w)) * (180.0 / Math.PI));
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

    /// <summary>Where <paramref name="value"/> lies between a and b, as 0 to 1 (clamped); 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary><paramref name="t"/> wrapped into [0, length).</summary>
    public static float Repeat(float t, float length)
    {
        if (length <= 0f)
        {
            return 0f;
        }

        float r = t - MathF.Floor(t / length) * length;
        return r >= length ? 0f : r;
    }

    /// <summary><paramref name="t"/> bounced back and forth between 0 and <paramref name="length"/>.</summary>
    public static float PingPong(float t, float length)
    {
        float r = Repeat(t, length * 2f);
        return length - MathF.Abs(r - length);
    }

    /// <summary>
    /// Moves <paramref name="current"/> towards <paramref name="target"/> like a critically damped spring reaching
    /// it in about <paramref name="smoothTime"/> seconds, never overshooting; <paramref name="velocity"/> carries the
    /// state between calls.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        float decay = DampDecay(ref smoothTime, deltaTime, out float omega);
        float change = current - target;
        float goal = target;
        float maxChange = maxSpeed * smoothTime;
        change = Math.Clamp(change, -maxChange, maxChange);
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        float output = target + (change + temp) * decay;
        if (goal - current > 0f == output > goal)
        {
            output = goal;
            velocity = 0f;
        }

        return output;
    }

    /// <summary>The spring's rate for a smoothing time (kept above 0) and its decay over one step.</summary>
    private static float DampDecay(ref float smoothTime, float deltaTime, out float omega)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        omega = 2f / smoothTime;
        float x = omega * deltaTime;
        return 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
    }

    /// <summary>The vector form of <see cref="SmoothDamp(float,float,ref float,float,float,float)"/>.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        float decay = DampDecay(ref smoothTime, deltaTime, out float omega);
        var change = current - target;
        var goal = target;
        float maxChange = maxSpeed * smoothTime;
        float len = change.Length();
        if (len > maxChange && len > 0f)
        {
            change *= maxChange / len;
        }

        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (Vector3.Dot(goal - current, output - goal) > 0f)
        {
            output = goal;
            velocity = Vector3.Zero;
        }

        return output;
    }
}
