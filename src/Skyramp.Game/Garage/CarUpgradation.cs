using System.Globalization;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Progress;
using Skyramp.Game.Sound;

namespace Skyramp.Game.Garage;

/// <summary>
/// The upgrade panel for the car shown: per kind a bar of ten segments (one lit per level), the price of the
/// next level (the car's unit price for the kind times the level being bought) or MAX at level 10, and a
/// button that buys the next level. The bars go dark when the panel closes and are rebuilt from the store
/// each time it opens.
/// </summary>
public sealed class CarUpgradation : Component
{
    /// <summary>The highest level of every kind.</summary>
    public const int MaxLevel = UpgradeLevels.Max;

    /// <summary>Per kind (<see cref="UpgradeCategory"/> order): the price label.</summary>
    public List<Label> priceTexts = new();

    /// <summary>Per kind: the bar; its first ten children are the segments, lit from the first.</summary>
    public List<Transform> fillBars = new();

    /// <summary>Per kind: the MAX badge.</summary>
    public List<GameObject> maxBadges = new();

    /// <summary>Unit prices by car, each with one price per kind.</summary>
    public List<int[]> unitPrices = new();

    /// <summary>The figures shown beside the bars.</summary>
    public Specs? specs;

    /// <summary>The price of the upgrade last attempted.</summary>
    public int currentUpgradationPrice;

    /// <summary>The car being upgraded.</summary>
    public int carId;

    protected override void OnEnable()
    {
        carId = VehicleSelection.instance?.activeObjectIdx ?? 0;
        UploadUiData();
        specs?.SetValues(carId);
        UIManager.instance?.Refresh();
    }

    protected override void OnDisable() => clearPreviousFillBarValue();

    public void upgradeEngine() => Upgrade(UpgradeCategory.Engine);

    public void upgradeTransmission() => Upgrade(UpgradeCategory.Transmission);

    public void upgradeTurbo() => Upgrade(UpgradeCategory.Turbo);

    public void upgradeTire() => Upgrade(UpgradeCategory.Tire);

    public void upgradeSuspension() => Upgrade(UpgradeCategory.Suspension);

    public void upgradeNitro() => Upgrade(UpgradeCategory.Nitro);

    /// <summary>The unit price of <paramref name="kind"/> on the car being upgraded.</summary>
    public int UnitPrice(UpgradeCategory kind) =>
        carId >= 0 && carId < unitPrices.Count && (int)kind < unitPrices[carId].Length ? unitPrices[carId][(int)kind] : 0;

    /// <summary>Buys the next level of <paramref name="kind"/>: nothing at level 10, the not-enough notice when the coins do not suffice.</summary>
    public void Upgrade(UpgradeCategory kind)
    {
        int level = GarageProgress.UpgradeLevel(carId, kind);
        if (level >= MaxLevel)
        {
            return;
        }

        currentUpgradationPrice = GarageProgress.UpgradePrice(UnitPrice(kind), level);
        var result = GarageProgress.TryBuyUpgrade(carId, kind, UnitPrice(kind));
        if (result == UpgradeResult.NotEnoughCoins)
        {
            UIManager.instance?.ShowNotEnough();
            return;
        }

        if (result != UpgradeResult.Bought)
        {
            return;
        }

        Show(kind);
        specs?.SetValues(carId);
        UIManager.instance?.Refresh();
        VehicleSelectionAudioManager.instance?.Click(Sound(kind));
    }

    /// <summary>Labels, badges and bars of every kind from the store.</summary>
    public void UploadUiData()
    {
        foreach (var kind in Enum.GetValues<UpgradeCategory>())
        {
            Show(kind);
        }
    }

    /// <summary>Switches every segment of every bar off.</summary>
    public void clearPreviousFillBarValue()
    {
        foreach (var bar in fillBars)
        {
            for (int i = 0; i < MaxLevel && i < bar.ChildCount; i++)
            {
                PartDisplay.Show(bar.GetChild(i).GameObject, false);
            }
        }
    }

    public void Back()
    {
        AudioManager.instance?.BtnClickSound();
        CameraManager.instance?.moveCameraTo(GarageView.Hub, 3f);
        var ui = UIManager.instance;
        ui?.Switch(GameObject, ui.upgradePlusCustomizationPanel, "GARAGE");
    }

    /// <summary>The next price grouped by thousands ("1,050").</summary>
    public static string PriceText(int price) => price.ToString("N0", CultureInfo.InvariantCulture);

    private void Show(UpgradeCategory kind)
    {
        int k = (int)kind;
        int level = GarageProgress.UpgradeLevel(carId, kind);
        bool max = level >= MaxLevel;
        if (k < maxBadges.Count)
        {
            PartDisplay.Show(maxBadges[k], max);
        }

        if (k < priceTexts.Count)
        {
            PartDisplay.Show(priceTexts[k].GameObject, !max);
            if (!max)
            {
                priceTexts[k].Text = PriceText(GarageProgress.UpgradePrice(UnitPrice(kind), level));
            }
        }

        if (k < fillBars.Count)
        {
            var bar = fillBars[k];
            for (int i = 0; i < MaxLevel && i < bar.ChildCount; i++)
            {
                PartDisplay.Show(bar.GetChild(i).GameObject, i < level);
            }
        }
    }

    private static GarageSound Sound(UpgradeCategory kind) => kind switch
    {
        UpgradeCategory.Engine => GarageSound.EngineUpgrade,
        UpgradeCategory.Transmission => GarageSound.TransmissionUpgrade,
        UpgradeCategory.Turbo => GarageSound.TurboUpgrade,
        UpgradeCategory.Tire => GarageSound.TyreUpgrade,
        UpgradeCategory.Suspension => GarageSound.SuspensionUpgrade,
        _ => GarageSound.NitroUpgrade,
    };
}
