/*
 * Checks the garage's career panels against a seeded store: which series and levels are open, what
 * the texts say, and which stage Race starts. A test passes its stored values to GarageWorld, so
 * they are in place before ShowSeries or ShowLevels switches from the vehicle panel to the wanted
 * one and runs some frames. It then acts on the returned panel and reads the result from the
 * panel, the store or the active scene. Stages are numbered across the career, four to a series,
 * so stage = series × 4 + level.
 */
using Skyramp.Game.Effects.Interface;
using Skyramp.Game.Garage;
using Skyramp.Game.Progress;
using Skyramp.Game.Tests.Career;

namespace Skyramp.Game.Tests.Scenes.Garage;

/// <summary>The series and level panels: locks by keys and cleared levels, the locked-series message, and what Race starts.</summary>
public sealed class GarageCareerPanelTests
{
    /// <summary>
    /// The cases sit on both sides of a threshold: 7 keys leave one series open and 8 open the
    /// second, 49 leave the last one locked and 50 open all seven. A firstLocked of -1 means no
    /// locked series is left to choose, and the test ends early.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(7, 1, 1)]
    [InlineData(8, 2, 2)]
    [InlineData(49, 6, 6)]
    [InlineData(50, 7, -1)]
    public void Series_open_by_the_keys_held_and_a_locked_one_says_how_many_are_needed(int keys, int open, int firstLocked)
    {
        using var g = new GarageWorld(w => w.Store.SetInt("TotalKeys", keys));
        var series = ShowSeries(g);

        for (int s = 0; s < 7; s++)
        {
            Assert.Equal(s >= open, series.lockedSeries[s].ActiveSelf);
            // The open state is also written back to the store as 1 or 0 per series; nothing was
            // seeded there, so the values come from the key count.
            Assert.Equal(s < open ? 1 : 0, g.W.Store.GetInt($"Serie{s}"));
        }

        Assert.Equal(open, series.numberofUnlockedSeriesCount);
        Assert.Equal(open < 7, series.series[open - 1].GetComponent<MyBubbleFast>()!.Enabled); // the newest open series pulses, unless all are open
        if (firstLocked < 0)
        {
            return;
        }

        series.selectedSeries(firstLocked);
        Assert.Equal(firstLocked, g.W.Store.GetInt("SelectedSerie")); // a locked choice is still stored
        Assert.False(series.raceButton!.Interactable);
        Assert.True(series.description!.ActiveSelf);
        g.W.Run(2); // the message types itself out
        Assert.Equal($"You need {CareerRules.DefaultKeysSeries[firstLocked]} Keys to Unlock this Serie you have {keys} Keys, Go To Free Mode, Collect Keys", series.descriptionText!.Text);
        series.Race();
        Assert.False(g.Ui.levelPanel!.ActiveSelf); // a locked series never opens its levels
    }

    /// <summary>
    /// The seeded counts and the stored 0 for series 0 both speak against an open series, yet it
    /// must be unlocked and Race must lead on to its levels.
    /// </summary>
    [Fact]
    public void A_new_player_has_the_first_series_open_whatever_the_stored_counts_say()
    {
        using var g = new GarageWorld(w =>
        {
            w.Store.SetInt("ClearedLevels", 9);
            w.Store.SetInt("ClearedLevelsSerie0", 4);
            w.Store.SetInt("Serie0", 0);
        });
        var series = ShowSeries(g);
        Assert.False(series.lockedSeries[0].ActiveSelf);
        series.selectedSeries(0);
        Assert.True(series.raceButton!.Interactable);
        series.Race();
        Assert.True(g.Ui.levelPanel!.ActiveSelf);
    }

    /// <summary>
    /// The number open is the cleared count plus one, capped at the four levels of a series:
    /// clearing only level 3 opens levels 0 and 1, and clearing three or four opens all four.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("0", 2)]
    [InlineData("3", 2)] // cleared levels are counted, not located
    [InlineData("0,1,2", 4)]
    [InlineData("0,1,2,3", 4)]
    public void Levels_open_while_the_cleared_count_allows(string cleared, int open)
    {
        using var g = new GarageWorld(w =>
        {
            w.Store.SetInt("TotalKeys", 15);
            w.Store.SetInt("SelectedSerie", 2);
            foreach (var l in cleared.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                w.Store.SetInt($"Serie2SelectedLevel{l}", 1);
            }
        });
        var levels = ShowLevels(g);

        for (int l = 0; l < 4; l++)
        {
            Assert.Equal(l >= open, levels.lockedLevels[l].ActiveSelf);
            // Labels run on across the series and count from 1, so series 2 shows 9 to 12.
            Assert.Equal($"{9 + l}", levels.levelNumbers[l].Text);
        }

        // Only the per-level flags were seeded, so this count has to be derived from them when the
        // panel opens.
        Assert.Equal(cleared.Length == 0 ? 0 : cleared.Split(',').Length, g.W.Store.GetInt("ClearedLevelsSerie2"));
        if (open < 4)
        {
            // Levels count from 0, so the number of open levels is also the index of the first
            // locked one.
            levels.SelectedLevel(open);
            Assert.True(levels.ClearPreviousStagesPanel!.ActiveSelf);
            Assert.False(levels.raceButton!.GameObject.ActiveSelf);
            levels.Race();
            Assert.Equal("Garage", g.W.World.Scenes.ActiveSceneName);
            g.Frames();
            Assert.Equal("Garage", g.W.World.Scenes.ActiveSceneName); // a locked level can never be started
        }

        // The last open level can still be started after the locked one was refused, so the
        // refusal must not leave the panel stuck.
        levels.SelectedLevel(open - 1);
        Assert.True(levels.raceButton!.GameObject.ActiveSelf);
        levels.Race();
        g.Frames();
        Assert.Equal("0", g.W.World.Scenes.ActiveSceneName);
        // Series 2 begins at stage 8. With two levels open the choice is level 1, which gives
        // stage 9, series 2, level 1.
        Assert.Equal((8 + open - 1, 2, open - 1), (g.W.Store.GetInt("SelectedLevel"), g.W.Store.GetInt("SelectedSerie"), g.W.Store.GetInt("Level")));
    }

