using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.Timing;

namespace Skyramp.Tests.Shared;

/// <summary>
/// A headless world on a manual clock with scripted input, stepped frame by frame; hook exceptions are
/// thrown at the test. The test projects' own worlds build on it.
/// </summary>
public class HeadlessWorld : IDisposable
{
    public HeadlessWorld()
    {
        World = new World(Clock, Input) { RethrowHookExceptions = true };
    }

    public ManualClock Clock { get; } = new();

    public ScriptedInput Input { get; } = new();

    public World World { get; }

    /// <summary>One frame of <paramref name="seconds"/>.</summary>
    public void Frame(double seconds = 1 / 60.0)
    {
        Clock.Advance(seconds);
        World.RunFrame();
    }

    public void Frames(int count, double seconds = 1 / 60.0)
    {
        for (int i = 0; i < count; i++)
        {
            Frame(seconds);
        }
    }

    /// <summary>Runs frames of <paramref name="step"/> for about <paramref name="seconds"/> of real time.</summary>
    public void Run(double seconds, double step = 1 / 60.0) => Frames((int)Math.Round(seconds / step), step);

    public void Dispose()
    {
        World.Dispose();
        GC.SuppressFinalize(this);
    }
}
