using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyramp.Engine.Physics;

/// <summary>
/// Ray against one mesh triangle, closed on its edges and corners: a ray landing exactly on an edge or a
/// corner two triangles share hits both, where the library's own test drops it between them. One-sided like
/// the library's: a triangle is hit only from the side its winding faces (a road is hit from above, and a
/// ray from underneath passes through it).
/// </summary>
internal static class TriangleRay
{
    // how far outside an edge (in metres) a ray still counts as on it: the rounding in the hit point of a ray
    // that lands on the edge itself (a hundredth of a millimetre, and a millionth of the ray's length), never
    // a visible gap
    private const float EdgeTolerance = 1e-5f;
    private const float EdgeToleranceAlongRay = 1e-6f;

    /// <summary>
    /// Whether the ray <paramref name="origin"/> + t·<paramref name="direction"/> (unit length) meets the front
    /// of the triangle at 0 ≤ t &lt; <paramref name="maxDistance"/>; gives t and the unit face normal.
    /// </summary>
    public static bool Cast(TriangleShape triangle, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        triangle.GetWorldVertices(out var ja, out var jb, out var jc);
        return Cast(ja.ToV(), jb.ToV(), jc.ToV(), origin, direction, maxDistance, out distance, out normal);
    }

    public static bool Cast(Vector3 a, Vector3 b, Vector3 c, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;

        // work from the ray's origin, so the sums stay small however far out in the world the triangle is
        a -= origin;
        b -= origin;
        c -= origin;
        var n = Vector3.Cross(b - a, c - a);
        float twiceArea = n.Length();
        float facing = Vector3.Dot(direction, n);

        // degenerate, edge-on (a ray along a flat road) or from behind
        if (!(twiceArea > 0f) || !(facing < 0f))
        {
            return false;
        }

        float t = Vector3.Dot(a, n) / facing;
        if (!(t >= 0f) || !(t < maxDistance))
        {
            return false;
        }

        var p = direction * t;
        float tolerance = EdgeTolerance + EdgeToleranceAlongRay * t;
        if (!Inside(a, b, p, n, twiceArea, tolerance) || !Inside(b, c, p, n, twiceArea, tolerance) || !Inside(c, a, p, n, twiceArea, tolerance))
        {
            return false;
        }

        distance = t;
        normal = n / twiceArea;
        return true;
    }

    // p is on the triangle's side of the edge from -> to, or within the tolerance of it
    private static bool Inside(Vector3 from, Vector3 to, Vector3 p, Vector3 n, float twiceArea, float tolerance)
    {
        var edge = to - from;
        float side = Vector3.Dot(Vector3.Cross(edge, p - from), n);
        if (side >= 0f)
        {
            return true;
        }

        // side = |edge| · |n| · (signed distance from the edge's line)
        return side >= -tolerance * edge.Length() * twiceArea;
    }
}
