using Skyramp.Engine.Diagnostics;

namespace Skyramp.Engine.Events;

/// <summary>
/// A process-wide multicast list of callbacks taking one argument. Raising it with no listener does nothing;
/// a listener that fails is logged and the others are still called.
/// </summary>
public sealed class Notification<T>
{
    private Action<T>? listeners;

    public int ListenerCount => listeners?.GetInvocationList().Length ?? 0;

    public void Add(Action<T> listener) => listeners += listener;

    public void Remove(Action<T> listener) => listeners -= listener;

    public void Raise(T value)
    {
        var current = listeners;
        if (current is null)
        {
            return;
        }

        if (!current.HasSingleTarget)
        {
            foreach (var one in current.GetInvocationList())
            {
                Call((Action<T>)one, value);
            }

            return;
        }

        Call(current, value);
    }

    public void Clear() => listeners = null;

    private static void Call(Action<T> listener, T value)
    {
        try
        {
            listener(value);
        }
        catch (Exception e) when (!NotificationPolicy.Rethrow)
        {
            Log.Error($"a listener of a notification failed: {e}");
        }
    }
}
