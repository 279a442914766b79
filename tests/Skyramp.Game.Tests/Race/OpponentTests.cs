/*
 * Checks how opponents are shuffled, named and tagged, how MyAICar and newAI drive, when rank
 * labels appear and which car the player may race. The shuffle tests use the fixture's own
 * opponents, while the driving tests ask for none and build a single car by hand. Objects are set
 * up before Start, and Run then carries the race through the freeze and the later time limits. The
 * last test calls RaceProgress directly with one stored car.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Navigation;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Progress;
using Skyramp.Game.Race;

namespace Skyramp.Game.Tests.Race;

/// <summary>The opponents' set-up and their two ways of driving.</summary>
public class OpponentTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_shuffle_names_each_car_and_stands_it_on_the_grid_in_the_shuffled_order(int seed)
    {
        using var f = new RaceFixture(seed: seed);
        var poses = new GameObject(f.World, "Ai Poses").Transform;
        for (int i = 0; i < 4; i++)
        {
            var slot = new GameObject(f.World, $"Slot {i}");
            slot.Transform.SetParent(poses, false);
            // Each slot has its own place, so a car standing on the wrong slot cannot pass the
            // position check.
            slot.Transform.Position = new Vector3(i * 3f, 0.6f, 10f + i);
        }

        f.Opponents.GetComponent<AIController>()!.aiPoses = poses;
        f.Start();
        var ai = f.Opponents.GetComponent<AIController>()!;

        // Sorted, the list must be 0 to 3, which means the shuffle neither loses nor repeats a
        // car.
        Assert.Equal(new[] { 0, 1, 2, 3 }, ai.finishedList.Order());
        for (int i = 0; i < 4; i++)
        {
            // The list reads from slot to car: entry i is the child that stands on slot i. The
            // name follows the child's number and not the slot, so a shuffle moves cars without
            // renaming them.
            int child = ai.finishedList[i];
            var car = f.Opponent(child);
            Assert.Equal(ai.opponentPlayerNames[child], GamePlayManager.DisplayName(car));
            Assert.Equal(RaceTags.PlayerName, car.Transform.GetChild(0).GameObject.Tag);
            Assert.Equal(poses.GetChild(i).Position, car.Transform.Position);
        }

        // a real second later they are opponents on their own layer
        Assert.All(Enumerable.Range(0, 4), i => Assert.NotEqual(RaceTags.Enemy, f.Opponent(i).Tag));
        f.Run(1.1, 0.05);
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal((RaceTags.Enemy, RaceTags.OpponentLayer), (f.Opponent(i).Tag, f.Opponent(i).Layer)));
    }

    [Fact]
    public void Different_seeds_shuffle_differently()
    {
        // Collects each order as text, so equal orders count once. A shuffle that ignored the seed
        // would leave one entry, and more than two are required from the eight seeds.
        var orders = new HashSet<string>();
        for (int seed = 0; seed < 8; seed++)
        {
            using var f = new RaceFixture(seed: seed);
            f.Start();
            orders.Add(string.Join(",", f.Opponents.GetComponent<AIController>()!.finishedList));
        }

        Assert.True(orders.Count > 2, string.Join(" | ", orders));
    }

    [Fact]
    public void A_kit_opponent_paces_itself_on_the_player_after_ten_game_seconds_and_drags_while_the_player_boosts()
    {
        using var f = new RaceFixture(opponents: 0);
        var car = CarFactory.Build(f.World, "Kit Opponent", new Vector3(5f, 0.6f, 0f), Quaternion.Identity);
        car.GameObject.AddComponent<AiCarController>(a =>
        {
            a.Target = new GameObject(f.World, "Far").Transform;
            // The target is 2000 metres ahead, far enough that the driver is still on its way to
            // it throughout the test.
            a.Target.Position = new Vector3(5f, 0f, 2000f);
            // A top speed of 140 differs from the 200 expected later, so the check can tell when
            // MyAICar takes over.
            a.MaxSpeed = 140f;
        });
        var ai = car.GameObject.AddComponent<MyAICar>();
        var boost = new GameObject(f.World, "Boost");
        boost.SetActive(false);
        f.Manager.boostObj = boost;
        var m = f.Start(level: 3);
        var driver = car.GetComponent<AiCarController>()!;

        // during the freeze and the first ten game seconds the driver keeps its own top speed
        f.Run(RaceRules.FreezeSeconds + 5.0, 0.05);
        // Fifteen real seconds have passed, but only about five of them ran at full game speed, so
        // the ten-second limit is not reached yet.
        Assert.Equal(140f, driver.MaxSpeed);

        // Six more seconds bring the game time since the freeze to about eleven, just past the
        // limit.
        f.Run(6.0, 0.05);
        // the player stands still: 200 from the fourth level on
        Assert.Equal(200f, driver.MaxSpeed);
        Assert.Equal(MyAICar.NormalDrag, car.GetComponent<Rigidbody>()!.Drag);

        // MyAICar takes the boost object being active as the sign that the player boosts, and one
        // frame is enough to change the drag.
        boost.SetActive(true);
        f.Frame();
        Assert.Equal(0.025f, car.GetComponent<Rigidbody>()!.Drag);
        _ = ai;
        _ = m;
    }

    [Fact]
    public void A_waypoint_opponent_waits_for_the_start_then_stops_and_lets_the_player_through_when_hit()
    {
        using var f = new RaceFixture(opponents: 0);
        var path = new GameObject(f.World, "Lane").Transform;
        // Forty points stand 10 metres apart, from Z = 10 to 400, with the car built on the first
        // of them.
        for (int i = 0; i < 40; i++)
        {
            var p = new GameObject(f.World, $"P{i}");
            p.Transform.SetParent(path, false);
            p.Transform.Position = new Vector3(0f, 0f, 10f + (i * 10f));
        }

        var follower = CarFactory.Build(f.World, "Follower", new Vector3(0f, 0f, 10f), Quaternion.Identity);
        // The body is kinematic and the built car component is switched off, so the WaypointMover
        // is what moves this car.
        follower.GetComponent<Rigidbody>()!.IsKinematic = true;
        follower.Enabled = false;
        follower.GameObject.AddComponent<WaypointMover>(w =>
        {
            w.Path = path;
            // Without its own start the mover waits for newAI to set it going, which is what the
            // first two checks look at.
            w.AutoStart = false;
        });
        var ai = follower.GameObject.AddComponent<newAI>();
        var m = f.Start();
        var mover = follower.GetComponent<WaypointMover>()!;

        f.Run(5.0, 0.05);
        Assert.False(mover.IsMoving);
        f.Run(RaceRules.FreezeSeconds, 0.05);
        Assert.True(mover.IsMoving);
        f.Run(10.0, 0.05);
        Assert.InRange(mover.Speed, 5f, 20f);

        // the player's car drives into it from behind
        var body = f.Player.GetComponent<Rigidbody>()!;
        // Subtracting (0, -0.6, 5) puts the player 5 metres behind the follower and 0.6 higher.
        var at = follower.Transform.Position - new Vector3(0f, -0.6f, 5f);
        body.Position = at;
        f.Player.Transform.Position = at;
        // The follower does at most 20, so at 40 the gap of 5 metres closes by at least 20 metres
        // a second, in about a quarter of a second. The loop allows 50 frames of 0.02, one second
        // in all, and ends as soon as the follower stops.
        body.Velocity = new Vector3(0f, 0f, 40f);
        for (int i = 0; i < 50 && mover.IsMoving; i++)
        {
            f.Frame(0.02);
        }

        Assert.False(mover.IsMoving, $"player {f.Player.Transform.Position} v {body.Velocity}, follower {follower.Transform.Position}");
        // The follower's box colliders are off while it stands, which lets the player drive
        // through it.
        Assert.All(follower.GetComponentsInChildren<BoxCollider>(), c => Assert.False(c.Enabled));
        // After 1.2 seconds the follower drives on with its colliders back, and its mover's
        // waypoint is the one newAI holds in point.
        f.Run(1.2, 0.02);
        Assert.True(mover.IsMoving);
        Assert.Equal(ai.point, mover.CurrentWaypoint);
        Assert.All(follower.GetComponentsInChildren<BoxCollider>(), c => Assert.True(c.Enabled));
        Assert.Equal(10f, ai.speeding);
        _ = m;
    }

    [Fact]
    public void A_rank_label_is_hidden_until_the_first_standings()
    {
        using var f = new RaceFixture();
        var m = f.Start();
        // Before the first standings there is no rank to show: the label is hidden and
        // PlayerPosition is 0.
        Assert.False(f.PlayerLabel.GameObject.ActiveSelf);
        Assert.Equal(0, m.PlayerPosition);

        // The freeze and the cap time are added together with half a second to spare, so the first
        // standings have certainly been made.
        f.Run(RaceRules.FreezeSeconds + RaceRules.CapSeconds + 0.5, 0.05);
        Assert.True(f.PlayerLabel.GameObject.ActiveSelf);
        Assert.InRange(m.PlayerPosition, 1, RaceRules.CarsInRace);
    }

    /// <summary>
    /// With car 2 stored as owned, the search goes down from the chosen number: 3, 4 and 9 all end
    /// at 2, while -2 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 2)]
    [InlineData(2, 2)]
    [InlineData(4, 2)]
    [InlineData(9, 2)]
    [InlineData(-2, 0)]
    public void A_car_never_bought_is_not_raced_the_nearest_owned_one_below_it_is(int chosen, int raced)
    {
        using var f = new RaceFixture();
        f.Store.SetInt("2Car", 1);

        Assert.Equal(raced, RaceProgress.RaceableCar(chosen, 5));
    }
}

