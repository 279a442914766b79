using System.Collections;
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Events;
using Skyramp.Engine.Input;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Scenes;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Timing;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Flow;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Parking;

/// <summary>
/// The parking level's controller. When it wakes it builds the chosen level of the chosen list and the car on the
/// start area. It freezes the car with a message (the car answers again once the player lets go of the controls),
/// puts it back on the start, records a win, and hands a loss to the free retry and then to the revive panel.
/// </summary>
public sealed class MyGameManager : Component
{
    /// <summary>Real seconds the car is held still after a freeze, and how long the message stays after that.</summary>
    public const float HoldSeconds = 0.1f;

    public const float MessageSeconds = 2f;

    private static readonly WaitForSecondsRealtime Hold = new(HoldSeconds);
    private static readonly WaitForSecondsRealtime MessageWait = new(MessageSeconds);

    public Transform? lvlHolder;
    public Transform? birdsHolder;
    public List<GameObject> RTLvls = new();
    public List<GameObject> NLvls = new();
    public List<GameObject> cars = new();

    /// <summary>The message box; its first child carries the label.</summary>
    public GameObject? msg;

    public GameObject? revivePanel;

    /// <summary>The slot was won.</summary>
    public bool isGameover;

    public GameObject? activePlayer;
    public Rigidbody? activePlayerRigidbody;
    public CarController? carControllerV3;
    public Transform? spawnPoint;

    /// <summary>The one free retry has been used.</summary>
    public bool isLastChance;

    /// <summary>The driving camera, pointed at the spawned car.</summary>
    public ChaseCamera? chaseCamera;

    /// <summary>The level as built (its slot, paths and movers); null when its file could not be used.</summary>
    public BuiltParkingLevel? level;

    /// <summary>The level being played, within its list.</summary>
    public int levelIndex;

    private Coroutine? freezing;
    private bool heldBefore;

    /// <summary>The current instance: the controller of the running parking level.</summary>
    public static MyGameManager? Instance => CurrentInstance<MyGameManager>.Value;

    /// <summary>True while a crash would count: driving, not won and no camera flight under way.</summary>
    public bool AcceptsCrash => !isGameover && activePlayer.IsAlive() && !(CamAnim.Instance?.IsFlying ?? false);

    public GameObject? GetActivePlayer() => activePlayer;

    protected override void Awake()
    {
        Time.TimeScale = TimeScales.Play;
        CurrentInstance<MyGameManager>.Set(this);
        MyGlobalValues.gameStatus = "";
        BuildLevel();
        if (level is null)
        {
            return;
        }

        SpawnCar();
        if (birdsHolder is not null && activePlayer is not null)
        {
            birdsHolder.Position = activePlayer.Transform.Position - new Vector3(20f, 0f, 0f);
        }
    }

    private void BuildLevel()
    {
        bool normal = MyGlobalValues.modeId != 0;
        var templates = normal ? NLvls : RTLvls;
        if (templates.Count == 0)
        {
            return;
        }

        // a level index past the list (a Next after the last level, a stale value) plays the nearest level
        levelIndex = Math.Clamp(MyGlobalValues.selectedLvl, 0, templates.Count - 1);
        if (levelIndex != MyGlobalValues.selectedLvl)
        {
            Log.Warning($"parking: level {MyGlobalValues.selectedLvl} is not in the list; playing level {levelIndex}");
            MyGlobalValues.selectedLvl = levelIndex;
        }

        var clone = World.Instantiate(templates[levelIndex], lvlHolder);
        clone.SetActive(true);
        var template = clone.GetComponent<ParkingLevelTemplate>();
        level = template?.built;
        if (level is null)
        {
            int list = normal ? ParkingLists.Normal : ParkingLists.Realtime;
            Log.Error($"parking: level {levelIndex + 1} of the {ParkingLists.Word(list)} list could not be built ({template?.error}); back to the level choice");
            ScreenNotices.Post(World, $"Parking level {levelIndex + 1} could not be loaded: its file {ParkingCatalog.ShownNameOf(list, levelIndex)} is missing or damaged.");
            if (World.Scenes.IsRegistered(SceneNames.VehicleSelection))
            {
                SceneFlow.ToVehicleSelection();
            }

            return;
        }

        spawnPoint = level.StartArea;
        var cam = CamAnim.Instance;
        if (cam is not null)
        {
            cam.winMovePoints = level.WinPath;
            cam.loseMovePoints = level.LosePath;
            cam.lookAtPoint = level.SlotLookAt;
        }
    }

