using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Race;

namespace Skyramp.Game.Scenes.Race;

/// <summary>
/// Ties the keyboard and the gamepad to the race through the player's bindings: pause (Esc, or the pause binding:
/// P, gamepad Start) and resume, the brake's drag while the brake is held, the camera views (C, gamepad right
/// shoulder or the CAM button), a respawn on the road (R, gamepad North), skipping the intro (Enter, South), and
/// Esc on the rate offer. The car answers its controls only while the race runs.
/// </summary>
public sealed class RaceInput : Component
{
    /// <summary>The chase camera's views: distance behind and height above the car.</summary>
    public static readonly (float Distance, float Height)[] Views = { (6.5f, 2.2f), (10f, 3.4f), (15f, 6f) };

    public GamePlayManager? manager;
    public CutSceneHandler? intro;
    public GameObject? controls;
    public GameObject? pausePanel;
    public GameObject? resultsPanel;
    public GameObject? ratePanel;
    public GameObject? preparePanel;
    public ChaseCamera? chase;

    /// <summary>The camera view in use.</summary>
    public int view;

    private bool brakeWas;

    protected override void Update()
    {
        var input = World.Input;
        var ui = World.GetService<UiSystem>();
        bool back = !ui.BackHandledThisFrame && input.BackPressed;
        bool confirm = !ui.SubmittedThisFrame && (input.GetKeyDown(Key.Enter) || input.GetGamepadButtonDown(GamepadButton.South));

        if (intro is not null && !intro.Done)
        {
            if (confirm)
            {
                intro.Skip();
            }

            return;
        }

        if (manager is null)
        {
            return;
        }

        if (Active(ratePanel))
        {
            if (back)
            {
                ratePanel!.SetActive(false);
            }

            return;
        }

        bool running = !manager.isGameover && !Active(preparePanel);
        if (running && (back || input.Bindings.WasPressed(InputAction.Pause)))
        {
            if (manager.IsPaused)
            {
                ClosePause();
            }
            else
            {
                manager.Pause();
                pausePanel?.SetActive(true);
            }

            return;
        }

        var car = manager.currentPlayerRCCCtrl;
        bool driving = running && !manager.IsPaused && controls.IsAlive() && controls!.ActiveInHierarchy;
        if (car is not null && !manager.isGameover)
        {
            car.CanControl = driving;
        }

        if (!driving)
        {
            return;
        }

        bool brake = World.GetService<DrivingControls>().Brake.IsPressed;
        if (brake && !brakeWas)
        {
            manager.BrakeDown();
        }
        else if (!brake && brakeWas)
        {
            manager.BrakeUp();
        }

        brakeWas = brake;

        if (input.Bindings.WasPressed(InputAction.Camera))
        {
            NextView();
        }

        if (input.Bindings.WasPressed(InputAction.Respawn))
        {
            manager.currentPlayer?.GetComponent<MyPlayer>()?.RespawnPlayer(0.25f);
        }
    }

    /// <summary>The next camera view, round and round.</summary>
    public void NextView()
    {
        view = (view + 1) % Views.Length;
        if (chase is not null)
        {
            (chase.Distance, chase.Height) = Views[view];
        }
    }

    /// <summary>Closes the pause panel and goes on racing.</summary>
    public void ClosePause()
    {
        pausePanel?.SetActive(false);
        manager?.Resume();
    }

    private static bool Active(GameObject? obj) => obj.IsAlive() && obj!.ActiveInHierarchy;
}
