using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Career;
using Skyramp.Game.Tutorials;

namespace Skyramp.Game.Scenes.Career;

/// <summary>
/// Ties the keyboard, the gamepad and the on-screen driving buttons to the level: boost down and up, the
/// tutorial's presses (the steering steps take the stick as well as the arrows; Enter or South dismisses a
/// display's hint; Tab or gamepad East skips it once Skip is up), respawn and pause (their bound keys and gamepad inputs, R / North and P / Start by default; Esc pauses too, and the gamepad's Back on a panel), the instant restart while driving (its bound key and gamepad input, Backspace / Back by default), the camera view (its bound key and gamepad input, C / right shoulder by default), a pause when the window loses the focus, and
/// Enter or Esc on a panel when the interface's focus did not take the key (nothing focused): DRIVE on the
/// instruction panel, Next (Restart after a failure) and the garage on the level-end panel once its coins
/// have counted up. It lets the car answer the controls only while they are on screen.
/// </summary>
public sealed class CareerInput : Component
{
    public CareerMode? career;
    public Tutorial? tutorial;
    public GameObject? controls;
    public GameObject? pausePanel;
    public GameObject? levelEndPanel;
    public GameObject? instructionPanel;
    public Button? respawnButton;
    public Button? nextButton;
    public GameObject? skipButton;

    private readonly TutorialPresses presses = new();

    protected override void Update()
    {
        if (career is null)
        {
            return;
        }

        var input = World.Input;
        var drive = World.GetService<DrivingControls>();
        var ui = World.GetService<UiSystem>();

        // a key the interface used on a focused button or a panel's back action is not used again here
        bool confirm = !ui.SubmittedThisFrame && (input.GetKeyDown(Key.Enter) || input.GetGamepadButtonDown(GamepadButton.South));
        bool back = !ui.BackHandledThisFrame && input.BackPressed;
        bool driving = controls.IsAlive() && controls!.ActiveInHierarchy;
        if (career.rccCar is not null)
        {
            career.rccCar.CanControl = driving;
        }

        if (Active(levelEndPanel))
        {
            // the keys wait for the count-up, as the cover over the buttons does
            if (!career.isRewardButtonReady)
            {
                return;
            }

            if (confirm)
            {
                if (nextButton is not null && nextButton.IsInteractable)
                {
                    nextButton.Click();
                }
                else
                {
                    career.restart();
                }
            }
            else if (back)
            {
                career.mainMenu();
            }

            return;
        }

        // the restart key starts the stage again at once while driving (its gamepad Back would otherwise pause)
        if (driving && !Active(pausePanel) && !Active(instructionPanel) && !career.levelEnded
            && input.Bindings.WasPressed(InputAction.Restart))
        {
            career.instantRestart();
            return;
        }

        if (input.Bindings.WasPressed(InputAction.Camera))
        {
            career.switchCamera();
        }

        // a window that loses the focus while the car is out on the track pauses the level
        if (input.FocusLost && !Active(pausePanel) && !Active(instructionPanel) && !career.levelEnded)
        {
            tutorial?.hidePauseIndicator();
            career.levelPause();
            return;
        }

        if (back || input.Bindings.WasPressed(InputAction.Pause))
        {
            if (Active(pausePanel))
            {
                career.resume();
            }
            else if (Active(instructionPanel))
            {
                career.cancelInstructionPanel();
            }
            else
            {
                tutorial?.hidePauseIndicator();
                career.levelPause();
            }

            return;
        }

        if (Active(pausePanel))
        {
            return;
        }

        if (Active(instructionPanel))
        {
            if (confirm)
            {
                career.cancelInstructionPanel();
            }

            return;
        }

        if (input.Bindings.WasPressed(InputAction.Respawn) && respawnButton is not null && respawnButton.IsInteractable)
        {
            respawnButton.Click();
        }

        TutorialPresses.Keys(tutorial, skipButton, input, confirm);
        switch (presses.Drive(tutorial, drive, input.Bindings))
        {
            case > 0:
                career.NosDown();
                break;
            case < 0:
                career.NosUp();
                break;
        }
    }

    private static bool Active(GameObject? obj) => obj.IsAlive() && obj!.ActiveInHierarchy;
}
