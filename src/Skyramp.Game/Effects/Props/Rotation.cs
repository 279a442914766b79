using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;

namespace Skyramp.Game.Effects.Props;

/// <summary>
/// A slow sway: after every frame the object turns a little about an axis whose components rise and fall
/// at their own speeds and lengths, so the motion never quite repeats.
/// </summary>
public sealed class Rotation : Component
{
    public float rotSpeedAll = 3f;
    public float rotSpeedX = 0.5f;
    public float rotLengthX = 5f;
    public float rotSpeedY = 0.5f;
    public float rotLengthY = 7f;
    public float rotSpeedZ = 0.5f;
    public float rotLengthZ = 9f;
    public Transform? tr;

    protected override void Awake() => tr = Transform;

    protected override void LateUpdate()
    {
        if (tr is null)
        {
            return;
        }

        float t = Time.GameSeconds;
        var axis = new Vector3(
            PingPong(t * rotSpeedX, rotLengthX),
            PingPong(t * rotSpeedY, rotLengthY),
            PingPong(t * rotSpeedZ, rotLengthZ));
        if (axis.LengthSquared() < 1e-12f)
        {
            return;
        }

        float degrees = rotSpeedAll * Time.DeltaTime;
        tr.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathx.Deg2Rad);
    }

    /// <summary>Runs from 0 up to <paramref name="length"/> and back down to 0 as <paramref name="value"/> grows.</summary>
    public static float PingPong(float value, float length)
    {
        if (length <= 0f)
        {
            return 0f;
        }

        float period = length * 2f;
        float r = value % period;
        if (r < 0f)
        {
            r += period;
        }

        return length - MathF.Abs(r - length);
    }
}
