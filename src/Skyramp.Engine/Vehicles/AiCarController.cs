using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;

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

    /// <summary>
    /// The speed each waypoint may be taken at, km/h (a turn's grip), by waypoint; the driver brakes ahead of the
    /// slow ones at <see cref="Braking"/>. Empty: the waypoints set no limit.
    /// </summary>
    public List<float> WaypointSpeeds { get; } = new();

    /// <summary>The speed each waypoint must at least be taken at, km/h (the run-up to a jump), by waypoint; empty: none.</summary>
    public List<float> WaypointMinSpeeds { get; } = new();

    /// <summary>The car's own top speed, km/h: whatever <see cref="MaxSpeed"/> asks, the car goes no faster.</summary>
    public float TopSpeed { get; set; } = float.PositiveInfinity;

    /// <summary>How hard the driver plans to brake for a slow waypoint ahead, m/s².</summary>
    public float Braking { get; set; } = 7f;

    /// <summary>Layers of the cars the driver keeps its distance from (0: it looks for none).</summary>
    public int AvoidLayers { get; set; }

    /// <summary>How far ahead the driver looks for a car in its way, metres.</summary>
    public float AvoidDistance { get; set; } = 16f;

    /// <summary>Another car is in the way ahead (the driver holds back and steers past it).</summary>
    public bool Blocked { get; private set; }

    /// <summary>How many waypoints ahead the driver looks for slow ones.</summary>
    public int LookAhead { get; set; } = 14;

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

        float top = MathF.Min(MaxSpeed, TopSpeed);
        car.MaxSpeed = top;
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
        float wanted = top * Mathx.Lerp(1f, CornerSpeedFactor, turn);
        if (WaypointSpeeds.Count == Waypoints.Count && Waypoints.Count > 0)
        {
            wanted = MathF.Min(top, LimitAhead(body.Position));
        }

        if (WaypointMinSpeeds.Count == Waypoints.Count && Waypoints.Count > 0)
        {
            wanted = MathF.Max(wanted, MinimumAhead());
        }
        float distance = new Vector2(local.X, local.Z).Length();
        if (AvoidLayers != 0 && CarAhead(body, out float aheadSpeed, out float side))
        {
            // a car in the way: no faster than it, and over to the side with more room
            Blocked = true;
            wanted = MathF.Min(wanted, MathF.Max(20f, aheadSpeed - 5f));
            steer = Math.Clamp(steer + (side * 0.35f), -1f, 1f);
        }
        else
        {
            Blocked = false;
        }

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
        // with planned speeds the driver brakes to them; without, it only checks a car far too fast
        bool planned = WaypointSpeeds.Count == Waypoints.Count && Waypoints.Count > 0;
        float brake = planned
            ? speed > wanted + 4f ? Math.Clamp((speed - wanted) / 15f, 0.3f, 1f) : 0f
            : speed > wanted + 15f ? 0.6f : 0f;
        car.SetInput(throttle, brake, steer);

        // pressing on without moving: back off for a second
        stuckTime = throttle > 0f && MathF.Abs(speed) < 2f ? stuckTime + dt : 0f;
        if (stuckTime > 2f)
        {
            stuckTime = 0f;
            backingTime = 1.2f;
        }
    }

    /// <summary>A car of the avoided layers ahead within reach: its forward speed (km/h) and which way to pass it (−1 left, 1 right).</summary>
    private bool CarAhead(Rigidbody body, out float speed, out float side)
    {
        speed = 0f;
        side = 0f;
        var forward = Vector3.Transform(Vector3.UnitZ, body.Rotation);
        var origin = body.Position + (Vector3.UnitY * 0.7f) + (forward * 3.3f);
        if (!Skyramp.Engine.Physics.Physics.SphereCast(origin, 1f, forward, out var hit, AvoidDistance, AvoidLayers, QueryTriggerInteraction.Ignore))
        {
            return false;
        }

        var other = hit.Rigidbody;
        if (other is null || ReferenceEquals(other, body))
        {
            return false;
        }

        speed = Vector3.Dot(other.Velocity, forward) * 3.6f;
        if (speed > (car?.Speed ?? 0f) + 2f)
        {
            // it is pulling away
            return false;
        }

        var right = Vector3.Transform(Vector3.UnitX, body.Rotation);
        side = Vector3.Dot(other.Position - body.Position, right) > 0f ? -1f : 1f;
        return true;
    }

    /// <summary>Heads next for the waypoint after the one nearest to the car (a car put down anywhere on its line).</summary>
    public void StartFromNearest()
    {
        if (Waypoints.Count == 0)
        {
            return;
        }

        var position = Transform.Position;
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < Waypoints.Count; i++)
        {
            float d = Vector3.DistanceSquared(Waypoints[i].Position, position);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }

        CurrentWaypoint = (best + 1) % Waypoints.Count;
    }

    /// <summary>The most the car may do now so that it can brake down to every slow waypoint within the look-ahead, km/h.</summary>
    private float LimitAhead(Vector3 position)
    {
        float limit = float.PositiveInfinity;
        float run = Vector3.Distance(position, Waypoints[CurrentWaypoint].Position);
        int index = CurrentWaypoint;
        for (int k = 0; k < LookAhead && k < Waypoints.Count; k++)
        {
            float v = WaypointSpeeds[index] / 3.6f;
            float reachable = MathF.Sqrt((v * v) + (2f * Braking * run)) * 3.6f;
            limit = MathF.Min(limit, reachable);
            int next = (index + 1) % Waypoints.Count;
            if (next == 0 && !Loop)
            {
                break;
            }

            run += Vector3.Distance(Waypoints[index].Position, Waypoints[next].Position);
            index = next;
        }

        return limit;
    }

    /// <summary>The speed the next two waypoints need at the least, km/h.</summary>
    private float MinimumAhead()
    {
        int next = (CurrentWaypoint + 1) % Waypoints.Count;
        return MathF.Max(WaypointMinSpeeds[CurrentWaypoint], WaypointMinSpeeds[next]);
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
