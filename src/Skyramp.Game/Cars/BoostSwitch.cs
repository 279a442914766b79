using Skyramp.Engine.Core;
using Skyramp.Engine.Vehicles;

namespace Skyramp.Game.Cars;

/// <summary>
/// What the boost button does to the car a mode drives: on press (all four wheels on the ground and not
/// reversing) the car's <see cref="NosHolder"/> runs, its effect shows and the gas is held down; on release, or
/// when the car leaves the ground, a loop or the race, all of that stops and the gas goes back to the player.
/// </summary>
public sealed class BoostSwitch
{
    private bool gasHeld;

    /// <summary>Whether the boost holds the gas down now.</summary>
    public bool HoldsGas => gasHeld;

    /// <summary>
    /// The button went down; false when the car may not boost (in the air or reversing). With no holder on the
    /// car nothing runs, but the press still counts. <paramref name="blur"/> turns the camera's motion blur on.
    /// </summary>
    public bool Down(CarController? car, NosHolder? nos, DrivingControls controls, bool blur)
    {
        if (car is null || !car.AllWheelsGrounded || car.Speed < 0f)
        {
            return false;
        }

        if (nos is null)
        {
            return true;
        }

        nos.IsNosRun = true;
        SetEnabled(nos.MB, blur);
        SetActive(nos.BoostEffect, true);
        controls.Gas.Forced = true;
        gasHeld = true;
        return true;
    }

    /// <summary>The boost stops; the gas is released only when the boost was what held it.</summary>
    public void Up(NosHolder? nos, DrivingControls controls)
    {
        if (nos is not null)
        {
            SetEnabled(nos.MB, false);
            SetActive(nos.BoostEffect, false);
            nos.IsNosRun = false;
        }

        if (gasHeld)
        {
            controls.Gas.Forced = false;
            gasHeld = false;
        }
    }

    private static void SetEnabled(Component? component, bool value)
    {
        if (component.IsAlive())
        {
            component!.Enabled = value;
        }
    }

    private static void SetActive(GameObject? obj, bool value)
    {
        if (obj.IsAlive())
        {
            obj!.SetActive(value);
        }
    }
}
