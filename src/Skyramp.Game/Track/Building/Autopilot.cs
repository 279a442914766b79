using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Vehicles;

namespace Skyramp.Game.Track.Building;

/// <summary>
/// Drives a car along a stage's driving line the way a player would: only by pressing and releasing the
/// gas, brake, steering and boost buttons of the driving controls (boost on the run-up to a loop or jump
/// that the car is still too slow for). Steering follows a point a little ahead on the
/// line (pure pursuit) and the pedals hold the line's target speed. It never moves the car itself.
/// </summary>
public sealed class Autopilot : Component
{
    /// <summary>Distance between the car's front and rear axles, metres.</summary>
    public float wheelbase = 2.55f;

    public CarController? car;

    public StagePath? path;

    /// <summary>How much slack the steering buttons allow before they correct, as a share of full lock.</summary>
    public float steerBand = 0.03f;

    /// <summary>How far ahead a loop or jump makes the autopilot boost when it is short of speed, metres.</summary>
    public float boostReach = 60f;

    /// <summary>Seconds the wheels stay straight after the car lands.</summary>
    public float landingSettle = 0.3f;

    /// <summary>
    /// How many points of the line, from a little behind where it was, the autopilot looks through when it finds
    /// itself off the line: all of them after a respawn elsewhere (the default), or only the stretch ahead on a
    /// long route that passes the same places twice, where a wide corner must not make it jump to a later part.
    /// </summary>
    public int rejoinWindow = int.MaxValue;

    private DrivingControls? controls;
    private float settle;

    /// <summary>The point of the line the car is at.</summary>
    public int Index { get; private set; }

    /// <summary>The car has reached the end of the line.</summary>
    public bool AtEnd => path is not null && Index >= path.Points.Count - 1;

    protected override void Start() => controls = World.GetService<DrivingControls>();

    protected override void OnDisable() => controls?.ReleaseAll();

    protected override void FixedUpdate()
    {
        var body = car?.Rigidbody;
        if (car is null || body is null || path is null || controls is null || path.Points.Count < 2)
        {
            return;
        }

        var points = path.Points;
        var pos = body.Position;
        Index = path.Nearest(pos, Index);
        if (Vector3.DistanceSquared(points[Index].Position, pos) > 144f)
        {
            // put back somewhere else (a respawn at a checkpoint or the start), or out wide: find the line again
            Index = rejoinWindow >= points.Count ? path.Nearest(pos, 0, points.Count) : path.Nearest(pos, Math.Max(0, Index - 10), rejoinWindow);
        }

        var here = points[Index];
        float speed = body.Velocity.Length();
        bool airborne = car.GroundedWheelCount == 0;

        // steering: aim at a point ahead on the line, seen from the car (so it works upside down in a loop too)
        // (in a loop only a short way ahead: a far point lies across the loop, not along the road)
        float ahead = here.Kind == PathKind.Loop ? 4f : Math.Clamp(4f + speed * 0.45f, 6f, 16f);
        var target = PointAhead(Index, here.Distance + ahead);
        var local = Vector3.Transform(target - pos, Quaternion.Inverse(body.Rotation));
        float reach = MathF.Max(1f, local.LengthSquared());
        float wheel = MathF.Atan(2f * wheelbase * local.X / reach) * Mathx.Rad2Deg;
        float kmh = MathF.Abs(car.Speed);
        float lockAngle = MathF.Max(1f, car.LockAngle);
        // just after landing the suspension is still settling: keep the wheels straight a moment
        settle = airborne ? landingSettle : MathF.Max(0f, settle - World.Time.DeltaTime);
        float want = settle > 0f ? 0f : Math.Clamp(wheel / MathF.Max(1f, lockAngle), -1f, 1f);
        Steer(want, car.SteerInput);

        // pedals: the target a short way ahead, so the car starts braking before it gets there
        var next = points[Math.Min(points.Count - 1, Index + 2)];
        float goal = MathF.Min(next.TargetSpeed, points[Math.Min(points.Count - 1, Index + 1)].TargetSpeed);
        bool gas;
        bool brake;
        if (airborne)
        {
            gas = false;
            brake = false;
        }
        else if (here.Kind == PathKind.Loop)
        {
            // round the loop at its speed: never brake, but do not race out of it either
            gas = speed < goal + 1f;
            brake = false;
        }
        else
        {
            // the targets already hold the speed a loop or jump ahead needs; over a jump's approach keep close
            // to it, as too much speed overshoots the landing
            gas = speed < goal - 0.3f;
            brake = speed > goal + (next.MinSpeed > 0f ? 0.8f : 2f) && speed > 3f;
        }

        Hold(controls.Gas, gas);
        Hold(controls.Brake, brake);
        Hold(controls.Boost, !airborne && here.Kind == PathKind.Ground && ShortOfRunUp(speed));
    }

    /// <summary>A loop or jump is coming up within boost range and the car is still below its speed.</summary>
    private bool ShortOfRunUp(float speed)
    {
        var points = path!.Points;
        float reach = points[Index].Distance + boostReach;
        for (int i = Index; i < points.Count && points[i].Distance <= reach; i++)
        {
            if (points[i].MinSpeed > 0f)
            {
                return speed < points[i].TargetSpeed - 0.5f;
            }
        }

        return false;
    }

    private void Steer(float want, float current) => PilotKeys.Steer(controls!, want, current, steerBand);

    private static void Hold(DrivingButton button, bool down) => PilotKeys.Hold(button, down);

    private Vector3 PointAhead(int from, float distance)
    {
        var points = path!.Points;
        for (int i = from; i < points.Count - 1; i++)
        {
            if (points[i + 1].Distance >= distance)
            {
                var a = points[i];
                var b = points[i + 1];
                float t = (distance - a.Distance) / MathF.Max(1e-4f, b.Distance - a.Distance);
                return Vector3.Lerp(a.Position, b.Position, t);
            }
        }

        var last = points[^1];
        return last.Position + last.Forward * (distance - last.Distance);
    }
}
