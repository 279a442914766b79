/*
 * Steps iterator-based sequences and fires delayed calls for one world, both driven by Tick. Start
 * takes a sequence to its first wait at once; later steps come from Tick, which asks IsReady and
 * then calls Advance. Stopped sequences and dropped calls leave null holes that only the end of
 * Tick closes, so indices stay valid while user code starts or stops entries in the middle of a
 * loop. Counters on the owning component mirror its live entries and let searches end early, so
 * every add or removal must keep them in step.
 */
using System.Collections;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;

namespace Skyramp.Engine.Sequences;

/// <summary>
/// Runs the world's timed sequences and delayed calls once per frame, after the frame hooks.
/// A sequence may yield null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, another <see cref="Coroutine"/> or a nested iterator.
/// Sequences stop when their component's object is deactivated or destroyed; delayed calls keep running on
/// inactive objects and are dropped when their component is destroyed.
/// </summary>
public sealed class SequenceRunner
{
    private readonly World world;
    private readonly List<Coroutine?> running = new();
    private readonly List<DelayedCall?> calls = new();
    /// <summary>
    /// Finished DelayedCall objects kept for reuse; Drop fills it and Invoke takes from it.
    /// </summary>
    private readonly Stack<DelayedCall> spareCalls = new();
    private int liveSequences;
    /// <summary>
    /// Set when either list gains a hole, and cleared by the Tick that compacts both.
    /// </summary>
    private bool dirty;

    internal SequenceRunner(World world) => this.world = world;

    /// <summary>Sequences started and not yet finished or stopped.</summary>
    public int RunningCount => liveSequences;

