namespace Skyramp.Engine.Tweening;

/// <summary>
/// A handle on a running tween, with the fluent settings. Settings apply before the tween starts moving
/// (the start value is taken when the delay has passed). A handle whose tween has finished or been killed
/// is inactive and every call on it does nothing, so a kept handle can never touch a later tween.
/// </summary>
public readonly struct Tween
{
    private readonly TweenState? state;
    private readonly int generation;

    internal Tween(TweenState state)
    {
        this.state = state;
        generation = state.Generation;
    }

    /// <summary>Still running (or waiting for its delay).</summary>
    public bool IsActive => state is not null && state.Generation == generation && state.Alive;

    public bool IsPlaying => IsActive && !state!.Paused;

    /// <summary>Whole loops played so far.</summary>
    public int CompletedLoops => IsActive ? state!.CompletedLoops : 0;

    /// <summary>Seconds into the current loop.</summary>
    public float Elapsed => IsActive ? state!.Elapsed : 0f;

    private TweenState? Live => IsActive ? state : null;

    internal TweenState StateForSetup => state ?? throw new InvalidOperationException("an empty tween handle");

    public Tween SetEase(Ease ease, float overshoot = Easing.DefaultOvershoot, float period = 0f)
    {
        if (Live is { } s)
        {
            s.Ease = ease;
            s.Overshoot = overshoot;
            s.Period = period;
        }

        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1 for ever).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "loops is a positive count or -1 for endless");
        }

        if (Live is { } s)
        {
            s.Loops = loops;
            s.LoopType = type;
        }

        return this;
    }

    /// <summary>Waits this many seconds (of the tween's own time) before starting.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } s)
        {
            s.DelayLeft = MathF.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs in real time, through pauses and slow motion.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        if (Live is { } s)
        {
            s.Unscaled = unscaled;
        }

        return this;
    }

    /// <summary>An id that <see cref="Tweens.Kill"/> finds the tween by.</summary>
    public Tween SetId(object id)
    {
        if (Live is { } s)
        {
            s.Id = id;
        }

        return this;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { } s)
        {
            s.Relative = relative;
        }

        return this;
    }

    /// <summary>Called once when the last loop ends (also when killed with completion).</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } s)
        {
            s.OnCompleteCallback = callback;
        }

        return this;
    }

    /// <summary>Called at the end of every loop.</summary>
    public Tween OnStepComplete(Action callback)
    {
        if (Live is { } s)
        {
            s.OnStepCompleteCallback = callback;
        }

        return this;
    }

    /// <summary>Called after every frame's new value is set.</summary>
    public Tween OnUpdate(Action callback)
    {
        if (Live is { } s)
        {
            s.OnUpdateCallback = callback;
        }

        return this;
    }

    public void Pause()
    {
        if (Live is { } s)
        {
            s.Paused = true;
        }
    }

    public void Play()
    {
        if (Live is { } s)
        {
            s.Paused = false;
        }
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end value and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } s)
        {
            TweenSystem.KillState(s, complete);
        }
    }

    /// <summary>Jumps to the end value, calls the completion and stops.</summary>
    public void Complete() => Kill(true);
}
