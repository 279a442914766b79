using System.Numerics;
using KestorPkg;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Events;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Timing;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Cars;
using Skyramp.Game.Effects.Cameras;
using Skyramp.Game.Flow;
using Skyramp.Game.Progress;
using Skyramp.Game.Sound;
using Skyramp.Game.Track;
using Skyramp.Game.Ui;

namespace Skyramp.Game.FreeRoam;

/// <summary>
/// The free-roam session: the car chosen in the garage in the open world against a clock, the keys of the
/// selected career series to find (each one counts towards opening the series), gifts, water that puts the
/// car back at a random spawn point, and the times-up panel whose continue gives the clock two more minutes.
/// The scene sets every reference and scene value before the session wakes.
/// </summary>
public sealed partial class FreeMode : FreeRoamSession
{
    /// <summary>Seconds a continue puts on the clock, whatever it started from.</summary>
    public const float ContinueSeconds = 120f;

    /// <summary>Below this speed (km/h) the reset button is usable.</summary>
    public const float ResetBelowKmh = 3f;

    /// <summary>How long the key notice stays up, seconds of scaled time.</summary>
    public const float KeyNoticeSeconds = 1.1f;

    /// <summary>How long a car sinks before it is put back at a spawn point, seconds of scaled time.</summary>
    public const float WaterRespawnSeconds = 1.4f;

    /// <summary>The follow camera's move speed from a spawn on.</summary>
    public const float SpawnCameraMoveSpeed = 250f;

    /// <summary>The drag and angular drag that stop a car in the water.</summary>
    public const float WaterDrag = 4.5f;

    // the scene's values and objects
    public Button? resetButton;

    /// <summary>The reset button's face, dimmed while the button cannot be used.</summary>
    public Graphic? resetFace;
    public Label? eaningTXT;
    public Label? pauseEarningTXT;
    public List<Transform> playerPos = new();
    public List<GameObject> rccCamera = new();
    public List<GameObject> cars = new();
    public List<GameObject> keyParents = new();
    public GameObject? InstructionPanel;
    public GameObject? timesUpPanel;
    public GameObject? pausePanel;
    public GameObject? loadingPanel;
    public Label? totalKeysText;
    public GameObject? timmer;
    public GameObject? KeyCollectedImage;
    public CountdownClock? timeObject;
    public int carIndex;
    public float drag;
    public float angulardrag;
    public CarController? rccCar;
    public bool effectOFF;
    public DrivingControls? GasButton;

    /// <summary>What shows the clock and sounds its last seconds (on <see cref="timmer"/>).</summary>
    public ClockDisplay? clockDisplay;

    /// <summary>The on-screen driving controls; the car answers the controls only while they are on screen.</summary>
    public GameObject? drivingControls;

    /// <summary>Chooses the spawn point; a scene or test may give it a seeded one.</summary>
    public Random chance = new();

    /// <summary>The rewarded video a continue waits for (its reward is the continue).</summary>
    public RewardedVideoOffer? continueOffer;

    /// <summary>The line on the times-up panel that says what the continue costs.</summary>
    public Label? continueHint;

    /// <summary>The series whose keys are out (the stored one, or 0 for a stored value that is not a series).</summary>
    public int serie;

    /// <summary>The labels that say how many of the series' keys have been found (on the cards).</summary>
    public List<Label> seriesKeysTexts = new();

    /// <summary>The spawn point the car was last put on.</summary>
    public int lastSpawn = -1;

    private readonly CarHold hold = new();
    private Action? hideKeyCall;
    private Action? spawnCall;
    private Action? showSeriesKeysCall;
    private bool clockStarted;
    private bool spawnWhenLetGo;
    private bool timeIsUp;
    private bool videoShowing;
    private bool rewardEarned;
    private Action? videoEndedCall;
    private int shownBalance = int.MinValue;

    public static new FreeMode? instance => CurrentInstance<FreeMode>.Value;

    /// <summary>The chosen car's object (the one with the rigid body).</summary>
    public GameObject? PlayerCar => carIndex >= 0 && carIndex < cars.Count ? cars[carIndex] : null;

    /// <summary>The times-up panel is up.</summary>
    public bool IsTimeUp => timeIsUp;

    /// <summary>The pause panel is up.</summary>
    public bool IsPaused => Active(pausePanel);

    private Rigidbody? CarBody => PlayerCar?.GetComponent<Rigidbody>();

    private FollowCameraRig? Rig => carIndex < rccCamera.Count && rccCamera[carIndex].IsAlive() ? rccCamera[carIndex].GetComponent<FollowCameraRig>() : null;

    protected override void Awake()
    {
        CurrentInstance<FreeMode>.TryRegister(this);
        RegisterSession();
        hideKeyCall = hideKeyCollected;
        spawnCall = SpawnPlayer;

        carIndex = GarageProgress.ChosenCar(cars.Count, "free roam");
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

        serie = ChooseSerie();
        if (serie < keyParents.Count && keyParents[serie].IsAlive())
        {
            keyParents[serie].SetActive(true);
        }
    }

