using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Events;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Storage;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Progress;
using Skyramp.Game.Sound;

namespace Skyramp.Game.Frontend;

/// <summary>
/// The settings' sound and picture page: click and music volumes (live on their sources, stored on Save), the
/// graphics level 0–2 (applied at once, stored on Save) and the steering scheme 0–3 (stepped from the stored
/// one, never past 0 or 3, applied and stored at each step). Cancel puts back the volumes, the level, and the
/// scheme and kit mode that were loaded when the page was shown.
/// </summary>
public sealed class GameSettingsManager : Component
{
    public Slider? buttonClickSlider;
    public Slider? gameMusicSlider;
    public AudioSource? ClickSoundAudioSource;
    public AudioSource? GameMusicAudioSource;
    public float ClickSoundsValue;
    public float GameMusicValue;
    public Button? leftGfxButton;
    public Button? rightGfxButton;

    /// <summary>One label object per level; the shown level's is on.</summary>
    public List<GameObject> gfxQualities = new();
    public int gfxValue;
    public int tempValueofGraphics;
    public int graphicsFinal_Value;
    public GameObject? controlLeftArrowButton;
    public GameObject? controlRightArrowButton;

    /// <summary>One picture per scheme; the shown scheme's is on.</summary>
    public List<GameObject> controlsImages = new();
    public int controlsValue;
    public int controlsFinal_Values;
    public int controlIndex;

    /// <summary>The language flag's pictures (sprite names); the first is shown, as no language is stored.</summary>
    public List<string> LanguageImages = new();
    public Image? LangugaeChangeImage;

    /// <summary>The volumes as percentages beside their sliders.</summary>
    public Label? clickPercentText;
    public Label? musicPercentText;

    /// <summary>Says when the command line holds the drawing quality for this run.</summary>
    public Label? qualityHeldText;

    private int loadedControls;

    public static GameSettingsManager? instance => CurrentInstance<GameSettingsManager>.Value;

    protected override void Awake() => CurrentInstance<GameSettingsManager>.Set(this);

    protected override void OnEnable()
    {
        int language = SaveStore.GetInt(StoreKeyNames.SelectedLanguage);
        if (LangugaeChangeImage is not null && language >= 0 && language < LanguageImages.Count)
        {
            LangugaeChangeImage.Sprite = LanguageImages[language];
        }

        if (SaveStore.GetInt(StoreKeyNames.FirstRunSet) == 0)
        {
            SaveStore.SetFloat(StoreKeyNames.ClickChange, VolumeSettings.FirstRunClick);
            SaveStore.SetFloat(StoreKeyNames.MusicChange, VolumeSettings.FirstRunMusic);
            SaveStore.SetInt(StoreKeyNames.Controls, 0);
            Log.Info("FIRST TURN");
        }
        else
        {
            Log.Info("NOT FIRST TIURN");
        }

        ClickSoundsValue = VolumeSettings.Click;
        GameMusicValue = VolumeSettings.Music;

        // with no level stored yet, the page starts from the level in use rather than the lowest
        var quality = World.GetService<QualitySettings>();
        gfxValue = SaveStore.HasKey(StoreKeyNames.Graphics) ? Math.Clamp(SaveStore.GetInt(StoreKeyNames.Graphics), 0, GraphicsLevels.Count - 1) : quality.ChosenLevel;
        tempValueofGraphics = gfxValue;
        graphicsFinal_Value = gfxValue;

        // the arrows step from the scheme shown, so "Controls" always ends up holding what the page shows
        controlsValue = SaveStore.GetInt(StoreKeyNames.Controls);
        controlsFinal_Values = controlsValue;
        controlIndex = SteeringSchemes.IsScheme(controlsValue) ? controlsValue : 0;
        loadedControls = controlsValue;
        SettingsCheck();
    }

    /// <summary>Sliders, volumes, the graphics display and level, and the scheme from the values held.</summary>
    public void SettingsCheck()
    {
        if (buttonClickSlider is not null)
        {
            buttonClickSlider.SetValueWithoutNotify(ClickSoundsValue);
        }

        if (gameMusicSlider is not null)
        {
            gameMusicSlider.SetValueWithoutNotify(GameMusicValue);
        }

        SetVolume(ClickSoundAudioSource, ClickSoundsValue);
        SetVolume(GameMusicAudioSource, GameMusicValue);
        Percent(clickPercentText, buttonClickSlider?.Value ?? ClickSoundsValue);
        Percent(musicPercentText, gameMusicSlider?.Value ?? GameMusicValue);
        if (qualityHeldText is not null)
        {
            var held = World.GetService<QualitySettings>().HeldLevel;
            qualityHeldText.Text = held is int level ? $"Drawn at {GraphicsLevels.Name(level)} for this run: --quality {level} was given on the command line" : string.Empty;
        }

        GraphicsDisplay(gfxValue);
        ApplyQuality(gfxValue);
        ShowScheme(controlsValue);
        SaveStore.SetInt(StoreKeyNames.FirstRunSet, 1);
        Log.Info("Settings Check Controls Value:  " + controlsValue);
    }

