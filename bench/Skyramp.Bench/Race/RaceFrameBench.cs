using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Core;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Timing;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Progress;
using Skyramp.Game.Race;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Race;
using Skyramp.Game.Track.Building;

namespace Skyramp.Bench.Race;

/// <summary>
/// A race in full swing, headless, through the real scene "CurrentGPlay": five cars (the player's on the autopilot,
/// two kit drivers, two waypoint followers), the race controller, the display, the standings and the physics.
/// One operation is one simulated second (50 frames of 1/50 s, a physics step each), so the time of one frame is
/// Mean / 50, the bytes allocated per frame Allocated / 50, and simulated seconds per real second 1 s / Mean.
/// The race is set going and run for a minute first; it is given laps enough never to end, so what is measured is
/// racing, not a scene being built again.
/// </summary>
[MemoryDiagnoser]
public class RaceFrameBench
{
    private const int FramesPerOp = 50;

    private ManualClock clock = null!;
    private World world = null!;

    [Params(0, 1, 2)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        clock = new ManualClock();
        world = new World(clock);
        SaveStore.Use(new InMemoryKeyValueStore());
        world.SetService(new RaceChance { Source = new Random(5) });
        world.SetService(new RaceAutopilot { Enabled = true });
        GameScenes.RegisterAll(world);
        Load();
        for (int i = 0; i < 75 * FramesPerOp; i++)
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
    public void Cleanup() => world.Dispose();

    private void Load()
    {
        MyGlobalValues.selectedLvl = Level;
        world.Scenes.LoadNow(RaceScene.Name);
    }

    private void Frame()
    {
        clock.Advance(1 / 50.0);
        world.RunFrame();
        if (GamePlayManager.instance is { } m && m.totalLaps != int.MaxValue)
        {
            m.totalLaps = int.MaxValue;
        }
    }
}
