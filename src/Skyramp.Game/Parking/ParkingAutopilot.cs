using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Parking;

/// <summary>
/// Parks the car the way a player would: only by pressing and releasing the gas, brake and steering buttons of
/// the driving controls and by choosing the gear on the scene's gear control. It follows the level's route (the
/// path of the rear axle, stretch by stretch in its gear), steering at a point a little further along it (pure
/// pursuit about the rear axle, which works the same forwards and in reverse), holding each point's speed and
/// easing to a stop at the end of each stretch. At a point marked to wait it stops until the level's movers, where
/// they will be while it drives on, stay clear of where it will be. It never moves the car itself.
/// </summary>
public sealed class ParkingAutopilot : Component
{
    public CarController? car;
    public MyUIManager? gears;
    public ParkingLevelDefinition? level;
    public IReadOnlyList<ParkingMover>? movers;

    /// <summary>How much slack the steering buttons allow before they correct, as a share of full lock.</summary>
    public float steerBand = 0.04f;

    private readonly List<MoverDefinition> moving = new();
    private ParkingRoutePlan? plan;
    private DrivingControls? controls;
    private int stretch;
    private int index;
    private Phase phase = Phase.Driving;

    private enum Phase
    {
        Driving,
        Stopping,
        Waiting,
        Done,
    }

    /// <summary>The route has been driven to its end.</summary>
    public bool Finished => phase == Phase.Done;

    /// <summary>Physics steps spent waiting for the traffic.</summary>
    public int WaitedSteps { get; private set; }

    protected override void Start()
    {
        controls = World.GetService<DrivingControls>();
        if (level is null)
        {
            return;
        }

        plan = new ParkingRoutePlan(level.Route);
        moving.Clear();
        if (movers is not null)
        {
            foreach (var m in movers)
            {
                if (m.definition is not null)
                {
                    moving.Add(m.definition);
                }
            }
        }

        index = plan.Stretches[0].From;
        SelectGear();
    }

    protected override void OnDisable() => controls?.ReleaseAll();

    /// <summary>Drives the route again from its start (after the car was put back on the start area).</summary>
    public void Restart()
    {
        if (plan is null)
        {
            return;
        }

        stretch = 0;
        index = plan.Stretches[0].From;
        phase = Phase.Driving;
        SelectGear();
    }

    protected override void FixedUpdate()
    {
        var body = car?.Rigidbody;
        if (car is null || body is null || plan is null || controls is null || body.IsKinematic)
        {
            Release();
            return;
        }

        var route = plan.Route;
        var current = plan.Stretches[stretch];
        bool reverse = current.Reverse;
        var forward3 = Vector3.Transform(Vector3.UnitZ, body.Rotation);
        var forward = Vector2.Normalize(new Vector2(forward3.X, forward3.Z + 1e-6f));
        var axle = new Vector2(body.Position.X, body.Position.Z) - (forward * ParkingShapes.RearAxleToMiddle);
        float speed = (reverse ? -car.Speed : car.Speed) / 3.6f;

        if (phase == Phase.Waiting)
        {
            Hold(controls.Gas, false);
            Hold(controls.Brake, reverse);
            Steer(0f, car.SteerInput);
            float elapsed = movers is { Count: > 0 } ? movers[0].Elapsed : 0f;
            if (plan.ClearOfMovers(stretch + 1, moving, elapsed))
            {
                NextStretch();
            }
            else
            {
                WaitedSteps++;
            }

            return;
        }

        if (phase is Phase.Stopping or Phase.Done)
        {
            Hold(controls.Gas, false);
            // in drive the brake pedal at a standstill backs the car up, so let it go once it has all but stopped
            Hold(controls.Brake, MathF.Abs(car.Speed) > (reverse ? 0.2f : 1.6f));
            Steer(0f, car.SteerInput);
            if (phase == Phase.Stopping && MathF.Abs(car.Speed) < 0.3f)
            {
                if (stretch + 1 >= plan.Stretches.Count)
                {
                    phase = Phase.Done;
                }
                else if (current.Hold)
                {
                    phase = Phase.Waiting;
                }
                else
                {
                    NextStretch();
                }
            }

            return;
        }

        // where the car is along this stretch, and how far is left of it
        index = Nearest(axle, index, current.From, current.To);
        var a = Flat(route[index]);
        var b = Flat(route[index + 1]);
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(axle - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1.5f);
        float along = plan.Distance(current.From, index) + (t * ab.Length());
        float left = current.Length - along;
        bool past = index == current.To - 1 && Vector2.Dot(axle - b, ab) > 0f;
        if (left < 0.06f || past)
        {
            phase = Phase.Stopping;
            return;
        }

        float want = MathF.Min(route[index + 1].Speed, MathF.Sqrt(2f * ParkingRoutePlan.Stopping * left));
        want = MathF.Max(want, 0.35f);
        Hold(controls.Gas, speed < want - 0.12f);
        Hold(controls.Brake, speed > want + 0.35f && (reverse || car.Speed > 1.6f));

        // pure pursuit about the rear axle
        float look = Math.Clamp(1.3f + (0.45f * MathF.Abs(speed)), 1.6f, 4f);
        var target = plan.PointAt(stretch, along + look);
        var d = target - axle;
        var right = new Vector2(forward.Y, -forward.X);
        float x = Vector2.Dot(d, right);
        float z = Vector2.Dot(d, forward);
        float curvature = 2f * x / MathF.Max(0.25f, (x * x) + (z * z));
        float angle = MathF.Atan(ParkingShapes.Wheelbase * curvature) * Mathx.Rad2Deg;
        float lockAngle = MathF.Max(1f, car.LockAngleAt(car.Speed, true));
        Steer(Math.Clamp(angle / lockAngle, -1f, 1f), car.SteerInput);
    }

    private void NextStretch()
    {
        stretch++;
        index = plan!.Stretches[stretch].From;
        phase = Phase.Driving;
        SelectGear();
    }

    private void SelectGear()
    {
        int gear = plan!.Stretches[stretch].Reverse ? 1 : 0;
        if (gears is not null)
        {
            if (gears.Gear != gear)
            {
                gears.GearHandler(gear);
            }
        }
        else
        {
            car?.ChangeGear(gear);
        }
    }

    /// <summary>The segment of the stretch nearest the rear axle, searched a few segments on from the last one.</summary>
    private int Nearest(Vector2 axle, int start, int from, int to)
    {
        var route = plan!.Route;
        int best = Math.Clamp(start, from, to - 1);
        float bestDistance = float.MaxValue;
        for (int i = Math.Max(from, start); i < to && i <= start + 8; i++)
        {
            var a = Flat(route[i]);
            var ab = Flat(route[i + 1]) - a;
            float u = Math.Clamp(Vector2.Dot(axle - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
            float dist = Vector2.DistanceSquared(axle, a + (ab * u));
            if (dist < bestDistance - 1e-6f)
            {
                bestDistance = dist;
                best = i;
            }
        }

        return best;
    }

    private void Steer(float want, float current) => PilotKeys.Steer(controls!, want, current, steerBand);

    private void Release()
    {
        if (controls is null)
        {
            return;
        }

        Hold(controls.Gas, false);
        Hold(controls.Brake, false);
        Hold(controls.Left, false);
        Hold(controls.Right, false);
    }

    private static void Hold(DrivingButton button, bool down) => PilotKeys.Hold(button, down);

    private static Vector2 Flat(RoutePoint p) => new(p.X, p.Z);
}
