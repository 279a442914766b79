using Skyramp.Engine.Diagnostics;

namespace Skyramp.Engine.Events;

/// <summary>
/// A process-wide multicast list of callbacks. Raising it with no listener does nothing; a listener that fails
/// is logged and the others are still called.
/// </summary>
public sealed class Notification
{
    private Action? listeners;

    public int ListenerCount => listeners?.GetInvocationList().Length ?? 0;

    public void Add(Action listener) => listeners += listener;

    public void Remove(Action listener) => listeners -= listener;

    public void Raise()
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
                Call((Action)one);
            }

            return;
        }

        Call(current);
    }

    public void Clear() => listeners = null;

    private static void Call(Action listener)
    {
        try
        {
            listener();
        }
        catch (Exception e) when (!NotificationPolicy.Rethrow)
        {
            Log.Error($"a listener of a notification failed: {e}");
        }
    }
}