    private void SpawnCar()
    {
        if (cars.Count == 0 || spawnPoint is null)
        {
            return;
        }

        int stored = SaveStore.GetInt(StoreKeyNames.SelectedVehicle);
        int car = Math.Clamp(stored, 0, cars.Count - 1);
        if (car != stored)
        {
            Log.Warning($"parking: car {stored} is not in the line-up; driving car {car}");
        }

        activePlayer = World.Instantiate(cars[car], spawnPoint.Position, spawnPoint.Rotation);
        activePlayer.SetActive(true);
        activePlayerRigidbody = activePlayer.GetComponent<Rigidbody>();
        carControllerV3 = activePlayer.GetComponent<CarController>();
        if (chaseCamera is not null)
        {
            chaseCamera.TargetCar = carControllerV3;
        }
    }

    protected override void Update()
    {
        // control comes back when the player lets go of the controls: a released touch or mouse button, or any
        // driving key, button, trigger or stick let go of
        bool held = DrivingHeld();
        var input = World.Input;
        bool released = input.GetMouseButtonUp(0) || (heldBefore && !held);
        for (int i = 0; i < input.TouchCount; i++)
        {
            released |= input.Touches[i].Id == 0 && input.Touches[i].Phase == TouchPhase.Ended;
        }

        heldBefore = held;
        if (released && carControllerV3 is not null && !carControllerV3.CanControl)
        {
            carControllerV3.CanControl = true;
        }
    }

    private bool DrivingHeld()
    {
        var controls = World.GetService<DrivingControls>();
        var input = World.Input;
        return controls.Gas.IsPressed || controls.Brake.IsPressed || controls.Left.IsPressed || controls.Right.IsPressed
            || controls.Throttle > 0f || controls.BrakeAmount > 0f
            || (input.GamepadConnected && MathF.Abs(input.GetGamepadAxis(GamepadAxis.LeftX)) > InputState.StickDeadZone);
    }

    /// <summary>Shows the message, holds the car still and out of the player's hands; the message goes after 2 s of real time.</summary>
    public void FreezePlayer(string msgStr)
    {
        if (freezing is not null)
        {
            StopCoroutine(freezing);
        }

        freezing = StartCoroutine(Freeze(msgStr));
    }

    private IEnumerator Freeze(string text)
    {
        if (msg.IsAlive())
        {
            msg!.SetActive(true);
            var label = msg.Transform.ChildCount > 0 ? msg.Transform.GetChild(0).GameObject.GetComponent<Label>() : null;
            if (label is not null)
            {
                label.Text = text;
            }
        }

        if (activePlayerRigidbody is not null)
        {
            activePlayerRigidbody.IsKinematic = true;
        }

        if (carControllerV3 is not null)
        {
            carControllerV3.CanControl = false;
        }

        // whatever is held now has to be let go of before the car answers again
        heldBefore = DrivingHeld();
        yield return Hold;
        if (activePlayerRigidbody is not null && !isGameover)
        {
            activePlayerRigidbody.IsKinematic = false;
        }

        yield return MessageWait;
        if (msg.IsAlive())
        {
            msg!.SetActive(false);
        }

        freezing = null;
    }

    /// <summary>Back to full speed and the car back on the start area.</summary>
    public void Respawn()
    {
        Time.TimeScale = TimeScales.Play;
        if (activePlayer is null || spawnPoint is null)
        {
            return;
        }

        if (activePlayerRigidbody is not null)
        {
            activePlayerRigidbody.Velocity = Vector3.Zero;
            activePlayerRigidbody.AngularVelocity = Vector3.Zero;
            activePlayerRigidbody.Position = spawnPoint.Position;
            activePlayerRigidbody.Rotation = spawnPoint.Rotation;
        }
        else
        {
            activePlayer.Transform.SetPositionAndRotation(spawnPoint.Position, spawnPoint.Rotation);
        }
    }

    /// <summary>All four corners covered: the level is won once, the progress rises and the win flight starts.</summary>
    public void Won()
    {
        if (isGameover || (CamAnim.Instance?.IsFlying ?? false))
        {
            return;
        }

        isGameover = true;
        ParkingProgress.RecordWin(MyGlobalValues.modeId, MyGlobalValues.selectedLvl);
        MyGlobalValues.gameStatus = ParkingStatus.Won;
        CamAnim.Instance?.StartCamAnim(ParkingStatus.Won, null);
        if (activePlayerRigidbody is not null)
        {
            activePlayerRigidbody.IsKinematic = true;
        }
    }

    /// <summary>After the crash flight: the first time the free retry, after that the revive panel.</summary>
    public void ResetPlayer()
    {
        MyGlobalValues.gameStatus = ParkingStatus.Lost;
        if (!isLastChance)
        {
            isLastChance = true;
            Respawn();
            FreezePlayer(ParkingStatus.TryAgain);
            return;
        }

        revivePanel?.SetActive(true);
    }

    public void ReviveHandler()
    {
        Respawn();
        FreezePlayer(ParkingStatus.TryAgain);
    }

    public void ReviveNow()
    {
        Respawn();
        FreezePlayer(ParkingStatus.TryAgain);
    }

    /// <summary>Plays the level again from the start.</summary>
    public void Restart() => SceneManager.LoadScene(SceneManager.ActiveSceneName);
}
