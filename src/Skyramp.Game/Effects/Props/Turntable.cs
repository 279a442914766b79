/*
 * Each frame adds a small turn in unscaled time, so the car keeps turning whatever the time scale.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Timing;

namespace Skyramp.Game.Effects.Props;

/// <summary>Turns a held car slowly on the garage stand.</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 24f;

    protected override void Update()
    {
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Time.UnscaledDeltaTime * (MathF.PI / 180f));
        // Spin on the left turns about the world's vertical axis even if the car is tilted;
        // normalizing stops rounding error building up over many frames.
        var rotation = Quaternion.Normalize(spin * Transform.Rotation);
        var body = GetComponent<Rigidbody>();
        if (body is not null && body.IsKinematic)
        {
            body.MoveRotation(rotation);
        }
        else
        {
            Transform.Rotation = rotation;
        }
    }
}
