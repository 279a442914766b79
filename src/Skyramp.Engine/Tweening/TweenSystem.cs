using Skyramp.Engine.Core;

namespace Skyramp.Engine.Tweening;

/// <summary>
/// Runs the tweens of one world, once per frame after the after-frame hooks and the interface layout.
/// Tweens are pooled: a finished tween's state is reused by a later one, so running tweens allocate nothing.
/// A tween created during a frame starts moving on the next frame.
/// </summary>
public sealed class TweenSystem : IFrameSystem, IWorldAware
{
    private readonly List<TweenState> active = new();
    private readonly Stack<TweenState> pool = new();
    private World? world;
    private int serial;

    /// <summary>After the interface system (100).</summary>
    public int FrameOrder => 200;

    /// <summary>Seed of the shakes' random directions; the same seed gives the same shakes.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Tweens running or waiting for their delay.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var s in active)
            {
                if (s.Alive)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public void AttachTo(World w) => world = w;

    /// <summary>Kills the tweens that <paramref name="targetOrId"/> names (their target, their id, or the object of their target).</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        int killed = 0;
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            var s = active[i];
            if (s.Alive && s.Matches(targetOrId))
            {
                KillState(s, complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Kills every tween (those started by completions during this call excepted).</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            var s = active[i];
            if (s.Alive)
            {
                KillState(s, complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Whether any running tween is named by <paramref name="targetOrId"/>.</summary>
    public bool IsTweening(object targetOrId)
    {
        foreach (var s in active)
        {
            if (s.Alive && s.Matches(targetOrId))
            {
                return true;
            }
        }

        return false;
    }

    void IFrameSystem.FrameTick()
    {
        if (world is null || active.Count == 0)
        {
            return;
        }

        float scaled = world.Time.DeltaTime;
        float real = world.Time.UnscaledDeltaTime;
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            var s = active[i];
            if (!s.Alive || s.Paused)
            {
                continue;
            }

            bool goOn;
            try
            {
                goOn = s.Step(s.Unscaled ? real : scaled);
            }
            catch (Exception e) when (!world.RethrowHookExceptions)
            {
                Diagnostics.Log.Error($"tween on {s.Target} failed and was stopped: {e}");
                goOn = false;
            }

            if (!goOn)
            {
                s.Alive = false;
            }
        }

        Compact();
    }

    internal Tween Create(TweenKind kind, object? target, float duration)
    {
        if (float.IsNaN(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a tween's duration must be 0 or more seconds");
        }

        var s = pool.Count > 0 ? pool.Pop() : new TweenState();
        s.Reset();
        s.Alive = true;
        s.Kind = kind;
        s.Target = target;
        s.Duration = duration;
        s.Serial = ++serial;
        s.Seed = Seed;
        active.Add(s);
        return new Tween(s);
    }

    internal static void KillState(TweenState s, bool complete)
    {
        if (!s.Alive)
        {
            return;
        }

        s.Alive = false;
        if (complete && s.TargetAlive)
        {
            s.JumpToEnd();
            s.OnCompleteCallback?.Invoke();
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < active.Count; r++)
        {
            var s = active[r];
            if (s.Alive)
            {
                active[w++] = s;
            }
            else
            {
                s.Generation++;
                s.Reset();
                pool.Push(s);
            }
        }

        active.RemoveRange(w, active.Count - w);
    }
}
