/*
 * Advances the world by one frame. RunFrame bars nested calls, and RunFrameSteps measures the
 * time, then runs input, starts, fixed steps, updates, sequences, late updates and frame systems
 * in that order. Hooks run through RunHooks, which holds off closing holes in the component lists
 * while a loop is active. Destroy requests only queue up during these steps; EndOfFrame carries
 * them out, then applies a pending scene load and drops dead objects from allObjects.
 */
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Timing;

namespace Skyramp.Engine.Core;

// the frame: time, input, starts, fixed steps, hooks, systems, then the end-of-frame work
public sealed partial class World
{
    /// <summary>Runs one frame with the real time that passed on the clock since the last frame.</summary>
    public void RunFrame()
    {
        if (inFrame)
        {
            throw new InvalidOperationException("RunFrame was called from inside a frame");
        }

        inFrame = true;
        try
        {
            RunFrameSteps();
        }
        finally
        {
            // Reset even when a hook exception gets through, or every later frame would be
            // refused.
            inFrame = false;
        }
    }

    private void RunFrameSteps()
    {
        current = this;
        double now = clock.Now;
        // A clock that steps backwards counts as no time passed.
        double real = Math.Max(0, now - lastClock);
        lastClock = now;
        // Time beyond the cap is dropped, not caught up later, since lastClock has already moved
        // on. This limits how many fixed steps a long stall can cause.
        float realDt = (float)Math.Min(real, GameTime.MaximumDeltaTime);
        float scaledDt = realDt * Time.TimeScale;

        Time.FrameCount++;
        Time.UnscaledDeltaTime = realDt;
        Time.RealSeconds += realDt;
        Time.GameSeconds += scaledDt;
        Time.DeltaTime = scaledDt;

        Input.BeginFrame(realDt);
        // Runs ahead of the fixed steps so that components waiting since the last frame can take
        // part in them; the later call picks up those added during the steps.
        RunPendingStarts();

        fixedAccumulator += scaledDt;
        Time.InFixedStep = true;
        Time.DeltaTime = GameTime.FixedStep;
        // The remainder carries over: with a step of 0.02 and 0.05 gathered, two steps run and
        // 0.01 stays. The small tolerance keeps rounding from delaying a step that is due.
        while (fixedAccumulator >= GameTime.FixedStep - 1e-7)
        {
            fixedAccumulator -= GameTime.FixedStep;
            RunHooks(fixedUpdaters, HookSet.FixedUpdate);
            for (int i = 0; i < fixedSystems.Count; i++)
            {
                fixedSystems[i].FixedStep(GameTime.FixedStep);
            }
        }

        Time.InFixedStep = false;
        Time.DeltaTime = scaledDt;

        RunPendingStarts();
        for (int i = 0; i < preUpdateSystems.Count; i++)
        {
            preUpdateSystems[i].PreUpdate();
        }

        RunHooks(updaters, HookSet.Update);
        Sequences.Tick();
        RunHooks(lateUpdaters, HookSet.LateUpdate);
        for (int i = 0; i < frameSystems.Count; i++)
        {
            frameSystems[i].FrameTick();
        }

        EndOfFrame();
    }

    private void RunHooks(List<Component?> list, HookSet hook)
    {
        // the list only grows while it is walked (new components wait for their Start); removals leave
        // holes that are closed once no hook loop is running
        hookLoops++;
        try
        {
            RunHookLoop(list, hook);
        }
        finally
        {
            hookLoops--;
        }

        CompactIfDirty();
    }

    private void RunHookLoop(List<Component?> list, HookSet hook)
    {
        // The count is fixed up front, so components added by a hook are not visited in this pass.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c is null || !c.started)
            {
                continue;
            }

            try
            {
                switch (hook)
                {
                    case HookSet.Update:
                        c.Update();
                        break;
                    case HookSet.FixedUpdate:
                        c.FixedUpdate();
                        break;
                    default:
                        c.LateUpdate();
                        break;
                }
            }
            catch (Exception e) when (!RethrowHookExceptions)
            {
                // The error is logged and the loop goes on, so one failing component does not stop
                // the others.
                Log.Error($"{c}: {hook} failed: {e}");
            }
        }
    }

    private void RunPendingStarts()
    {
        while (startQueue.Count > 0)
        {
            startBatch.Clear();
            // Start may queue further components, so the queue is copied and emptied first; the
            // outer loop runs until no new ones arrive.
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            for (int i = 0; i < startBatch.Count; i++)
            {
                var c = startBatch[i];
                // Cleared before the test below, so an inactive component that is dropped here can
                // be queued again later.
                c.queuedForStart = false;
                if (c.started || !c.IsActiveAndEnabled)
                {
                    continue;
                }

                c.started = true;
                Guard(c, "Start", static x => x.Start());
            }
        }

        // Lets go of the last batch, so the list does not keep its components in memory.
        startBatch.Clear();
    }

    private void EndOfFrame()
    {
        if (delayedDestroys.Count > 0)
        {
            // due ones in the order they were asked for; the rest keep waiting
            int w = 0;
            for (int r = 0; r < delayedDestroys.Count; r++)
            {
                var d = delayedDestroys[r];
                if (d.Due <= Time.GameSeconds)
                {
                    // Called without a delay, this only queues the object, so no destroy hook can
                    // change delayedDestroys during the walk. At time 5, dues of 3, 8 and 4 queue
                    // the first and third and move the 8 to slot 0.
                    Destroy(d.Obj);
                }
                else
                {
                    delayedDestroys[w++] = d;
                }
            }

            delayedDestroys.RemoveRange(w, delayedDestroys.Count - w);
        }

        // in the order they were asked for; destroy hooks may ask for more, which are handled here too
        int ci = 0;
        int oi = 0;
        while (ci < componentDestroyQueue.Count || oi < destroyQueue.Count)
        {
            // Waiting components go before the next object, including those queued by the hooks of
            // the object just destroyed.
            if (ci < componentDestroyQueue.Count)
            {
                DestroyComponentNow(componentDestroyQueue[ci++]);
                continue;
            }

            var obj = destroyQueue[oi++];
            obj.destroyQueued = false;
            // Returns at once if the object already went down with an ancestor earlier in the
            // queue.
            DestroyImmediate(obj);
        }

        componentDestroyQueue.Clear();
        destroyQueue.Clear();

        // Comes after the queues are emptied, so requests made in the old scene are done before it
        // is replaced.
        Scenes.ApplyPendingLoad();
        CompactIfDirty();
        if (objectsDirty)
        {
            allObjects.RemoveAll(static o => o.IsDestroyed);
            objectsDirty = false;
        }
    }
}
