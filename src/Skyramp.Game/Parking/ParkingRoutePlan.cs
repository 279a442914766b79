using System.Numerics;

namespace Skyramp.Game.Parking;

/// <summary>
/// A level's route cut into stretches: a stretch ends where the gear changes, where the route says to wait, and at
/// the route's end. It answers where along a stretch a distance lands and which way the car faces there, and
/// whether the level's movers stay clear of the car if it drives on from a standstill now.
/// </summary>
public sealed class ParkingRoutePlan
{
    /// <summary>How hard the car is expected to slow down to a stop, and to gather speed from one, m/s².</summary>
    public const float Stopping = 1.1f;

    public const float PickUp = 2f;

    /// <summary>The clearance kept from a mover, m, and how much earlier or later than planned the car may be anywhere, s.</summary>
    public const float MoverMargin = 0.8f;

    public const float MoverSlack = 1.0f;

    private readonly List<Stretch> stretches = new();

    public ParkingRoutePlan(IReadOnlyList<RoutePoint> route)
    {
        Route = route;
        int from = 0;
        for (int i = 1; i < route.Count; i++)
        {
            bool gearChange = i + 1 < route.Count && route[i + 1].Gear != route[i].Gear;
            if (route[i].Hold || gearChange || i == route.Count - 1)
            {
                stretches.Add(new Stretch(from, i, route[i].Hold, route[Math.Min(from + 1, i)].Gear == RouteGear.Reverse, Distance(from, i)));
                from = i;
            }
        }
    }

    public IReadOnlyList<RoutePoint> Route { get; }

    public IReadOnlyList<Stretch> Stretches => stretches;

    /// <summary>The point at <paramref name="s"/> metres along stretch <paramref name="k"/> (beyond its end: straight on).</summary>
    public Vector2 PointAt(int k, float s)
    {
        var (from, to) = (stretches[k].From, stretches[k].To);
        float d = 0f;
        for (int i = from; i < to; i++)
        {
            var a = Flat(Route[i]);
            var b = Flat(Route[i + 1]);
            float step = Vector2.Distance(a, b);
            if (d + step >= s)
            {
                return Vector2.Lerp(a, b, Math.Clamp((s - d) / MathF.Max(1e-6f, step), 0f, 1f));
            }

            d += step;
        }

        var last = Flat(Route[to]);
        var dir = Vector2.Normalize(last - Flat(Route[to - 1]));
        return last + (dir * (s - d));
    }

    /// <summary>The route point starting the segment <paramref name="s"/> metres along stretch <paramref name="k"/>.</summary>
    public int SegmentAt(int k, float s)
    {
        var (from, to) = (stretches[k].From, stretches[k].To);
        float d = 0f;
        for (int i = from; i < to; i++)
        {
            float step = Vector2.Distance(Flat(Route[i]), Flat(Route[i + 1]));
            if (d + step >= s || i == to - 1)
            {
                return i;
            }

            d += step;
        }

        return Math.Max(from, to - 1);
    }

    /// <summary>The car's heading <paramref name="s"/> metres along stretch <paramref name="k"/>: along the route, or against it in reverse.</summary>
    public float HeadingAt(int k, float s)
    {
        int i = SegmentAt(k, s);
        float heading = ParkingPose.HeadingOf(Flat(Route[i + 1]) - Flat(Route[i]));
        return stretches[k].Reverse ? heading + 180f : heading;
    }

    /// <summary>Metres of route from point <paramref name="from"/> to point <paramref name="upTo"/>.</summary>
    public float Distance(int from, int upTo)
    {
        float d = 0f;
        for (int i = from; i < upTo; i++)
        {
            d += Vector2.Distance(Flat(Route[i]), Flat(Route[i + 1]));
        }

        return d;
    }

    /// <summary>
    /// True when the car, setting off from a standstill now on stretch <paramref name="first"/> and driving on at
    /// the planned speeds until the next wait or the end, keeps clear of every mover at every point (give or take
    /// <see cref="MoverSlack"/> in time), and when it ends parked, stays clear there a while longer.
    /// <paramref name="elapsed"/> is how long the movers have been moving.
    /// </summary>
    public bool ClearOfMovers(int first, IReadOnlyList<MoverDefinition> movers, float elapsed)
    {
        if (movers.Count == 0)
        {
            return true;
        }

        float time = 0f;
        for (int k = first; k < stretches.Count; k++)
        {
            var stretch = stretches[k];
            float v = 0f;
            for (float s = 0f; s <= stretch.Length + 0.01f; s += 0.5f)
            {
                int i = SegmentAt(k, s);
                float cap = MathF.Min(Route[i + 1].Speed, MathF.Sqrt(2f * Stopping * MathF.Max(0.05f, stretch.Length - s)));
                float next = MathF.Min(cap, MathF.Sqrt((v * v) + (2f * PickUp * 0.5f)));
                time += 0.5f / MathF.Max(0.35f, (v + next) / 2f);
                v = next;
                if (!ClearAt(PointAt(k, s), HeadingAt(k, s), movers, elapsed + time))
                {
                    return false;
                }
            }

            if (stretch.Hold && k + 1 < stretches.Count)
            {
                // the next wait judges the rest
                return true;
            }

            // a stop between stretches takes a moment
            time += 1f;
        }

        int lastK = stretches.Count - 1;
        var end = PointAt(lastK, stretches[lastK].Length);
        float heading = HeadingAt(lastK, stretches[lastK].Length);
        for (float extra = 0f; extra <= 3f; extra += 0.5f)
        {
            if (!ClearAt(end, heading, movers, elapsed + time + extra))
            {
                return false;
            }
        }

        return true;
    }

    private static bool ClearAt(Vector2 axle, float heading, IReadOnlyList<MoverDefinition> movers, float at)
    {
        var car = ParkingShapes.Car(ParkingShapes.MiddleFromRearAxle(axle, heading), heading, MoverMargin);
        for (int m = 0; m < movers.Count; m++)
        {
            for (float dt = -MoverSlack; dt <= MoverSlack + 0.001f; dt += 0.2f)
            {
                if (car.Overlaps(MoverMotion.FootprintAt(movers[m], MathF.Max(0f, at + dt))))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static Vector2 Flat(RoutePoint p) => new(p.X, p.Z);

    /// <summary>One stretch: its first and last route points, whether the car waits at its end, whether it is driven in reverse, and its length.</summary>
    public readonly record struct Stretch(int From, int To, bool Hold, bool Reverse, float Length);
}