    protected override void OnEnable() => MyPkgManager.rewardedVideoEnded.Add(videoEndedCall ??= VideoEnded);

    protected override void OnDisable()
    {
        if (videoEndedCall is not null)
        {
            MyPkgManager.rewardedVideoEnded.Remove(videoEndedCall);
        }
    }

    protected override void Start()
    {
        ApplySoundSettings();
        ShowBalanceAndKeys();
        ShowSeriesKeys();
        var body = CarBody;
        if (body is not null)
        {
            drag = body.Drag;
            angulardrag = body.AngularDrag;
        }

        cameraView = CameraViews.Stored();
        ApplyCameraView();
        SpawnPlayer();
        if (SaveStore.GetInt(StoreKeyNames.Tutorial) == 0)
        {
            // the tutorial runs instead of the instruction card, and the clock runs with it
            SetActive(InstructionPanel, false);
        }

        if (!Active(InstructionPanel))
        {
            StartClock();
        }
    }

    protected override void Update()
    {
        int balance = SaveStore.GetInt(StoreKeyNames.TotalEarning);
        if (balance != shownBalance)
        {
            shownBalance = balance;
            string text = CompactNumber.Format(balance);
            SetText(eaningTXT, text);
            SetText(pauseEarningTXT, text);
        }

        if (timeIsUp)
        {
            // a video may come ready (or stop being) while the panel is up
            ShowContinueHint();
        }

        if (rccCar is not null)
        {
            rccCar.CanControl = !hold.IsHeld && (drivingControls is null || Active(drivingControls));
        }
    }

