using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Timing;
using Skyramp.Game.Progress;
using Skyramp.Game.Race;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Race;

namespace Skyramp.Game.Tests.Scenes.Race;

/// <summary>
/// A headless world with a fresh in-memory store and seeded race dice, with every scene registered; frames are
/// a fixed 1/50 s so each frame is one physics step.
/// </summary>
internal sealed class RaceWorld : IDisposable
{
    public const double Step = 1 / 50.0;

    public RaceWorld(int seed = 7)
    {
        Store = new InMemoryKeyValueStore();
        World = new World(Clock, Input) { RethrowHookExceptions = true };
        SaveStore.Use(Store);
        MyGlobalValues.ResetToLaunchValues();
        World.SetService(new RaceChance { Source = new Random(seed) });
        GameScenes.RegisterAll(World);
    }

    public ManualClock Clock { get; } = new();

    public ScriptedInput Input { get; } = new();

    public InMemoryKeyValueStore Store { get; }

    public World World { get; }

    public void Frame(double dt = Step)
    {
        Clock.Advance(dt);
        World.RunFrame();
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    public void Run(double seconds)
    {
        int frames = (int)Math.Round(seconds / Step);
        for (int i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="seconds"/> of real time have passed; true when it held.</summary>
    public bool RunUntil(Func<bool> done, double seconds)
    {
        int frames = (int)Math.Round(seconds / Step);
        for (int i = 0; i < frames; i++)
        {
            if (done())
            {
                return true;
            }

            Frame();
        }

        return done();
    }

    /// <summary>Loads the race of <paramref name="level"/> with car <paramref name="car"/> and runs until its controller is on.</summary>
    public GamePlayManager StartRace(int level, int car = 0)
    {
        MyGlobalValues.selectedLvl = level;
        MyGlobalValues.selectedCar = car;
        World.Scenes.LoadNow(RaceScene.Name);
        RunUntil(() => GamePlayManager.instance is not null, 10);
        return GamePlayManager.instance ?? throw new InvalidOperationException("the race controller never came on");
    }

    public void Dispose()
    {
        World.Dispose();
    }
}
