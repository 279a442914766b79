/*
 * Checks how sequences started on a component run, wait, nest and stop. StartCoroutine runs an
 * iterator at once up to its first wait, and each later frame resumes those whose wait is over, in
 * the order they were started. Host supplies small iterators that write to Steps, so the list
 * shows which steps ran and in what order. The tests drive a TestWorld frame by frame and read
 * IsDone on the returned handle.
 */
using System.Collections;
using Skyramp.Engine.Core;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.Tests.Core;

namespace Skyramp.Engine.Tests.Sequences;

public class SequenceTests
{
    private sealed class Host : Component
    {
        public List<string> Steps = new();

        /// <summary>
        /// Takes any object to yield, so the same two steps serve for timed waits, conditions,
        /// another sequence or null.
        /// </summary>
        public IEnumerator Waits(object wait)
        {
            Steps.Add("begin");
            yield return wait;
            Steps.Add("end");
        }

        /// <summary>
        /// Never ends by itself, so if its handle is done, something stopped it.
        /// </summary>
        public IEnumerator Ticks()
        {
            for (int i = 0; ; i++)
            {
                Steps.Add($"tick{i}");
                yield return null;
            }
        }

        /// <summary>
        /// Yields an iterator directly, without starting it as a sequence; Inner has to finish
        /// before "outer done" is written.
        /// </summary>
        public IEnumerator Outer()
        {
            Steps.Add("outer");
            yield return Inner();
            Steps.Add("outer done");
        }

        private IEnumerator Inner()
        {
            Steps.Add("inner");
            yield return null;
            Steps.Add("inner done");
        }
    }

    private static Host NewHost(TestWorld t) => new GameObject(t.World, "h").AddComponent<Host>();

    /// <summary>
    /// A scaled wait lasts its seconds divided by the time scale: 1 / 0.5 is 2 real seconds, 0.01 /
    /// 0.001 is 10. A real-time wait ignores the scale.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f, 1.0)]
    [InlineData(0.5f, false, 1f, 2.0)]
    [InlineData(0.1f, false, 1f, 10.0)]
    [InlineData(0.001f, false, 1f, 1000.0)]  // a one-second freeze wait at 0.001 lasts 1000 real seconds
    [InlineData(0.001f, false, 0.01f, 10.0)]
    [InlineData(0f, true, 1f, 1.0)]          // a real-time wait ends even while time is stopped
    [InlineData(0.01f, true, 2f, 2.0)]
    public void Waits_last_their_seconds_of_scaled_or_real_time(float scale, bool real, float seconds, double expectedReal)
    {
        using var t = new TestWorld();
        var host = NewHost(t);
        t.World.Time.TimeScale = scale;
        object wait = real ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
        var co = host.StartCoroutine(host.Waits(wait));

        double took = t.RunUntil(() => co.IsDone, "the sequence ends", expectedReal + 1, frameSeconds: 0.25);

        // A wait can end only on a frame, so it may run over by up to one frame of 0.25, but it
        // must not end early. The 1e-6 allows for rounding in the summed time.
        Assert.InRange(took, expectedReal, expectedReal + 0.25 + 1e-6);
        Assert.Equal(new[] { "begin", "end" }, host.Steps);
    }

    [Fact]
    public void A_scaled_wait_never_ends_while_time_is_stopped()
    {
        using var t = new TestWorld();
        var host = NewHost(t);
        t.World.Time.TimeScale = 0f;
        var co = host.StartCoroutine(host.Waits(new WaitForSeconds(0.1f)));
        // About 33 real seconds pass, far more than the 0.1 asked for, and none of it counts at
        // time scale 0.
        t.Frames(100, 1 / 3.0);
        Assert.False(co.IsDone);
    }

    [Fact]
    public void Null_waits_one_frame_and_nested_routines_and_awaited_sequences_run_in_order()
    {
        using var t = new TestWorld();
        var host = NewHost(t);
        var nested = host.StartCoroutine(host.Outer());
        Assert.Equal(new[] { "outer", "inner" }, host.Steps); // runs at once up to the first wait
        t.Frame();
        // One frame is enough: when Inner ends, Outer goes on in the same frame and does not wait
        // for another.
        Assert.Equal(new[] { "outer", "inner", "inner done", "outer done" }, host.Steps);
        Assert.True(nested.IsDone);

        host.Steps.Clear();
        var inner = host.StartCoroutine(host.Waits(new WaitForSeconds(0.5f)));
        var outer = host.StartCoroutine(host.Waits(inner));
        t.Frames(20, 0.05);
        Assert.True(inner.IsDone && outer.IsDone);
        // Both begin when started. The first "end" is the inner sequence after 0.5 seconds, and
        // only then can the outer one, which waits for it, write the second.
        Assert.Equal(new[] { "begin", "begin", "end", "end" }, host.Steps);
    }

    [Fact]
    public void WaitUntil_resumes_on_the_first_frame_the_condition_holds()
    {
        using var t = new TestWorld();
        var host = NewHost(t);
        bool open = false;
        var co = host.StartCoroutine(host.Waits(new WaitUntil(() => open)));
        t.Frames(3);
        Assert.False(co.IsDone);
        open = true;
        t.Frame();
        Assert.True(co.IsDone);
    }

