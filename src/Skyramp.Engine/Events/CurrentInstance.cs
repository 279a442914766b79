using Skyramp.Engine.Core;

namespace Skyramp.Engine.Events;

/// <summary>
/// The current instance of a manager. An instance registers itself when it wakes if none is registered; an
/// instance whose object was destroyed (with its scene), or that belongs to a world other than the one
/// running on this thread, counts as none. Each thread keeps its own, so worlds run side by side on several
/// threads do not see each other's managers.
/// </summary>
public static class CurrentInstance<T> where T : Component
{
    [ThreadStatic]
    private static T? instance;

    /// <summary>The live registered instance, or null.</summary>
    public static T? Value => IsLive(instance) ? instance : null;

    /// <summary>Registers <paramref name="candidate"/> when no live instance exists; true if it is (now) the current one.</summary>
    public static bool TryRegister(T candidate)
    {
        var live = Value;
        if (live is null)
        {
            instance = candidate;
            return true;
        }

        return ReferenceEquals(live, candidate);
    }

    /// <summary>Makes <paramref name="candidate"/> current whatever was registered before.</summary>
    public static void Set(T? candidate) => instance = candidate;

    private static bool IsLive(T? c) =>
        c.IsAlive() && (!World.HasCurrent || ReferenceEquals(c!.GameObject.World, World.Current));

    public static void Clear(T candidate)
    {
        if (ReferenceEquals(instance, candidate))
        {
            instance = null;
        }
    }
}
