using System.Collections;
using System.Numerics;
using AnalyticsManager = KestorPkg.AnalyticsManager;
using MyPkgManager = KestorPkg.MyPkgManager;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Events;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Platform;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Timing;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Cars;
using Skyramp.Game.Flow;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Race;

/// <summary>
/// The race controller, one per race scene. It prepares the level (a start layout, the chosen car on its grid
/// slot, its name tag), freezes the start for ten real seconds, caps the player's speed for the first twenty, keeps
/// the driving display (lap time, position, distance, objective), runs boost and brake, turns the chase camera,
/// counts laps and standings (<c>.Standings</c>), and ends the race with the results and rewards (<c>.Results</c>).
/// The scene sets every reference before the controller wakes.
/// </summary>
public sealed partial class GamePlayManager : Component
{
    /// <summary>How much of a second the lap timer's third box counts in.</summary>
    public const float MilliPerSecond = 30f;

    /// <summary>Memory above which the scene shows its extra environment objects, MB.</summary>
    public const int EnvironmentMemoryMb = 1100;

    // the lap timer: minutes, seconds and thirtieths of a second
    public int MintusTimer;
    public int SecondsTimer;
    public float MilliTimer;
    public string MilliDisplay = "0";

    public bool timer;
    public int counter;
    public Label? mintText;
    public Label? secondText;
    public Label? milliText;
    public Label? mintuesBox;
    public Label? secondBox;
    public Label? milliBox;
    public GameObject? miniMap;
    public GameObject? timePanel;
    public GameObject? boostObj;
    public Image? boostBar;

    /// <summary>The player car's boost holder: the kit's nitro, driven by the boost.</summary>
    public NosHolder? mobileBtn;

    public float boostFactor = 12f;
    public int totalLaps = RaceRules.Laps;
    public Transform? playerPoses;
    public GameObject? gameoverPanel;
    public Transform? playerNames;
    public GameObject? brakeZones;
    public Transform? positionsChecker;
    public Transform? activeCarsParent;
    public ChaseCamera? rccCam;
    public GameObject? prepareLvl;
    public Label? currentSpeedIndexText;
    public Label? currentPositionIndexText;
    public Label? currentDistIndexText;
    public Label? goCurrentPosIndexText;
    public Label? goGamestatusText;
    public Transform? playerPowerBar;
    public Label? goPowerIndexText;
    public Label? goCurrentLvlText;
    public Label? goCurrentLvlObjectiveText;
    public LevelObjectivesArray? levelObjectivesArray;
    public Label? goPositionReward;
    public Label? goBonusReward;
    public Label? goTotalReward;
    public Label? goWatchAdReward;
    public Label? pCurrentLvlObjectiveText;
    public Transform? cars;
    public Transform? poses;
    public Transform? aiPoses;

    /// <summary>The kit's driving controls: its tilt input turns the camera.</summary>
    public DrivingControls? rccMobileButtons;

    public bool aiStart;
    public GameObject? showableEnvObjs;
    public GameObject? replayBtn;
    public GameObject? nextBtn;
    public GameObject? startPoint;
    public GameObject? endPoint;
    public bool isGameover;
    public bool isLastBoostBottleHit;
    public int goGrandTotalReward;
    public int goPlayerCounter;
    public List<GameObject> allPlayerList = new();
    public int positionZoneCounter;
    public Transform? activePositionZone;
    public GameObject? currentPlayer;
    public Rigidbody? currentPlayerRigidbody;
    public CarController? currentPlayerRCCCtrl;
    public float initSpeed;
    public bool isBoost;
    public List<int> carsPositions = new();

    /// <summary>The player car's rank label; the display reads the rank from it as a number.</summary>
    public PositionManager? playerPositionText;

    public float ctrlsInput;

    /// <summary>
    /// What the speed table's angular drags are multiplied by for this scene's cars. The table keeps the car steady
    /// at speed; at its full values the kit's car, whose tyres turn it through the same drag, could hardly turn at all.
    /// </summary>
    public float angularDragScale = 0.1f;

    /// <summary>The race's lap label on the display ("LAP 2/3").</summary>
    public Label? lapText;

    /// <summary>The layout picked from <see cref="poses"/>, and the level and car actually raced.</summary>
    public int layoutIndex = -1;

    public int level;
    public int carIndex;

