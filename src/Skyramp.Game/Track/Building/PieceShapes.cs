using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Game.Track.Building;

/// <summary>
/// The road geometry of every piece type: where a piece ends given where it begins, and the strips of surface
/// it lays. Pure maths on the piece data; the builder and the driving line both read it.
/// </summary>
public static class PieceShapes
{
    /// <summary>Sideways shift of a loop beyond its road width, so the exit clears the entry.</summary>
    public const float LoopClearance = 2f;

    /// <summary>The height a jump's kicker lifts the road: the kicker's slope grows evenly to the take-off angle.</summary>
    public static float KickerHeight(PieceDefinition p) => p.Length * MathF.Tan(p.Angle * Mathx.Deg2Rad) / 2f;

    /// <summary>A ramp's rise (negative when it drops): the slope eases from flat to <see cref="PieceDefinition.Angle"/> and back.</summary>
    public static float RampRise(PieceDefinition p) =>
        (p.Up ? 1f : -1f) * 2f * p.Length * MathF.Tan(p.Angle * Mathx.Deg2Rad) / MathF.PI;

    /// <summary>How far a loop moves its exit to the side (signed: positive = right).</summary>
    public static float LoopShift(PieceDefinition p) => (p.Side == Side.Right ? 1f : -1f) * (p.Width + LoopClearance);

    public static StagePose Exit(PieceDefinition p, StagePose entry)
    {
        float sign = p.Side == Side.Right ? 1f : -1f;
        switch (p.Type)
        {
            case PieceType.Ramp:
                return entry.Offset(p.Length, 0f, RampRise(p));
            case PieceType.Jump:
                return entry.Offset(p.Length + p.Gap + p.Landing);
            case PieceType.Curve:
            case PieceType.Banked:
            {
                float a = p.Angle * Mathx.Deg2Rad;
                var pos = entry.Position + entry.Forward * (p.Radius * MathF.Sin(a)) + entry.Right * (sign * p.Radius * (1f - MathF.Cos(a)));
                return new StagePose(pos, Mathx.Wrap360(entry.Heading + sign * p.Angle));
            }

            case PieceType.Loop:
                return entry.Offset(0f, LoopShift(p));
            default:
                return entry.Offset(p.Length);
        }
    }

    /// <summary>The strips of surface the piece lays, from <paramref name="entry"/>.</summary>
    public static List<RoadStrip> Strips(PieceDefinition p, StagePose entry)
    {
        var list = new List<RoadStrip>(2);
        float half = p.Width / 2f;
        switch (p.Type)
        {
            case PieceType.Key or PieceType.Gift or PieceType.Firework when p.Length <= 0f:
                break;
            case PieceType.Ramp:
            {
                float rise = RampRise(p);
                list.Add(Sampled(StripKind.Ramp, 16, -half, half, u => Lift(entry, u * p.Length, rise * (1f - MathF.Cos(MathF.PI * u)) / 2f,
                    rise * MathF.PI / (2f * p.Length) * MathF.Sin(MathF.PI * u))));
                break;
            }

            case PieceType.Jump:
            {
                float slope = MathF.Tan(p.Angle * Mathx.Deg2Rad);
                float h = KickerHeight(p);
                list.Add(Sampled(StripKind.Kicker, 12, -half, half, u => Lift(entry, u * p.Length, slope * u * u * p.Length / 2f, slope * u)));
                var land = entry.Offset(p.Length + p.Gap);
                list.Add(Sampled(StripKind.Landing, 12, -half, half, u => Lift(land, u * p.Landing, h * (1f - u) * (1f - u),
                    -2f * h / p.Landing * (1f - u))));
                break;
            }

            case PieceType.Curve:
            case PieceType.Banked:
            {
                int n = Math.Max(4, (int)MathF.Ceiling(p.Angle / 6f));
                list.Add(Sampled(p.Type == PieceType.Banked ? StripKind.Banked : StripKind.Road, n, -half, half, u => Arc(p, entry, u)));
                break;
            }

            case PieceType.Loop:
                list.Add(Sampled(StripKind.Loop, 48, -half, half, u => LoopAt(p, entry, u)));
                break;
            case PieceType.Water:
                // the pool takes one half; the other half is the lane (the builder sinks the pool's basin)
                list.Add(Sampled(StripKind.Road, 1, p.Side == Side.Left ? 0f : -half, p.Side == Side.Left ? half : 0f, u => Lift(entry, u * p.Length, 0f, 0f)));
                break;
            default:
                list.Add(Sampled(StripKind.Road, 1, -half, half, u => Lift(entry, u * p.Length, 0f, 0f)));
                break;
        }

        return list;
    }

