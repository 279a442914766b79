namespace Skyramp.Game.Progress;

/// <summary>
/// Builders of the progress keys that contain numbers. Numbers are written in plain decimal with no
/// leading zeros and no separators, in the order each key is named: the upgrade keys and the race
/// garage's ownership key put the car number first (3CurrentEngineLevel, 3Car), the cosmetic keys put
/// "Car" first (Car3SelectedWheel). Use these instead of joining key text by hand.
/// </summary>
public static class StoreKeys
{
    private static readonly KeyPattern earningLevel = new("EarningLevel");
    private static readonly KeyPattern serieSelectedLevel = new("Serie", "SelectedLevel");
    private static readonly KeyPattern clearedLevelsSerie = new("ClearedLevelsSerie");
    private static readonly KeyPattern seriesLevelStars = new("SR", "CL", "Stars");
    private static readonly KeyPattern starsLevel = new("StarsLevel");
    private static readonly KeyPattern serie = new("Serie");
    private static readonly KeyPattern careerKey = new("k");
    private static readonly KeyPattern freeKey = new("Fk");
    private static readonly KeyPattern vehicle = new("Vehicle");
    private static readonly KeyPattern raceCarOwned = new(string.Empty, "Car");
    private static readonly KeyPattern stars = new("Stars");
    private static readonly KeyPattern bestTime = new("BestTime");
    private static readonly KeyPattern bestSplitCount = new("BestTime", "Splits");
    private static readonly KeyPattern bestSplit = new("BestTime", "Split");

    private static readonly KeyPattern[] upgrade =
    [
        new(string.Empty, "CurrentEngineLevel"),
        new(string.Empty, "CurrentTransmissionLevel"),
        new(string.Empty, "CurrentTurboLevel"),
        new(string.Empty, "CurrentTireLevel"),
        new(string.Empty, "CurrentSuspensionLevel"),
        new(string.Empty, "CurrentNitroLevel"),
    ];

    private static readonly KeyPattern[] selectedPart =
    [
        new("Car", "SelectedColor"),
        new("Car", "SelectedNeonColor"),
        new("Car", "SelectedWheel"),
        new("Car", "SelectedSpoiler"),
        new("Car", "SelectedFrontBumper"),
        new("Car", "SelectedRearBumper"),
        new("Car", "SelectedRoofScoop"),
        new("Car", "SelectedSidePanel"),
    ];

    private static readonly KeyPattern[] partUnlocked =
    [
        new("Car", "ColorUnlockedStatus"),
        new("Car", "NeonColorUnlockedStatus"),
        new("Car", "WheelUnlockedStatus"),
        new("Car", "SpoilerUnlockedStatus"),
        new("Car", "FrontBumperUnlockedStatus"),
        new("Car", "RearBumperUnlockedStatus"),
        new("Car", "RoofScoopUnlockedStatus"),
        new("Car", "SidePanelUnlockedStatus"),
    ];

    private static readonly string[][] binding = BuildBindingKeys();

    // controls

    /// <summary>
    /// "Bind" + action + place: the text of one binding place, e.g. "BindAccelerateKey1" = "W",
    /// "BindBrakePad" = "LeftTrigger+" (a key or gamepad input name; "" for an empty place).
    /// </summary>
    public static string Binding(Skyramp.Engine.Input.InputAction action, Skyramp.Engine.Input.BindingSlot slot) =>
        binding[(int)action][(int)slot];

    private static string[][] BuildBindingKeys()
    {
        var keys = new string[(int)Skyramp.Engine.Input.InputAction.Count][];
        for (int a = 0; a < keys.Length; a++)
        {
            keys[a] = new string[4];
            for (int s = 0; s < 4; s++)
            {
                keys[a][s] = "Bind" + (Skyramp.Engine.Input.InputAction)a + (Skyramp.Engine.Input.BindingSlot)s;
            }
        }

        return keys;
    }

    // career

    /// <summary>"BestTime" + stage: the stage's best finish time in hundredths of a second (0: none yet).</summary>
    public static string BestTime(int stage) => bestTime.Build(stage);

    /// <summary>"BestTime" + stage + "Splits": how many checkpoint times the best run has.</summary>
    public static string BestSplitCount(int stage) => bestSplitCount.Build(stage);

    /// <summary>"BestTime" + stage + "Split" + n: the best run's time at its checkpoint n (0-based, in the order passed), in hundredths.</summary>
    public static string BestSplit(int stage, int checkpoint) => bestSplit.Build(stage, checkpoint);

    /// <summary>"EarningLevel" + stage: coins given at the last clearing of the stage.</summary>
    public static string EarningLevel(int stage) => earningLevel.Build(stage);

    /// <summary>"Serie" + s + "SelectedLevel" + l: flag, level l of series s has been cleared.</summary>
    public static string SerieSelectedLevel(int serie, int level) => serieSelectedLevel.Build(serie, level);

