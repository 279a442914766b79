using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Scenes;
using Skyramp.Engine.Storage;
using Skyramp.Engine.UI;
using Skyramp.Game.Career;
using Skyramp.Game.Cars;
using Skyramp.Game.Progress;
using Skyramp.Game.Sound;
using Skyramp.Game.Flow;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.Garage;

/// <summary>The plain garage's logic: the car choice, the stage grid with stars and series locks, and starting a stage.</summary>
public sealed class PlainGarage : Component
{
    public List<GameObject> cars = new();
    public Label? balance;
    public Label? keys;
    public Label? carName;
    public Label? carInfo;
    public List<Label> serieLabels = new();
    public List<GameObject> serieLocks = new();
    public List<Button> stageButtons = new();
    public List<Image[]> stageStars = new();
    public GameObject? loadingPanel;

    /// <summary>The car shown and chosen.</summary>
    public int car;

    private static readonly Color Unlit = new(0.25f, 0.28f, 0.38f, 1f);

    protected override void Start()
    {
        // a level left from its pause panel leaves the master volume at 0; the garage hears again
        GameAudio.MasterVolume = SaveStore.GetInt(StoreKeyNames.Sound) == 1 ? 0f : 1f;

        int stored = SaveStore.GetInt(StoreKeyNames.SelectedVehicleIndex);
        if (stored < 0 || stored >= cars.Count)
        {
            Log.Warning($"garage: stored car {stored} is not in the line-up of {cars.Count}; showing car 0");
            stored = 0;
        }

        ShowCar(stored);
        Refresh();
    }

    public void NextCar()
    {
        Click();
        ShowCar((car + 1) % cars.Count);
    }

    public void PreviousCar()
    {
        Click();
        ShowCar((car + cars.Count - 1) % cars.Count);
    }

    /// <summary>Plays the first stage not cleared yet (the last stage once all are).</summary>
    public void Continue()
    {
        int cleared = SaveStore.GetInt(StoreKeyNames.ClearedLevels);
        Play(Math.Clamp(cleared, 0, CareerRules.StageCount - 1));
    }

    /// <summary>Leaves the choice in the store as the career reads it and opens the career scene.</summary>
    public void Play(int stage)
    {
        if (!CareerRules.IsStage(stage))
        {
            return;
        }

        Click();
        CareerProgress.StartCareer(stage, car);
        if (loadingPanel.IsAlive())
        {
            loadingPanel!.SetActive(true);
        }

        SceneFlow.ToCareerStage();
    }

    /// <summary>Series 0 is always open; the others by their flag or by the keys collected.</summary>
    public static bool IsSerieOpen(int serie) =>
        serie == 0
        || SaveStore.GetInt(StoreKeys.Serie(serie)) == 1
        || SaveStore.GetInt(StoreKeyNames.TotalKeys) >= CareerRules.DefaultKeysSeries[serie];

    private void ShowCar(int index)
    {
        car = index;
        for (int i = 0; i < cars.Count; i++)
        {
            cars[i].SetActive(i == index);
        }

        var spec = CarLineup.Cars[index];
        if (carName is not null)
        {
            carName.Text = spec.Name.ToUpperInvariant();
        }

        if (carInfo is not null)
        {
            carInfo.Text = spec.Flying ? "Flying car  ·  wings folded" : spec.RoofRack ? "Off-roader" : spec.Spoiler ? "Sports car" : "Road car";
        }
    }

    private void Refresh()
    {
        if (balance is not null)
        {
            balance.Text = CompactNumber.Format(SaveStore.GetInt(StoreKeyNames.TotalEarning));
        }

        if (keys is not null)
        {
            keys.Text = CompactNumber.Format(SaveStore.GetInt(StoreKeyNames.TotalKeys));
        }

        for (int s = 0; s < serieLocks.Count; s++)
        {
            bool open = IsSerieOpen(s);
            serieLocks[s].SetActive(!open);
            if (s < serieLabels.Count)
            {
                serieLabels[s].Color = open ? Color.White : new Color(0.6f, 0.64f, 0.74f, 1f);
            }
        }

        for (int stage = 0; stage < stageStars.Count; stage++)
        {
            int best = SaveStore.GetInt(StoreKeys.StarsLevel(stage));
            var row = stageStars[stage];
            for (int k = 0; k < row.Length; k++)
            {
                row[k].Color = k < best ? new Color(1f, 0.8f, 0.18f, 1f) : Unlit;
            }
        }
    }

    private static void Click() => AudioManager.instance?.BtnClickSound();
}
