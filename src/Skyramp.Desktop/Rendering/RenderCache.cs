using System.Numerics;
using Skyramp.Engine.Rendering;

namespace Skyramp.Desktop.Rendering;

/// <summary>What the renderer remembers about one mesh renderer between frames; rebuilt only when its transform moves.</summary>
internal sealed class RenderCache
{
    public int Version = -1;
    public Mesh? Mesh;

    /// <summary>The top of the object's tree: a blob shadow never falls on its own object.</summary>
    public Skyramp.Engine.Core.Transform? Root;
    public Matrix4x4 LocalToWorld;
    public Matrix4x4 WorldToLocal;

    /// <summary>The model matrix in Raylib's layout and OpenGL space.</summary>
    public Matrix4x4 Model;

    public Vector3 Min;
    public Vector3 Max;
    public Vector3 Centre;
    public float Radius;

    public void Refresh(MeshRenderer r, Mesh mesh)
    {
        var t = r.Transform;
        if (Version == t.Version && ReferenceEquals(Mesh, mesh))
        {
            return;
        }

        Version = t.Version;
        Mesh = mesh;
        Root = t.Root;
        LocalToWorld = t.LocalToWorld;
        if (!Matrix4x4.Invert(LocalToWorld, out WorldToLocal))
        {
            WorldToLocal = Matrix4x4.Identity;
        }

        Model = GlSpace.ModelMatrix(LocalToWorld);
        var bmin = mesh.BoundsMin;
        var bmax = mesh.BoundsMax;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? bmin.X : bmax.X, (i & 2) == 0 ? bmin.Y : bmax.Y, (i & 4) == 0 ? bmin.Z : bmax.Z);
            var w = Vector3.Transform(corner, LocalToWorld);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }

        Min = min;
        Max = max;
        Centre = (min + max) / 2f;
        Radius = (max - min).Length() / 2f;
    }

    /// <summary>
    /// Casts straight down from a world point onto this renderer's triangles; the highest surface point below
    /// it, or NaN when the ray misses.
    /// </summary>
    public float GroundBelow(Vector3 worldPoint)
    {
        if (Mesh is null || worldPoint.X < Min.X || worldPoint.X > Max.X || worldPoint.Z < Min.Z || worldPoint.Z > Max.Z || worldPoint.Y < Min.Y)
        {
            return float.NaN;
        }

        var o = Vector3.Transform(worldPoint, WorldToLocal);
        var d = Vector3.TransformNormal(-Vector3.UnitY, WorldToLocal);
        var v = Mesh.Vertices;
        var idx = Mesh.Indices;
        float best = float.PositiveInfinity;
        for (int i = 0; i < idx.Length; i += 3)
        {
            float t = Intersect(o, d, v[idx[i]], v[idx[i + 1]], v[idx[i + 2]]);
            if (t >= 0f && t < best)
            {
                best = t;
            }
        }

        return float.IsPositiveInfinity(best) ? float.NaN : worldPoint.Y - best;
    }

    private static float Intersect(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f)
        {
            return -1f;
        }

        float inv = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f)
        {
            return -1f;
        }

        var q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(d, q) * inv;
        if (w < 0f || u + w > 1f)
        {
            return -1f;
        }

        return Vector3.Dot(e2, q) * inv;
    }
}
