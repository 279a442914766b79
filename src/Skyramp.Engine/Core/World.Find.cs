/*
 * Looks up objects and components by scanning allObjects from the front, and clones objects into
 * this world. Destroyed objects can stay in that list until the end of the frame, so each scan
 * skips them itself. The single-result searches stop at the first match in list order and return
 * null without one. Both Instantiate forms hand the copying to Cloner between BeginDeferral and
 * EndDeferral.
 */
using System.Numerics;

namespace Skyramp.Engine.Core;

// finding objects and components, and cloning
public sealed partial class World
{
    /// <summary>
    /// The name must match exactly, including case, and inactive objects are not found.
    /// </summary>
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
        // The filling overload holds the matching rule, so both forms give the same result.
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
            // includeInactive lifts only the activity test; destroyed objects are left out either
            // way.
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
            {
                continue;
            }

            foreach (var c in o.components)
            {
                // T may be an interface as well as a component class. The destroyed flag is tested
                // per component, because one can be destroyed while its object lives on.
                if (c is T t && !c.destroyed)
                {
                    list.Add(t);
                }
            }
        }

        return list;
    }

    /// <summary>
    /// Unlike FindAll, this has no way to include inactive objects.
    /// </summary>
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
            // Runs even when cloning throws, so the deferral cannot stay open.
            EndDeferral();
        }
    }

    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        BeginDeferral();
        try
        {
            var copy = Cloner.Clone(this, original, parent);
            // Both values are in world space, also under a parent, and are set before EndDeferral
            // so that the copy is already in place when it runs.
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
            return copy;
        }
        finally
        {
            EndDeferral();
        }
    }
}
