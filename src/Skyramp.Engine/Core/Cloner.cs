/*
 * Clones in two stages that share one CloneMap leading from each source object to its copy. Clone
 * first has CopyTree build the new objects with shallow component copies, recording each pair and
 * gathering the components in a list. Once the map is complete, RemapFields replaces what those
 * copies still share with the source, choosing by the runtime type of each field value, and
 * OnCloned runs last. The static caches keep field lists and collection copiers, so the reflection
 * is done per type, not per clone.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Skyramp.Engine.Sequences;

namespace Skyramp.Engine.Core;

/// <summary>
/// Copies an object tree with its components and field values. References that point into the copied tree
/// are redirected to the copies, also inside arrays, lists, dictionaries, sets, queues and stacks, which are
/// copied so the clone never shares them. Delegates bound to a component of the tree are bound to its copy;
/// handles of running sequences are cleared (the copy runs none).
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    /// <summary>
    /// A null entry is stored too: it marks a type without a copier, so the lookup is not repeated
    /// and the field keeps the reference it shares with the source.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Func<object, CloneMap, object>?> CollectionCopiers = new();

    public static GameObject Clone(World world, GameObject original, Transform? parent)
    {
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"cannot clone '{original.Name}': it was destroyed");
        }

        if (parent is not null && (parent.GameObject.IsDestroyed || parent.GameObject.World != world))
        {
            throw new InvalidOperationException($"cannot clone '{original.Name}' under '{parent.GameObject.Name}': that object is destroyed or in another world");
        }

        var map = new CloneMap();
        var copies = new List<Component>();
        var root = CopyTree(world, original, parent, map, copies);
        root.Name = original.Name + "(Clone)";
        // Starts only when the whole tree is mapped, since a field on the first component may
        // refer to an object deep among the children.
        foreach (var copy in copies)
        {
            RemapFields(copy, map);
        }

        // A separate loop, so that an OnCloned override that looks at another copied component
        // finds its fields remapped as well.
        foreach (var copy in copies)
        {
            copy.OnCloned(map);
        }

        return root;
    }

    private static GameObject CopyTree(World world, GameObject source, Transform? parent, CloneMap map, List<Component> copies)
    {
        // taken first: the copy may be placed under the source itself
        var sourceChildren = source.Transform.Children.ToArray();
        var go = new GameObject(world, source.Name) { Tag = source.Tag, Layer = source.Layer };
        map.Add(source, go);
        if (!source.ActiveSelf)
        {
            go.SetActive(false);
        }

        var st = source.Transform;
        // The local pose is assigned after parenting, so the copy ends with the source's local
        // values whatever parent it gets; its world pose may differ.
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = st.LocalPosition;
        go.Transform.LocalRotation = st.LocalRotation;
        go.Transform.LocalScale = st.LocalScale;
        foreach (var c in source.components)
        {
            if (c.destroyed)
            {
                continue;
            }

            // CloneShallow clears the owner, without which AddComponent would reject the copy as
            // attached already. Reference fields still point at the source's objects until
            // RemapFields runs.
            var copy = c.CloneShallow();
            map.Add(c, copy);
            copies.Add(copy);
            go.AddComponent(copy);
        }

        foreach (var child in sourceChildren)
        {
            if (!child.GameObject.IsDestroyed)
            {
                CopyTree(world, child.GameObject, go.Transform, map, copies);
            }
        }

        return go;
    }

    private static void RemapFields(Component copy, CloneMap map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value is null)
            {
                continue;
            }

            switch (value)
            {
                case GameObject or Component or Transform:
                    f.SetValue(copy, map.RemapValue(value));
                    break;
                case Coroutine:
                    f.SetValue(copy, null);
                    break;
                case Delegate d:
                    f.SetValue(copy, Rebind(d, map));
                    break;
                case Array array when array.Rank == 1:
                    f.SetValue(copy, CopyArray(array, map));
                    break;
                case IList list when IsGenericList(value.GetType()):
                    var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list)
                    {
                        newList.Add(map.RemapValue(item));
                    }

                    f.SetValue(copy, newList);
                    break;
                default:
                    var copier = CollectionCopiers.GetOrAdd(value.GetType(), CopierFor);
                    if (copier is not null)
                    {
                        f.SetValue(copy, copier(value, map));
                    }

                    break;
            }
        }
    }

    private static Array CopyArray(Array array, CloneMap map)
    {
        var newArray = (Array)array.Clone();
        var element = array.GetType().GetElementType()!;
        // The array clone has copied the elements already, so only arrays of scene references or
        // of plain object are walked; an int array needs nothing more.
        if (CloneMap.IsSceneReference(element) || element == typeof(object))
        {
            for (int i = 0; i < newArray.Length; i++)
            {
                newArray.SetValue(map.RemapValue(newArray.GetValue(i)), i);
            }
        }

        return newArray;
    }

    private static Delegate? Rebind(Delegate d, CloneMap map)
    {
        var parts = d.GetInvocationList();
        if (parts.Length == 1)
        {
            return RebindOne(d, map);
        }

        // Each subscriber is judged on its own, so one delegate can mix rebound and unchanged
        // targets; combining in invocation order keeps the call order.
        Delegate? result = null;
        foreach (var part in parts)
        {
            result = Delegate.Combine(result, RebindOne(part, map));
        }

        return result;
    }

    private static Delegate RebindOne(Delegate d, CloneMap map)
    {
        var target = d.Target;
        // Static methods (null target) and targets outside the cloned tree stay as they are, so a
        // handler on another object is still the one called by the clone.
        if (target is null || !CloneMap.IsSceneReference(target.GetType()) || !map.Contains(target))
        {
            return d;
        }

        return Delegate.CreateDelegate(d.GetType(), map.RemapValue(target), d.Method);
    }

    private static bool IsGenericList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    private static Func<object, CloneMap, object>? CopierFor(Type t)
    {
        if (!t.IsGenericType)
        {
            return null;
        }

        var def = t.GetGenericTypeDefinition();
        string? name =
            def == typeof(Dictionary<,>) ? nameof(CopyDictionary) :
            def == typeof(HashSet<>) ? nameof(CopyHashSet) :
            def == typeof(Queue<>) ? nameof(CopyQueue) :
            def == typeof(Stack<>) ? nameof(CopyStack) :
            null;
        if (name is null)
        {
            return null;
        }

        // The type arguments are passed straight on, so a copier's type parameters must match the
        // collection's in number and order: a Dictionary of string to int gives CopyDictionary
        // with TKey string and TValue int.
        var method = typeof(Cloner).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(t.GetGenericArguments());
        return method.CreateDelegate<Func<object, CloneMap, object>>();
    }

    private static T Map<T>(T value, CloneMap map) => value is null ? value : (T)map.RemapValue(value)!;

    private static object CopyDictionary<TKey, TValue>(object source, CloneMap map) where TKey : notnull
    {
        var d = (Dictionary<TKey, TValue>)source;
        // Keeps the comparer, so a dictionary that ignores case still does so in the clone.
        var copy = new Dictionary<TKey, TValue>(d.Count, d.Comparer);
        foreach (var pair in d)
        {
            // Assigning through the indexer lets the later entry win, where Add would throw,
            // should two keys become equal after mapping.
            copy[Map(pair.Key, map)] = Map(pair.Value, map);
        }

        return copy;
    }

    private static object CopyHashSet<T>(object source, CloneMap map)
    {
        var s = (HashSet<T>)source;
        var copy = new HashSet<T>(s.Comparer);
        foreach (var item in s)
        {
            copy.Add(Map(item, map));
        }

        return copy;
    }

    private static object CopyQueue<T>(object source, CloneMap map)
    {
        var q = (Queue<T>)source;
        var copy = new Queue<T>(q.Count);
        foreach (var item in q)
        {
            copy.Enqueue(Map(item, map));
        }

        return copy;
    }

    private static object CopyStack<T>(object source, CloneMap map)
    {
        // a stack enumerates from the top: push in reverse to keep the order
        var items = ((Stack<T>)source).ToArray();
        var copy = new Stack<T>(items.Length);
        // If 1, 2, 3 were pushed, items holds 3, 2, 1; starting at the last index pushes 1, 2, 3
        // again and leaves 3 on top.
        for (int i = items.Length - 1; i >= 0; i--)
        {
            copy.Push(Map(items[i], map));
        }

        return copy;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // GetFields does not return a base class's private fields, so each level is read
        // separately with DeclaredOnly, which also keeps inherited fields from being listed twice.
        // Stopping before Component leaves its owner and lifecycle state, set by CloneShallow and
        // AddComponent, untouched.
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.FieldType.IsValueType)
                {
                    fields.Add(f);
                }
            }
        }

        return fields.ToArray();
    });
}
