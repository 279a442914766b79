using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Timing;

namespace Skyramp.Game.Tests.Career;

/// <summary>A headless world with a fresh in-memory progress store, advanced in frames of 1/60 s.</summary>
internal sealed class CareerWorld : IDisposable
{
    /// <summary>A new world; with <paramref name="store"/>, on that store (the game started again on the same save).</summary>
    public CareerWorld(InMemoryKeyValueStore? store = null)
    {
        Store = store ?? new InMemoryKeyValueStore();
        SaveStore.Use(Store);
        World = new World(Clock, Input) { RethrowHookExceptions = true };

        // empty stand-ins, so that a level's scene changes can be seen
        World.Scenes.Register("0", static _ => { });
        World.Scenes.Register("Garage", static _ => { });
    }

    public ManualClock Clock { get; } = new();

    public ScriptedInput Input { get; } = new();

    public InMemoryKeyValueStore Store { get; }

    public World World { get; }

    public void Frame(double dt = 1 / 60.0)
    {
        Clock.Advance(dt);
        World.RunFrame();
    }

    /// <summary>Runs frames of 1/60 s of real time for <paramref name="seconds"/>.</summary>
    public void Run(double seconds)
    {
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    public void Dispose()
    {
        World.Dispose();
        SaveStore.Use(new InMemoryKeyValueStore());
    }
}
