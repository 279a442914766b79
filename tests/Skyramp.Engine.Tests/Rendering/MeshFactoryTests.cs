/*
 * Checks the shapes MeshFactory builds and what MeshBuilder.Append does to them, by walking their
 * triangles and vertices rather than comparing stored data. Make turns a name into a mesh, so one
 * theory can run over many shapes. The general rules are unit normals that agree with the winding,
 * no holes in closed shapes, and convex shapes facing outwards. Further tests measure the loop and
 * the banked curve against their own arguments and check which argument a refused size is blamed
 * on.
 */
using System.Numerics;
using Skyramp.Engine.Rendering;

namespace Skyramp.Engine.Tests.Rendering;

public class MeshFactoryTests
{
    /// <summary>
    /// Shapes whose surface has no open border. The plane is left out because its outer edges
    /// belong to one triangle only, so it joins just the winding test.
    /// </summary>
    public static TheoryData<string> Closed => new() { "box", "wedge", "cylinderX", "cylinderY", "cylinderZ", "sphere", "torus", "loop", "curve", "cone", "merged" };

    /// <summary>
    /// A name without an arm of its own falls through to the plane, and that is how "plane" is
    /// made. A misspelt name would therefore test a plane without failing here.
    /// </summary>
    private static Mesh Make(string kind) => kind switch
    {
        "box" => MeshFactory.Box(2f, 1f, 3f),
        "wedge" => MeshFactory.Wedge(3f, 1.5f, 5f),
        "cylinderX" => MeshFactory.Cylinder(1f, 2f, 9, MeshAxis.X),
        "cylinderY" => MeshFactory.Cylinder(1f, 2f, 9, MeshAxis.Y),
        "cylinderZ" => MeshFactory.Cylinder(1f, 2f, 9, MeshAxis.Z),
        "sphere" => MeshFactory.Sphere(1.5f, 10, 6),
        "torus" => MeshFactory.Torus(3f, 0.5f, 12, 6, MeshAxis.Z),
        "loop" => MeshFactory.LoopBand(5f, 3f, 360f, 4f, 40),
        "curve" => MeshFactory.BankedCurve(10f, 4f, -75f, 20f, 12),
        "cone" => MeshFactory.Cone(2f, 3f, 7),
        "merged" => Merged(),
        // a cone turned upside down by a negative scale: appending must keep its faces pointing out
        "mirrored cone" => Appended(MeshFactory.Cone(1f, 2f, 6), Matrix4x4.CreateScale(1.5f, -2f, 1f) * Matrix4x4.CreateRotationY(0.7f)),
        _ => MeshFactory.Plane(4f, 4f, 3),
    };

    /// <summary>
    /// Passes one mesh through a builder under the given transform, so that the result shows the
    /// effect of Append alone.
    /// </summary>
    private static Mesh Appended(Mesh mesh, Matrix4x4 transform)
    {
        var b = new MeshBuilder();
        b.Append(mesh, transform);
        return b.Build("appended");
    }

    /// <summary>A box and a sphere apart, stretched and turned, merged into one mesh.</summary>
    private static Mesh Merged()
    {
        var b = new MeshBuilder();
        // With row vectors the leftmost matrix acts first: the box is stretched, then turned, then
        // moved. In another order the stretch would skew the turned box or scale its offset of 10.
        b.Append(MeshFactory.Box(1f, 1f, 1f), Matrix4x4.CreateScale(2f, 5f, 1f) * Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(10f, 0f, 0f));
        b.Append(MeshFactory.Sphere(1f, 6, 4), Matrix4x4.CreateScale(3f, 1f, 2f) * Matrix4x4.CreateTranslation(-10f, 2f, 4f));
        return b.Build("merged");
    }

