/*
 * Assembles the whole race in one pass from Build: circuit and track dressing first, then canvas,
 * cars and opponents, the GamePlayManager with its input, and last the intro. The order matters
 * because each stage hands its objects to later ones: cars need the display for their name tags,
 * the manager needs cars, panels and track, and the intro handler needs the switched-off groups.
 * The display, cars, opponents and manager start inactive, and CutSceneHandler receives references
 * to them. Button presses reach the manager and input through the listeners that Wire adds, so
 * those handlers run long after Build has returned.
 */
using System.Numerics;
using RewardedVideoOffer = KestorPkg.RewardedVideoOffer;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Navigation;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Platform;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Cars;
using Skyramp.Game.Flow;
using Skyramp.Game.Progress;
using Skyramp.Game.Race;
using Skyramp.Game.Sound;
using Skyramp.Game.Track;
using Skyramp.Game.Track.Building;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.Race;

/// <summary>
/// The race scene "CurrentGPlay": the level's circuit with its start layouts, brake zones and bottles; the five
/// race cars (the chosen one races) with the chase camera; four opponents (two on the kit's computer driver, two
/// on waypoint paths); the display and panels; the race controller, switched on when the intro ends.
/// </summary>
public static class RaceScene
{
    public const string Name = SceneNames.Race;

    /// <summary>Where the cars wait before the race puts them on the grid.</summary>
    private static readonly Vector3 Parking = new(0f, -400f, 0f);

