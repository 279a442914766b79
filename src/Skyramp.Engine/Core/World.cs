using System.Numerics;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Input;
using Skyramp.Engine.Scenes;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.Timing;

namespace Skyramp.Engine.Core;

/// <summary>
/// One running game: its objects, time, input, scenes, timed sequences and services. The frame order is
/// input, fixed steps (physics hooks, then physics systems), frame hooks, sequences and delayed calls,
/// after-frame hooks, frame systems (tweens), then destroys and scene loads.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic]
    private static World? current;

    private readonly IClock clock;
    private readonly List<GameObject> allObjects = new();
    private readonly List<GameObject> roots = new();
    private readonly List<Component?> updaters = new();
    private readonly List<Component?> fixedUpdaters = new();
    private readonly List<Component?> lateUpdaters = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> startBatch = new();
    private readonly List<GameObject> pendingWake = new();
    private readonly Stack<int> wakeStarts = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(GameObject Obj, double Due)> delayedDestroys = new();
    private readonly Dictionary<Type, object> services = new();
    private readonly List<IFixedStepSystem> fixedSystems = new();
    private readonly List<IFrameSystem> frameSystems = new();
    private readonly List<IPreUpdateSystem> preUpdateSystems = new();
    private readonly List<ISceneUnloadListener> unloadListeners = new();
    private double lastClock;
    private double fixedAccumulator;
    private int deferDepth;
    private int hookLoops;
    private bool inFrame;
    private bool listsDirty;
    private int holes;
    private bool objectsDirty;

    public World(IClock clock, IInputSource? input = null)
    {
        this.clock = clock;
        lastClock = clock.Now;
        Input = new InputState(input ?? new NullInputSource());
        Scenes = new SceneLoader(this);
        Sequences = new SequenceRunner(this);
        current = this;
    }

    /// <summary>The world of this thread; set when a world is created or <see cref="MakeCurrent"/> is called.</summary>
    public static World Current => current ?? throw new InvalidOperationException("no world is running on this thread");

    public static bool HasCurrent => current is not null;

    public GameTime Time { get; } = new();

    public InputState Input { get; }

    public SceneLoader Scenes { get; }

    public SequenceRunner Sequences { get; }

    /// <summary>Window size in pixels, kept up to date by the host (1280×800 headless).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 800);

    /// <summary>When set, an exception in a component hook is rethrown (tests); otherwise it is logged and play goes on.</summary>
    public bool RethrowHookExceptions { get; set; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    public void MakeCurrent() => current = this;

    // ---- services ----------------------------------------------------------

    /// <summary>The world's service of this type, created on first use.</summary>
    public T GetService<T>() where T : class, new()
    {
        if (services.TryGetValue(typeof(T), out var s))
        {
            return (T)s;
        }

        var created = new T();
        SetService(created);
        return created;
    }

    public T? FindService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Installs a service (a fake in tests); systems among them are stepped by the frame.</summary>
    public void SetService<T>(T service) where T : class
    {
        if (services.TryGetValue(typeof(T), out var old))
        {
            RemoveSystem(old);
        }

        services[typeof(T)] = service;
        if (service is IWorldAware aware)
        {
            aware.AttachTo(this);
        }

        if (service is IFixedStepSystem fs)
        {
            InsertByOrder(fixedSystems, fs, static x => x.FixedOrder);
        }

        if (service is IFrameSystem f)
        {
            InsertByOrder(frameSystems, f, static x => x.FrameOrder);
        }

        if (service is IPreUpdateSystem p)
        {
            InsertByOrder(preUpdateSystems, p, static x => x.PreUpdateOrder);
        }

        if (service is ISceneUnloadListener l)
        {
            unloadListeners.Add(l);
        }
    }

    /// <summary>Sorted by order; systems of equal order keep the order they were installed in.</summary>
    private static void InsertByOrder<T>(List<T> list, T item, Func<T, int> order)
    {
        int key = order(item);
        int i = list.Count;
        while (i > 0 && order(list[i - 1]) > key)
        {
            i--;
        }

        list.Insert(i, item);
    }

    private void RemoveSystem(object old)
    {
        if (old is IFixedStepSystem fs)
        {
            fixedSystems.Remove(fs);
        }

        if (old is IFrameSystem f)
        {
            frameSystems.Remove(f);
        }

        if (old is IPreUpdateSystem p)
        {
            preUpdateSystems.Remove(p);
        }

        if (old is ISceneUnloadListener l)
        {
            unloadListeners.Remove(l);
        }
    }

    // ---- the frame ---------------------------------------------------------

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
            inFrame = false;
        }
    }

    private void RunFrameSteps()
    {
        current = this;
        double now = clock.Now;
        double real = Math.Max(0, now - lastClock);
        lastClock = now;
        float realDt = (float)Math.Min(real, GameTime.MaximumDeltaTime);
        float scaledDt = realDt * Time.TimeScale;

        Time.FrameCount++;
        Time.UnscaledDeltaTime = realDt;
        Time.RealSeconds += realDt;
        Time.GameSeconds += scaledDt;
        Time.DeltaTime = scaledDt;

        Input.BeginFrame(realDt);
        RunPendingStarts();

        fixedAccumulator += scaledDt;
        Time.InFixedStep = true;
        Time.DeltaTime = GameTime.FixedStep;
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
                Log.Error($"{c}: {hook} failed: {e}");
            }
        }
    }

    private void RunPendingStarts()
    {
        while (startQueue.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            for (int i = 0; i < startBatch.Count; i++)
            {
                var c = startBatch[i];
                c.queuedForStart = false;
                if (c.started || !c.IsActiveAndEnabled)
                {
                    continue;
                }

                c.started = true;
                Guard(c, "Start", static x => x.Start());
            }
        }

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
            if (ci < componentDestroyQueue.Count)
            {
                DestroyComponentNow(componentDestroyQueue[ci++]);
                continue;
            }

            var obj = destroyQueue[oi++];
            obj.destroyQueued = false;
            DestroyImmediate(obj);
        }

        componentDestroyQueue.Clear();
        destroyQueue.Clear();

        Scenes.ApplyPendingLoad();
        CompactIfDirty();
        if (objectsDirty)
        {
            allObjects.RemoveAll(static o => o.IsDestroyed);
            objectsDirty = false;
        }
    }

    // ---- registration and lifecycle ------------------------------------------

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

            Sequences.StopAll(c);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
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
            c.awoken = true;
            Guard(c, "Awake", static x => x.Awake());
        }

        if (c.Enabled && !c.enabledCalled && !c.destroyed && c.GameObject.ActiveInHierarchy)
        {
            EnableComponent(c);
        }
    }

    private void EnableComponent(Component c)
    {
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

        if (!c.started && !c.queuedForStart)
        {
            c.queuedForStart = true;
            startQueue.Add(c);
        }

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
            list[slot] = null;
            slot = -1;
            listsDirty = true;
            holes++;
        }
    }

    private void CompactIfDirty()
    {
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

    // ---- destroy -------------------------------------------------------------

    /// <summary>Destroys an object at the end of this frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        if (delay > 0f)
        {
            delayedDestroys.Add((obj, Time.GameSeconds + delay));
            return;
        }

        if (!obj.destroyQueued)
        {
            obj.destroyQueued = true;
            destroyQueue.Add(obj);
        }
    }

    /// <summary>Removes a component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.destroyed || componentDestroyQueue.Contains(component))
        {
            return;
        }

        componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys an object and its children now: disable hooks, then destroy hooks.</summary>
    public void DestroyImmediate(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        // the whole tree goes inactive first, still in place under its parent, so every disable hook
        // runs before any destroy hook
        bool wasActive = obj.ActiveInHierarchy;
        obj.IsDestroyed = true;
        objectsDirty = true;
        if (wasActive)
        {
            obj.RefreshActivation(true);
        }

        obj.Transform.DetachForDestroy();
        roots.Remove(obj);
        DestroyTree(obj);
    }

    private void DestroyTree(GameObject obj)
    {
        obj.IsDestroyed = true;
        objectsDirty = true;
        // the object's own destroy hooks first, then its children's, top down like the disable hooks
        var list = obj.components;
        for (int i = 0; i < list.Count; i++)
        {
            DestroyComponentHooks(list[i]);
        }

        var kids = obj.Transform.Children;
        if (kids.Count > 0)
        {
            foreach (var child in kids.ToArray())
            {
                DestroyTree(child.GameObject);
            }
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed)
        {
            return;
        }

        if (c.enabledCalled)
        {
            DisableComponent(c);
        }

        DestroyComponentHooks(c);
        c.GameObject.RemoveComponent(c);
    }

    private void DestroyComponentHooks(Component c)
    {
        if (c.destroyed)
        {
            return;
        }

        if (c.enabledCalled)
        {
            DisableComponent(c);
        }

        Sequences.StopAll(c);
        Sequences.CancelInvokes(c, null);
        c.destroyed = true;
        if (c.awoken)
        {
            Guard(c, "OnDestroy", static x => x.OnDestroy());
        }
    }

    /// <summary>Marks a root object (and so its children) to survive scene loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        obj.Transform.Root.GameObject.SurvivesSceneLoad = true;
    }

    internal void DestroySceneObjects()
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.SurvivesSceneLoad)
            {
                DestroyImmediate(root);
            }
        }

        // a destroy asked for on a surviving object still happens
        delayedDestroys.RemoveAll(static d => d.Obj.IsDestroyed);
        destroyQueue.RemoveAll(static o => o.IsDestroyed);
        componentDestroyQueue.RemoveAll(static c => c.destroyed);
        allObjects.RemoveAll(static o => o.IsDestroyed);
        CompactIfDirty();
    }

    /// <summary>The time a scene load took is not played: the next frame counts from now.</summary>
    internal void RestartFrameClock() => lastClock = clock.Now;

    internal void NotifySceneUnloaded(string name)
    {
        foreach (var l in unloadListeners)
        {
            l.OnSceneUnloaded(name);
        }
    }

    // ---- finding and cloning -------------------------------------------------

    public GameObject? Find(string name)
    {
        foreach (var o in allObjects)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name)
            {
                return o;
            }
        }

        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in allObjects)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Every active object with this tag, in the order they were made.</summary>
    public List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        FindAllWithTag(tag, list);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every active object with this tag, without allocating.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        for (int i = 0; i < allObjects.Count; i++)
        {
            var o = allObjects[i];
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag)
            {
                results.Add(o);
            }
        }
    }

    /// <summary>Every live component of a type on active objects (a scan: not for per-frame use).</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in allObjects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
            {
                continue;
            }

            foreach (var c in o.components)
            {
                if (c is T t && !c.destroyed)
                {
                    list.Add(t);
                }
            }
        }

        return list;
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (var o in allObjects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in o.components)
            {
                if (c is T t && !c.destroyed)
                {
                    return t;
                }
            }
        }

        return null;
    }

    public GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        BeginDeferral();
        try
        {
            return Cloner.Clone(this, original, parent);
        }
        finally
        {
            EndDeferral();
        }
    }

    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        BeginDeferral();
        try
        {
            var copy = Cloner.Clone(this, original, parent);
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
            return copy;
        }
        finally
        {
            EndDeferral();
        }
    }

    public void Dispose()
    {
        foreach (var root in roots.ToArray())
        {
            DestroyImmediate(root);
        }

        foreach (var s in services.Values)
        {
            (s as IDisposable)?.Dispose();
        }

        services.Clear();
        if (current == this)
        {
            current = null;
        }
    }

    internal int ObjectCount => allObjects.Count;
}
