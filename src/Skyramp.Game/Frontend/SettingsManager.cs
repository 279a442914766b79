using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Storage;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Frontend;

/// <summary>
/// The steering page: the tilt and button sensitivities (sliders 0–1 shown as percentages; the kit takes
/// 2 × tilt + 0.1 and button + 0.1), tilt steering on or off when the page shows that choice, and the volumes of
/// the persistent sound object "Audio" when it runs, and the career's ghost car on or off. Save stores what
/// the page shows; Don't Save puts the volumes back (and the ghost choice is read again when the page opens).
/// </summary>
public sealed class SettingsManager : Component
{
    public const string PersistentAudioName = "Audio";

    public Slider? carSpeedorSenstivitySlider;
    public Slider? gyroSenstivitySlider;
    public Slider? soundSlider;
    public Slider? musicSlider;
    public Label? soundPText;
    public Label? musicPText;
    public Label? gyroSenstivityPText;
    public Label? senstivityPText;

    /// <summary>Two highlight objects, 0 marking tilt and 1 buttons; without them the page leaves the kit's mode to the steering scheme.</summary>
    public List<GameObject> controllerHoverObjs = new();
    public float gyroSenstivity = 0.1f;
    public float carSpeedOrSenstivity = 0.1f;
    public AudioSource? clickSound;
    public AudioSource? musicSound;

    /// <summary>True for tilt steering.</summary>
    public bool isTiltCtrl;

    /// <summary>The ghost car choice the page shows ("GhostOn" on Save), and its button's text.</summary>
    public bool ghostOn = true;
    public Label? ghostText;

    protected override void Awake() => FindSound();

    protected override void OnEnable()
    {
        ControllerSettings(1);
        LoadSensitivity(StoreKeyNames.GyroSenstivity, gyroSenstivitySlider, gyroSenstivityPText, v => gyroSenstivity = v);
        LoadSensitivity(StoreKeyNames.CarSpeedOrSenstivity, carSpeedorSenstivitySlider, senstivityPText, v => carSpeedOrSenstivity = v);
        var kit = World.GetService<VehicleKitSettings>();
        kit.TiltSensitivity = (2f * gyroSenstivity) + 0.1f;
        kit.ButtonSensitivity = carSpeedOrSenstivity + 0.1f;
        LoadVolume(StoreKeyNames.SetSound, soundSlider, soundPText, ref clickSound, false);
        LoadVolume(StoreKeyNames.SetMusic, musicSlider, musicPText, ref musicSound, true);
        ghostOn = GhostSetting.On;
        ShowGhost();
    }

    /// <summary>Flips the ghost car choice on the page (stored on Save).</summary>
    public void ToggleGhost()
    {
        ghostOn = !ghostOn;
        ShowGhost();
    }

    /// <summary>What the ghost car button says for a choice.</summary>
    public static string GhostLabel(bool on) => on ? "ON" : "OFF";

    private void ShowGhost()
    {
        if (ghostText is not null)
        {
            ghostText.Text = GhostLabel(ghostOn);
        }
    }

    /// <summary>With 1: loads the tilt choice ("isTiltCtrl" 0 = tilt, written 0 when missing); with 0: flips it and stores the old value.</summary>
    public void ControllerSettings(int isEnable)
    {
        foreach (var h in controllerHoverObjs)
        {
            h.SetActive(false);
        }

        int highlight;
        if (isEnable == 1)
        {
            if (!SaveStore.HasKey(StoreKeyNames.IsTiltCtrl))
            {
                SaveStore.SetInt(StoreKeyNames.IsTiltCtrl, 0);
            }

            int s = SaveStore.GetInt(StoreKeyNames.IsTiltCtrl);
            isTiltCtrl = s == 0;
            highlight = s != 0 ? 1 : 0;
        }
        else
        {
            SaveStore.SetInt(StoreKeyNames.IsTiltCtrl, isTiltCtrl ? 1 : 0);
            isTiltCtrl = !isTiltCtrl;
            highlight = isTiltCtrl ? 0 : 1;
        }

        if (controllerHoverObjs.Count < 2)
        {
            return;
        }

        controllerHoverObjs[highlight].SetActive(true);
        World.GetService<VehicleKitSettings>().ControlMode = isTiltCtrl ? ControlMode.Tilt : ControlMode.TouchButtons;
    }

    public void GyroSenstivity(Slider slider)
    {
        gyroSenstivity = slider.Value;
        Percent(gyroSenstivityPText, slider.Value);
    }

