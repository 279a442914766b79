using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.Timing;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Flow;
using Skyramp.Game.Parking;

namespace Skyramp.Game.Scenes.Parking;

/// <summary>
/// Ties the keyboard and the gamepad to the parking level: the gears (F or the right shoulder drive, R or the left
/// shoulder reverse), the map (M or gamepad North), the brake lights (they follow the brake however it is pressed),
/// and pause (Esc, gamepad Start or Back) with resume. The panels' buttons take the interface's focus keys.
/// </summary>
public sealed class ParkingInput : Component
{
    public MyGameManager? game;
    public MyUIManager? controls;
    public GameObject? pausePanel;
    public GameObject? revivePanel;
    public GameObject? mapBanner;

    private bool braking;

    /// <summary>The game is paused by the player.</summary>
    public bool Paused => pausePanel.IsAlive() && pausePanel!.ActiveSelf;

    protected override void Update()
    {
        if (game is null || controls is null)
        {
            return;
        }

        var input = World.Input;
        var ui = World.GetService<UiSystem>();
        bool back = !ui.BackHandledThisFrame && (input.BackPressed || input.GetGamepadButtonDown(GamepadButton.Start));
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

        if (input.GetKeyDown(Key.M) || input.GetGamepadButtonDown(GamepadButton.North))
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

        if (input.GetKeyDown(Key.R) || input.GetGamepadButtonDown(GamepadButton.LeftShoulder))
        {
            controls.GearHandler(1);
        }
        else if (input.GetKeyDown(Key.F) || input.GetGamepadButtonDown(GamepadButton.RightShoulder))
        {
            controls.GearHandler(0);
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
