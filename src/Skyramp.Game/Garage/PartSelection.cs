using System.Globalization;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Cars;
using Skyramp.Game.Progress;
using Skyramp.Game.Sound;

namespace Skyramp.Game.Garage;

/// <summary>
/// A cosmetic category browsed with arrows (spoiler, wheels, side panels, bumpers, roof scoop) for the car
/// shown: the arrows preview each item on the car (stopping at both ends), Buy pays for an item not owned
/// (without fitting it), Equip fits an owned one, Back puts the fitted item back on the car and returns to the
/// categories. Only Equip changes what is stored as fitted.
/// </summary>
public sealed class PartSelection : Component
{
    public CosmeticCategory category;

    /// <summary>Price of each item in coins; its length is the number of items.</summary>
    public List<int> prices = new();

    public Button? leftButton;
    public Button? rightButton;
    public Button? buyButton;
    public Button? equipButton;
    public Button? backButton;

    /// <summary>The badge marking the fitted item.</summary>
    public GameObject? installed;

    /// <summary>The price tag around <see cref="priceText"/>.</summary>
    public GameObject? priceTag;

    public Label? priceText;

    /// <summary>The item's name and place, "GT WING  3 / 5".</summary>
    public Label? itemName;

    /// <summary>The car being dressed.</summary>
    public int carId;

    /// <summary>The item shown.</summary>
    public int itemShown;

    private CarCosmetics? cosmetics;

    protected override void Awake() => GarageProgress.OwnStockParts(category, VehicleSelection.instance?.vehicleList.Count ?? CarLineup.Count);

    protected override void OnEnable()
    {
        var vehicles = VehicleSelection.instance;
        carId = vehicles?.activeObjectIdx ?? 0;
        cosmetics = vehicles?.ShownCosmetics;
        itemShown = GarageProgress.FittedPart(carId, category, prices.Count);
        cosmetics?.Show(category, itemShown);
        Refresh();
        UIManager.instance?.Refresh();
    }

    protected override void Update()
    {
        if (leftButton is not null)
        {
            leftButton.Interactable = itemShown > 0;
        }

        if (rightButton is not null)
        {
            rightButton.Interactable = itemShown < prices.Count - 1;
        }
    }

    public void leftClick() => Browse(-1);

    public void rightClick() => Browse(1);

    /// <summary>Previews the item one step along; nothing at either end.</summary>
    public void Browse(int step)
    {
        int next = itemShown + step;
        if (next < 0 || next >= prices.Count)
        {
            return;
        }

        itemShown = next;
        VehicleSelectionAudioManager.instance?.Click(GarageCategories.BrowseSound(category));
        cosmetics?.Show(category, itemShown);
        Refresh();
    }

    public void Equip()
    {
        if (!GarageProgress.FitPart(carId, category, itemShown))
        {
            return;
        }

        VehicleSelectionAudioManager.instance?.Click(GarageCategories.EquipSound(category));
        Refresh();
    }

    public void Buy()
    {
        VehicleSelectionAudioManager.instance?.Click(GarageSound.Buy);
        AudioManager.instance?.BtnClickSound();
        if (GarageProgress.IsPartOwned(carId, category, itemShown) || itemShown >= prices.Count)
        {
            return;
        }

        if (!GarageProgress.TryBuyPart(carId, category, itemShown, prices[itemShown]))
        {
            UIManager.instance?.ShowNotEnough();
            return;
        }

        UIManager.instance?.Refresh();
        Refresh();
    }

    /// <summary>Puts the fitted item back on the car (undoing any preview) and returns to the categories.</summary>
    public void Back()
    {
        VehicleSelectionAudioManager.instance?.Click(GarageSound.Back);
        itemShown = GarageProgress.FittedPart(carId, category, prices.Count);
        cosmetics?.Show(category, itemShown);
        CameraManager.instance?.moveCameraTo(GarageView.Customize, GarageCategories.BackSpeed(category));
        var ui = UIManager.instance;
        ui?.Switch(GameObject, ui.customizePanel, "CUSTOMISE");
    }

    private void Refresh()
    {
        bool owned = GarageProgress.IsPartOwned(carId, category, itemShown);
        bool fitted = GarageProgress.FittedPart(carId, category, prices.Count) == itemShown;
        PartDisplay.Apply(installed, equipButton, buyButton, priceTag, priceText, owned, fitted, itemShown < prices.Count ? prices[itemShown] : 0);
        PartDisplay.FocusAction(buyButton, equipButton, backButton);
        if (itemName is not null)
        {
            itemName.Text = CarParts.Name(category, itemShown).ToUpperInvariant() + "   "
                + (itemShown + 1).ToString(CultureInfo.InvariantCulture) + " / " + prices.Count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
