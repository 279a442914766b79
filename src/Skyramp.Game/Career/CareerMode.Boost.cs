using Skyramp.Engine.Vehicles;
using Skyramp.Game.Cars;

namespace Skyramp.Game.Career;

public sealed partial class CareerMode
{
    private readonly BoostSwitch boost = new();

    private NosHolder? Nos => PlayerCar?.GetComponent<NosHolder>();

    /// <summary>The boost button went down: only with all four wheels on the ground and not reversing.</summary>
    public void NosDown()
    {
        if (boost.Down(rccCar, Nos, Controls, blur: false))
        {
            effectOFF = false;
        }
    }

    /// <summary>The boost button came up, the car left the ground, crossed the finish or left a loop.</summary>
    public override void NosUp() => boost.Up(Nos, Controls);

    private DrivingControls Controls => GasButton ??= World.GetService<DrivingControls>();

    private bool FirstWheelGrounded() => rccCar is null || rccCar.Wheels.Count == 0 || rccCar.Wheels[0].IsGrounded;
}
