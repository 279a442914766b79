using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Skyramp.Engine.Core;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Timing;
using Skyramp.Game.Progress;
using Skyramp.Game.Race;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Race;

namespace Skyramp.Bench.Race;

/// <summary>
/// A whole race headless, from loading the scene to the fifth car's finish: intro, the frozen start, three laps of
/// five cars, the results. <see cref="SimulatedSeconds"/> is printed with each run; simulated seconds per real
/// second = SimulatedSeconds / Mean.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 1, iterationCount: 3)]
public class RaceRunBench
{
    [Params(0, 2)]
    public int Level { get; set; }

    /// <summary>The real seconds the last race lasted in the game.</summary>
    public static double SimulatedSeconds { get; private set; }

    [Benchmark]
    public double WholeRace()
    {
        var clock = new ManualClock();
        using var world = new World(clock);
        SaveStore.Use(new InMemoryKeyValueStore());
        world.SetService(new RaceChance { Source = new Random(5) });
        world.SetService(new RaceAutopilot { Enabled = true });
        GameScenes.RegisterAll(world);
        MyGlobalValues.selectedLvl = Level;
        world.Scenes.LoadNow(RaceScene.Name);
        for (int i = 0; i < 600 * 50; i++)
        {
            clock.Advance(1 / 50.0);
            world.RunFrame();
            if (GamePlayManager.instance is { isGameover: true } m && m.finishedCars.Count == RaceRules.CarsInRace)
            {
                break;
            }
        }

        SimulatedSeconds = world.Time.RealSeconds;
        Console.WriteLine($"// race of level {Level + 1}: {SimulatedSeconds:0} simulated seconds");
        return SimulatedSeconds;
    }
}
