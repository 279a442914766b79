/*
 * Checks that a quality level is brought into the range 0 to 2 and sets scale, shadows and
 * smoothing together, so -3 acts as 0 and 9 as 2.
 */
using Skyramp.Engine.Rendering;

namespace Skyramp.Engine.Tests.Rendering;

public class QualitySettingsTests
{
    [Theory]
    [InlineData(-3, 0, 0.5f, false, false)]
    [InlineData(0, 0, 0.5f, false, false)]
    [InlineData(1, 1, 0.75f, true, false)]
    [InlineData(2, 2, 1f, true, true)]
    [InlineData(9, 2, 1f, true, true)]
    public void Each_level_trades_picture_for_speed(int asked, int level, float scale, bool shadows, bool smoothing)
    {
        var q = new QualitySettings { Level = asked };

        Assert.Equal((level, scale, shadows, smoothing), (q.Level, q.ResolutionScale, q.Shadows, q.EdgeSmoothing));
    }

    [Fact]
    public void A_held_level_is_drawn_with_while_the_game_choice_is_only_recorded()
    {
        var q = new QualitySettings();
        q.Hold(0);
        q.Level = 2;

        // Shadows stay off because they follow the held level 0, while ChosenLevel keeps the 2.
        Assert.Equal((0, 2, false), (q.Level, q.ChosenLevel, q.Shadows));
    }
}
