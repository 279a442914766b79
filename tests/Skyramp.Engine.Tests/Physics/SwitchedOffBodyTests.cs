/*
 * Follows a ball through being switched off, changed, copied, destroyed and switched on again.
 * Tests start from a shared setup in which the ball has already landed inside a logging trigger
 * zone, so the first enter line is in the log before the test begins. They then switch it off and
 * on, either through the whole object or through body and collider separately, running steps in
 * between so that trigger events and removals take effect. Log lines, resting heights and body
 * counts show the outcome.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;

namespace Skyramp.Engine.Tests.Physics;

/// <summary>
/// A body switched off keeps its library body and shapes for its next time on (a pooled ball): it must come
/// back as a full member of the world, leave its contacts when it goes, and take changes made while it was off.
/// </summary>
public class SwitchedOffBodyTests
{
    /// <summary>A ball resting on the ground inside a trigger zone that logs what enters and leaves.</summary>
    private static (PhysicsScene Scene, Rigidbody Ball, EventLog OnZone) BallInZone()
    {
        var s = new PhysicsScene();
        s.Ground();
        var zone = s.StaticBox("Zone", new Vector3(0, 1, 0), new Vector3(8, 2, 8), trigger: true);
        var onZone = zone.AddComponent<EventLog>();
        var ball = s.Ball("Ball", new Vector3(0, 2, 0));
        s.Seconds(1.5f);
        return (s, ball, onZone);
    }

    private static void SwitchOff(Rigidbody ball, string how)
    {
        if (how == "object")
        {
            ball.GameObject.SetActive(false);
        }
        else
        {
            ball.Enabled = false;
            ball.GetComponent<SphereCollider>()!.Enabled = false;
        }
    }

    /// <summary>
    /// Position and velocity are set while the ball is still off, so switching on has to pick them
    /// up. The parts come back in the reverse of the order in which they went off.
    /// </summary>
    private static void SwitchOn(Rigidbody ball, string how, Vector3 at)
    {
        ball.Transform.Position = at;
        ball.Velocity = Vector3.Zero;
        if (how == "object")
        {
            ball.GameObject.SetActive(true);
        }
        else
        {
            ball.GetComponent<SphereCollider>()!.Enabled = true;
            ball.Enabled = true;
        }
    }

    [Theory]
    [InlineData("object")]
    [InlineData("collider and body")]
    public void A_ball_switched_off_leaves_the_zone_and_dropped_again_lands_and_enters_it_each_time(string how)
    {
        var (s, ball, onZone) = BallInZone();
        // A deconstruction cannot carry using, so this second name makes sure that the scene is
        // disposed of.
        using var _s = s;
        int libraryBodies = s.Physics.Simulation.RigidBodies.Count;
        var expected = new List<string> { "trigger enter Ball" };
        for (int drop = 0; drop < 3; drop++)
        {
            SwitchOff(ball, how);
            s.Steps(2);
            expected.Add("trigger exit Ball");
            Assert.Equal(expected, onZone.Lines);

            // Dropped from y = 3, the ball's underside is at 2.5, above the zone's top at 2, so
            // each drop enters from outside.
            SwitchOn(ball, how, new Vector3(drop - 1, 3, 0));
            s.Seconds(1.5f);
            expected.Add("trigger enter Ball");
            Assert.Equal(expected, onZone.Lines);
            PhysicsAssert.Near(new Vector3(drop - 1, 0.5f, 0), ball.Position, 0.02f);
            // An unchanged count shows that repeated switching does not pile up bodies in the
            // simulation.
            Assert.Equal(libraryBodies, s.Physics.Simulation.RigidBodies.Count);
        }
    }

    /// <summary>
    /// A ball rests one radius above the floor: 1 when the radius is set to 1, and 0.5 * 3 = 1.5
    /// when the object is scaled by three.
    /// </summary>
    [Theory]
    [InlineData("radius", 1f)]
    [InlineData("scale", 1.5f)]
    public void A_ball_changed_while_switched_off_comes_back_at_its_new_size(string change, float restingHeight)
    {
        var (s, ball, _) = BallInZone();
        using var _s = s;
        ball.GameObject.SetActive(false);
        s.Steps(1);
        if (change == "radius")
        {
            ball.GetComponent<SphereCollider>()!.Radius = 1f;
        }
        else
        {
            ball.Transform.LocalScale = new Vector3(3f);
        }

        SwitchOn(ball, "object", new Vector3(0, 4, 0));
        s.Seconds(2f);

        PhysicsAssert.Near(new Vector3(0, restingHeight, 0), ball.Position, 0.02f);
    }

    [Fact]
    public void A_body_destroyed_while_switched_off_leaves_nothing_in_the_simulation()
    {
        var (s, ball, _) = BallInZone();
        using var _s = s;
        int withBall = s.Physics.Simulation.RigidBodies.Count;
        ball.GameObject.SetActive(false);
        s.Steps(1);

        s.World.Destroy(ball.GameObject);
        s.Steps(1);

        // The baseline was taken with the ball switched on, so exactly one body must be gone.
        Assert.Equal(withBall - 1, s.Physics.Simulation.RigidBodies.Count);
    }

    [Fact]
    public void A_copy_of_a_switched_off_ball_is_a_ball_of_its_own()
    {
        var (s, ball, onZone) = BallInZone();
        using var _s = s;
        ball.GameObject.SetActive(false);
        s.Steps(1);
        var copy = s.World.Instantiate(ball.GameObject, new Vector3(2, 3, 0), Quaternion.Identity).GetComponent<Rigidbody>()!;

        SwitchOn(ball, "object", new Vector3(-2, 3, 0));
        // The copy is switched on by its own call, as waking the source must not be relied on to
        // wake it.
        copy.GameObject.SetActive(true);
        s.Seconds(1.5f);

        PhysicsAssert.Near(new Vector3(-2, 0.5f, 0), ball.Position, 0.02f);
        PhysicsAssert.Near(new Vector3(2, 0.5f, 0), copy.Position, 0.02f);
        // The copy logs under the same name as its source, so one count covers both.
        Assert.Equal(3, onZone.Count("trigger enter Ball")); // the first drop, then both
    }
}
