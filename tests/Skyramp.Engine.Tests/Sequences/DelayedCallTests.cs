/*
 * Checks calls that a component schedules for later: once or repeating, in scaled or real time,
 * and how they are cancelled. Host counts what ran in two counters, and the tests move a TestWorld
 * forward by frames of known length and compare the counts with the due times. A frame runs each
 * call that fell due within it, so a long frame may run a repeating call several times.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Tests.Core;

namespace Skyramp.Engine.Tests.Sequences;

public class DelayedCallTests
{
    private sealed class Host : Component
    {
        public int Calls;
        public int Others;

        public void Tick() => Calls++;

        /// <summary>
        /// A second method to schedule, so that cancelling by method can be seen to leave Tick
        /// alone.
        /// </summary>
        public void Other() => Others++;
    }

    private static Host NewHost(TestWorld t) => new GameObject(t.World, "h").AddComponent<Host>();

    [Theory]
    [InlineData(1f, 0.5f, 1f, 3.0, 5)]     // at 1, 1.5, 2, 2.5, 3
    [InlineData(0f, 1f, 1f, 3.0, 4)]       // at 0 (this frame), 1, 2, 3
    [InlineData(1f, 0.5f, 0.5f, 3.0, 2)]   // half speed: 1.5 game seconds, calls at 1 and 1.5
    [InlineData(1f, 0.1f, 1f, 0.95, 0)]
    [InlineData(0.5f, 0.5f, 0f, 3.0, 0)]   // nothing while time is stopped
    public void A_repeating_call_runs_after_its_delay_then_every_interval_of_scaled_time(float delay, float interval, float scale, double realSeconds, int expected)
    {
        using var t = new TestWorld();
        var host = NewHost(t);
        t.World.Time.TimeScale = scale;
        host.InvokeRepeating(host.Tick, delay, interval);
        // Rounded, not cut off, because the division may land just below a whole number: 0.95 /
        // 0.05 has to give 19 frames, and 3.0 / 0.05 has to give 60.
        int frames = (int)Math.Round(realSeconds / 0.05);
        t.Frames(frames, 0.05);
        Assert.Equal(expected, host.Calls);
    }

    [Fact]
    public void A_one_time_call_runs_once_and_a_long_frame_catches_a_repeating_call_up()
    {
        using var t = new TestWorld();
        var host = NewHost(t);
        host.Invoke(host.Other, 0.5f);
        host.InvokeRepeating(host.Tick, 0.1f, 0.1f);
        t.Frame(1 / 3.0);
        Assert.Equal(3, host.Calls); // 0.1, 0.2, 0.3 in one frame
        // Brings the clock to about 1.33 seconds, well past the 0.5 of the one-time call, which
        // must have run once and no longer be listed.
        t.Frames(10, 0.1);
        Assert.Equal(1, host.Others);
        Assert.False(host.IsInvoking(host.Other));
        Assert.True(host.IsInvoking(host.Tick));
    }

    [Fact]
    public void Cancel_removes_one_call_or_all_of_a_component()
    {
        using var t = new TestWorld();
        var host = NewHost(t);
        var other = NewHost(t);
        host.InvokeRepeating(host.Tick, 0.1f, 0.1f);
        host.Invoke(host.Other, 0.1f);
        other.InvokeRepeating(other.Tick, 0.1f, 0.1f);

        host.CancelInvoke(host.Other);
        t.Frames(3, 0.05);
        // After 0.15 seconds Tick has run once, at 0.1; Other was due then as well but had been
        // cancelled.
        Assert.Equal((1, 0), (host.Calls, host.Others));

        host.CancelInvoke();
        t.Frames(4, 0.05);
        Assert.Equal(1, host.Calls);
        Assert.False(host.IsInvoking());
        // At 0.35 seconds in all, the other component has run at 0.1, 0.2 and 0.3.
        Assert.Equal(3, other.Calls); // another component's calls are its own
    }

    [Fact]
    public void A_repeating_call_may_cancel_itself()
    {
        using var t = new TestWorld();
        var host = NewHost(t);
        void Once()
        {
            host.Calls++;
            // The first frame is 0.25 long and the interval 0.01, so more than twenty calls are
            // due in it. Cancelling from inside the call must also stop that catching up, which
            // leaves one.
            host.CancelInvoke();
        }

        host.InvokeRepeating(Once, 0f, 0.01f);
        t.Frames(3, 0.25);
        Assert.Equal(1, host.Calls);
    }

    [Fact]
    public void Delayed_calls_keep_running_on_an_inactive_object_and_are_dropped_with_a_destroyed_one()
    {
        using var t = new TestWorld();
        var host = NewHost(t);
        host.InvokeRepeating(host.Tick, 0.1f, 0.1f);
        host.GameObject.SetActive(false);
        t.Frames(5, 0.1);
        // Five frames of 0.1 give five calls although the object is inactive: delayed calls do not
        // depend on its active state.
        Assert.Equal(5, host.Calls);

        t.World.Destroy(host.GameObject);
        t.Frame(0.1);
        t.Frames(5, 0.1);
        Assert.Equal(6, host.Calls); // the frame it was destroyed in still ran
        // Nothing may stay queued for the destroyed component.
        Assert.Equal(0, t.World.Sequences.PendingCallCount);
    }

    [Fact]
    public void Real_time_calls_run_on_while_time_is_stopped_and_are_cancelled_with_the_rest()
    {
        using var t = new TestWorld();
        var host = NewHost(t);
        t.World.Time.TimeScale = 0f;
        host.InvokeRealtime(host.Other, 1f);
        host.InvokeRepeatingRealtime(host.Tick, 0.5f, 0.5f);
        host.Invoke(host.Tick, 0.1f); // scaled: never at time scale 0
        t.Frames(10, 0.1);
        // After one real second Other has run at 1, and Tick at 0.5 and 1. The scaled call adds
        // nothing.
        Assert.Equal((1, 2), (host.Others, host.Calls));

        host.CancelInvoke();
        t.Frames(10, 0.1);
        Assert.Equal(2, host.Calls);
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(1f, float.PositiveInfinity)]
    public void A_delay_that_is_not_a_number_is_refused(float delay, float interval)
    {
        using var t = new TestWorld();
        var host = NewHost(t);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.InvokeRepeating(host.Tick, delay, interval));
        // The refusal comes before anything is scheduled, so no half-made call is left behind.
        Assert.False(host.IsInvoking());
    }

    [Fact]
    public void A_repeating_call_needs_a_positive_interval()
    {
        using var t = new TestWorld();
        var host = NewHost(t);
        // With an interval of 0 the next call would be due at once, and catching up would never
        // get beyond the current moment.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.InvokeRepeating(host.Tick, 0f, 0f));
    }
}
