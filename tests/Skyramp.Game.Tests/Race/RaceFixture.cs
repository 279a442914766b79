/*
 * Builds a complete race in code and holds it still until a test asks for it. The constructor
 * creates the scene objects, leaves the car, the opponents and the controller switched off, and
 * fills in the controller's fields. A test may change those fields or add components before
 * calling Start, which sets the chosen level and car, switches the parts on in order and runs one
 * frame. After that the test moves time with the host's Frame and Run and reads results from the
 * exposed labels, objects and store. The level and car live in static values, so the constructor
 * resets them for each new race.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Storage;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Progress;
using Skyramp.Game.Race;
using Skyramp.Game.Track;

namespace Skyramp.Game.Tests.Race;

/// <summary>
/// A small race without a circuit: a flat floor, the player's kit car in the cars holder, opponents as plain
/// cars under their set-up, the common cars parent, results rows, a ring of position zones and a finish gate,
/// and the race controller wired to them (switched on with <see cref="Start"/>).
/// </summary>
internal sealed class RaceFixture : HeadlessHost
{
    /// <summary>
    /// The default of four opponents makes five cars with the player, matching the five results
    /// rows. The fixed seed makes the race's random draws the same on every run.
    /// </summary>
    public RaceFixture(int opponents = 4, int seed = 11)
    {
        Store = new InMemoryKeyValueStore();
        SaveStore.Use(Store);
        // These values are static and would otherwise carry over from a race set up earlier in the
        // same process.
        MyGlobalValues.ResetToLaunchValues();
        World.SetService(new RaceChance { Source = new Random(seed) });
        // The scenes the race may move on to are registered with empty builders, so a load by name
        // finds one and builds nothing.
        World.Scenes.Register("CurrentGPlay", static _ => { });
        World.Scenes.Register("LevelSelectionNew", static _ => { });
        World.Scenes.Register("LevelSelection", static _ => { });
        World.Scenes.Register("Garage", static _ => { });

        var floor = new GameObject(World, "Floor");
        // The box is 1 high and centred at -0.5, which puts the surface the cars drive on at y 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(400f, 1f, 400f));

        Cars = new GameObject(World, "Cars");
        var car = CarFactory.Build(World, CountDown.PlayerCarName, new Vector3(0f, 0.6f, 0f), Quaternion.Identity);
        car.GameObject.Tag = RaceTags.Player;
        car.GameObject.Transform.SetParent(Cars.Transform, true);
        PlayerLabel = new GameObject(World, "Player Label").AddComponent<Label>();
        car.GameObject.AddComponent<PositionManager>(p => p.participantNo = PlayerLabel);
        car.GameObject.AddComponent<MyPlayer>();
        // Start switches on the holder and not this car, so the car stays off until the race
        // itself brings it in.
        car.GameObject.SetActive(false);

        Active = new GameObject(World, RaceTags.ActiveCars);
        Opponents = new GameObject(World, "Opponents");
        for (int i = 0; i < opponents; i++)
        {
            // An opponent is only a position with its lap and ranking components. It has no body
            // or collider, so a test that needs it to touch something has to add them.
            var o = new GameObject(World, $"Opponent {i}");
            o.Transform.SetParent(Opponents.Transform, false);
            o.AddComponent<CommonData>();
            o.AddComponent<PositionManager>();
            o.SetActive(false);
            // The list keeps the building order, so Opponent(i) finds the same car even if it is
            // moved to another parent during the race.
            opponentCars.Add(o);
        }

        // One name per opponent, in order: four opponents get the first four. There are six names,
        // so a seventh opponent would have none.
        Opponents.AddComponent<AIController>(a => a.opponentPlayerNames.AddRange(new[] { "Nova", "Rex", "Juno", "Blitz", "Zed", "Ivy" }.Take(opponents)));
        Opponents.SetActive(false);

        Rows = new GameObject(World, "Rows").Transform;
        for (int i = 0; i < 5; i++)
        {
            var row = new GameObject(World, $"Row {i}");
            row.Transform.SetParent(Rows, false);
            // The name label has to be the first child of its row, because the tests read it by
            // that place.
            var name = new GameObject(World, "Name");
            name.Transform.SetParent(row.Transform, false);
            name.AddComponent<Label>();
            row.SetActive(false);
        }

        Zones = new GameObject(World, "Zones").Transform;
        for (int i = 0; i < 4; i++)
        {
            var zone = new GameObject(World, $"Zone {i}") { Tag = RaceTags.PosZone };
            zone.Transform.SetParent(Zones, false);
            // The zones stand at z 50, 100, 150 and 200, ahead of the player's start at 0, and
            // only the first begins switched on.
            zone.Transform.Position = new Vector3(0f, 0f, 50f + (i * 50f));
            zone.SetActive(i == 0);
        }

        Gate = new GameObject(World, "Finish Gate") { Tag = RaceTags.EndPoint, Layer = TrackLayers.Volumes };
        Gate.Transform.Position = new Vector3(0f, 0f, 30f);
        // A trigger reports a car passing without stopping it. At 20 wide and 2 deep around z 30,
        // it covers x -10 to 10 and z 29 to 31.
        Gate.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(20f, 6f, 2f);
            c.IsTrigger = true;
        });
        var line = new GameObject(World, "Line");
        line.Transform.SetParent(Gate.Transform, false);
        // The finish line's renderer starts disabled, so seeing it enabled later means the race
        // has shown it.
        line.AddComponent<Skyramp.Engine.Rendering.MeshRenderer>(r => r.Enabled = false);

        Panel = new GameObject(World, "Results");
        Panel.SetActive(false);
        Next = new GameObject(World, "Next");
        Replay = new GameObject(World, "Replay");
        Status = new GameObject(World, "Status").AddComponent<Label>();
        Position = new GameObject(World, "Position").AddComponent<Label>();
        Total = new GameObject(World, "Total").AddComponent<Label>();
        Video = new GameObject(World, "Video").AddComponent<Label>();

        Managers = new GameObject(World, CountDown.ManagersName);
        // The holder is switched off before the controller is added, so the controller is fully
        // wired, and can still be changed by a test, when Start turns it on.
        Managers.SetActive(false);
        Manager = Managers.AddComponent<GamePlayManager>(m =>
        {
            m.cars = Cars.Transform;
            m.activeCarsParent = Active.Transform;
            m.playerNames = Rows;
            m.positionsChecker = Zones;
            m.endPoint = Gate;
            m.gameoverPanel = Panel;
            m.nextBtn = Next;
            m.replayBtn = Replay;
            m.goGamestatusText = Status;
            m.goCurrentPosIndexText = Position;
            m.goTotalReward = Total;
            m.goWatchAdReward = Video;
            m.totalLaps = 3;
        });
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so the list exists when the opponents
    /// are added to it, although it is declared further down.
    /// </summary>
    private readonly List<GameObject> opponentCars = new();

    public InMemoryKeyValueStore Store { get; }

    public GameObject Cars { get; }

    public Label PlayerLabel { get; }

    public GameObject Active { get; }

    public GameObject Opponents { get; }

    public Transform Rows { get; }

    public Transform Zones { get; }

    public GameObject Gate { get; }

    public GameObject Panel { get; }

    public GameObject Next { get; }

    public GameObject Replay { get; }

    public Label Status { get; }

    public Label Position { get; }

    public Label Total { get; }

    public Label Video { get; }

    public GameObject Managers { get; }

    public GamePlayManager Manager { get; }

    /// <summary>
    /// The controller supplies this car, so read it only after Start; the ! silences the null
    /// warning and checks nothing.
    /// </summary>
    public GameObject Player => Manager.currentPlayer!;

    /// <summary>Switches the race on for <paramref name="level"/> (the controller, then the opponents) and runs a frame.</summary>
    public GamePlayManager Start(int level = 0, int car = 0)
    {
        // The level and the car are set before anything is switched on, so the controller finds
        // them in place when it wakes.
        MyGlobalValues.selectedLvl = level;
        MyGlobalValues.selectedCar = car;
        Cars.SetActive(true);
        Managers.SetActive(true);
        Opponents.SetActive(true);
        Frame(0.02);
        return Manager;
    }

    /// <summary>Opponent car <paramref name="i"/> (by its place under the set-up when it was built).</summary>
    public GameObject Opponent(int i) => opponentCars[i];

    /// <summary>Runs past the freeze, the speed cap and the finish gate's wait, and collects the cars for the standings.</summary>
    public void PastTheStart() => Run(RaceRules.FreezeSeconds + RaceRules.CapSeconds + RaceRules.GateSeconds + 1.0, 0.05);
}
