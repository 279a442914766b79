using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.Timing;

namespace Skyramp.Game.Tests.Effects;

/// <summary>A headless world with a manual clock and scripted input, stepped frame by frame.</summary>
internal sealed class TestWorld : IDisposable
{
    public TestWorld()
    {
        Clock = new ManualClock();
        Input = new ScriptedInput();
        World = new World(Clock, Input) { RethrowHookExceptions = true };
    }

    public ManualClock Clock { get; }

    public ScriptedInput Input { get; }

    public World World { get; }

    public GameObject Create(string name = "obj", Transform? parent = null)
    {
        var go = new GameObject(World, name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }

        return go;
    }

    public void Frame(double dt = 1 / 60.0)
    {
        Clock.Advance(dt);
        World.RunFrame();
    }

    public void Frames(int n, double dt = 1 / 60.0)
    {
        for (int i = 0; i < n; i++)
        {
            Frame(dt);
        }
    }

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(double seconds, double dt = 1 / 60.0) => Frames((int)Math.Round(seconds / dt), dt);

    public void Dispose() => World.Dispose();
}
