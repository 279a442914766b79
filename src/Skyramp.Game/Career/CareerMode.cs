using System.Numerics;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Events;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Timing;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Effects.Cameras;
using Skyramp.Game.Effects.Interface;
using Skyramp.Game.Track;
using Skyramp.Game.Progress;
using Skyramp.Game.Sound;
using Skyramp.Game.Flow;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Career;

/// <summary>
/// The career level: builds the chosen stage, puts the chosen car on its start, respawns it (three times at
/// most), counts keys and checkpoints, clears the level with 1 to 3 stars and their coins, or fails it.
/// The scene sets every reference and scene value before the level wakes.
/// </summary>
public sealed partial class CareerMode : CareerSession
{
    public GameObject? videoPromo;

    /// <summary>Coins a watched video of the "FREE COINS" offer pays.</summary>
    public int videoCoins = 150;
    public List<GameObject> scenes = new();
    public Label? timeText;
    public List<float> timeInLevel = new();
    public int reSpawnCount = 3;
    public Label? respawnText;
    public GameObject? instructionPanel;
    public GameObject? levelCompletePanel;
    public GameObject? levelPausePanel;
    public GameObject? levelFailPanel;
    public GameObject? loadingPanel;
    public GameObject? respawnButton;
    public List<GameObject> rccCamera = new();
    public Label? totalEarning;
    public Label? totalKeys;
    public GameObject? controlButtonsRCC;
    public List<GameObject> vehicles = new();
    public List<Transform> positionInEachLevel = new();
    public GameObject? checkpointCollectedImage;
    public GameObject? keyCollectedImage;
    public int currentLevel;
    public Transform? checkpointTransform;
    public int threeStarEarning = 300;
    public int twoStarEarning = 200;
    public int oneStarEarning = 100;
    public GameObject? starsParticles;
    public GameObject? nextButton;
    public GameObject? failText;
    public GameObject? completeText;
    public Label? levelCompletePanelTOPHeaderEarning;
    public Label? levelEarningTXT_GameComplete;
    public Label? levelNetEarningTXT_GameComplete;
    public GameObject? dummyImage;
    public bool isRewardButtonReady;
    public CarController? rccCar;
    public bool effectOFF;
    public int levelEarnAmountOnLevelComplete;
    public DrivingControls? GasButton;

    /// <summary>The level's own music source, switched by the "Music" key on the first frame.</summary>
    public AudioSource? levelMusic;

    /// <summary>The coin burst of the level-end panel.</summary>
    public CoinEffect? coinEffect;

    /// <summary>The stage actually being played (the stored one, or the fallback for a stored value that is not a stage).</summary>
    public int stage;

    /// <summary>The car number actually driven.</summary>
    public int carIndex;

    /// <summary>The clone of the stage's track.</summary>
    public GameObject? track;

    private Action? respawnCall;
    private Action? hideCall;
    private int shownHeaderBalance = int.MinValue;
    private int shownHudBalance = int.MinValue;

    public override GameObject? RespawnButton => respawnButton;

    public override Label? BalanceLabel => totalEarning;

    public static new CareerMode? instance => CurrentInstance<CareerMode>.Value;

    /// <summary>The chosen car's object (the one with the rigid body).</summary>
    public GameObject? PlayerCar => carIndex >= 0 && carIndex < vehicles.Count ? vehicles[carIndex] : null;

    private Rigidbody? CarBody => PlayerCar?.GetComponent<Rigidbody>();

    /// <summary>The driven car's camera rig.</summary>
    public FollowCameraRig? CameraRig => carIndex >= 0 && carIndex < rccCamera.Count && rccCamera[carIndex].IsAlive() ? rccCamera[carIndex].GetComponent<FollowCameraRig>() : null;

    private CountdownTimer? Timer => timeText?.GetComponent<CountdownTimer>();

    protected override void Awake()
    {
        CurrentInstance<CareerMode>.TryRegister(this);
        RegisterSession();
        respawnCall = Respawn;
        hideCall = hide;

        stage = ChooseStage();
        if (stage >= 0 && stage < scenes.Count && scenes[stage].IsAlive())
        {
            track = World.Instantiate(scenes[stage]);
            track.Name = scenes[stage].Name;
            track.SetActive(true);
        }
        else
        {
            Log.Error($"career: stage {stage} has no track object in this scene ({scenes.Count} tracks)");
        }

        carIndex = GarageProgress.ChosenCar(vehicles.Count, "career");
        if (carIndex < rccCamera.Count && rccCamera[carIndex].IsAlive())
        {
            rccCamera[carIndex].SetActive(true);
        }

        var car = PlayerCar;
        if (car is not null)
        {
            car.SetActive(true);
            rccCar = car.GetComponent<CarController>();
        }
    }