    [Fact]
    public void Appending_moves_every_triangle_and_keeps_them_all()
    {
        var box = MeshFactory.Box(1f, 1f, 1f);
        var merged = Merged();
        // The sphere is built again with the same 6 and 4 as in Merged; the counts match only
        // while those arguments agree.
        Assert.Equal(box.TriangleCount + MeshFactory.Sphere(1f, 6, 4).TriangleCount, merged.TriangleCount);
        // the box, 5 high, stands round the origin; the sphere's pole is 1 m over its centre at 2 m
        Assert.Equal(-2.5f, merged.BoundsMin.Y, 3);
        Assert.Equal(3f, merged.BoundsMax.Y, 3);
        // the box's far corner: half 2 m along its turned x and half 1 m along its turned z, 10 m out
        Assert.Equal(10f + MathF.Cos(0.5f) + 0.5f * MathF.Sin(0.5f), merged.BoundsMax.X, 3);
    }

    [Theory]
    [MemberData(nameof(Closed))]
    [InlineData("plane")]
    public void Faces_are_flat_with_unit_normals_that_follow_the_winding(string kind)
    {
        var m = Make(kind);

        Assert.True(m.TriangleCount > 0);
        Assert.Equal(m.Vertices.Length, m.Uvs.Length);
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var (a, b, c) = (m.Indices[t], m.Indices[t + 1], m.Indices[t + 2]);
            Assert.All(new[] { a, b, c }, i => Assert.InRange(i, 0, m.Vertices.Length - 1));
            var n = m.Normals[a];
            Assert.Equal(1f, n.Length(), 1e-4f);
            // The three normals must be exactly equal, not merely close. A corner where faces of
            // different direction meet therefore needs a separate vertex for each face.
            Assert.Equal(n, m.Normals[b]);
            Assert.Equal(n, m.Normals[c]);

            // clockwise seen from outside in a left-handed world: cross(b − a, c − a) points out
            var face = Vector3.Normalize(Vector3.Cross(m.Vertices[b] - m.Vertices[a], m.Vertices[c] - m.Vertices[a]));
            // A dot product of two unit vectors above 0.999 allows an angle of about 2.5 degrees,
            // enough for rounding. A triangle wound the wrong way would give about -1.
            Assert.True(Vector3.Dot(face, n) > 0.999f, $"{kind}: triangle {t / 3} is wound against its normal");
        }
    }

    [Theory]
    [MemberData(nameof(Closed))]
    public void Closed_meshes_have_no_holes(string kind)
    {
        // every edge of a closed surface is shared by exactly two triangles, once in each direction
        var m = Make(kind);
        // Edges are keyed by position, not by index, because flat faces repeat the vertices at a
        // shared corner. By index, neighbouring faces would seem not to touch.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                var p = Round(m.Vertices[m.Indices[t + e]]);
                // The remainder closes the triangle: for e = 2 the next corner is index 0 again,
                // giving the edges 0-1, 1-2 and 2-0.
                var q = Round(m.Vertices[m.Indices[t + (e + 1) % 3]]);
                edges[(p, q)] = edges.GetValueOrDefault((p, q)) + 1;
            }
        }

        foreach (var ((p, q), count) in edges)
        {
            // A hole leaves an edge without its reverse. Two neighbours wound in opposite senses
            // use the same direction twice, so the count becomes 2.
            Assert.True(count == 1 && edges.GetValueOrDefault((q, p)) == 1, $"{kind}: edge {p}-{q} is used {count} times forwards, {edges.GetValueOrDefault((q, p))} backwards");
        }
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("cylinderX")]
    [InlineData("cylinderZ")]
    [InlineData("cone")]
    [InlineData("mirrored cone")]
    public void Convex_shapes_face_outwards(string kind)
    {
        var m = Make(kind);
        // In these convex shapes the middle of the bounds lies inside the body, so it can serve as
        // the reference for outwards. A torus has its hole there, which is why it is not among the
        // cases.
        var centre = (m.BoundsMin + m.BoundsMax) / 2f;
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var mid = (m.Vertices[m.Indices[t]] + m.Vertices[m.Indices[t + 1]] + m.Vertices[m.Indices[t + 2]]) / 3f;
            Assert.True(Vector3.Dot(m.Normals[m.Indices[t]], mid - centre) > 0f, $"{kind}: triangle {t / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData(6f, 4f, 0f)]
    [InlineData(4f, 3f, 5f)]
    public void A_loop_is_driven_on_its_inside_at_its_radius_and_leaves_beside_its_way_in(float radius, float width, float offset)
    {
        var m = MeshFactory.LoopBand(radius, width, 360f, offset, 48, 0.3f);
        var centreY = radius;
        int inner = 0;
        for (int i = 0; i < m.Vertices.Length; i++)
        {
            var v = m.Vertices[i];
            // The loop turns about the x axis, so x is left out and the distance is measured in
            // the y-z plane. The centre is one radius up, which puts the lowest driving point at y
            // = 0.
            var toCentre = new Vector3(0f, centreY - v.Y, -v.Z);
            float r = toCentre.Length();
            Assert.InRange(r, radius - 1e-3f, radius + 0.3f + 1e-3f);
            // Counts vertices on the inner radius whose normal points at the centre. The limit is
            // scaled by r since toCentre is not unit length. With 48 segments a flat face's normal
            // is off by half a segment, 3.75 degrees, and its cosine of 0.998 still passes 0.99.
            if (MathF.Abs(r - radius) < 1e-3f && Vector3.Dot(m.Normals[i], toCentre) > 0.99f * r)
            {
                inner++;
            }
        }

        Assert.True(inner > m.Vertices.Length / 8, "the driving surface should face the loop's centre");
        Assert.Equal(-width / 2f, m.BoundsMin.X, 1e-3f);
        // The offset shifts the way out towards +x only. For width 3 and offset 5 the band reaches
        // from -1.5 to 6.5.
        Assert.Equal(width / 2f + offset, m.BoundsMax.X, 1e-3f);
        // The outer top is the diameter plus the thickness: 12.3 for radius 6, 8.3 for radius 4.
        Assert.Equal(2f * radius + 0.3f, m.BoundsMax.Y, 1e-2f);
    }

    [Theory]
    [InlineData(30f, 12f)]
    [InlineData(-90f, 25f)]
    public void A_banked_curve_leans_into_its_turn(float angle, float bank)
    {
        var m = MeshFactory.BankedCurve(12f, 4f, angle, bank, 10, 0.3f);
        // A positive angle turns towards +x and a negative one towards -x, so the centre of the
        // turn lies at x = 12 or x = -12.
        float side = MathF.Sign(angle);

        // the driving surface is the up-facing side: every such face leans by the bank towards the turn
        int up = 0;
        for (int i = 0; i < m.Normals.Length; i += 3)
        {
            var n = m.Normals[i];
            // A normal with Y under 0.5 leans more than 60 degrees from upright, so the underside
            // and the side walls drop out. The banks tested, 12 and 25 degrees, stay well above
            // the limit.
            if (n.Y < 0.5f)
            {
                continue;
            }

            up++;
            // For a unit normal, Y is the cosine of its angle from straight up, which is the bank
            // itself.
            Assert.Equal(bank, MathF.Acos(n.Y) * 180f / MathF.PI, 0.5f);
            var mid = m.Vertices[i];
            var towardCentre = new Vector3(side * 12f, 0f, 0f) - mid with { Y = 0f };
            // Only the horizontal parts are compared: a surface banked into the turn tips its
            // normal towards the centre.
            Assert.True(Vector3.Dot(n with { Y = 0f }, towardCentre) > 0f);
        }

        // Without this the test would pass even if the loop had skipped all the faces it looked
        // at.
        Assert.True(up > 0);
    }

    [Fact]
    public void Bad_sizes_are_refused_with_the_name_of_the_value()
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.Box(1f, -1f, 1f));
        // One bad side is reported under the name "size", not under a name for that side alone.
        Assert.Equal("size", e.ParamName);
        Assert.Equal("segments", Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.Cylinder(1f, 1f, 2)).ParamName);
        Assert.Equal("height", Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.Cone(1f, 0f)).ParamName);
        Assert.Equal("angleDegrees", Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.BankedCurve(5f, 2f, 0f, 10f)).ParamName);
        Assert.Equal("bankDegrees", Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.BankedCurve(5f, 2f, 45f, 95f)).ParamName);
    }

    /// <summary>
    /// Positions computed along different ways can differ in their last digits and would then be
    /// different dictionary keys. Three decimals bring them together: 0.50004 and 0.49996 both
    /// become 0.5.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