    /// <summary>The centre of the driving line over the piece at fraction <paramref name="u"/> (0 entry, 1 exit), including a jump's gap.</summary>
    public static RoadSample Line(PieceDefinition p, StagePose entry, float u)
    {
        switch (p.Type)
        {
            case PieceType.Ramp:
            {
                float rise = RampRise(p);
                return Lift(entry, u * p.Length, rise * (1f - MathF.Cos(MathF.PI * u)) / 2f, rise * MathF.PI / (2f * p.Length) * MathF.Sin(MathF.PI * u));
            }

            case PieceType.Jump:
            {
                float total = p.Length + p.Gap + p.Landing;
                float s = u * total;
                float slope = MathF.Tan(p.Angle * Mathx.Deg2Rad);
                float h = KickerHeight(p);
                if (s <= p.Length)
                {
                    float k = s / p.Length;
                    return Lift(entry, s, slope * k * k * p.Length / 2f, slope * k);
                }

                if (s <= p.Length + p.Gap)
                {
                    return Lift(entry, s, h, 0f);
                }

                float v = (s - p.Length - p.Gap) / p.Landing;
                return Lift(entry, s, h * (1f - v) * (1f - v), -2f * h / p.Landing * (1f - v));
            }

            case PieceType.Curve:
            case PieceType.Banked:
                return Arc(p, entry, u);
            case PieceType.Loop:
                return LoopAt(p, entry, u);
            default:
                return Lift(entry, u * p.Length, 0f, 0f);
        }
    }

    /// <summary>Length of the driving line over the piece.</summary>
    public static float LineLength(PieceDefinition p) => p.Type switch
    {
        PieceType.Ramp => p.Length * 1.02f,
        PieceType.Jump => p.Length + p.Gap + p.Landing,
        PieceType.Curve or PieceType.Banked => p.Radius * p.Angle * Mathx.Deg2Rad,
        PieceType.Loop => MathF.Sqrt(MathF.Pow(2f * MathF.PI * p.Radius, 2) + LoopShift(p) * LoopShift(p)),
        _ => p.Length,
    };

    private static RoadStrip Sampled(StripKind kind, int segments, float left, float right, Func<float, RoadSample> at)
    {
        var samples = new RoadSample[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            samples[i] = at(i / (float)segments);
        }

        return new RoadStrip(kind, samples, left, right);
    }

    /// <summary>A cross-section <paramref name="ahead"/> metres along a straight heading, raised by <paramref name="rise"/>, climbing at <paramref name="slope"/>.</summary>
    private static RoadSample Lift(StagePose entry, float ahead, float rise, float slope)
    {
        var f = Vector3.Normalize(entry.Forward + Vector3.UnitY * slope);
        var up = Vector3.Normalize(Vector3.Cross(f, entry.Right));
        return new RoadSample(entry.Position + entry.Forward * ahead + Vector3.UnitY * rise, f, up);
    }

    private static RoadSample Arc(PieceDefinition p, StagePose entry, float u)
    {
        float sign = p.Side == Side.Right ? 1f : -1f;
        float a = u * p.Angle * Mathx.Deg2Rad;
        var pos = entry.Position + entry.Forward * (p.Radius * MathF.Sin(a)) + entry.Right * (sign * p.Radius * (1f - MathF.Cos(a)));
        var pose = new StagePose(pos, entry.Heading + sign * u * p.Angle);
        var up = Vector3.UnitY;
        if (p.Type == PieceType.Banked)
        {
            // lean in towards the turn's centre, easing in over the first fifth and out over the last
            float ease = MathF.Min(1f, MathF.Min(u, 1f - u) / 0.2f);
            ease = ease * ease * (3f - 2f * ease);
            float b = p.Bank * Mathx.Deg2Rad * ease;
            up = Vector3.Normalize(Vector3.UnitY * MathF.Cos(b) + pose.Right * (sign * MathF.Sin(b)));
        }

        return new RoadSample(pos, pose.Forward, up);
    }

    private static RoadSample LoopAt(PieceDefinition p, StagePose entry, float u)
    {
        // the sideways shift eases in and out (its rate goes as 1 − cos t), so the road meets its joints square on
        float t = u * 2f * MathF.PI;
        float r = p.Radius;
        float shift = LoopShift(p);
        var f = entry.Forward;
        float side = shift * (u - MathF.Sin(t) / (2f * MathF.PI));
        var pos = entry.Position + f * (r * MathF.Sin(t)) + Vector3.UnitY * (r * (1f - MathF.Cos(t))) + entry.Right * side;
        var tangent = Vector3.Normalize(f * (r * MathF.Cos(t)) + Vector3.UnitY * (r * MathF.Sin(t)) + entry.Right * (shift * (1f - MathF.Cos(t)) / (2f * MathF.PI)));
        var up = Vector3.Normalize(-f * MathF.Sin(t) + Vector3.UnitY * MathF.Cos(t));
        return new RoadSample(pos, tangent, up);
    }
}
