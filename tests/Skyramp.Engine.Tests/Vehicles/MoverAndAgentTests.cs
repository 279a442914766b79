/*
 * These tests run a WaypointMover round a square path and a NavAgent up a step, and compare their
 * positions with distances worked out from speed and time. Square builds the scene for the mover
 * tests and hands it over with the mover; the calling test disposes the scene.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Navigation;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Tests.Physics;

namespace Skyramp.Engine.Tests.Vehicles;

public class MoverAndAgentTests
{
    /// <summary>A square path of 10 m sides: (0,0,0) (0,0,10) (10,0,10) (10,0,0).</summary>
    private static (PhysicsScene Scene, WaypointMover Mover) Square(bool kinematicBody = false, bool loop = true)
    {
        var s = new PhysicsScene();
        var path = new GameObject(s.World, "Path");
        foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(10, 0, 10), new Vector3(10, 0, 0) })
        {
            var point = new GameObject(s.World, "P");
            point.Transform.SetParent(path.Transform);
            point.Transform.Position = p;
        }

        // The runner starts at the origin, which is waypoint 0, so a StartWaypoint of 1 makes it
        // drive the first side at once.
        var runner = new GameObject(s.World, "Runner");
        if (kinematicBody)
        {
            runner.AddComponent<BoxCollider>();
            runner.AddComponent<Rigidbody>(rb => rb.IsKinematic = true);
        }

        var mover = runner.AddComponent<WaypointMover>(m =>
        {
            m.Path = path.Transform;
            m.Speed = 5f;
            m.StartWaypoint = 1;
            m.Loop = loop;
            m.TurnSpeed = 0f;
        });
        return (s, mover);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mover_follows_the_path_at_its_speed(bool kinematicBody)
    {
        var (s, mover) = Square(kinematicBody);
        using var _ = s;

        // At 5 m/s, 3 s cover 15 m: the first 10 m side to waypoint 1, then 5 m towards waypoint
        // 2, which ends at (5, 0, 10). A kinematic body must give the same result as a bare
        // transform.
        s.Seconds(3f);

        Assert.Equal(2, mover.CurrentWaypoint);
        PhysicsAssert.Near(new Vector3(5, 0, 10), mover.Transform.Position, 0.05f);
        Assert.True(mover.Transform.Forward.X > 0.99f, "it faces along the side it drives");
    }

    [Fact]
    public void Stop_holds_it_and_start_from_a_waypoint_heads_there_at_the_new_speed()
    {
        var (s, mover) = Square();
        using var _ = s;
        var reached = new List<int>();
        mover.WaypointReached += reached.Add;
        s.Seconds(1f);

        mover.Stop();
        var held = mover.Transform.Position;
        s.Seconds(1f);
        Assert.Equal(held, mover.Transform.Position);

        mover.ChangeSpeed(10f);
        // It was stopped halfway along the first side, at (0, 0, 5), so waypoint 3 at (10, 0, 0)
        // is about 11.2 m away. One second at 10 m/s covers 10 m of that, which is why no waypoint
        // has been reported as reached.
        mover.StartMoving(3);
        s.Seconds(1f);
        Assert.Equal(3, mover.CurrentWaypoint);
        Assert.Equal(10f, Vector3.Distance(held, mover.Transform.Position), 1);
        Assert.Empty(reached);
    }

    [Fact]
    public void Without_looping_it_stops_at_the_last_waypoint()
    {
        var (s, mover) = Square(loop: false);
        using var _ = s;

        // The three sides to the last waypoint are 30 m and take 6 s, so the other 4 s would show
        // a mover that drove on or turned back to the first.
        s.Seconds(10f);

        Assert.False(mover.IsMoving);
        PhysicsAssert.Near(new Vector3(10, 0, 0), mover.Transform.Position, 1e-3f);
        Assert.Throws<ArgumentOutOfRangeException>(() => mover.ChangeSpeed(-1f));
    }

    [Fact]
    public void The_agent_walks_over_the_ground_to_its_destination_and_stops_short()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var ramp = s.StaticBox("Step", new Vector3(0, 0.5f, 6), new Vector3(4, 1, 4));
        var walker = new GameObject(s.World, "Walker");
        walker.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 2f, 0.5f));
        var agent = walker.AddComponent<NavAgent>(a =>
        {
            a.Speed = 4f;
            a.StoppingDistance = 1f;
        });

        agent.SetDestination(new Vector3(0, 0, 6));
        // At 4 m/s the walker is at z 2 after 0.5 s, still before the step, which begins at z 4
        // and is 1 m high. A second later it must stand on top.
        s.Seconds(0.5f);
        Assert.Equal(0f, walker.Transform.Position.Y, 2);
        s.Seconds(1f);
        Assert.Equal(1f, walker.Transform.Position.Y, 2);
        // The whole 6 m would take 1.5 s, so by now the agent has had time to come to rest with
        // its stopping distance of 1 m left.
        s.Seconds(1.5f);

        Assert.Equal(1f, agent.RemainingDistance, 2);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(walker.Transform.Forward.Z > 0.99f);
        Assert.NotNull(ramp);
    }
}