    /// <summary>
    /// Reads the selected level once at the start, so the choice must be made before this runs. The
    /// local level then drives circuit, rival speed, intro grid slot and title together.
    /// </summary>
    public static void Build(World world)
    {
        int level = RaceRules.ClampLevel(MyGlobalValues.selectedLvl);
        // A level without a circuit falls back to the first one by name. If that is missing too,
        // Build returns before it has created any object in this world.
        var circuit = RaceContent.CircuitOf(level) ?? FirstCircuit();
        if (circuit is null)
        {
            Log.Error("race: no circuit could be loaded; back to the level map");
            SceneFlow.ToRaceMap();
            return;
        }

        CircuitBuilder.Sky(world, circuit.Place);
        // The lap count comes from RaceRules.Laps here, in the manager's totalLaps and in the
        // title text, so change the constant and not one of its uses.
        var built = CircuitBuilder.Build(world, circuit, RaceRules.Laps, RaceTags.Fence);
        built.Ground.AddComponent<Ground>();
        built.Root.AddComponent<CircuitHolder>(c => c.circuit = built);
        var track = RaceTrack.Furnish(world, built);
        // Without level data the race still gets an empty objectives array and four stock names.
        var objectives = RaceContent.Levels?.Objectives() ?? new LevelObjectivesArray();
        var opponents = RaceContent.Levels?.Opponents ?? new[] { "Nova", "Rex", "Juno", "Blitz" };

        var canvas = UiFactory.Canvas(world, "Canvas", 10).Transform;
        var hud = RaceHud.Build(canvas);
        var panels = RacePanels.Build(canvas);
        hud.Root.SetActive(false);
        LoadingScreen.Build(canvas);

        var active = new GameObject(world, RaceTags.ActiveCars);
        // The display must exist by now: both car builders ask it for one name label per car.
        var (carsObj, chase) = PlayerCars(world, hud);
        var aiObj = Opponents(world, track, hud, level, opponents);

        var managers = new GameObject(world, CountDown.ManagersName);
        // Switched off before any component is added, so the manager is filled in while its object
        // is inactive. The readout and video offer added below sit on the same object and share
        // its state.
        managers.SetActive(false);
        var first = track.Poses.ChildCount > 0 ? track.Poses.GetChild(0) : null;
        var manager = managers.AddComponent<GamePlayManager>(m =>
        {
            m.mintuesBox = hud.Minutes;
            m.secondBox = hud.Seconds;
            m.milliBox = hud.Milli;
            m.miniMap = hud.MiniMap;
            m.timePanel = hud.TimePanel;
            m.boostObj = hud.Boost;
            m.boostBar = hud.BoostBar;
            m.boostFactor = 12f;
            m.totalLaps = RaceRules.Laps;
            m.gameoverPanel = panels.Results;
            m.playerNames = panels.Rows;
            m.brakeZones = track.BrakeZones;
            m.activeCarsParent = active.Transform;
            m.rccCam = chase;
            m.prepareLvl = panels.Prepare;
            m.currentSpeedIndexText = hud.Speed;
            m.currentPositionIndexText = hud.Position;
            m.currentDistIndexText = hud.Distance;
            m.goCurrentPosIndexText = panels.FinishPosition;
            m.goGamestatusText = panels.Status;
            m.playerPowerBar = panels.PowerBar;
            m.goPowerIndexText = panels.Power;
            m.goCurrentLvlText = panels.LevelNumber;
            m.goCurrentLvlObjectiveText = panels.LevelObjective;
            m.levelObjectivesArray = objectives;
            m.goPositionReward = panels.PositionReward;
            m.goBonusReward = panels.BonusReward;
            m.goTotalReward = panels.TotalReward;
            m.goWatchAdReward = panels.VideoReward;
            m.pCurrentLvlObjectiveText = hud.Objective;
            m.cars = carsObj.Transform;
            m.poses = track.Poses;
            // The index follows the order in which RaceTrack.Layouts adds children: 0 gates, 1
            // player poses, 2 opponent poses, 3 position zones. Inserting a child earlier in that
            // list would hand the manager the wrong group.
            m.positionsChecker = first is not null && first.ChildCount > 3 ? first.GetChild(3) : null;
            m.replayBtn = panels.Replay.GameObject;
            m.nextBtn = panels.Next.GameObject;
            m.ratePanel = panels.Rate;
            m.rewardVideoButton = panels.Video.GameObject;
            m.lapText = hud.Lap;
        });
        // the input listens from the start (the intro can be skipped), before the controller is on
        var input = new GameObject(world, "Race Input").AddComponent<RaceInput>(i =>
        {
            i.manager = manager;
            i.controls = hud.Controls;
            i.pausePanel = panels.Pause;
            i.resultsPanel = panels.Results;
            i.ratePanel = panels.Rate;
            i.preparePanel = panels.Prepare;
            i.chase = chase;
        });
        managers.AddComponent<SpeedReadout>();

        // the video pays three times the gold, once, for a video this panel started and that was watched to its end
        var offer = managers.AddComponent<RewardedVideoOffer>(o => o.onReward = manager.HandleReward);
        // The manager and the offer refer to each other, so this side is joined once both exist.
        // The lambda asks the offer again at each call and does not keep an answer from load time.
        manager.rewardedVideoReady = () => offer.CanOffer;
        manager.showRewardedVideo = () => offer.Watch();

        // the finish line's lap display is the results' last lap
        foreach (var finish in track.Poses.GameObject.GetComponentsInChildren<FinshLapTrigger>(true))
        {
            // Each start layout has its own finish gate and trigger, and all of them get the same
            // three text boxes, so the display works whichever layout is raced. The layouts are
            // inactive here, hence the true passed to the search.
            finish.mintues = panels.TimeMinutes;
            finish.seconds = panels.TimeSeconds;
            finish.milliSeconds = panels.TimeMilli;
        }
        var map = hud.MiniMap.AddComponent<MiniMap>();
        map.Lay(built, 200f);

        // Levels count from zero inside the code and from one on screen: index 4 is shown as level
        // five.
        panels.PrepareCircuit.Text = $"LEVEL {RaceRules.TwoDigits(level + 1)}  ·  {circuit.Name.ToUpperInvariant()}  ·  {RaceRules.Laps} LAPS";
        // The cast drops any fraction, so a freeze of 3.5 seconds would start the count at 3.
        panels.Count.GameObject.AddComponent<Counter>(c => c.number = (int)RaceRules.FreezeSeconds);

        AudioManager.Create(world);
        Wire(world, manager, input, hud, panels);
        var intro = Intro(world, track, built, level);
        intro.AddComponent<CutSceneHandler>(h =>
        {
            // Camera, Props and Cars are found by the names that Intro gives them. Renaming one
            // there still compiles, but passes null here.
            h.cutSceneTimeline = intro.Transform.Find("Camera")?.GameObject;
            h.rccCanvas = hud.Root;
            h.manager = managers;
            h.playerCars = carsObj;
            h.aiCars = aiObj;
            h.miniMapObj = hud.MiniMap;
            h.startCutSceneProps = intro.Transform.Find("Props")?.GameObject;
            h.startCutSceneTimeline = intro.Transform.Find("Cars")?.GameObject;
            h.startCutSceneCars = intro.Transform.Find("Cars");
            h.activeCars = active;
        });
        // The input was made before the intro existed, so its link to the handler can only be set
        // now.
        input.intro = intro.GetComponent<CutSceneHandler>();

        // The pattern fails both when no autopilot service is registered and when it is registered
        // but not enabled.
        if (world.FindService<RaceAutopilot>() is { Enabled: true })
        {
            new GameObject(world, "Demo Driver").AddComponent<DemoDriver>(d => d.circuit = built);
        }

        // the map dots: the player's car first, then the opponents
        for (int i = 0; i < carsObj.Transform.ChildCount; i++)
        {
            var car = carsObj.Transform.GetChild(i);
            // The holder also contains the race camera, which has no CarController and must not
            // get a dot. All five cars are registered, since the scene builds every one whichever
            // is chosen.
            if (car.GameObject.GetComponent<CarController>() is not null)
            {
                map.AddCar(car, true);
            }
        }

        for (int i = 0; i < aiObj.Transform.ChildCount; i++)
        {
            map.AddCar(aiObj.Transform.GetChild(i), false);
        }
    }

