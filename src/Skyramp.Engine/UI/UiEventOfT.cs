using Skyramp.Engine.Core;

namespace Skyramp.Engine.UI;

/// <summary>A list of callbacks a widget raises with a value (a slider's new value, a field's text).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = Array.Empty<Action<T>>();
    private bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action<T> listener)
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

    public void Invoke(T value)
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
                list[i](value);
            }
            catch (Exception e) when (!UiEventSupport.Rethrow)
            {
                UiEventSupport.Report(e);
            }
        }
    }

    public UiEvent<T> CloneFor(CloneMap map)
    {
        var copy = new UiEvent<T>();
        foreach (var l in listeners)
        {
            copy.listeners.Add(UiEventSupport.Remap(l, map));
        }

        copy.dirty = true;
        return copy;
    }
}
