/*
 * Assembles the career scene in a single pass through Build, which makes the stage tracks, the
 * cars and the canvas first and then the components that refer to them. CareerMode sits at the
 * centre: it receives the tracks, starts, limits, cars and display parts, while the speedometer,
 * framing, input and button handlers all point back at it. Handlers and lookups are stored as
 * lambdas, so they read the level's state when they run, not while the scene is being built. The
 * selected stage is read from the store once and clamped wherever it is used as an index or a
 * series number. Later steps use objects from earlier ones, so the order inside Build matters.
 */
using System.Numerics;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Storage;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Career;
using Skyramp.Game.Cars;
using Skyramp.Game.Frontend;
using Skyramp.Game.Sound;
using Skyramp.Game.Track;
using Skyramp.Game.Tutorials;
using Skyramp.Game.Effects.Interface;
using Skyramp.Game.Progress;
using Skyramp.Game.Track.Building;
using Skyramp.Game.Ui;
using Skyramp.Game.Flow;
using KestorPkg;

namespace Skyramp.Game.Scenes.Career;

/// <summary>
/// The career scene "0": one track object, start position and time limit per stage, every car of the
/// line-up with its camera rig, the driving display, the panels, the tutorial and the level controller.
/// The level picks the stage and the car from the store when it wakes.
/// </summary>
public static class CareerScene
{
    public const string Name = SceneNames.Career;

    /// <summary>Coins for 3, 2 and 1 stars in series 0; every later series pays this much more per star.</summary>
    public static readonly int[] BaseEarning = { 300, 200, 100 };

    /// <summary>
    /// The step is multiplied by the number of stars, so the gap between ratings grows too: 100
    /// coins in series 0 (300, 200, 100) and 160 in series 1 (480, 320, 160).
    /// </summary>
    public const int EarningStepPerSerie = 60;

