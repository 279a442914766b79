using Skyramp.Engine.Vehicles;
using Skyramp.Game.Cars;

namespace Skyramp.Game.FreeRoam;

public sealed partial class FreeMode
{
    private readonly BoostSwitch boost = new();

    private NosHolder? Nos => PlayerCar?.GetComponent<NosHolder>();

    private DrivingControls Controls => GasButton ??= World.GetService<DrivingControls>();

    /// <summary>The boost button went down: only with all four wheels on the ground and not reversing; the camera blurs.</summary>
    public void NosDown()
    {
        if (boost.Down(rccCar, Nos, Controls, blur: true))
        {
            effectOFF = false;
        }
    }

    /// <summary>The boost button came up, the car left the ground or left a loop.</summary>
    public override void NosUp() => boost.Up(Nos, Controls);
}