    /// <summary>The analytics events sent, in order ("level_start 1", "level_fail", …).</summary>
    public readonly List<string> sentEvents = new();

    private IEnumerator? enablePoints;
    private float normalTorque = 2500f;
    private int shownLap = -1;
    private int shownPosition = int.MinValue;

    public static GamePlayManager? instance => CurrentInstance<GamePlayManager>.Value;

    /// <summary>The player's 1-based position by the last standings, or 0 before any.</summary>
    public int PlayerPosition => playerPositionText is { Rank: >= 0 } p ? p.Rank + 1 : 0;

    /// <summary>The player car's laps: finish-gate crossings counted.</summary>
    public int PlayerLaps => currentPlayer?.GetComponent<CommonData>()?.lapCounter ?? 0;

    protected override void Awake()
    {
        var platform = Platform.Current;
        if (platform.SystemMemoryMb > EnvironmentMemoryMb)
        {
            SetActive(showableEnvObjs, true);
        }
        else
        {
            // a small machine races without the extra objects and the fog; the display mode is the player's and stays
            World.GetService<RenderSettings>().Fog = false;
            Log.Info($"race: {platform.SystemMemoryMb} MB of memory, racing without the extra scenery and the fog");
        }

        CurrentInstance<GamePlayManager>.TryRegister(this);
        platform.TargetFrameRate = 60;

        ChooseLayout();
        SetActive(prepareLvl, true);
        StartCoroutine(CountDownRoutine());
        level = RaceRules.ClampLevel(MyGlobalValues.selectedLvl);
        if (level != MyGlobalValues.selectedLvl)
        {
            Log.Warning($"race: level {MyGlobalValues.selectedLvl} is not a race level; racing level {level}");
            MyGlobalValues.selectedLvl = level;
        }

        LevelSettings(level);
        MyGlobalValues.aiSpeedFactor = RaceRules.SpeedFactor(level);

        carIndex = ChooseCar();
        if (cars is not null && carIndex < cars.ChildCount)
        {
            cars.GetChild(carIndex).GameObject.SetActive(true);
        }

        currentPlayer = GameObject.FindWithTag(RaceTags.Player);
        if (currentPlayer is null)
        {
            Log.Error("race: no car tagged Player is active");
            return;
        }

        var tag = new GameObject(World, RaceTags.PlayerDisplayName) { Tag = RaceTags.PlayerName };
        tag.Transform.SetParent(currentPlayer.Transform, false);
        tag.Transform.SetAsFirstSibling();

        if (playerPoses is not null && playerPoses.ChildCount > 0)
        {
            var pose = playerPoses.GetChild(Math.Min(level, playerPoses.ChildCount - 1));
            Place(currentPlayer, pose.Position, pose.Rotation);
        }

        playerPositionText = currentPlayer.GetComponent<PositionManager>();
        carsPositions = new List<int>();
    }

    protected override void Start()
    {
        NoteLevel("level_start");
        HandleBanner("show");
        if (currentPlayer is not null)
        {
            currentPlayerRigidbody = currentPlayer.GetComponent<Rigidbody>();
            currentPlayerRCCCtrl = currentPlayer.GetComponent<CarController>();
            mobileBtn ??= currentPlayer.GetComponent<NosHolder>();
            if (currentPlayerRCCCtrl is not null)
            {
                initSpeed = currentPlayerRCCCtrl.MaxSpeed;
                normalTorque = currentPlayerRCCCtrl.EngineTorque;
            }

            SetCamTarget(true);
        }

        positionZoneCounter = 0;
        activePositionZone = positionsChecker is not null && positionsChecker.ChildCount > 0 ? positionsChecker.GetChild(0) : null;
        enablePoints = EnablePoints();
        StartCoroutine(enablePoints);
        SetActive(miniMap, true);
        if (currentDistIndexText is not null)
        {
            currentDistIndexText.Text = RaceLabels.Number(World.GetService<RaceChance>().Source.Next(50, 100));
        }

        SetGameoverPanelInitData();
        if (pCurrentLvlObjectiveText is not null && levelObjectivesArray is not null)
        {
            pCurrentLvlObjectiveText.Text = levelObjectivesArray.For(level);
        }

        HandleCarSound(false);
    }

