/*
 * Drives each career stage from start to finish with the autopilot and checks the result through
 * the trigger volumes the car entered. StageRun builds the stage and steps the simulation, its
 * Probe records each volume with tag, time and place, and the test reads that record once the run
 * is done.
 */
using Xunit.Abstractions;
using Skyramp.Game.Track.Building;
using Skyramp.Game.Tests.Scenes.Career;
using Skyramp.Game.Track;

namespace Skyramp.Game.Tests.Track.Building;

public class AutopilotTests(ITestOutputHelper output)
{
    /// <summary>
    /// Static and lazy, so the stage files are read once for all the theory's rows.
    /// </summary>
    private static readonly Lazy<StageCatalog> Catalog = new(StageCatalog.LoadDefault);

    public static TheoryData<int> AllStages() => CareerStagesTests.AllStages();

    [Theory]
    [MemberData(nameof(AllStages))]
    public void The_autopilot_finishes_every_stage_inside_its_time_limit_through_the_real_volumes(int stage)
    {
        var def = Catalog.Value.Get(stage)!;
        using var run = new StageRun(def);
        double limit = def.TimeLimitMinutes * 60.0;

        // Driving may go on 20 s past the limit, so a slow run still reaches the finish and fails
        // with its real time rather than as "no finish".
        run.DriveUntilDone(limit + 20.0);

        var p = run.Probe;
        var body = run.Car.Rigidbody!;
        output.WriteLine($"stage {stage}: {string.Join(", ", p.Entered.Select(e => $"{e.Tag}@{e.Time:0.0}"))}; line point {run.Autopilot.Index}/{run.Stage.Path.Points.Count}, car at {body.Position}, {body.Velocity.Length():0.0} m/s");
        Assert.True(p.Saw(TrackTags.Finish), $"stage {stage}: no finish; last volumes {string.Join(", ", p.Entered.TakeLast(3).Select(e => $"{e.Tag} at {e.Where}"))}; stopped near line point {run.Autopilot.Index} (piece {run.Stage.Path.Points[run.Autopilot.Index].PieceIndex})");
        Assert.True(p.Saw(TrackTags.Start) && p.TimeOf(TrackTags.Start) < p.TimeOf(TrackTags.Finish), $"stage {stage}: the start line was not crossed first");
        int checkpoints = def.Pieces.Count(x => x.Type == PieceType.Checkpoint);
        // Counts entries, not distinct volumes, so both a missed checkpoint and one entered twice
        // fail.
        Assert.Equal(checkpoints, p.Entered.Count(e => e.Tag == TrackTags.Checkpoint));
        Assert.False(p.Saw(TrackTags.Water) || p.Saw(TrackTags.Concrete), $"stage {stage}: the run ended in a hazard");
        // The clock runs from the start line to the finish, leaving out the approach to the start.
        double time = p.TimeOf(TrackTags.Finish) - p.TimeOf(TrackTags.Start);
        output.WriteLine($"stage {stage}: {time:0.0} s of {limit:0} s ({100 * (1 - time / limit):0}% left)");
        Assert.True(time < limit, $"stage {stage}: took {time:0.0} s, the limit is {limit:0} s");
    }
}