    protected override void Start()
    {
        checkSettings();
        checkpointTransform = null;
        updateEarningAndKeys();
        currentLevel = stage;
        var timer = Timer;
        if (timer is not null && currentLevel < timeInLevel.Count)
        {
            timer.m_startingMinutes = timeInLevel[currentLevel];
        }

        cameraView = CameraViews.Stored();
        ApplyCameraView();
        spawnPlayerVehicle();
        StartGhost();
        isRewardButtonReady = false;
        if (StageRestart.Take(World))
        {
            cancelInstructionPanel();
        }
    }

    protected override void Update()
    {
        if (!isRewardButtonReady)
        {
            SetActive(dummyImage, true);
            return;
        }

        SetActive(dummyImage, false);
        int balance = SaveStore.GetInt(StoreKeyNames.TotalEarning);
        if (balance != shownHeaderBalance && levelCompletePanelTOPHeaderEarning is not null)
        {
            shownHeaderBalance = balance;
            levelCompletePanelTOPHeaderEarning.Text = CompactNumber.Format(balance);
            SetText(levelNetEarningTXT_GameComplete, levelCompletePanelTOPHeaderEarning.Text);
        }
    }

    /// <summary>
    /// One balance on screen: while driving the HUD shows the stored balance (gifts and photo rewards included
    /// as they are paid); from the level end it shows what the level-end panel shows, the count-up included.
    /// </summary>
    protected override void LateUpdate()
    {
        GhostFrame();
        var hud = totalEarning;
        if (hud is null)
        {
            return;
        }

        var header = levelCompletePanelTOPHeaderEarning;
        if (levelEnded && header is not null)
        {
            if (!ReferenceEquals(hud.Text, header.Text))
            {
                hud.Text = header.Text;
            }

            return;
        }

        int balance = SaveStore.GetInt(StoreKeyNames.TotalEarning);
        if (balance != shownHudBalance)
        {
            shownHudBalance = balance;
            hud.Text = CompactNumber.Format(balance);
        }
    }

    protected override void FixedUpdate()
    {
        if (!effectOFF && !FirstWheelGrounded())
        {
            NosUp();
            effectOFF = true;
        }

        RememberSafePlace();
    }

    // ---- the stage and the car chosen in the garage ----------------------------------------

    /// <summary>
    /// The stored stage, or for a value that is not a stage (28 once the whole career is cleared, or a corrupt
    /// one) the nearest stage, written back together with a matching series and level so the results land on
    /// that stage's keys.
    /// </summary>
    private int ChooseStage()
    {
        int stored = SaveStore.GetInt(StoreKeyNames.SelectedLevel);
        int count = Math.Min(CareerRules.StageCount, Math.Max(1, StageLimit()));
        if (stored >= 0 && stored < count)
        {
            RepairSerieAndLevel(stored);
            return stored;
        }

        int fallback = Math.Clamp(stored, 0, count - 1);
        Log.Warning($"career: stored stage {stored} is not a stage of the career; playing stage {fallback} instead");
        CareerProgress.SelectStage(fallback);
        return fallback;
    }

    private int StageLimit()
    {
        int n = int.MaxValue;
        if (scenes.Count > 0)
        {
            n = Math.Min(n, scenes.Count);
        }

        if (timeInLevel.Count > 0)
        {
            n = Math.Min(n, timeInLevel.Count);
        }

        if (positionInEachLevel.Count > 0)
        {
            n = Math.Min(n, positionInEachLevel.Count);
        }

        return n == int.MaxValue ? CareerRules.StageCount : n;
    }

    /// <summary>A stored series or level outside the career grid is taken from the stage instead, so no result lands on a key that does not exist.</summary>
    private static void RepairSerieAndLevel(int stage)
    {
        if (CareerProgress.SerieAndLevelOnGrid())
        {
            return;
        }

        var (s, l) = CareerProgress.SelectedSerieAndLevel;
        Log.Warning($"career: stored series {s} / level {l} is not on the career grid; using those of stage {stage}");
        CareerProgress.WriteSerieAndLevelOf(stage);
    }

    // ---- spawning and respawning --------------------------------------------------------------

    public void spawnPlayerVehicle()
    {
        TimeScales.ToPlay();
        UpdateRespawnText();
        SetActive(respawnButton, SaveStore.GetInt(StoreKeyNames.Tutorial) != 0);
        var body = CarBody;
        if (body is null || currentLevel >= positionInEachLevel.Count)
        {
            return;
        }

        body.Drag = 0.15f;
        body.AngularDrag = 0.05f;
        body.UseGravity = true;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.IsKinematic = true;
        var start = positionInEachLevel[currentLevel];
        MoveCar(body, start.Position, start.Rotation);
        body.IsKinematic = false;
        body.Constraints = RigidbodyConstraints.None;
        CameraBehindCar();
    }

