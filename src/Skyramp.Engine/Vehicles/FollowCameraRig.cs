using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;

namespace Skyramp.Engine.Vehicles;

/// <summary>
/// A camera rig that trails a target: it turns to look along the target's velocity (or its facing) at
/// <see cref="TurnSpeed"/> and moves to its place behind and above at <see cref="MoveSpeed"/>. With
/// <see cref="FollowTilt"/> the camera rolls and pitches with the target while a car's wheels touch (through
/// loops) and levels out while it is in the air; without it the camera stays level. With a
/// <see cref="CollisionMask"/> it keeps in front of anything between the target and itself, so it never ends
/// up under a platform or inside the road. Disable the component to hold the camera still.
/// </summary>
public sealed class FollowCameraRig : Component
{
    private Quaternion heading = Quaternion.Identity;
    private Vector3 up = Vector3.UnitY;
    private bool placed;
    private Rigidbody? targetBody;
    private CarController? targetCar;
    private Camera? view;
    private Transform? bodyOf;

    public Transform? Target { get; set; }

    /// <summary>How fast the rig turns to the target's direction, per second.</summary>
    public float TurnSpeed { get; set; } = 4f;

    /// <summary>How fast the rig moves to its place, per second.</summary>
    public float MoveSpeed { get; set; } = 10f;

    /// <summary>Look along the target's velocity rather than its facing.</summary>
    public bool FollowVelocity { get; set; } = true;

    /// <summary>Roll and pitch with the target (a car only while a wheel touches the ground).</summary>
    public bool FollowTilt { get; set; } = true;

    /// <summary>How far behind the target the camera sits; negative puts it ahead of the target's centre.</summary>
    public float Distance { get; set; } = 7f;

    public float Height { get; set; } = 2.5f;

    public float LookHeight { get; set; } = 1f;

    /// <summary>How far ahead of the target, along the rig's heading, the camera looks.</summary>
    public float LookAhead { get; set; }

    /// <summary>Fixed to the target's facing and place with no easing (a view from the bonnet).</summary>
    public bool Rigid { get; set; }

    /// <summary>The camera stays where it is and keeps looking at the target (a car sinking in water).</summary>
    public bool HoldPosition { get; set; }

    /// <summary>Layers that keep the camera out: it is pulled in front of them on the way to the target (0: none).</summary>
    public int CollisionMask { get; set; }

    /// <summary>Radius of the probe sphere swept from the target to the camera.</summary>
    public float ProbeRadius { get; set; } = 0.3f;

    /// <summary>
    /// Where on the view the target is seen, from −1 to 1 across (right positive) and up (up positive), with
    /// (0, 0) the centre: a panel over the middle of the screen leaves the car in sight beside it.
    /// </summary>
    public Vector2 ScreenOffset { get; set; }

    /// <summary>How many times its distance and height the camera stands back (1: as set), to show more around the target.</summary>
    public float Zoom { get; set; } = 1f;

    /// <summary>The probe pulled the camera in on its last placing.</summary>
    public bool Blocked { get; private set; }

    /// <summary>Places the camera at once on the next frame, without easing (after the target was moved away).</summary>
    public void Snap() => placed = false;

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
            targetCar = target.GameObject.GetComponent<CarController>();
            view = GetComponent<Camera>();
        }

        float dt = World.Time.UnscaledDeltaTime;
        bool ease = placed && !Rigid;
        Up(target, dt);
        var look = target.Forward;
        if (FollowVelocity && !Rigid && targetBody is not null)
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
        heading = ease ? Quaternion.Slerp(heading, want, 1f - MathF.Exp(-TurnSpeed * dt)) : want;
        var back = Vector3.Transform(-Vector3.UnitZ, heading);
        var rigUp = Vector3.Transform(Vector3.UnitY, heading);
        var pivot = target.Position + rigUp * LookHeight;
        var focus = pivot - back * LookAhead;
        if (!(HoldPosition && placed))
        {
            var spot = target.Position + ((back * Distance) + (rigUp * Height)) * Zoom;
            var position = ease ? Vector3.Lerp(Transform.Position, spot, 1f - MathF.Exp(-MoveSpeed * dt)) : spot;
            Transform.Position = Probe(pivot, position);
        }

        placed = true;
        Transform.LookAt(focus, rigUp);
        if (ScreenOffset != Vector2.Zero && OffsetView(focus - Transform.Position) is { } turned)
        {
            Transform.Rotation = turned;
        }
    }

    /// <summary>The rig's up: the target's while it is tilting with it on the ground, easing back to the world's in the air.</summary>
    private void Up(Transform target, float dt)
    {
        bool grounded = targetCar is null || targetCar.GroundedWheelCount > 0;
        if (FollowTilt && grounded)
        {
            up = target.Up;
            return;
        }

        var wanted = Vector3.UnitY;
        up = placed ? Vector3.Normalize(Vector3.Lerp(up, wanted, 1f - MathF.Exp(-3f * dt))) : wanted;
        if (!float.IsFinite(up.X) || up.LengthSquared() < 0.5f)
        {
            up = wanted;
        }
    }

    /// <summary>The camera's place moved in front of the first obstacle between the target and it.</summary>
    private Vector3 Probe(Vector3 origin, Vector3 position)
    {
        Blocked = false;
        if (CollisionMask == 0 || World.FindService<PhysicsWorld>() is null)
        {
            return position;
        }

        var toCamera = position - origin;
        float length = toCamera.Length();
        if (length < 1e-4f)
        {
            return position;
        }

        var direction = toCamera / length;
        if (!Physics.Physics.SphereCast(origin, ProbeRadius, direction, out var hit, length, CollisionMask, QueryTriggerInteraction.Ignore, targetBody))
        {
            return position;
        }

        Blocked = true;
        return origin + direction * MathF.Max(0f, hit.Distance - 0.05f);
    }

    /// <summary>
    /// The camera's turn that shows the direction <paramref name="toFocus"/> at <see cref="ScreenOffset"/>: a
    /// yaw about the rig's up and a pitch about the camera's right, so the horizon does not roll.
    /// </summary>
    private Quaternion? OffsetView(Vector3 toFocus)
    {
        if (view is null || view.Projection != CameraProjection.Perspective || toFocus.LengthSquared() < 1e-8f)
        {
            return null;
        }

        // where the focus must appear, as a direction in the camera's frame
        float t = MathF.Tan(view.FieldOfView * Mathx.Deg2Rad / 2f);
        var d = Vector3.Normalize(new Vector3(ScreenOffset.X * t * view.Aspect, ScreenOffset.Y * t, 1f));

        // the focus in the rig's level frame: its bearing, its horizontal reach and its height
        var u = Vector3.Transform(Vector3.Normalize(toFocus), Quaternion.Inverse(heading));
        float reach = MathF.Sqrt((u.X * u.X) + (u.Z * u.Z));
        if (reach < 1e-3f)
        {
            return null;
        }

        float bearing = MathF.Atan2(u.X, u.Z);
        float yaw = bearing - MathF.Asin(Math.Clamp(d.X / reach, -1f, 1f));
        float pitchUp = MathF.Atan2(u.Y, reach * MathF.Cos(bearing - yaw)) - MathF.Atan2(d.Y, d.Z);
        return heading * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitchUp);
    }
}
