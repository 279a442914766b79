namespace Skyramp.Game.Tutorials;

/// <summary>
/// Which step follows which. The career walks accelerate, brake, left, right, balance, keys, respawn,
/// countdown, pause, boost; free roam skips the countdown and ends with its reset button.
/// </summary>
public static class TutorialFlow
{
    public const TutorialStep First = TutorialStep.RaceButton;

    public static TutorialStep Next(TutorialStep step, bool isFreeMode) => step switch
    {
        TutorialStep.RaceButton => TutorialStep.BrakeButton,
        TutorialStep.BrakeButton => TutorialStep.LeftButton,
        TutorialStep.LeftButton => TutorialStep.RightButton,
        TutorialStep.RightButton => TutorialStep.Earning,
        TutorialStep.Earning => TutorialStep.Key,
        TutorialStep.Key => TutorialStep.Respawn,
        TutorialStep.Respawn => isFreeMode ? TutorialStep.Pause : TutorialStep.Time,
        TutorialStep.Time => isFreeMode ? TutorialStep.Reset : TutorialStep.Pause,
        TutorialStep.Pause => TutorialStep.Nos,
        TutorialStep.Nos => isFreeMode ? TutorialStep.Reset : TutorialStep.End,

        // the reset step only exists in free roam; a career that reached it would go on to the pause step
        TutorialStep.Reset => isFreeMode ? TutorialStep.End : TutorialStep.Pause,
        _ => TutorialStep.End,
    };

    /// <summary>The step whose dismissal ends the tutorial.</summary>
    public static TutorialStep Last(bool isFreeMode) => isFreeMode ? TutorialStep.Reset : TutorialStep.Nos;
}
