/*
 * Runs a physics scene in which KnockOver looks after three kinematic crates inside a trigger
 * volume. The one test goes through three phases in order: a quiet second, a car driven through
 * the crates, and a settling time with the car gone. Each phase starts from the state the last one
 * left, and Loose together with IsKinematic tells whether the crates are held.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Game.Tests.Career;
using Skyramp.Game.Track;

namespace Skyramp.Game.Tests.Track;

public class KnockOverTests
{
    [Fact]
    public void Props_stand_still_until_the_car_drives_in_then_tumble_and_are_held_again_where_they_came_to_rest()
    {
        using var w = new CareerWorld();
        var world = w.World;
        var floor = new GameObject(world, "Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(200f, 1f, 200f));

        var group = new GameObject(world, "Crates");
        // The trigger reaches from -4 to 4 along X and stands on the floor, so it surrounds the
        // crates and the car meets it well before it meets them.
        group.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(8f, 4f, 8f);
            c.Center = new Vector3(0f, 2f, 0f);
            c.IsTrigger = true;
        });
        var knock = group.AddComponent<KnockOver>();
        for (int i = 0; i < 3; i++)
        {
            var crate = new GameObject(world, "Crate");
            crate.Transform.SetParent(group.Transform, false);
            // Unit crates set 1.05 apart leave gaps of 0.05, so they do not overlap at the start;
            // a height of 0.5 rests them on the floor's top at 0.
            crate.Transform.LocalPosition = new Vector3((i - 1) * 1.05f, 0.5f, 0f);
            crate.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
            knock.props.Add(crate.AddComponent<Rigidbody>(b =>
            {
                b.Mass = 35f;
                b.IsKinematic = true;
            }));
        }

        // a heavy box, tagged as the player's car, gliding in from the side just off the floor
        var car = new GameObject(world, "Car") { Tag = TrackTags.Player, Layer = TrackLayers.Car };
        car.Transform.Position = new Vector3(-12f, 1f, 0f);
        car.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 1.5f, 4f));
        var body = car.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 1200f;
            b.UseGravity = false;
        });
        var before = knock.props.Select(p => p.Position).ToArray();
        w.Run(1.0);
        Assert.All(knock.props, p => Assert.True(p.IsKinematic));
        Assert.Equal(0, knock.Loose);

        // The car's front is at -11: at 8 m/s it has 7 m to the trigger and 9.45 m to the first
        // crate, about 1.2 s, so two seconds are enough for the hit.
        body.Velocity = new Vector3(8f, 0f, 0f);
        w.Run(2.0);
        Assert.True(knock.props.Any(p => Vector3.Distance(p.Position, before[knock.props.IndexOf(p)]) > 0.5f), $"no crate was knocked: loose {knock.Loose}, car at {body.Position}, crates at {string.Join(", ", knock.props.Select(p => p.Position))}, kinematic {string.Join(", ", knock.props.Select(p => p.IsKinematic))}");

        // the car goes on its way; the crates settle and are held again
        car.SetActive(false);
        w.Run(8.0);
        Assert.True(knock.Loose == 0, $"{knock.Loose} loose: {string.Join(", ", knock.props.Select(p => $"{p.Position} v {p.Velocity.Length():0.00} w {p.AngularVelocity.Length():0.00} k {p.IsKinematic}"))}");
        Assert.All(knock.props, p => Assert.True(p.IsKinematic));
    }
}
