using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Game.Track.Building;

/// <summary>
/// The line a driver follows through a stage: points every couple of metres along the road's centre, moved
/// into the free lane beside hazards and towards keys on the road, each with a target speed worked out from
/// the turns, loops and jumps ahead and how hard the car can brake.
/// </summary>
public sealed class StagePath
{
    private const float Gravity = 9.81f;

    /// <summary>Half the stretch of road over which lanes are averaged, metres.</summary>
    private const float LaneSmoothing = 6f;

    private StagePath(PathPoint[] points, float shortfall, int shortPiece)
    {
        Points = points;
        RunUpShortfall = shortfall;
        RunUpShortPiece = shortPiece;
    }

    public IReadOnlyList<PathPoint> Points { get; }

    /// <summary>
    /// How much faster than it can the car would have to go somewhere (at the start, or in a turn) to make a
    /// loop or jump ahead: 0 when the road before every loop and jump is long enough to build up speed.
    /// </summary>
    public float RunUpShortfall { get; }

    /// <summary>The piece where the car would have to go too fast, or −1.</summary>
    public int RunUpShortPiece { get; }

    public float Length => Points.Count == 0 ? 0f : Points[^1].Distance;

    /// <summary>The index of the point nearest to <paramref name="position"/>, searching forward from <paramref name="from"/> over the next <paramref name="window"/> points.</summary>
    public int Nearest(Vector3 position, int from, int window = 40)
    {
        int best = Math.Clamp(from, 0, Points.Count - 1);
        float bestD = float.MaxValue;
        int end = Math.Min(Points.Count, best + window);
        for (int i = Math.Max(0, from - 3); i < end; i++)
        {
            float d = Vector3.DistanceSquared(Points[i].Position, position);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }

        return best;
    }

    internal static StagePath Build(StageLayout layout, PathTuning tuning)
    {
        var raw = new List<PathSample>();
        var lanes = new List<(float from, float to, float lane, bool hazard)>();
        float distance = 0f;
        foreach (var piece in layout.Pieces)
        {
            var p = piece.Definition;
            if (piece.PathLength <= 0f)
            {
                if (p.Type == PieceType.Key && p.Height < 2.5f)
                {
                    float at = distance + p.Ahead;
                    lanes.Add((at - 12f, at + 2f, p.Offset, false));
                }

                continue;
            }

            float len = piece.PathLength;
            int n = Math.Max(1, (int)MathF.Ceiling(len / tuning.Step));
            (float pieceTarget, float pieceMin) = Speeds(p, tuning);
            switch (p.Type)
            {
                case PieceType.Water or PieceType.Concrete or PieceType.Piston or PieceType.Footballs:
                    lanes.Add((distance - 18f, distance + len + 6f, (p.Side == Side.Left ? 1f : -1f) * p.Width / 4f, true));
                    break;
                case PieceType.Key when p.Height < 2.5f:
                    lanes.Add((distance + len / 2f + p.Ahead - 12f, distance + len / 2f + p.Ahead + 2f, p.Offset, false));
                    break;
            }

            for (int i = raw.Count == 0 ? 0 : 1; i <= n; i++)
            {
                float u = i / (float)n;
                var kind = p.Type == PieceType.Loop ? PathKind.Loop : PathKind.Ground;
                if (p.Type == PieceType.Jump)
                {
                    float s = u * len;
                    kind = s > p.Length && s < p.Length + p.Gap ? PathKind.Air : PathKind.Ground;
                }

                raw.Add(new PathSample(PieceShapes.Line(p, piece.Entry, u), distance + u * len, pieceTarget, pieceMin, kind, piece.Index,
                    p.Type is PieceType.Curve or PieceType.Banked));
            }

            distance += len;
        }

        return Finish(raw, lanes, tuning);
    }

    /// <summary>
    /// A driving line through <paramref name="samples"/> (in driving order, with their own target and least
    /// speeds): the targets are lowered where the car must brake for what follows and raised where it must
    /// build up speed for a loop or jump ahead.
    /// </summary>
    internal static StagePath FromSamples(List<PathSample> samples, PathTuning tuning) =>
        Finish(samples, new List<(float, float, float, bool)>(), tuning);

