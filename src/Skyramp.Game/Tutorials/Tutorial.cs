using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Timing;
using Skyramp.Engine.UI;
using Skyramp.Game.Progress;
using Skyramp.Game.Sound;
using Skyramp.Game.Flow;

namespace Skyramp.Game.Tutorials;

/// <summary>
/// The control tutorial of the first drive. Each step shows one control with an indicator and nearly
/// freezes the game (time scale 0.01) until that control is pressed; the next step follows 0.2 s later.
/// Finishing it or pressing Skip sets "Tutorial", so it runs once per install.
/// </summary>
public sealed partial class Tutorial : Component
{
    /// <summary>The time scale while a step waits for its control.</summary>
    public const float StepTimeScale = TimeScales.TutorialWait;

    public bool isFreeMode;
    public GameObject? skipButton;
    public GameObject? _left;
    public GameObject? _leftButtonIndicator;
    public GameObject? _right;
    public GameObject? _rightButtonIndicator;
    public GameObject? _race;
    public GameObject? _raceButtonIndicator;
    public GameObject? _brake;
    public GameObject? _brakeIndicator;
    public GameObject? _pauseBtn;
    public GameObject? _pauseBtnIndicator;
    public GameObject? _nosBtn;
    public GameObject? _nosBtnIndicator;
    public GameObject? _earning;
    public GameObject? _earningIndicator;
    public GameObject? _time;
    public GameObject? _timeIndicator;
    public GameObject? _keys;
    public GameObject? _keysIndicator;
    public GameObject? _respawn;
    public GameObject? _respawnIndicator;
    public GameObject? _reset;
    public GameObject? _resetIndicator;
    public GameObject? tutorialBG;

    /// <summary>The step on screen waiting for its control, or <see cref="TutorialStep.End"/> when none is.</summary>
    public TutorialStep currentStep;

    /// <summary>
    /// While this says so (the pause card is up, say), a step that falls due waits and is shown once it no
    /// longer does, so no hint ever appears under a panel.
    /// </summary>
    public Func<bool>? holdStepsWhile;

    private readonly Action?[] showCalls = new Action?[12];

    /// <summary>The tutorial is running: it has started and neither ended nor been skipped.</summary>
    public bool IsRunning { get; private set; }

    protected override void Start()
    {
        if (SaveStore.GetInt(StoreKeyNames.Tutorial) != 0)
        {
            return;
        }

        IsRunning = true;
        hideAllUI();
        SetActive(tutorialBG, true);
        Invoke(ShowRaceButton, 1.3f);
        Invoke(showSkip, 1.1f);
    }

    public void hideAllUI()
    {
        SetImage(_nosBtn, false);
        SetImage(_left, false);
        SetImage(_right, false);
        SetActive(_race, false);
        SetActive(_brake, false);
        SetActive(_left, false);
        SetActive(_right, false);
        SetActive(_earning, false);
        SetActive(_keys, false);
        SetActive(_respawn, false);
        SetActive(_time, false);
        SetActive(_pauseBtn, false);
        if (isFreeMode)
        {
            SetActive(_reset, false);
        }
    }

    public void showSkip() => SetActive(skipButton, true);

    public void soundBtn()
    {
        var hint = GetComponent<AudioSource>();
        hint?.Play();
    }

    /// <summary>Ends the tutorial at once with every control on screen; steps not yet shown never appear.</summary>
    public void skipTutorial()
    {
        TimeScales.Release(this);
        SaveStore.SetInt(StoreKeyNames.Tutorial, 1);
        AudioManager.instance?.BtnClickSound();
        CancelInvoke();
        currentStep = TutorialStep.End;
        IsRunning = false;

        SetActive(_leftButtonIndicator, false);
        SetActive(_rightButtonIndicator, false);
        SetActive(_raceButtonIndicator, false);
        SetActive(_brakeIndicator, false);
        SetActive(_pauseBtnIndicator, false);
        SetActive(_nosBtnIndicator, false);
        SetActive(_earningIndicator, false);
        SetActive(_timeIndicator, false);
        SetActive(_keysIndicator, false);
        SetActive(_respawnIndicator, false);
        if (isFreeMode)
        {
            SetActive(_resetIndicator, false);
        }

        SetActive(_left, true);
        SetImage(_left, true);
        SetActive(_right, true);
        SetImage(_right, true);
        SetActive(_brake, true);
        SetActive(_race, true);
        SetActive(_pauseBtn, true);
        SetActive(_respawn, true);
        SetActive(_nosBtn, true);
        SetImage(_nosBtn, true);
        SetActive(_earning, true);
        SetActive(_keys, true);
        if (isFreeMode)
        {
            SetActive(_reset, true);
            SetWhite(_reset);
        }

        SetActive(tutorialBG, false);
        SetActive(skipButton, false);
        if (!isFreeMode)
        {
            SetActive(_time, true);
        }
    }

