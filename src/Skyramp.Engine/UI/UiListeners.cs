using Skyramp.Engine.Core;

namespace Skyramp.Engine.UI;

/// <summary>
/// The listeners of a <see cref="UiEvent"/> or <see cref="UiEvent{T}"/>, in the order added. Raising walks
/// <see cref="Snapshot"/>, rebuilt only after a change, so a listener may add or remove listeners while the
/// event runs without disturbing that run, and raising allocates nothing.
/// </summary>
internal sealed class UiListeners<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> listeners = new();
    private TDelegate[] snapshot = Array.Empty<TDelegate>();
    private bool dirty;

    public int Count => listeners.Count;

    public TDelegate[] Snapshot
    {
        get
        {
            if (dirty)
            {
                snapshot = listeners.ToArray();
                dirty = false;
            }

            return snapshot;
        }
    }

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        dirty = true;
    }

    public void Remove(TDelegate listener)
    {
        if (listeners.Remove(listener))
        {
            dirty = true;
        }
    }

    public void Clear()
    {
        listeners.Clear();
        dirty = true;
    }

    /// <summary>Copies the listeners into <paramref name="copy"/>, moved onto the clone's components.</summary>
    public void CopyInto(UiListeners<TDelegate> copy, CloneMap map)
    {
        foreach (var l in listeners)
        {
            copy.listeners.Add(UiEventSupport.Remap(l, map));
        }

        copy.dirty = true;
    }
}
