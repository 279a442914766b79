using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.Vehicles;

namespace Skyramp.Game.Tutorials;

/// <summary>
/// The presses a running tutorial waits for, read the same way wherever it runs: Tab or the gamepad's East
/// skips it once Skip is up; Enter or South dismisses the hint of a display step (earning, key, time, respawn,
/// reset); the first press of gas, brake, left and right (the stick or the on-screen pad leaning clearly
/// counts for the steering steps) and of the boost ends their steps. One per mode's input component: it
/// remembers what was held last frame.
/// </summary>
public sealed class TutorialPresses
{
    /// <summary>How far the left stick must lean to count as a press of a steering button.</summary>
    public const float StickLean = 0.5f;

    private Tutorial? hooked;
    private Action? onGas;
    private Action? onBrake;
    private Action? onLeft;
    private Action? onRight;
    private bool gasWas;
    private bool brakeWas;
    private bool leftWas;
    private bool rightWas;
    private bool boostWas;

    /// <summary>Skip and the display steps' hints; <paramref name="confirm"/> is an Enter or South the interface did not take.</summary>
    public static void Keys(Tutorial? tutorial, GameObject? skipButton, InputState input, bool confirm)
    {
        if (tutorial is null || !tutorial.IsRunning)
        {
            return;
        }

        if (skipButton.IsAlive() && skipButton!.ActiveInHierarchy
            && (input.GetKeyDown(Key.Tab) || input.GetGamepadButtonDown(GamepadButton.East)))
        {
            tutorial.skipTutorial();
        }

        if (!confirm || !tutorial.IsRunning)
        {
            return;
        }

        switch (tutorial.currentStep)
        {
            case TutorialStep.Earning:
                tutorial.hideEarningIndicator();
                break;
            case TutorialStep.Key:
                tutorial.hideKeyIndicator();
                break;
            case TutorialStep.Time:
                tutorial.hideTimeIndicator();
                break;
            case TutorialStep.Respawn:
                tutorial.hideRespawnIndicator();
                break;
            case TutorialStep.Reset:
                tutorial.hideResetIndicator();
                break;
        }
    }

    /// <summary>
    /// Reads the driving controls for this frame and tells the tutorial of each new press. Returns 1 when the
    /// boost went down this frame, -1 when it came up, else 0, for the mode to start or stop it.
    /// </summary>
    public int Drive(Tutorial? tutorial, DrivingControls drive, InputBindings bindings)
    {
        if (tutorial is not null && !ReferenceEquals(tutorial, hooked))
        {
            hooked = tutorial;
            onGas = tutorial.hideRaceIndicator;
            onBrake = tutorial.hideBrakeIndicator;
            onLeft = tutorial.hideLeftIndicator;
            onRight = tutorial.hideRightIndicator;
        }

        Edge(drive.Gas.IsPressed, ref gasWas, onGas);
        Edge(drive.Brake.IsPressed, ref brakeWas, onBrake);
        // the stick and the on-screen pad steer without pressing the steering buttons; a clear lean counts as their press
        float stick = bindings.PadValue(InputAction.SteerRight) - bindings.PadValue(InputAction.SteerLeft);
        if (MathF.Abs(drive.SteeringWheel) > MathF.Abs(stick))
        {
            stick = drive.SteeringWheel;
        }

        Edge(drive.Left.IsPressed || stick < -StickLean, ref leftWas, onLeft);
        Edge(drive.Right.IsPressed || stick > StickLean, ref rightWas, onRight);

        bool boost = drive.Boost.IsPressed;
        int change = boost == boostWas ? 0 : boost ? 1 : -1;
        boostWas = boost;
        if (change > 0)
        {
            tutorial?.hideNOSIndicator();
        }

        return change;
    }

    private static void Edge(bool now, ref bool was, Action? onPress)
    {
        if (now && !was)
        {
            onPress?.Invoke();
        }

        was = now;
    }
}