    public void SpeedOrSenstivity(Slider slider)
    {
        carSpeedOrSenstivity = slider.Value;
        Percent(senstivityPText, slider.Value);
    }

    public void SetSound(Slider slider) => LiveVolume(slider, soundSlider, soundPText, ref clickSound, false);

    public void SetMusic(Slider slider) => LiveVolume(slider, musicSlider, musicPText, ref musicSound, true);

    /// <summary>Stores the sensitivities and volumes the sliders show and gives the kit the sensitivities.</summary>
    public void SaveSettings()
    {
        float gyro = gyroSenstivitySlider?.Value ?? gyroSenstivity;
        float speed = carSpeedorSenstivitySlider?.Value ?? carSpeedOrSenstivity;
        gyroSenstivity = gyro;
        carSpeedOrSenstivity = speed;
        var kit = World.GetService<VehicleKitSettings>();
        SaveStore.SetFloat(StoreKeyNames.GyroSenstivity, gyro);
        kit.TiltSensitivity = (2f * gyro) + 0.1f;
        SaveStore.SetFloat(StoreKeyNames.CarSpeedOrSenstivity, speed);
        kit.ButtonSensitivity = speed + 0.1f;
        GhostSetting.Set(ghostOn);
        if (soundSlider is not null)
        {
            SaveStore.SetFloat(StoreKeyNames.SetSound, soundSlider.Value);
            SetSourceVolume(ref clickSound, false, soundSlider.Value);
        }

        if (musicSlider is not null)
        {
            SaveStore.SetFloat(StoreKeyNames.SetMusic, musicSlider.Value);
            SetSourceVolume(ref musicSound, true, musicSlider.Value);
        }
    }

    /// <summary>Puts the volumes back to the stored ones.</summary>
    public void DontSave()
    {
        SetSourceVolume(ref clickSound, false, SaveStore.GetFloat(StoreKeyNames.SetSound));
        SetSourceVolume(ref musicSound, true, SaveStore.GetFloat(StoreKeyNames.SetMusic));
    }

    /// <summary>Acts on the name of the selected interface object.</summary>
    public void BtnsAction()
    {
        switch (UiEvents.CurrentSelected?.Name)
        {
            case "PrivacyBtn":
                Links.Open(MyGlobalValues.ppLink);
                break;
            case "Language":
                Log.Info("Select Language");
                break;
            case "MoregameBtn":
                Log.Info("MoregameBtn");
                break;
        }
    }

    /// <summary>A slider's percentage: value × 100, cut to a whole number.</summary>
    public static string PercentText(float value) => ((int)(value * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Percent(Label? label, float value)
    {
        if (label is not null)
        {
            label.Text = PercentText(value);
        }
    }

    private static void LoadSensitivity(string key, Slider? slider, Label? label, Action<float> field)
    {
        if (!SaveStore.HasKey(key))
        {
            SaveStore.SetFloat(key, 0.5f);
        }

        float stored = SaveStore.GetFloat(key);
        slider?.SetValueWithoutNotify(stored);
        float shown = slider?.Value ?? stored;
        Percent(label, shown);
        field(shown);
    }

    private void LoadVolume(string key, Slider? slider, Label? label, ref AudioSource? source, bool music)
    {
        float stored = SaveStore.GetFloat(key);
        slider?.SetValueWithoutNotify(stored);
        float value = slider?.Value ?? stored;
        if (SetSourceVolume(ref source, music, value))
        {
            Percent(label, value);
        }
    }

    private void LiveVolume(Slider changed, Slider? own, Label? label, ref AudioSource? source, bool music)
    {
        own?.SetValueWithoutNotify(changed.Value);
        if (SetSourceVolume(ref source, music, changed.Value))
        {
            Percent(label, changed.Value);
        }
    }

    /// <summary>Sets a volume of the persistent sound object, looking its source up again when gone; false without one.</summary>
    private bool SetSourceVolume(ref AudioSource? source, bool music, float volume)
    {
        if (!source.IsAlive())
        {
            FindSound();
            source = music ? musicSound : clickSound;
        }

        if (!source.IsAlive())
        {
            return false;
        }

        source!.Volume = Math.Clamp(volume, 0f, 1f);
        return true;
    }

    private void FindSound()
    {
        var audio = World.Find(PersistentAudioName);
        if (audio is null)
        {
            return;
        }

        clickSound = audio.GetComponent<AudioSource>();
        musicSound = audio.Transform.ChildCount > 0 ? audio.Transform.GetChild(0).GameObject.GetComponent<AudioSource>() : null;
    }
}
