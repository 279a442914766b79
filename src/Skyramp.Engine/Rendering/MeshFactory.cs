using System.Numerics;

namespace Skyramp.Engine.Rendering;

/// <summary>
/// Procedural low-poly meshes: flat-shaded, in object space (Y up, +Z forward). Boxes, cylinders, spheres and
/// rings are centred on the origin; planes, ramps and track bands start at it. Texture coordinates of the flat
/// and track pieces (box, wedge, plane, bands) run in metres, so a material's texture scale is "tiles per
/// metre" whatever the piece's size; round pieces (cylinder, sphere, torus) wrap once around, 0 to 1.
/// </summary>
public static class MeshFactory
{
    public static Mesh Box(float width, float height, float depth) => Box(new Vector3(width, height, depth));

    /// <summary>A box of the given size centred on the origin.</summary>
    public static Mesh Box(Vector3 size)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        var b = new MeshBuilder();
        var h = size / 2f;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            // two axes spanning the face
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            float su = MathF.Abs(Vector3.Dot(u, size));
            float sv = MathF.Abs(Vector3.Dot(v, size));
            b.Quad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, new Vector2(0, 0), new Vector2(su, 0), new Vector2(su, sv), new Vector2(0, sv), n);
        }

        return b.Build($"box {size.X}x{size.Y}x{size.Z}");
    }

    /// <summary>
    /// A ramp: a wedge standing on y = 0 and centred across X, rising along +Z from height 0 at z = −length/2
    /// to <paramref name="height"/> at z = +length/2, with a vertical back face.
    /// </summary>
    public static Mesh Wedge(float width, float height, float length)
    {
        RequirePositive(width, nameof(width));
        RequirePositive(height, nameof(height));
        RequirePositive(length, nameof(length));
        var b = new MeshBuilder();
        float x = width / 2f;
        float z = length / 2f;
        var fl = new Vector3(-x, 0, -z);
        var fr = new Vector3(x, 0, -z);
        var bl = new Vector3(-x, 0, z);
        var br = new Vector3(x, 0, z);
        var tl = new Vector3(-x, height, z);
        var tr = new Vector3(x, height, z);
        var slopeNormal = Vector3.Normalize(new Vector3(0, length, -height));
        float slopeLength = MathF.Sqrt(height * height + length * length);
        b.Quad(fl, fr, tr, tl, new Vector2(0, 0), new Vector2(width, 0), new Vector2(width, slopeLength), new Vector2(0, slopeLength), slopeNormal);
        b.Quad(fl, fr, br, bl, new Vector2(0, 0), new Vector2(width, 0), new Vector2(width, length), new Vector2(0, length), -Vector3.UnitY);
        b.Quad(bl, br, tr, tl, new Vector2(0, 0), new Vector2(width, 0), new Vector2(width, height), new Vector2(0, height), Vector3.UnitZ);
        b.Triangle(fl, bl, tl, new Vector2(0, 0), new Vector2(length, 0), new Vector2(length, height), -Vector3.UnitX);
        b.Triangle(fr, br, tr, new Vector2(0, 0), new Vector2(length, 0), new Vector2(length, height), Vector3.UnitX);
        return b.Build($"wedge {width}x{height}x{length}");
    }

    /// <summary>A flat plane on y = 0 facing up, centred on the origin, split into subdivisions × subdivisions quads.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1)
    {
        RequirePositive(width, nameof(width));
        RequirePositive(depth, nameof(depth));
        RequireAtLeast(subdivisions, 1, nameof(subdivisions));
        var b = new MeshBuilder();
        for (int i = 0; i < subdivisions; i++)
        {
            for (int j = 0; j < subdivisions; j++)
            {
                float u0 = (float)i / subdivisions;
                float u1 = (float)(i + 1) / subdivisions;
                float v0 = (float)j / subdivisions;
                float v1 = (float)(j + 1) / subdivisions;
                var p00 = new Vector3((u0 - 0.5f) * width, 0, (v0 - 0.5f) * depth);
                var p10 = new Vector3((u1 - 0.5f) * width, 0, (v0 - 0.5f) * depth);
                var p11 = new Vector3((u1 - 0.5f) * width, 0, (v1 - 0.5f) * depth);
                var p01 = new Vector3((u0 - 0.5f) * width, 0, (v1 - 0.5f) * depth);
                b.Quad(p00, p10, p11, p01, new Vector2(u0 * width, v0 * depth), new Vector2(u1 * width, v0 * depth), new Vector2(u1 * width, v1 * depth), new Vector2(u0 * width, v1 * depth), Vector3.UnitY);
            }
        }

        return b.Build($"plane {width}x{depth}/{subdivisions}");
    }

    /// <summary>A closed cylinder (a prism of <paramref name="segments"/> sides) centred on the origin along <paramref name="axis"/>.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12, MeshAxis axis = MeshAxis.Y)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireAtLeast(segments, 3, nameof(segments));
        var b = new MeshBuilder();
        float h = height / 2f;
        var top = Orient(new Vector3(0, h, 0), axis);
        var bottom = Orient(new Vector3(0, -h, 0), axis);
        var up = Orient(Vector3.UnitY, axis);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments;
            float a1 = MathF.Tau * (i + 1) / segments;
            var r0 = Orient(new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0)), axis);
            var r1 = Orient(new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1)), axis);
            var out0 = Vector3.Normalize(r0 + r1);
            float u0 = (float)i / segments;
            float u1 = (float)(i + 1) / segments;
            b.Quad(bottom + r0 * radius, bottom + r1 * radius, top + r1 * radius, top + r0 * radius,
                new Vector2(u0, 0), new Vector2(u1, 0), new Vector2(u1, 1), new Vector2(u0, 1), out0);
            var c0 = new Vector2(0.5f + 0.5f * MathF.Sin(a0), 0.5f + 0.5f * MathF.Cos(a0));
            var c1 = new Vector2(0.5f + 0.5f * MathF.Sin(a1), 0.5f + 0.5f * MathF.Cos(a1));
            b.Triangle(top, top + r0 * radius, top + r1 * radius, new Vector2(0.5f, 0.5f), c0, c1, up);
            b.Triangle(bottom, bottom + r0 * radius, bottom + r1 * radius, new Vector2(0.5f, 0.5f), c0, c1, -up);
        }

        return b.Build($"cylinder {radius}x{height}/{segments}{axis}");
    }

    /// <summary>A faceted cone standing on the origin: a disc of <paramref name="radius"/> below, its tip at <paramref name="height"/>.</summary>
    public static Mesh Cone(float radius, float height, int segments = 8)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireAtLeast(segments, 3, nameof(segments));
        var b = new MeshBuilder();
        var tip = new Vector3(0f, height, 0f);
        for (int s = 0; s < segments; s++)
        {
            float a0 = MathF.Tau * s / segments;
            float a1 = MathF.Tau * (s + 1) / segments;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            var mid = (p0 + p1) / 2f;
            b.Triangle(p0, p1, tip, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0f), mid + Vector3.UnitY * (radius * radius / height));
            b.Triangle(p0, p1, Vector3.Zero, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f), -Vector3.UnitY);
        }

        return b.Build($"cone {radius}x{height}/{segments}");
    }

    /// <summary>A faceted sphere centred on the origin.</summary>
    public static Mesh Sphere(float radius, int segments = 12, int rings = 8)
    {
        RequirePositive(radius, nameof(radius));
        RequireAtLeast(segments, 3, nameof(segments));
        RequireAtLeast(rings, 2, nameof(rings));
        var b = new MeshBuilder();
        for (int r = 0; r < rings; r++)
        {
            float t0 = MathF.PI * r / rings;
            float t1 = MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float p0 = MathF.Tau * s / segments;
                float p1 = MathF.Tau * (s + 1) / segments;
                var a = SpherePoint(radius, t0, p0);
                var c = SpherePoint(radius, t1, p1);
                var bb = SpherePoint(radius, t0, p1);
                var d = SpherePoint(radius, t1, p0);
                var ua = new Vector2((float)s / segments, (float)r / rings);
                var ub = new Vector2((float)(s + 1) / segments, (float)r / rings);
                var uc = new Vector2((float)(s + 1) / segments, (float)(r + 1) / rings);
                var ud = new Vector2((float)s / segments, (float)(r + 1) / rings);
                var outward = a + bb + c + d;
                if (r == 0)
                {
                    b.Triangle(a, c, d, ua, uc, ud, outward);
                }
                else if (r == rings - 1)
                {
                    b.Triangle(a, bb, c, ua, ub, uc, outward);
                }
                else
                {
                    b.Quad(a, bb, c, d, ua, ub, uc, ud, outward);
                }
            }
        }

        return b.Build($"sphere {radius}/{segments}x{rings}");
    }

    /// <summary>A ring (torus) centred on the origin around <paramref name="axis"/>: <paramref name="radius"/> to the middle of the tube.</summary>
    public static Mesh Torus(float radius, float tubeRadius, int segments = 16, int tubeSegments = 8, MeshAxis axis = MeshAxis.Y)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(tubeRadius, nameof(tubeRadius));
        RequireAtLeast(segments, 3, nameof(segments));
        RequireAtLeast(tubeSegments, 3, nameof(tubeSegments));
        var b = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments;
            float a1 = MathF.Tau * (i + 1) / segments;
            float am = (a0 + a1) / 2f;
            for (int j = 0; j < tubeSegments; j++)
            {
                float b0 = MathF.Tau * j / tubeSegments;
                float b1 = MathF.Tau * (j + 1) / tubeSegments;
                var p00 = TorusPoint(radius, tubeRadius, a0, b0, axis);
                var p10 = TorusPoint(radius, tubeRadius, a1, b0, axis);
                var p11 = TorusPoint(radius, tubeRadius, a1, b1, axis);
                var p01 = TorusPoint(radius, tubeRadius, a0, b1, axis);
                var centre = Orient(new Vector3(MathF.Sin(am), 0, MathF.Cos(am)) * radius, axis);
                var outward = (p00 + p10 + p11 + p01) / 4f - centre;
                b.Quad(p00, p10, p11, p01,
                    new Vector2((float)i / segments, (float)j / tubeSegments), new Vector2((float)(i + 1) / segments, (float)j / tubeSegments),
                    new Vector2((float)(i + 1) / segments, (float)(j + 1) / tubeSegments), new Vector2((float)i / segments, (float)(j + 1) / tubeSegments),
                    outward);
            }
        }

        return b.Build($"torus {radius}/{tubeRadius}");
    }

    /// <summary>
    /// A loop of track: a band of <paramref name="width"/> swept along a vertical circle of <paramref name="radius"/>
    /// in the YZ plane. It starts at the origin heading +Z with the circle's centre at (0, radius, 0) and climbs
    /// through <paramref name="angleDegrees"/>; the driving surface faces the centre. Over the sweep the band
    /// drifts <paramref name="sideOffset"/> along X, so a car entering on one lane leaves beside its way in.
    /// </summary>
    public static Mesh LoopBand(float radius, float width, float angleDegrees = 360f, float sideOffset = 0f, int segments = 48, float thickness = 0.3f)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(width, nameof(width));
        RequirePositive(angleDegrees, nameof(angleDegrees));
        RequireAtLeast(segments, 1, nameof(segments));
        RequirePositive(thickness, nameof(thickness));
        float sweep = angleDegrees * MathF.PI / 180f;
        var frames = new BandFrame[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float f = (float)i / segments;
            float t = sweep * f;
            var centre = new Vector3(sideOffset * f, radius - radius * MathF.Cos(t), radius * MathF.Sin(t));
            var inward = new Vector3(0, MathF.Cos(t), -MathF.Sin(t));
            var half = Vector3.UnitX * (width / 2f);
            frames[i] = new BandFrame(centre - half, centre + half, inward);
        }

        return BuildBand($"loop {radius}/{width}/{angleDegrees}/{sideOffset}", frames, width, thickness);
    }

    /// <summary>
    /// A banked curve: a band of <paramref name="width"/> along a level arc of <paramref name="radius"/> (to its
    /// middle line), starting at the origin heading +Z and turning right for a positive angle, left for a negative
    /// one. The surface leans towards the inside of the turn by <paramref name="bankDegrees"/>.
    /// </summary>
    public static Mesh BankedCurve(float radius, float width, float angleDegrees, float bankDegrees, int segments = 16, float thickness = 0.3f)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(width, nameof(width));
        if (angleDegrees == 0f || !float.IsFinite(angleDegrees))
        {
            throw new ArgumentOutOfRangeException(nameof(angleDegrees), angleDegrees, "a curve needs a non-zero angle");
        }

        if (bankDegrees is <= -90f or >= 90f || !float.IsFinite(bankDegrees))
        {
            throw new ArgumentOutOfRangeException(nameof(bankDegrees), bankDegrees, "the bank must lie between -90 and 90 degrees");
        }

        RequireAtLeast(segments, 1, nameof(segments));
        RequirePositive(thickness, nameof(thickness));
        float side = MathF.Sign(angleDegrees);
        float sweep = MathF.Abs(angleDegrees) * MathF.PI / 180f;
        float bank = bankDegrees * MathF.PI / 180f;
        var frames = new BandFrame[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float t = sweep * i / segments;
            var mid = new Vector3(side * radius * (1f - MathF.Cos(t)), 0, radius * MathF.Sin(t));
            var inward = new Vector3(side * MathF.Cos(t), 0, -MathF.Sin(t));
            var across = -inward * MathF.Cos(bank) + Vector3.UnitY * MathF.Sin(bank);
            var up = Vector3.UnitY * MathF.Cos(bank) + inward * MathF.Sin(bank);
            var inner = mid - across * (width / 2f);
            var outer = mid + across * (width / 2f);
            frames[i] = side > 0 ? new BandFrame(outer, inner, up) : new BandFrame(inner, outer, up);
        }

        return BuildBand($"curve {radius}/{width}/{angleDegrees}/{bankDegrees}", frames, width, thickness);
    }

    /// <summary>One cross-section of a band: its left and right edges on the driving surface and the surface's up.</summary>
    private readonly record struct BandFrame(Vector3 Left, Vector3 Right, Vector3 Up);

    private static Mesh BuildBand(string name, BandFrame[] frames, float width, float thickness)
    {
        var b = new MeshBuilder();
        float along = 0f;
        for (int i = 0; i + 1 < frames.Length; i++)
        {
            var f0 = frames[i];
            var f1 = frames[i + 1];
            float step = Vector3.Distance((f0.Left + f0.Right) / 2f, (f1.Left + f1.Right) / 2f);
            float v0 = along;
            float v1 = along + step;
            along += step;
            var up = Vector3.Normalize(f0.Up + f1.Up);
            var l0b = f0.Left - f0.Up * thickness;
            var r0b = f0.Right - f0.Up * thickness;
            var l1b = f1.Left - f1.Up * thickness;
            var r1b = f1.Right - f1.Up * thickness;
            b.Quad(f0.Left, f0.Right, f1.Right, f1.Left, new Vector2(0, v0), new Vector2(width, v0), new Vector2(width, v1), new Vector2(0, v1), up);
            b.Quad(l0b, r0b, r1b, l1b, new Vector2(0, v0), new Vector2(width, v0), new Vector2(width, v1), new Vector2(0, v1), -up);
            var leftOut = Vector3.Normalize(f0.Left - f0.Right);
            b.Quad(f0.Left, f1.Left, l1b, l0b, leftOut);
            b.Quad(f0.Right, f1.Right, r1b, r0b, -leftOut);
        }

        var first = frames[0];
        var last = frames[^1];
        var startOut = (first.Left + first.Right) / 2f - (frames[1].Left + frames[1].Right) / 2f;
        var endOut = (last.Left + last.Right) / 2f - (frames[^2].Left + frames[^2].Right) / 2f;
        b.Quad(first.Left, first.Right, first.Right - first.Up * thickness, first.Left - first.Up * thickness, startOut);
        b.Quad(last.Left, last.Right, last.Right - last.Up * thickness, last.Left - last.Up * thickness, endOut);
        return b.Build(name);
    }

    private static Vector3 SpherePoint(float radius, float theta, float phi) =>
        new(radius * MathF.Sin(theta) * MathF.Sin(phi), radius * MathF.Cos(theta), radius * MathF.Sin(theta) * MathF.Cos(phi));

    private static Vector3 TorusPoint(float radius, float tube, float a, float b, MeshAxis axis)
    {
        var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
        var p = dir * (radius + tube * MathF.Cos(b)) + Vector3.UnitY * (tube * MathF.Sin(b));
        return Orient(p, axis);
    }

    /// <summary>Turns a point built around Y so that it is built around <paramref name="axis"/>.</summary>
    private static Vector3 Orient(Vector3 p, MeshAxis axis) => axis switch
    {
        MeshAxis.X => new Vector3(p.Y, -p.X, p.Z),
        MeshAxis.Z => new Vector3(p.X, p.Z, p.Y),
        _ => p,
    };

    private static void RequirePositive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "must be a positive number");
        }
    }

    private static void RequireAtLeast(int value, int min, string name)
    {
        if (value < min)
        {
            throw new ArgumentOutOfRangeException(name, value, $"must be at least {min}");
        }
    }
}
