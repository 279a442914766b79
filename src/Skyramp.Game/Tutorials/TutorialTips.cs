namespace Skyramp.Game.Tutorials;

/// <summary>
/// What the tutorial's hint says at each step: what the control does, then how to use it with the
/// keyboard, the gamepad and the on-screen button (the controls of the README's table).
/// </summary>
public static class TutorialTips
{
    /// <summary>The Skip button's caption.</summary>
    public const string Skip = "SKIP  (Tab  ·  pad B)";

    /// <summary>The hint of a step, two lines; empty for <see cref="TutorialStep.End"/>.</summary>
    public static string For(TutorialStep step) => step switch
    {
        TutorialStep.RaceButton => "Hold GAS to drive\nW / Up  ·  pad: right trigger",
        TutorialStep.BrakeButton => "BRAKE slows down, then reverses\nS / Down / Space  ·  pad: left trigger",
        TutorialStep.LeftButton => "Steer left\nA / Left  ·  pad: left stick",
        TutorialStep.RightButton => "Steer right\nD / Right  ·  pad: left stick",
        TutorialStep.Earning => "Your coins\nclick them, or Enter  ·  pad: A",
        TutorialStep.Key => "Keys open new series\nclick them, or Enter  ·  pad: A",
        TutorialStep.Respawn => "Back to the last checkpoint: R  ·  pad: Y\nEnter  ·  pad: A  goes on without it",
        TutorialStep.Time => "Reach the finish before zero\nclick it, or Enter  ·  pad: A",
        TutorialStep.Pause => "Pause the game\nEsc  ·  pad: Start",
        TutorialStep.Nos => "NOS gives a burst of speed\nShift  ·  pad: X",
        TutorialStep.Reset => "Put the car back on the road\nclick RESET",
        _ => string.Empty,
    };
}
