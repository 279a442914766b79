using System.Globalization;
using Skyramp.Engine.Core;
using Skyramp.Engine.Events;
using Skyramp.Engine.Storage;
using Skyramp.Engine.UI;
using Skyramp.Game.Effects.Interface;
using Skyramp.Game.Flow;
using Skyramp.Game.Progress;
using Skyramp.Game.Sound;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Garage;

/// <summary>
/// The level panel of the series chosen: four levels with their best stars; the cleared ones and the next are
/// open (the next pulses), the rest locked. Race plays the level pressed, or without one the series' first
/// level not yet cleared (its last once all four are); the chosen level's text ends with its best time once it has one; a locked level, a locked series or a stage past the
/// last can never be started.
/// </summary>
public sealed class LevelSelection : Component
{
    /// <summary>The stage texts, by stage number.</summary>
    public static readonly string[] levelsDescriptionText = Descriptions();

    /// <summary>The level buttons by level number.</summary>
    public List<Button> seriesLevels = new();

    /// <summary>The lock overlay of each level button.</summary>
    public List<GameObject> lockedLevels = new();

    /// <summary>The star row of each level button.</summary>
    public List<CareerStage> starRows = new();

    /// <summary>The number label of each level button.</summary>
    public List<Label> levelNumbers = new();

    /// <summary>The caption under each level button: CLEARED, NEW or LOCKED.</summary>
    public List<Label> captions = new();

    public GameObject? levelsDescription;
    public Label? levelsDescriptionTxt;

    /// <summary>The notice shown when a locked level is chosen.</summary>
    public GameObject? ClearPreviousStagesPanel;

    public Button? raceButton;
    public GameObject? loadingPanel;

    /// <summary>The series shown.</summary>
    public int serie;

    /// <summary>Cleared levels of the series shown.</summary>
    public int numberofClearedLevelsinSerie;

    /// <summary>The stage chosen last.</summary>
    public int selectedLevelNumber;

    /// <summary>A level button was pressed since the panel opened.</summary>
    public bool isAnyLevelClicked;

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public static LevelSelection? instance => CurrentInstance<LevelSelection>.Value;

    protected override void Awake() => CurrentInstance<LevelSelection>.TryRegister(this);

    protected override void OnEnable()
    {
        isAnyLevelClicked = false;
        int stored = SaveStore.GetInt(StoreKeyNames.SelectedSerie);
        serie = stored >= 0 && stored < CareerRules.SeriesCount && SeriesUnlock.IsOpen(stored) ? stored : 0;
        CheckLevels();
        selectedLevelNumber = QuickStartStage();
        ShowDescription();
        PartDisplay.Show(ClearPreviousStagesPanel, false);
        SetRace(true);
    }

    /// <summary>Counts the series' cleared levels, stores the count, and opens, locks and pulses the level buttons.</summary>
    public void CheckLevels()
    {
        numberofClearedLevelsinSerie = CareerProgress.RecordClearedLevelsOf(serie);
        for (int l = 0; l < seriesLevels.Count; l++)
        {
            int stage = CareerRules.StageOf(serie, l);
            bool open = IsOpen(l);
            if (l < lockedLevels.Count)
            {
                PartDisplay.Show(lockedLevels[l], !open);
            }

            if (l < starRows.Count)
            {
                starRows[l].stageNumber = stage;
                starRows[l].Refresh();
            }

            if (l < levelNumbers.Count)
            {
                levelNumbers[l].Text = (stage + 1).ToString(CultureInfo.InvariantCulture);
            }

            if (l < captions.Count)
            {
                captions[l].Text = l < numberofClearedLevelsinSerie ? "CLEARED" : open ? "NEW" : "LOCKED";
            }

            Pulse(l, l == numberofClearedLevelsinSerie);
        }
    }

    /// <summary>Level <paramref name="level"/> of the series shown is open while it is at most the cleared count.</summary>
    public bool IsOpen(int level) => level >= 0 && level < CareerRules.LevelsPerSerie && level <= numberofClearedLevelsinSerie;

    /// <summary>The stage Race plays without a level pressed: the series' first level not cleared, its last once all are.</summary>
    public int QuickStartStage() => CareerRules.StageOf(serie, Math.Min(numberofClearedLevelsinSerie, CareerRules.LevelsPerSerie - 1));