    public static void Build(World world)
    {
        Sky(world);
        // Kept as stored, so it may be out of range; the helpers below that receive it clamp it
        // again before indexing.
        int storedStage = SaveStore.GetInt(StoreKeyNames.SelectedLevel);
        // The clamp keeps a bad stored stage from giving a series that does not exist. Integer
        // division then groups the stages: 0 to LevelsPerSerie - 1 are series 0, and the next one
        // starts series 1.
        int serie = Math.Clamp(storedStage, 0, CareerRules.StageCount - 1) / CareerRules.LevelsPerSerie;

        var (tracks, starts, limits) = Stages(world);
        var (cars, rigs) = CarRigs.Build(world, new Vector3(0f, -200f, 0f));

        var canvas = UiFactory.Canvas(world, "Canvas", 10).Transform;
        // The tutorial layer is made in two halves around the display. The background has to go in
        // before it to draw underneath, and the rings can only be added once the display's
        // controls exist.
        var tutorialLayer = TutorialOverlay.BuildBackground(canvas);
        var hud = DrivingHud.Build(canvas);
        tutorialLayer.BuildIndicators(canvas, hud);
        var end = LevelEndPanel.Build(canvas);
        var panels = CareerPanels.Build(canvas);
        PauseSettingsPanel.Build(panels.PauseCard, -150f, hud.Pad);

        var audio = AudioManager.Create(world);
        Countdown(hud);

        // The burst runs from the earning figure on the card to the coin beside the balance in the
        // header; both ends are invisible rectangles made by the level-end panel.
        var coins = end.CoinsParent.AddComponent<CoinEffect>(c =>
        {
            c.StartRect = end.EarningCoinStart;
            c.TargetRect = end.HeaderCoinTarget;
            c.CoinsParent = end.CoinsParent.Transform;
            c.CoinPrefab = CoinTemplate(end.CoinsParent.Transform);
            c.AnimationSpeed = 0.35f;
        });
        // Must be off before Notices adds the play-on-awake coin sound to this same object, so
        // that the sound belongs to the burst and not to the building of the scene.
        end.CoinsParent.SetActive(false);

        var stars = end.Stars.AddComponent<StarEffect>(s => s.stars.AddRange(end.StarImages));
        end.Stars.SetActive(false);

        // The references are set in the initialiser, not after the call, because the level looks
        // up its stage and car as soon as it wakes.
        var career = new GameObject(world, "Career").AddComponent<CareerMode>(m =>
        {
            m.videoPromo = panels.VideoPromo.GameObject;
            m.scenes = tracks;
            m.timeText = hud.TimeLabel;
            m.timeInLevel = limits;
            m.respawnText = hud.RespawnLabel;
            m.instructionPanel = panels.Instruction;
            m.levelCompletePanel = end.Root;
            m.levelPausePanel = panels.Pause;
            m.loadingPanel = panels.Loading;
            m.respawnButton = hud.RespawnButton.GameObject;
            m.rccCamera = rigs;
            m.totalEarning = hud.Balance;
            m.totalKeys = hud.Keys;
            m.controlButtonsRCC = hud.Controls;
            m.vehicles = cars;
            m.positionInEachLevel = starts;
            m.checkpointCollectedImage = hud.CheckpointNotice;
            m.splitNotice = hud.SplitNotice;
            m.splitText = hud.SplitText;
            m.keyCollectedImage = hud.KeyNotice;
            m.cameraNotice = hud.CameraNotice;
            m.cameraNoticeText = hud.CameraNoticeText;
            // In series 2 the three payouts come to 300 + 360 = 660, 200 + 240 = 440 and 100 + 120
            // = 220 coins.
            m.threeStarEarning = BaseEarning[0] + (serie * EarningStepPerSerie * 3);
            m.twoStarEarning = BaseEarning[1] + (serie * EarningStepPerSerie * 2);
            m.oneStarEarning = BaseEarning[2] + (serie * EarningStepPerSerie);
            m.starsParticles = stars.GameObject;
            m.nextButton = end.Next.GameObject;
            m.failText = end.FailText;
            m.failReasonText = end.FailReason;
            m.finishTimeText = end.FinishTime;
            m.completeText = end.CompleteText;
            m.levelCompletePanelTOPHeaderEarning = end.HeaderBalance;
            m.levelEarningTXT_GameComplete = end.Earning;
            m.levelNetEarningTXT_GameComplete = end.NetBalance;
            m.dummyImage = end.Cover;
            m.levelMusic = audio.musicAudioSource;
            m.coinEffect = coins;
        });

        hud.SpeedBox.AddComponent<Speedometer>(s =>
        {
            s.value = hud.SpeedValue;
            // A lookup and not a car, because the level chooses its car itself; a value copied
            // here could be taken before that choice.
            s.car = () => career.rccCar;
        });

        new GameObject(world, "Framing").AddComponent<CareerFraming>(f =>
        {
            // Looked up on each call for the same reason as the speedometer's car: the rig in use
            // belongs to the level.
            f.rig = () => career.CameraRig;
            f.cards.Add((end.Root, end.Card));
            f.cards.Add((panels.Pause, panels.PauseCardRect));
            f.cards.Add((panels.Instruction, panels.InstructionCard));
        });

        var tutorial = tutorialLayer.CreateTutorial(world, hud);
        // Evaluated whenever the tutorial asks, so its steps hold as soon as the pause or
        // level-end panel is in view and go on once both are gone.
        tutorial.holdStepsWhile = () => panels.Pause.ActiveInHierarchy || end.Root.ActiveInHierarchy;
        Wire(world, career, tutorial, hud, end, panels);
        Notices(hud, end);
        Instructions(panels, hud, storedStage, limits);
        Titles(hud, end, storedStage, limits);

        // Two results share this handler: a photo with its speed and reward, and a slow photo that
        // shows the speed reached next to the one required.
        var photo = new GameObject(world, "Speed Photo").AddComponent<SpeedPictureHandler>(p =>
        {
            p.frame = panels.Photo;
            p.capturedSpeed = panels.PhotoSpeed;
            p.reward = panels.PhotoReward;
            p.lessSpeedFrame = panels.SlowPhoto;
            p.capturedSpeed2 = panels.SlowSpeed;
            p.requiredSpeed = panels.SlowRequired;
        });
        photo.GameObject.AddComponent<AudioSource>(a => a.Clip = GameAudio.Clip(ClipSynth.CameraShutter));

        // Takes the career, the tutorial, the panels and the buttons, so it has to come after all
        // of them.
        new GameObject(world, "Career Input").AddComponent<CareerInput>(i =>
        {
            i.career = career;
            i.tutorial = tutorial;
            i.controls = hud.Controls;
            i.pausePanel = panels.Pause;
            i.levelEndPanel = end.Root;
            i.instructionPanel = panels.Instruction;
            i.respawnButton = hud.RespawnButton;
            i.nextButton = end.Next;
            i.skipButton = tutorialLayer.Skip;
        });
    }