    protected override void LateUpdate()
    {
        if (resetButton is not null)
        {
            bool usable = CanReset;
            resetButton.Interactable = usable;
            if (resetFace is not null)
            {
                resetFace.Alpha = usable ? 1f : 0.35f;
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (!effectOFF && !FirstWheelGrounded())
        {
            NosUp();
            effectOFF = true;
        }
    }

    // ---- the car and the series chosen in the garage ----------------------------------------

    private int ChooseSerie()
    {
        int stored = SaveStore.GetInt(StoreKeyNames.SelectedSerie);
        if (stored >= 0 && stored < keyParents.Count)
        {
            return stored;
        }

        Log.Warning($"free roam: stored series {stored} has no key layout in this world ({keyParents.Count} layouts); showing the keys of series 0 instead");
        return 0;
    }

    // ---- spawning ---------------------------------------------------------------------------

    /// <summary>Puts the car on a spawn point chosen at random.</summary>
    public override void SpawnPlayer()
    {
        if (playerPos.Count == 0)
        {
            Log.Error("free roam: the world has no spawn point");
            return;
        }

        SpawnAt(chance.Next(playerPos.Count));
    }

    /// <summary>Puts the car on spawn point <paramref name="point"/>, at rest, with the camera following it again.</summary>
    public void SpawnAt(int point)
    {
        if (hold.IsHeld)
        {
            // a spawn that falls due while a panel holds the car waits for the car to be let go
            spawnWhenLetGo = true;
            return;
        }

        CancelInvoke(spawnCall ??= SpawnPlayer);
        var rig = Rig;
        if (rig is not null)
        {
            rig.Enabled = true;
            rig.MoveSpeed = SpawnCameraMoveSpeed;
            rig.FollowVelocity = true;
            rig.FollowTilt = true;

            // straight behind the car on its new place, rather than flying there across the island
            rig.HoldPosition = false;
            rig.Snap();
        }

        var car = PlayerCar;
        if (car is not null && car.Transform.ChildCount > 0)
        {
            car.Transform.GetChild(0).GameObject.SetActive(false);
        }

        var body = CarBody;
        if (body is null || (uint)point >= (uint)playerPos.Count)
        {
            return;
        }

        body.Drag = drag;
        body.AngularDrag = angulardrag;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.UseGravity = true;
        var spot = playerPos[point];
        body.Transform.Rotation = spot.Rotation;
        body.Rotation = spot.Rotation;
        body.Transform.Position = spot.Position;
        body.Position = spot.Position;
        lastSpawn = point;
    }

    /// <summary>The reset button can be used: the car is (nearly) standing still.</summary>
    public bool CanReset
    {
        get
        {
            var body = CarBody;
            return body is not null && !hold.IsHeld && body.Velocity.Length() * 3.6f < ResetBelowKmh;
        }
    }

    /// <summary>
    /// The reset button: a car that has come to rest on its side, its roof or stuck on a prop is set back on its
    /// wheels where it is, a little above the ground and facing the way it was heading. Only below 3 km/h.
    /// </summary>
    public void resetCar()
    {
        var body = CarBody;
        if (body is null || !CanReset)
        {
            return;
        }

        var forward = body.Transform.Forward;
        forward.Y = 0f;
        float heading = forward.LengthSquared() < 1e-4f ? 0f : MathF.Atan2(forward.X, forward.Z) * Mathx.Rad2Deg;
        var rotation = Mathx.Euler(0f, heading, 0f);
        var position = body.Position + new Vector3(0f, 1.2f, 0f);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.Transform.SetPositionAndRotation(position, rotation);
        body.Position = position;
        body.Rotation = rotation;
    }

    // ---- keys and water ---------------------------------------------------------------------

    /// <summary>A key picked up: the notice, one more in "TotalFreeKeys" and in "TotalKeys", the key count shown.</summary>
    public override void incrementKeys()
    {
        showKeyCollected();
        StoredCounters.Add(StoreKeyNames.TotalFreeKeys, 1);
        CareerProgress.AddKey();
        SetText(totalKeysText, CompactNumber.Format(SaveStore.GetInt(StoreKeyNames.TotalKeys)));

        // once the key object has set its flag too (it hears the same pick-up)
        Invoke(showSeriesKeysCall ??= ShowSeriesKeys, 0f);
    }

    /// <summary>How many keys of the shown series have been found, and how many it has.</summary>
    public (int Found, int Total) SeriesKeys()
    {
        int found = 0;
        int total = 0;
        if (serie < keyParents.Count && keyParents[serie].IsAlive())
        {
            foreach (var key in keyParents[serie].GetComponentsInChildren<FreeModeKeysCollection>(includeInactive: true))
            {
                total++;
                if (SaveStore.GetInt(StoreKeys.FreeKey(key.index)) == 1)
                {
                    found++;
                }
            }
        }

        return (found, total);
    }

    private void ShowSeriesKeys()
    {
        var (found, total) = SeriesKeys();
        string text = found == total && total > 0
            ? $"SERIES {serie + 1}: ALL {total} KEYS FOUND"
            : $"SERIES {serie + 1} KEYS  {found} / {total}";
        foreach (var label in seriesKeysTexts)
        {
            label.Text = text;
        }
    }

    public void showKeyCollected()
    {
        SetActive(KeyCollectedImage, true);

        // each notice stays its full time, even when a second key comes before the first one's is over
        CancelInvoke(hideKeyCall ??= hideKeyCollected);
        Invoke(hideKeyCall, KeyNoticeSeconds);
    }

    public void hideKeyCollected() => SetActive(KeyCollectedImage, false);

    /// <summary>The car fell into the water: it stops and sinks, the camera stays where it is, and the car is put back at a spawn point 1.4 s later.</summary>
    public override void DeadWater()
    {
        var body = CarBody;
        if (body is not null)
        {
            body.AngularVelocity = Vector3.Zero;
            body.UseGravity = false;
            body.Drag = WaterDrag;
            body.AngularDrag = WaterDrag;
        }

        var rig = Rig;
        if (rig is not null)
        {
            rig.FollowVelocity = false;
            rig.FollowTilt = false;
            rig.Enabled = false;
        }

        // one fall, one respawn: the body and the cabin both enter the water
        spawnCall ??= SpawnPlayer;
        if (!IsInvoking(spawnCall))
        {
            Invoke(spawnCall, WaterRespawnSeconds);
        }
    }

    // ---- helpers ----------------------------------------------------------------------------

    public void ShowBalanceAndKeys()
    {
        SetText(eaningTXT, CompactNumber.Format(SaveStore.GetInt(StoreKeyNames.TotalEarning)));
        SetText(pauseEarningTXT, CompactNumber.Format(SaveStore.GetInt(StoreKeyNames.TotalEarning)));
        SetText(totalKeysText, CompactNumber.Format(SaveStore.GetInt(StoreKeyNames.TotalKeys)));
    }

    /// <summary>The player's sound switches: "Sound" 0 is sound on, "Music" 0 is music on.</summary>
    private static void ApplySoundSettings()
    {
        GameAudio.MasterVolume = SoundOnVolume;
        var music = AudioManager.instance?.musicAudioSource;
        if (music.IsAlive())
        {
            music!.Enabled = SaveStore.GetInt(StoreKeyNames.Music) == 0;
        }

        AudioManager.instance?.PlayMusic();
    }

    /// <summary>The master volume play runs at: full, or silent for a player who switched the sound off.</summary>
    private static float SoundOnVolume => SaveStore.GetInt(StoreKeyNames.Sound) == 0 ? 1f : 0f;

    private void StartClock()
    {
        if (clockStarted || timeObject is null)
        {
            return;
        }

        clockStarted = true;
        timeObject.Restart();
    }

    private bool FirstWheelGrounded() => rccCar is null || rccCar.Wheels.Count == 0 || rccCar.Wheels[0].IsGrounded;

    private static bool Active(GameObject? obj) => obj.IsAlive() && obj!.ActiveInHierarchy;

    private static void SetActive(GameObject? obj, bool value)
    {
        if (obj.IsAlive())
        {
            obj!.SetActive(value);
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void Click() => AudioManager.instance?.BtnClickSound();
}
