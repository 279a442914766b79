/*
 * Checks CompactNumber.Format in two ways: exact strings for chosen values, and a length limit
 * sampled across the int range. Digits are cut, not rounded, so 1,239,999 gives 1.23M.
 */
using Skyramp.Game.Ui;

namespace Skyramp.Game.Tests.Ui;

public class CompactNumberTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(250, "250")]
    [InlineData(12_500, "12,500")]
    [InlineData(999_999, "999,999")]
    [InlineData(-99_999, "-99,999")]
    [InlineData(-999_999, "-0.99M")]
    [InlineData(1_000_000, "1.00M")]
    [InlineData(1_239_999, "1.23M")]
    [InlineData(45_678_901, "45.6M")]
    [InlineData(999_999_999, "999M")]
    [InlineData(1_005_000_000, "1.00B")]
    [InlineData(int.MaxValue, "2.14B")]
    [InlineData(int.MinValue, "-2.14B")]
    public void Balances_show_every_digit_with_separators_and_big_ones_are_cut_to_three_figures_and_a_unit(int value, string shown)
    {
        Assert.Equal(shown, CompactNumber.Format(value));
    }

    [Fact]
    public void No_integer_takes_more_than_seven_characters()
    {
        // The long counter can step past int.MaxValue and end the loop, where an int would wrap
        // round.
        for (long v = int.MinValue; v <= int.MaxValue; v += 7_919_993)
        {
            Assert.InRange(CompactNumber.Format((int)v).Length, 1, 7);
        }
    }
}
