using System.Collections;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;

namespace Skyramp.Engine.Sequences;

/// <summary>
/// Runs the world's timed sequences and delayed calls once per frame, after the frame hooks.
/// A sequence may yield null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, another <see cref="Coroutine"/> or a nested iterator.
/// </summary>
public sealed class SequenceRunner
{
    private readonly World world;
    private readonly List<Coroutine?> running = new();
    private readonly List<DelayedCall?> calls = new();
    private bool dirty;

    internal SequenceRunner(World world) => this.world = world;

    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var c in running)
            {
                if (c is not null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning($"{owner}: a sequence cannot start while the object is inactive");
            co.IsDone = true;
            return co;
        }

        running.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        if (co.IsDone)
        {
            return;
        }

        co.IsDone = true;
        int i = running.IndexOf(co);
        if (i >= 0)
        {
            running[i] = null;
            dirty = true;
        }
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var co = running[i];
            if (co is not null && co.Owner == owner)
            {
                co.IsDone = true;
                running[i] = null;
                dirty = true;
            }
        }
    }

    internal void Invoke(Component owner, Action action, float delay, float interval)
    {
        calls.Add(new DelayedCall(owner, action, world.Time.GameSeconds + Math.Max(0f, delay), interval));
    }

    internal void CancelInvokes(Component owner, Action? action)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (c is not null && c.Owner == owner && (action is null || c.Action == action))
            {
                calls[i] = null;
                dirty = true;
            }
        }
    }

    internal bool IsInvoking(Component owner, Action? action)
    {
        foreach (var c in calls)
        {
            if (c is not null && c.Owner == owner && (action is null || c.Action == action))
            {
                return true;
            }
        }

        return false;
    }

    internal void Tick()
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = running[i];
            if (co is null)
            {
                continue;
            }

            if (!co.Owner.IsActiveAndEnabled && (co.Owner.IsDestroyed || !co.Owner.GameObject.ActiveInHierarchy))
            {
                Stop(co);
                continue;
            }

            if (Ready(co))
            {
                Advance(co);
            }
        }

        double now = world.Time.GameSeconds;
        n = calls.Count;
        for (int i = 0; i < n; i++)
        {
            var c = calls[i];
            if (c is null)
            {
                continue;
            }

            if (c.Owner.IsDestroyed)
            {
                calls[i] = null;
                dirty = true;
                continue;
            }

            int guard = 0;
            while (calls[i] == c && c.Due <= now + 1e-9 && guard++ < 1000)
            {
                if (c.Interval > 0f)
                {
                    c.Due += c.Interval;
                }
                else
                {
                    calls[i] = null;
                    dirty = true;
                }

                try
                {
                    c.Action();
                }
                catch (Exception e) when (!world.RethrowHookExceptions)
                {
                    Log.Error($"{c.Owner}: delayed call failed: {e}");
                }
            }
        }

        if (dirty)
        {
            dirty = false;
            running.RemoveAll(static c => c is null);
            calls.RemoveAll(static c => c is null);
        }
    }

    private bool Ready(Coroutine co)
    {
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
            if (y is IEnumerator nested)
            {
                co.stack.Push(nested);
                continue;
            }

            co.yieldFrame = world.Time.FrameCount;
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
                default:
                    co.wait = WaitKind.Frame;
                    break;
            }

            return;
        }
    }

    private sealed class DelayedCall
    {
        public DelayedCall(Component owner, Action action, double due, float interval)
        {
            Owner = owner;
            Action = action;
            Due = due;
            Interval = interval;
        }

        public Component Owner { get; }

        public Action Action { get; }

        public double Due { get; set; }

        public float Interval { get; }
    }
}
