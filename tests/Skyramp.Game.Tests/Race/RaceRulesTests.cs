/*
 * Pins the race's rules as plain tables of input and expected output, with no world, scene or
 * clock. Most tests make one call per row and compare exactly, so a changed formula shows up as
 * the row it breaks. The two opponent pace tests with random draws repeat the call 200 times on a
 * seeded generator and check a range instead. Levels and ranks count from 0 here while positions
 * count from 1, which matters when adding rows.
 */
using Skyramp.Game.Race;

namespace Skyramp.Game.Tests.Race;

public class RaceRulesTests
{
    /// <summary>
    /// The speed factor grows by 50 a level up to 250 at level 5 and then stays there. The drag
    /// values repeat after five levels, so level 7 has the 0.06 of level 2. The time panel belongs
    /// to levels 0 to 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.1f)]
    [InlineData(1, 50, 0.07f)]
    [InlineData(2, 100, 0.06f)]
    [InlineData(3, 150, 0.025f)]
    [InlineData(4, 200, 0.01f)]
    [InlineData(5, 250, 0.1f)]
    [InlineData(6, 250, 0.07f)]
    [InlineData(7, 250, 0.06f)]
    [InlineData(8, 250, 0.025f)]
    [InlineData(9, 250, 0.01f)]
    public void Each_level_sets_the_opponents_speed_factor_and_their_drag_while_the_player_boosts(int level, int factor, float reduce)
    {
        Assert.Equal(factor, RaceRules.SpeedFactor(level));
        Assert.Equal(reduce, RaceRules.SpeedReduceFactor(level));
        Assert.Equal(level <= 4, RaceRules.ShowsTimePanel(level));
    }

    /// <summary>
    /// Levels run from 0 to 9, so 10 is the first one outside. Null tells the caller to keep the
    /// drag it has, while the speed factor stays at its top value of 250.
    /// </summary>
    [Fact]
    public void A_level_past_the_ten_leaves_the_drag_as_it_was()
    {
        Assert.Null(RaceRules.SpeedReduceFactor(10));
        Assert.Equal(250, RaceRules.SpeedFactor(10));
    }

    /// <summary>
    /// The rows follow 200 divided by the position, rounded down, plus half of that as a bonus.
    /// Third place gets 66 + 33 = 99, and 297 with a video.
    /// </summary>
    [Theory]
    [InlineData(1, 200, 100, 300)]
    [InlineData(2, 100, 50, 150)]
    [InlineData(3, 66, 33, 99)]
    [InlineData(4, 50, 25, 75)]
    [InlineData(5, 40, 20, 60)]
    public void Gold_by_position_with_its_bonus_and_three_times_that_with_a_video(int position, int reward, int bonus, int total)
    {
        Assert.Equal((reward, bonus, total), RaceRules.Gold(position));
        Assert.Equal(total * 3, RaceRules.Gold(position).Total * RaceRules.VideoMultiplier);
    }

    /// <summary>
    /// A rank counts from 0 and a position from 1, so rank 0 and position 1 both read "1st"; hence
    /// the rank + 1 in the last check.
    /// </summary>
    [Theory]
    [InlineData(0, "1st")]
    [InlineData(1, "2nd")]
    [InlineData(2, "3rd")]
    [InlineData(3, "4th")]
    [InlineData(9, "10th")]
    public void Ranks_read_as_ordinals_and_stay_numbers(int rank, string label)
    {
        Assert.Equal(label, RaceRules.RankLabel(rank));
        Assert.Equal(label, RaceLabels.Rank(rank));
        Assert.Equal(label, RaceRules.PositionLabel(rank + 1));
    }

    /// <summary>
    /// With three laps the line shows at count 2 and the car finishes at 3; a count of 4 still
    /// reads as finished. In a one-lap race the first crossing finishes at once and the line is not
    /// shown. LapCount takes the counter first, the other way round from the rows.
    /// </summary>
    [Theory]
    [InlineData(3, 1, false, false)]
    [InlineData(3, 2, false, true)]
    [InlineData(3, 3, true, false)]
    [InlineData(3, 4, true, false)]
    [InlineData(1, 1, true, false)]
    [InlineData(2, 1, false, true)]
    public void A_car_finishes_on_its_last_counted_crossing_and_the_line_shows_before_it(int totalLaps, int lapCounter, bool finished, bool line)
    {
        Assert.Equal((finished, line), RaceRules.LapCount(lapCounter, totalLaps));
    }

