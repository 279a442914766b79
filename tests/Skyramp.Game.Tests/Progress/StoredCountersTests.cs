/*
 * Checks that counters kept in the store stop at int.MaxValue or int.MinValue instead of wrapping
 * round. The first test covers the arithmetic of StoredCounters.Saturating alone. The second puts
 * a counter at its limit, runs the career call that adds to it and expects the stored number to be
 * unchanged.
 */
using Skyramp.Engine.Storage;
using Skyramp.Game.Progress;
using Skyramp.Game.Tests.Career;

namespace Skyramp.Game.Tests.Progress;

public class StoredCountersTests
{
    /// <summary>
    /// The cases cover both limits and sums near them: int.MaxValue - 1 plus 500 is held at
    /// int.MaxValue, while int.MaxValue plus int.MinValue is exactly -1 and must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(250, -100, 150)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 1, 500, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, -1, int.MaxValue - 1)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(-5, int.MinValue, int.MinValue)]
    [InlineData(int.MaxValue, int.MinValue, -1)]
    public void An_addition_stops_at_the_integer_limits_instead_of_wrapping(int value, int amount, int expected)
    {
        Assert.Equal(expected, StoredCounters.Saturating(value, amount));
    }

    /// <summary>
    /// The first text picks the case in the switch below, so a new row needs a case with exactly
    /// the same words. Only the price row starts at the lower limit, because it takes money away.
    /// </summary>
    public static TheoryData<string, string, int> Writers => new()
    {
        { "a key picked up", StoreKeyNames.TotalKeys, int.MaxValue },
        { "a gift's coins", StoreKeyNames.TotalEarning, int.MaxValue },
        { "a stage's earning", StoreKeyNames.TotalEarning, int.MaxValue },
        { "a first clear", StoreKeyNames.ClearedLevels, int.MaxValue },
        { "the next level in a row", StoreKeyNames.Level, int.MaxValue },
        { "a price", StoreKeyNames.TotalEarning, int.MinValue },
    };

    [Theory]
    [MemberData(nameof(Writers))]
    public void Every_stored_counter_the_career_adds_to_stays_at_its_limit(string what, string key, int limit)
    {
        using var w = new CareerWorld();
        // Starting right at the limit means that even an addition of 1 would wrap to the other end
        // of the range.
        SaveStore.SetInt(key, limit);
        switch (what)
        {
            case "a key picked up":
                CareerProgress.AddKey();
                break;
            case "a gift's coins":
                Assert.Equal(int.MaxValue, CareerProgress.AddCoins(50));
                break;
            case "a stage's earning":
                Assert.Equal(int.MaxValue, CareerProgress.PayEarning(3, 300));
                break;
            case "a first clear":
                CareerProgress.SelectStage(5);
                // The clear still reports true as a first clear, although the counter has no room
                // left to rise.
                Assert.True(CareerProgress.RecordClear(5));
                break;
            case "the next level in a row":
                CareerProgress.AdvanceTurn();
                break;
            case "a price":
                // A price is a negative addition, so it goes through the same Add and is held at
                // the lower limit.
                Assert.Equal(int.MinValue, StoredCounters.Add(key, -5000));
                break;
        }

        Assert.Equal(limit, SaveStore.GetInt(key));
    }
}
