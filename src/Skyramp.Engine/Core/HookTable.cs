/*
 * Finds by reflection which frame hooks a component type overrides and caches the flags, which
 * AddComponent stores on each component it attaches.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Skyramp.Engine.Core;

/// <summary>The frame hooks each component type overrides, looked up once per type.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    public static HookSet For(Type type) => Cache.GetOrAdd(type, Find);

    private static HookSet Find(Type type)
    {
        var set = HookSet.None;
        if (Overrides(type, nameof(Component.Update)))
        {
            set |= HookSet.Update;
        }

        if (Overrides(type, nameof(Component.FixedUpdate)))
        {
            set |= HookSet.FixedUpdate;
        }

        if (Overrides(type, nameof(Component.LateUpdate)))
        {
            set |= HookSet.LateUpdate;
        }

        return set;
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // Counts an override made anywhere between the type and Component, so a subclass inherits
        // its parent's hooks. The base-definition test rejects a method that merely hides the hook
        // with new.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
