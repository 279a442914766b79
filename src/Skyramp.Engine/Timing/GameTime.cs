namespace Skyramp.Engine.Timing;

/// <summary>
/// The time state of one world: scaled and real frame time, totals, and the time scale that the game
/// uses as a state (1 play, 0.5 level end, 0.1 paused, 0.01 tutorial wait, 0.001 freeze, 0 stopped).
/// </summary>
public sealed class GameTime
{
    /// <summary>The fixed physics step, in seconds of scaled time.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The longest real frame the engine will simulate; a longer pause (a debugger, a slow load) is clipped.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;

    /// <summary>Scaled time of this frame (real frame time × time scale); during physics steps it is the fixed step.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real time of this frame, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Total scaled game time since the world started.</summary>
    public double GameSeconds { get; internal set; }

    /// <summary>Total real time since the world started.</summary>
    public double RealSeconds { get; internal set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>True while the fixed physics hooks run.</summary>
    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "the time scale must be 0 or more");
            }

            timeScale = value;
        }
    }
}
