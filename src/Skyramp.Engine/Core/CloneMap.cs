namespace Skyramp.Engine.Core;

/// <summary>Maps every object and component of a cloned tree to its copy.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => map[original] = copy;

    /// <summary>The copy of <paramref name="original"/> if it was part of the cloned tree, else the original itself.</summary>
    public T Remap<T>(T original) where T : class
    {
        if (original is Transform t)
        {
            return map.TryGetValue(t.GameObject, out var go) ? (T)(object)((GameObject)go).Transform : original;
        }

        return map.TryGetValue(original, out var copy) ? (T)copy : original;
    }

    public bool Contains(object original) => original is Transform t ? map.ContainsKey(t.GameObject) : map.ContainsKey(original);

    internal static bool IsSceneReference(Type type) =>
        typeof(GameObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type) || type == typeof(Transform);

    internal object? RemapValue(object? value)
    {
        if (value is null)
        {
            return null;
        }

        return value is GameObject or Component or Transform ? Remap(value) : value;
    }
}
