using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Events;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Timing;
using Skyramp.Engine.UI;
using Skyramp.Game.Progress;
using Skyramp.Game.Sound;
using Skyramp.Game.Flow;

namespace Skyramp.Game.Track;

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

    /// <summary>The label written every frame (may be absent headless).</summary>
    public Label? m_timerLabel;

    /// <summary>What the label shows; written every frame.</summary>
    public string text = string.Empty;

    /// <summary>The warning that ticks in the last ten seconds (the sound on the label's parent, playing when enabled).</summary>
    public AudioSource? warningSound;

    /// <summary>The pulse on the label's parent, switched with the warning.</summary>
    public Component? warningPulse;

    private static readonly CountdownLabels labels = new();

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
        // full speed, unless a tutorial step holds the game
        TimeScales.ToPlay();

        // a limit with a fraction of a minute starts as whole minutes and seconds (1.5 shows as 1:29, not 0.5:59)
        m_mins = MathF.Floor(p_startingTime);
        float extraSeconds = MathF.Round((p_startingTime - m_mins) * 60f);
        if (extraSeconds > 0f)
        {
            m_seconds = extraSeconds;
        }

        m_totalmiliseconds = p_startingTime * 60f * 100f;
        labels.Prepare(p_startingTime);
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
            if (m_miliseconds <= 0f && m_seconds <= 0f && m_mins <= 0f)
            {
                // the shown time reaches 0:0:00 a moment before the total does: it stays there until the
                // total runs out, rather than borrowing a minute that is not there ("-1:59:99")
                m_miliseconds = 0f;
            }
            else if (m_miliseconds <= 0f)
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
        // a frame can take the hundredths just below zero before the next second is borrowed: they show as 00
        text = labels.Get(MathF.Max(0f, m_mins), MathF.Max(0f, m_seconds), MathF.Max(0f, m_miliseconds));
        if (m_timerLabel is not null)
        {
            m_timerLabel.Text = text;
            if (!isBubbling)
            {
                m_timerLabel.Color = Color.White;
            }
        }
    }

    private void SetWarning(bool on)
    {
        if (m_timerLabel is not null)
        {
            m_timerLabel.Color = on ? WarningRed : Color.White;
        }

        if (warningSound.IsAlive())
        {
            // the warning source starts by itself when switched on (it is set to play when enabled)
            warningSound!.Enabled = on;
        }

        if (warningPulse.IsAlive())
        {
            warningPulse!.Enabled = on;
        }
    }

    private static readonly Color WarningRed = new(1f, 0.22f, 0.2f, 1f);

    private static void OnInit()
    {
        AudioManager.instance?.PlayMusic();
    }

    private static void OnTimesUp()
    {
        // the running level takes the time-up, whatever play mode the store holds: in the career it always
        // fails the level (a stale free-roam "Mode" must not leave it running for ever)
        var career = CareerSession.instance;
        var free = FreeRoamSession.instance;
        int mode = SaveStore.GetInt(StoreKeyNames.Mode);
        if (career is not null)
        {
            if (mode != 2)
            {
                Log.Warning($"countdown: stored play mode {mode} is not the career, but the career level is running; it takes the time-up");
            }

            career.levelFailed();
        }
        else if (free is not null)
        {
            if (mode != 1)
            {
                Log.Warning($"countdown: stored play mode {mode} is not free roam, but free roam is running; it takes the time-up");
            }

            free.freeModeTimeUp();
        }
    }
}
