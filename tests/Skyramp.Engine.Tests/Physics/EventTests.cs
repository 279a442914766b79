/*
 * Runs small physics scenes and compares the trigger and collision hooks written down by EventLog
 * with exact lists, so an extra report fails a test as surely as a missing one. A test builds its
 * bodies, attaches the logs before stepping, advances with Seconds or Steps, and often changes a
 * collider or body midway to see which exits and entries follow. Crossing builds the scene that
 * the first three tests share. LastStay serves the tests that need the contact points of a lasting
 * touch and not just its beginning.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;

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
        // The gate spans z = 9 to 11 and the ball's radius is 0.5 m, so at 10 m/s they overlap
        // while the ball's centre is between 8.5 and 11.5, from about 0.85 s to 1.15 s.
        ball.Velocity = new Vector3(0, 0, 10);
        // The scene is handed over undisposed; the calling test has to dispose it.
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
        // Exact equality is meant here: a trigger that gave even a slight push would change the
        // velocity. The position agrees, 10 m/s for 2.5 s being 25 m.
        Assert.Equal(new Vector3(0, 0, 10), ball.Velocity);
        Assert.Equal(25f, ball.Position.Z, 2);
    }

    [Fact]
    public void Switching_off_the_trigger_while_inside_gives_the_exit_once()
    {
        var (s, _, onBall, onGate) = Crossing();
        using var _s = s;
        // After 0.9 s the ball is at about z = 9, inside the gate, so the entry is out and the
        // exit is not.
        s.Seconds(0.9f);
        Assert.Equal(new[] { "trigger enter Gate" }, onBall.Lines);

        // Switching off has to send the exit by itself. The ball then flies on past the gate, and
        // that must not send a second one.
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
        // The steps give the exit time to arrive. EventLog reads other.Name in that hook, so the
        // destroyed ball's collider must still be able to tell its name.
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
        // The body is added to the parent when the child's collider is already in place. Bumper
        // has no body of its own, so its box moves with Car and both objects must hear of the
        // gate.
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

        // The crate's underside starts 2.5 m up. With gravity near 9.8 it lands after about 0.7 s
        // at about 7 m/s, which leaves room below the -5 checked later and some 60 steps of
        // contact for the stay count.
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
        // Each side gets the normal from its own point of view: up for the crate, down for the
        // ground.
        Assert.True(onGround.Collisions[0].Contacts[0].Normal.Y < -0.99f);
        Assert.True(onCrate.CollisionStays > 50);
        Assert.Equal(0.5f, crate.Position.Y, 1);
    }

    [Fact]
    public void Lifting_a_body_off_the_floor_ends_the_collision()
    {
        using var s = new PhysicsScene();
        s.Ground();
        // With its centre at 0.5 the 1 m crate starts just touching the floor, so there is no fall
        // to wait for.
        var crate = s.Crate("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var log = crate.GameObject.AddComponent<EventLog>();
        s.Seconds(0.5f);

        crate.Position = new Vector3(0, 10, 0);
        // Two steps are enough for the exit but far too few for the crate to fall back and enter
        // again.
        s.Steps(2);

        Assert.Equal(new[] { "collision enter Ground", "collision exit Ground" }, log.Lines);
    }

    [Fact]
    public void A_kinematic_body_is_not_moved_by_an_impact_but_stops_what_hits_it()
    {
        using var s = new PhysicsScene();
        // The wall is much lighter than the 50 kg ball, so if the impact acted on it at all, the
        // exact position and velocity checks would show it.
        var wall = s.Crate("Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1), mass: 1f, gravity: false);
        wall.IsKinematic = true;
        var ball = s.Ball("Ball", Vector3.Zero, mass: 50f, gravity: false);
        ball.Velocity = new Vector3(0, 0, 20);
        var log = wall.GameObject.AddComponent<EventLog>();

        s.Seconds(1f);

        Assert.Equal(new Vector3(0, 0, 5), wall.Position);
        Assert.Equal(Vector3.Zero, wall.Velocity);
        Assert.Contains("collision enter Ball", log.Lines);
        // The wall's near face is at z = 4.5, so a stopped ball has its centre near 4. Unhindered
        // it would be at about z = 20 after this second.
        Assert.True(ball.Position.Z < 4.6f, $"the ball went through: {ball.Position}");
    }

    [Fact]
    public void Layers_told_to_ignore_each_other_neither_touch_nor_report()
    {
        using var s = new PhysicsScene();
        Skyramp.Engine.Physics.PhysicsSettings.IgnoreLayerCollision(3, 4);
        var floor = s.Ground(layer: 3);
        var ghostCrate = s.Crate("Ghost", new Vector3(0, 2, 0), Vector3.One);
        // The layer changes after the crate and its collider have been made, so the ignore rule
        // has to follow the later value.
        ghostCrate.GameObject.Layer = 4;
        var trigger = s.StaticBox("Zone", new Vector3(0, -3, 0), new Vector3(4, 2, 4), trigger: true, layer: 3);
        var log = trigger.AddComponent<EventLog>();
        log.GetType();

        s.Seconds(1.5f);

        // Below -5 the crate has left both the floor and the whole zone (y from -4 to -2) behind,
        // so the empty log cannot come from a crate that never got there.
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
        // The crate's underside meets the slab's top after about 0.7 s, so at 0.8 s it is inside
        // and has not yet come out below.
        s.Seconds(0.8f);
        Assert.Equal(new[] { "trigger enter Crate" }, log.Lines);

        // The crate goes back above the slab before the slab turns solid; otherwise the solid
        // contact would begin with the two deep inside each other.
        crate.Position = new Vector3(0, 3f, 0);
        crate.Velocity = Vector3.Zero;
        slab.GetComponent<BoxCollider>()!.IsTrigger = false;
        s.Seconds(2f);

        Assert.Equal(new[] { "trigger enter Crate", "trigger exit Crate", "collision enter Crate" }, log.Lines);
        Assert.Equal(0.5f, crate.Position.Y, 1);
    }

    [Fact]
    public void Entries_of_one_step_go_out_in_the_order_the_colliders_were_made()
    {
        using var s = new PhysicsScene();
        var zone = s.StaticBox("Zone", new Vector3(0, 0, 10), new Vector3(40, 4, 2), trigger: true);
        var log = zone.AddComponent<EventLog>();
        var names = new List<string>();
        // The mixed order keeps creation order apart from the order by position or name. All the
        // balls start at z = 0 with the same speed, so they reach the zone in the same step.
        foreach (int i in new[] { 3, 7, 0, 5, 1, 6, 2, 4 })
        {
            // The balls stand 4 m apart from x = -16 to 12, so they do not touch one another and
            // all fit the 40 m wide zone.
            var ball = s.Ball("Ball" + i, new Vector3(i * 4f - 16f, 0, 0), gravity: false);
            ball.Velocity = new Vector3(0, 0, 10);
            names.Add("trigger enter Ball" + i);
        }

        // After 1 s the balls are at about z = 10, still inside, so the log holds entries and no
        // exits.
        s.Seconds(1f);

        Assert.Equal(names, log.Lines);
    }

    [Fact]
    public void A_crate_across_mesh_seams_is_told_of_its_contacts_on_every_triangle()
    {
        using var s = new PhysicsScene();
        // four quads meeting at the origin: each corner of the crate stands on another one
        new GameObject(s.World, "Ground").AddComponent<MeshCollider>(c => c.Mesh = MeshFactory.Plane(20, 20, 2));
        var crate = s.Crate("Crate", new Vector3(0, 0.6f, 0), Vector3.One);
        var last = crate.GameObject.AddComponent<LastStay>();

        s.Seconds(1f);

        var points = last.Points;
        // Each corner lies over a different quad, so a report that carried the contacts of one
        // triangle alone would miss some of them.
        foreach (var corner in new[] { new Vector3(-0.5f, 0, -0.5f), new Vector3(-0.5f, 0, 0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f) })
        {
            Assert.Contains(points, p => Vector3.Distance(p, corner) < 0.05f);
        }
    }

    [Fact]
    public void Reports_stay_true_to_their_pair_when_ended_pairs_are_reused()
    {
        using var s = new PhysicsScene();
        var first = s.StaticBox("First", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var second = s.StaticBox("Second", new Vector3(10, -0.5f, 0), new Vector3(4, 1, 4));
        var crate = s.Crate("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var log = crate.GameObject.AddComponent<EventLog>();
        var last = crate.GameObject.AddComponent<LastStay>();
        s.Seconds(0.5f);
        Assert.Equal("First", last.Other);

        // lifted off the first slab (its pair ends) and set down on the second (a new pair begins)
        crate.Position = new Vector3(10, 0.55f, 0);
        s.Seconds(1f);

        Assert.Equal(new[] { "collision enter First", "collision exit First", "collision enter Second" }, log.Lines);
        Assert.Equal("Second", last.Other);
        Assert.All(last.Points, p => Assert.InRange(p.X, 9f, 11f));
        // Both entries are read after the first pair has ended and the second has begun. If a
        // reused pair wrote into an old report, the first would show points near x = 10 in place
        // of x = 0.
        Assert.Same(first, log.Collisions[0].GameObject);
        Assert.Same(second, log.Collisions[1].GameObject);
        Assert.All(log.Collisions[0].Contacts, c => Assert.InRange(c.Point.X, -1f, 1f));
        Assert.All(log.Collisions[1].Contacts, c => Assert.InRange(c.Point.X, 9f, 11f));
    }

    [Fact]
    public void A_body_collider_made_a_trigger_from_code_stops_pushing_and_reports_instead()
    {
        using var s = new PhysicsScene();
        var ground = s.Ground();
        var log = ground.AddComponent<EventLog>();
        var ball = s.Ball("Ball", new Vector3(0, 0.5f, 0));
        s.Seconds(0.5f);
        Assert.Equal(new[] { "collision enter Ball" }, log.Lines);

        // The ball is at rest on the ground when its collider changes, so one touching pair has to
        // end as a collision and begin again as a trigger. The ball then sinks through, which
        // brings the trigger exit.
        ball.GetComponent<SphereCollider>()!.IsTrigger = true;
        s.Seconds(1.5f);

        Assert.True(ball.Position.Y < -2f, $"it is still held up at {ball.Position.Y}");
        Assert.Equal(new[] { "collision enter Ball", "collision exit Ball", "trigger enter Ball", "trigger exit Ball" }, log.Lines);
    }

    /// <summary>Keeps what the last collision stay said.</summary>
    private sealed class LastStay : Component
    {
        /// <summary>
        /// Null until the first stay arrives.
        /// </summary>
        public string? Other;
        public List<Vector3> Points = new();

        protected internal override void OnCollisionStay(Collision collision)
        {
            Other = collision.GameObject.Name;
            // Emptied on each stay, so after a run the list holds the points of the latest step
            // and not a sum of all of them.
            Points.Clear();
            // The points are copied out during the hook, through the indexed access, whereas
            // EventLog keeps the Collision and reads its Contacts later.
            for (int i = 0; i < collision.ContactCount; i++)
            {
                Points.Add(collision.GetContact(i).Point);
            }
        }
    }
}
