using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Flow;
using Skyramp.Engine.Timing;

namespace Skyramp.Game.Parking;

/// <summary>
/// The parking scene's driving controls: the gear (drive or reverse, with its indicators, the reversing lights
/// and camera), the brake lights, and the map view (the game stands still while it is open).
/// </summary>
public sealed class MyUIManager : Component
{
    /// <summary>The indicator colour of the gear not in use: (32, 178, 0) with no alpha, so fully transparent.</summary>
    public static readonly Color Unlit = new(32f / 255f, 178f / 255f, 0f, 0f);

    public static readonly Color Lit = new(0f, 1f, 0f, 1f);

    public Image? fGear;
    public Image? rGear;
    public CarController? playerController;
    public RareCamAndLightsManager? activePlayerItems;

    /// <summary>The gear last selected: 0 drive, anything else reverse.</summary>
    public int Gear { get; private set; }

    /// <summary>The map view is open.</summary>
    public bool MapOpen { get; private set; }

    protected override void Start()
    {
        var car = MyGameManager.Instance?.GetActivePlayer();
        if (car is not null)
        {
            playerController = car.GetComponent<CarController>();
            activePlayerItems = car.GetComponent<RareCamAndLightsManager>();
        }

        GearHandler(0);
    }

    public void GearHandler(int gearId)
    {
        Gear = gearId;
        playerController?.ChangeGear(gearId);
        activePlayerItems?.HandleReverseLights(gearId != 0);
        activePlayerItems?.HandleRearCam(gearId != 0);
        if (fGear is not null)
        {
            fGear.Color = gearId == 0 ? Lit : Unlit;
        }

        if (rGear is not null)
        {
            rGear.Color = gearId != 0 ? Lit : Unlit;
        }
    }

    public void BrakeLight(bool isOn) => activePlayerItems?.HandleRearLights(isOn);

    public void HandleMapCam(bool isOn)
    {
        MapOpen = isOn;
        if (isOn)
        {
            Time.TimeScale = TimeScales.Stopped;
        }
        else
        {
            TimeScales.ToPlay();
        }

        activePlayerItems?.HandleMapCamera(isOn);
    }
}
