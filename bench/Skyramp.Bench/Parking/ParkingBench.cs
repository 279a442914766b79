using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Storage;
using Skyramp.Game.Parking;
using Skyramp.Game.Progress;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Parking;

namespace Skyramp.Bench.Parking;

/// <summary>
/// The parking scene "Gameplay" headless. <see cref="LevelBuildToFirstFrame"/>: the scene loaded for the chosen
/// level, its file read and checked afresh (a new catalog each time) and built, and its first frame run
/// (goal: 100 ms). <see cref="OneParkingFrame"/>: one frame of 1/50 s, so one physics step, of the level being
/// parked by the autopilot through the real scene — logic, physics, display (goal: 0.5 ms and 0 bytes). The slot
/// is kept from being won, and the car goes back to the start at the end of its route, so the figures are of
/// steady driving (on the real-time level with its waits for the traffic).
/// </summary>
[MemoryDiagnoser]
public class ParkingBench
{
    private HeadlessHost host = null!;
    private World world = null!;
    private MyGameManager game = null!;
    private ParkingAutopilot pilot = null!;

    /// <summary>List and level: "normal 0" (a straight bay), "normal 19" (backing into a bay), "realtime 32" (a garage behind traffic and a gate).</summary>
    [Params("normal 0", "normal 19", "realtime 32")]
    public string Level { get; set; } = "normal 0";

    private (int List, int Index) Chosen
    {
        get
        {
            var parts = Level.Split(' ');
            return (parts[0] == "normal" ? ParkingLists.Normal : ParkingLists.Realtime, int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    [GlobalSetup(Target = nameof(LevelBuildToFirstFrame))]
    public void SetupBuild() => NewWorld();

    [Benchmark]
    public void LevelBuildToFirstFrame()
    {
        world.SetService(new ParkingCatalog(ParkingCatalog.DefaultDirectory));
        world.Scenes.LoadNow(ParkingScene.Name);
        host.Frame(1 / 60.0);
    }

    [GlobalSetup(Target = nameof(OneParkingFrame))]
    public void SetupDrive()
    {
        NewWorld();
        world.Scenes.LoadNow(ParkingScene.Name);
        Step();
        game = MyGameManager.Instance!;
        // the slot is never won here: the car drives its route over and over
        game.level!.Slot.corneColls.Clear();
        pilot = game.activePlayer!.AddComponent<ParkingAutopilot>(p =>
        {
            p.car = game.carControllerV3;
            p.gears = world.FindFirst<MyUIManager>();
            p.level = game.level.Definition;
            p.movers = game.level.Movers;
        });
        for (int i = 0; i < 1500; i++)
        {
            OneParkingFrame();
        }
    }

    [Benchmark]
    public void OneParkingFrame()
    {
        Step();
        if (pilot.Finished)
        {
            game.Respawn();
            pilot.Restart();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private void NewWorld()
    {
        host = new HeadlessHost(rethrowHookExceptions: false);
        world = host.World;
        world.GetService<SaveStoreService>().Use(new InMemoryKeyValueStore());
        var (list, index) = Chosen;
        MyGlobalValues.modeId = list;
        MyGlobalValues.selectedLvl = index;
        GameScenes.RegisterAll(world);
    }

    private void Step() => host.Frame(1 / 50.0);
}
