using Skyramp.Engine.Core;
using Skyramp.Game.Career;
using Skyramp.Game.Cars;
using Skyramp.Game.Progress;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Career;
using Skyramp.Game.Tests.Career;
using Skyramp.Game.Track.Building;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Tests.Scenes.Career;

public class CareerDriveTests
{
    public static TheoryData<int> Stages()
    {
        var data = new TheoryData<int>();
        for (int stage = 0; stage < CareerRules.StageCount; stage++)
        {
            data.Add(stage);
        }

        return data;
    }

    /// <summary>
    /// The autopilot drives each stage through the real career scene, the cars of the line-up taking turns:
    /// start line, checkpoints and finish through their volumes, then the stars, the pay and the count-up.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_stage_is_cleared_in_the_career_scene_by_a_car_of_the_line_up(int stage)
    {
        using var w = new CareerWorld();
        w.Store.SetInt("Tutorial", 1);
        w.Store.SetInt("Mode", 2);
        w.Store.SetInt("SelectedLevel", stage);
        w.Store.SetInt("SelectedSerie", stage / 4);
        w.Store.SetInt("Level", stage % 4);
        w.Store.SetInt("SelectedVehicleIndex", stage % CarLineup.Count);
        w.Store.SetInt(StoreKeys.Vehicle(stage % CarLineup.Count), 1);
        GameScenes.RegisterAll(w.World);
        w.World.Scenes.LoadNow(CareerScene.Name);
        w.Frame();
        var career = CareerMode.instance!;
        career.cancelInstructionPanel();
        var path = career.track!.GetComponent<StageTrack>()!.built!.Path;
        new GameObject(w.World, "Autopilot").AddComponent<Autopilot>(a =>
        {
            a.car = career.rccCar;
            a.path = path;
        });

        float limit = career.timeInLevel[stage] * 60f;
        w.RunUntil(() => career.levelEnded, $"stage {stage} ends", maxSeconds: limit + 10f);

        Assert.True(career.completeText!.ActiveSelf, $"stage {stage} was failed with {career.reSpawnCount} respawns left");
        Assert.InRange(career.starsEarned, 1, 3);
        Assert.Equal(1, w.Store.GetInt(StoreKeysOf(stage)));
        Assert.Equal(1, w.Store.GetInt("ClearedLevels"));

        // the earning, then the balance, count up at 300 coins per scaled second, at the level end's half speed
        w.Run((2.0 * career.levelEarnAmountOnLevelComplete / 150.0) + 1.0);
        Assert.True(career.isRewardButtonReady, "the coins have counted up");
        Assert.Equal(CompactNumber.Format(w.Store.GetInt("TotalEarning")), career.levelNetEarningTXT_GameComplete!.Text);
    }

    private static string StoreKeysOf(int stage) => $"Serie{stage / 4}SelectedLevel{stage % 4}";
}
