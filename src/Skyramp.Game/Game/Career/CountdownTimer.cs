using Skyramp.Engine.Core;
using Skyramp.Engine.Events;
using Skyramp.Engine.Timing;

namespace Skyramp.Game.Career;

/// <summary>
/// The level countdown on the time label. It starts from <see cref="m_startingMinutes"/> the first time it is
/// enabled (the start line enables it), counts down in scaled time while <see cref="m_startTimer"/> is set,
/// turns red and ticks in the last ten seconds, and reports the time-up to the level controller.
/// </summary>
public sealed class CountdownTimer : Component
{
    public bool allowBubble;
    public bool isBubbling;
    public float m_startingMinutes = 3f;
    public bool m_startTimer = true;
    public float m_miliseconds;
    public float m_seconds;
    public float m_mins;
    public float m_totalmiliseconds;
    public bool isfail;

    /// <summary>What the label shows; written every frame.</summary>
    public string text = string.Empty;

    public static CountdownTimer? instance => CurrentInstance<CountdownTimer>.Value;

    /// <summary>Whole seconds left as the stars read them: the hundredths do not count.</summary>
    public float RemainingWholeSeconds => (m_mins * 60f) + m_seconds;

    protected override void Awake() => CurrentInstance<CountdownTimer>.TryRegister(this);

    protected override void Start()
    {
        isfail = false;
        Init(m_startingMinutes);
    }

    public void Init(float p_startingTime)
    {
        Time.TimeScale = 1f;
        m_mins = p_startingTime;
        m_totalmiliseconds = p_startingTime * 60f * 100f;
        if (allowBubble)
        {
            isBubbling = false;
            SetWarning(false);
        }

        OnInit();
    }

    public void PauseTimer(bool p_pause) => m_startTimer = p_pause;

    protected override void Update()
    {
        Tick(Time.DeltaTime);
    }

    /// <summary>One frame of the countdown with <paramref name="dt"/> seconds of scaled time.</summary>
    internal void Tick(float dt)
    {
        if (m_startTimer && m_totalmiliseconds >= 0f)
        {
            if (m_miliseconds <= 0f)
            {
                if (m_seconds <= 0f)
                {
                    m_seconds = 59f;
                    m_mins -= 1f;
                }
                else
                {
                    m_seconds -= 1f;
                    if (m_seconds < 11f && allowBubble && !isBubbling)
                    {
                        isBubbling = true;
                        SetWarning(true);
                    }
                }

                m_miliseconds = 99f;
            }

            m_miliseconds -= dt * 100f;
            m_totalmiliseconds -= dt * 100f;
        }
        else if (m_totalmiliseconds <= 5f)
        {
            m_startTimer = false;
            m_miliseconds = 0f;
            m_seconds = 0f;
            m_mins = 0f;
            if (!isfail)
            {
                TimesUp();
            }
        }

        WriteLabel();
    }

    public void TimesUp()
    {
        isfail = true;
        if (allowBubble)
        {
            SetWarning(false);
        }

        OnTimesUp();
        m_startTimer = false;
    }

    /// <summary>Minutes, seconds and hundredths as the label shows them: "2:59:05", "0:9:42".</summary>
    public static string FormatLabel(float mins, float seconds, float miliseconds)
    {
        int hundredths = (int)miliseconds;
        return hundredths < 10
            ? string.Concat(mins.ToString(), ":", seconds.ToString(), ":0", hundredths.ToString())
            : string.Concat(mins.ToString(), ":", seconds.ToString(), ":", hundredths.ToString());
    }

    private void WriteLabel()
    {
        text = FormatLabel(m_mins, m_seconds, m_miliseconds);
    }

    private void SetWarning(bool on)
    {
    }

    private void OnInit()
    {
    }

    private void OnTimesUp()
    {
    }
}
