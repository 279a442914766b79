/*
 * Drives a bare World by hand, without a host: advance the manual clock, run a frame, count the
 * updates.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;

namespace Skyramp.Engine.Tests.Core;

public class SmokeTests
{
    private sealed class Counter : Component
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void A_component_on_an_active_object_is_updated_every_frame()
    {
        var clock = new ManualClock();
        using var world = new World(clock) { RethrowHookExceptions = true };
        // The object is given no world, yet the one above updates it, so that world must be
        // created first.
        var counter = new GameObject("a").AddComponent<Counter>();
        for (int i = 0; i < 3; i++)
        {
            clock.Advance(1 / 60.0);
            world.RunFrame();
        }

        Assert.Equal(3, counter.Updates);
    }
}
