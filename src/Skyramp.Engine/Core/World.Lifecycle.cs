/*
 * Carries components from being added to receiving Awake, OnEnable and OnDisable. Outside a
 * deferral this happens at once; inside one, objects wait in pendingWake until the outermost
 * deferral ends. An enabled component is appended to the updater lists for the hooks it has and
 * remembers its index in each, so disabling it only blanks those slots. CompactIfDirty closes the
 * blanks later and renumbers the survivors.
 */
using Skyramp.Engine.Diagnostics;

namespace Skyramp.Engine.Core;

// registration, deferred waking, and the enable/disable bookkeeping of the hook lists
public sealed partial class World
{
    internal void Register(GameObject obj)
    {
        allObjects.Add(obj);
        roots.Add(obj);
        obj.InitialiseActivation();
    }

    internal void OnParentChanged(GameObject obj)
    {
        if (obj.Transform.Parent is null)
        {
            // An object that is already a root keeps its place and is not listed twice.
            if (!roots.Contains(obj))
            {
                roots.Add(obj);
            }
        }
        else
        {
            roots.Remove(obj);
        }
    }

    internal int RootIndexOf(GameObject obj) => roots.IndexOf(obj);

    internal void SetRootIndex(GameObject obj, int index)
    {
        roots.Remove(obj);
        // The index counts positions without the object itself: with three roots, index 5 is
        // clamped to 2, which puts it last.
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    /// <summary>Holds back wake and enable hooks until <see cref="EndDeferral"/>, so a builder can set fields first.</summary>
    public void BeginDeferral()
    {
        if (deferDepth++ == 0)
        {
            // a deferral opened while earlier objects are still waking (an Instantiate inside Awake) wakes
            // only what it created itself
            wakeStarts.Push(pendingWake.Count);
        }
    }

    public void EndDeferral()
    {
        if (deferDepth == 0)
        {
            throw new InvalidOperationException("EndDeferral without BeginDeferral");
        }

        // Depth reaches zero before any hook runs, so a deferral opened inside an Awake records
        // its own start. With 5 entries pending it pushes 5, wakes entries from 5 on and removes
        // just those, leaving the outer loop's entries 0 to 4 in place.
        if (--deferDepth > 0)
        {
            return;
        }

        // wake in the order the objects got their components, except that an object's ancestors always
        // wake before it (however the builder ordered them)
        int start = wakeStarts.Pop();
        try
        {
            for (int i = start; i < pendingWake.Count; i++)
            {
                var obj = pendingWake[i];
                if (obj.ActiveInHierarchy && !obj.IsDestroyed)
                {
                    WakeAncestorsFirst(obj);
                }
            }
        }
        finally
        {
            // Runs even when a hook exception is rethrown, so no stale entries reach the next
            // deferral.
            pendingWake.RemoveRange(start, pendingWake.Count - start);
        }
    }

    private void WakeAncestorsFirst(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        if (parent is not null && parent.GameObject.HasSleepingComponents())
        {
            WakeAncestorsFirst(parent.GameObject);
        }

        // Tested again because an ancestor's hooks may have deactivated or destroyed this object.
        if (obj.ActiveInHierarchy && !obj.IsDestroyed)
        {
            ActivateComponents(obj);
        }
    }

    /// <summary>True while a scene builder or a clone is being put together and wake hooks are held back.</summary>
    public bool IsDeferring => deferDepth > 0;

    internal void OnComponentAdded(Component c)
    {
        var obj = c.GameObject;
        if (deferDepth > 0)
        {
            // An object can be queued once per component; the awoken and enabledCalled flags make
            // the repeats harmless.
            pendingWake.Add(obj);
            return;
        }

        if (obj.ActiveInHierarchy)
        {
            WakeAndEnable(c);
        }
    }

    internal void OnObjectActivated(GameObject obj)
    {
        if (deferDepth > 0)
        {
            pendingWake.Add(obj);
            return;
        }

        ActivateComponents(obj);
    }

    internal void OnObjectDeactivated(GameObject obj)
    {
        var list = obj.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.enabledCalled)
            {
                DisableComponent(c);
            }

            // Outside the check above, so it also covers components that were not enabled.
            Sequences.StopAll(c);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        // A component still asleep needs nothing here, since WakeAndEnable reads Enabled when it
        // wakes.
        if (!c.awoken || c.destroyed || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (c.Enabled && !c.enabledCalled)
        {
            EnableComponent(c);
        }
        else if (!c.Enabled && c.enabledCalled)
        {
            DisableComponent(c);
        }
    }

    private void ActivateComponents(GameObject obj)
    {
        var list = obj.components;
        for (int i = 0; i < list.Count; i++)
        {
            // An earlier component's hook may have switched the object off; the rest then wait for
            // its next activation.
            if (!obj.ActiveInHierarchy)
            {
                return;
            }

            WakeAndEnable(list[i]);
        }
    }

    private void WakeAndEnable(Component c)
    {
        if (c.destroyed)
        {
            return;
        }

        if (!c.awoken)
        {
            // Set before the call, so a hook that re-enters or throws does not get a second Awake.
            c.awoken = true;
            Guard(c, "Awake", static x => x.Awake());
        }

        // Awake itself may have disabled, enabled or destroyed the component, so everything is
        // read afresh.
        if (c.Enabled && !c.enabledCalled && !c.destroyed && c.GameObject.ActiveInHierarchy)
        {
            EnableComponent(c);
        }
    }

    private void EnableComponent(Component c)
    {
        // One component with all three hooks leaves three holes, so 86 such disables (258) pass
        // the limit.
        if (holes > 256)
        {
            // many switches between two frames (a menu toggling panels): close the holes now
            CompactIfDirty();
        }

        c.enabledCalled = true;
        if ((c.hooks & HookSet.Update) != 0)
        {
            c.updateSlot = updaters.Count;
            updaters.Add(c);
        }

        if ((c.hooks & HookSet.FixedUpdate) != 0)
        {
            c.fixedSlot = fixedUpdaters.Count;
            fixedUpdaters.Add(c);
        }

        if ((c.hooks & HookSet.LateUpdate) != 0)
        {
            c.lateSlot = lateUpdaters.Count;
            lateUpdaters.Add(c);
        }

        // Toggling a component before it has started must not queue it twice.
        if (!c.started && !c.queuedForStart)
        {
            c.queuedForStart = true;
            startQueue.Add(c);
        }

        // Called last, so an OnEnable that disables its own component finds the slots already
        // filled and can blank them.
        Guard(c, "OnEnable", static x => x.OnEnable());
    }

    private void DisableComponent(Component c)
    {
        c.enabledCalled = false;
        Unslot(updaters, ref c.updateSlot);
        Unslot(fixedUpdaters, ref c.fixedSlot);
        Unslot(lateUpdaters, ref c.lateSlot);
        Guard(c, "OnDisable", static x => x.OnDisable());
    }

    private void Unslot(List<Component?> list, ref int slot)
    {
        if (slot >= 0)
        {
            // Blanking instead of removing keeps the slot numbers of all other components valid.
            list[slot] = null;
            slot = -1;
            listsDirty = true;
            holes++;
        }
    }

    private void CompactIfDirty()
    {
        // While hookLoops is above zero nothing moves, and the dirty flag stays set for a later
        // call.
        if (!listsDirty || hookLoops > 0)
        {
            return;
        }

        listsDirty = false;
        holes = 0;
        Compact(updaters, static (c, i) => c.updateSlot = i);
        Compact(fixedUpdaters, static (c, i) => c.fixedSlot = i);
        Compact(lateUpdaters, static (c, i) => c.lateSlot = i);
    }

    /// <summary>
    /// Keeps the order: [A, null, B] becomes [A, B], B's slot changes from 2 to 1, and the one
    /// leftover entry is cut off.
    /// </summary>
    private static void Compact(List<Component?> list, Action<Component, int> setSlot)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c is null)
            {
                continue;
            }

            list[w] = c;
            setSlot(c, w);
            w++;
        }

        list.RemoveRange(w, list.Count - w);
    }

    /// <summary>
    /// With RethrowHookExceptions set the filter lets the exception through to the caller;
    /// otherwise it is logged and the remaining components still get their hooks.
    /// </summary>
    private void Guard(Component c, string hook, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e) when (!RethrowHookExceptions)
        {
            Log.Error($"{c}: {hook} failed: {e}");
        }
    }
}
