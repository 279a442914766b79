namespace Skyramp.Game.Progress;

/// <summary>Every fixed key name of the progress store. Keys built from numbers are in <see cref="StoreKeys"/>.</summary>
public static class StoreKeyNames
{
    // currencies and counters
    public const string TotalEarning = "TotalEarning";
    public const string DefaultEarning = "DefaultEarning";
    public const string PreviousTotalEarning = "PreviousTotalEarning";
    public const string TotalKeys = "TotalKeys";
    public const string TotalFreeKeys = "TotalFreeKeys";
    public const string TotalGoldEarned = "TotalGoldEarned";
    public const string TotalGemEarned = "TotalGemEarned";

    // career progression
    public const string SelectedSerie = "SelectedSerie";
    public const string Level = "Level";
    public const string SelectedLevel = "SelectedLevel";
    public const string ClearedLevels = "ClearedLevels";
    public const string Turn = "turn";
    public const string Mode = "Mode";
    public const string Tutorial = "Tutorial";

    // collectibles
    public const string KeyHandler = "KeyHandler";

    // vehicles and the garage
    public const string SelectedVehicleIndex = "SelectedVehicleIndex";

    // race and parking progress
    public const string TotalLvlsUnlocked = "TotalLvlsUnlocked";
    public const string NormalLvl = "NormalLvl";
    public const string RealtimeLvl = "RealtimeLvl";
    public const string LikeIt = "LikeIt";
    public const string PlayerName = "PlayerName";

    // settings and one-time flags
    public const string SetSound = "SetSound";
    public const string SetMusic = "SetMusic";
    public const string ClickChange = "ClickChange";
    public const string MusicChange = "MusicChange";
    public const string Controls = "Controls";
    public const string FirstRunSet = "FirstRunSet";
    public const string SteerSens = "SteerSens";
    public const string GyroSenstivity = "GyroSenstivity";
    public const string CarSpeedOrSenstivity = "CarSpeedOrSenstivity";
    public const string IsTiltCtrl = "isTiltCtrl";
    public const string PrivacyPolicy = "PrivacyPolicy";
    public const string Privacy = "privacy";
    public const string IsFreeMode = "isFreeMode";

    /// <summary>The graphics level 0–2 chosen in the settings (written on Save).</summary>
    public const string Graphics = "Graphics";

    /// <summary>The career's camera view (0 chase, 1 far chase, 2 bonnet).</summary>
    public const string CameraView = "CameraView";

    /// <summary>The career's ghost car (the best run replayed): 1 shown (also when never written), 0 hidden.</summary>
    public const string GhostOn = "GhostOn";

    // read but never written: every read gives the missing value
    public const string Sound = "Sound";
    public const string Music = "Music";
    public const string SelectedLanguage = "SelectedLanguage";
    public const string ShadowId = "ShadowId";
    public const string SerieCount = "SerieCount";
    public const string CareerModeLevelsCompleted = "careerModeLevelsCompleted";
    public const string CurrentLevel = "CurrentLevel";
    public const string SelectedVehicle = "SelectedVehicle";
}
