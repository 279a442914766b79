/*
 * Runs a CountdownClock in a simulated world and checks when it counts, when it holds and how
 * often TimeUp fires. Make builds the world, the clock and a list that gains one entry per firing,
 * so the list's length is the number of run-outs. The tests then alternate calls on the clock with
 * stretches of simulated time.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Tests.Core;
using Skyramp.Engine.Timing;

namespace Skyramp.Engine.Tests.Timing;

public class CountdownClockTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it, which the tests do through a using
    /// on a throwaway name.
    /// </summary>
    private static (TestWorld World, CountdownClock Clock, List<float> TimeUps) Make(float start, bool autoStart)
    {
        var t = new TestWorld();
        var ups = new List<float>();
        CountdownClock clock = null!;
        t.Build(() => clock = new GameObject(t.World, "Clock").AddComponent<CountdownClock>(c =>
        {
            c.startTime = start;
            c.startOnFirstFrame = autoStart;
        }));
        clock.TimeUp.AddListener(() => ups.Add((float)t.World.Time.GameSeconds));
        return (t, clock, ups);
    }

    [Theory]
    [InlineData(1f, 3.0)]
    [InlineData(0.5f, 6.0)]
    [InlineData(0.1f, 30.0)]
    public void It_runs_out_once_after_its_start_time_of_scaled_time(float scale, double realSeconds)
    {
        var (t, clock, ups) = Make(3f, autoStart: true);
        using var _ = t;
        t.World.Time.TimeScale = scale;
        // At scale 0.1 this is 29.8 real seconds, or 2.98 of game time, just short of 3; the next
        // 0.4 bring it to 3.02.
        t.Run(realSeconds - 0.2);
        Assert.Empty(ups);
        Assert.True(clock.IsRunning);

        t.Run(0.4);
        Assert.Single(ups);
        Assert.Equal(0f, clock.Remaining);
        Assert.False(clock.IsRunning);

        t.Run(5);
        Assert.Single(ups);
    }

    [Fact]
    public void Stop_holds_the_time_left_start_goes_on_and_restart_begins_again_from_a_new_start_time()
    {
        var (t, clock, ups) = Make(10f, autoStart: true);
        using var _ = t;
        t.Run(4);
        clock.StopClock();
        float held = clock.Remaining;
        t.Run(20);
        Assert.Equal(held, clock.Remaining);
        Assert.InRange(held, 5.9f, 6.1f);

        clock.StartClock();
        // About 6 of the 10 seconds are left, so 7 more are enough for one run-out.
        t.Run(7);
        Assert.Single(ups);

        // the start time a game gives it afterwards is what the next restart counts from
        clock.startTime = 120f;
        clock.Restart();
        Assert.Equal(120f, clock.Remaining);
        t.Run(119.5);
        Assert.Single(ups);
        t.Run(1);
        Assert.Equal(2, ups.Count);
    }

    [Fact]
    public void A_clock_that_was_not_started_or_has_run_out_does_not_count_and_start_cannot_revive_it()
    {
        var (t, clock, ups) = Make(2f, autoStart: false);
        using var _ = t;
        t.Run(5);
        Assert.Equal(2f, clock.Remaining);
        Assert.Empty(ups);

        clock.StartClock();
        t.Run(3);
        Assert.Single(ups);
        // The clock stands at zero here, so starting it has no effect; ResetClock below refills it
        // but leaves it stopped.
        clock.StartClock();
        Assert.False(clock.IsRunning);
        t.Run(1);
        Assert.Single(ups);

        clock.ResetClock();
        Assert.Equal(2f, clock.Remaining);
        Assert.False(clock.IsRunning);
    }

    [Fact]
    public void A_disabled_clock_does_not_count()
    {
        var (t, clock, ups) = Make(2f, autoStart: true);
        using var _ = t;
        t.Frame();
        clock.Enabled = false;
        // Longer than the 2-second start time, so a clock that counted while disabled would have
        // fired by now.
        t.Run(5);
        Assert.Empty(ups);
        clock.Enabled = true;
        t.Run(3);
        Assert.Single(ups);
    }
}
