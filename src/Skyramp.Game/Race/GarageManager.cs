using Skyramp.Engine.Core;
using Skyramp.Engine.Events;
using Skyramp.Engine.UI;
using Skyramp.Game.Flow;
using Skyramp.Game.Progress;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Race;

/// <summary>
/// The race garage: browse the race cars one at a time, buy the shown one with gold (or with gems when the gold
/// is short), and leave for the level map with an owned car chosen. A car never bought is never chosen: leaving on
/// one keeps the last owned car.
/// </summary>
public sealed class GarageManager : Component
{
    public List<GameObject> cars = new();
    public List<int> goldPrices = new();
    public List<int> gemPrices = new();
    public List<string> vehicleName = new();
    public Label? vehicleNameText;
    public Button? leftBtn;
    public Button? rightBtn;
    public GameObject? buyBtn;
    public GameObject? playBtn;
    public Label? earnedGoldText;
    public Label? earnedGemText;
    public int changeCarId;

    /// <summary>The shown car's prices on the buy control ("150 gold or 5 gems").</summary>
    public Label? priceText;

    /// <summary>Analytics events sent ("Garage").</summary>
    public readonly List<string> sentEvents = new();

    public static GarageManager? Instance => CurrentInstance<GarageManager>.Value;

    protected override void Awake()
    {
        CurrentInstance<GarageManager>.Set(this);
        RaceProgress.MarkOwned(0);
        changeCarId = Math.Clamp(RaceProgress.RaceableCar(MyGlobalValues.selectedCar, cars.Count), 0, Math.Max(0, cars.Count - 1));
        MyGlobalValues.selectedCar = changeCarId;
        Show();
    }

    /// <summary>The previous car for "left", the next one for anything else, held to the cars there are.</summary>
    public void ChangeCar(string btnId)
    {
        foreach (var car in cars)
        {
            car.SetActive(false);
        }

        changeCarId = Math.Clamp(changeCarId + (btnId == "left" ? -1 : 1), 0, Math.Max(0, cars.Count - 1));
        Show();
    }

    /// <summary>Buys the shown car: gold when there is enough, else gems; nothing when both are short.</summary>
    public void Buy()
    {
        int i = changeCarId;
        if (i >= goldPrices.Count || i >= gemPrices.Count || RaceProgress.Owns(i))
        {
            return;
        }

        if (!RaceProgress.TryPay(goldPrices[i], gemPrices[i], out bool inGold))
        {
            return;
        }

        if (inGold && earnedGoldText is not null)
        {
            earnedGoldText.Text = CompactNumber.Format(RaceProgress.Gold);
        }
        else if (!inGold && earnedGemText is not null)
        {
            earnedGemText.Text = CompactNumber.Format(RaceProgress.Gems);
        }

        RaceProgress.MarkOwned(i);
        MyGlobalValues.selectedCar = i;
        Show();
    }

    /// <summary>To the level map with the shown car, when it is owned (else with the car chosen before).</summary>
    public void MoveToLevelSelection()
    {
        ChooseShown();
        SceneFlow.ToRaceMap();
    }

    /// <summary>Chooses the shown car for the next race when it is owned.</summary>
    public void ChooseShown()
    {
        if (RaceProgress.Owns(changeCarId))
        {
            MyGlobalValues.selectedCar = changeCarId;
        }
    }

    public void GarageEvent() => sentEvents.Add("Garage");

    /// <summary>True when the shown car is owned (the play control shows instead of buy).</summary>
    public bool ShownOwned => RaceProgress.Owns(changeCarId);

    private void Show()
    {
        for (int c = 0; c < cars.Count; c++)
        {
            cars[c].SetActive(c == changeCarId);
        }

        if (leftBtn is not null)
        {
            Usable(leftBtn, changeCarId > 0);
        }

        if (rightBtn is not null)
        {
            Usable(rightBtn, changeCarId < cars.Count - 1);
        }

        if (vehicleNameText is not null)
        {
            vehicleNameText.GameObject.SetActive(false);
            vehicleNameText.GameObject.SetActive(true);
            vehicleNameText.Text = changeCarId < vehicleName.Count ? vehicleName[changeCarId] : string.Empty;
        }

        bool owned = ShownOwned;
        buyBtn?.SetActive(!owned);
        playBtn?.SetActive(owned);
        if (priceText is not null && changeCarId < goldPrices.Count && changeCarId < gemPrices.Count)
        {
            priceText.Text = $"{CompactNumber.Format(goldPrices[changeCarId])} GOLD  or  {CompactNumber.Format(gemPrices[changeCarId])} GEMS";
        }
    }

    private static void Usable(Button button, bool usable)
    {
        button.Interactable = usable;
        if (button.Transform.ChildCount > 0)
        {
            var icon = button.Transform.GetChild(0).GameObject.GetComponent<Graphic>();
            if (icon is not null)
            {
                icon.Color = new Color(1f, 1f, 1f, usable ? 1f : 0.5f);
            }
        }
    }
}
