using System.Numerics;
using Skyramp.Engine.Rendering;

namespace Skyramp.Game.Track.Building;

/// <summary>Meshes swept along a strip of road: the slab people see, the surface the wheels touch, the edge stripes, the half-pipe walls.</summary>
internal static class RoadMeshes
{
    public const float Thickness = 0.5f;
    private const float StripeWidth = 0.45f;
    private const float StripeLift = 0.03f;

    /// <summary>The road as a solid slab: surface, underside, both sides and end faces.</summary>
    public static Mesh Slab(RoadStrip strip, string name)
    {
        var b = new MeshBuilder();
        var s = strip.Samples;
        float along = 0f;
        for (int i = 0; i < s.Length - 1; i++)
        {
            var a = s[i];
            var c = s[i + 1];
            float step = Vector3.Distance(a.Position, c.Position);
            float v0 = along / strip.Width;
            float v1 = (along + step) / strip.Width;
            along += step;
            var al = a.At(strip.Left);
            var ar = a.At(strip.Right);
            var cl = c.At(strip.Left);
            var cr = c.At(strip.Right);
            var up = Vector3.Normalize(a.Up + c.Up);
            var down = -up * Thickness;
            b.Quad(al, ar, cr, cl, new Vector2(0, v0), new Vector2(1, v0), new Vector2(1, v1), new Vector2(0, v1), up);
            b.Quad(al + down, ar + down, cr + down, cl + down, -up);
            var right = Vector3.Normalize(a.Right + c.Right);
            b.Quad(ar, cr, cr + down, ar + down, right);
            b.Quad(al, cl, cl + down, al + down, -right);
        }

        Cap(b, s[0], strip, -s[0].Forward);
        Cap(b, s[^1], strip, s[^1].Forward);
        return b.Build(name);
    }

    /// <summary>
    /// Only the driving surface, with a slight crown along the centre line: what the collider needs. The crown
    /// keeps every triangle from lying perfectly flat, which ray casts (the wheels' ground probes) need to find it.
    /// </summary>
    public static Mesh Surface(RoadStrip strip, string name)
    {
        const float crown = 0.03f;
        var b = new MeshBuilder();
        var s = strip.Samples;
        // the ridge sits a little off the centre line, where respawn points and the driving line are
        float mid = (strip.Left + strip.Right) / 2f + 0.137f;
        for (int i = 0; i < s.Length - 1; i++)
        {
            var a = s[i];
            var c = s[i + 1];
            var up = Vector3.Normalize(a.Up + c.Up);
            b.Quad(a.At(strip.Left), a.At(mid, crown), c.At(mid, crown), c.At(strip.Left), up);
            b.Quad(a.At(mid, crown), a.At(strip.Right), c.At(strip.Right), c.At(mid, crown), up);
        }

        return b.Build(name);
    }

    /// <summary>Painted lines along both edges of the strip.</summary>
    public static Mesh Stripes(RoadStrip strip, string name, bool left = true, bool right = true)
    {
        var b = new MeshBuilder();
        var s = strip.Samples;
        for (int i = 0; i < s.Length - 1; i++)
        {
            var a = s[i];
            var c = s[i + 1];
            var up = Vector3.Normalize(a.Up + c.Up);
            if (left)
            {
                b.Quad(a.At(strip.Left, StripeLift), a.At(strip.Left + StripeWidth, StripeLift), c.At(strip.Left + StripeWidth, StripeLift), c.At(strip.Left, StripeLift), up);
            }

            if (right)
            {
                b.Quad(a.At(strip.Right - StripeWidth, StripeLift), a.At(strip.Right, StripeLift), c.At(strip.Right, StripeLift), c.At(strip.Right - StripeWidth, StripeLift), up);
            }
        }

        return b.Build(name);
    }

    /// <summary>A dashed centre line: one dash every other segment of a finely sampled strip.</summary>
    public static Mesh CentreDashes(RoadSample from, RoadSample to, float length, string name)
    {
        var b = new MeshBuilder();
        int dashes = Math.Max(1, (int)(length / 6f));
        for (int i = 0; i < dashes; i++)
        {
            float t0 = (i + 0.25f) / dashes;
            float t1 = (i + 0.65f) / dashes;
            var p0 = Vector3.Lerp(from.Position, to.Position, t0);
            var p1 = Vector3.Lerp(from.Position, to.Position, t1);
            var r = from.Right * 0.12f;
            var up = from.Up * StripeLift;
            b.Quad(p0 - r + up, p0 + r + up, p1 + r + up, p1 - r + up, from.Up);
        }

        return b.Build(name);
    }

    /// <summary>Quarter-pipe walls rising from both edges of a straight strip, curving up to vertical.</summary>
    public static Mesh HalfpipeWalls(RoadStrip strip, float radius, string name)
    {
        const int bends = 6;
        var b = new MeshBuilder();
        var s = strip.Samples;
        for (int i = 0; i < s.Length - 1; i++)
        {
            var a = s[i];
            var c = s[i + 1];
            for (int side = -1; side <= 1; side += 2)
            {
                float edge = side < 0 ? strip.Left : strip.Right;
                for (int k = 0; k < bends; k++)
                {
                    float p0 = MathF.PI / 2f * k / bends;
                    float p1 = MathF.PI / 2f * (k + 1) / bends;
                    Vector3 Wall(RoadSample x, float phi) =>
                        x.At(edge + side * radius * MathF.Sin(phi), radius * (1f - MathF.Cos(phi)));
                    var inward = -a.Right * side * MathF.Sin((p0 + p1) / 2f) + a.Up * MathF.Cos((p0 + p1) / 2f);
                    b.Quad(Wall(a, p0), Wall(a, p1), Wall(c, p1), Wall(c, p0), inward);
                }
            }
        }

        return b.Build(name);
    }

    private static void Cap(MeshBuilder b, RoadSample at, RoadStrip strip, Vector3 outward)
    {
        var l = at.At(strip.Left);
        var r = at.At(strip.Right);
        var down = -at.Up * Thickness;
        b.Quad(l, r, r + down, l + down, outward);
    }
}
