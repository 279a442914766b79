/*
 * Follows one Piston through entry, exit and rearming, with a car body as the thing pushed. The
 * piston's tick flag shows whether it is armed to push, and the gate on its tagged child head
 * moves with it. The waits add up against the eight-second timer, so changing one of them moves
 * all the later checks.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Game.Tests.Career;
using Skyramp.Game.Track;

namespace Skyramp.Game.Tests.Track;

public class PistonTests
{
    [Fact]
    public void Entering_starts_the_push_leaving_stops_it_and_it_rearms_itself_after_its_timer()
    {
        using var w = new CareerWorld();
        var pistonObj = new GameObject(w.World, "piston");
        pistonObj.Transform.Position = new Vector3(0f, 1f, 0f);
        pistonObj.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(8f, 4f, 12f);
            // The centre offset makes the volume reach from -9 to 3 along Z, with the car at -3 in
            // the middle of it.
            c.Center = new Vector3(0f, 0f, -3f);
        });
        var head = new GameObject(w.World, "head") { Tag = TrackTags.PistonHead };
        head.Transform.SetParent(pistonObj.Transform, false);
        var gate = head.AddComponent<PistonGate>();
        var piston = pistonObj.AddComponent<Piston>(p => p.invokeMethodTimer = 8f);

        var car = new GameObject(w.World, "car") { Tag = TrackTags.Player, Layer = TrackLayers.Car };
        car.Transform.Position = new Vector3(-1f, 0.2f, -3f);
        car.AddComponent<BoxCollider>(c => c.Size = new Vector3(3f, 1f, 2f));
        var body = car.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 1000f;
            b.UseGravity = false;
        });

        w.Run(0.1);
        Assert.True(piston.tick);
        Assert.True(gate.IsMoving);
        Assert.True(body.Velocity.Z < -5f, $"the car is pushed backwards, velocity {body.Velocity}");

        // take the car out of the volume: the push stops
        body.IsKinematic = true;
        // Body and transform get the same place, so both agree that the car is outside.
        body.Position = new Vector3(60f, 0.2f, 60f);
        car.Transform.Position = body.Position;
        w.Run(0.5);
        Assert.False(piston.tick);

        // it comes back by itself eight seconds after the entry
        w.Run(6.5);
        Assert.False(piston.tick);
        w.Run(1.2);
        Assert.True(piston.tick);
    }
}
