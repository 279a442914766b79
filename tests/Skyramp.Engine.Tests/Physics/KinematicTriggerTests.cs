/*
 * Checks that triggers report properly when a body is kinematic: frozen inside a zone, moved
 * through one step by step, or itself carrying the trigger. Each test logs on the object that is
 * met and expects exactly one entry and one exit over the whole run.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;

namespace Skyramp.Engine.Tests.Physics;

public class KinematicTriggerTests
{
    [Fact]
    public void A_body_held_kinematic_inside_a_trigger_stays_inside_until_it_drives_out()
    {
        using var s = new PhysicsScene();
        var zone = s.StaticBox("Zone", new Vector3(0, 0, 0), new Vector3(6, 4, 6), trigger: true);
        var log = zone.AddComponent<EventLog>();
        var ball = s.Ball("Ball", Vector3.Zero, gravity: false);
        // These steps let the entry go out while the ball is still dynamic, so the switch to
        // kinematic happens inside a known overlap.
        s.Steps(3);

        ball.IsKinematic = true;
        // The ball lies still for 2 s; an exit or a second entry sent in this time would show up
        // in the final list.
        s.Seconds(2f);
        ball.IsKinematic = false;
        ball.Velocity = new Vector3(0, 0, 10);
        s.Seconds(1f);

        Assert.Equal(new[] { "trigger enter Ball", "trigger exit Ball" }, log.Lines);
    }

    [Fact]
    public void A_kinematic_body_moved_into_a_trigger_is_reported()
    {
        using var s = new PhysicsScene();
        var zone = s.StaticBox("Zone", new Vector3(0, 0, 10), new Vector3(4, 4, 2), trigger: true);
        var log = zone.AddComponent<EventLog>();
        var piston = s.Crate("Piston", Vector3.Zero, Vector3.One, gravity: false);
        piston.IsKinematic = true;

        // 100 moves of 0.2 m carry the piston 20 m, in at about z = 8.5 and out at about 11.5.
        for (int i = 0; i < 100; i++)
        {
            piston.MovePosition(piston.Position + new Vector3(0, 0, 0.2f));
            // One step for each move, because the next target is worked out from the position that
            // this step reaches.
            s.Steps(1);
        }

        Assert.Equal(new[] { "trigger enter Piston", "trigger exit Piston" }, log.Lines);
    }

    [Theory]
    [InlineData("a kinematic trigger over a static box")]
    [InlineData("a kinematic box into a trigger on another kinematic body")]
    public void A_kinematic_body_moved_through_a_pair_with_a_trigger_is_reported(string pair)
    {
        using var s = new PhysicsScene();
        EventLog log;
        if (pair == "a kinematic trigger over a static box")
        {
            log = s.StaticBox("Zone", new Vector3(0, 0, 10), new Vector3(4, 4, 2)).AddComponent<EventLog>();
        }
        else
        {
            // the trigger is a child collider of a body held still
            var holder = s.Crate("Holder", new Vector3(0, 5, 10), Vector3.One, gravity: false);
            holder.IsKinematic = true;
            var zone = new GameObject(s.World, "Zone");
            zone.Transform.SetParent(holder.Transform);
            // The local offset brings the zone down from the holder's height of 5 to (0, 0, 10),
            // on the piston's path, while the holder's own box stays well above it.
            zone.Transform.LocalPosition = new Vector3(0, -5, 0);
            zone.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(4, 4, 2);
                c.IsTrigger = true;
            });
            log = zone.AddComponent<EventLog>();
        }

        var piston = s.Crate("Piston", Vector3.Zero, Vector3.One, gravity: false);
        piston.IsKinematic = true;
        // In the first case the piston is the trigger and the static box is solid; in the second
        // the piston is solid and the zone is the trigger. Either way the pair has one trigger.
        piston.GetComponent<BoxCollider>()!.IsTrigger = pair == "a kinematic trigger over a static box";
        for (int i = 0; i < 100; i++)
        {
            piston.MovePosition(piston.Position + new Vector3(0, 0, 0.2f));
            s.Steps(1);
        }

        Assert.Equal(new[] { "trigger enter Piston", "trigger exit Piston" }, log.Lines);
    }
}