    /// <summary>A level button: chooses the level; a locked one brings the notice and hides Race.</summary>
    public void SelectedLevel(int level)
    {
        if (level < 0 || level >= CareerRules.LevelsPerSerie)
        {
            return;
        }

        int stage = CareerRules.StageOf(serie, level);
        isAnyLevelClicked = true;
        selectedLevelNumber = stage;
        CareerProgress.ChooseLevel(stage, level);
        for (int l = 0; l < seriesLevels.Count; l++)
        {
            Pulse(l, false);
        }

        AudioManager.instance?.BtnClickSound();
        if (!IsOpen(level))
        {
            LockImage();
            return;
        }

        ShowDescription();
        Pulse(level, true);
        SetRace(true);
    }

    /// <summary>The locked-level notice: no description, Race grey and hidden.</summary>
    public void LockImage()
    {
        PartDisplay.Show(levelsDescription, false);
        PartDisplay.Show(ClearPreviousStagesPanel, true);
        SetRace(false);
    }

    public void closeClearPreviousStagesPanel()
    {
        AudioManager.instance?.BtnClickSound();
        PartDisplay.Show(ClearPreviousStagesPanel, false);
    }

    public void backToSeriesSelectionPanel()
    {
        AudioManager.instance?.BtnClickSound();
        var ui = UIManager.instance;
        ui?.Switch(GameObject, ui.seriesPanel, "SERIES");
    }

    /// <summary>Starts the level pressed, or the quick-start level; never a locked level or series, never past the last stage.</summary>
    public void Race()
    {
        int stage = isAnyLevelClicked ? selectedLevelNumber : QuickStartStage();
        int level = stage - CareerRules.StageOf(serie, 0);
        if (!CareerRules.IsStage(stage) || !SeriesUnlock.IsOpen(serie) || !IsOpen(level))
        {
            return;
        }

        CareerProgress.StartCareer(stage);
        PartDisplay.Show(loadingPanel, true);
        SceneFlow.ToCareerStage();
        AudioManager.instance?.BtnClickSound();
    }

    private void ShowDescription()
    {
        if (levelsDescriptionTxt is not null && selectedLevelNumber >= 0 && selectedLevelNumber < levelsDescriptionText.Length)
        {
            int best = CareerProgress.BestTime(selectedLevelNumber);
            levelsDescriptionTxt.Text = best > 0
                ? levelsDescriptionText[selectedLevelNumber] + "\nBEST TIME " + StageTimes.Format(best)
                : levelsDescriptionText[selectedLevelNumber];
        }

        if (levelsDescription.IsAlive())
        {
            levelsDescription!.SetActive(false);
            levelsDescription.SetActive(true);
        }
    }

    private void SetRace(bool on)
    {
        if (raceButton is null)
        {
            return;
        }

        raceButton.Interactable = on;
        PartDisplay.Show(raceButton.GameObject, on);
        var label = raceButton.GetComponentInChildren<Label>();
        if (label is not null)
        {
            label.Color = on ? Color.White : Grey;
        }
    }

    private void Pulse(int level, bool on)
    {
        if (level < 0 || level >= seriesLevels.Count)
        {
            return;
        }

        var pulse = seriesLevels[level].GetComponent<MyBubbleFast>();
        if (pulse is not null && pulse.Enabled != on)
        {
            pulse.Enabled = on;
        }
    }

    private static string[] Descriptions()
    {
        const string Drive = "Drive Through Stunts Get to the finish Line";
        const string Ready = "Ready For Stunts, Stunts are waiting for you";
        const string Best = "DO YOUR Best, Its Gonna Be Nice Ride";
        const string Skills = "Show Some Skills Through Stunts,Try Your Best";
        var texts = new string[CareerRules.StageCount];
        for (int n = 0; n < texts.Length; n++)
        {
            texts[n] = n switch
            {
                0 => Drive,
                _ when n % 5 == 1 => Ready,
                _ when n % 5 == 2 => Best,
                _ when n % 5 == 3 => Skills,
                _ => Drive,
            };
        }

        return texts;
    }
}