    // ---- steps ------------------------------------------------------------------------------

    private void Show(TutorialStep step)
    {
        if (!IsRunning)
        {
            return;
        }

        if (holdStepsWhile is not null && holdStepsWhile())
        {
            Invoke(ShowCall(step), 0.2f);
            return;
        }

        var (control, indicator) = Pair(step);
        SetActive(control, true);
        if (step is TutorialStep.RaceButton or TutorialStep.BrakeButton or TutorialStep.LeftButton or TutorialStep.RightButton or TutorialStep.Nos)
        {
            SetImage(control, true);
        }

        if (step is TutorialStep.Respawn or TutorialStep.Reset)
        {
            SetWhite(control);
        }

        if (step == TutorialStep.Respawn)
        {
            SetActive(control, SaveStore.GetInt(StoreKeyNames.Tutorial) == 0);
        }

        SetActive(indicator, true);
        currentStep = step;

        // the step's hold wins over anything that goes back to play meanwhile (the clock starting, a respawn, a resume)
        TimeScales.Hold(this, StepTimeScale);
        soundBtn();
    }

    /// <summary>
    /// The press of a step's control. It only counts while that step is on screen, so pressing the same
    /// control later in the drive does not bring the tutorial back.
    /// </summary>
    private void Dismiss(TutorialStep step)
    {
        if (!IsRunning || currentStep != step)
        {
            return;
        }

        var (_, indicator) = Pair(step);
        SetActive(indicator, false);
        currentStep = TutorialStep.End;
        var next = TutorialFlow.Next(step, isFreeMode);
        if (next == TutorialStep.End)
        {
            if (isFreeMode)
            {
                SetActive(tutorialBG, false);
                SaveStore.SetInt(StoreKeyNames.Tutorial, 1);
            }
            else
            {
                SaveStore.SetInt(StoreKeyNames.Tutorial, 1);
                SetActive(tutorialBG, false);
            }

            IsRunning = false;
            SetActive(skipButton, false);
            TimeScales.Release(this);
            return;
        }

        Invoke(ShowCall(next), 0.2f);
        TimeScales.Release(this);
    }

    private Action ShowCall(TutorialStep step) => showCalls[(int)step] ??= step switch
    {
        TutorialStep.RaceButton => ShowRaceButton,
        TutorialStep.BrakeButton => ShowBrakeButton,
        TutorialStep.LeftButton => ShowLeftButton,
        TutorialStep.RightButton => ShowRightButton,
        TutorialStep.Earning => ShowEarning,
        TutorialStep.Key => ShowKey,
        TutorialStep.Respawn => ShowRespawn,
        TutorialStep.Time => ShowTime,
        TutorialStep.Pause => ShowPause,
        TutorialStep.Nos => ShowNOS,
        _ => ShowReset,
    };

    private (GameObject? Control, GameObject? Indicator) Pair(TutorialStep step) => step switch
    {
        TutorialStep.RaceButton => (_race, _raceButtonIndicator),
        TutorialStep.BrakeButton => (_brake, _brakeIndicator),
        TutorialStep.LeftButton => (_left, _leftButtonIndicator),
        TutorialStep.RightButton => (_right, _rightButtonIndicator),
        TutorialStep.Earning => (_earning, _earningIndicator),
        TutorialStep.Key => (_keys, _keysIndicator),
        TutorialStep.Respawn => (_respawn, _respawnIndicator),
        TutorialStep.Time => (_time, _timeIndicator),
        TutorialStep.Pause => (_pauseBtn, _pauseBtnIndicator),
        TutorialStep.Nos => (_nosBtn, _nosBtnIndicator),
        TutorialStep.Reset => (_reset, _resetIndicator),
        _ => (null, null),
    };

    private static void SetActive(GameObject? obj, bool value)
    {
        if (obj.IsAlive())
        {
            obj!.SetActive(value);
        }
    }

    private static void SetImage(GameObject? obj, bool enabled)
    {
        var image = obj.IsAlive() ? obj!.GetComponent<Image>() : null;
        if (image is not null)
        {
            image.Enabled = enabled;
        }
    }

    private static void SetWhite(GameObject? obj)
    {
        var image = obj.IsAlive() ? obj!.GetComponent<Image>() : null;
        if (image is not null)
        {
            image.Color = Color.White;
        }
    }
}
