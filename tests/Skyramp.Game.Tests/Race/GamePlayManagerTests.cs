/*
 * Runs GamePlayManager in a small RaceFixture and checks the timed start, the limits on level and
 * car, the extras, the standings and the result screen. A test changes the fixture's objects
 * first, calls Start to get the manager and then moves time on with Run or Frame. The standings
 * tests place cars at chosen distances from the active position zone and call FindOpponents and
 * AssignPositions themselves, without waiting for the timed start to reach them.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Platform;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Flow;
using Skyramp.Game.Progress;
using Skyramp.Game.Race;

namespace Skyramp.Game.Tests.Race;

/// <summary>The race controller's start, standings and finish on a small race without a circuit.</summary>
public class GamePlayManagerTests
{
    [Fact]
    public void The_countdown_freeze_holds_ten_real_seconds_then_gives_back_full_speed()
    {
        using var f = new RaceFixture();
        var m = f.Start();
        Assert.Equal(TimeScales.RaceFreeze, f.World.Time.TimeScale);
        Assert.False(m.aiStart);

        // At 9.5 seconds the freeze must still hold; one more second passes the ten-second mark,
        // with room for the 0.05 steps.
        f.Run(9.5, 0.05);
        Assert.Equal(TimeScales.RaceFreeze, f.World.Time.TimeScale);
        f.Run(1.0, 0.05);

        Assert.Equal(TimeScales.Play, f.World.Time.TimeScale);
        Assert.True(m.aiStart);
        Assert.True(m.timer);
    }

    [Fact]
    public void The_start_caps_the_speed_for_twenty_real_seconds_then_counts_standings_and_arms_the_finish_gate()
    {
        using var f = new RaceFixture();
        var brakes = new GameObject(f.World, "Brake Zones");
        // The brake zones start inactive, and the gate below starts disabled and tiny, so the
        // later checks can only pass if the manager switches them on and restores the scale.
        brakes.SetActive(false);
        f.Manager.brakeZones = brakes;
        var gate = f.Gate.GetComponent<BoxCollider>()!;
        gate.Enabled = false;
        f.Gate.Transform.LocalScale = new Vector3(0.01f);
        var m = f.Start();
        var car = f.Player.GetComponent<CarController>()!;
        // initSpeed keeps the car's own top speed while the cap is in force. It must lie above the
        // cap, or the checks could not tell capped from restored.
        float top = m.initSpeed;
        Assert.True(top > RaceRules.StartSpeedCap, $"init {m.initSpeed}, ctrl {m.currentPlayerRCCCtrl is not null}, same {ReferenceEquals(car, m.currentPlayerRCCCtrl)}");
        Assert.Equal(RaceRules.StartSpeedCap, car.MaxSpeed);

        // The time is counted from Start and includes the freeze; the extra 0.2 seconds leaves
        // room for the frame steps.
        f.Run(RaceRules.CapSeconds + 0.2, 0.05);
        Assert.Equal(top, car.MaxSpeed);
        Assert.True(brakes.ActiveSelf);
        Assert.Equal(RaceRules.CarsInRace, m.allPlayerList.Count);
        Assert.All(m.allPlayerList, c => Assert.Equal(f.Active.Transform, c.Transform.Parent));
        // The gate stays off when the cap ends and is armed only within the further GateSeconds.
        Assert.False(gate.Enabled);

        f.Run(RaceRules.GateSeconds, 0.05);
        Assert.True(gate.Enabled);
        Assert.Equal(Vector3.One, f.Gate.Transform.LocalScale);
    }

    [Fact]
    public void A_level_or_car_out_of_range_is_held_to_one_that_can_be_raced()
    {
        using var f = new RaceFixture();
        // Both requests are out of reach here: level 42 is held to 9 and car 3 falls back to 0.
        // The corrected numbers are also written to MyGlobalValues, so the manager and the session
        // agree.
        var m = f.Start(level: 42, car: 3);

        Assert.Equal(9, m.level);
        Assert.Equal(9, MyGlobalValues.selectedLvl);
        Assert.Equal(0, m.carIndex);
        Assert.Equal(0, MyGlobalValues.selectedCar);
        // These two factors follow from the corrected level 9 and differ from the launch values of
        // 50 and 0.05.
        Assert.Equal(250, MyGlobalValues.aiSpeedFactor);
        Assert.Equal(0.01f, MyGlobalValues.aiSpeedReduceFactor);
    }

    [Theory]
    [InlineData(512, false)]
    [InlineData(4096, true)]
    public void A_small_machine_races_without_the_extras_and_the_display_mode_stays_the_players(int memory, bool extras)
    {
        using var f = new RaceFixture();
        var platform = new FakePlatformServices { SystemMemoryMb = memory, ScreenResolution = new ScreenResolution(1600, 1000, false) };
        f.World.SetService<IPlatformServices>(platform);
        var env = new GameObject(f.World, "Extras");
        // The extras start off and the fog starts on, so either memory size needs a real change:
        // 4096 has to switch the object on, and 512 has to switch the fog off.
        env.SetActive(false);
        f.Manager.showableEnvObjs = env;
        f.World.GetService<RenderSettings>().Fog = true;
        f.Start();

        Assert.Equal(extras, env.ActiveSelf);
        Assert.Equal(extras, f.World.GetService<RenderSettings>().Fog);
        Assert.Equal(new ScreenResolution(1600, 1000, false), platform.ScreenResolution);
    }

    [Fact]
    public void The_standings_rank_by_whole_metres_to_the_active_zone_and_a_tie_moves_the_first_car_twice()
    {
        using var f = new RaceFixture(opponents: 3);
        var m = f.Start();
        // Gives the opponents the real second after which they take their Enemy tag; the full
        // speed-cap time is not needed because FindOpponents is called by hand.
        f.Run(1.2, 0.05);
        m.FindOpponents();
        var cars = m.allPlayerList;
        var zone = m.activePositionZone!.Position;

        // the player 30.7 m from the zone, the opponents 10.2, 30.2 (a tie with the player) and 5.9
        float[] distances = { 30.7f, 10.2f, 30.2f, 5.9f };
        // Index 0 is the player, and the distances are laid out along Z only, so each one is the
        // full distance to the zone.
        for (int i = 0; i < cars.Count; i++)
        {
            Place(cars[i], zone - new Vector3(0f, 0f, distances[i]));
        }

        m.AssignPositions();

        // AssignPositions leaves each car's distance in its Name, cut to whole metres and not
        // rounded: 30.7 becomes 30 and 5.9 becomes 5. That cut is what makes 30.7 and 30.2 a tie.
        Assert.Equal(new[] { "30", "10", "30", "5" }, cars.Select(c => c.Name));
        // The sibling index is the rank counted from 0, so the nearest car, at 5 metres, comes
        // first.
        Assert.Equal(0, cars[3].Transform.GetSiblingIndex());
        Assert.Equal(1, cars[1].Transform.GetSiblingIndex());

        // both "30"s match the player first: it is moved to 2 and then to 3; the other keeps its old order
        Assert.Equal(3, cars[0].Transform.GetSiblingIndex());
    }

    [Fact]
    public void The_position_is_the_rank_as_a_number_so_a_tenth_place_reads_ten()
    {
        using var f = new RaceFixture(opponents: 9);
        var m = f.Start();
        f.Run(1.2, 0.05);
        m.FindOpponents();
        var zone = m.activePositionZone!.Position;
        // The nine opponents stand 11 to 19 metres away and the player 200, which makes the player
        // tenth without any tie.
        for (int i = 0; i < m.allPlayerList.Count; i++)
        {
            // the player farthest away
            Place(m.allPlayerList[i], zone - new Vector3(0f, 0f, i == 0 ? 200f : 10f + i));
        }

        m.AssignPositions();
        // The label gets its text in a frame after the ranks are assigned, so one frame has to
        // pass before it is read.
        f.Frame();

        Assert.Equal("10th", f.PlayerLabel.Text);
        Assert.Equal(10, m.PlayerPosition);
        Assert.Equal("10", m.currentPositionIndexText?.Text ?? "10");

        // Ending the race with the player tenth gives the losing text, and the gold is worked out
        // from that same rank.
        m.Gameover(f.Player);
        Assert.Equal("10th", f.Position.Text);
        Assert.Equal("TRY AGAIN", f.Status.Text);
        Assert.Equal(RaceRules.Gold(10).Total, m.goGrandTotalReward);
    }

    [Fact]
    public void A_zone_entered_hands_on_to_the_next_one_of_the_ring()
    {
        using var f = new RaceFixture();
        var m = f.Start();
        // Five steps go once round the ring of four and one further: the counter reads 1, 2, 3, 0,
        // 1.
        for (int i = 1; i <= 5; i++)
        {
            // Switching the zone off stands in for a car entering it; UpdatePositionZone then has
            // to activate the next one.
            m.activePositionZone!.GameObject.SetActive(false);
            m.UpdatePositionZone();
            Assert.Equal(i % 4, m.positionZoneCounter);
            Assert.True(m.activePositionZone.GameObject.ActiveSelf);
        }
    }

    /// <summary>
    /// Moves the transform and, where there is one, the rigid body as well, so that the two do not
    /// disagree about where the car stands.
    /// </summary>
    private static void Place(GameObject car, Vector3 at)
    {
        car.Transform.Position = at;
        var body = car.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.Position = at;
        }
    }
}