    protected override void Update()
    {
        if (timer)
        {
            counter++;
            if (counter >= 3)
            {
                AdvanceLapTimer(World.Time.DeltaTime);
            }
        }

        if (currentPlayerRigidbody is not null && currentPlayerRCCCtrl is not null
            && RaceRules.AngularDragAt(currentPlayerRCCCtrl.Speed) is { } angular)
        {
            currentPlayerRigidbody.AngularDrag = angular * angularDragScale;
        }

        if (isBoost)
        {
            DrainBoost(World.Time.DeltaTime);
        }

        ShowPosition();
        ShowLap();
        TurnCamera();
    }

    protected override void OnDestroy()
    {
        ResetLapTimer();
        CurrentInstance<GamePlayManager>.Clear(this);
        World.Time.TimeScale = TimeScales.Play;
    }

    // ---- the level -------------------------------------------------------------------

    private void ChooseLayout()
    {
        if (poses is null || poses.ChildCount == 0)
        {
            return;
        }

        layoutIndex = World.GetService<RaceChance>().Source.Next(poses.ChildCount);
        var layout = poses.GetChild(layoutIndex);
        layout.GameObject.SetActive(true);
        if (layout.ChildCount >= 3)
        {
            var gates = layout.GetChild(0);
            startPoint = gates.ChildCount > 0 ? gates.GetChild(0).GameObject : null;
            endPoint = gates.ChildCount > 1 ? gates.GetChild(1).GameObject : null;
            playerPoses = layout.GetChild(1);
            aiPoses = layout.GetChild(2);
        }

        if (layout.ChildCount >= 4)
        {
            // a layout may bring its own ring of position zones, starting just ahead of its line
            positionsChecker = layout.GetChild(3);
        }
    }

    /// <summary>The time panel on the first five levels, and the opponents' drag while the player boosts.</summary>
    private void LevelSettings(int lvl)
    {
        SetActive(timePanel, RaceRules.ShowsTimePanel(lvl));
        if (RaceRules.SpeedReduceFactor(lvl) is { } reduce)
        {
            MyGlobalValues.aiSpeedReduceFactor = reduce;
        }
    }

    /// <summary>The chosen car if it is one of the scene's cars and owned; otherwise the last owned car before it.</summary>
    private int ChooseCar()
    {
        int count = cars?.ChildCount ?? 0;
        int chosen = MyGlobalValues.selectedCar;
        int car = RaceProgress.RaceableCar(chosen, count);
        if (car != chosen)
        {
            Log.Warning($"race: car {chosen} cannot be raced (not in the garage's {count} cars or never bought); racing car {car}");
            MyGlobalValues.selectedCar = car;
        }

        return car;
    }

    private static void Place(GameObject car, Vector3 position, Quaternion rotation)
    {
        car.Transform.SetPositionAndRotation(position, rotation);
        var body = car.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.Position = position;
            body.Rotation = rotation;
        }

