/*
 * Checks that MeshRenderer.Create builds a complete object in one call: placed, parented, given
 * its mesh and material, and entered in the world's RenderRegistry. One part gets each optional
 * value and the other gets none, which shows the defaults.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Rendering;

namespace Skyramp.Engine.Tests.Rendering;

public class MeshRendererTests
{
    [Fact]
    public void A_made_mesh_object_sits_at_its_local_pose_under_its_parent_and_is_drawn()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject(host.World, "car");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var mesh = MeshFactory.Box(new Vector3(1, 1, 1));
        var paint = new Material("paint", Color.Red);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        var part = MeshRenderer.Create(host.World, "door", mesh, paint, new Vector3(1, 2, 3), parent.Transform, turn, new Vector3(2, 1, 1), castsShadow: true);
        var alone = MeshRenderer.Create(host.World, "floor", mesh, paint, new Vector3(0, -1, 0));

        Assert.Same(parent.Transform, part.Transform.Parent);
        // The parent is neither turned nor scaled, so the world position is a plain sum: (10, 0,
        // 0) + (1, 2, 3).
        Assert.Equal(new Vector3(11, 2, 3), part.Transform.Position);
        // A quaternion and its negative describe the same rotation, hence the absolute value of
        // the dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, part.Transform.LocalRotation)) > 0.99999f);
        Assert.Equal(new Vector3(2, 1, 1), part.Transform.LocalScale);
        var drawn = part.GetComponent<MeshRenderer>()!;
        Assert.Same(mesh, drawn.Mesh);
        Assert.Same(paint, drawn.Material);
        Assert.True(drawn.CastsShadow);

        // From here on the defaults: no parent, no turn, unit scale and no shadow.
        Assert.Null(alone.Transform.Parent);
        Assert.Equal(new Vector3(0, -1, 0), alone.Transform.Position);
        Assert.Equal(Quaternion.Identity, alone.Transform.LocalRotation);
        Assert.Equal(Vector3.One, alone.Transform.LocalScale);
        Assert.False(alone.GetComponent<MeshRenderer>()!.CastsShadow);
        Assert.Contains(drawn, host.World.GetService<RenderRegistry>().Renderers);
    }
}
