/*
 * Checks how ParkingProgress stores the newest open level of each mode and how it reads a stored
 * level back. RecordWin is judged by the key it writes and by the other mode's key staying absent,
 * while Unlocked is judged by holding stored numbers to the range 0 to 49. A CareerWorld is opened
 * before the store is used.
 */
using Skyramp.Engine.Storage;
using Skyramp.Game.Progress;
using Skyramp.Game.Tests.Career;

namespace Skyramp.Game.Tests.Progress;

public class ParkingProgressTests
{
    /// <summary>A win on the newest level (or past it) opens the next, never past level 49; replaying an earlier level stores nothing. Each mode has its own key.</summary>
    [Theory]
    [InlineData(0, 48, 48, 49)]
    [InlineData(0, 49, 49, 49)]
    [InlineData(1, 48, 48, 49)]
    [InlineData(1, 49, 49, 49)]
    [InlineData(1, 5, 5, 6)]
    [InlineData(1, 6, 3, 6)]
    [InlineData(7, 0, 0, 1)]
    [InlineData(0, 2, 9, 3)]
    [InlineData(0, int.MaxValue, int.MaxValue, 49)]
    public void A_win_raises_the_modes_progress_by_one_up_to_the_last_level(int mode, int stored, int won, int after)
    {
        using var w = new CareerWorld();
        // Mode 0 uses RealtimeLvl and a nonzero mode uses NormalLvl, which the case with mode 7
        // confirms.
        string key = mode != 0 ? "NormalLvl" : "RealtimeLvl";
        string other = mode != 0 ? "RealtimeLvl" : "NormalLvl";
        SaveStore.SetInt(key, stored);

        // A win far ahead still opens one level: stored 2 and won 9 gives 3, not 10. With
        // int.MaxValue stored the result is 49, so the step up must not overflow.
        ParkingProgress.RecordWin(mode, won);

        Assert.Equal(after, SaveStore.GetInt(key));
        Assert.False(SaveStore.HasKey(other));
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(49, 49)]
    [InlineData(50, 49)]
    [InlineData(int.MaxValue, 49)]
    public void A_stored_level_out_of_range_reads_as_the_nearest_level(int stored, int unlocked)
    {
        using var w = new CareerWorld();
        // The raw number goes straight into the store, past RecordWin, because RecordWin would not
        // leave -5 or 50 there.
        SaveStore.SetInt("NormalLvl", stored);
        Assert.Equal(unlocked, ParkingProgress.Unlocked(1));
    }
}
