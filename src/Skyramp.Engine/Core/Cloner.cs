using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Skyramp.Engine.Core;

/// <summary>
/// Copies an object tree with its components and field values. References that point into the copied tree
/// are redirected to the copies; arrays and lists are copied so the clone never shares them.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(World world, GameObject original, Transform? parent)
    {
        var map = new CloneMap();
        var copies = new List<(Component Original, Component Copy)>();
        var root = CopyTree(world, original, parent, map, copies);
        root.Name = original.Name + "(Clone)";
        foreach (var (_, copy) in copies)
        {
            RemapFields(copy, map);
        }

        foreach (var (_, copy) in copies)
        {
            copy.OnCloned(map);
        }

        return root;
    }

    private static GameObject CopyTree(World world, GameObject source, Transform? parent, CloneMap map, List<(Component, Component)> copies)
    {
        var go = new GameObject(world, source.Name) { Tag = source.Tag, Layer = source.Layer };
        map.Add(source, go);
        if (!source.ActiveSelf)
        {
            go.SetActive(false);
        }

        var st = source.Transform;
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

            var copy = c.CloneShallow();
            map.Add(c, copy);
            copies.Add((c, copy));
            go.AddComponent(copy);
        }

        foreach (var child in st.Children.ToArray())
        {
            CopyTree(world, child.GameObject, go.Transform, map, copies);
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
                case Array array:
                    var newArray = (Array)array.Clone();
                    if (CloneMap.IsSceneReference(array.GetType().GetElementType()!) || array.GetType().GetElementType() == typeof(object))
                    {
                        for (int i = 0; i < newArray.Length; i++)
                        {
                            newArray.SetValue(map.RemapValue(newArray.GetValue(i)), i);
                        }
                    }

                    f.SetValue(copy, newArray);
                    break;
                case IList list when IsGenericList(value.GetType()):
                    var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list)
                    {
                        newList.Add(map.RemapValue(item));
                    }

                    f.SetValue(copy, newList);
                    break;
            }
        }
    }

    private static bool IsGenericList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.FieldType.IsValueType && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                {
                    fields.Add(f);
                }
            }
        }

        return fields.ToArray();
    });
}