    /// <summary>
    /// Sets the world's shared render settings and adds the sun. StageTrack applies a look for the
    /// series to the same world when its stage wakes, so a value changed here may not be the one
    /// seen in play.
    /// </summary>
    private static void Sky(World world)
    {
        var sky = world.GetService<RenderSettings>();
        sky.Fog = true;
        sky.FogMode = FogMode.ExponentialSquared;
        // By the usual squared formula, exp(-(density × distance)²), about 37% of an object's own
        // colour is left at 238 units, where density times distance is close to 1.
        sky.FogDensity = 0.0042f;
        // Close to the horizon colour below, so that distant track fades into the sky without a
        // visible edge; change the two together.
        sky.FogColor = Color.FromHex("CFE6F5");
        sky.SkyHorizonColor = Color.FromHex("D6ECFA");
        sky.SkyTopColor = Color.FromHex("2F7FE0");
        sky.AmbientColor = Color.FromHex("9AA8C8");
        sky.AmbientIntensity = 0.8f;

        Light.CreateSun(world, 50f, 30f, Color.FromHex("FFF3DD"), 1.05f);
    }

    /// <summary>One switched-off track object, one start and one limit per stage; a stage whose file could not be used gets an empty track.</summary>
    private static (List<GameObject> Tracks, List<Transform> Starts, List<float> Limits) Stages(World world)
    {
        // The catalog is looked up through the current world, not through the parameter, so a
        // world with a catalog of its own has to be current while its scene is built.
        var catalog = CareerStages.Catalog;
        var tracks = new List<GameObject>();
        var starts = new List<Transform>();
        var limits = new List<float>();
        var startHolder = new GameObject(world, "Start Positions");
        // The three lists run in parallel: entry n of each belongs to stage n. Each pass adds
        // exactly one entry to all of them, even for an unusable stage, or the later stages would
        // get the wrong start and limit.
        for (int n = 0; n < CareerRules.StageCount; n++)
        {
            var def = catalog.Get(n);
            var stub = new GameObject(world, $"Track {n:00}");
            // Has to come before StageTrack is added, since that component builds the whole stage
            // when it wakes; on an active object every stage would be laid at once.
            stub.SetActive(false);
            stub.AddComponent<StageTrack>(t =>
            {
                t.stage = n;
                // May be null. StageTrack then reports the stage and returns to the garage when it
                // wakes.
                t.definition = def;
            });
            tracks.Add(stub);

            var start = new GameObject(world, $"Start {n:00}");
            start.Transform.SetParent(startHolder.Transform, false);
            // Without a definition the start stays at the holder's own position, which only fills
            // the slot in the list.
            if (def is not null)
            {
                // The car starts SpawnLift above the stored point along the world's up axis,
                // whatever the rotation of the start.
                start.Transform.SetPositionAndRotation(def.Start.Position + (Vector3.UnitY * StageBuilder.SpawnLift), def.Start.Rotation);
            }

            starts.Add(start.Transform);
            // A missing definition gives the fallback of 2 minutes, which the clock and the
            // instruction card show as 2:00.
            limits.Add(def?.TimeLimitMinutes ?? CareerStages.FallbackMinutes);
        }

        return (tracks, starts, limits);
    }

