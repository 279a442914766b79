/*
 * Sets down the player's car or an opponent's beside the road and checks that within one second it
 * is moved back and counted exactly once. The world first runs past the start freeze and the
 * opponents' headway, so that the race is under way.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Game.Race;
using Skyramp.Game.Scenes.Race;

namespace Skyramp.Game.Tests.Scenes.Race;

/// <summary>A car that lands on the ground off the road is put back on it: the player's through the ground, an opponent by itself.</summary>
public class RaceOffRoadTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_car_on_the_ground_off_the_road_is_put_back_on_the_road(bool opponent)
    {
        using var w = new RaceWorld(seed: 5);
        var m = w.StartRace(0);
        w.Run(RaceRules.FreezeSeconds + MyAICar.HeadwaySeconds + 3);
        var ground = w.World.FindFirst<CircuitHolder>()!.circuit!.Ground;
        var car = opponent ? w.World.FindFirst<MyAICar>()!.GameObject : m.currentPlayer!;
        var body = car.GetComponent<Rigidbody>()!;
        var off = new Vector3(-60f, ground.Transform.Position.Y + 1f, 100f);
        // Body and transform are moved together so that they agree before the next physics step.
        body.Position = off;
        car.Transform.Position = off;

        w.Run(1.0);

        Assert.True(Vector3.Distance(car.Transform.Position, off) > 20f, $"still off the road at {car.Transform.Position}");
        // The car was dropped exactly 1 above the ground's height, so passing means it was lifted,
        // not just slid sideways.
        Assert.True(car.Transform.Position.Y > ground.Transform.Position.Y + 1f);
        Assert.Equal(1, opponent ? car.GetComponent<MyAICar>()!.recoveries : car.GetComponent<MyPlayer>()!.respawns);
    }
}
