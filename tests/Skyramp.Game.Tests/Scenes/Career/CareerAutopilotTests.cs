/*
 * Proves that the career can be finished by having a path-following driver race it from the stored
 * choices to the stored result. For each car and upgrade level, the test calls Play once per stage
 * in parallel and gathers one Run record from each. Play fills a store, loads the scene, adds the
 * driver and advances the world until the stage is cleared, failed or out of time. Only when all
 * the runs are back does the test write their reports and check them, so one bad stage does not
 * hide the others.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Storage;
using Xunit.Abstractions;
using Skyramp.Game.Career;
using Skyramp.Game.Cars;
using Skyramp.Game.Progress;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Career;
using Skyramp.Game.Track;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Tests.Scenes.Career;

/// <summary>
/// The autopilot plays every stage in the real career scene, with its own car, handler, countdown and results:
/// every car of the line-up, with no upgrade and with every upgrade at level 10 (stored before the scene
/// builds the cars, as the garage leaves them). The 28 stages of one car run side by side, each in a world
/// of its own on its own thread with its own store.
/// </summary>
public class CareerAutopilotTests(ITestOutputHelper output)
{
    /// <summary>
    /// A fixed step of 50 frames a second keeps the runs independent of how fast the machine is.
    /// </summary>
    private const double Step = 1 / 50.0;

    /// <summary>
    /// Two rows for each car, one with no upgrades and one with the highest level, cover both ends
    /// of the tuning.
    /// </summary>
    public static TheoryData<int, int> CarsAndLevels()
    {
        var data = new TheoryData<int, int>();
        for (int car = 0; car < CarLineup.Count; car++)
        {
            data.Add(car, 0);
            data.Add(car, UpgradeLevels.Max);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(CarsAndLevels))]
    public void Every_stage_is_cleared_in_the_career_scene_inside_its_time_limit(int car, int upgrades)
    {
        _ = CareerStages.Catalog; // read the stage files once, before the threads start
        var runs = new Run[StageCatalog.StageCount];
        // Each stage writes only its own place in the array, so the threads need no lock, and
        // Parallel.For returns only when all of them are done.
        Parallel.For(0, runs.Length, stage => runs[stage] = Play(stage, car, upgrades));

        // The reports are written before any check, because the first failed assertion ends the
        // test.
        foreach (var run in runs)
        {
            output.WriteLine(run.Report);
        }

        // The tuning is worked out separately from what the scene did, so a match shows that the
        // stored upgrades reached the car. A stage cleared on the wrong tuning still fails.
        var wanted = CarTuning.For(car, UpgradeLevels.Uniform(upgrades));
        foreach (var run in runs)
        {
            Assert.True(run.Torque == wanted.EngineTorque && run.Grip == wanted.Grip, $"stage {run.Stage}: the car drove on torque {run.Torque}, grip {run.Grip}, not its upgraded {wanted.EngineTorque}, {wanted.Grip}");
            Assert.True(run.Cleared, run.Report);
        }
    }

    private static Run Play(int stage, int car, int upgrades)
    {
        // The choices must be in the store before the scene loads, since the scene builds the
        // stage and the car from them.
        var store = new InMemoryKeyValueStore();
        store.SetInt("Tutorial", 1);
        store.SetInt("Mode", 2);
        store.SetInt("SelectedLevel", stage);
        // Stages come in series of four: stage 13 is level 1 of series 3.
        store.SetInt("SelectedSerie", stage / 4);
        store.SetInt("Level", stage % 4);
        store.SetInt("SelectedVehicleIndex", car);
        store.SetInt(StoreKeys.Vehicle(car), 1);
        foreach (var kind in Enum.GetValues<UpgradeCategory>())
        {
            store.SetInt(StoreKeys.UpgradeLevel(car, kind), upgrades);
        }

        using var host = new HeadlessHost(Step);
        var world = host.World;
        // The store goes into this world's own service, which keeps the stages running on other
        // threads from sharing saves.
        world.GetService<SaveStoreService>().Use(store);
        GameScenes.RegisterAll(world);
        world.Scenes.Register("Garage", static _ => { });
        world.Scenes.LoadNow(CareerScene.Name);
        host.Frame();
        var career = CareerMode.instance!;
        // If the scene came up with another stage or car, driving on would prove nothing, so the
        // run ends as not cleared, with torque and grip at 0 and the reason in its report.
        if (career.currentLevel != stage || career.carIndex != car || career.rccCar is null)
        {
            return new Run(stage, false, 0f, 0f, $"stage {stage}: the scene played stage {career.currentLevel} with car {career.carIndex}");
        }

        career.cancelInstructionPanel();
        var built = career.track!.GetComponentInChildren<StageTrack>()!.built!;
        var pilot = new GameObject(world, "Autopilot").AddComponent<Autopilot>(a =>
        {
            a.car = career.rccCar;
            a.path = built.Path;
        });
        double limit = built.TimeLimitMinutes * 60.0;

        int respawns = career.reSpawnCount;
        // Holds the driver's place on the path as of the previous check. When a respawn is
        // noticed, this is where the car was lost, as the driver's index may have moved since.
        int before = pilot.Index;
        var lost = new List<string>();
        // The condition also keeps watch: it notes the track piece behind each respawn before
        // testing for a clear or the fail text. The extra 30 s beyond the limit lets the scene
        // reach its own verdict, and the result is read from the store, not from this call.
        host.TryRunUntil(
            () =>
            {
                if (career.reSpawnCount != respawns)
                {
                    respawns = career.reSpawnCount;
                    lost.Add($"piece {built.Path.Points[before].PieceIndex} ({built.Definition.Pieces[built.Path.Points[before].PieceIndex].Type})");
                }

                before = pilot.Index;
                return store.GetInt("ClearedLevels") != 0 || career.failText!.ActiveInHierarchy;
            },
            limit + 30.0);

        float left = career.timeText!.GetComponent<CountdownTimer>()!.RemainingWholeSeconds;
        int stars = store.GetInt($"StarsLevel{stage}");
        // A clear needs all four signs: the cleared count at 1, this stage's own flag (for stage
        // 13, "Serie3SelectedLevel1"), time left on the clock, and one to three stars.
        bool cleared = store.GetInt("ClearedLevels") == 1
            && store.GetInt($"Serie{stage / 4}SelectedLevel{stage % 4}") == 1
            && left > 0f
            && stars is >= 1 and <= 3;
        string report = $"stage {stage}, car {car}, upgrades {upgrades}: cleared {store.GetInt("ClearedLevels")}, {left:0} s of {limit:0} s left, stars {stars}, " +
            $"earning {store.GetInt("TotalEarning")}, respawns left {career.reSpawnCount}, line point {pilot.Index}/{built.Path.Points.Count}; respawned after {string.Join(", ", lost)}";
        // Torque and grip are read from the car after the drive, with the first wheel standing for
        // all of them.
        return new Run(stage, cleared, career.rccCar.EngineTorque, career.rccCar.Wheels[0].Grip, report);
    }

    private sealed record Run(int Stage, bool Cleared, float Torque, float Grip, string Report);
}
