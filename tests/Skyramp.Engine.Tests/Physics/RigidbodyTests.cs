/*
 * Checks how a rigidbody moves under drag, forces, gravity, constraints, direct placement and
 * kinematic motion. Tests set up a body in a fresh scene, change its properties or push it, then
 * run a known number of 0.02 s steps and compare with a value worked out by hand. Some assertions
 * come before any step on purpose, because impulses and position changes must show at once.
 * Comparisons are exact where a body must not move or must repeat itself, and looser where
 * stepping or contact adds small errors.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;

namespace Skyramp.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(0f, 10)]
    [InlineData(0.15f, 50)]
    [InlineData(2f, 25)]
    [InlineData(4.5f, 100)]
    public void Drag_scales_the_velocity_by_one_over_one_plus_drag_dt_every_step(float drag, int steps)
    {
        using var s = new PhysicsScene();
        var ball = s.Ball("Ball", Vector3.Zero, gravity: false);
        ball.Drag = drag;
        ball.Velocity = new Vector3(10, 0, 0);

        s.Steps(steps);

        // With drag 2 each step divides the speed by 1.04, so 25 steps take 10 down to about 3.75.
        // Zero drag gives a factor of 1 and leaves the speed at 10.
        float expected = 10f * MathF.Pow(1f / (1f + drag * 0.02f), steps);
        Assert.Equal(expected, ball.Velocity.X, 3);
    }

    [Fact]
    public void Angular_drag_slows_the_spin_by_the_same_rule()
    {
        using var s = new PhysicsScene();
        var ball = s.Ball("Ball", Vector3.Zero, gravity: false);
        ball.AngularDrag = 5f;
        ball.AngularVelocity = new Vector3(0, 4, 0);

        s.Steps(30);

        // Drag 5 over a 0.02 s step gives the divisor 1.1, so the spin falls from 4 to about 0.23
        // after 30 steps.
        Assert.Equal(4f * MathF.Pow(1f / 1.1f, 30), ball.AngularVelocity.Y, 3);
    }

    /// <summary>
    /// For 2 kg and one 0.02 s step: a force gives 10 / 2 * 0.02 = 0.1, an acceleration skips the
    /// mass and gives 0.2, an impulse skips the time and gives 5, and a velocity change skips both
    /// and gives 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 10f, 0.2f)]
    [InlineData(ForceMode.Impulse, 10f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]
    public void The_four_force_modes_change_a_two_kilogram_body_as_their_names_say(ForceMode mode, float amount, float expectedSpeed)
    {
        using var s = new PhysicsScene();
        var ball = s.Ball("Ball", Vector3.Zero, mass: 2f, gravity: false);

        ball.AddForce(new Vector3(amount, 0, 0), mode);
        s.Steps(1);

        Assert.Equal(expectedSpeed, ball.Velocity.X, 3);
    }

    [Fact]
    public void A_force_off_centre_also_turns_the_body()
    {
        using var s = new PhysicsScene();
        var crate = s.Crate("Crate", Vector3.Zero, Vector3.One, gravity: false);

        crate.AddForceAtPosition(new Vector3(0, 0, 10), new Vector3(1, 0, 0), ForceMode.Impulse);

        // Read without a step, so the impulse must change the velocities immediately. The torque
        // is offset cross force, (1, 0, 0) x (0, 0, 10) = (0, -10, 0), hence a negative spin about
        // Y.
        Assert.Equal(10f, crate.Velocity.Z, 3);
        Assert.True(crate.AngularVelocity.Y < -1f, $"a push on the right side along +Z turns it to the left: {crate.AngularVelocity}");
    }

    [Fact]
    public void Gravity_pulls_a_body_unless_switched_off()
    {
        using var s = new PhysicsScene();
        var falling = s.Ball("Falling", new Vector3(0, 10, 0));
        var floating = s.Ball("Floating", new Vector3(5, 10, 0), gravity: false);

        s.Seconds(1f);

        // Gravity is added step by step, so the fall differs slightly from the formula's 5.095.
        // Rounding to zero decimals absorbs that and compares 5 with 5.
        Assert.Equal(10f - 0.5f * 9.81f, falling.Position.Y, 0);
        Assert.Equal(10f, floating.Position.Y, 3);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionY, 1)]
    [InlineData(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, 0)]
    public void Frozen_position_axes_do_not_move(RigidbodyConstraints constraints, int frozenAxis)
    {
        using var s = new PhysicsScene();
        var ball = s.Ball("Ball", new Vector3(0, 10, 0));
        ball.Constraints = constraints;
        ball.Velocity = new Vector3(3, 0, 3);

        s.Seconds(1f);

        var p = ball.Position;
        // Axis 1 means only Y is held, so the ball still drifts 3 m along X in one second. The
        // other case holds X and Z while the ball drops about 4.9 m, to below y = 6.
        if (frozenAxis == 1)
        {
            Assert.Equal(10f, p.Y, 3);
            Assert.Equal(3f, p.X, 1);
        }
        else
        {
            Assert.Equal(0f, p.X, 3);
            Assert.Equal(0f, p.Z, 3);
            Assert.True(p.Y < 6f);
        }
    }

    [Fact]
    public void Frozen_rotation_ignores_torque_and_clearing_the_constraints_frees_it()
    {
        using var s = new PhysicsScene();
        var crate = s.Crate("Crate", Vector3.Zero, Vector3.One, gravity: false);
        crate.Constraints = RigidbodyConstraints.FreezeRotation;

        crate.AddTorque(new Vector3(0, 50, 0), ForceMode.Impulse);
        s.Steps(10);
        // Compared exactly, since a frozen body must not turn even slightly.
        Assert.Equal(Quaternion.Identity, crate.Rotation);

        crate.Constraints = RigidbodyConstraints.None;
        // Pushed afresh: the torque given while frozen had no effect, so it cannot be relied on to
        // turn the crate now.
        crate.AddTorque(new Vector3(0, 50, 0), ForceMode.Impulse);
        s.Steps(10);
        Assert.True(Mathx.Angle(Quaternion.Identity, crate.Rotation) > 10f);
    }

    [Fact]
    public void Setting_the_position_moves_the_body_and_its_object_at_once()
    {
        using var s = new PhysicsScene();
        var ball = s.Ball("Ball", Vector3.Zero, gravity: false);
        ball.Velocity = new Vector3(1, 0, 0);
        s.Steps(5);

        // Moving the body keeps its velocity: the next step carries it 1 m/s * 0.02 s = 0.02 along
        // X from the new place.
        ball.Position = new Vector3(0, 50, 0);
        Assert.Equal(new Vector3(0, 50, 0), ball.Transform.Position);
        s.Steps(1);

        Assert.Equal(0.02f, ball.Position.X, 4);
        Assert.Equal(50f, ball.Position.Y, 4);
    }

    [Fact]
    public void Moving_the_object_from_code_moves_the_body()
    {
        using var s = new PhysicsScene();
        var ball = s.Ball("Ball", Vector3.Zero, gravity: false);
        s.Steps(1);

        // Written to the transform, not the body, so the step has to carry the change over to the
        // body and its shape. The ray below confirms that the shape came along.
        ball.Transform.Position = new Vector3(7, 0, 0);
        s.Steps(1);

        Assert.Equal(7f, ball.Position.X, 4);
        Assert.True(Skyramp.Engine.Physics.Physics.Raycast(new Vector3(7, 5, 0), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void A_kinematic_body_follows_move_position_and_pushes_a_resting_body()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var pusher = s.Crate("Pusher", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 3));
        pusher.IsKinematic = true;
        // The crate's near face is at x = 1 and the pusher's at 0.5, so the pusher covers half a
        // metre before it makes contact.
        var crate = s.Crate("Crate", new Vector3(1.5f, 0.5f, 0), Vector3.One);
        s.Steps(5);

        for (int i = 0; i < 50; i++)
        {
            // One target per step, 0.04 m further each time, adds up to 2 m after 50 steps.
            pusher.MovePosition(pusher.Position + new Vector3(0.04f, 0, 0));
            s.Steps(1);
        }

        Assert.Equal(2f, pusher.Position.X, 3);
        // The pusher's face ends at x = 2.5, so a crate touching it is centred near 3; the limit
        // of 2.8 leaves room for slight overlap.
        Assert.True(crate.Position.X > 2.8f, $"the crate was pushed along: {crate.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a collider standing on its object's base, as a gate's bar does
    public void A_kinematic_body_moved_before_its_first_step_is_met_where_it_was_moved_and_pushes_nothing_on_the_way(bool centreOnBase)
    {
        using var s = new PhysicsScene();
        s.Ground();
        var gate = new GameObject(s.World, "Gate");
        // Both rows put the middle of the box at y = 1, so it fills y = 0 to 2 either way. Only
        // the split between object position and collider centre differs.
        gate.Transform.Position = new Vector3(0, centreOnBase ? 0 : 1, 0);
        gate.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2, 2, 6);
            c.Center = centreOnBase ? new Vector3(0, 1, 0) : Vector3.Zero;
        });
        gate.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        // Stands midway between the gate's first and final places, so a gate that swept across
        // instead of jumping would knock it away.
        var bystander = s.Ball("Bystander", new Vector3(10, 0.5f, 0));

        // placed from code before the world has stepped once
        gate.Transform.SetPositionAndRotation(new Vector3(20, centreOnBase ? 0 : 1, 0), Mathx.Euler(0, 90, 0));
        s.Steps(3);

        // turned a quarter, the 6 m long gate lies across X: from x = 17 to 23 at z = 0, 2 m high
        foreach (float x in new[] { 17.5f, 20f, 22.5f })
        {
            Assert.True(Skyramp.Engine.Physics.Physics.Raycast(new Vector3(x, 10, 0), -Vector3.UnitY, out var hit, 20f));
            Assert.Same(gate, hit.GameObject);
            Assert.Equal(8f, hit.Distance, 3);
        }

        // Two metres along Z is outside the turned gate, which is 1 m deep on each side, but
        // inside an unturned one, which would reach 3 m. This catches a move that lost its
        // rotation.
        Assert.True(Skyramp.Engine.Physics.Physics.Raycast(new Vector3(20, 10, 2), -Vector3.UnitY, out var beside, 20f));
        Assert.NotSame(gate, beside.GameObject);
        Assert.True(Skyramp.Engine.Physics.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var before, 20f));
        Assert.NotSame(gate, before.GameObject);
        PhysicsAssert.Near(new Vector3(10, 0.5f, 0), bystander.Position, 0.01f);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_forces_and_velocities()
    {
        using var s = new PhysicsScene();
        var crate = s.Crate("Crate", new Vector3(0, 5, 0), Vector3.One);
        crate.IsKinematic = true;

        crate.Velocity = new Vector3(3, 0, 0);
        crate.AddForce(new Vector3(0, 1000, 0), ForceMode.Impulse);
        s.Seconds(1f);

        // Exact equality: neither gravity, the velocity nor the large impulse may shift the body
        // at all.
        Assert.Equal(new Vector3(0, 5, 0), crate.Position);
    }

    [Fact]
    public void A_fast_body_with_continuous_collision_does_not_pass_through_a_thin_wall()
    {
        using var s = new PhysicsScene();
        s.StaticBox("Wall", new Vector3(0, 0, 10), new Vector3(6, 6, 0.2f));
        var bullet = s.Ball("Bullet", Vector3.Zero, radius: 0.1f, gravity: false);
        bullet.ContinuousCollision = true;
        // At 3 m per step the ball would go from z = 9 to 12 and skip the 0.2 m thick wall, unless
        // the path between steps is checked.
        bullet.Velocity = new Vector3(0, 0, 150);

        s.Steps(10);

        Assert.True(bullet.Position.Z < 10f, $"it went through: {bullet.Position}");
    }

    [Fact]
    public void The_same_start_gives_the_same_trajectory()
    {
        // Builds everything anew on each call and captures nothing, so the two runs share no
        // state. The offset, spinning crates give the solver many contacts, where a difference in
        // processing order would show up.
        static List<Vector3> Run()
        {
            using var s = new PhysicsScene();
            s.Ground();
            var bodies = new List<Rigidbody>();
            for (int i = 0; i < 6; i++)
            {
                var b = s.Crate("Crate" + i, new Vector3(i * 0.3f, 1 + i * 1.1f, i * 0.2f), Vector3.One);
                b.AngularVelocity = new Vector3(i, 1, 0);
                bodies.Add(b);
            }

            s.Seconds(3f);
            return bodies.Select(b => b.Position).ToList();
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_crate_at_rest_on_the_floor_stays_still()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var crate = s.Crate("Crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 1200f);
        // Lets the contact settle first, so only drift after that counts against the limit.
        s.Seconds(1f);
        var before = crate.Position;

        s.Seconds(3f);

        Assert.True(Vector3.Distance(before, crate.Position) < 0.01f, $"{before} -> {crate.Position}");
    }

    /// <summary>
    /// NaN needs its own row because it fails every comparison, so a plain check for less than zero
    /// would let it in.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Bad_values_are_refused_with_a_clear_error(float value)
    {
        using var s = new PhysicsScene();
        var ball = s.Ball("Ball", Vector3.Zero);

        Assert.Throws<ArgumentOutOfRangeException>(() => ball.Mass = value);
        Assert.Throws<ArgumentOutOfRangeException>(() => ball.Drag = value);
        // A refused value must leave the old one in place, here the helper's default mass of 1.
        Assert.Equal(1f, ball.Mass);
    }
}
