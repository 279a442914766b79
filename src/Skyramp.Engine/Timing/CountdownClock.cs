using Skyramp.Engine.Core;
using Skyramp.Engine.UI;

namespace Skyramp.Engine.Timing;

/// <summary>
/// A countdown in scaled time from <see cref="startTime"/> seconds: started, stopped, reset to its start time
/// and restarted by the game, it raises <see cref="TimeUp"/> once when it reaches zero while running.
/// It counts only while it is running and its component is enabled.
/// </summary>
public sealed class CountdownClock : Component
{
    /// <summary>Seconds the countdown starts from on a reset.</summary>
    public float startTime = 60f;

    /// <summary>Start counting from <see cref="startTime"/> on the first frame.</summary>
    public bool startOnFirstFrame;

    /// <summary>Seconds left.</summary>
    public float Remaining { get; private set; }

    /// <summary>Counting down (not stopped, not run out).</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Raised once each time the countdown reaches zero while running.</summary>
    public UiEvent TimeUp { get; private set; } = new();

    protected internal override void Awake() => Remaining = startTime;

    protected internal override void Start()
    {
        if (startOnFirstFrame)
        {
            Restart();
        }
    }

    /// <summary>Counts on from where it stands (nothing when no time is left).</summary>
    public void StartClock() => IsRunning = Remaining > 0f;

    /// <summary>Stops counting; the time left stays.</summary>
    public void StopClock() => IsRunning = false;

    /// <summary>Back to <see cref="startTime"/>, stopped.</summary>
    public void ResetClock()
    {
        Remaining = startTime;
        IsRunning = false;
    }

    /// <summary>Back to <see cref="startTime"/> and counting.</summary>
    public void Restart()
    {
        ResetClock();
        StartClock();
    }

    protected internal override void Update() => Tick(Time.DeltaTime);

    /// <summary>One frame of <paramref name="seconds"/> of scaled time.</summary>
    internal void Tick(float seconds)
    {
        if (!IsRunning)
        {
            return;
        }

        Remaining -= seconds;
        if (Remaining > 0f)
        {
            return;
        }

        Remaining = 0f;
        IsRunning = false;
        TimeUp.Invoke();
    }

    protected internal override void OnCloned(CloneMap map) => TimeUp = TimeUp.CloneFor(map);
}
