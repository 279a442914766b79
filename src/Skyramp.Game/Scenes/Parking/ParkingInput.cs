using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.Timing;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Flow;
using Skyramp.Game.Parking;

namespace Skyramp.Game.Scenes.Parking;

/// <summary>
/// Ties the keyboard and the gamepad to the parking level: the gears (F drive, R reverse; the gamepad's left
/// shoulder switches between them), the map (M, or the camera action: C and the right shoulder unless rebound),
/// the brake lights (they follow the brake however it is pressed), and pause (the pause action, P and Start
/// unless rebound, or Esc and the gamepad's Back) with resume. The panels' buttons take the interface's focus keys.
/// </summary>
public sealed class ParkingInput : Component
{
    public MyGameManager? game;
    public MyUIManager? controls;
    public GameObject? pausePanel;
    public GameObject? revivePanel;
    public GameObject? mapBanner;

    /// <summary>The on-screen driving controls: put away while the result camera flies.</summary>
    public GameObject? drivingControls;

    private bool braking;

    /// <summary>The game is paused by the player.</summary>
    public bool Paused => pausePanel.IsAlive() && pausePanel!.ActiveSelf;

    protected override void Update()
    {
        if (game is null || controls is null)
        {
            return;
        }

        bool flying = CamAnim.Instance?.IsFlying ?? false;
        if (drivingControls.IsAlive() && drivingControls!.ActiveSelf == flying)
        {
            drivingControls.SetActive(!flying);
        }

        var input = World.Input;
        var ui = World.GetService<UiSystem>();
        bool back = !ui.BackHandledThisFrame && (input.BackPressed || input.Bindings.WasPressed(InputAction.Pause));
        if (Paused)
        {
            if (back)
            {
                Resume();
            }

            return;
        }

        if (!game.AcceptsCrash || (revivePanel.IsAlive() && revivePanel!.ActiveSelf))
        {
            return;
        }

        if (input.GetKeyDown(Key.M) || input.Bindings.WasPressed(InputAction.Camera))
        {
            ToggleMap();
        }

        if (controls.MapOpen)
        {
            return;
        }

        if (back)
        {
            Pause();
            return;
        }

        if (input.GetKeyDown(Key.R))
        {
            controls.GearHandler(1);
        }
        else if (input.GetKeyDown(Key.F))
        {
            controls.GearHandler(0);
        }
        else if (input.GetGamepadButtonDown(GamepadButton.LeftShoulder))
        {
            controls.GearHandler(controls.Gear == 0 ? 1 : 0);
        }

        bool brake = World.GetService<DrivingControls>().Brake.IsPressed;
        if (brake != braking)
        {
            braking = brake;
            controls.BrakeLight(brake);
        }
    }

    /// <summary>Opens or closes the map view (only while driving).</summary>
    public void ToggleMap()
    {
        if (controls is null || game is null || !game.AcceptsCrash || Paused)
        {
            return;
        }

        controls.HandleMapCam(!controls.MapOpen);
        mapBanner?.SetActive(controls.MapOpen);
    }

    public void Pause()
    {
        if (pausePanel is null || game is null || !game.AcceptsCrash)
        {
            return;
        }

        Time.TimeScale = TimeScales.Stopped;
        pausePanel.SetActive(true);
    }

    public void Resume()
    {
        if (!Paused)
        {
            return;
        }

        pausePanel!.SetActive(false);
        TimeScales.ToPlay();
    }
}
