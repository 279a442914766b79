/*
 * Checks ray and sphere queries against scenes whose hit distances can be worked out by hand. Each
 * test builds its own scene, places colliders at known heights and calls the static query API,
 * which takes no world argument, so a scene has to exist before the query. No test here advances
 * time, so colliders, position changes and enabled flags must be visible to queries straight away.
 * Expected distances are the gap between the ray's origin and the near face of the box.
 */
using System.Numerics;
using Skyramp.Engine.Physics;
using PhysicsApi = Skyramp.Engine.Physics.Physics;

namespace Skyramp.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void A_ray_down_reports_point_normal_distance_and_collider()
    {
        using var s = new PhysicsScene();
        var ground = s.Ground();

        Assert.True(PhysicsApi.Raycast(new Vector3(3, 5, -2), -Vector3.UnitY, out var hit, 100f));

        Assert.Equal(5f, hit.Distance, 3);
        AssertNear(new Vector3(3, 0, -2), hit.Point);
        AssertNear(Vector3.UnitY, hit.Normal);
        Assert.Same(ground, hit.GameObject);
        // The floor has a collider but no rigidbody, so the hit names the object and leaves the
        // body null.
        Assert.Null(hit.Rigidbody);
    }

    /// <summary>
    /// The floor's top is 5 below the origin, so a 4.9 ray ends 0.1 short and a 5.1 ray reaches it.
    /// </summary>
    [Theory]
    [InlineData(4.9f, false)]
    [InlineData(5.1f, true)]
    public void A_ray_stops_at_its_maximum_distance(float maxDistance, bool hits)
    {
        using var s = new PhysicsScene();
        s.Ground();

        Assert.Equal(hits, PhysicsApi.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, maxDistance));
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, "Water")]
    [InlineData(QueryTriggerInteraction.Ignore, "Ground")]
    public void Triggers_are_hit_or_passed_through_as_asked(QueryTriggerInteraction triggers, string expected)
    {
        using var s = new PhysicsScene();
        s.Ground();
        // Fills y = 0 to 2 above the floor, so a ray from above meets it first unless triggers are
        // ignored.
        s.StaticBox("Water", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);

        Assert.True(PhysicsApi.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 100f, PhysicsApi.AllLayers, triggers));
        Assert.Equal(expected, hit.GameObject.Name);
    }

    [Fact]
    public void A_layer_mask_skips_colliders_on_other_layers()
    {
        using var s = new PhysicsScene();
        s.Ground(layer: 0);
        // Spans y = 2.5 to 3.5, hiding the floor from the ray until the mask leaves out layer 8.
        s.StaticBox("Roof", new Vector3(0, 3, 0), new Vector3(4, 1, 4), layer: 8);

        Assert.True(PhysicsApi.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var all, 100f));
        Assert.Equal("Roof", all.GameObject.Name);
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var groundOnly, 100f, PhysicsApi.MaskOf(0)));
        Assert.Equal("Ground", groundOnly.GameObject.Name);
        // Layer 5 holds neither box, so even a ray that crosses both reports nothing.
        Assert.False(PhysicsApi.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 100f, PhysicsApi.MaskOf(5)));
    }

    [Fact]
    public void Raycast_all_lists_every_collider_nearest_first()
    {
        using var s = new PhysicsScene();
        s.Ground();
        s.StaticBox("Low", new Vector3(0, 2, 0), new Vector3(2, 1, 2));
        s.StaticBox("High", new Vector3(0, 6, 0), new Vector3(2, 1, 2), trigger: true);

        var hits = PhysicsApi.RaycastAll(new Vector3(0, 10, 0), -Vector3.UnitY, 100f);
        Assert.Equal(new[] { "High", "Low", "Ground" }, hits.Select(h => h.GameObject.Name));
        // Top faces are at y = 6.5, 2.5 and 0, which from y = 10 gives 3.5, 7.5 and 10. The boxes
        // were added in another order, so the result has to be sorted by distance.
        Assert.Equal(new[] { 3.5f, 7.5f, 10f }, hits.Select(h => MathF.Round(h.Distance, 2)));

        var solid = PhysicsApi.RaycastAll(new Vector3(0, 10, 0), -Vector3.UnitY, 100f, PhysicsApi.AllLayers, QueryTriggerInteraction.Ignore);
        Assert.Equal(new[] { "Low", "Ground" }, solid.Select(h => h.GameObject.Name));
    }

    [Fact]
    public void A_sphere_cast_stops_where_the_sphere_first_touches()
    {
        using var s = new PhysicsScene();
        s.StaticBox("Wall", new Vector3(0, 1, 10), new Vector3(10, 2, 1));
        // Stands in the sphere's path at z = 4.5 to 5.5 and would be the first hit if triggers
        // counted.
        s.StaticBox("Ghost", new Vector3(0, 1, 5), new Vector3(10, 2, 1), trigger: true);

        Assert.True(PhysicsApi.SphereCast(new Vector3(0, 1, 0), 0.5f, Vector3.UnitZ, out var hit, 50f, PhysicsApi.AllLayers, QueryTriggerInteraction.Ignore));

        Assert.Equal("Wall", hit.GameObject.Name);
        // Distance is how far the centre travels: the wall's near face is at z = 9.5, and the
        // sphere touches it one radius earlier, at 9. The contact point itself lies on the face.
        Assert.Equal(9f, hit.Distance, 2);
        Assert.Equal(9.5f, hit.Point.Z, 2);
        AssertNear(-Vector3.UnitZ, hit.Normal);
        // After 8 m the front of the sphere is only at z = 8.5, still 1 m short of the wall.
        Assert.False(PhysicsApi.SphereCast(new Vector3(0, 1, 0), 0.5f, Vector3.UnitZ, out _, 8f, PhysicsApi.AllLayers, QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void A_ray_hits_a_body_and_reports_it_and_follows_it_after_it_moves()
    {
        using var s = new PhysicsScene();
        var crate = s.Crate("Crate", new Vector3(0, 3, 0), Vector3.One, gravity: false);

        Assert.True(PhysicsApi.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 100f));
        Assert.Same(crate, hit.Rigidbody);
        Assert.Equal(6.5f, hit.Distance, 3);

        // No step runs between this and the next rays, so setting the position must also move the
        // shape that queries see.
        crate.Position = new Vector3(20, 3, 0);
        Assert.False(PhysicsApi.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 100f));
        Assert.True(PhysicsApi.Raycast(new Vector3(20, 10, 0), -Vector3.UnitY, 100f));
    }

    [Fact]
    public void A_disabled_collider_is_not_hit()
    {
        using var s = new PhysicsScene();
        var ground = s.Ground();
        ground.GetComponent<BoxCollider>()!.Enabled = false;

        // Queried without a step in between, so the flag has to take effect at once in both
        // directions.
        Assert.False(PhysicsApi.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 100f));
        ground.GetComponent<BoxCollider>()!.Enabled = true;
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 100f));
    }

    [Fact]
    public void A_mesh_collider_is_hit_on_its_triangles()
    {
        using var s = new PhysicsScene();
        // The index order makes both triangles face up. The vertex normals all point straight up,
        // unlike the slope, so the normal checked below has to come from the triangles.
        var ramp = new Skyramp.Engine.Core.GameObject(s.World, "Ramp");
        // one slope rising from y = 0 at z = 0 to y = 5 at z = 10
        var mesh = new Skyramp.Engine.Rendering.Mesh(
            "ramp",
            new[] { new Vector3(-5, 0, 0), new Vector3(5, 0, 0), new Vector3(5, 5, 10), new Vector3(-5, 5, 10) },
            new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
            new[] { 0, 2, 1, 0, 3, 2 });
        ramp.AddComponent<MeshCollider>(c => c.Mesh = mesh);

        Assert.True(PhysicsApi.Raycast(new Vector3(0, 10, 4), -Vector3.UnitY, out var hit, 100f));
        // The slope climbs 5 over 10, so at z = 4 its height is 2. Its unit normal is about (0,
        // 0.894, -0.447), which sits just inside the limits below.
        Assert.Equal(2f, hit.Point.Y, 3);
        Assert.True(hit.Normal.Y > 0.85f && hit.Normal.Z < -0.4f, $"normal {hit.Normal}");
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
