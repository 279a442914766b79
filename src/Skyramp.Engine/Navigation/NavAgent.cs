using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;

namespace Skyramp.Engine.Navigation;

/// <summary>
/// A minimal navigation agent: walks its object straight towards a destination over the ground at a set
/// speed, turning to face it, and stops within the stopping distance. It keeps to the ground below it
/// (a downward ray) when <see cref="FollowGround"/> is on. There is no path finding around obstacles.
/// </summary>
public sealed class NavAgent : Component
{
    private Rigidbody? body;

    public Vector3 Destination { get; set; }

    public bool HasDestination { get; private set; }

    /// <summary>Metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 240f;

    public float StoppingDistance { get; set; } = 0.5f;

    public bool IsStopped { get; set; }

    public bool FollowGround { get; set; } = true;

    /// <summary>How high the object's origin sits above the ground it follows.</summary>
    public float BaseOffset { get; set; }

    public Vector3 Velocity { get; private set; }

    public float RemainingDistance => HasDestination ? Flat(Destination - Transform.Position).Length() : 0f;

    public void SetDestination(Vector3 destination)
    {
        Destination = destination;
        HasDestination = true;
    }

    public void ResetPath() => HasDestination = false;

    /// <summary>Places the agent somewhere at once.</summary>
    public void Warp(Vector3 position)
    {
        if (body is not null)
        {
            body.Position = position;
        }
        else
        {
            Transform.Position = position;
        }
    }

    protected internal override void Awake() => body = GetComponent<Rigidbody>();

    protected internal override void FixedUpdate()
    {
        Velocity = Vector3.Zero;
        if (!HasDestination || IsStopped)
        {
            return;
        }

        float dt = World.Time.DeltaTime;
        var position = body?.Position ?? Transform.Position;
        var to = Flat(Destination - position);
        float d = to.Length();
        if (d <= StoppingDistance)
        {
            return;
        }

        var dir = to / d;
        float step = MathF.Min(Speed * dt, d - StoppingDistance);
        var next = position + dir * step;
        if (FollowGround && World.GetService<PhysicsWorld>().Queries.Raycast(next + Vector3.UnitY * 2f, -Vector3.UnitY, out var ground, 6f, Physics.Physics.AllLayers, QueryTriggerInteraction.Ignore, Transform))
        {
            next.Y = ground.Point.Y + BaseOffset;
        }

        var rotation = Mathx.RotateTowards(body?.Rotation ?? Transform.Rotation, Mathx.LookRotation(dir), AngularSpeed * dt);
        Velocity = (next - position) / dt;
        if (body is { IsKinematic: true })
        {
            body.MovePosition(next);
            body.MoveRotation(rotation);
        }
        else
        {
            Transform.SetPositionAndRotation(next, rotation);
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
