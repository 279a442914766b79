/*
 * Pins the exact text of the keys StoreKeys builds, since a changed letter would make stored
 * values unreachable under their old key. A table compares the builders with literal strings, and
 * a grid of number pairs checks that remembered keys are not mixed up. Further tests cover
 * building on several threads, the category forms against the named methods, and getting the same
 * string object back on a repeated request.
 */
using Skyramp.Game.Progress;

namespace Skyramp.Game.Tests.Progress;

public class StoreKeysTests
{
    /// <summary>
    /// Each row pairs a built key with its literal text. The place of the number differs by family:
    /// the car number leads in 3Car and 3CurrentEngineLevel but follows the word in
    /// Car3SelectedWheel. Two-digit numbers are included to show that they are written without
    /// padding.
    /// </summary>
    public static TheoryData<string, string> BuiltKeys => new()
    {
        { StoreKeys.StarsLevel(9), "StarsLevel9" },
        { StoreKeys.StarsLevel(12), "StarsLevel12" },
        { StoreKeys.EarningLevel(27), "EarningLevel27" },
        { StoreKeys.SerieSelectedLevel(1, 0), "Serie1SelectedLevel0" },
        { StoreKeys.SerieSelectedLevel(2, 1), "Serie2SelectedLevel1" },
        { StoreKeys.SeriesLevelStars(1, 0), "SR1CL0Stars" },
        { StoreKeys.SeriesLevelStars(2, 1), "SR2CL1Stars" },
        { StoreKeys.ClearedLevelsSerie(6), "ClearedLevelsSerie6" },
        { StoreKeys.Serie(3), "Serie3" },
        { StoreKeys.CareerKey(14), "k14" },
        { StoreKeys.FreeKey(0), "Fk0" },
        { StoreKeys.Vehicle(0), "Vehicle0" },
        { StoreKeys.RaceCarOwned(0), "0Car" },
        { StoreKeys.RaceCarOwned(3), "3Car" },
        { StoreKeys.CurrentEngineLevel(3), "3CurrentEngineLevel" },
        { StoreKeys.CurrentEngineLevel(10), "10CurrentEngineLevel" },
        { StoreKeys.CurrentTransmissionLevel(1), "1CurrentTransmissionLevel" },
        { StoreKeys.CurrentTurboLevel(2), "2CurrentTurboLevel" },
        { StoreKeys.CurrentTireLevel(4), "4CurrentTireLevel" },
        { StoreKeys.CurrentSuspensionLevel(5), "5CurrentSuspensionLevel" },
        { StoreKeys.CurrentNitroLevel(11), "11CurrentNitroLevel" },
        { StoreKeys.CarSelectedWheel(3), "Car3SelectedWheel" },
        { StoreKeys.CarSelectedWheel(10), "Car10SelectedWheel" },
        { StoreKeys.CarSelectedColor(0), "Car0SelectedColor" },
        { StoreKeys.CarSelectedNeonColor(1), "Car1SelectedNeonColor" },
        { StoreKeys.CarSelectedSpoiler(2), "Car2SelectedSpoiler" },
        { StoreKeys.CarSelectedFrontBumper(3), "Car3SelectedFrontBumper" },
        { StoreKeys.CarSelectedRearBumper(4), "Car4SelectedRearBumper" },
        { StoreKeys.CarSelectedRoofScoop(5), "Car5SelectedRoofScoop" },
        { StoreKeys.CarSelectedSidePanel(6), "Car6SelectedSidePanel" },
        { StoreKeys.CarColorUnlockedStatus(3, 0), "Car3ColorUnlockedStatus0" },
        { StoreKeys.CarNeonColorUnlockedStatus(10, 12), "Car10NeonColorUnlockedStatus12" },
        { StoreKeys.CarWheelUnlockedStatus(1, 2), "Car1WheelUnlockedStatus2" },
        { StoreKeys.CarSpoilerUnlockedStatus(2, 3), "Car2SpoilerUnlockedStatus3" },
        { StoreKeys.CarFrontBumperUnlockedStatus(0, 1), "Car0FrontBumperUnlockedStatus1" },
        { StoreKeys.CarRearBumperUnlockedStatus(0, 1), "Car0RearBumperUnlockedStatus1" },
        { StoreKeys.CarRoofScoopUnlockedStatus(0, 1), "Car0RoofScoopUnlockedStatus1" },
        { StoreKeys.CarSidePanelUnlockedStatus(0, 1), "Car0SidePanelUnlockedStatus1" },
        { StoreKeys.Stars("12"), "Stars12" },
        { StoreKeys.Stars(4), "Stars4" },
    };

