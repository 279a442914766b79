using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.Vehicles;

/// <summary>
/// A computer driver for a car: it steers towards the next waypoint (or a single target), slows for sharp
/// turns, and keeps to its maximum speed, which it hands to the car as the car's top speed. When it is
/// stuck against something it backs off for a moment and tries again.
/// </summary>
public sealed class AiCarController : Component
{
    private CarController? car;
    private float stuckTime;
    private float backingTime;

    public List<Transform> Waypoints { get; } = new();

    /// <summary>Driven to when there are no waypoints.</summary>
    public Transform? Target { get; set; }

    /// <summary>Top speed, km/h.</summary>
    public float MaxSpeed { get; set; } = 120f;

    /// <summary>A waypoint counts as reached within this many metres.</summary>
    public float ReachDistance { get; set; } = 8f;

    /// <summary>After the last waypoint head for the first again.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Corner speed: at a turn of 90° towards the next point the driver slows to this share of its top speed.</summary>
    public float CornerSpeedFactor { get; set; } = 0.35f;

    public int CurrentWaypoint { get; set; }

    /// <summary>Set when the last waypoint was reached without looping, or when a single target was reached.</summary>
    public bool Arrived { get; private set; }

    public CarController? Car => car;

    protected internal override void Awake()
    {
        car = GetComponent<CarController>();
        if (car is not null)
        {
            car.ExternalInput = true;
        }
    }

    protected internal override void OnDisable()
    {
        if (car is not null)
        {
            car.SetInput(0f, 0f, 0f);
            car.ExternalInput = false;
        }
    }

    protected internal override void OnEnable()
    {
        if (car is not null)
        {
            car.ExternalInput = true;
        }
    }

    protected internal override void FixedUpdate()
    {
        if (car?.Rigidbody is not { } body)
        {
            return;
        }

        car.MaxSpeed = MaxSpeed;
        float dt = World.Time.DeltaTime;
        var goal = NextGoal(body.Position);
        if (goal is null)
        {
            car.SetInput(0f, 1f, 0f);
            return;
        }

        var local = Vector3.Transform(goal.Value - body.Position, Quaternion.Inverse(body.Rotation));
        float angle = MathF.Atan2(local.X, local.Z) * Mathx.Rad2Deg;
        float steer = Math.Clamp(angle / MathF.Max(5f, car.SteerAngle), -1f, 1f);
        float turn = Math.Clamp(MathF.Abs(angle) / 90f, 0f, 1f);
        float wanted = MaxSpeed * Mathx.Lerp(1f, CornerSpeedFactor, turn);
        float distance = new Vector2(local.X, local.Z).Length();
        if (MathF.Abs(angle) > 45f && distance < 25f)
        {
            // the point is off to the side and close: slow right down rather than circle it
            wanted = MathF.Min(wanted, 30f);
        }
        float speed = car.Speed;

        if (backingTime > 0f)
        {
            backingTime -= dt;
            car.ChangeGear(1);
            car.SetInput(1f, 0f, -steer);
            return;
        }

        car.ChangeGear(0);
        float throttle = speed < wanted ? Math.Clamp((wanted - speed) / 10f, 0.3f, 1f) : 0f;
        float brake = speed > wanted + 15f ? 0.6f : 0f;
        car.SetInput(throttle, brake, steer);

        // pressing on without moving: back off for a second
        stuckTime = throttle > 0f && MathF.Abs(speed) < 2f ? stuckTime + dt : 0f;
        if (stuckTime > 2f)
        {
            stuckTime = 0f;
            backingTime = 1.2f;
        }
    }

    private Vector3? NextGoal(Vector3 position)
    {
        if (Waypoints.Count == 0)
        {
            if (Target is null)
            {
                return null;
            }

            Arrived = Vector3.Distance(Flat(Target.Position), Flat(position)) < ReachDistance * 0.5f;
            return Arrived ? null : Target.Position;
        }

        CurrentWaypoint = Math.Clamp(CurrentWaypoint, 0, Waypoints.Count - 1);
        for (int guard = 0; guard < Waypoints.Count; guard++)
        {
            var w = Waypoints[CurrentWaypoint];
            if (Vector3.Distance(Flat(w.Position), Flat(position)) > ReachDistance)
            {
                return w.Position;
            }

            if (CurrentWaypoint == Waypoints.Count - 1 && !Loop)
            {
                Arrived = true;
                return null;
            }

            CurrentWaypoint = (CurrentWaypoint + 1) % Waypoints.Count;
        }

        return Waypoints[CurrentWaypoint].Position;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
