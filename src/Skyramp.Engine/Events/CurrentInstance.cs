using Skyramp.Engine.Core;

namespace Skyramp.Engine.Events;

/// <summary>
/// The current instance of a manager, one per world: an instance registers itself in its own world when it
/// wakes if that world has none; an instance whose object was destroyed (with its scene) counts as none. Read
/// from a frame, the value is the running world's, so managers of two worlds never meet.
/// </summary>
public static class CurrentInstance<T> where T : Component
{
    /// <summary>The live instance registered in the current world, or null (also when no world is running).</summary>
    public static T? Value => World.HasCurrent ? Live(World.Current.FindService<InstanceSlot<T>>()) : null;

    /// <summary>Registers <paramref name="candidate"/> when its world has no live instance; true if it is (now) the current one.</summary>
    public static bool TryRegister(T candidate)
    {
        ArgumentNullException.ThrowIfNull(candidate);
        var slot = SlotOf(candidate.GameObject.World);
        var live = Live(slot);
        if (live is null)
        {
            slot.Instance = candidate;
            return true;
        }

        return ReferenceEquals(live, candidate);
    }

    /// <summary>
    /// Makes <paramref name="candidate"/> current in its world whatever was registered before; null clears the
    /// current world's.
    /// </summary>
    public static void Set(T? candidate)
    {
        if (candidate is not null)
        {
            SlotOf(candidate.GameObject.World).Instance = candidate;
        }
        else if (World.HasCurrent)
        {
            SlotOf(World.Current).Instance = null;
        }
    }

    public static void Clear(T candidate)
    {
        var slot = candidate.GameObject.World.FindService<InstanceSlot<T>>();
        if (slot is not null && ReferenceEquals(slot.Instance, candidate))
        {
            slot.Instance = null;
        }
    }

    private static InstanceSlot<T> SlotOf(World world) => world.GetService<InstanceSlot<T>>();

    private static T? Live(InstanceSlot<T>? slot) => slot?.Instance is { } c && c.IsAlive() ? c : null;
}
