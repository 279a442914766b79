/*
 * Checks where collider shapes end up, and what becomes of colliders and bodies when they are
 * turned, moved, cloned, removed or reloaded. Most tests build objects by hand, run some steps and
 * then fire vertical rays: one where the shape should be, and often one where it would be if a
 * transform or centre had been ignored. The shape table is joined to its test by name, so a row
 * and its switch case must change together. Later tests count bodies in the simulation and compare
 * drawn positions with stepped ones.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using PhysicsApi = Skyramp.Engine.Physics.Physics;

namespace Skyramp.Engine.Tests.Physics;

public class ShapeAndLifetimeTests
{
    /// <summary>
    /// The distance is 10 minus the height of the shape's top: the 4 m tall box tops out at y = 2,
    /// giving 8. NaN stands for a ray that must miss. Names select a case in the test's switch, and
    /// an unmatched name falls through to the offset box.
    /// </summary>
    public static TheoryData<string, Vector3, float> Shapes => new()
    {
        // shape, ray origin (straight down onto an object at the origin), expected distance
        { "box 2x4x2", new Vector3(0, 10, 0), 8f },
        { "box scaled x3", new Vector3(0, 10, 0), 8.5f },
        { "sphere r1.5", new Vector3(0, 10, 0), 8.5f },
        { "capsule up h4 r0.5", new Vector3(0, 10, 0), 8f },
        { "capsule along x h4 r0.5", new Vector3(1.4f, 10, 0), 9.5f },
        { "capsule along x h4 r0.5", new Vector3(0, 10, 1f), float.NaN },
        { "box centre offset +1", new Vector3(0, 10, 0), 8.5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_collider_shape_is_hit_where_its_size_says(string shape, Vector3 origin, float expected)
    {
        using var s = new PhysicsScene();
        var obj = new GameObject(s.World, "Thing");
        switch (shape)
        {
            case "box 2x4x2":
                obj.AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 4, 2));
                break;
            case "box scaled x3":
                // Keeps the collider's default size, so the top at y = 1.5 comes from the scale
                // alone.
                obj.Transform.LocalScale = new Vector3(1, 3, 1);
                obj.AddComponent<BoxCollider>();
                break;
            case "sphere r1.5":
                obj.AddComponent<SphereCollider>(c => c.Radius = 1.5f);
                break;
            case "capsule up h4 r0.5":
                obj.AddComponent<CapsuleCollider>(c =>
                {
                    // The height includes the round ends: 4 m puts the top at y = 2, not at 2.5.
                    c.Height = 4f;
                    c.Radius = 0.5f;
                });
                break;
            case "capsule along x h4 r0.5":
                obj.AddComponent<CapsuleCollider>(c =>
                {
                    c.Height = 4f;
                    c.Radius = 0.5f;
                    // Lays the capsule along X. Its straight part ends at x = 1.5, so a ray at 1.4
                    // meets the full radius at y = 0.5, while a ray at z = 1 passes beside it.
                    c.Direction = 0;
                });
                break;
            default:
                obj.AddComponent<BoxCollider>(c =>
                {
                    c.Size = Vector3.One;
                    c.Center = new Vector3(0, 1, 0);
                });
                break;
        }

        bool hit = PhysicsApi.Raycast(origin, -Vector3.UnitY, out var h, 100f);

        // NaN is not equal to itself, so the miss case needs this test and cannot be found with
        // ==.
        if (float.IsNaN(expected))
        {
            Assert.False(hit);
            return;
        }

        Assert.True(hit);
        Assert.Equal(expected, h.Distance, 2);
    }

    [Fact]
    public void A_turned_child_collider_moves_and_turns_with_its_body()
    {
        using var s = new PhysicsScene();
        var car = new GameObject(s.World, "Car");
        var wing = new GameObject(s.World, "Wing");
        wing.Transform.SetParent(car.Transform);
        wing.Transform.LocalPosition = new Vector3(3, 0, 0);
        wing.AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 0.2f, 1));
        var rb = car.AddComponent<Rigidbody>(r => r.UseGravity = false);
        // A quarter turn per second, so the one second below brings the wing to its new side.
        rb.AngularVelocity = new Vector3(0, MathF.PI / 2f, 0);

        s.Seconds(1f);

        // a quarter turn about Y takes the wing from +X to -Z
        Assert.False(PhysicsApi.Raycast(new Vector3(3, 5, 0), -Vector3.UnitY, 10f));
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 5, -3), -Vector3.UnitY, out var hit, 10f));
        // The rigidbody sits on the parent and the collider on the child, so the hit must name the
        // car's body but the wing's object.
        Assert.Same(rb, hit.Rigidbody);
        Assert.Same(wing, hit.GameObject);
    }

    [Fact]
    public void A_cloned_body_is_a_body_of_its_own()
    {
        using var s = new PhysicsScene();
        var original = s.Ball("Ball", new Vector3(0, 5, 0), gravity: false);
        var copyObject = s.World.Instantiate(original.GameObject, new Vector3(10, 5, 0), Quaternion.Identity);
        var copy = copyObject.GetComponent<Rigidbody>()!;

        copy.Velocity = new Vector3(0, 0, 3);
        s.Seconds(1f);

        // Exact, as the original has neither gravity nor velocity; any shift would mean that the
        // two share a body.
        Assert.Equal(new Vector3(0, 5, 0), original.Position);
        PhysicsAssert.Near(new Vector3(10, 5, 3), copy.Position, 1e-3f);
        Assert.True(PhysicsApi.Raycast(new Vector3(10, 10, 3), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(copy, hit.Rigidbody);
    }

    [Fact]
    public void A_child_collider_with_a_centre_sits_where_its_turned_object_and_centre_put_it()
    {
        using var s = new PhysicsScene();
        var root = new GameObject(s.World, "Body");
        var part = new GameObject(s.World, "Part");
        part.Transform.SetParent(root.Transform);
        part.Transform.LocalPosition = new Vector3(2, 0, 0);
        part.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        part.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.5f, 0.5f, 0.5f);
            c.Center = new Vector3(1, 0, 0);
        });
        root.AddComponent<Rigidbody>(r => r.UseGravity = false);
        s.Steps(2);

        // the quarter turn about Y takes the centre's +X to -Z: the box sits around (2, 0, -1)
        Assert.True(PhysicsApi.Raycast(new Vector3(2, 5, -1), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(part, hit.GameObject);
        // The box is 0.5 m tall around y = 0, so its top is at 0.25, and 5 - 0.25 = 4.75.
        Assert.Equal(4.75f, hit.Distance, 3);
        // These two points are where the box would sit if its centre were not turned with the
        // object, at x = 3, or were ignored altogether, at x = 2 and z = 0.
        Assert.False(PhysicsApi.Raycast(new Vector3(3, 5, 0), -Vector3.UnitY, 10f));
        Assert.False(PhysicsApi.Raycast(new Vector3(2, 5, 0), -Vector3.UnitY, 10f));
    }

    [Theory]
    [InlineData("box")]
    [InlineData("turned box with a centre")]
    [InlineData("mesh")]
    public void A_static_collider_moved_from_code_is_met_where_it_now_is(string kind)
    {
        using var s = new PhysicsScene();
        var floor = new GameObject(s.World, "Floor");
        if (kind == "box")
        {
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(10, 1, 10));
        }
        else if (kind == "mesh")
        {
            floor.AddComponent<MeshCollider>(c => c.Mesh = MeshFactory.Plane(10, 10, 2));
        }
        else
        {
            // a quarter turn about Y takes the centre's +X to -Z: the slab spans z from -6 to 4 once moved
            floor.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            floor.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(10, 1, 10);
                c.Center = new Vector3(1, -0.5f, 0);
            });
        }

        // Steps first so that the floor is already in the simulation at its old place; moving it
        // earlier would only test its initial placement.
        s.Steps(20);
        floor.Transform.Position += new Vector3(40, 0, 0);
        // off the plane's middle vertex: a ball resting right where its triangles meet is a case of its own
        var overNew = s.Ball("OverNew", new Vector3(41, 3, 1));
        var overOld = s.Ball("OverOld", new Vector3(1, 3, 1));
        s.Seconds(2f);

        Assert.False(PhysicsApi.Raycast(new Vector3(2, 10, 2), -Vector3.UnitY, 20f));
        Assert.True(PhysicsApi.Raycast(new Vector3(42, 10, 2), -Vector3.UnitY, out var hit, 20f));
        Assert.Same(floor, hit.Collider!.GameObject);
        Assert.Equal(0f, hit.Point.Y, 3);
        Assert.Equal(0.5f, overNew.Position.Y, 1);
        // With nothing below, two seconds of falling take the ball far under y = -5; a shape left
        // behind would hold it at about 0.5.
        Assert.True(overOld.Position.Y < -5f, $"the ball over the old place stayed at {overOld.Position.Y}");
        if (kind == "turned box with a centre")
        {
            // The turned centre shifts the slab by 1 m towards -Z. If the centre were lost or left
            // unturned, the slab would span -5 to 5 and both results would flip.
            Assert.True(PhysicsApi.Raycast(new Vector3(41, 10, -5.5f), -Vector3.UnitY, 20f));
            Assert.False(PhysicsApi.Raycast(new Vector3(41, 10, 4.5f), -Vector3.UnitY, 20f));
        }
    }

    [Fact]
    public void Removing_a_body_leaves_its_colliders_as_static_ones()
    {
        using var s = new PhysicsScene();
        var crate = s.Crate("Crate", new Vector3(0, 5, 0), Vector3.One);
        s.Steps(10);

        // the body goes at the end of the frame it is destroyed in
        s.World.Destroy(crate);
        s.Steps(1);
        // Read after the frame that removes the body, so the crate's last bit of falling is not
        // counted as movement.
        float y = crate.Transform.Position.Y;
        s.Steps(30);

        Assert.Equal(y, crate.Transform.Position.Y, 4);
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 10f));
        // The collider stays and is still hit, now without a body behind it.
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void Replacing_the_scene_leaves_no_bodies_behind()
    {
        using var s = new PhysicsScene();
        s.World.Scenes.Register("Pile", w =>
        {
            for (int i = 0; i < 5; i++)
            {
                var g = new GameObject(w, "Crate" + i);
                g.Transform.Position = new Vector3(0, i * 1.1f, 0);
                g.AddComponent<BoxCollider>();
                g.AddComponent<Rigidbody>();
            }
        });
        s.World.Scenes.LoadNow("Pile");
        s.Steps(5);
        // Taken as a baseline after the first load, so whatever else the simulation holds cancels
        // out when the same scene is loaded again.
        int bodies = s.Physics.Simulation.RigidBodies.Count;

        s.World.Scenes.LoadNow("Pile");
        s.Steps(5);

        Assert.Equal(bodies, s.Physics.Simulation.RigidBodies.Count);
        Assert.Equal(5, s.Physics.Bodies.Count);
    }

    [Fact]
    public void An_interpolated_body_is_drawn_between_its_last_two_steps()
    {
        using var s = new PhysicsScene();
        var ball = s.Ball("Ball", Vector3.Zero, gravity: false);
        ball.Interpolation = RigidbodyInterpolation.Interpolate;
        ball.Velocity = new Vector3(10, 0, 0);

        // Drives the clock directly, because the scene's own helper runs exactly one step per
        // frame. A 1/60 s frame is shorter than the 0.02 s step, so some frames run no step and
        // must be drawn in between.
        for (int i = 0; i < 30; i++)
        {
            s.Clock.Advance(1 / 60.0);
            s.World.RunFrame();
            float drawn = ball.Transform.Position.X;
            float body = ball.Position.X;
            // One step covers 10 * 0.02 = 0.2 m, so the drawn position may trail the body by that
            // much and must not run ahead; 1e-4 allows for float error.
            Assert.InRange(drawn, body - 0.2f - 1e-4f, body + 1e-4f);
        }
    }
}
