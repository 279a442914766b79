/*
 * Casts rays at flat meshes and compares the hits with points worked out by hand, then with the
 * hits on an ordinary box floor. The query calls are static and take no scene, so a test builds
 * its scene first, casts while it is alive, and disposes it before building another. The Rays rows
 * go through all three query forms, which must agree with each other. The last test uses RestOn to
 * stand a car on mesh seams and on a box floor and compares where it settles.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Vehicles;
using PhysicsApi = Skyramp.Engine.Physics.Physics;

namespace Skyramp.Engine.Tests.Physics;

/// <summary>
/// Rays against flat mesh triangles: their bounds have no thickness, and a ray can land exactly on an edge
/// or corner two or more triangles share.
/// </summary>
public class MeshRaycastTests
{
    // The plane: 20 × 20 m on y = 0, four quads (eight triangles); vertices at x, z ∈ {−10, 0, 10}, each
    // quad split along the diagonal through (x0, z0)–(x1, z1), so (5, 5) lies on a shared edge.
    // The box: 4 × 2 × 4 m centred on (30, 1, 0): top at y = 2, bottom at y = 0, sides at x = 28 and 32;
    // each face split along a diagonal through its centre.
    private static readonly Vector3 BoxCentre = new(30, 1, 0);

    /// <summary>
    /// Faces count from the front alone, so rays from below the plane or from inside the box are
    /// expected to miss. Directions need not have length 1: from (0, 4, 0) the direction (1, -2,
    /// 0.5) taken twice comes down to y = 0 at (2, 0, 1).
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3?, Vector3> Rays => new()
    {
        // name, origin, direction, expected point (null: a miss), expected normal
        { "plane: down onto a triangle's interior", new(7, 5, 3), -Vector3.UnitY, new Vector3(7, 0, 3), Vector3.UnitY },
        { "plane: down onto the shared diagonal", new(5, 5, 5), -Vector3.UnitY, new Vector3(5, 0, 5), Vector3.UnitY },
        { "plane: down onto the edge between two quads", new(0, 5, 4), -Vector3.UnitY, new Vector3(0, 0, 4), Vector3.UnitY },
        { "plane: down onto the vertex six triangles share", new(0, 5, 0), -Vector3.UnitY, new Vector3(0, 0, 0), Vector3.UnitY },
        { "plane: down onto an outer corner", new(10, 5, -10), -Vector3.UnitY, new Vector3(10, 0, -10), Vector3.UnitY },
        { "plane: slanted onto the interior", new(0, 4, 0), new(1, -2, 0.5f), new Vector3(2, 0, 1), Vector3.UnitY },
        { "plane: slanted onto the shared diagonal", new(3, 4, 3), new(1, -2, 1), new Vector3(5, 0, 5), Vector3.UnitY },
        { "plane: up from below passes through the back", new(3, -5, 2), Vector3.UnitY, null, Vector3.Zero },
        { "plane: level along the surface misses", new(-20, 0, 3), Vector3.UnitX, null, Vector3.Zero },
        { "plane: level just above it misses", new(-20, 0.01f, 5), Vector3.UnitX, null, Vector3.Zero },
        { "box: down onto the top's diagonal", new(31, 9, -1), -Vector3.UnitY, new Vector3(31, 2, -1), Vector3.UnitY },
        { "box: down onto a top corner", new(32, 9, 2), -Vector3.UnitY, new Vector3(32, 2, 2), Vector3.UnitY },
        { "box: level onto the centre of a side", new(20, 1, 0), Vector3.UnitX, new Vector3(28, 1, 0), -Vector3.UnitX },
        { "box: up onto its bottom", new(30.5f, -5, -0.7f), Vector3.UnitY, new Vector3(30.5f, 0, -0.7f), -Vector3.UnitY },
        { "box: up onto its bottom's diagonal", new(30.5f, -5, 0.5f), Vector3.UnitY, new Vector3(30.5f, 0, 0.5f), -Vector3.UnitY },
        { "box: from inside it sees no face", BoxCentre, Vector3.UnitY, null, Vector3.Zero },
    };

    /// <summary>
    /// Builds both shapes in one scene, which the caller disposes. They do not disturb each other's
    /// rows: the level rays over the plane run at z = 3 and z = 5, and the box ends at z = 2.
    /// </summary>
    private static PhysicsScene MeshScene()
    {
        var s = new PhysicsScene();
        var plane = new GameObject(s.World, "Plane");
        plane.AddComponent<MeshCollider>(c => c.Mesh = MeshFactory.Plane(20, 20, 2));
        var box = new GameObject(s.World, "Box");
        box.Transform.Position = BoxCentre;
        box.AddComponent<MeshCollider>(c => c.Mesh = MeshFactory.Box(4, 2, 4));
        return s;
    }

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_against_flat_mesh_triangles_hits_where_the_surface_is(string name, Vector3 origin, Vector3 direction, Vector3? point, Vector3 normal)
    {
        using var s = MeshScene();
        // The queries get the direction as given. The unit vector is for the check below that the
        // distance is in metres along the ray and not in multiples of the direction's length.
        var dir = Vector3.Normalize(direction);

        bool any = PhysicsApi.Raycast(origin, direction, 100f);
        bool first = PhysicsApi.Raycast(origin, direction, out var hit, 100f);
        var all = PhysicsApi.RaycastAll(origin, direction, 100f);

        Assert.True(any == (point is not null), $"{name}: bool form gave {any}");
        Assert.True(first == (point is not null), $"{name}: first-hit form gave {first} at {hit.Point}");
        // For an expected miss the list form must be empty too, and there is no hit left to check.
        if (point is not { } p)
        {
            Assert.Empty(all);
            return;
        }

        QueryTests.AssertNear(p, hit.Point);
        QueryTests.AssertNear(normal, hit.Normal);
        Assert.Equal(Vector3.Distance(origin, p), hit.Distance, 3);
        QueryTests.AssertNear(origin + dir * hit.Distance, hit.Point);
        // One entry is expected even where the ray lands on an edge or a vertex that several
        // triangles share.
        var single = Assert.Single(all);
        Assert.Same(hit.Collider, single.Collider);
        Assert.Equal(hit.Distance, single.Distance, 4);
        QueryTests.AssertNear(normal, single.Normal);
    }

    [Fact]
    public void Raycast_all_reports_a_mesh_once_at_its_nearest_face()
    {
        using var s = MeshScene();

        // straight through the box: in at the top (on its diagonal), out of the bottom from inside
        var hits = PhysicsApi.RaycastAll(new Vector3(31, 9, -1), -Vector3.UnitY, 100f);

        // From y = 9 the top at y = 2 is 7 m away. The bottom is 9 m away and is met from behind,
        // so it must neither add a second hit nor take the place of the first.
        var hit = Assert.Single(hits);
        Assert.Equal("Box", hit.GameObject.Name);
        Assert.Equal(7f, hit.Distance, 3);
    }

    /// <summary>
    /// The rays all come down on y = 0 within 10 m of the origin along x and z, so both floors lie
    /// under them: an interior, a diagonal, the shared vertex and two slanted ones.
    /// </summary>
    public static TheoryData<Vector3, Vector3> FloorRays => new()
    {
        { new(7, 5, 3), -Vector3.UnitY },
        { new(5, 5, 5), -Vector3.UnitY },
        { new(0, 5, 0), -Vector3.UnitY },
        { new(3, 4, 3), new(1, -2, 1) },
        { new(-6, 1, 8), new(0.3f, -1, -0.2f) },
    };

    [Theory]
    [MemberData(nameof(FloorRays))]
    public void A_flat_mesh_floor_answers_like_a_box_floor(Vector3 origin, Vector3 direction)
    {
        // Kept outside the block because the box scene is disposed before the mesh scene is built;
        // the two floors lie at the same place and must not be there together.
        RaycastHit onBox;
        using (var s = new PhysicsScene())
        {
            s.Ground(20f);
            Assert.True(PhysicsApi.Raycast(origin, direction, out onBox, 100f));
        }

        using (var s = new PhysicsScene())
        {
            var plane = new GameObject(s.World, "Ground");
            plane.AddComponent<MeshCollider>(c => c.Mesh = MeshFactory.Plane(20, 20, 2));
            Assert.True(PhysicsApi.Raycast(origin, direction, out var onMesh, 100f));

            Assert.Equal(onBox.Distance, onMesh.Distance, 3);
            QueryTests.AssertNear(onBox.Point, onMesh.Point);
            QueryTests.AssertNear(onBox.Normal, onMesh.Normal);
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.37f, -1.6f)]
    public void A_car_rests_on_flat_mesh_ground_on_all_four_wheels_and_stays_put(float x, float z)
    {
        // The mesh is built around the car's own position, so the seams stay under the wheels in
        // the second row too, away from round coordinates.
        var onMesh = RestOn(x, z, s => new GameObject(s.World, "Ground").AddComponent<MeshCollider>(c => c.Mesh = SeamsUnderTheWheels(x, z)));
        var onBox = RestOn(x, z, s => s.Ground(80f));

        Assert.True(onMesh.AlwaysGrounded, "a wheel lost the mesh ground");
        // Start is taken after settling, so this measures creeping across the seams and not the
        // landing.
        Assert.True(Vector3.Distance(onMesh.Start, onMesh.Later) < 0.005f, $"it moved: {onMesh.Start} -> {onMesh.Later}");
        Assert.True(onMesh.Turn < 0.05f, $"it turned {onMesh.Turn} rad");
        QueryTests.AssertNear(onBox.Start, onMesh.Start, 0.002f);
    }

    // flat ground whose seams run exactly under the wheels of a car standing at (x, z): every wheel stands
    // on a corner four to six triangles share
    private static Mesh SeamsUnderTheWheels(float x, float z)
    {
        // The two inner lines each way cross at four points, one for each wheel. These offsets
        // have to match the wheel positions of the car from CarFactory; if those change, the test
        // still runs but no longer stands the wheels on corners.
        float[] xs = { x - 20f, x - 0.92f, x + 0.92f, x + 20f };
        float[] zs = { z - 20f, z - 1.25f, z + 1.3f, z + 20f };
        var b = new MeshBuilder();
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                // Neighbouring quads take their corners from the same array entries, so the seams
                // meet without gaps. The 3 by 3 quads cover 40 m each way.
                b.Quad(new Vector3(xs[i], 0, zs[j]), new Vector3(xs[i + 1], 0, zs[j]), new Vector3(xs[i + 1], 0, zs[j + 1]), new Vector3(xs[i], 0, zs[j + 1]), Vector3.UnitY);
            }
        }

        return b.Build("seams");
    }

    /// <summary>
    /// Lets a car settle on the given ground, then watches it for 100 more steps. Returns its
    /// position before and after, the angle it turned in between, and whether all wheels kept
    /// contact throughout.
    /// </summary>
    private static (Vector3 Start, Vector3 Later, float Turn, bool AlwaysGrounded) RestOn(float x, float z, Action<PhysicsScene> ground)
    {
        using var s = new PhysicsScene();
        ground(s);
        var car = CarFactory.Build(s.World, "Car", new Vector3(x, 0.2f, z), Quaternion.Identity);
        // The car is set down from 0.2 m, so it needs this time to come to rest before its pose is
        // taken as the start.
        s.Seconds(1.5f);
        var rest = car.Transform.Position;
        var restRotation = car.Transform.Rotation;
        bool grounded = true;
        for (int i = 0; i < 100; i++)
        {
            s.Steps(1);
            // Once false this stays false, so a single step with a wheel off the ground is enough
            // to fail the test.
            grounded &= car.AllWheelsGrounded;
        }

        return (rest, car.Transform.Position, Mathx.Angle(restRotation, car.Transform.Rotation), grounded);
    }
}
