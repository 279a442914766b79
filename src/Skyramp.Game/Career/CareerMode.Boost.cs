using Skyramp.Engine.Core;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Cars;

namespace Skyramp.Game.Career;

public sealed partial class CareerMode
{
    private bool gasHeldByBoost;

    private NosHolder? Nos => PlayerCar?.GetComponent<NosHolder>();

    /// <summary>The boost button went down: only with all four wheels on the ground and not reversing.</summary>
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
        SetEnabled(nos.MB, false);
        SetActive(nos.BoostEffect, true);
        Controls.Gas.Forced = true;
        gasHeldByBoost = true;
    }

    /// <summary>The boost button came up, the car left the ground, crossed the finish or left a loop.</summary>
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

    private DrivingControls Controls => GasButton ??= World.GetService<DrivingControls>();

    private bool FirstWheelGrounded() => rccCar is null || rccCar.Wheels.Count == 0 || rccCar.Wheels[0].IsGrounded;

    private static void SetEnabled(Component? component, bool value)
    {
        if (component.IsAlive())
        {
            component!.Enabled = value;
        }
    }
}
