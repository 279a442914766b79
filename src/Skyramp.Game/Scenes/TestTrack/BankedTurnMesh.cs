using System.Numerics;
using Skyramp.Engine.Rendering;

namespace Skyramp.Game.Scenes.TestTrack;

/// <summary>
/// A banked right-hand turn that meets flat roads at both ends: it starts at the origin heading +Z, turns
/// through the angle about a centre <c>radius</c> to the right, and leans in by up to the bank angle about
/// its inner edge, which stays on the ground. The lean grows over the first quarter and fades over the
/// last, so a car rolls on and off it without a step. The outer edge is closed down to the ground.
/// </summary>
internal static class BankedTurnMesh
{
    public static Mesh Build(float radius, float width, float angleDegrees, float bankDegrees, int segments)
    {
        if (radius <= width / 2f || width <= 0f || angleDegrees <= 0f || bankDegrees is < 0f or >= 80f || segments < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(radius), "a banked turn needs a radius wider than half its width, a positive angle, a bank below 80 degrees and at least two segments");
        }

        float sweep = angleDegrees * MathF.PI / 180f;
        var inner = new Vector3[segments + 1];
        var outer = new Vector3[segments + 1];
        var up = new Vector3[segments + 1];
        var inwardAt = new Vector3[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float f = (float)i / segments;
            float t = sweep * f;
            float ramp = Smooth(Math.Clamp(MathF.Min(f, 1f - f) / 0.25f, 0f, 1f));
            float bank = bankDegrees * MathF.PI / 180f * ramp;
            var inward = new Vector3(MathF.Cos(t), 0f, -MathF.Sin(t));
            var mid = new Vector3(radius - radius * MathF.Cos(t), 0f, radius * MathF.Sin(t));
            inner[i] = mid + inward * (width / 2f);
            outer[i] = inner[i] - inward * (width * MathF.Cos(bank)) + Vector3.UnitY * (width * MathF.Sin(bank));
            up[i] = Vector3.UnitY * MathF.Cos(bank) + inward * MathF.Sin(bank);
            inwardAt[i] = inward;
        }

        var b = new MeshBuilder();
        float along = 0f;
        for (int i = 0; i < segments; i++)
        {
            float step = Vector3.Distance((inner[i] + outer[i]) / 2f, (inner[i + 1] + outer[i + 1]) / 2f);
            float v0 = along / width;
            float v1 = (along + step) / width;
            along += step;
            b.Quad(outer[i], inner[i], inner[i + 1], outer[i + 1], new Vector2(0, v0), new Vector2(1, v0), new Vector2(1, v1), new Vector2(0, v1), Vector3.Normalize(up[i] + up[i + 1]));
            var g0 = new Vector3(outer[i].X, 0f, outer[i].Z);
            var g1 = new Vector3(outer[i + 1].X, 0f, outer[i + 1].Z);
            if (outer[i].Y > 1e-3f || outer[i + 1].Y > 1e-3f)
            {
                b.Quad(outer[i], outer[i + 1], g1, g0, -Vector3.Normalize(inwardAt[i] + inwardAt[i + 1]));
            }
        }

        return b.Build($"banked turn {radius}/{width}/{angleDegrees}/{bankDegrees}");
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
