namespace Skyramp.Engine.Events;

/// <summary>A process-wide multicast list of callbacks taking one argument.</summary>
public sealed class Notification<T>
{
    private Action<T>? listeners;

    public int ListenerCount => listeners?.GetInvocationList().Length ?? 0;

    public void Add(Action<T> listener) => listeners += listener;

    public void Remove(Action<T> listener) => listeners -= listener;

    public void Raise(T value) => listeners?.Invoke(value);

    public void Clear() => listeners = null;
}
