using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Cars;
using Skyramp.Game.Sound;

namespace Skyramp.Game.Garage;

/// <summary>The cosmetic categories of the car shown: eight buttons, each opening its category's panel, and Back to the hub.</summary>
public sealed class CarCustomization : Component
{
    /// <summary>The category buttons' images, in <see cref="CarParts.Categories"/> order.</summary>
    public List<Image> allButtons = new();

    public Color pressedState = new(0.3f, 0.85f, 1f, 1f);
    public Color unpressedState = new(0.2f, 0.5f, 0.95f, 1f);

    /// <summary>The category opened last; coming back from it, its button has the focus again.</summary>
    public int lastOpened = -1;

    protected override void OnEnable()
    {
        setUnpressedState();
        if (lastOpened >= 0 && lastOpened < allButtons.Count)
        {
            UiEvents.CurrentSelected = allButtons[lastOpened].GameObject;
        }
    }

    public void setUnpressedState()
    {
        foreach (var b in allButtons)
        {
            b.Color = unpressedState;
        }
    }

    /// <summary>Opens category <paramref name="index"/> of <see cref="CarParts.Categories"/>.</summary>
    public void Open(int index)
    {
        if (index < 0 || index >= CarParts.Categories.Length)
        {
            return;
        }

        var category = CarParts.Categories[index];
        lastOpened = index;
        AudioManager.instance?.BtnClickSound();
        setUnpressedState();
        int marked = GarageCategories.MarkedButton(index, category);
        if (marked < allButtons.Count)
        {
            allButtons[marked].Color = pressedState;
        }

        var ui = UIManager.instance;
        ui?.Switch(GameObject, ui.categoryPanels[(int)category], CarParts.Title(category));
        var cam = CameraManager.instance;
        if (GarageCategories.KeepsLookAt(category))
        {
            cam?.moveCameraToKeepingLookAt(GarageCategories.View(category), GarageCategories.OpenSpeed(category));
        }
        else
        {
            cam?.moveCameraTo(GarageCategories.View(category), GarageCategories.OpenSpeed(category));
        }
    }

    public void Back()
    {
        lastOpened = -1;
        AudioManager.instance?.BtnClickSound();
        var ui = UIManager.instance;
        ui?.Switch(GameObject, ui.upgradePlusCustomizationPanel, "GARAGE");
        CameraManager.instance?.moveCameraTo(GarageView.Hub, 2f);
    }
}