    /// <summary>
    /// Stage is series × 4 plus the levels cleared in it: series 3 with one cleared gives 13.
    /// Series 6 with all four cleared would give 28, so it is held at 27, the last stage.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 2, 28, 6)] // the whole career cleared: the stored count names no stage, the series' own levels decide
    [InlineData(6, 4, 28, 27)]
    [InlineData(6, 3, 27, 27)]
    [InlineData(3, 1, 5, 13)] // a count from another series does not choose the stage
    public void Race_without_a_level_plays_the_series_first_level_not_cleared_never_past_the_last_stage(int serie, int clearedInSerie, int clearedLevels, int stage)
    {
        using var g = new GarageWorld(w =>
        {
            w.Store.SetInt("TotalKeys", 50);
            w.Store.SetInt("SelectedSerie", serie);
            w.Store.SetInt("ClearedLevels", clearedLevels);
            for (int l = 0; l < clearedInSerie; l++)
            {
                w.Store.SetInt($"Serie{serie}SelectedLevel{l}", 1);
            }
        });
        var levels = ShowLevels(g);
        levels.Race();
        g.Frames();

        Assert.Equal("0", g.W.World.Scenes.ActiveSceneName);
        Assert.Equal(stage, g.W.Store.GetInt("SelectedLevel"));
        Assert.Equal(serie, g.W.Store.GetInt("SelectedSerie"));
        // The level within the series is the remainder by four, so stage 27 is level 3.
        Assert.Equal(stage % 4, g.W.Store.GetInt("Level"));
        Assert.Equal(2, g.W.Store.GetInt("Mode"));
        Assert.Equal(0, g.W.Store.GetInt("turn"));
    }

    /// <summary>
    /// The totals lie on the edges of the bands: 0 gives no star, 1 to 3 one, 4 to 8 two, and 9 or
    /// more three.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(8, 2)]
    [InlineData(9, 3)]
    [InlineData(12, 3)]
    public void A_series_shows_one_two_or_three_stars_by_its_levels_star_total(int total, int expected)
    {
        Assert.Equal(expected, Serie.SummaryStars(total, twoStars: 4, threeStars: 9));
    }

    /// <summary>
    /// There is one text per stage, 7 × 4 = 28, drawn from four distinct strings; only the stages
    /// listed below are tied to a particular wording.
    /// </summary>
    [Fact]
    public void The_stage_texts_follow_the_four_descriptions()
    {
        var texts = LevelSelection.levelsDescriptionText;
        Assert.Equal(28, texts.Length);
        Assert.Equal(4, texts.Distinct().Count());
        Assert.All(new[] { 0, 4, 5, 9, 10, 14, 15, 19, 20, 24, 25 }, n => Assert.Equal("Drive Through Stunts Get to the finish Line", texts[n]));
        Assert.All(new[] { 3, 8, 13, 18, 23 }, n => Assert.Equal("Show Some Skills Through Stunts,Try Your Best", texts[n]));
    }

    /// <summary>The chosen level's text ends with its best time once it has one; a level without one shows only its text.</summary>
    [Theory]
    [InlineData(4237, "\nBEST TIME 0:42.37")]
    [InlineData(60_001, "\nBEST TIME 10:00.01")]
    [InlineData(0, "")]
    public void The_level_text_shows_the_best_time(int best, string ending)
    {
        using var g = new GarageWorld(w =>
        {
            // Times are stored in hundredths of a second: 4237 is 42.37 s, and 60001 is 600.01 s,
            // shown as 10:00.01. For 0 the key is left unset, which stands for a level without a
            // time.
            if (best > 0)
            {
                w.Store.SetInt("BestTime0", best);
            }
        });
        var levels = ShowLevels(g);
        levels.SelectedLevel(0);
        g.W.Run(10); // the text types itself out
        Assert.Equal(LevelSelection.levelsDescriptionText[0] + ending, levels.levelsDescriptionTxt!.Text);
    }

    private static SeriesManager ShowSeries(GarageWorld g)
    {
        var ui = g.Ui;
        ui.Switch(ui.selectVehiclePanel, ui.seriesPanel);
        g.Frames();
        return g.Panel<SeriesManager>();
    }

    /// <summary>
    /// The panel shows the series stored under SelectedSerie, so a test that wants another one must
    /// seed it before this call.
    /// </summary>
    private static LevelSelection ShowLevels(GarageWorld g)
    {
        var ui = g.Ui;
        ui.Switch(ui.selectVehiclePanel, ui.levelPanel);
        g.Frames();
        return g.Panel<LevelSelection>();
    }
}
