using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;

namespace Skyramp.Game.Garage;

/// <summary>
/// Carries the camera to a marked spot (the object tagged "lerp") and back home. Every frame the camera moves
/// by spherical interpolation towards the target with a progress that reaches 1 after <see cref="time2reach"/> s.
/// </summary>
public sealed class CamLerp : Component
{
    public Transform? target;
    public Transform? camPosition;
    public float time2reach = 10f;
    public float t;

    protected override void Update()
    {
        t += Time.DeltaTime / time2reach;
        if (target is null || target.GameObject.IsDestroyed)
        {
            return;
        }

        Transform.Position = Slerp(Transform.Position, target.Position, t);
        Transform.Rotation = t >= 1f ? target.Rotation : Quaternion.Slerp(Transform.Rotation, target.Rotation, Mathx.Clamp01(t));
    }

    /// <summary>Goes to the spot tagged "lerp".</summary>
    public void look()
    {
        t = 0f;
        target = World.FindWithTag("lerp")?.Transform;
    }

    /// <summary>Goes back to the home spot.</summary>
    public void lookBack()
    {
        t = 0f;
        target = camPosition;
    }

    /// <summary>
    /// Spherical interpolation of two points seen from the origin: the direction turns along the great
    /// circle while the length moves linearly; <paramref name="t"/> is clamped to 0..1.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathx.Clamp01(t);
        if (t >= 1f)
        {
            return b;
        }

        float la = a.Length();
        float lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
        {
            return Vector3.Lerp(a, b, t);
        }

        var da = a / la;
        var db = b / lb;
        float dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        float angle = MathF.Acos(dot);
        float length = la + (lb - la) * t;
        if (angle < 1e-4f)
        {
            return Vector3.Normalize(Vector3.Lerp(da, db, t)) * length;
        }

        Vector3 axis;
        if (MathF.PI - angle < 1e-4f)
        {
            // opposite directions: turn about any axis at right angles to the start
            axis = Vector3.Cross(da, MathF.Abs(da.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }
        else
        {
            axis = Vector3.Cross(da, db);
        }

        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t);
        return Vector3.Transform(da, q) * length;
    }
}
