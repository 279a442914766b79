/*
 * Gives each tutorial step a parameterless show and hide method, so that Invoke, button listeners
 * and input code can hold them as plain actions while Show and Dismiss do the work.
 */
namespace Skyramp.Game.Tutorials;

public sealed partial class Tutorial
{
    /// <summary>
    /// Start schedules only this step, 1.3 s in; each later one is queued by the dismissal before
    /// it.
    /// </summary>
    public void ShowRaceButton() => Show(TutorialStep.RaceButton);

    public void hideRaceIndicator() => Dismiss(TutorialStep.RaceButton);

    public void ShowBrakeButton() => Show(TutorialStep.BrakeButton);

    public void hideBrakeIndicator() => Dismiss(TutorialStep.BrakeButton);

    public void ShowLeftButton() => Show(TutorialStep.LeftButton);

    public void hideLeftIndicator() => Dismiss(TutorialStep.LeftButton);

    public void ShowRightButton() => Show(TutorialStep.RightButton);

    public void hideRightIndicator() => Dismiss(TutorialStep.RightButton);

    public void ShowEarning() => Show(TutorialStep.Earning);

    public void hideEarningIndicator() => Dismiss(TutorialStep.Earning);

    public void ShowKey() => Show(TutorialStep.Key);

    public void hideKeyIndicator() => Dismiss(TutorialStep.Key);

    public void ShowRespawn() => Show(TutorialStep.Respawn);

    public void hideRespawnIndicator() => Dismiss(TutorialStep.Respawn);

    /// <summary>
    /// Free roam never queues this, as its respawn step leads straight to pause.
    /// </summary>
    public void ShowTime() => Show(TutorialStep.Time);

    public void hideTimeIndicator() => Dismiss(TutorialStep.Time);

    public void ShowPause() => Show(TutorialStep.Pause);

    public void hidePauseIndicator() => Dismiss(TutorialStep.Pause);

    public void ShowNOS() => Show(TutorialStep.Nos);

    /// <summary>
    /// Ends the tutorial in the career, but queues the reset step in free roam.
    /// </summary>
    public void hideNOSIndicator() => Dismiss(TutorialStep.Nos);

    public void ShowReset() => Show(TutorialStep.Reset);

    public void hideResetIndicator() => Dismiss(TutorialStep.Reset);
}