    /// <summary>
    /// Each way of stopping is paired with whether the sequence should end; the names must match
    /// the cases of the switch below.
    /// </summary>
    public static TheoryData<string, bool> StopCases => new()
    {
        { "object deactivated", true },
        { "parent deactivated", true },
        { "object destroyed", true },
        { "component destroyed", true },
        { "StopAllCoroutines", true },
        { "component disabled", false },  // a disabled component keeps its sequences
    };

    [Theory]
    [MemberData(nameof(StopCases))]
    public void Sequences_stop_with_their_object(string how, bool stops)
    {
        using var t = new TestWorld();
        var parent = new GameObject(t.World, "p");
        var host = NewHost(t);
        host.Transform.SetParent(parent.Transform);
        // Started while the object is active, so the first tick is already written before anything
        // is switched off.
        var co = host.StartCoroutine(host.Ticks());
        t.Frame();

        switch (how)
        {
            case "object deactivated": host.GameObject.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            case "object destroyed": t.World.Destroy(host.GameObject); break;
            case "component destroyed": t.World.Destroy(host); break;
            case "StopAllCoroutines": host.StopAllCoroutines(); break;
            case "component disabled": host.Enabled = false; break;
        }

        // Destroying takes effect with a frame, so the result is read only after some have run.
        t.Frames(3);
        Assert.Equal(stops, co.IsDone);
        if (how.EndsWith("deactivated"))
        {
            // and coming back does not revive it
            host.GameObject.SetActive(true);
            // Either object may be the one that was switched off, so both are activated; without
            // the parent the host would stay inactive in one case.
            parent.SetActive(true);
            int before = host.Steps.Count;
            t.Frames(2);
            Assert.Equal(before, host.Steps.Count);
        }
    }

    [Fact]
    public void A_sequence_stopped_by_another_in_the_same_frame_does_not_take_its_step()
    {
        using var t = new TestWorld();
        var host = NewHost(t);
        // Declared before the iterator that uses it and filled in later. Killer reads it only
        // after its first wait, when the victim has been started.
        Coroutine? victim = null;
        IEnumerator Killer()
        {
            yield return null;
            host.StopCoroutine(victim);
            host.StopCoroutine(victim); // twice is harmless
        }

        // Killer is started first so that it takes its step first in the next frame and stops the
        // victim before the victim's turn.
        host.StartCoroutine(Killer());
        victim = host.StartCoroutine(host.Ticks());
        var bystander = host.StartCoroutine(host.Waits(null!));
        t.Frame();

        Assert.True(victim.IsDone);
        Assert.True(bystander.IsDone);
        // "tick0" was written at the start; a "tick1" would mean the victim still took its step.
        // The bystander shows that removing a sequence during a frame does not skip the one after
        // it.
        Assert.Equal(new[] { "tick0", "begin", "end" }, host.Steps);
        Assert.Equal(0, t.World.Sequences.RunningCount);
    }

    [Fact]
    public void A_sequence_can_be_stopped_by_the_iterator_it_was_started_with()
    {
        using var t = new TestWorld();
        var host = NewHost(t);
        var other = NewHost(t);
        // The iterator object is kept because it identifies the sequence. A second call to Ticks
        // makes another iterator, so stopping this one leaves the other running.
        var routine = host.Ticks();
        var co = host.StartCoroutine(routine);
        var kept = host.StartCoroutine(host.Ticks());

        other.StopCoroutine(routine); // not its sequence
        Assert.False(co.IsDone);
        host.StopCoroutine(routine);
        Assert.True(co.IsDone);
        Assert.False(kept.IsDone);
    }

    [Fact]
    public void A_failing_step_or_wait_condition_ends_only_that_sequence()
    {
        using var t = new TestWorld();
        // With rethrowing on, the exception would leave Frame and fail the test before the other
        // sequences could be checked.
        t.World.RethrowHookExceptions = false;
        var host = NewHost(t);
        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("broken step");
        }

        var a = host.StartCoroutine(Throws());
        var b = host.StartCoroutine(host.Waits(new WaitUntil(() => throw new InvalidOperationException("broken wait"))));
        var c = host.StartCoroutine(host.Ticks());
        t.Frames(2);

        Assert.True(a.IsDone && b.IsDone);
        Assert.False(c.IsDone);
        // Two frames add tick1 and tick2, so neither failure held up the healthy sequence. There
        // is no "end", as the broken condition ended its sequence instead of letting it go on.
        Assert.Equal(new[] { "begin", "tick0", "tick1", "tick2" }, host.Steps);
    }

    [Fact]
    public void A_sequence_cannot_start_on_an_inactive_object()
    {
        using var t = new TestWorld();
        var host = NewHost(t);
        host.GameObject.SetActive(false);
        var co = host.StartCoroutine(host.Ticks());
        Assert.True(co.IsDone);
        // A start normally runs the first step at once, so the empty list shows that not even that
        // step was taken. The caller still gets a handle, already done, and not null.
        Assert.Empty(host.Steps);
    }
}
