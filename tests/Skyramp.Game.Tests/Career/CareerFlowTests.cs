/*
 * These tests follow a career level from its start through respawns, pauses and the move to the
 * next stage. The store is the input and much of the output: a test fills it before Build, acts on
 * the career, then reads keys, labels and active objects back. They also cover stored values that
 * cannot be used as they are, such as a stage out of range or a car that is not owned.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;

namespace Skyramp.Game.Tests.Career;

public class CareerFlowTests
{
    [Fact]
    public void Respawns_return_to_the_start_until_a_checkpoint_then_to_it_and_the_fourth_fails()
    {
        using var f = new CareerFixture();
        f.Set("SelectedLevel", 1);
        // The tutorial flag is what makes the respawn button appear; the stage index of 1 makes
        // the expected start differ from the default one.
        f.Set("Tutorial", 1);
        f.Build();
        var car = f.Cars[0];
        Assert.Equal(f.Starts[1].Position, car.Position);
        Assert.Equal("Respawn X 3", f.Career.respawnText!.Text);
        Assert.True(f.Career.respawnButton!.ActiveSelf);

        // The car is moved far from the start, so its return can only come from Respawn.
        car.Position = new Vector3(500f, 0f, 500f);
        f.Career.Respawn();
        Assert.Equal(f.Starts[1].Position, car.Position);
        Assert.Equal("Respawn X 2", f.Career.respawnText.Text);

        var checkpoint = new GameObject(f.W.World, "Respawn Point");
        checkpoint.Transform.Position = new Vector3(140f, 2f, 30f);
        // The checkpoint replaces the start as the respawn place but gives no respawns back: the
        // count goes on from 2 to 0.
        f.Career.checkpointCollected(checkpoint.Transform);
        f.Career.Respawn();
        Assert.Equal(new Vector3(140f, 2f, 30f), car.Position);
        f.Career.Respawn();
        Assert.Equal("Respawn X 0", f.Career.respawnText.Text);
        Assert.False(f.Career.levelCompletePanel!.ActiveSelf);

        // With none left the call fails the level instead of moving the car, and the label stays
        // at 0 rather than going negative.
        f.Career.Respawn();
        Assert.True(f.Career.levelCompletePanel.ActiveSelf);
        Assert.True(f.Career.failText!.ActiveSelf);
        Assert.Equal("Respawn X 0", f.Career.respawnText.Text);
    }

    [Fact]
    public void The_respawn_button_waits_for_the_tutorial_flag()
    {
        using var f = new CareerFixture();
        f.Build();
        Assert.False(f.Career.respawnButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0, 1, "0", 1, 1, 1)]
    [InlineData(2, 2, 3, "0", 3, 3, 3)]
    [InlineData(3, 3, 4, "Garage", 4, 0, 3)] // the fourth level in a row goes back to the garage
    [InlineData(1, 1, 28, "Garage", 2, 2, 28)] // the whole career is cleared
    [InlineData(0, 0, 5, "0", 1, 1, 5)]
    public void Next_goes_on_to_the_first_uncleared_stage_or_back_to_the_garage(int level, int turn, int cleared, string scene, int newLevel, int newTurn, int selected)
    {
        using var f = new CareerFixture();
        f.Set("Level", level);
        f.Set("turn", turn);
        // The fixture has three stages, so the stage to build is held to index 2 at most.
        f.Set("SelectedLevel", Math.Min(level, 2));
        f.Build();
        f.Set("ClearedLevels", cleared);
        // This value shows whether next wrote the key. It survives when the fourth level leads to
        // the garage, and becomes 5 when five stages are cleared.
        f.Set("SelectedLevel", 3);

        f.Career.next();
        // The scene is read after a frame, which gives the requested load time to take effect.
        f.W.Frame();

        Assert.Equal(scene, f.W.World.Scenes.ActiveSceneName);
        Assert.Equal(newLevel, f.Get("Level"));
        Assert.Equal(newTurn, f.Get("turn"));
        Assert.Equal(selected, f.Get("SelectedLevel"));
        if (scene == "0")
        {
            // A series holds four stages, so whole division gives its index: 5 cleared stages lead
            // to series 1.
            Assert.Equal(cleared / 4, f.Get("SelectedSerie"));
        }
    }

    [Fact]
    public void Pausing_freezes_the_countdown_exactly_while_the_scene_moves_at_a_tenth()
    {
        using var f = new CareerFixture();
        f.Build();
        f.Timer.Enabled = true;
        f.W.Run(5);
        f.Career.levelPause();
        Assert.Equal(0.1f, Time.TimeScale);
        float left = f.Timer.m_totalmiliseconds;
        string shown = f.Timer.text;
        // Twenty seconds at a tenth would still take 2 s, or 200 hundredths, off a countdown that
        // followed the time scale. The comparison is exact, so even one frame of drift fails.
        f.W.Run(20);
        Assert.Equal(left, f.Timer.m_totalmiliseconds);
        Assert.Equal(shown, f.Timer.text);

        f.Career.resume();
        Assert.Equal(1f, Time.TimeScale);
        f.W.Run(1);
        // One second after resuming takes about 100 hundredths off, so the pause is not caught up
        // in a jump.
        Assert.InRange(left - f.Timer.m_totalmiliseconds, 95f, 105f);
    }

    [Theory]
    [InlineData(28, 27)]
    [InlineData(-4, 0)]
    [InlineData(999, 27)]
    public void A_stored_stage_that_is_not_a_stage_plays_the_nearest_one_and_says_so(int stored, int played)
    {
        using var f = new CareerFixture();
        f.Set("SelectedLevel", stored);
        // With 28 stages the valid indexes are 0 to 27. The stored 4 is no valid place in a series
        // of four, so the check below proves that the key is rewritten: stage 27 gives series 6
        // and level 3.
        f.Set("Level", 4);
        f.Build(stages: 28);
        Assert.Equal(played, f.Career.currentLevel);
        Assert.Equal(f.Starts[played].Position, f.Cars[0].Position);
        Assert.Equal(played, f.Get("SelectedLevel"));
        Assert.Equal(played / 4, f.Get("SelectedSerie"));
        Assert.Equal(played % 4, f.Get("Level"));
        Assert.NotNull(f.Career.track);
    }

    /// <summary>Only an owned car of the line-up is driven; any other stored car drives car 0 (always owned), said once.</summary>
    [Theory]
    [InlineData(1, true, 1, null)]
    [InlineData(0, false, 0, null)] // car 0 is owned without a purchase
    [InlineData(1, false, 0, "career: stored car 1 is not owned")]
    [InlineData(7, true, 0, "career: stored car 7 is not in the line-up")]
    [InlineData(-1, false, 0, "career: stored car -1 is not in the line-up")]
    public void Only_an_owned_car_of_the_line_up_is_driven(int stored, bool owned, int driven, string? warning)
    {
        var warnings = new List<string>();
        void Listen(Microsoft.Extensions.Logging.LogLevel level, string message)
        {
            // The log is shared by the whole process, so warnings about other matters are filtered
            // out by their opening words.
            if (level == Microsoft.Extensions.Logging.LogLevel.Warning && message.StartsWith("career: stored car", StringComparison.Ordinal))
            {
                warnings.Add(message);
            }
        }

        // Listening starts before Build, where the car is chosen. The event is static, so the
        // finally block must remove the handler or it would go on collecting in later tests.
        Skyramp.Engine.Diagnostics.Log.MessageLogged += Listen;
        try
        {
            using var f = new CareerFixture();
            f.Set("SelectedVehicleIndex", stored);
            if (owned)
            {
                // Ownership is a store key for each car. The row for car 7 sets it too, which
                // shows that being owned does not help a car outside the line-up.
                f.Set($"Vehicle{stored}", 1);
            }

            f.Build();
            Assert.Equal(driven, f.Career.carIndex);
            Assert.True(f.Cars[driven].GameObject.ActiveSelf);
            // With two cars, 1 - driven is the index of the other one.
            Assert.False(f.Cars[1 - driven].GameObject.ActiveSelf);
            Assert.True(f.Career.rccCamera[driven].ActiveSelf);
            Assert.Equal(stored, f.Get("SelectedVehicleIndex")); // what the garage stored is left as it is
        }
        finally
        {
            Skyramp.Engine.Diagnostics.Log.MessageLogged -= Listen;
        }

        if (warning is null)
        {
            Assert.Empty(warnings);
        }
        else
        {
            // Single makes a repeated warning fail as well as a missing one. The start alone is
            // compared, so the message may say more after it.
            Assert.StartsWith(warning, Assert.Single(warnings), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_chosen_car_and_its_camera_rig_are_switched_on()
    {
        using var f = new CareerFixture();
        f.Set("SelectedVehicleIndex", 1);
        // Without this key car 1 would count as not owned and car 0 would be driven instead.
        f.Set("Vehicle1", 1);
        f.Build();
        Assert.True(f.Cars[1].GameObject.ActiveSelf);
        Assert.False(f.Cars[0].GameObject.ActiveSelf);
        Assert.True(f.Career.rccCamera[1].ActiveSelf);
        Assert.False(f.Career.rccCamera[0].ActiveSelf);
    }
}
