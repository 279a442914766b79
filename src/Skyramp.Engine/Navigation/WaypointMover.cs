using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;

namespace Skyramp.Engine.Navigation;

/// <summary>
/// Moves its object along a path of waypoints at a set speed, turning to face where it goes. The path is
/// <see cref="Waypoints"/>, or the children of <see cref="Path"/> in order. With a kinematic rigid body on
/// the object it moves the body (so it pushes and reports collisions); otherwise it moves the transform.
/// </summary>
public sealed class WaypointMover : Component
{
    private readonly List<Transform> points = new();
    private Rigidbody? body;
    private float speed = 5f;

    public List<Transform> Waypoints { get; } = new();

    /// <summary>Used when <see cref="Waypoints"/> is empty: its children are the waypoints.</summary>
    public Transform? Path { get; set; }

    /// <summary>Metres per second.</summary>
    public float Speed
    {
        get => speed;
        set => speed = CheckSpeed(value);
    }

    /// <summary>The waypoint the mover heads for first when started.</summary>
    public int StartWaypoint { get; set; }

    /// <summary>The waypoint it is heading for now.</summary>
    public int CurrentWaypoint { get; private set; }

    /// <summary>After the last waypoint go on to the first; otherwise stop there.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Start moving on the first frame.</summary>
    public bool AutoStart { get; set; } = true;

    /// <summary>Turn to face the direction of travel, at <see cref="TurnSpeed"/> degrees per second (0 turns at once).</summary>
    public bool FaceMovement { get; set; } = true;

    public float TurnSpeed { get; set; } = 360f;

    public bool IsMoving { get; private set; }

    /// <summary>Raised with the index of each waypoint reached.</summary>
    public event Action<int>? WaypointReached;

    public int WaypointCount
    {
        get
        {
            Collect();
            return points.Count;
        }
    }

    public void StartMoving() => StartMoving(StartWaypoint);

    /// <summary>Heads for waypoint <paramref name="fromWaypoint"/> from where the object stands now.</summary>
    public void StartMoving(int fromWaypoint)
    {
        Collect();
        if (points.Count == 0)
        {
            IsMoving = false;
            return;
        }

        CurrentWaypoint = Wrap(fromWaypoint);
        IsMoving = true;
    }

    public void Stop() => IsMoving = false;

    /// <summary>The index of the waypoint nearest to <paramref name="position"/> (0 without waypoints).</summary>
    public int NearestWaypoint(Vector3 position)
    {
        Collect();
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < points.Count; i++)
        {
            float d = Vector3.DistanceSquared(points[i].Position, position);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }

        return best;
    }

    public void ChangeSpeed(float newSpeed) => Speed = newSpeed;

    protected internal override void Awake() => body = GetComponent<Rigidbody>();

    protected internal override void Start()
    {
        if (AutoStart)
        {
            StartMoving();
        }
    }

    protected internal override void FixedUpdate()
    {
        if (!IsMoving)
        {
            return;
        }

        Collect();
        if (points.Count == 0)
        {
            IsMoving = false;
            return;
        }

        float dt = World.Time.DeltaTime;
        var position = body?.Position ?? Transform.Position;
        float travel = speed * dt;
        var heading = Vector3.Zero;
        for (int guard = 0; guard < points.Count + 1 && travel > 0f; guard++)
        {
            var target = points[CurrentWaypoint].Position;
            var to = target - position;
            float d = to.Length();
            if (d > 1e-5f)
            {
                heading = to / d;
            }

            if (d > travel)
            {
                position += heading * travel;
                travel = 0f;
                break;
            }

            position = target;
            travel -= d;
            int reached = CurrentWaypoint;
            if (CurrentWaypoint == points.Count - 1 && !Loop)
            {
                IsMoving = false;
                WaypointReached?.Invoke(reached);
                break;
            }

            CurrentWaypoint = Wrap(CurrentWaypoint + 1);
            WaypointReached?.Invoke(reached);
        }

        var rotation = body?.Rotation ?? Transform.Rotation;
        if (FaceMovement && heading != Vector3.Zero)
        {
            var want = Mathx.LookRotation(heading);
            rotation = TurnSpeed <= 0f ? want : Mathx.RotateTowards(rotation, want, TurnSpeed * dt);
        }

        if (body is { IsKinematic: true })
        {
            body.MovePosition(position);
            body.MoveRotation(rotation);
        }
        else
        {
            Transform.SetPositionAndRotation(position, rotation);
        }
    }

    private void Collect()
    {
        points.Clear();
        if (Waypoints.Count > 0)
        {
            foreach (var w in Waypoints)
            {
                if (w is not null)
                {
                    points.Add(w);
                }
            }
        }
        else if (Path is not null)
        {
            for (int i = 0; i < Path.ChildCount; i++)
            {
                points.Add(Path.GetChild(i));
            }
        }
    }

    private int Wrap(int index) => points.Count == 0 ? 0 : ((index % points.Count) + points.Count) % points.Count;

    private static float CheckSpeed(float value)
    {
        if (!float.IsFinite(value) || value < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "a mover's speed must be 0 or more");
        }

        return value;
    }
}