    public void ClickSoundChange()
    {
        if (buttonClickSlider is not null)
        {
            SetVolume(ClickSoundAudioSource, buttonClickSlider.Value);
            Percent(clickPercentText, buttonClickSlider.Value);
        }
    }

    public void GameMusicSoundChange()
    {
        if (gameMusicSlider is not null)
        {
            SetVolume(GameMusicAudioSource, gameMusicSlider.Value);
            Percent(musicPercentText, gameMusicSlider.Value);
        }
    }

    public void SetGfxRight() => StepGraphics(1);

    public void SetGfxLeft() => StepGraphics(-1);

    /// <summary>Steps the scheme by <paramref name="_index"/> (+1 or −1) from the one shown, staying within 0–3.</summary>
    public void SetControls(int _index)
    {
        controlIndex = Math.Clamp(controlIndex + _index, 0, SteeringSchemes.Count - 1);
        ShowScheme(controlIndex);
        controlsValue = controlIndex;
        controlsFinal_Values = controlIndex;
        SaveStore.SetInt(StoreKeyNames.Controls, controlIndex);
        AudioManager.instance?.BtnClickSound();
    }

    /// <summary>Puts back what the page loaded: volumes, graphics, and the stored scheme and kit mode.</summary>
    public void CancelSettings()
    {
        controlsValue = loadedControls;
        controlsFinal_Values = loadedControls;
        controlIndex = SteeringSchemes.IsScheme(loadedControls) ? loadedControls : 0;
        SaveStore.SetInt(StoreKeyNames.Controls, loadedControls);
        tempValueofGraphics = gfxValue;
        graphicsFinal_Value = gfxValue;
        SettingsCheck();
    }

    /// <summary>Stores what the page shows: the scheme, both volumes and the graphics level.</summary>
    public void SaveSettings()
    {
        SaveStore.SetInt(StoreKeyNames.Controls, controlsFinal_Values);
        float click = buttonClickSlider?.Value ?? ClickSoundsValue;
        float music = gameMusicSlider?.Value ?? GameMusicValue;
        SaveStore.SetFloat(StoreKeyNames.ClickChange, click);
        SaveStore.SetFloat(StoreKeyNames.MusicChange, music);
        SaveStore.SetInt(StoreKeyNames.Graphics, graphicsFinal_Value);
        ClickSoundsValue = click;
        GameMusicValue = music;
        SetVolume(ClickSoundAudioSource, click);
        SetVolume(GameMusicAudioSource, music);
        ShowScheme(controlsValue);
        GraphicsDisplay(graphicsFinal_Value);
        ApplyQuality(graphicsFinal_Value);

        // what was saved is what a later Cancel goes back to
        gfxValue = graphicsFinal_Value;
        loadedControls = controlsFinal_Values;
    }

    private void StepGraphics(int step)
    {
        int next = tempValueofGraphics + step;
        if (next < 0 || next >= GraphicsLevels.Count)
        {
            return;
        }

        tempValueofGraphics = next;
        GraphicsDisplay(next);
        ApplyQuality(next);
        graphicsFinal_Value = next;
    }

    private void GraphicsDisplay(int level)
    {
        if (level is < 0 or >= GraphicsLevels.Count)
        {
            return;
        }

        if (leftGfxButton is not null)
        {
            leftGfxButton.Interactable = level > 0;
        }

        if (rightGfxButton is not null)
        {
            rightGfxButton.Interactable = level < GraphicsLevels.Count - 1;
        }

        for (int i = 0; i < gfxQualities.Count; i++)
        {
            gfxQualities[i].SetActive(i == level);
        }
    }

    private void ApplyQuality(int level)
    {
        if (level is >= 0 and < GraphicsLevels.Count)
        {
            World.GetService<QualitySettings>().Level = level;
        }
    }

    /// <summary>Hides every scheme picture; for a scheme 0–3 sets the kit mode, shows its picture and the arrows that lead on.</summary>
    private void ShowScheme(int scheme)
    {
        foreach (var picture in controlsImages)
        {
            picture.SetActive(false);
        }

        if (!SteeringSchemes.IsScheme(scheme))
        {
            return;
        }

        World.GetService<VehicleKitSettings>().ControlMode = SteeringSchemes.KitMode(scheme);
        if (scheme < controlsImages.Count)
        {
            controlsImages[scheme].SetActive(true);
        }

        controlLeftArrowButton?.SetActive(scheme > 0);
        controlRightArrowButton?.SetActive(scheme < SteeringSchemes.Count - 1);
    }

    private static void Percent(Label? label, float value)
    {
        if (label is not null)
        {
            label.Text = SettingsManager.PercentText(value);
        }
    }

    private static void SetVolume(AudioSource? source, float volume)
    {
        if (source.IsAlive())
        {
            source!.Volume = Math.Clamp(volume, 0f, 1f);
        }
    }
}
