using Skyramp.Engine.Input;

namespace Skyramp.Game.Tutorials;

/// <summary>
/// What the tutorial's hint says at each step: what the control does, then how to use it with the
/// keyboard, the gamepad and the on-screen button. The keys and gamepad inputs of the play actions are the
/// player's bindings, named by the caller; Enter, Esc and the gamepad's A are fixed.
/// </summary>
public static class TutorialTips
{
    /// <summary>The Skip button's caption.</summary>
    public const string Skip = "SKIP  (Tab  ·  pad B)";

    /// <summary>The hint of a step, two lines; empty for <see cref="TutorialStep.End"/>.</summary>
    /// <param name="boundTo">
    /// How an action is pressed, as "W / Up  ·  pad: right trigger"; null names the default bindings.
    /// </param>
    /// <param name="freeRoam">Free roam's wording: its respawn goes to a spawn point, its reset sets the car on its wheels.</param>
    public static string For(TutorialStep step, Func<InputAction, string>? boundTo = null, bool freeRoam = false)
    {
        var keys = boundTo ?? Defaults;
        return step switch
        {
            TutorialStep.RaceButton => "Hold GAS to drive\n" + keys(InputAction.Accelerate),
            TutorialStep.BrakeButton => "BRAKE slows down, then reverses\n" + keys(InputAction.Brake),
            TutorialStep.LeftButton => "Steer left\n" + keys(InputAction.SteerLeft),
            TutorialStep.RightButton => "Steer right\n" + keys(InputAction.SteerRight),
            TutorialStep.Earning => "Your coins\nclick them, or Enter  ·  pad: A",
            TutorialStep.Key => "Keys open new series\nclick them, or Enter  ·  pad: A",
            TutorialStep.Respawn => (freeRoam ? "Back to a spawn point: " : "Back to the last checkpoint: ") + keys(InputAction.Respawn) + "\nEnter  ·  pad: A  goes on without it",
            TutorialStep.Time => "Reach the finish before zero\nclick it, or Enter  ·  pad: A",
            TutorialStep.Pause => "Pause the game\nEsc / " + keys(InputAction.Pause),
            TutorialStep.Nos => "NOS gives a burst of speed\n" + keys(InputAction.Boost),
            TutorialStep.Reset => "Back on the wheels when stuck, below 3 km/h\n" + keys(InputAction.ResetCar) + "  ·  click RESET",
            _ => string.Empty,
        };
    }

    private static string Defaults(InputAction action) => action switch
    {
        InputAction.Accelerate => "W / Up  ·  pad: right trigger",
        InputAction.Brake => "S / Down / Space  ·  pad: left trigger",
        InputAction.SteerLeft => "A / Left  ·  pad: left stick",
        InputAction.SteerRight => "D / Right  ·  pad: left stick",
        InputAction.Respawn => "R  ·  pad: Y",
        InputAction.Pause => "P  ·  pad: Start",
        InputAction.Boost => "Shift  ·  pad: X",
        InputAction.ResetCar => "T  ·  pad: left shoulder",
        _ => "C  ·  pad: right shoulder",
    };
}
