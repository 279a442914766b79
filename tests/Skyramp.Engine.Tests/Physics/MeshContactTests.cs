using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;

namespace Skyramp.Engine.Tests.Physics;

/// <summary>
/// Bodies landing on flat mesh ground: the library turns contacts near a shared edge to the face's normal,
/// and a body that comes down right on a seam or corner has no other contact to hold it up.
/// </summary>
public class MeshContactTests
{
    // 20 × 20 m on y = 0: vertices at x, z ∈ {−10, 0, 10}, each quad split along the diagonal through
    // (x0, z0)–(x1, z1), so (5, 5) lies on a diagonal, (0, 4) on the seam between two quads and (0, 0) on the
    // vertex six triangles share.
    [Theory]
    [InlineData("ball", 7f, 3f)]
    [InlineData("ball", 5f, 5f)]
    [InlineData("ball", 0f, 4f)]
    [InlineData("ball", 0f, 0f)]
    [InlineData("crate", 0f, 4f)]
    [InlineData("crate", 0f, 0f)]
    public void A_body_dropped_on_flat_mesh_ground_rests_on_top_as_on_a_box_floor(string kind, float x, float z)
    {
        float onMesh = RestHeight(kind, x, z, s => new GameObject(s.World, "Ground").AddComponent<MeshCollider>(c => c.Mesh = MeshFactory.Plane(20, 20, 2)));
        float onBox = RestHeight(kind, x, z, s => s.Ground(40f));

        Assert.True(onBox > 0.48f, $"on the box floor it rests at {onBox}");
        Assert.True(MathF.Abs(onMesh - onBox) < 0.005f, $"on the mesh it rests at {onMesh}, on a box floor at {onBox}");
    }

    private static float RestHeight(string kind, float x, float z, Action<PhysicsScene> ground)
    {
        using var s = new PhysicsScene();
        ground(s);
        var start = new Vector3(x, 3f, z);
        var body = kind == "ball" ? s.Ball("Ball", start) : s.Crate("Crate", start, Vector3.One);
        s.Seconds(1.5f);
        return body.Position.Y;
    }
}
