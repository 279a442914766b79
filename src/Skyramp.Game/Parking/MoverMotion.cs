using System.Numerics;

namespace Skyramp.Game.Parking;

/// <summary>Where a mover is at a time: traffic along its lane and round again, a gate to and fro with its rests.</summary>
public static class MoverMotion
{
    /// <summary>The mover's position <paramref name="seconds"/> after the level started.</summary>
    public static Vector3 PositionAt(MoverDefinition m, float seconds) => Vector3.Lerp(m.From, m.To, Fraction(m, seconds));

    /// <summary>How far along its way (0 at <see cref="MoverDefinition.From"/>, 1 at <see cref="MoverDefinition.To"/>) the mover is.</summary>
    public static float Fraction(MoverDefinition m, float seconds)
    {
        float length = Vector3.Distance(m.From, m.To);
        float travel = length / m.Speed;
        float t = seconds + m.Phase;
        if (m.Kind == MoverKind.Traffic)
        {
            float u = t / travel;
            return u - MathF.Floor(u);
        }

        float round = 2f * (travel + m.Pause);
        float tau = t - (MathF.Floor(t / round) * round);
        if (tau < m.Pause)
        {
            return 0f;
        }

        tau -= m.Pause;
        if (tau < travel)
        {
            return tau / travel;
        }

        tau -= travel;
        if (tau < m.Pause)
        {
            return 1f;
        }

        return 1f - Math.Clamp((tau - m.Pause) / travel, 0f, 1f);
    }

    /// <summary>The heading the mover faces: traffic along its lane, a gate as set.</summary>
    public static float HeadingOf(MoverDefinition m) =>
        m.Kind == MoverKind.Traffic ? ParkingPose.HeadingOf(new Vector2(m.To.X - m.From.X, m.To.Z - m.From.Z)) : m.Heading;

    public static Footprint FootprintAt(MoverDefinition m, float seconds)
    {
        var p = PositionAt(m, seconds);
        var size = ParkingShapes.SizeOf(m);
        return new Footprint(new Vector2(p.X, p.Z), HeadingOf(m), size.X / 2f, size.Z / 2f);
    }
}
