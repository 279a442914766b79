using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Tests.Scenes.Career;

/// <summary>
/// Drives as a person at the keyboard would: it sees the car and the road a fifth of a second late, looks
/// about a second ahead along the road, and answers only with the keys (W, S, A, D, and Shift on the run-up
/// to a jump it is short of speed for), held and let go whole, never part way. It knows the road as a
/// player who has seen it once does (the stage's driving line and its speeds) and nothing of the car's
/// insides: only where it is, where it points and how fast it goes. Stuck against a rail, it backs off with
/// the wheel the other way, as people do.
/// </summary>
internal sealed class HumanLikeDriver : Component
{
    /// <summary>How late the driver sees what happens, seconds.</summary>
    public const float Reaction = 0.2f;

    /// <summary>How far ahead the driver looks, seconds of travel.</summary>
    public const float LookAhead = 1f;

    /// <summary>Sideways acceleration the driver expects full lock to give (what the car feels like to drive).</summary>
    private const float FeltGrip = 10f;

    /// <summary>A turn wanting this share of full lock or more holds the key down.</summary>
    private const float HoldAbove = 0.8f;

    /// <summary>A correction smaller than this share of full lock is left alone.</summary>
    private const float TapAbove = 0.15f;

    private readonly Queue<(double Time, Vector3 Position, Quaternion Rotation, Vector3 Velocity, bool Airborne)> seen = new();
    private int steer;
    private double tapUntil;
    private double nextTap;
    private float landed;
    private double stuckSince = double.NaN;
    private double reverseUntil;

    public ScriptedInput? input;
    public CarController? car;
    public StagePath? path;

    /// <summary>The point of the line the driver believes the car is at.</summary>
    public int Index { get; private set; }

    protected override void OnDisable() => input?.ReleaseAll();

    protected override void Update()
    {
        var body = car?.Rigidbody;
        if (input is null || car is null || body is null || path is null || path.Points.Count < 2)
        {
            return;
        }

        double now = World.Time.RealSeconds;
        seen.Enqueue((now, body.Position, body.Rotation, body.Velocity, car.GroundedWheelCount == 0));
        while (seen.Count > 1 && seen.Peek().Time < now - Reaction)
        {
            seen.Dequeue();
        }

        var (_, pos, rotation, velocity, airborne) = seen.Peek();
        var points = path.Points;
        Index = path.Nearest(pos, Index);
        if (Vector3.DistanceSquared(points[Index].Position, pos) > 144f)
        {
            // put back at the start or a checkpoint: find the road again
            Index = path.Nearest(pos, 0, points.Count);
        }

        var here = points[Index];
        float speed = velocity.Length();
        landed = airborne ? 0.1f : MathF.Max(0f, landed - World.Time.UnscaledDeltaTime);

        // steering: towards the road a second ahead; keys only, held while the turn it wants is big enough
        float ahead = MathF.Max(8f, speed * LookAhead);
        var target = PointAhead(Index, here.Distance + ahead);
        var local = Vector3.Transform(target - pos, Quaternion.Inverse(rotation));
        float reach = MathF.Max(1f, new Vector2(local.X, local.Z).Length());
        float sin = local.X / reach;

        // the share of full lock that would turn onto that point: pure pursuit against what full lock gives.
        // A big turn (a bend) holds the key; a small correction is a tap as long as the error is big, and the
        // next tap waits until its effect can be seen
        float v = MathF.Max(speed, 4f);
        float want = airborne || landed > 0f ? 0f : 2f * v * v * sin / (reach * FeltGrip);
        float size = MathF.Abs(want);
        int side = MathF.Sign(want);
        if (size >= HoldAbove)
        {
            steer = side;
            tapUntil = now;
        }
        else if (now >= tapUntil)
        {
            steer = 0;
            if (size >= TapAbove && now >= nextTap)
            {
                steer = side;
                tapUntil = now + 0.05 + (0.3 * size);
                nextTap = tapUntil + Reaction + 0.05;
            }
        }

        // stuck with the gas down (the nose against a rail): back off for a second with the wheel the other way
        bool pushing = World.Input.GetKey(Skyramp.Engine.Input.Key.W) && speed < 1.5f && !airborne;
        stuckSince = pushing ? (double.IsNaN(stuckSince) ? now : stuckSince) : double.NaN;
        if (!double.IsNaN(stuckSince) && now - stuckSince > 0.8)
        {
            reverseUntil = now + 1.2;
            stuckSince = double.NaN;
        }

        if (now < reverseUntil)
        {
            int away = side == 0 ? 1 : -side;
            Key(Skyramp.Engine.Input.Key.D, away > 0);
            Key(Skyramp.Engine.Input.Key.A, away < 0);
            Key(Skyramp.Engine.Input.Key.W, false);
            Key(Skyramp.Engine.Input.Key.S, true);
            Key(Skyramp.Engine.Input.Key.LeftShift, false);
            return;
        }

        Key(Skyramp.Engine.Input.Key.D, steer > 0);
        Key(Skyramp.Engine.Input.Key.A, steer < 0);

        // pedals: the slowest speed the road asks for over the next stretch, seen in time to brake for it
        float window = here.Distance + ahead + (speed * speed / 12f);
        float goal = float.MaxValue;
        bool runUp = false;
        for (int i = Index; i < points.Count && points[i].Distance <= window; i++)
        {
            goal = MathF.Min(goal, points[i].TargetSpeed);
            runUp |= points[i].MinSpeed > 0f;
        }

        goal = MathF.Min(goal, here.TargetSpeed + 2f);
        bool gas = !airborne && speed < goal - 0.5f;
        bool brake = !airborne && speed > goal + 2f;
        Key(Skyramp.Engine.Input.Key.W, gas);
        Key(Skyramp.Engine.Input.Key.S, brake);
        Key(Skyramp.Engine.Input.Key.LeftShift, gas && runUp && speed < goal - 2f);
    }

    private void Key(Key key, bool down)
    {
        if (down)
        {
            input!.Hold(key);
        }
        else
        {
            input!.Release(key);
        }
    }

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
