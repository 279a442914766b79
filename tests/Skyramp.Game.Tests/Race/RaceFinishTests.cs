/*
 * Finishing, payouts, laps, respawns and boosts are played on a live race controller in a headless
 * world, then checked against the save store, labels and sent events. Each test builds a
 * RaceFixture, switches the race on with Start, runs enough time to reach the state it needs, and
 * then calls the controller or moves a body by hand. The finish tests place the cars with
 * RankPlayer first, because status, gold and the unlock depend on the standings. Start has to come
 * before RankPlayer and before the player is read, since the controller supplies both the car list
 * and the current player.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.UI;
using Skyramp.Game.Flow;
using Skyramp.Game.Progress;
using Skyramp.Game.Race;

namespace Skyramp.Game.Tests.Race;

/// <summary>Finishing, the results rows, the level unlock, the rewards and the laps, on a small race without a circuit.</summary>
public class RaceFinishTests
{
    /// <summary>
    /// Reads the name through the first child of the row, which is how the fixture builds each row,
    /// so another child put before the name would break it.
    /// </summary>
    private static string Row(RaceFixture f, int i) => f.Rows.GetChild(i).GetChild(0).GameObject.GetComponent<Label>()!.Text;

    /// <summary>
    /// The fixture leaves the rows switched off, so this counts the ones the race has turned on.
    /// </summary>
    private static int ActiveRows(RaceFixture f) => Enumerable.Range(0, f.Rows.ChildCount).Count(i => f.Rows.GetChild(i).GameObject.ActiveSelf);

    /// <summary>Ranks the cars so that the player has <paramref name="position"/> (1-based).</summary>
    private static void RankPlayer(RaceFixture f, int position)
    {
        var m = f.Manager;
        m.FindOpponents();
        var zone = m.activePositionZone!.Position;
        int slot = 0;
        for (int i = 0; i < m.allPlayerList.Count; i++)
        {
            // The first car in the list is taken as the player and gets position - 1; the others
            // fill the ranks around it. With position 3 the player has rank 2 and the opponents
            // get 0, 1, 3 and 4: slot++ hands out ranks ahead of the player, and ++slot skips the
            // player's own.
            int rank = i == 0 ? position - 1 : slot < position - 1 ? slot++ : ++slot;
            // Rank 0 stands 10 units before the active zone and each later rank 5 units further
            // back, so rank 2 is 20 units away.
            var at = zone - new Vector3(0f, 0f, 10f + (rank * 5f));
            m.allPlayerList[i].Transform.Position = at;
            // A car with a rigid body has that position set as well, so that the body and the
            // transform agree when the next frame runs.
            if (m.allPlayerList[i].GetComponent<Rigidbody>() is { } b)
            {
                b.Position = at;
            }
        }

        // The standings are worked out from the new distances, and the frame after it lets the
        // race act on them before a test goes on.
        m.AssignPositions();
        f.Frame();
    }

    /// <summary>
    /// Level 4 with 4 unlocked opens 5, and level 6 opens 7 even from second place. Level 2 with 5
    /// unlocked changes nothing because it is not the newest level, and level 9 stays at 9 because
    /// nothing opens after it.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 1, 5, "WINNER", "1st")]
    [InlineData(2, 5, 3, 5, "TRY AGAIN", "3rd")]
    [InlineData(6, 6, 2, 7, "TRY AGAIN", "2nd")]
    [InlineData(9, 9, 1, 9, "WINNER", "1st")]
    public void The_players_finish_sets_the_status_and_opens_the_next_level_on_any_position(int level, int unlocked, int position, int after, string status, string label)
    {
        using var f = new RaceFixture();
        f.Store.SetInt("TotalLvlsUnlocked", unlocked);
        var m = f.Start(level);
        f.Run(1.2, 0.05);
        RankPlayer(f, position);

        m.Gameover(f.Player);

        Assert.Equal(after, f.Store.GetInt("TotalLvlsUnlocked"));
        Assert.Equal(status, f.Status.Text);
        Assert.Equal(label, f.Position.Text);
        Assert.Equal(position == 1, f.Next.ActiveSelf);
        Assert.Equal(position != 1, f.Replay.ActiveSelf);
        // The video label holds a bare number, three times the gold for the position: 300 * 3 =
        // 900 for a win.
        Assert.Equal(RaceRules.Gold(position).Total * 3, int.Parse(f.Video.Text));
    }

    [Fact]
    public void Each_car_finishes_once_and_takes_the_next_row_the_analytics_going_out_at_the_players_finish()
    {
        using var f = new RaceFixture();
        var m = f.Start();
        f.Run(1.2, 0.05);
        RankPlayer(f, 3);
        var first = f.Opponent(0);
        var second = f.Opponent(1);

        m.Gameover(first);
        // The repeated call must not take a second row for the same car.
        m.Gameover(first);
        m.Gameover(second);
        // Two opponents are home by now, yet the level has neither failed nor been completed,
        // because that is settled by the player's finish alone.
        Assert.DoesNotContain(m.sentEvents, e => e.StartsWith("level_fail", StringComparison.Ordinal) || e.StartsWith("level_complete", StringComparison.Ordinal));
        Assert.False(m.isGameover);

        m.Gameover(f.Player);
        m.Gameover(f.Player);
        m.Gameover(second);
        // An opponent coming in after the player still takes a row, although the race is already
        // over.
        m.Gameover(f.Opponent(2));

        // Seven calls for four different cars leave four rows, in the order of each car's first
        // finish.
        Assert.Equal(4, ActiveRows(f));
        Assert.Equal(new[] { GamePlayManager.DisplayName(first), GamePlayManager.DisplayName(second), RaceTags.PlayerDisplayName, GamePlayManager.DisplayName(f.Opponent(2)) }, Enumerable.Range(0, 4).Select(i => Row(f, i)));
        Assert.Equal(1, m.sentEvents.Count(e => e == "level_fail"));
        // The player comes third both in the standings set above and in the order of finishing.
        Assert.Equal(3, m.finishPosition);
    }

    [Fact]
    public void Gold_gems_and_the_video_each_pay_once_and_only_after_the_players_finish()
    {
        using var f = new RaceFixture();
        f.Store.SetInt("TotalGoldEarned", 100);
        f.Store.SetInt("TotalGemEarned", 5);
        var m = f.Start();
        f.Run(1.2, 0.05);
        RankPlayer(f, 2);
        bool videoShown = false;
        // These two hooks stand in for the video service: one reports a video as ready, the other
        // only records that it was asked for.
        m.rewardedVideoReady = () => true;
        m.showRewardedVideo = () => videoShown = true;

        // before the finish nothing pays, and a reward event is not for this race
        m.Gameover(f.Opponent(0));
        m.AddGoldToTotalEarning(1);
        m.HandleReward("admob");
        m.ShowRewardedAdForGold();
        Assert.Equal(100, f.Store.GetInt("TotalGoldEarned"));
        Assert.False(videoShown);

        m.Gameover(f.Player);
        // The player has finished, but no video has been asked for, so the reward event still pays
        // nothing.
        m.HandleReward("admob");
        Assert.Equal(100, f.Store.GetInt("TotalGoldEarned"));

        // Second place is worth 150, so 100 becomes 250 and the gems go from 5 to 155. The
        // argument 1 is not the amount, and the repeated calls add nothing.
        m.AddGoldToTotalEarning(1);
        m.AddGoldToTotalEarning(1);
        m.AddGemToTotalEarning(1);
        m.AddGemToTotalEarning(1);
        Assert.Equal(250, f.Store.GetInt("TotalGoldEarned"));
        Assert.Equal(155, f.Store.GetInt("TotalGemEarned"));
        Assert.Equal("250", f.Total.Text);

        m.ShowRewardedAdForGold();
        Assert.True(videoShown);
        // The video pays 3 * 150 = 450 on top of 250, giving 700. The second event has another
        // name but finds the reward already paid.
        m.HandleReward("admob");
        m.HandleReward("unity");
        Assert.Equal(700, f.Store.GetInt("TotalGoldEarned"));
    }

    [Fact]
    public void Without_a_video_to_show_the_video_control_asks_for_nothing()
    {
        using var f = new RaceFixture();
        var m = f.Start();
        f.Run(1.2, 0.05);
        RankPlayer(f, 1);
        m.Gameover(f.Player);

        // The video hooks are left unset here, so no request is recorded, and without one the
        // reward event that follows has nothing to pay.
        m.ShowRewardedAdForGold();
        m.HandleReward("admob");

        Assert.False(m.videoRequested);
        Assert.Equal(0, f.Store.GetInt("TotalGoldEarned"));
    }

    [Fact]
    public void A_car_with_two_colliders_counts_one_lap_per_pass_and_only_the_players_pass_restarts_the_lap_timer()
    {
        using var f = new RaceFixture(opponents: 1);
        // The lap trigger is not part of the fixture's gate, so it is added here, before the race
        // is switched on.
        f.Gate.AddComponent<FinshLapTrigger>();
        var m = f.Start();
        f.Run(RaceRules.FreezeSeconds + 0.5, 0.02);
        var body = f.Player.GetComponent<Rigidbody>()!;
        // This is the premise of the test: with two colliders the gate can be touched twice in one
        // pass, which must still count as one lap.
        Assert.Equal(2, f.Player.GetComponentsInChildren<BoxCollider>().Count);

        // an opponent's pass leaves the player's lap timer alone
        var rival = f.Opponent(0);
        // The fixture's opponents have no body or collider, so this one gets both to be able to
        // touch the gate. Without gravity it keeps its height on the way through.
        rival.AddComponent<Rigidbody>(r => r.UseGravity = false);
        rival.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 1f, 4f));
        // The gate spans z 29 to 31 and x -10 to 10. The nose starts at z 28, so at 8 units a
        // second the car enters after about an eighth of a second and is well through in 1.5 s, to
        // the side of the player at x 0.
        rival.Transform.Position = new Vector3(6f, 1f, 26f);
        rival.GetComponent<Rigidbody>()!.Position = rival.Transform.Position;
        rival.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 8f);
        f.Run(1.5, 0.02);
        Assert.True(m.SecondsTimer >= 1, "the lap timer ran on");
        Assert.Equal(1, rival.GetComponent<CommonData>()!.lapCounter);

        body.Position = new Vector3(0f, 0.6f, 24f);
        f.Player.Transform.Position = body.Position;
        body.Velocity = new Vector3(0f, 0f, 10f);
        var player = f.Player.GetComponent<MyPlayer>()!;
        // Runs for at most 2 s and stops on the frame that counts the lap, so the timer is read
        // before a new second can build up on it.
        for (int i = 0; i < 100 && player.lapCounter == 0; i++)
        {
            f.Frame(0.02);
        }

        Assert.Equal(1, player.lapCounter);
        Assert.Equal(0, m.SecondsTimer);
        // A further second gives the second collider time to pass the gate, and the count must
        // stay at 1.
        f.Run(1.0, 0.02);
        Assert.Equal(1, player.lapCounter);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_respawn_puts_the_car_at_the_last_brake_zone_or_before_any_at_its_start(bool zone)
    {
        using var f = new RaceFixture();
        var m = f.Start();
        f.Run(RaceRules.FreezeSeconds + 0.5, 0.05);
        var player = f.Player.GetComponent<MyPlayer>()!;
        var start = player.startPosition;
        var brake = new GameObject(f.World, "Brake Zone") { Tag = RaceTags.BrakeZone };
        brake.Transform.SetPositionAndRotation(new Vector3(3f, 0f, 60f), Mathx.Euler(0f, 90f, 0f));
        if (zone)
        {
            player.lastBrakeZoneHit = brake.Transform;
        }

        // The body is thrown far from both possible targets, so ending near one of them can only
        // come from the respawn.
        f.Player.GetComponent<Rigidbody>()!.Position = new Vector3(40f, 5f, 40f);
        player.RespawnPlayer(0.25f);
        // The time scale drops inside the call itself, before any frame runs, and must be back at
        // normal play after the half second below.
        Assert.Equal(TimeScales.Paused, f.World.Time.TimeScale);
        f.Run(0.5, 0.02);

        Assert.Equal(TimeScales.Play, f.World.Time.TimeScale);
        Assert.False(player.once);
        // With a brake zone the car is put 1.5 above it, at (3, 1.5, 60); with none it goes 0.5
        // above its start position.
        var expected = zone ? brake.Transform.Position + (Vector3.UnitY * 1.5f) : start + (Vector3.UnitY * 0.5f);
        // The tolerance allows for the car moving in the frames that run after it has been placed.
        Assert.True(Vector3.Distance(expected, f.Player.Transform.Position) < 0.6f, $"at {f.Player.Transform.Position}, expected {expected}");
        Assert.Equal(1, player.respawns);
        _ = m;
    }

    [Fact]
    public void A_bottle_lifts_the_top_speed_by_its_kind_and_the_bar_drains_back_to_the_cars_own()
    {
        using var f = new RaceFixture();
        var boost = new GameObject(f.World, "Boost");
        var bar = new GameObject(f.World, "Bar").AddComponent<Image>();
        bar.FillAmount = 1f;
        boost.SetActive(false);
        f.Manager.boostObj = boost;
        f.Manager.boostBar = bar;
        f.Manager.boostFactor = 10f;
        var m = f.Start();
        // The run goes past the freeze and the speed cap, so that the speed and torque read next
        // are the car's own and not the held-down ones.
        f.Run(RaceRules.FreezeSeconds + RaceRules.CapSeconds + 0.5, 0.05);
        var car = m.currentPlayerRCCCtrl!;
        float top = m.initSpeed;
        float torque = car.EngineTorque;

        m.EnableBoost(new GameObject(f.World, "BoostBottle"));
        Assert.Equal(top + 40f, car.MaxSpeed);
        Assert.True(m.IsBoostActive());
        // A full bar falls to about half in 1.7 s, roughly 0.3 a second.
        f.Run(1.7, 0.05);
        Assert.InRange(bar.FillAmount, 0.45f, 0.55f);

        m.EnableBoost(new GameObject(f.World, RaceTags.ExtraBoostBottle));
        // The bonus counts from the car's own top speed and does not stack: +50, not 40 + 50 = 90.
        // The bar goes on from where it was instead of filling up again.
        Assert.Equal(top + 50f, car.MaxSpeed);
        Assert.InRange(bar.FillAmount, 0.45f, 0.55f);
        Assert.True(m.isLastBoostBottleHit);

        // About half a bar is left, which needs some 1.7 s, so 2 s empties it. Speed and torque
        // then return to their old values and the bar is full for the next bottle.
        f.Run(2.0, 0.05);
        Assert.False(m.IsBoostActive());
        Assert.Equal(top, car.MaxSpeed);
        Assert.Equal(torque, car.EngineTorque);
        Assert.Equal(1f, bar.FillAmount);
    }
}
