using System.Collections.Concurrent;
using Skyramp.Engine.Diagnostics;

namespace Skyramp.Engine.Core;

/// <summary>
/// Steps handed to the main thread from any other thread (a platform service's completion): each runs once,
/// before the frame hooks of the next frame, in the order it was posted. A step that fails is logged and the
/// others still run; nothing is thrown into the frame. Take the queue on the main thread
/// (<c>world.GetService&lt;MainThreadQueue&gt;()</c>) before handing it to other threads.
/// </summary>
public sealed class MainThreadQueue : IPreUpdateSystem
{
    private readonly ConcurrentQueue<Action> queue = new();

    /// <summary>Before the physics steps' follow-up and the interface's pointer handling.</summary>
    public int PreUpdateOrder => -2000;

    /// <summary>Steps waiting for the next frame.</summary>
    public int Pending => queue.Count;

    /// <summary>Safe from any thread.</summary>
    public void Post(Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        queue.Enqueue(step);
    }

    public void PreUpdate()
    {
        // only what was posted before this frame's turn: a step that posts again runs next frame
        int count = queue.Count;
        while (count-- > 0 && queue.TryDequeue(out var step))
        {
            try
            {
                step();
            }
            catch (Exception e)
            {
                Log.Error($"a step handed to the main thread failed: {e}");
            }
        }
    }
}
