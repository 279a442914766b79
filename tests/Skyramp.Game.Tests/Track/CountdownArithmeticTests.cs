/*
 * Checks that FormatLabel leaves minutes and seconds unpadded but gives hundredths two digits: 5
 * becomes 05, 99.4 becomes 99 and -0.3 becomes 00.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;
using Skyramp.Game.Track;

namespace Skyramp.Game.Tests.Track;

public class CountdownArithmeticTests
{
    [Theory]
    [InlineData(2f, 59f, 99.4f, "2:59:99")]
    [InlineData(0f, 9f, 5f, "0:9:05")]
    [InlineData(1f, 0f, 0f, "1:0:00")]
    [InlineData(0f, 30f, -0.3f, "0:30:00")]
    public void The_label_shows_minutes_seconds_and_padded_hundredths(float mins, float secs, float ms, string label)
    {
        Assert.Equal(label, CountdownTimer.FormatLabel(mins, secs, ms));
    }
}
