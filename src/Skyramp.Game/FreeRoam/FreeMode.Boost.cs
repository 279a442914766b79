using Skyramp.Engine.Core;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Cars;

namespace Skyramp.Game.FreeRoam;

public sealed partial class FreeMode
{
    private bool gasHeldByBoost;

    private NosHolder? Nos => PlayerCar?.GetComponent<NosHolder>();

    private DrivingControls Controls => GasButton ??= World.GetService<DrivingControls>();

    /// <summary>The boost button went down: only with all four wheels on the ground and not reversing; the camera blurs.</summary>
    public void NosDown()
    {
        if (rccCar is null || !rccCar.AllWheelsGrounded || rccCar.Speed < 0f)
        {
            return;
        }

        effectOFF = false;
        var nos = Nos;
        if (nos is null)
        {
            return;
        }

        nos.IsNosRun = true;
        SetEnabled(nos.MB, true);
        SetActive(nos.BoostEffect, true);
        Controls.Gas.Forced = true;
        gasHeldByBoost = true;
    }

    /// <summary>The boost button came up, the car left the ground or left a loop.</summary>
    public override void NosUp()
    {
        var nos = Nos;
        if (nos is not null)
        {
            SetEnabled(nos.MB, false);
            SetActive(nos.BoostEffect, false);
            nos.IsNosRun = false;
        }

        if (gasHeldByBoost)
        {
            Controls.Gas.Forced = false;
            gasHeldByBoost = false;
        }
    }

    private static void SetEnabled(Component? component, bool value)
    {
        if (component.IsAlive())
        {
            component!.Enabled = value;
        }
    }
}
