using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;

namespace Skyramp.Engine.Tests.Physics;

public class EventTests
{
    /// <summary>A ball rolling with no gravity along +Z through a trigger box at z = 10.</summary>
    private static (PhysicsScene Scene, Rigidbody Ball, EventLog OnBall, EventLog OnGate) Crossing()
    {
        var s = new PhysicsScene();
        var gate = s.StaticBox("Gate", new Vector3(0, 0, 10), new Vector3(4, 4, 2), trigger: true);
        var onGate = gate.AddComponent<EventLog>();
        var ball = s.Ball("Ball", Vector3.Zero, gravity: false);
        var onBall = ball.GameObject.AddComponent<EventLog>();
        ball.Velocity = new Vector3(0, 0, 10);
        return (s, ball, onBall, onGate);
    }

    [Fact]
    public void Crossing_a_trigger_enters_once_stays_while_inside_and_exits_once_without_being_pushed()
    {
        var (s, ball, onBall, onGate) = Crossing();
        using var _ = s;

        s.Seconds(2.5f);

        Assert.Equal(new[] { "trigger enter Gate", "trigger exit Gate" }, onBall.Lines);
        Assert.Equal(new[] { "trigger enter Ball", "trigger exit Ball" }, onGate.Lines);
        // inside while the 1 m ball overlaps the 2 m gate: 3 m at 10 m/s = 15 steps, the first being the entry
        Assert.InRange(onBall.TriggerStays, 12, 16);
        Assert.Equal(new Vector3(0, 0, 10), ball.Velocity);
        Assert.Equal(25f, ball.Position.Z, 2);
    }

    [Fact]
    public void Switching_off_the_trigger_while_inside_gives_the_exit_once()
    {
        var (s, _, onBall, onGate) = Crossing();
        using var _s = s;
        s.Seconds(0.9f);
        Assert.Equal(new[] { "trigger enter Gate" }, onBall.Lines);

        onGate.GetComponent<BoxCollider>()!.Enabled = false;
        s.Seconds(2f);

        Assert.Equal(new[] { "trigger enter Gate", "trigger exit Gate" }, onBall.Lines);
    }

