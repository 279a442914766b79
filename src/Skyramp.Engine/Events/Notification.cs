namespace Skyramp.Engine.Events;

/// <summary>A process-wide multicast list of callbacks. Raising it with no listener does nothing.</summary>
public sealed class Notification
{
    private Action? listeners;

    public int ListenerCount => listeners?.GetInvocationList().Length ?? 0;

    public void Add(Action listener) => listeners += listener;

    public void Remove(Action listener) => listeners -= listener;

    public void Raise() => listeners?.Invoke();

    public void Clear() => listeners = null;
}
