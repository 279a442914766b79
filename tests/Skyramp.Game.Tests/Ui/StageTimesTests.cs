/*
 * Pins the text StageTimes makes from whole hundredths of a second. Split subtracts best from now,
 * so 4237 against 4000 is 237, shown as +2.37; it stays in seconds even above a minute.
 */
using Skyramp.Game.Ui;

namespace Skyramp.Game.Tests.Ui;

public class StageTimesTests
{
    [Theory]
    [InlineData(4237, 4000, "+2.37")]
    [InlineData(3955, 4000, "-0.45")]
    [InlineData(4000, 4000, "+0.00")]
    [InlineData(12_000, 200, "+118.00")]
    public void Splits_read_as_the_difference_in_seconds(int now, int best, string shown) =>
        Assert.Equal(shown, StageTimes.Split(now, best));

    [Theory]
    [InlineData(4237, "0:42.37")]
    [InlineData(6001, "1:00.01")]
    [InlineData(5, "0:00.05")]
    public void Times_read_as_minutes_seconds_and_hundredths(int hundredths, string shown) =>
        Assert.Equal(shown, StageTimes.Format(hundredths));
}
