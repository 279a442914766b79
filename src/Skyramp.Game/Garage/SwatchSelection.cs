using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Cars;
using Skyramp.Game.Progress;
using Skyramp.Game.Sound;

namespace Skyramp.Game.Garage;

/// <summary>
/// A cosmetic category chosen from a grid of colour swatches (paint, neon) for the car shown: a swatch
/// previews its colour on the car and lights its highlight, Buy pays for a colour not owned (without fitting
/// it), Equip fits an owned one, Back puts the fitted colour back and returns to the categories. Paint
/// colours the body and the wings; neon 0 is no neon. The paint panel lights the fitted swatch 0.4 s after
/// it opens (<see cref="highlightDelay"/>), as it always has.
/// </summary>
public sealed class SwatchSelection : Component
{
    public CosmeticCategory category = CosmeticCategory.Color;

    /// <summary>The swatch buttons by item; the first child of each is its highlight.</summary>
    public List<Button> colorButtons = new();

    public List<int> prices = new();
    public Button? buyButton;
    public Button? equipButton;
    public Button? backButton;

    /// <summary>The badge marking the fitted colour.</summary>
    public GameObject? installButton;

    public GameObject? priceTag;
    public Label? priceText;
    public Label? itemName;

    /// <summary>Seconds after opening before the fitted swatch lights; 0 lights it at once.</summary>
    public float highlightDelay;

    public int carId;

    /// <summary>The colour shown.</summary>
    public int colorId;

    private CarCosmetics? cosmetics;
    private Action? checkStatus;

    protected override void Awake()
    {
        checkStatus = checkColorStatus;
        GarageProgress.OwnStockParts(category, VehicleSelection.instance?.vehicleList.Count ?? CarLineup.Count);
    }

    protected override void OnEnable()
    {
        var vehicles = VehicleSelection.instance;
        carId = vehicles?.activeObjectIdx ?? 0;
        cosmetics = vehicles?.ShownCosmetics;
        colorId = GarageProgress.FittedPart(carId, category, prices.Count);
        cosmetics?.Show(category, colorId);
        uncheckHover();
        Refresh();
        UIManager.instance?.Refresh();
        if (highlightDelay > 0f)
        {
            Invoke(checkStatus!, highlightDelay);
        }
        else
        {
            checkColorStatus();
        }
    }

    protected override void OnDisable() => CancelInvoke();

    /// <summary>Lights the swatch of the colour shown.</summary>
    public void checkColorStatus() => Highlight(colorId, true);

    /// <summary>Switches every highlight off.</summary>
    public void uncheckHover()
    {
        for (int i = 0; i < colorButtons.Count; i++)
        {
            Highlight(i, false);
        }
    }

    /// <summary>Previews colour <paramref name="k"/> on the car and lights its swatch.</summary>
    public void selectColor(int k)
    {
        if (k < 0 || k >= prices.Count)
        {
            return;
        }

        VehicleSelectionAudioManager.instance?.Click(GarageCategories.BrowseSound(category));
        uncheckHover();
        Highlight(k, true);
        colorId = k;
        cosmetics?.Show(category, k);
        Refresh();
    }

    /// <summary>Previews the colour one step along the grid (the keyboard's and shoulders' browsing).</summary>
    public void Browse(int step) => selectColor(colorId + step);

    public void Equip()
    {
        if (!GarageProgress.FitPart(carId, category, colorId))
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
        if (GarageProgress.IsPartOwned(carId, category, colorId) || colorId >= prices.Count)
        {
            return;
        }

        if (!GarageProgress.TryBuyPart(carId, category, colorId, prices[colorId]))
        {
            UIManager.instance?.ShowNotEnough();
        }

        UIManager.instance?.Refresh();
        Refresh();
    }

    /// <summary>Puts the fitted colour back on the car and returns to the categories.</summary>
    public void Back()
    {
        VehicleSelectionAudioManager.instance?.Click(GarageSound.Back);
        colorId = GarageProgress.FittedPart(carId, category, prices.Count);
        cosmetics?.Show(category, colorId);
        CameraManager.instance?.moveCameraTo(GarageView.Customize, 4f);
        var ui = UIManager.instance;
        ui?.Switch(GameObject, ui.customizePanel, "CUSTOMISE");
    }

    private void Highlight(int k, bool on)
    {
        if (k >= 0 && k < colorButtons.Count && colorButtons[k].Transform.ChildCount > 0)
        {
            PartDisplay.Show(colorButtons[k].Transform.GetChild(0).GameObject, on);
        }
    }

    private void Refresh()
    {
        bool owned = GarageProgress.IsPartOwned(carId, category, colorId);
        bool fitted = GarageProgress.FittedPart(carId, category, prices.Count) == colorId;
        PartDisplay.Apply(installButton, equipButton, buyButton, priceTag, priceText, owned, fitted, colorId < prices.Count ? prices[colorId] : 0);
        PartDisplay.FocusAction(buyButton, equipButton, backButton);
        if (itemName is not null)
        {
            itemName.Text = CarParts.Name(category, colorId).ToUpperInvariant();
        }
    }
}
