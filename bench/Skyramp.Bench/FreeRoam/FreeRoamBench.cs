using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Timing;
using Skyramp.Game.FreeRoam;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.FreeRoam;
using Skyramp.Game.Track.Building;
using Skyramp.Game.Track.Worlds;

namespace Skyramp.Bench.FreeRoam;

/// <summary>
/// Free roam headless through the real scene "NEW FREE MODE". <see cref="BuildToFirstFrame"/>: a fresh game
/// world loads the scene (reading the world file, laying the island, its roads, keys, props and scenery, the
/// cars, the display) and runs its first frame; goal ≤ 150 ms. <see cref="OneSimulatedSecond"/>: the autopilot
/// drives series 6's route (jumps, loops, the banked oval, the half-pipe) for 60 frames of 1/60 s, so the time
/// of one frame of logic and physics is Mean / 60 (goal ≤ 1 ms) and the bytes per frame Allocated / 60 (goal 0).
/// </summary>
[MemoryDiagnoser]
public class FreeRoamBench
{
    private const int FramesPerOp = 60;

    private HeadlessHost host = null!;
    private World world = null!;
    private FreeMode session = null!;
    private Autopilot pilot = null!;
    private StagePath path = null!;
    private int spawn;

    [GlobalSetup(Target = nameof(OneSimulatedSecond))]
    public void SetupDriving()
    {
        host = Open();
        world = host.World;
        session = FreeMode.instance!;
        var definition = world.GetService<FreeRoamWorlds>().Definition!;
        var route = definition.Routes.Single(r => r.Serie == 6);
        spawn = route.Spawn;
        path = WorldRoutes.Build(WorldLayout.Build(definition), route);
        session.closeInstructionPanel();
        session.timeObject!.startTime = 100_000f;
        session.timeObject.Restart();
        NewPilot();
        for (int i = 0; i < 10 * FramesPerOp; i++)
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

    [GlobalCleanup(Target = nameof(OneSimulatedSecond))]
    public void CleanupDriving() => host.Dispose();

    [Benchmark]
    public void BuildToFirstFrame()
    {
        using var fresh = Open();
    }

    private static HeadlessHost Open()
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt("Tutorial", 1);
        store.SetInt("Mode", 1);
        store.SetInt("SelectedSerie", 6);
        var h = new HeadlessHost(rethrowHookExceptions: false);
        h.World.GetService<SaveStoreService>().Use(store);
        GameScenes.RegisterAll(h.World);
        h.World.Scenes.LoadNow(FreeRoamScene.Name);
        h.Frame();
        return h;
    }

    private void Frame()
    {
        host.Frame();
        if (pilot.AtEnd || session.lastSpawn != spawn)
        {
            // round again from the start of the route (after a fall into the water, too)
            world.Destroy(pilot.GameObject);
            NewPilot();
        }
    }

    private void NewPilot()
    {
        session.SpawnAt(spawn);
        pilot = new GameObject(world, "Autopilot").AddComponent<Autopilot>(a =>
        {
            a.car = session.rccCar;
            a.path = path;
            a.rejoinWindow = 80;
        });
    }
}