    /// <summary>The countdown on the clock label; its box carries the last-ten-seconds tick and pulse.</summary>
    private static CountdownTimer Countdown(DrivingHud hud)
    {
        var box = hud.TimeBox.GameObject;
        var tick = box.AddComponent<AudioSource>(a =>
        {
            a.Clip = GameAudio.Clip(ClipSynth.Tick);
            // Looping and play-on-awake but disabled: enabling the source is enough to start the
            // tick, and it repeats until disabled again.
            a.Loop = true;
            a.PlayOnAwake = true;
            a.Enabled = false;
        });
        var pulse = box.AddComponent<BubbleFast>(b =>
        {
            b.BubbleSpeed = 0.5f;
            b.Enabled = false;
        });
        // Disabled at first, so the label keeps the full limit that Titles writes on it until the
        // timer is enabled.
        return hud.TimeLabel.GameObject.AddComponent<CountdownTimer>(t =>
        {
            t.allowBubble = true;
            t.m_timerLabel = hud.TimeLabel;
            t.warningSound = tick;
            t.warningPulse = pulse;
            t.Enabled = false;
        });
    }

    /// <summary>
    /// Makes the coin that CoinEffect receives as its prefab. It is switched off so the template
    /// itself stays out of sight, and it ignores the pointer so coins over the card cannot take
    /// clicks.
    /// </summary>
    private static GameObject CoinTemplate(Transform parent)
    {
        var coin = UiFactory.Image(parent, "Coin Template", UiFactory.Center, Vector2.Zero, new Vector2(44f, 44f), HudStyle.Gold, "Coin");
        coin.RaycastTarget = false;
        coin.GameObject.SetActive(false);
        return coin.GameObject;
    }

    private static void Wire(World world, CareerMode career, Tutorial tutorial, DrivingHud hud, LevelEndPanel end, CareerPanels panels)
    {
        hud.HoldControls(world.GetService<DrivingControls>());

        hud.PauseButton.OnClick.AddListener(() =>
        {
            // The ring goes first, because pressing the button is just what its hint asks for.
            tutorial.hidePauseIndicator();
            career.levelPause();
        });
        hud.RespawnButton.OnClick.AddListener(() =>
        {
            tutorial.hideRespawnIndicator();
            career.Respawn();
        });

        // back (Esc, gamepad East or Back) on each panel: DRIVE, resume, and the garage once the coins have counted
        panels.Instruction.AddComponent<BackHandler>().OnBack.AddListener(career.cancelInstructionPanel);
        panels.Pause.AddComponent<BackHandler>().OnBack.AddListener(career.resume);
        end.Root.AddComponent<BackHandler>().OnBack.AddListener(() =>
        {
            // The cover stops clicks on the buttons while the coins count, but Back does not go
            // through the pointer, so it needs this check of its own.
            if (career.isRewardButtonReady)
            {
                career.mainMenu();
            }
        });

        panels.InstructionDrive.OnClick.AddListener(career.cancelInstructionPanel);
        panels.Resume.OnClick.AddListener(career.resume);
        panels.PauseRestart.OnClick.AddListener(career.restart);
        panels.PauseGarage.OnClick.AddListener(career.mainMenu);
        // the "FREE COINS" offer shows only while a rewarded video can play, and pays only for one watched to its end
        var offer = career.GameObject.AddComponent<RewardedVideoOffer>(o => o.onReward = _ => career.videoWatched());
        // Can only be set once the offer exists; the career asks it each time, so the button
        // follows whether a video can play at that moment.
        career.videoOfferReady = () => offer.CanOffer;
        panels.VideoPromo.OnClick.AddListener(() =>
        {
            // The click itself pays nothing: the reward comes through onReward above, which calls
            // videoWatched.
            career.showVideo();
            offer.Watch();
        });
        end.Next.OnClick.AddListener(career.next);
        end.Restart.OnClick.AddListener(career.restart);
        end.Garage.OnClick.AddListener(career.mainMenu);
    }