    private static CircuitDefinition? FirstCircuit()
    {
        // Ordinal order gives the same fallback whatever the device's language; capitals sort
        // before small letters, so "Zeta" comes before "alpha". No names gives null.
        var names = RaceContent.Circuits.Names.Order(StringComparer.Ordinal).ToList();
        return names.Count > 0 ? RaceContent.Circuits.Get(names[0]) : null;
    }

    /// <summary>The five race cars, switched off, each with its rank label; and the chase camera among them.</summary>
    private static (GameObject Cars, ChaseCamera Chase) PlayerCars(World world, RaceHud hud)
    {
        var holder = new GameObject(world, "Cars");
        holder.SetActive(false);
        for (int i = 0; i < RaceCars.Count; i++)
        {
            // Cars wait 8 units apart along x, so car 4 stands at x = 32. The opponents use the
            // same spacing but 20 units further along z, which keeps the two rows clear of each
            // other.
            var car = RaceCarBuilder.Build(world, i, Parking + new Vector3(i * 8f, 0f, 0f), Quaternion.Identity);
            var obj = car.GameObject;
            // All five cars share this name and the player tag, so a lookup by either does not
            // depend on which car was chosen.
            obj.Name = CountDown.PlayerCarName;
            obj.Tag = RaceTags.Player;
            SetLayer(obj, TrackLayers.Car);
            obj.Transform.SetParent(holder.Transform, true);
            var body = car.GetComponent<Rigidbody>()!;
            body.Drag = GamePlayManager.RollingDrag;
            var label = hud.Tag("You");
            obj.AddComponent<PositionManager>(p => p.participantNo = label);
            obj.AddComponent<MyPlayer>(p => p.carMat = RaceCarBuilder.BodyMaterial(obj));
            obj.AddComponent<NosHolder>(n =>
            {
                n.value = 9f;
                n.maxVelocity = 70f;
            });
            // The tag component goes on the label's parent, so a label from hud.Tag must have one.
            label.Transform.Parent!.GameObject.AddComponent<CarTag>(t =>
            {
                t.car = obj.Transform;
                t.label = label;
            });
            // Each car is off in its own right as well as under the holder. Switching the holder
            // on therefore shows no car until one is activated itself.
            obj.SetActive(false);
        }

        var cam = new GameObject(world, "Race Camera") { Tag = Camera.MainCameraTag };
        // Under the switched-off holder this camera stays inactive at first, which matters because
        // the intro's camera is also marked as main.
        cam.Transform.SetParent(holder.Transform, false);
        cam.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 62f;
            c.IsMain = true;
            c.FarClip = 1800f;
        });
        var chase = cam.AddComponent<ChaseCamera>(c =>
        {
            (c.Distance, c.Height) = RaceInput.Views[0];
            c.LookHeight = 1.2f;
        });
        // A second pass, because the camera is created after the cars. The null check skips the
        // camera, which is itself a child of the holder.
        for (int i = 0; i < holder.Transform.ChildCount; i++)
        {
            var nos = holder.Transform.GetChild(i).GameObject.GetComponent<NosHolder>();
            if (nos is not null)
            {
                nos.mainCam = cam;
                // Equal to the camera's starting FieldOfView above; change both together or the
                // view will no longer start at the lower bound.
                nos.minFOV = 62f;
                nos.MaxFOV = 74f;
            }
        }

        return (holder, chase);
    }

    /// <summary>The four opponents: the first two drive on the kit's computer driver, the last two follow waypoint lanes.</summary>
    private static GameObject Opponents(World world, RaceTrack track, RaceHud hud, int level, IReadOnlyList<string> names)
    {
        var holder = new GameObject(world, "Opponents");
        holder.SetActive(false);
        holder.AddComponent<AIController>(a => a.opponentPlayerNames.AddRange(names));
        // One place in the race is the player's. RaceTrack makes two follower lanes and lane i - 2
        // is read below, so more than five cars in the race would index past them; OpponentColours
        // needs an entry per opponent as well.
        for (int i = 0; i < RaceRules.CarsInRace - 1; i++)
        {
            var (bodyColour, stripe) = RaceCars.OpponentColours[i];
            // Opponents 0 and 2 get a spoiler, 2 and 3 the wide body. Intro repeats these
            // expressions for its show copies, so change both or the cars will look different once
            // the race begins.
            var car = RaceCarBuilder.Build(world, $"Opponent {i + 1}", bodyColour, stripe, spoiler: i % 2 == 0, wide: i >= 2, Parking + new Vector3(i * 8f, 0f, 20f), Quaternion.Identity);
            var obj = car.GameObject;
            SetLayer(obj, TrackLayers.Car);
            obj.Transform.SetParent(holder.Transform, true);
            // A short name list is allowed: with two names, the third opponent becomes "Rival 3".
            var label = hud.Tag(names.Count > i ? names[i] : $"Rival {i + 1}");
            obj.AddComponent<PositionManager>(p => p.participantNo = label);
            label.Transform.Parent!.GameObject.AddComponent<CarTag>(t =>
            {
                t.car = obj.Transform;
                t.label = label;
            });
            var material = RaceCarBuilder.BodyMaterial(obj);
            car.MaxEngineSoundVolume = 0.35f;
            if (i < 2)
            {
                // Rises by 5 km/h per level from 168: level 0 gives 168 and level 4 gives 188. The
                // driver's TopSpeed below takes the same value, so car and driver agree.
                car.MaxSpeed = OpponentTopSpeed(level);
                car.EngineTorque = 2700f;
                obj.AddComponent<AiCarController>(a =>
                {
                    // Three parallel lists: entry i of each describes the same waypoint, because
                    // RaceTrack.Lines appends to all three in one loop. Both speed lists are
                    // already in km/h.
                    a.Waypoints.AddRange(track.Waypoints);
                    a.WaypointSpeeds.AddRange(track.WaypointSpeeds);
                    a.WaypointMinSpeeds.AddRange(track.WaypointMinSpeeds);
                    a.TopSpeed = OpponentTopSpeed(level);
                    a.MaxSpeed = 140f;
                    a.ReachDistance = 9f;
                    // A bit mask with one bit per layer number: layers 3 and 5, for instance,
                    // would give 8 + 32 = 40.
                    a.AvoidLayers = (1 << TrackLayers.Car) | (1 << RaceTags.OpponentLayer);
                    a.Loop = true;
                });
                obj.AddComponent<MyAICar>();
            }
            else
            {
                var body = car.GetComponent<Rigidbody>()!;
                // The WaypointMover moves this car, so its body is made kinematic and its
                // CarController disabled; otherwise physics and engine would work against the
                // path.
                body.IsKinematic = true;
                car.Enabled = false;
                obj.AddComponent<WaypointMover>(m =>
                {
                    // Opponent 2 takes the left lane and opponent 3 the right, 3.6 either side of
                    // the centre.
                    m.Path = track.FollowerLanes[i - 2];
                    m.AutoStart = false;
                    m.Loop = true;
                    m.TurnSpeed = 240f;
                });
                obj.AddComponent<CommonData>();
                obj.AddComponent<newAI>(n =>
                {
                    n.carMat = material;
                    foreach (var w in car.Wheels)
                    {
                        // Wheels without a visual are left out, so this list can be shorter than
                        // car.Wheels and its indexes need not match.
                        if (w.Visual is not null)
                        {
                            n.wheels.Add(w.Visual);
                        }
                    }
                });
            }

            obj.SetActive(false);
        }

        return holder;
    }

    /// <summary>The kit opponents' own top speed on a level, km/h: faster rivals level by level.</summary>
    public static float OpponentTopSpeed(int level) => 168f + (level * 5f);

    private static void Wire(World world, GamePlayManager manager, RaceInput input, RaceHud hud, RacePanels panels)
    {
        var drive = world.GetService<DrivingControls>();
        hud.Gas.Holds(drive.Gas);
        hud.Brake.Holds(drive.Brake);
        hud.Left.Holds(drive.Left);
        hud.Right.Holds(drive.Right);
        hud.CameraButton.OnClick.AddListener(input.NextView);
        hud.PauseButton.OnClick.AddListener(() =>
        {
            // The press is ignored after the race is over, while already paused, and while the
            // prepare panel is still showing.
            if (!manager.isGameover && !manager.IsPaused && !panels.Prepare.ActiveSelf)
            {
                manager.Pause();
                panels.Pause.SetActive(true);
            }
        });

        panels.Resume.OnClick.AddListener(input.ClosePause);
        panels.Pause.AddComponent<BackHandler>().OnBack.AddListener(input.ClosePause);
        panels.Restart.OnClick.AddListener(manager.Restart);
        panels.PauseMap.OnClick.AddListener(manager.Back);

        // the results: collect first (gold, and gems for a win), then on
        var after = new[] { panels.Next, panels.Replay, panels.Map, panels.Home };
        foreach (var b in after)
        {
            // Locked until the reward is collected, so none of these buttons can leave the results
            // with the gold uncredited.
            b.Interactable = false;
        }

        panels.Collect.OnClick.AddListener(() =>
        {
            manager.AddGoldToTotalEarning(1);
            if (manager.finishPosition == 1)
            {
                manager.AddGemToTotalEarning(1);
            }

            // Stops a second payout, and doubles as the flag the results' back handler tests: back
            // leaves only once this is false.
            panels.Collect.Interactable = false;
            panels.TotalCaption.Text = "gold now";
            foreach (var b in after)
            {
                b.Interactable = true;
            }

            // Next may be hidden, and selecting a hidden button would leave nothing usable in
            // focus, so Replay takes its place.
            var go = panels.Next.GameObject.ActiveSelf ? panels.Next : panels.Replay;
            world.GetService<UiSystem>().SetSelected(go.GameObject);
        });
        panels.Video.OnClick.AddListener(manager.ShowRewardedAdForGold);
        panels.Next.OnClick.AddListener(() =>
        {
            // Differs from Replay only by this call, which must come first so that the restart
            // sees whatever it changes.
            manager.NextLvl();
            manager.Restart();
        });
        panels.Replay.OnClick.AddListener(manager.Restart);
        panels.Map.OnClick.AddListener(manager.Back);
        panels.Home.OnClick.AddListener(manager.Home);
        panels.Results.AddComponent<BackHandler>().OnBack.AddListener(() =>
        {
            if (!panels.Collect.Interactable)
            {
                manager.Back();
            }
        });
        panels.Results.AddComponent<ResultsGems>(g =>
        {
            g.manager = manager;
            g.gems = panels.Gems;
            g.collect = panels.Collect;
        });

        panels.RateYes.OnClick.AddListener(() =>
        {
            // The market scheme opens the app's own store page on Android. The panel then closes
            // without checking whether a page appeared.
            Platform.Current.OpenUrl("market://details?id=" + Platform.Current.ApplicationIdentifier);
            panels.Rate.SetActive(false);
        });
        panels.RateLater.OnClick.AddListener(() => panels.Rate.SetActive(false));
        panels.Rate.AddComponent<BackHandler>().OnBack.AddListener(() => panels.Rate.SetActive(false));
    }

    /// <summary>The intro: a flying camera round the first layout's grid, the chosen car's show copy there, and the circuit's name.</summary>
    private static GameObject Intro(World world, RaceTrack track, BuiltCircuit built, int level)
    {
        var intro = new GameObject(world, "Intro");
        // Requires a circuit with at least one start line, as the first is read without a check.
        float line = built.Definition.Lines[0];
        // The middle of the grid: RaceTrack puts the opponents 6, 10, 14 and 18 behind the line
        // and the player 22 behind, and halfway between 6 and 22 is 14.
        var grid = built.PoseAt(line - 14f);
        var camera = new GameObject(world, "Camera");
        camera.Transform.SetParent(intro.Transform, false);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 58f;
            c.IsMain = true;
            c.FarClip = 1800f;
        });
        camera.AddComponent<IntroFlyby>(f =>
        {
            f.focus = grid.Position;
            f.forward = grid.Forward;
            // Shares the handler's constant, so the flight and the intro keep the same length.
            f.seconds = CutSceneHandler.IntroSeconds;
        });

        var cars = new GameObject(world, "Cars");
        cars.Transform.SetParent(intro.Transform, false);
        // Child 0 is the first layout and its child 1 the player poses, one per level. The
        // Math.Min keeps to the last slot if the level runs past them: with 10 slots, level 12
        // would use slot 9.
        var slot = track.Poses.ChildCount > 0 ? track.Poses.GetChild(0).GetChild(1).GetChild(Math.Min(level, track.Poses.GetChild(0).GetChild(1).ChildCount - 1)) : null;
        for (int i = 0; i < RaceCars.Count; i++)
        {
            // Grid slots sit GridLift (0.6) above the road so that a race car can settle onto its
            // wheels. A kinematic show copy does not fall, so the lift is taken off again.
            var show = RaceCarBuilder.Build(world, i, (slot?.Position ?? grid.Position) - (Vector3.UnitY * RaceTrack.GridLift), slot?.Rotation ?? grid.Rotation);
            // a show copy: it stands where it is put
            show.GetComponent<Rigidbody>()!.IsKinematic = true;
            show.Enabled = false;
            show.GameObject.Transform.SetParent(cars.Transform, true);
            // Hidden one by one while the Cars parent stays on, so a single copy can be shown by
            // activating it alone.
            show.GameObject.SetActive(false);
        }

        var props = new GameObject(world, "Props");
        props.Transform.SetParent(intro.Transform, false);
        if (track.Poses.ChildCount > 0)
        {
            var ai = track.Poses.GetChild(0).GetChild(2);
            // Stops at whichever runs out first, slots or colours. Unlike the player's copies,
            // these are left switched on and stand on the grid from the first frame of the intro.
            for (int i = 0; i < ai.ChildCount && i < RaceCars.OpponentColours.Count; i++)
            {
                var (b, s) = RaceCars.OpponentColours[i];
                var show = RaceCarBuilder.Build(world, $"Show {i}", b, s, i % 2 == 0, i >= 2, ai.GetChild(i).Position - (Vector3.UnitY * RaceTrack.GridLift), ai.GetChild(i).Rotation);
                show.GetComponent<Rigidbody>()!.IsKinematic = true;
                show.Enabled = false;
                show.GameObject.Transform.SetParent(props.Transform, true);
            }
        }

        return intro;
    }

    /// <summary>
    /// Recurses through the children at every depth, overwriting the layer each one had. Parts
    /// attached afterwards keep their own layer, so call it once the car is fully built.
    /// </summary>
    private static void SetLayer(GameObject obj, int layer)
    {
        obj.Layer = layer;
        var kids = obj.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            SetLayer(kids[i].GameObject, layer);
        }
    }
}
