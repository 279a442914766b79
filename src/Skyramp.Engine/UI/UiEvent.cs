using Skyramp.Engine.Core;

namespace Skyramp.Engine.UI;

/// <summary>
/// A list of callbacks a widget raises (a button's click). Listeners bound to a component of a cloned tree
/// are moved to the clone's component when the widget is cloned, like bindings set in a scene.
/// </summary>
public sealed class UiEvent
{
    private readonly UiListeners<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        var list = listeners.Snapshot;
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
        listeners.CopyInto(copy.listeners, map);
        return copy;
    }
}