    /// <summary>Delayed calls waiting to run (a repeating call counts once).</summary>
    public int PendingCallCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < calls.Count; i++)
            {
                if (calls[i] is not null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>
    /// Runs the first step before returning, so a routine without a wait is already done when the
    /// caller gets it. For an inactive or destroyed owner no step runs and the result is a finished
    /// coroutine, not null.
    /// </summary>
    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        var obj = owner.GameObject;
        if (owner.IsDestroyed || obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            Log.Warning($"{owner}: a sequence cannot start while the object is inactive");
            co.IsDone = true;
            return co;
        }

        // The slot and counters must be set before Advance, because the first step may finish or
        // fail and go straight to Stop.
        co.slot = running.Count;
        running.Add(co);
        owner.runningSequences++;
        liveSequences++;
        Advance(co);
        return co;
    }

    /// <summary>
    /// Can be called repeatedly: IsDone is set first, so the counters drop only once per sequence.
    /// The iterator is not disposed here.
    /// </summary>
    internal void Stop(Coroutine co)
    {
        if (co.IsDone)
        {
            return;
        }

        co.IsDone = true;
        if (co.slot >= 0 && co.slot < running.Count && ReferenceEquals(running[co.slot], co))
        {
            running[co.slot] = null;
            dirty = true;
        }

        co.slot = -1;
        co.Owner.runningSequences--;
        liveSequences--;
    }

    /// <summary>
    /// Matches the iterator the sequence was started with, by reference; an iterator nested inside
    /// a sequence is not found.
    /// </summary>
    internal void Stop(Component owner, IEnumerator routine)
    {
        for (int i = 0; i < running.Count && owner.runningSequences > 0; i++)
        {
            var co = running[i];
            if (co is not null && co.Owner == owner && ReferenceEquals(co.Routine, routine))
            {
                Stop(co);
            }
        }
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count && owner.runningSequences > 0; i++)
        {
            var co = running[i];
            if (co is not null && co.Owner == owner)
            {
                Stop(co);
            }
        }
    }

    /// <summary>
    /// Queues a call whether or not the owner is active. A negative delay counts as 0, and an
    /// interval of 0 or less means the call runs once.
    /// </summary>
    internal void Invoke(Component owner, Action action, float delay, float interval, bool realtime = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!float.IsFinite(delay) || !float.IsFinite(interval))
        {
            throw new ArgumentOutOfRangeException(nameof(delay), $"{owner}: a delayed call needs a finite delay and interval");
        }

        var call = spareCalls.Count > 0 ? spareCalls.Pop() : new DelayedCall();
        call.Owner = owner;
        call.Action = action;
        call.Realtime = realtime;
        call.Due = (realtime ? world.Time.RealSeconds : world.Time.GameSeconds) + Math.Max(0f, delay);
        call.Interval = interval;
        calls.Add(call);
        owner.pendingCalls++;
    }

    /// <summary>
    /// A null action cancels all of the owner's calls. Otherwise delegates compare by target and
    /// method, so a newly made delegate for the same method still matches.
    /// </summary>
    internal void CancelInvokes(Component owner, Action? action)
    {
        for (int i = 0; i < calls.Count && owner.pendingCalls > 0; i++)
        {
            var c = calls[i];
            if (c is not null && c.Owner == owner && (action is null || c.Action == action))
            {
                Drop(i);
            }
        }
    }

    /// <summary>
    /// A one-shot call is dropped before its action runs, so it no longer counts from inside that
    /// action; a repeating one does.
    /// </summary>
    internal bool IsInvoking(Component owner, Action? action)
    {
        if (owner.pendingCalls == 0)
        {
            return false;
        }

        for (int i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (c is not null && c.Owner == owner && (action is null || c.Action == action))
            {
                return true;
            }
        }

        return false;
    }

    internal void Tick()
    {
        // entries added while ticking wait for the next frame; stopped ones leave holes closed at the end
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = running[i];
            if (co is null)
            {
                continue;
            }

            var owner = co.Owner;
            // Checked before the wait, so a sequence whose owner went inactive ends here and does
            // not resume on reactivation.
            if (owner.IsDestroyed || owner.GameObject.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
            {
                Stop(co);
                continue;
            }

            if (IsReady(co))
            {
                Advance(co);
            }
        }

        double gameNow = world.Time.GameSeconds;
        double realNow = world.Time.RealSeconds;
        // Counted after the sequences have run, so a zero-delay call queued by a sequence step
        // still runs in this tick.
        n = calls.Count;
        for (int i = 0; i < n; i++)
        {
            var c = calls[i];
            if (c is null)
            {
                continue;
            }

            if (c.Owner!.IsDestroyed)
            {
                Drop(i);
                continue;
            }

            // a repeating call catches up when a frame spans several intervals (bounded, so a tiny
            // interval cannot hang the frame)
            double now = c.Realtime ? realNow : gameNow;
            int guard = 0;
            // With Due 1.0, Interval 0.1 and now 1.25 the action runs three times and Due ends
            // near 1.3. The reference test ends the loop once the call is dropped, by itself or by
            // its action. After 1000 runs the rest stays due for the next tick.
            while (ReferenceEquals(calls[i], c) && c.Due <= now + 1e-9 && guard++ < 1000)
            {
                // Copied first because Drop clears both fields on the call.
                var action = c.Action!;
                var owner = c.Owner;
                if (c.Interval > 0f)
                {
                    // Advances from the planned time rather than from now, so late frames do not
                    // make the schedule drift.
                    c.Due += c.Interval;
                }
                else
                {
                    Drop(i);
                }

                try
                {
                    action();
                }
                catch (Exception e) when (!world.RethrowHookExceptions)
                {
                    Log.Error($"{owner}: delayed call failed: {e}");
                }
            }
        }

        if (dirty)
        {
            dirty = false;
            CompactRunning();
            CompactCalls();
        }
    }

    /// <summary>
    /// Clears the references so a pooled call keeps neither its owner nor its target alive. The
    /// owner's counter must be lowered before Owner is cleared.
    /// </summary>
    private void Drop(int index)
    {
        var c = calls[index]!;
        calls[index] = null;
        dirty = true;
        c.Owner!.pendingCalls--;
        c.Owner = null;
        c.Action = null;
        spareCalls.Push(c);
    }

    /// <summary>
    /// Keeps the order and rewrites each slot, which Stop relies on: [A, null, B] becomes [A, B]
    /// and B's slot goes from 2 to 1.
    /// </summary>
    private void CompactRunning()
    {
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            var co = running[r];
            if (co is null)
            {
                continue;
            }

            co.slot = w;
            running[w++] = co;
        }

        running.RemoveRange(w, running.Count - w);
    }

    private void CompactCalls()
    {
        int w = 0;
        for (int r = 0; r < calls.Count; r++)
        {
            var c = calls[r];
            if (c is not null)
            {
                calls[w++] = c;
            }
        }

        calls.RemoveRange(w, calls.Count - w);
    }

    /// <summary>Ready to take its next step; a wait condition that fails ends the sequence (logged).</summary>
    private bool IsReady(Coroutine co)
    {
        try
        {
            return Ready(co);
        }
        catch (Exception e) when (!world.RethrowHookExceptions)
        {
            Log.Error($"{co.Owner}: the wait condition of a sequence failed: {e}");
            Stop(co);
            return false;
        }
        catch
        {
            // Stopped before the exception travels on, so the counters stay right and the sequence
            // is not stepped again.
            Stop(co);
            throw;
        }
    }

    private bool Ready(Coroutine co)
    {
        // A sequence never resumes in the frame it yielded in, so even a wait of 0 seconds lasts
        // until a later frame.
        if (world.Time.FrameCount <= co.yieldFrame)
        {
            return false;
        }

        return co.wait switch
        {
            WaitKind.Frame => true,
            WaitKind.ScaledSeconds => world.Time.GameSeconds >= co.due - 1e-9,
            WaitKind.RealSeconds => world.Time.RealSeconds >= co.due - 1e-9,
            WaitKind.Until => co.predicate!(),
            WaitKind.While => !co.predicate!(),
            WaitKind.Coroutine => co.awaited!.IsDone,
            _ => true,
        };
    }

    /// <summary>
    /// Runs the innermost iterator until something yields a wait or the stack is empty. Entering a
    /// nested iterator and returning to its parent both continue in the same call, costing no
    /// frame.
    /// </summary>
    private void Advance(Coroutine co)
    {
        while (!co.IsDone)
        {
            var top = co.stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e) when (!world.RethrowHookExceptions)
            {
                Log.Error($"{co.Owner}: sequence failed: {e}");
                Stop(co);
                return;
            }
            catch
            {
                Stop(co);
                throw;
            }

            // The step may have stopped its own sequence, in which case what it yielded is
            // ignored.
            if (co.IsDone)
            {
                return;
            }

            if (!more)
            {
                co.stack.Pop();
                if (co.stack.Count == 0)
                {
                    Stop(co);
                    return;
                }

                continue;
            }

            var y = top.Current;
            // Only the top of the stack is stepped, so the parent rests until the nested iterator
            // ends.
            if (y is IEnumerator nested)
            {
                co.stack.Push(nested);
                continue;
            }

            co.yieldFrame = world.Time.FrameCount;
            // Cleared so that an earlier wait's condition or awaited sequence is not kept alive.
            co.predicate = null;
            co.awaited = null;
            switch (y)
            {
                case null:
                    co.wait = WaitKind.Frame;
                    break;
                case WaitForSeconds s:
                    co.wait = WaitKind.ScaledSeconds;
                    co.due = world.Time.GameSeconds + s.Seconds;
                    break;
                case WaitForSecondsRealtime r:
                    co.wait = WaitKind.RealSeconds;
                    co.due = world.Time.RealSeconds + r.Seconds;
                    break;
                case WaitUntil u:
                    co.wait = WaitKind.Until;
                    co.predicate = u.Condition;
                    break;
                case WaitWhile w:
                    co.wait = WaitKind.While;
                    co.predicate = w.Condition;
                    break;
                case Coroutine other:
                    co.wait = WaitKind.Coroutine;
                    co.awaited = other;
                    break;
                // Any other yielded value waits one frame, like null.
                default:
                    co.wait = WaitKind.Frame;
                    break;
            }

            return;
        }
    }

    private sealed class DelayedCall
    {
        public Component? Owner;
        public Action? Action;
        /// <summary>
        /// Seconds on the real clock when Realtime is set, otherwise on the game clock.
        /// </summary>
        public double Due;
        public float Interval;
        public bool Realtime;
    }
}
