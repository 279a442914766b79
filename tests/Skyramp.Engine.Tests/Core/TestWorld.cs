using Skyramp.Tests.Shared;

namespace Skyramp.Engine.Tests.Core;

/// <summary>A headless world on a manual clock with scripted input.</summary>
public sealed class TestWorld : HeadlessWorld
{
    /// <summary>Runs frames of <paramref name="step"/> seconds until <paramref name="done"/> holds; returns the real seconds that took.</summary>
    public double RunUntil(Func<bool> done, double step, double limit)
    {
        double elapsed = 0;
        while (!done())
        {
            if (elapsed > limit)
            {
                throw new TimeoutException($"not done after {limit} s");
            }

            Frame(step);
            elapsed += step;
        }

        return elapsed;
    }

    /// <summary>Builds objects with wake hooks held back until <paramref name="build"/> returns, as a scene load does.</summary>
    public void Build(Action build)
    {
        World.BeginDeferral();
        try
        {
            build();
        }
        finally
        {
            World.EndDeferral();
        }
    }
}
