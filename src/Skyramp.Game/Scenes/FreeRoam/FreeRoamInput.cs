using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.FreeRoam;
using Skyramp.Game.Tutorials;

namespace Skyramp.Game.Scenes.FreeRoam;

/// <summary>
/// Ties the keyboard, the gamepad and the on-screen driving buttons to free roam: boost down and up, the
/// tutorial's presses (the stick counts for the steering steps; Enter or South dismisses a display's hint;
/// Tab or East skips once Skip is up), respawn at a spawn point and pause (their bound keys and gamepad
/// inputs, R / North and P / Start by default; Esc and the gamepad's Back pause too) and resume, the camera
/// view (C / right shoulder by default), a pause when
/// the window loses the focus, reset onto the wheels (T, gamepad left shoulder) while the reset button is
/// usable, and Enter or Esc on the instruction card. On the times-up panel Esc and the pause keys do nothing:
/// the panel waits for one of its buttons, which the focus keys reach.
/// </summary>
public sealed class FreeRoamInput : Component
{
    public FreeMode? session;
    public Tutorial? tutorial;
    public GameObject? instructionPanel;
    public Button? respawnButton;
    public Button? resetButton;
    public GameObject? skipButton;

    private readonly TutorialPresses presses = new();

    protected override void Update()
    {
        if (session is null)
        {
            return;
        }

        var input = World.Input;
        var drive = World.GetService<DrivingControls>();
        var ui = World.GetService<UiSystem>();
        bool confirm = !ui.SubmittedThisFrame && (input.GetKeyDown(Key.Enter) || input.GetGamepadButtonDown(GamepadButton.South));
        bool back = !ui.BackHandledThisFrame && input.BackPressed;

        if (session.IsTimeUp)
        {
            // Esc must not pause (and so restart the clock) behind the times-up panel
            return;
        }

        // a window that loses the focus while the car is out in the world pauses
        if (input.FocusLost && !session.IsPaused && !Active(instructionPanel))
        {
            tutorial?.hidePauseIndicator();
            session.Pause();
            return;
        }

        if (back || input.Bindings.WasPressed(InputAction.Pause))
        {
            if (session.IsPaused)
            {
                session.resume();
            }
            else if (Active(instructionPanel))
            {
                session.closeInstructionPanel();
            }
            else
            {
                tutorial?.hidePauseIndicator();
                session.Pause();
            }

            return;
        }

        if (session.IsPaused)
        {
            return;
        }

        if (Active(instructionPanel))
        {
            if (confirm)
            {
                session.closeInstructionPanel();
            }

            return;
        }

        if (input.Bindings.WasPressed(InputAction.Camera))
        {
            session.switchCamera();
        }

        if (input.Bindings.WasPressed(InputAction.Respawn) && respawnButton is not null && respawnButton.IsInteractable)
        {
            respawnButton.Click();
        }

        if (input.Bindings.WasPressed(InputAction.ResetCar) && resetButton is not null && resetButton.IsInteractable)
        {
            resetButton.Click();
        }

        TutorialPresses.Keys(tutorial, skipButton, input, confirm);
        switch (presses.Drive(tutorial, drive, input.Bindings))
        {
            case > 0:
                session.NosDown();
                break;
            case < 0:
                session.NosUp();
                break;
        }
    }

    private static bool Active(GameObject? obj) => obj.IsAlive() && obj!.ActiveInHierarchy;
}