    private static StagePath Finish(List<PathSample> raw, List<(float from, float to, float lane, bool hazard)> lanes, PathTuning tuning)
    {
        // the run-up to a loop or jump must already be at its speed, which the turns before it may not lower
        var target = new float[raw.Count];
        for (int i = 0; i < raw.Count; i++)
        {
            target[i] = raw[i].Target;
        }

        for (int i = raw.Count - 2; i >= 0; i--)
        {
            float ds = raw[i + 1].Distance - raw[i].Distance;
            target[i] = MathF.Min(target[i], MathF.Sqrt(target[i + 1] * target[i + 1] + 2f * tuning.Braking * ds));
        }

        // and speed must be built up before it: the car gathers pace at about tuning.Acceleration; where that
        // asks for more than a turn allows, or more than a standing start gives, the stage is short of run-up
        float need = 0f;
        float shortfall = 0f;
        int shortPiece = -1;
        for (int i = raw.Count - 1; i >= 0; i--)
        {
            if (i < raw.Count - 1)
            {
                float ds = raw[i + 1].Distance - raw[i].Distance;
                need = MathF.Sqrt(MathF.Max(0f, need * need - 2f * tuning.Acceleration * ds));
            }

            need = MathF.Max(need, raw[i].Min);
            // only a standing start and the grip of a turn truly cap the speed; elsewhere the car may beat its cruise
            float cap = i == 0 ? 0f : raw[i].Turn ? raw[i].Target : float.MaxValue;
            float over = need - cap;
            if (over > shortfall)
            {
                shortfall = over;
                shortPiece = raw[i].Piece;
            }

            target[i] = MathF.Max(target[i], need);
        }

        // lanes only on level road: on a banked turn the inside edge is lower, and where the bank unwinds
        // it would rise under the car like a kicker; then smoothed, so that no lane change is a swerve
        var wanted = new float[raw.Count];
        for (int i = 0; i < raw.Count; i++)
        {
            var (s, dist, _, _, kind, _, _) = raw[i];
            float level = Math.Clamp((s.Up.Y - 0.985f) / 0.014f, 0f, 1f);
            wanted[i] = kind == PathKind.Ground ? LaneAt(lanes, dist) * level : 0f;
        }

        var points = new PathPoint[raw.Count];
        for (int i = 0; i < raw.Count; i++)
        {
            var (s, dist, _, min, kind, piece, _) = raw[i];
            float lane = 0f;
            if (kind == PathKind.Ground)
            {
                float sum = 0f;
                int count = 0;
                for (int j = i; j >= 0 && dist - raw[j].Distance <= LaneSmoothing; j--)
                {
                    sum += wanted[j];
                    count++;
                }

                for (int j = i + 1; j < raw.Count && raw[j].Distance - dist <= LaneSmoothing; j++)
                {
                    sum += wanted[j];
                    count++;
                }

                lane = sum / count;
            }

            points[i] = new PathPoint(s.At(lane), s.Forward, s.Up, dist, target[i], min, lane, kind, piece);
        }

        return new StagePath(points, shortfall, shortPiece);
    }

    /// <summary>
    /// The lane at a distance: a hazard's free side wins over a key's, and the line eases into a lane and back
    /// over <c>ease</c> metres (a smooth step, so the car never swerves).
    /// </summary>
    private static float LaneAt(List<(float from, float to, float lane, bool hazard)> lanes, float dist)
    {
        const float ease = 12f;
        float best = 0f;
        float weight = 0f;
        bool bestHazard = false;
        foreach (var (from, to, lane, hazard) in lanes)
        {
            float w;
            if (dist >= from && dist <= to)
            {
                w = 1f;
            }
            else
            {
                float gap = dist < from ? from - dist : dist - to;
                w = gap >= ease ? 0f : 1f - gap / ease;
                w = w * w * (3f - 2f * w);
            }

            if (w <= 0f)
            {
                continue;
            }

            // a hazard's lane beats a key's; between equals, the nearer (heavier) one
            if ((hazard && !bestHazard) || (hazard == bestHazard && w > weight))
            {
                weight = w;
                best = lane * w;
                bestHazard = hazard;
            }
        }

        return best;
    }

    private static (float target, float min) Speeds(PieceDefinition p, PathTuning t)
    {
        switch (p.Type)
        {
            case PieceType.Curve:
                return (MathF.Min(t.Cruise, MathF.Sqrt(t.Grip * p.Radius)), 0f);
            case PieceType.Banked:
                return (MathF.Min(t.Cruise, MathF.Sqrt((t.Grip + Gravity * MathF.Tan(p.Bank * Mathx.Deg2Rad)) * p.Radius)), 0f);
            case PieceType.Loop:
            {
                float min = MathF.Sqrt(5f * Gravity * p.Radius) * t.LoopMargin;
                return (MathF.Max(min, t.Cruise), min);
            }

            case PieceType.Jump:
            {
                float sin2 = MathF.Sin(2f * p.Angle * Mathx.Deg2Rad);
                float climb = 2f * Gravity * PieceShapes.KickerHeight(p);
                float clear = MathF.Sqrt(Gravity * p.Gap / sin2 + climb) * t.Margin;
                float overshoot = MathF.Sqrt(Gravity * (p.Gap + 0.6f * p.Landing) / sin2 + climb);
                return (Math.Clamp(t.Cruise, clear, MathF.Max(clear, overshoot)), clear);
            }

            case PieceType.Water or PieceType.Concrete or PieceType.Piston or PieceType.Footballs:
                return (t.Cruise * 0.85f, 0f);
            default:
                return (t.Cruise, 0f);
        }
    }
}
