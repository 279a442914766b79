using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;

namespace Skyramp.Engine.Vehicles;

/// <summary>
/// A camera rig that trails a target: it turns to look along the target's velocity (or its facing) at
/// <see cref="TurnSpeed"/> and moves to its place behind and above at <see cref="MoveSpeed"/>. With
/// <see cref="FollowTilt"/> the camera rolls and pitches with the target (through loops); without it the
/// camera stays level. Disable the component to hold the camera still.
/// </summary>
public sealed class FollowCameraRig : Component
{
    private Quaternion heading = Quaternion.Identity;
    private bool placed;
    private Rigidbody? targetBody;
    private Transform? bodyOf;

    public Transform? Target { get; set; }

    /// <summary>How fast the rig turns to the target's direction, per second.</summary>
    public float TurnSpeed { get; set; } = 4f;

    /// <summary>How fast the rig moves to its place, per second.</summary>
    public float MoveSpeed { get; set; } = 10f;

    /// <summary>Look along the target's velocity rather than its facing.</summary>
    public bool FollowVelocity { get; set; } = true;

    /// <summary>Roll and pitch with the target.</summary>
    public bool FollowTilt { get; set; } = true;

    public float Distance { get; set; } = 7f;

    public float Height { get; set; } = 2.5f;

    public float LookHeight { get; set; } = 1f;

    protected internal override void OnEnable() => placed = false;

    protected internal override void LateUpdate()
    {
        var target = Target;
        if (target is null || target.GameObject.IsDestroyed)
        {
            return;
        }

        if (bodyOf != target)
        {
            bodyOf = target;
            targetBody = target.GameObject.GetComponent<Rigidbody>();
        }

        float dt = World.Time.UnscaledDeltaTime;
        var up = FollowTilt ? target.Up : Vector3.UnitY;
        var look = target.Forward;
        if (FollowVelocity && targetBody is not null)
        {
            var v = targetBody.Velocity;
            v -= up * Vector3.Dot(v, up);
            if (v.LengthSquared() > 4f)
            {
                look = v;
            }
        }

        look -= up * Vector3.Dot(look, up);
        if (look.LengthSquared() < 1e-6f)
        {
            look = Vector3.Transform(Vector3.UnitZ, heading);
        }

        var want = Mathx.LookRotation(look, up);
        heading = placed ? Quaternion.Slerp(heading, want, 1f - MathF.Exp(-TurnSpeed * dt)) : want;
        var back = Vector3.Transform(-Vector3.UnitZ, heading);
        var rigUp = Vector3.Transform(Vector3.UnitY, heading);
        var spot = target.Position + back * Distance + rigUp * Height;
        Transform.Position = placed ? Vector3.Lerp(Transform.Position, spot, 1f - MathF.Exp(-MoveSpeed * dt)) : spot;
        placed = true;
        var focus = target.Position + rigUp * LookHeight;
        Transform.LookAt(focus, rigUp);
    }
}
