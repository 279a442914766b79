/*
 * Lets a simulated driver, given the world's key input, the car and the path, play each of the
 * first eight stages, and requires a clear with time left. The test steps the world frame by frame
 * itself, so that it can note the piece of road where each respawn happened; the notes go into the
 * test output and into the failure message.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Game.Career;
using Skyramp.Game.Scenes.Career;
using Skyramp.Game.Track;
using Xunit.Abstractions;

namespace Skyramp.Game.Tests.Scenes.Career;

/// <summary>The first two series played by a driver with a person's keys, eyes and reactions.</summary>
public class CareerHumanDriverTests(ITestOutputHelper output)
{
    public static TheoryData<int> EarlyStages()
    {
        var data = new TheoryData<int>();
        // Four stages make a series, so 0 to 7 are series 0 and 1.
        for (int stage = 0; stage < 8; stage++)
        {
            data.Add(stage);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EarlyStages))]
    public void A_human_like_driver_clears_every_stage_of_the_first_two_series_inside_its_limit(int stage)
    {
        using var w = CareerPlayTests.Load(stage);
        var career = CareerMode.instance!;
        CareerPlayTests.Tap(w, Key.Enter);
        var built = career.track!.GetComponent<StageTrack>()!.built!;
        var driver = new GameObject(w.World, "Driver").AddComponent<HumanLikeDriver>(d =>
        {
            d.input = w.Input;
            d.car = career.rccCar;
            d.path = built.Path;
        });

        float limit = career.timeInLevel[stage] * 60f;
        int respawns = career.reSpawnCount;
        var lost = new List<string>();
        double t = 0;
        for (; t < limit + 10.0 && !career.levelEnded; t += 1 / 60.0)
        {
            // Taken before the frame, because a respawn during it may already have moved the
            // driver's place on the path.
            int at = driver.Index;
            w.Frame();
            // Compares with the count last seen, so that a respawn is noted once and not on each
            // later frame.
            if (career.reSpawnCount != respawns)
            {
                respawns = career.reSpawnCount;
                var p = built.Path.Points[at];
                lost.Add($"piece {p.PieceIndex} ({built.Definition.Pieces[p.PieceIndex].Type}) at {p.Distance:0} m");
            }
        }

        var timer = career.timeText!.GetComponent<CountdownTimer>()!;
        output.WriteLine($"stage {stage}: {(career.completeText!.ActiveSelf ? "cleared" : "not cleared")} after {t:0.0} s, {timer.RemainingWholeSeconds:0} s of {limit:0} s left, {career.starsEarned} stars, {3 - career.reSpawnCount} respawns{(lost.Count > 0 ? " (" + string.Join(", ", lost) + ")" : string.Empty)}");
        Assert.True(career.completeText.ActiveSelf, $"stage {stage} not cleared; respawned at {string.Join(", ", lost)}");
        Assert.True(timer.RemainingWholeSeconds > 0f);
    }
}