        car.GetComponent<MyPlayer>()?.SetStartPose(position, rotation);
    }

    // ---- the start ------------------------------------------------------------------

    /// <summary>The countdown freeze: ten real seconds at a thousandth of the speed, then the race runs at full speed.</summary>
    private IEnumerator CountDownRoutine()
    {
        Time.TimeScale = TimeScales.RaceFreeze;
        yield return new WaitForSeconds(RaceRules.FreezeSeconds * TimeScales.RaceFreeze);
        timer = true;
        aiStart = true;
        if (currentPlayerRigidbody is not null)
        {
            currentPlayerRigidbody.Constraints = RigidbodyConstraints.None;
        }

        SetActive(prepareLvl, false);
        TimeScales.ToPlay();
    }

    /// <summary>The start sequence: the speed cap, then the standings and brake zones, then the finish gate counts.</summary>
    private IEnumerator EnablePoints()
    {
        if (currentPlayerRCCCtrl is not null)
        {
            currentPlayerRCCCtrl.MaxSpeed = RaceRules.StartSpeedCap;
        }

        yield return new WaitForSecondsRealtime(RaceRules.CapSeconds);
        if (currentPlayerRCCCtrl is not null)
        {
            currentPlayerRCCCtrl.MaxSpeed = initSpeed;
        }

        FindOpponents();
        AssignPositions();
        SetActive(brakeZones, true);
        yield return new WaitForSecondsRealtime(RaceRules.GateSeconds);
        SetActive(startPoint, false);
        ArmFinishGate();
    }

    /// <summary>The finish gate at full size, its volume counting; on a one-lap race the finish line shows at once.</summary>
    private void ArmFinishGate()
    {
        if (!endPoint.IsAlive())
        {
            return;
        }

        endPoint!.Transform.LocalScale = Vector3.One;
        foreach (var c in endPoint.GetComponents<Collider>())
        {
            // the volume is made again at the gate's new size
            c.Enabled = false;
            c.Enabled = true;
        }

        if (totalLaps == 1)
        {
            SetFinishLine(true);
        }
    }

    private void SetFinishLine(bool visible)
    {
        if (endPoint.IsAlive() && endPoint!.Transform.ChildCount > 0)
        {
            var line = endPoint.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>();
            if (line is not null)
            {
                line.Enabled = visible;
            }
        }
    }

    // ---- the lap timer and the display ------------------------------------------------

    private void AdvanceLapTimer(float dt)
    {
        MilliTimer += dt * MilliPerSecond;
        MilliDisplay = RaceLabels.Number((int)MathF.Round(MilliTimer, MidpointRounding.AwayFromZero));
        if (milliBox is not null)
        {
            milliBox.Text = MilliDisplay;
        }

        if (MilliTimer >= MilliPerSecond)
        {
            MilliTimer = 0f;
            SecondsTimer++;
        }

        if (secondBox is not null)
        {
            secondBox.Text = RaceLabels.SecondsBox(SecondsTimer);
        }

        if (SecondsTimer > 60)
        {
            SecondsTimer = 0;
            MintusTimer++;
        }

        if (mintuesBox is not null)
        {
            mintuesBox.Text = RaceLabels.MinutesBox(MintusTimer);
        }
    }

    /// <summary>The lap timer back to zero (the player's car crossed the line).</summary>
    public void ResetLapTimer()
    {
        MintusTimer = 0;
        SecondsTimer = 0;
        MilliTimer = 0f;
    }

    /// <summary>Copies the display's race time onto the results panel.</summary>
    public void Setvalue()
    {
        Copy(mintuesBox, mintText);
        Copy(secondBox, secondText);
        Copy(milliBox, milliText);
    }

    private static void Copy(Label? from, Label? to)
    {
        if (from is not null && to is not null)
        {
            to.Text = from.Text;
        }
    }

    private void ShowPosition()
    {
        int position = PlayerPosition;
        if (position == shownPosition || currentPositionIndexText is null)
        {
            return;
        }

        shownPosition = position;
        currentPositionIndexText.Text = position > 0 ? RaceLabels.Number(position) : "-";
    }

    private void ShowLap()
    {
        if (lapText is null)
        {
            return;
        }

        int lap = Math.Clamp(PlayerLaps + 1, 1, Math.Max(1, totalLaps));
        if (lap != shownLap)
        {
            shownLap = lap;
            lapText.Text = RaceLabels.Lap(lap, totalLaps);
        }
    }

    private void TurnCamera()
    {
        if (rccCam is null)
        {
            return;
        }

        float target = ctrlsInput;
        if (SaveStore.GetInt(StoreKeyNames.IsTiltCtrl) == 0 && VehicleKitSettings.Current.ControlMode == ControlMode.Tilt)
        {
            // tilt steering: the camera swings with the tilt (the desktop's other schemes leave it behind the car)
            target = (rccMobileButtons ?? World.GetService<DrivingControls>()).GyroInput * 80f;
        }

        rccCam.Yaw += (target - rccCam.Yaw) * 0.025f;
    }

    /// <summary>A gameplay event for the analytics ("pause", "level_fail" …), kept in <see cref="sentEvents"/> too.</summary>
    private void Note(string analyticsEvent)
    {
        sentEvents.Add(analyticsEvent);
        AnalyticsManager.Instance?.GameplayEvent(analyticsEvent);
    }

    /// <summary>The engine's analytics event with the level's number ("level_start", "level_complete").</summary>
    private void NoteLevel(string analyticsEvent)
    {
        sentEvents.Add(analyticsEvent + " " + (level + 1));
        Analytics.CustomEvent(analyticsEvent, new Dictionary<string, object> { ["level_index"] = level + 1 });
    }

    private static void SetActive(GameObject? obj, bool value)
    {
        if (obj.IsAlive())
        {
            obj!.SetActive(value);
        }
    }
}
