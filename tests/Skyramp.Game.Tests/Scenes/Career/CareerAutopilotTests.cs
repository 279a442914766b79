using Skyramp.Engine.Core;
using Xunit.Abstractions;
using Skyramp.Game.Career;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Career;
using Skyramp.Game.Tests.Career;
using Skyramp.Game.Track;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Tests.Scenes.Career;

/// <summary>The autopilot plays every stage in the real career scene, with its own car, handler, countdown and results.</summary>
public class CareerAutopilotTests(ITestOutputHelper output)
{
    /// <summary>Every stage with the first car, and every stage once more with one of the other cars in turn.</summary>
    public static TheoryData<int, int> StagesAndCars()
    {
        var data = new TheoryData<int, int>();
        for (int n = 0; n < StageCatalog.StageCount; n++)
        {
            data.Add(n, 0);
            data.Add(n, 1 + (n % 6));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(StagesAndCars))]
    public void Every_stage_is_cleared_in_the_career_scene_inside_its_time_limit(int stage, int car)
    {
        using var w = new CareerWorld();
        GameScenes.RegisterAll(w.World);
        w.Store.SetInt("Tutorial", 1);
        w.Store.SetInt("Mode", 2);
        w.Store.SetInt("SelectedLevel", stage);
        w.Store.SetInt("SelectedSerie", stage / 4);
        w.Store.SetInt("Level", stage % 4);
        w.Store.SetInt("SelectedVehicleIndex", car);
        w.World.Scenes.LoadNow("0");
        w.Frame(1 / 50.0);
        var career = CareerMode.instance!;
        Assert.Equal(stage, career.currentLevel);
        Assert.Equal(car, career.carIndex);
        career.cancelInstructionPanel();
        var built = career.track!.GetComponentInChildren<StageTrack>()!.built!;
        var pilot = new GameObject(w.World, "Autopilot").AddComponent<Autopilot>(a =>
        {
            a.car = career.rccCar;
            a.path = built.Path;
        });
        double limit = built.TimeLimitMinutes * 60.0;

        int respawns = career.reSpawnCount;
        int before = pilot.Index;
        var lost = new List<string>();
        w.TryRunUntil(
            () =>
            {
                if (career.reSpawnCount != respawns)
                {
                    respawns = career.reSpawnCount;
                    lost.Add($"piece {built.Path.Points[before].PieceIndex} ({built.Definition.Pieces[built.Path.Points[before].PieceIndex].Type})");
                }

                before = pilot.Index;
                return w.Store.GetInt("ClearedLevels") != 0 || career.failText!.ActiveInHierarchy;
            },
            limit + 30.0,
            frameSeconds: 1 / 50.0);

        var timer = career.timeText!.GetComponent<CountdownTimer>()!;
        float left = timer.RemainingWholeSeconds;
        output.WriteLine($"stage {stage}, car {car}: cleared {w.Store.GetInt("ClearedLevels")}, {left:0} s of {limit:0} s left, stars {w.Store.GetInt($"StarsLevel{stage}")}, earning {w.Store.GetInt("TotalEarning")} (level {w.Store.GetInt($"EarningLevel{stage}")}), respawns left {career.reSpawnCount}, line point {pilot.Index}/{built.Path.Points.Count}; respawned after {string.Join(", ", lost)}");
        Assert.Equal(1, w.Store.GetInt("ClearedLevels"));
        Assert.Equal(1, w.Store.GetInt($"Serie{stage / 4}SelectedLevel{stage % 4}"));
        Assert.True(left > 0f, $"stage {stage}: the countdown ran out");
        Assert.InRange(w.Store.GetInt($"StarsLevel{stage}"), 1, 3);
    }
}
