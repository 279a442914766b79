using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Timing;
using Skyramp.Game.Career;
using Skyramp.Game.Track.Building;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Career;
using Skyramp.Game.Track;

namespace Skyramp.Bench.Career;

/// <summary>
/// A career stage played headless by the autopilot through the real scene "0": level controller, clock,
/// track volumes, car, camera rig, display and physics. One operation is one simulated second (60 frames of
/// 1/60 s), so simulated seconds per real second = 1 s / Mean, the time of one frame is Mean / 60 and the
/// bytes allocated per frame are Allocated / 60. When the car finishes (or the level ends) it is put back on
/// the start and driven again, so the figures are of steady play.
/// </summary>
[MemoryDiagnoser]
public class CareerStageBench
{
    private const int FramesPerOp = 60;

    private HeadlessHost host = null!;
    private World world = null!;
    private CareerMode career = null!;
    private Autopilot? pilot;
    private StagePath path = null!;

    [Params(0, 14, 27)]
    public int Stage { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt("Tutorial", 1);
        store.SetInt("Mode", 2);
        store.SetInt("SelectedLevel", Stage);
        store.SetInt("SelectedSerie", Stage / 4);
        store.SetInt("Level", Stage % 4);
        store.SetInt("SelectedVehicleIndex", 0);
        host = new HeadlessHost(rethrowHookExceptions: false);
        world = host.World;
        world.GetService<SaveStoreService>().Use(store);
        GameScenes.RegisterAll(world);
        world.Scenes.LoadNow(CareerScene.Name);
        Frame();
        career = CareerMode.instance!;
        career.cancelInstructionPanel();
        path = career.track!.GetComponent<StageTrack>()!.built!.Path;
        NewPilot();
        for (int i = 0; i < 20 * FramesPerOp; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void OneSimulatedSecond()
    {
        for (int i = 0; i < FramesPerOp; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private void Frame()
    {
        host.Frame();
        if (pilot is not null && (career.levelEnded || pilot.AtEnd))
        {
            Restart();
        }
    }

    /// <summary>Back to the start with a fresh clock, as a restart would, without rebuilding the scene.</summary>
    private void Restart()
    {
        career.levelEnded = false;
        career.reSpawnCount = 3;
        career.isRewardButtonReady = false;
        career.levelCompletePanel?.SetActive(false);
        career.controlButtonsRCC?.SetActive(true);
        var timer = career.timeText!.GetComponent<CountdownTimer>()!;
        timer.Enabled = false;
        timer.m_startTimer = true;
        career.checkpointTransform = null;
        career.spawnPlayerVehicle();
        Time.TimeScale = 1f;
        world.Destroy(pilot!.GameObject);
        NewPilot();
    }

    private void NewPilot()
    {
        pilot = new GameObject(world, "Autopilot").AddComponent<Autopilot>(a =>
        {
            a.car = career.rccCar;
            a.path = path;
        });
    }
}