    /// <summary>
    /// At a player speed of 40 the result is fixed at 50 plus the factor: 50 + 150 = 200. In the
    /// faster rows it is the player's speed plus the factor plus a random 0 to 49, so 120 + 250
    /// gives 370 to 419.
    /// </summary>
    [Theory]
    [InlineData(2, 40f, 0, 50f, 50f)]
    [InlineData(3, 40f, 150, 200f, 200f)]
    [InlineData(5, 120f, 250, 370f, 419f)]
    [InlineData(0, 60f, 0, 60f, 109f)]
    public void A_kit_opponent_paces_itself_on_the_player(int level, float playerSpeed, int factor, float low, float high)
    {
        var random = new Random(3);
        for (int i = 0; i < 200; i++)
        {
            Assert.InRange(RaceRules.OpponentTopSpeed(level, playerSpeed, factor, random), low, high);
        }
    }

    /// <summary>
    /// Only the middle row is a rise: from 1 towards a player at 30 the speed gains 5 and becomes
    /// 6. Against a player at 10, a speed of 38 drops to the working speed of 15, while 45 first
    /// comes down to 38.
    /// </summary>
    [Theory]
    [InlineData(38f, 15f, 10f, 15f)]
    [InlineData(1f, 1f, 30f, 6f)]
    [InlineData(45f, 15f, 10f, 38f)]
    public void A_waypoint_opponent_speeds_up_towards_the_players_pace(float current, float working, float player, float next)
    {
        var (speed, _) = RaceRules.WaypointSpeed(current, working, 0, player, new Random(1));
        Assert.Equal(next, speed);
    }

    /// <summary>
    /// From 25 with the player at 30, each draw lands between the player's speed and 14 above it
    /// for level 2, and the working speed comes back unchanged.
    /// </summary>
    [Fact]
    public void A_waypoint_opponent_near_the_players_pace_keeps_within_the_levels_margin()
    {
        var random = new Random(5);
        for (int i = 0; i < 200; i++)
        {
            var (speed, working) = RaceRules.WaypointSpeed(25f, 15f, 2, 30f, random);
            Assert.InRange(speed, 30f, 30f + 14f);
            Assert.Equal(15f, working);
        }
    }

    /// <summary>
    /// A finish opens a level when the raced level is at least the unlocked number and below 9.
    /// Level 8 with 3 unlocked therefore opens one, and 9 with 9 does not.
    /// </summary>
    [Theory]
    [InlineData(4, 4, true)]
    [InlineData(2, 5, false)]
    [InlineData(6, 6, true)]
    [InlineData(8, 3, true)]
    [InlineData(9, 9, false)]
    public void A_finish_opens_the_next_level_from_the_newest_one_up_to_the_ninth(int level, int unlocked, bool opens)
    {
        Assert.Equal(opens, RaceRules.FinishUnlocks(level, unlocked));
    }

    /// <summary>
    /// The figure is 80 for each level counted from 1, so 4 gives 5 * 80 = 400. The bar is the same
    /// count out of 25: 5 / 25 = 0.2, and full at 24.
    /// </summary>
    [Theory]
    [InlineData(0, "80", 0.04f)]
    [InlineData(4, "400", 0.2f)]
    [InlineData(24, "2000", 1f)]
    public void The_power_figure_and_bar_grow_with_the_open_levels(int unlocked, string text, float share)
    {
        Assert.Equal(text, RaceRules.PowerText(unlocked));
        Assert.Equal(share, RaceRules.PowerShare(unlocked), 5);
    }

    [Theory]
    [InlineData(1, "01")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(11, "11")]
    public void Map_numbers_have_two_digits(int n, string text) => Assert.Equal(text, RaceRules.TwoDigits(n));

    /// <summary>
    /// The upper bounds belong to the lower band: 20 still gives 2 and 150 still gives 17. A
    /// negative speed matches no band and returns null.
    /// </summary>
    [Theory]
    [InlineData(-5f, null)]
    [InlineData(0f, 2f)]
    [InlineData(20f, 2f)]
    [InlineData(21f, 17f)]
    [InlineData(150f, 17f)]
    [InlineData(151f, 7f)]
    public void The_player_cars_angular_drag_follows_its_speed(float speed, float? drag) => Assert.Equal(drag, RaceRules.AngularDragAt(speed));

    /// <summary>
    /// Zero is the special case, and the seconds box has a space before its colon there. Other
    /// numbers are written without padding, and 60 is not turned into a minute.
    /// </summary>
    [Theory]
    [InlineData(0, "00 :", "00:")]
    [InlineData(7, "7:", "7:")]
    [InlineData(60, "60:", "60:")]
    public void The_lap_timer_boxes_read_as_the_race_writes_them(int n, string seconds, string minutes)
    {
        Assert.Equal(seconds, RaceLabels.SecondsBox(n));
        Assert.Equal(minutes, RaceLabels.MinutesBox(n));
    }

    /// <summary>
    /// Values outside 0 to 9 go to the nearest end: -3 becomes 0 and 42 becomes 9.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(4, 4)]
    [InlineData(42, 9)]
    public void A_level_handed_over_is_held_to_the_ten(int level, int raced) => Assert.Equal(raced, RaceRules.ClampLevel(level));
}
