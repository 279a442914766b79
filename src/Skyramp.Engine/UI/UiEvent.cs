using Skyramp.Engine.Core;

namespace Skyramp.Engine.UI;

/// <summary>
/// A list of callbacks a widget raises (a button's click). Listeners bound to a component of a cloned tree
/// are moved to the clone's component when the widget is cloned, like bindings set in a scene.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener))
        {
            dirty = true;
        }
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    /// <summary>Calls every listener in the order added; a listener that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        if (dirty)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }

        var list = snapshot;
        for (int i = 0; i < list.Length; i++)
        {
            try
            {
                list[i]();
            }
            catch (Exception e) when (!UiEventSupport.Rethrow)
            {
                UiEventSupport.Report(e);
            }
        }
    }

    /// <summary>A copy for a cloned widget, its listeners moved onto the clone's components.</summary>
    public UiEvent CloneFor(CloneMap map)
    {
        var copy = new UiEvent();
        foreach (var l in listeners)
        {
            copy.listeners.Add(UiEventSupport.Remap(l, map));
        }

        copy.dirty = true;
        return copy;
    }
}