    public void spawnPlayerVehicle(Transform transformPos)
    {
        TimeScales.ToPlay();
        SetActive(respawnButton, true);
        var body = CarBody;
        if (body is null)
        {
            return;
        }

        body.Drag = 0.15f;
        body.AngularDrag = 0.05f;
        body.UseGravity = true;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        MoveCar(body, transformPos.Position, transformPos.Rotation);
        CameraBehindCar();
    }

    /// <summary>The camera jumps to its place behind the car put back, rather than flying there through the scene.</summary>
    private void CameraBehindCar()
    {
        var rig = CameraRig;
        if (rig is not null)
        {
            rig.HoldPosition = false;
            rig.Snap();
        }
    }

    private static void MoveCar(Rigidbody body, Vector3 position, Quaternion rotation)
    {
        body.Transform.SetPositionAndRotation(position, rotation);
        body.Position = position;
        body.Rotation = rotation;
    }

    /// <summary>Three respawns are allowed; the fourth request fails the level.</summary>
    public override void Respawn()
    {
        if (levelEnded)
        {
            return;
        }

        if (carHeld)
        {
            // a respawn falling due during the pause (a fall just before it) waits for the resume
            respawnAfterPause = true;
            return;
        }

        if (reSpawnCount <= 0)
        {
            levelFailed(LevelFailReason.OutOfRespawns);
            return;
        }

        if (checkpointTransform is null || !checkpointTransform.GameObject.IsAlive())
        {
            reSpawnCount--;
            UpdateRespawnText();
            spawnPlayerVehicle();
        }
        else
        {
            SetActive(respawnButton, true);
            spawnPlayerVehicle(checkpointTransform);
            reSpawnCount--;
            UpdateRespawnText();
        }
    }

    public override void DeadWater()
    {
        if (levelEnded)
        {
            return;
        }

        var body = CarBody;
        if (body is not null)
        {
            body.UseGravity = false;
            body.Drag = 4.5f;
            body.AngularDrag = 5f;
        }

        // the camera stays above the water and watches the car go in, instead of following it under
        if (CameraRig is { } rig)
        {
            rig.HoldPosition = true;
        }

        // one fall uses one respawn, however many water volumes the car sinks through
        respawnCall ??= Respawn;
        if (!IsInvoking(respawnCall))
        {
            Invoke(respawnCall, 0.9f);
        }
    }

    /// <summary>Used by the concrete hazard's delayed respawn.</summary>
    internal void RespawnLater(float delay) => Invoke(respawnCall ??= Respawn, delay);

    private void UpdateRespawnText()
    {
        if (respawnText is not null)
        {
            respawnText.Text = RespawnLabel(reSpawnCount);
        }
    }

    public static string RespawnLabel(int count) => "Respawn X " + count;

    // ---- keys, checkpoints and notices ----------------------------------------------------------

    public void cancelInstructionPanel()
    {
        SetActive(instructionPanel, false);
        SetActive(controlButtonsRCC, true);
    }

    public void updateEarningAndKeys()
    {
        if (totalEarning is not null && !levelEnded)
        {
            shownHudBalance = SaveStore.GetInt(StoreKeyNames.TotalEarning);
            totalEarning.Text = CompactNumber.Format(shownHudBalance);
        }

        if (totalKeys is not null)
        {
            totalKeys.Text = CompactNumber.Format(SaveStore.GetInt(StoreKeyNames.TotalKeys));
        }
    }

    public override void incrementKeys()
    {
        keyCollected();
        CareerProgress.AddKey();
        updateEarningAndKeys();
    }

    public void keyCollected()
    {
        SetActive(keyCollectedImage, true);
        Invoke(hideCall ??= hide, 1.2f);
    }

    public override void checkpointCollected(Transform transform)
    {
        checkpointTransform = transform;
        CheckpointSplit();
        SetActive(checkpointCollectedImage, true);
        Invoke(hideCall ??= hide, 1.2f);
    }

    public void hide()
    {
        SetActive(checkpointCollectedImage, false);
        SetActive(keyCollectedImage, false);
    }

    public void checkSettings()
    {
        switch (SaveStore.GetInt(StoreKeyNames.Sound))
        {
            case 0:
                GameAudio.MasterVolume = 1f;
                break;
            case 1:
                GameAudio.MasterVolume = 0f;
                break;
        }

        if (levelMusic is null)
        {
            return;
        }

        switch (SaveStore.GetInt(StoreKeyNames.Music))
        {
            case 0:
                levelMusic.Enabled = true;
                break;
            case 1:
                levelMusic.Enabled = false;
                break;
        }
    }

    private static void SetActive(GameObject? obj, bool value)
    {
        if (obj.IsAlive())
        {
            obj!.SetActive(value);
        }
    }

    private static void Click() => AudioManager.instance?.BtnClickSound();
}
