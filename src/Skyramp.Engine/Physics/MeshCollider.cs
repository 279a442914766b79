using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skyramp.Engine.Rendering;

namespace Skyramp.Engine.Physics;

/// <summary>
/// Static triangle geometry, usually the render mesh of a track piece. It never moves with a rigid body
/// (a triangle soup has no mass); moving its object moves the geometry.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;

    /// <summary>The triangles; null until set (then the collider holds nothing). Taken from the object's renderer when left empty.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            Rebuild();
        }
    }

    internal override bool CanMoveWithBody => false;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale)
    {
        var m = mesh ?? GetComponent<MeshRenderer>()?.Mesh;
        if (m is null || m.TriangleCount == 0)
        {
            return;
        }

        var vertices = new JVector[m.Vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i] = (m.Vertices[i] * scale + Center * scale).ToJ();
        }

        var triangles = new TriangleMesh(vertices, m.Indices, true);
        foreach (var t in TriangleShape.CreateAllShapes(triangles))
        {
            into.Add(t);
        }
    }
}