    [Fact]
    public void Destroying_the_object_inside_a_trigger_tells_the_trigger()
    {
        var (s, ball, _, onGate) = Crossing();
        using var _s = s;
        s.Seconds(0.9f);

        s.World.Destroy(ball.GameObject);
        s.Steps(3);

        Assert.Equal(new[] { "trigger enter Ball", "trigger exit Ball" }, onGate.Lines);
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_the_body_owner()
    {
        using var s = new PhysicsScene();
        s.StaticBox("Gate", new Vector3(0, 0, 10), new Vector3(4, 4, 2), trigger: true);
        var car = new GameObject(s.World, "Car");
        var onCar = car.AddComponent<EventLog>();
        var bumper = new GameObject(s.World, "Bumper");
        bumper.Transform.SetParent(car.Transform);
        bumper.Transform.LocalPosition = new Vector3(0, 0, 1);
        bumper.AddComponent<BoxCollider>(c => c.Size = new Vector3(1, 1, 0.5f));
        var onBumper = bumper.AddComponent<EventLog>();
        var rb = car.AddComponent<Rigidbody>(r => r.UseGravity = false);
        rb.Velocity = new Vector3(0, 0, 10);

        s.Seconds(2f);

        Assert.Equal(new[] { "trigger enter Gate", "trigger exit Gate" }, onBumper.Lines);
        Assert.Equal(new[] { "trigger enter Gate", "trigger exit Gate" }, onCar.Lines);
    }

    [Fact]
    public void A_falling_crate_lands_with_one_collision_entry_and_a_contact_on_the_floor()
    {
        using var s = new PhysicsScene();
        var ground = s.Ground();
        var onGround = ground.AddComponent<EventLog>();
        var crate = s.Crate("Crate", new Vector3(0, 3, 0), Vector3.One);
        var onCrate = crate.GameObject.AddComponent<EventLog>();

        s.Seconds(2f);

        Assert.Equal(new[] { "collision enter Ground" }, onCrate.Lines);
        Assert.Equal(new[] { "collision enter Crate" }, onGround.Lines);
        var hit = onCrate.Collisions[0];
        Assert.NotEmpty(hit.Contacts);
        foreach (var c in hit.Contacts)
        {
            Assert.InRange(c.Point.Y, -0.1f, 0.1f);
            Assert.True(c.Normal.Y > 0.99f, $"the crate is pushed up, away from the floor: {c.Normal}");
        }

        Assert.True(hit.RelativeVelocity.Y < -5f, $"it was falling: {hit.RelativeVelocity}");
        Assert.True(onGround.Collisions[0].Contacts[0].Normal.Y < -0.99f);
        Assert.True(onCrate.CollisionStays > 50);
        Assert.Equal(0.5f, crate.Position.Y, 1);
    }

    [Fact]
    public void Lifting_a_body_off_the_floor_ends_the_collision()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var crate = s.Crate("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var log = crate.GameObject.AddComponent<EventLog>();
        s.Seconds(0.5f);

        crate.Position = new Vector3(0, 10, 0);
        s.Steps(2);

        Assert.Equal(new[] { "collision enter Ground", "collision exit Ground" }, log.Lines);
    }

    [Fact]
    public void A_kinematic_body_is_not_moved_by_an_impact_but_stops_what_hits_it()
    {
        using var s = new PhysicsScene();
        var wall = s.Crate("Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1), mass: 1f, gravity: false);
        wall.IsKinematic = true;
        var ball = s.Ball("Ball", Vector3.Zero, mass: 50f, gravity: false);
        ball.Velocity = new Vector3(0, 0, 20);
        var log = wall.GameObject.AddComponent<EventLog>();

        s.Seconds(1f);

        Assert.Equal(new Vector3(0, 0, 5), wall.Position);
        Assert.Equal(Vector3.Zero, wall.Velocity);
        Assert.Contains("collision enter Ball", log.Lines);
        Assert.True(ball.Position.Z < 4.6f, $"the ball went through: {ball.Position}");
    }

    [Fact]
    public void Layers_told_to_ignore_each_other_neither_touch_nor_report()
    {
        using var s = new PhysicsScene();
        Skyramp.Engine.Physics.PhysicsSettings.IgnoreLayerCollision(3, 4);
        var floor = s.Ground(layer: 3);
        var ghostCrate = s.Crate("Ghost", new Vector3(0, 2, 0), Vector3.One);
        ghostCrate.GameObject.Layer = 4;
        var trigger = s.StaticBox("Zone", new Vector3(0, -3, 0), new Vector3(4, 2, 4), trigger: true, layer: 3);
        var log = trigger.AddComponent<EventLog>();
        log.GetType();

        s.Seconds(1.5f);

        Assert.True(ghostCrate.Position.Y < -5f, $"it fell through the floor: {ghostCrate.Position}");
        Assert.Empty(log.Lines);
        Assert.NotNull(floor);
    }

    [Fact]
    public void A_trigger_turned_solid_ends_its_overlaps_and_then_holds_bodies_up()
    {
        using var s = new PhysicsScene();
        var slab = s.StaticBox("Slab", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), trigger: true);
        var log = slab.AddComponent<EventLog>();
        var crate = s.Crate("Crate", new Vector3(0, 3f, 0), Vector3.One);
        s.Seconds(0.8f);
        Assert.Equal(new[] { "trigger enter Crate" }, log.Lines);

        crate.Position = new Vector3(0, 3f, 0);
        crate.Velocity = Vector3.Zero;
        slab.GetComponent<BoxCollider>()!.IsTrigger = false;
        s.Seconds(2f);

        Assert.Equal(new[] { "trigger enter Crate", "trigger exit Crate", "collision enter Crate" }, log.Lines);
        Assert.Equal(0.5f, crate.Position.Y, 1);
    }
}
