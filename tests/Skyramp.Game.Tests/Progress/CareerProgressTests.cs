/*
 * Checks how CareerProgress maps a stage to a series and level and what it leaves in SaveStore
 * after turns, stars, clears and payments. Each test opens a CareerWorld before it touches the
 * static SaveStore, seeds the keys it needs, calls CareerProgress and reads the keys back. The
 * cases use four levels to a series, so stage 14 is series 14 / 4 = 3 and level 14 % 4 = 2.
 */
using Skyramp.Engine.Storage;
using Skyramp.Game.Progress;
using Skyramp.Game.Tests.Career;

namespace Skyramp.Game.Tests.Progress;

public class CareerProgressTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(5, 1, 1)]
    [InlineData(14, 3, 2)]
    [InlineData(27, 6, 3)]
    public void Choosing_a_stage_writes_its_series_and_level(int stage, int serie, int level)
    {
        using var w = new CareerWorld();
        // Stored before the call, so the later check proves that StartCareer does not overwrite
        // the vehicle index.
        SaveStore.SetInt(StoreKeyNames.SelectedVehicleIndex, 3);
        CareerProgress.StartCareer(stage);

        Assert.Equal(stage, SaveStore.GetInt(StoreKeyNames.SelectedLevel));
        Assert.Equal((serie, level), CareerProgress.SelectedSerieAndLevel);
        Assert.Equal(3, SaveStore.GetInt(StoreKeyNames.SelectedVehicleIndex)); // the car stored in the garage is left as it is
        Assert.Equal(2, SaveStore.GetInt(StoreKeyNames.Mode));
        Assert.True(CareerProgress.SerieAndLevelOnGrid());
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    public void A_run_of_levels_ends_when_turn_reaches_four(int startLevel, int levelsUntilTheGarage)
    {
        using var w = new CareerWorld();
        SaveStore.SetInt(StoreKeyNames.Level, startLevel);

        int played = 0;
        bool over;
        do
        {
            over = CareerProgress.AdvanceTurn();
            played++;
            // Four turns are the longest run, from level 0, so a fifth means AdvanceTurn never
            // reported the end and the loop would not stop.
            Assert.True(played <= 4, "the run never ended");
        }
        while (!over);

        // From stored level 2 the run lasts two turns: Level goes to 3 and then 4, and Turn is
        // back at 0.
        Assert.Equal(levelsUntilTheGarage, played);
        Assert.Equal(0, SaveStore.GetInt(StoreKeyNames.Turn));
        Assert.Equal(startLevel + played, SaveStore.GetInt(StoreKeyNames.Level));
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 2, 2)]
    [InlineData(2, 1, 2)]
    [InlineData(3, 2, 3)]
    [InlineData(2, 3, 3)]
    [InlineData(0, 3, 3)]
    public void Stars_are_raised_never_lowered(int before, int earned, int after)
    {
        using var w = new CareerWorld();
        CareerProgress.SelectStage(9);
        // Stage 9 is series 2, level 1, and its stars are kept under both keys, so both start
        // equal and must change together.
        SaveStore.SetInt(StoreKeys.SeriesLevelStars(2, 1), before);
        SaveStore.SetInt(StoreKeys.StarsLevel(9), before);

        CareerProgress.RecordStars(9, earned);

        Assert.Equal(after, SaveStore.GetInt(StoreKeys.SeriesLevelStars(2, 1)));
        Assert.Equal(after, SaveStore.GetInt(StoreKeys.StarsLevel(9)));
    }

    [Fact]
    public void A_stage_cleared_twice_counts_once_and_its_earning_is_paid_each_time()
    {
        using var w = new CareerWorld();
        CareerProgress.SelectStage(6);
        SaveStore.SetInt(StoreKeyNames.TotalEarning, 1000);

        Assert.True(CareerProgress.RecordClear(6));
        // PayEarning returns the total from before the payment: 1000 here while 1300 is stored,
        // then 1300 while 1500 is stored.
        Assert.Equal(1000, CareerProgress.PayEarning(6, 300));
        Assert.False(CareerProgress.RecordClear(6));
        Assert.Equal(1300, CareerProgress.PayEarning(6, 200));

        Assert.Equal(1, SaveStore.GetInt(StoreKeyNames.ClearedLevels));
        Assert.Equal(1, SaveStore.GetInt(StoreKeys.SerieSelectedLevel(1, 2)));
        Assert.Equal(1500, SaveStore.GetInt(StoreKeyNames.TotalEarning));
        Assert.Equal(1300, SaveStore.GetInt(StoreKeyNames.PreviousTotalEarning));
        // The stage's own earning holds the last payment, 200, and not the sum of 500.
        Assert.Equal(200, SaveStore.GetInt(StoreKeys.EarningLevel(6)));
    }
}