    [Theory]
    [MemberData(nameof(BuiltKeys))]
    public void Built_keys_join_the_words_and_plain_decimal_numbers_in_order(string built, string expected)
    {
        Assert.Equal(expected, built);
    }

    /// <summary>
    /// Every pair of numbers on a grid, asked for in an order that mixes fresh and remembered keys, gives
    /// its own key spelt out in full: pairs that read alike when joined ("1" "12" and "11" "2") never meet,
    /// and a remembered key is never handed out for another pair.
    /// </summary>
    [Fact]
    public void Every_number_pair_gets_its_own_key_spelt_out()
    {
        // Remembers which pair first produced each key, so a collision can be reported with the
        // earlier pair.
        var seen = new Dictionary<string, (int, int)>();
        // The first pass asks for each pair for the first time in this test, and the second asks
        // again, when a remembered key may be returned.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int a = 0; a <= 40; a++)
            {
                // Counting b down while a counts up keeps the pairs from arriving in plain rising
                // order.
                for (int b = 40; b >= 0; b--)
                {
                    string key = StoreKeys.SerieSelectedLevel(a, b);
                    Assert.Equal($"Serie{a}SelectedLevel{b}", key);
                    // A second family is asked for the same pair in between, so a cache that
                    // looked only at the numbers would return the wrong words.
                    Assert.Equal($"Car{a}WheelUnlockedStatus{b}", StoreKeys.CarWheelUnlockedStatus(a, b));
                    // Uniqueness is recorded in the first pass only, because in the second each
                    // key is already in the dictionary and TryAdd would return false.
                    if (pass == 0)
                    {
                        Assert.True(seen.TryAdd(key, (a, b)), $"{key} was already built for {seen.GetValueOrDefault(key)}");
                    }
                }
            }
        }

        // The same numbers in different families must still give different keys, and so must a
        // short key that is the beginning of a longer one: Serie1 and Serie1SelectedLevel0.
        Assert.NotEqual(StoreKeys.SerieSelectedLevel(1, 0), StoreKeys.SeriesLevelStars(1, 0));
        Assert.NotEqual(StoreKeys.Serie(1), StoreKeys.SerieSelectedLevel(1, 0));
    }

    [Fact]
    public void Keys_built_on_many_threads_at_once_are_all_right()
    {
        // Wrong keys are gathered in a thread-safe bag and checked once after the loop, so the
        // failure shows the wrong texts together.
        var errors = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, 8, t =>
        {
            for (int i = 0; i < 2000; i++)
            {
                // Each t gets its own block of 2000 stages: t = 0 covers 1000 to 2999 and t = 7
                // covers 15000 to 16999. The 16000 keys are therefore all different, and the
                // threads keep adding new ones at the same time.
                int stage = 1000 + (t * 2000) + i;
                string key = StoreKeys.EarningLevel(stage);
                if (key != "EarningLevel" + stage)
                {
                    errors.Add(key);
                }
            }
        });

        Assert.Empty(errors);
    }

    [Fact]
    public void The_category_forms_build_the_same_keys_as_the_named_ones()
    {
        Assert.Equal(StoreKeys.CurrentNitroLevel(7), StoreKeys.UpgradeLevel(7, UpgradeCategory.Nitro));
        Assert.Equal(StoreKeys.CarSelectedRoofScoop(7), StoreKeys.SelectedPart(7, CosmeticCategory.RoofScoop));
        Assert.Equal(StoreKeys.CarSidePanelUnlockedStatus(7, 2), StoreKeys.PartUnlocked(7, CosmeticCategory.SidePanel, 2));
        // Counting distinct keys catches two categories that lead to the same key. The number is
        // the size of the enum, so adding a category means changing it here too.
        Assert.Equal(6, Enum.GetValues<UpgradeCategory>().Select(c => StoreKeys.UpgradeLevel(0, c)).Distinct().Count());
        Assert.Equal(8, Enum.GetValues<CosmeticCategory>().Select(c => StoreKeys.SelectedPart(0, c)).Distinct().Count());
        Assert.Equal(8, Enum.GetValues<CosmeticCategory>().Select(c => StoreKeys.PartUnlocked(0, c, 0)).Distinct().Count());
    }

    [Fact]
    public void Asking_for_the_same_key_again_gives_the_same_string()
    {
        // Same compares references, not text: two equal strings built separately would fail, so
        // the key has to be kept and handed out again.
        Assert.Same(StoreKeys.SeriesLevelStars(3, 2), StoreKeys.SeriesLevelStars(3, 2));
        Assert.Same(StoreKeys.CarSelectedWheel(5), StoreKeys.CarSelectedWheel(5));
    }
}
