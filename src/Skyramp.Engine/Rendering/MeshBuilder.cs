using System.Numerics;

namespace Skyramp.Engine.Rendering;

/// <summary>
/// Collects flat-shaded triangles: every triangle gets its own three vertices and its face normal, which gives
/// the faceted low-poly look. Each triangle is oriented by an outward hint, so callers never fuss over winding:
/// the stored order is clockwise seen from the side the hint points to.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();

    public int TriangleCount => indices.Count / 3;

    /// <summary>Adds a triangle facing <paramref name="outward"/>; a triangle with no area is dropped.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc, Vector3 outward)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-9f)
        {
            return;
        }

        n /= len;
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, c) = (c, b);
            (ub, uc) = (uc, ub);
            n = -n;
        }

        int i = vertices.Count;
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        uvs.Add(ua);
        uvs.Add(ub);
        uvs.Add(uc);
        normals.Add(n);
        normals.Add(n);
        normals.Add(n);
        indices.Add(i);
        indices.Add(i + 1);
        indices.Add(i + 2);
    }

    /// <summary>Adds the quad a-b-c-d (corners in order round its edge) as two triangles facing <paramref name="outward"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, Vector3 outward)
    {
        Triangle(a, b, c, ua, ub, uc, outward);
        Triangle(a, c, d, ua, uc, ud, outward);
    }

    /// <summary>A quad facing the way its own corners say (the normal of a-b-c, flipped to agree with <paramref name="outwardHint"/>).</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outwardHint) =>
        Quad(a, b, c, d, new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1), outwardHint);

    /// <summary>
    /// Adds every triangle of <paramref name="mesh"/> moved by <paramref name="transform"/> (many small props become one
    /// mesh, drawn in one call). A transform that mirrors is fine: each face keeps facing the way its normal is carried.
    /// </summary>
    public void Append(Mesh mesh, Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalTransform = Matrix4x4.Transpose(inverse);
        var idx = mesh.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int i0 = idx[t], i1 = idx[t + 1], i2 = idx[t + 2];
            var n = mesh.Normals[i0] + mesh.Normals[i1] + mesh.Normals[i2];
            var outward = Vector3.TransformNormal(n, normalTransform);
            Triangle(
                Vector3.Transform(mesh.Vertices[i0], transform),
                Vector3.Transform(mesh.Vertices[i1], transform),
                Vector3.Transform(mesh.Vertices[i2], transform),
                mesh.Uvs[i0], mesh.Uvs[i1], mesh.Uvs[i2], outward);
        }
    }

    public Mesh Build(string name) => new(name, vertices.ToArray(), normals.ToArray(), indices.ToArray(), uvs.ToArray());
}