    /// <summary>
    /// Puts each sound on the object it announces, with play-on-awake set, so showing that object
    /// is what sounds it and no other code has to start the clip.
    /// </summary>
    private static void Notices(DrivingHud hud, LevelEndPanel end)
    {
        hud.KeyNotice.AddComponent<AudioSource>(a =>
        {
            a.Clip = GameAudio.Clip(ClipSynth.KeyPickup);
            a.PlayOnAwake = true;
        });
        hud.CheckpointNotice.AddComponent<AudioSource>(a =>
        {
            a.Clip = GameAudio.Clip(ClipSynth.CountdownGo);
            a.PlayOnAwake = true;
            a.Volume = 0.6f;
        });
        // This title and the fail title are both switched on inside a hidden panel. The unwanted
        // one has to be off before the panel shows, or both clips would start.
        end.CompleteText.AddComponent<AudioSource>(a =>
        {
            a.Clip = GameAudio.Clip(ClipSynth.Fanfare);
            a.PlayOnAwake = true;
        });
        end.FailText.AddComponent<AudioSource>(a =>
        {
            a.Clip = GameAudio.Clip(ClipSynth.FailSting);
            a.PlayOnAwake = true;
        });
        end.CoinsParent.AddComponent<AudioSource>(a =>
        {
            a.Clip = GameAudio.Clip(ClipSynth.Coin);
            a.PlayOnAwake = true;
        });
    }

    /// <summary>The stage's name on the level-end header and its full limit on the clock before the start.</summary>
    private static void Titles(DrivingHud hud, LevelEndPanel end, int storedStage, List<float> limits)
    {
        int stage = Math.Clamp(storedStage, 0, CareerRules.StageCount - 1);
        var def = CareerStages.Catalog.Get(stage);
        // A missing stage or an empty name falls back to the 1-based number, so stage 0 reads
        // STAGE 1.
        end.StageTitle.Text = def is null || def.Name.Length == 0 ? $"STAGE {stage + 1}" : def.Name.ToUpperInvariant();
        // Limits are in minutes: 1.25 becomes 75 seconds, shown as 1 and 15. Rounding keeps a
        // product just under a whole second from losing that second in the cast.
        int whole = (int)MathF.Round(limits[stage] * 60f);
        hud.TimeLabel.Text = CountdownTimer.FormatLabel(whole / 60, whole % 60, 0f);
    }

    /// <summary>The instruction card of the stage; shown at the start once the tutorial has been done.</summary>
    private static void Instructions(CareerPanels panels, DrivingHud hud, int storedStage, List<float> limits)
    {
        int stage = Math.Clamp(storedStage, 0, CareerRules.StageCount - 1);
        var def = CareerStages.Catalog.Get(stage);
        // Both numbers are 1-based: stage 0 is series 1, level 1, and stage LevelsPerSerie is
        // series 2, level 1.
        panels.InstructionStage.Text = $"SERIES {(stage / CareerRules.LevelsPerSerie) + 1}  ·  LEVEL {(stage % CareerRules.LevelsPerSerie) + 1}";
        panels.InstructionName.Text = def is null || def.Name.Length == 0 ? $"Stage {stage + 1}" : def.Name;
        float limit = limits[stage];
        // Rounded just as in Titles, so the card and the clock agree. The seconds are padded
        // below: 125 gives 2:05.
        int whole = (int)MathF.Round(limit * 60f);
        panels.InstructionBody.Text = $"Cross the start line and reach the finish within {whole / 60}:{whole % 60:00}.\nPass checkpoints, grab keys and gifts, keep out of the water.";
        bool tutorialDone = SaveStore.GetInt(StoreKeyNames.Tutorial) != 0;
        // Before the tutorial is done the card stays off, so it does not cover the controls the
        // tutorial points at.
        panels.Instruction.SetActive(tutorialDone);
        if (tutorialDone)
        {
            // the car waits for DRIVE
            hud.Controls.SetActive(false);
        }
    }
}
