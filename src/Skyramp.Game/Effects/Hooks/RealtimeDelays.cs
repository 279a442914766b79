using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;

namespace Skyramp.Game.Effects.Hooks;

/// <summary>
/// Continuations run on the main thread after a wait in real time, independent of the time scale and of
/// whether the object that asked is still active. A failing continuation is logged and ends that operation only.
/// A world service ticked every frame.
/// </summary>
public sealed class RealtimeDelays : IFrameSystem, IWorldAware
{
    private readonly List<(double Due, Action Action)> pending = new();
    private readonly List<Action> due = new();
    private World? world;

    public int FrameOrder => -100;

    public int PendingCount => pending.Count;

    /// <summary>Runs <paramref name="action"/> once <paramref name="seconds"/> of real time have passed.</summary>
    public static void After(World world, float seconds, Action action) => world.GetService<RealtimeDelays>().Schedule(seconds, action);

    public void Schedule(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        double now = world?.Time.RealSeconds ?? 0;
        pending.Add((now + Math.Max(0f, seconds), action));
    }

    void IWorldAware.AttachTo(World w) => world = w;

    public void FrameTick()
    {
        if (world is null || pending.Count == 0)
        {
            return;
        }

        double now = world.Time.RealSeconds;
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Due <= now + 1e-9)
            {
                due.Add(pending[i].Action);
                pending.RemoveAt(i);
            }
        }

        for (int i = due.Count - 1; i >= 0; i--)
        {
            try
            {
                due[i]();
            }
            catch (Exception e) when (!world.RethrowHookExceptions)
            {
                Log.Error($"a delayed interface step failed: {e.Message}");
            }
        }

        due.Clear();
    }
}
