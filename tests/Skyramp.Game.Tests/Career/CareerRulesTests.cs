/*
 * Checks the career scoring rules and the tutorial's step order as pure functions, with no world
 * or store. Stars come from the limit in minutes and the whole seconds left, and a series from the
 * number of cleared stages. The tutorial is walked from its first step to End, once per mode.
 */
using Skyramp.Game.Progress;
using Skyramp.Game.Tutorials;

namespace Skyramp.Game.Tests.Career;

public class CareerRulesTests
{
    [Theory]
    [InlineData(180, 3)]
    [InlineData(90, 3)]
    [InlineData(89, 2)] // 1:29:99 left counts as 89 s
    [InlineData(54, 2)]
    [InlineData(53, 1)]
    [InlineData(0, 1)] // a timer that never ran still clears with one star
    [InlineData(-1, 1)]
    public void Stars_of_a_three_minute_stage_follow_the_whole_seconds_left(int secondsLeft, int stars)
    {
        // Three minutes are 180 s: 90 left is half and earns three stars, 54 is 30% and earns two.
        Assert.Equal(stars, CareerRules.StarsFor(3f, secondsLeft));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(15, 3)]
    [InlineData(27, 6)]
    [InlineData(28, -1)]
    [InlineData(-3, -1)]
    public void Cleared_stage_counts_map_to_series_by_bands_of_four(int cleared, int serie)
    {
        Assert.Equal(serie, CareerRules.SerieOfClearedCount(cleared));
    }

    [Theory]
    [InlineData(false, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(true, new[] { 1, 2, 3, 4, 5, 6, 7, 9, 10, 11 })]
    public void Tutorial_steps_run_in_the_order_of_their_scene(bool isFreeMode, int[] order)
    {
        var seen = new List<int>();
        for (var step = TutorialFlow.First; step != TutorialStep.End; step = TutorialFlow.Next(step, isFreeMode))
        {
            seen.Add((int)step);
            // Stops the walk if Next ever cycles without reaching End.
            Assert.True(seen.Count <= 11, "the tutorial must end");
        }

        Assert.Equal(order, seen);
        Assert.Equal(order[^1], (int)TutorialFlow.Last(isFreeMode));
    }
}
