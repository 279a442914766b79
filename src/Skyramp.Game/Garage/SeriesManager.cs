using System.Globalization;
using Skyramp.Engine.Core;
using Skyramp.Engine.Events;
using Skyramp.Engine.Storage;
using Skyramp.Engine.UI;
using Skyramp.Game.Effects.Interface;
using Skyramp.Game.Progress;
using Skyramp.Game.Sound;

namespace Skyramp.Game.Garage;

/// <summary>
/// The series panel: the seven series with their star summaries; a locked series shows its lock and the keys
/// it needs, and choosing it explains what is missing instead of letting Race on. The newest open series
/// pulses. Series 0 is always open; the others open by the keys held (or a flag stored earlier).
/// </summary>
public sealed class SeriesManager : Component
{
    /// <summary>The series buttons by series number.</summary>
    public List<Serie> series = new();

    /// <summary>The lock overlay of each series button.</summary>
    public List<GameObject> lockedSeries = new();

    /// <summary>The locked-series message panel.</summary>
    public GameObject? description;

    public Label? descriptionText;

    public Button? raceButton;

    /// <summary>Star totals of a series from which its summary shows two and three stars.</summary>
    public int minimumNumberOfLevelStarsForTwoStar = 5;

    public int minimumNumberOfLevelStarsForThreeStar = 10;

    /// <summary>Open series found by the last scan.</summary>
    public int numberofUnlockedSeriesCount;

    /// <summary>The series chosen last.</summary>
    public int selectedSeriesNumber = -1;

    public static SeriesManager? instance => CurrentInstance<SeriesManager>.Value;

    protected override void Awake() => CurrentInstance<SeriesManager>.TryRegister(this);

    protected override void OnEnable()
    {
        numberofUnlockedSeriesCount = countUnlockedSeries();
        PartDisplay.Show(description, false);
        SetRace(false);
        for (int s = 0; s < series.Count; s++)
        {
            bool open = SeriesUnlock.IsOpen(s);
            if (s < lockedSeries.Count)
            {
                PartDisplay.Show(lockedSeries[s], !open);
            }

            series[s].requiredKeys = open ? 0 : Required(s);
            series[s].checkStarsStatus(minimumNumberOfLevelStarsForTwoStar, minimumNumberOfLevelStarsForThreeStar);
        }

        PulseNewest();

        // coming back, the series chosen last is chosen again if it is open
        int last = SaveStore.GetInt(StoreKeyNames.SelectedSerie);
        if (last >= 0 && last < series.Count && SeriesUnlock.IsOpen(last))
        {
            selectedSeriesNumber = last;
            SetRace(true);
        }
    }

    /// <summary>A series button: an open series is chosen and Race comes on; a locked one shows why.</summary>
    public void selectedSeries(int s)
    {
        if (s < 0 || s >= series.Count)
        {
            return;
        }

        selectedSeriesNumber = s;
        StopPulses();
        CareerProgress.ChooseSerie(s);
        if (SeriesUnlock.IsOpen(s))
        {
            Pulse(s, true);
            SetRace(true);
            PartDisplay.Show(description, false);
        }
        else
        {
            SetRace(false);
            showDescription(s);
        }

        AudioManager.instance?.BtnClickSound();
    }

    /// <summary>The locked-series message: the keys needed and held.</summary>
    public void showDescription(int s)
    {
        if (descriptionText is not null)
        {
            descriptionText.Text = Message(Required(s), SaveStore.GetInt(StoreKeyNames.TotalKeys));
        }

        if (description.IsAlive())
        {
            description!.SetActive(false);
            description.SetActive(true);
        }
    }

    /// <summary>The message for a series needing <paramref name="required"/> keys while <paramref name="held"/> are held.</summary>
    public static string Message(int required, int held) =>
        "You need " + required.ToString(CultureInfo.InvariantCulture) + " Keys to Unlock this Serie you have "
        + held.ToString(CultureInfo.InvariantCulture) + " Keys, Go To Free Mode, Collect Keys";

    /// <summary>Stores series 0 and every series the keys reach as open; returns how many series are open.</summary>
    public int countUnlockedSeries() => SeriesUnlock.OpenByKeys();

    /// <summary>The number of cleared levels of the series.</summary>
    public static int numberOfClearedLevelsOfSerie(int serieNumber) => CareerProgress.ClearedLevelsOf(serieNumber);

    /// <summary>On to the level panel, only with an open series chosen.</summary>
    public void Race()
    {
        if (selectedSeriesNumber < 0 || !SeriesUnlock.IsOpen(selectedSeriesNumber))
        {
            return;
        }

        AudioManager.instance?.BtnClickSound();
        CareerProgress.ChooseSerie(selectedSeriesNumber);
        var ui = UIManager.instance;
        ui?.Switch(GameObject, ui.levelPanel, "SERIES " + (selectedSeriesNumber + 1).ToString(CultureInfo.InvariantCulture));
    }

    public void backToModeSelection()
    {
        AudioManager.instance?.BtnClickSound();
        var ui = UIManager.instance;
        ui?.Switch(GameObject, ui.selectModePanel, "MODE");
    }

    private static int Required(int s) => s >= 0 && s < CareerRules.DefaultKeysSeries.Length ? CareerRules.DefaultKeysSeries[s] : 0;

    /// <summary>The newest open series pulses, unless every series is open.</summary>
    private void PulseNewest()
    {
        StopPulses();
        int newest = -1;
        for (int s = 0; s < series.Count; s++)
        {
            if (SeriesUnlock.IsOpen(s))
            {
                newest = s;
            }
        }

        if (newest >= 0 && numberofUnlockedSeriesCount < series.Count)
        {
            Pulse(newest, true);
        }
    }

    private void StopPulses()
    {
        for (int s = 0; s < series.Count; s++)
        {
            Pulse(s, false);
        }
    }

    private void Pulse(int s, bool on)
    {
        var pulse = series[s].GetComponent<MyBubbleFast>();
        if (pulse is not null && pulse.Enabled != on)
        {
            pulse.Enabled = on;
        }
    }

    private void SetRace(bool on)
    {
        if (raceButton is not null)
        {
            raceButton.Interactable = on;
        }
    }
}
