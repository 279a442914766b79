using Skyramp.Engine.Core;

namespace Skyramp.Game.Garage;

/// <summary>The hub shown after Select: upgrades, cosmetics, or back to the vehicle panel. None of its buttons clicks.</summary>
public sealed class UpgradePlusCustomization : Component
{
    public void upgrade()
    {
        var ui = UIManager.instance;
        ui?.Switch(GameObject, ui.upgradPanel, "UPGRADES");
        CameraManager.instance?.moveCameraTo(GarageView.Upgrade, 2f);
    }

    public void customize()
    {
        CameraManager.instance?.moveCameraTo(GarageView.Customize, 2f);
        var ui = UIManager.instance;
        ui?.Switch(GameObject, ui.customizePanel, "CUSTOMISE");
    }

    public void Back()
    {
        var ui = UIManager.instance;
        ui?.Switch(GameObject, ui.selectVehiclePanel, "GARAGE");
        CameraManager.instance?.moveCameraTo(GarageView.Start, 2f);
    }
}
