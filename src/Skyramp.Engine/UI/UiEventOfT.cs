/*
 * Invoke walks a Snapshot of the listener list by index, and one that throws is reported while the
 * rest still run, unless UiEventSupport.Rethrow lets the exception out.
 */
using Skyramp.Engine.Core;

namespace Skyramp.Engine.UI;

/// <summary>A list of callbacks a widget raises with a value (a slider's new value, a field's text).</summary>
public sealed class UiEvent<T>
{
    private readonly UiListeners<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        var list = listeners.Snapshot;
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

    /// <summary>
    /// Returns a separate event with its own list; Slider, ScrollView and Scrollbar assign it to
    /// their OnValueChanged in OnCloned.
    /// </summary>
    public UiEvent<T> CloneFor(CloneMap map)
    {
        var copy = new UiEvent<T>();
        listeners.CopyInto(copy.listeners, map);
        return copy;
    }
}
