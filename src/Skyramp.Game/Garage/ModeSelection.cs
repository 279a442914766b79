using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Flow;
using Skyramp.Game.Progress;
using Skyramp.Game.Sound;

namespace Skyramp.Game.Garage;

/// <summary>
/// The mode panel: free roam ("Mode" = 1, its scene), the career ("Mode" = 2, on to the series panel), or back
/// to the vehicle panel. The free-roam button stays locked while the game has no free-roam scene.
/// </summary>
public sealed class ModeSelection : Component
{
    public Button? freeRoamButton;

    /// <summary>Says why free roam is locked, when it is.</summary>
    public GameObject? freeRoamLocked;

    protected override void OnEnable()
    {
        bool there = World.Scenes.IsRegistered(SceneNames.FreeRoam);
        if (freeRoamButton is not null)
        {
            freeRoamButton.Interactable = there;
        }

        PartDisplay.Show(freeRoamLocked, !there);
    }

    public void freeMode()
    {
        if (!World.Scenes.IsRegistered(SceneNames.FreeRoam))
        {
            return;
        }

        CareerProgress.ChooseMode(CareerProgress.ModeFreeRoam);
        AudioManager.instance?.BtnClickSound();
        var ui = UIManager.instance;
        PartDisplay.Show(ui?.loadingPanel, true);
        SceneFlow.ToFreeRoam();
    }

    public void careerMode()
    {
        CareerProgress.ChooseMode(CareerProgress.ModeCareer);
        AudioManager.instance?.BtnClickSound();
        var ui = UIManager.instance;
        ui?.Switch(GameObject, ui.seriesPanel, "SERIES");
    }

    public void backToMainMenu()
    {
        var ui = UIManager.instance;
        ui?.Switch(GameObject, ui.selectVehiclePanel, "GARAGE");
        CameraManager.instance?.moveCameraTo(GarageView.Start, 2f);
        AudioManager.instance?.BtnClickSound();
    }
}