    /// <summary>"ClearedLevelsSerie" + s: number of cleared levels of the series.</summary>
    public static string ClearedLevelsSerie(int serie) => clearedLevelsSerie.Build(serie);

    /// <summary>"SR" + s + "CL" + l + "Stars": best star count of level l of series s.</summary>
    public static string SeriesLevelStars(int serie, int level) => seriesLevelStars.Build(serie, level);

    /// <summary>"StarsLevel" + stage: best star count of the stage.</summary>
    public static string StarsLevel(int stage) => starsLevel.Build(stage);

    /// <summary>"Serie" + s: flag, the series is unlocked.</summary>
    public static string Serie(int serie) => StoreKeys.serie.Build(serie);

    // collectibles

    /// <summary>"k" + i: flag, career key object i has been picked up.</summary>
    public static string CareerKey(int index) => careerKey.Build(index);

    /// <summary>"Fk" + i: flag, free-roam key object i has been picked up.</summary>
    public static string FreeKey(int index) => freeKey.Build(index);

    // vehicles and the garage

    /// <summary>"Vehicle" + c: flag, car c is owned.</summary>
    public static string Vehicle(int car) => vehicle.Build(car);

    /// <summary>c + "Car": flag, car c of the race garage is owned.</summary>
    public static string RaceCarOwned(int car) => raceCarOwned.Build(car);

    /// <summary>c + "Current…Level": upgrade level (0 to 10) of car c in one category.</summary>
    public static string UpgradeLevel(int car, UpgradeCategory category) => upgrade[(int)category].Build(car);

    public static string CurrentEngineLevel(int car) => UpgradeLevel(car, UpgradeCategory.Engine);

    public static string CurrentTransmissionLevel(int car) => UpgradeLevel(car, UpgradeCategory.Transmission);

    public static string CurrentTurboLevel(int car) => UpgradeLevel(car, UpgradeCategory.Turbo);

    public static string CurrentTireLevel(int car) => UpgradeLevel(car, UpgradeCategory.Tire);

    public static string CurrentSuspensionLevel(int car) => UpgradeLevel(car, UpgradeCategory.Suspension);

    public static string CurrentNitroLevel(int car) => UpgradeLevel(car, UpgradeCategory.Nitro);

    /// <summary>"Car" + c + "Selected…": the part equipped on car c in one cosmetic category.</summary>
    public static string SelectedPart(int car, CosmeticCategory category) => selectedPart[(int)category].Build(car);

    public static string CarSelectedColor(int car) => SelectedPart(car, CosmeticCategory.Color);

    public static string CarSelectedNeonColor(int car) => SelectedPart(car, CosmeticCategory.NeonColor);

    public static string CarSelectedWheel(int car) => SelectedPart(car, CosmeticCategory.Wheel);

    public static string CarSelectedSpoiler(int car) => SelectedPart(car, CosmeticCategory.Spoiler);

    public static string CarSelectedFrontBumper(int car) => SelectedPart(car, CosmeticCategory.FrontBumper);

    public static string CarSelectedRearBumper(int car) => SelectedPart(car, CosmeticCategory.RearBumper);

    public static string CarSelectedRoofScoop(int car) => SelectedPart(car, CosmeticCategory.RoofScoop);

    public static string CarSelectedSidePanel(int car) => SelectedPart(car, CosmeticCategory.SidePanel);

    /// <summary>"Car" + c + "…UnlockedStatus" + p: flag, part p of the category is owned for car c.</summary>
    public static string PartUnlocked(int car, CosmeticCategory category, int part) => partUnlocked[(int)category].Build(car, part);

    public static string CarColorUnlockedStatus(int car, int part) => PartUnlocked(car, CosmeticCategory.Color, part);

    public static string CarNeonColorUnlockedStatus(int car, int part) => PartUnlocked(car, CosmeticCategory.NeonColor, part);

    public static string CarWheelUnlockedStatus(int car, int part) => PartUnlocked(car, CosmeticCategory.Wheel, part);

    public static string CarSpoilerUnlockedStatus(int car, int part) => PartUnlocked(car, CosmeticCategory.Spoiler, part);

    public static string CarFrontBumperUnlockedStatus(int car, int part) => PartUnlocked(car, CosmeticCategory.FrontBumper, part);

    public static string CarRearBumperUnlockedStatus(int car, int part) => PartUnlocked(car, CosmeticCategory.RearBumper, part);

    public static string CarRoofScoopUnlockedStatus(int car, int part) => PartUnlocked(car, CosmeticCategory.RoofScoop, part);

    public static string CarSidePanelUnlockedStatus(int car, int part) => PartUnlocked(car, CosmeticCategory.SidePanel, part);

    // star rows

    /// <summary>"Stars" + number: the star row key, the number given as the text taken from the row's parent name.</summary>
    public static string Stars(string number) => "Stars" + (number ?? string.Empty);

    /// <summary>"Stars" + number.</summary>
    public static string Stars(int number) => stars.Build(number);
}
