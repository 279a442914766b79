
namespace Skyramp.Engine.Core;

// destroying objects and components, and the scene-load side of it
public sealed partial class World
{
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
}
