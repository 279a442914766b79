/*
 * This builds a playable CareerMode from bare objects, so that career rules can be tested frame by
 * frame. A test writes store values, calls Build, then drives the level through the career's own
 * methods or the helpers here. Build creates the labels, panels, tracks, starts, cars and camera
 * rigs, hands them to CareerMode, and runs one frame so that the level is set up when it returns.
 * RunTimerTo and Finish go together: the first sets the time left, the second ends the level with
 * it. Disposing the fixture disposes the world.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.UI;
using Skyramp.Game.Career;
using Skyramp.Game.Track;
using Skyramp.Game.Cars;

namespace Skyramp.Game.Tests.Career;

/// <summary>
/// A small career level without the real scene: three stages of three minutes (empty track objects,
/// starts along +X), two plain box cars, labels and panels. Store values are set before <see cref="Build"/>.
/// </summary>
internal sealed class CareerFixture : IDisposable
{
    public CareerFixture()
    {
        W = new CareerWorld();
    }

    public CareerWorld W { get; }

    /// <summary>
    /// Null until Build has run, as is Timer, so the helpers that use them must come after it.
    /// </summary>
    public CareerMode Career { get; private set; } = null!;

    public CountdownTimer Timer { get; private set; } = null!;

    /// <summary>
    /// The index matches the career's vehicles and rigs, so carIndex also picks the body here.
    /// </summary>
    public List<Rigidbody> Cars { get; } = new();

    /// <summary>
    /// Build hands this same list to the career as its start positions, so a change here reaches
    /// the career too.
    /// </summary>
    public List<Transform> Starts { get; } = new();

    public void Set(string key, int value) => W.Store.SetInt(key, value);

    public int Get(string key) => W.Store.GetInt(key);

    /// <summary>
    /// Call it once for each fixture: Cars and Starts are added to and never cleared, so a second
    /// call would leave the indexes pointing at the first call's objects.
    /// </summary>
    public CareerMode Build(int stages = 3, int cars = 2)
    {
        var world = W.World;
        // Everything is created and wired inside one deferral, which is closed only after
        // CareerMode has its references.
        world.BeginDeferral();
        var canvas = UiFactory.Canvas(world, "Canvas").Transform;
        Label L(string name) => UiFactory.Label(canvas, name, string.Empty, UiFactory.Center, Vector2.Zero, new Vector2(100, 40));
        GameObject Panel(string name)
        {
            var p = UiFactory.Rect(canvas, name, UiFactory.Center, Vector2.Zero, new Vector2(10, 10)).GameObject;
            // Panels start hidden, so one that a test finds active was switched on by the career.
            p.SetActive(false);
            return p;
        }

        var timeText = L("Time");
        Timer = timeText.GameObject.AddComponent<CountdownTimer>(t =>
        {
            t.m_timerLabel = timeText;
            // The countdown starts disabled; a test enables it itself or through RunTimerTo. That
            // makes a finish before the start line possible.
            t.Enabled = false;
        });

        var tracks = new List<GameObject>();
        var limits = new List<float>();
        for (int i = 0; i < stages; i++)
        {
            var track = new GameObject(world, "Track " + i);
            track.SetActive(false);
            tracks.Add(track);
            limits.Add(3f);
            var start = new GameObject(world, "Start " + i);
            // The starts lie 100 m apart, so a car's position tells which stage was chosen: stage
            // 2 starts at x 200.
            start.Transform.Position = new Vector3(i * 100f, 1f, 0f);
            Starts.Add(start.Transform);
        }

        var vehicles = new List<GameObject>();
        var rigs = new List<GameObject>();
        for (int c = 0; c < cars; c++)
        {
            var car = new GameObject(world, "Car " + c) { Tag = TrackTags.Player, Layer = TrackLayers.Car };
            car.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.8f, 1f, 4f));
            Cars.Add(car.AddComponent<Rigidbody>(b =>
            {
                b.Mass = 1200f;
                // There is no ground here, so gravity would pull the cars away from the exact
                // positions that tests compare.
                b.UseGravity = false;
            }));
            car.AddComponent<NosHolder>();
            car.AddComponent<TrigggerControl>();
            // Cars and rigs start switched off, so that the career's own choice of car is what
            // turns one on.
            car.SetActive(false);
            vehicles.Add(car);
            var rig = new GameObject(world, "Rig " + c);
            rig.SetActive(false);
            rigs.Add(rig);
        }

        var respawnButton = UiFactory.Button(canvas, "Respawn", "R", UiFactory.Center, Vector2.Zero, new Vector2(10, 10), Color.White).GameObject;
        respawnButton.SetActive(false);
        var controls = Panel("Controls");
        // The driving controls are the exception among the panels and are visible from the start.
        controls.SetActive(true);

        Career = new GameObject(world, "Career").AddComponent<CareerMode>(m =>
        {
            m.scenes = tracks;
            m.timeText = timeText;
            m.timeInLevel = limits;
            m.respawnText = L("RespawnText");
            m.instructionPanel = Panel("Instructions");
            m.levelCompletePanel = Panel("LevelEnd");
            m.levelPausePanel = Panel("Pause");
            m.loadingPanel = Panel("Loading");
            m.respawnButton = respawnButton;
            m.rccCamera = rigs;
            m.totalEarning = L("Balance");
            m.totalKeys = L("Keys");
            m.controlButtonsRCC = controls;
            m.vehicles = vehicles;
            m.positionInEachLevel = Starts;
            m.checkpointCollectedImage = Panel("CheckpointNotice");
            m.keyCollectedImage = Panel("KeyNotice");
            // The three payouts differ, so the amount paid shows how many stars were given.
            m.threeStarEarning = 300;
            m.twoStarEarning = 200;
            m.oneStarEarning = 100;
            m.nextButton = Panel("Next");
            m.failText = Panel("Fail");
            m.failReasonText = L("FailReason");
            m.finishTimeText = L("FinishTime");
            m.completeText = Panel("Complete");
            m.levelCompletePanelTOPHeaderEarning = L("Header");
            m.levelEarningTXT_GameComplete = L("Earning");
            m.levelNetEarningTXT_GameComplete = L("Net");
            m.dummyImage = Panel("Cover");
            m.videoPromo = UiFactory.Rect(canvas, "Video", UiFactory.TopRight, Vector2.Zero, new Vector2(10, 10)).GameObject;
        });
        world.EndDeferral();
        // Tests read labels and positions straight after Build, so the career's first frame has to
        // run before it returns.
        W.Frame();
        return Career;
    }

    /// <summary>Starts the countdown as the start line does, then leaves <paramref name="secondsLeft"/> whole seconds on it.</summary>
    public void RunTimerTo(int secondsLeft)
    {
        Timer.Enabled = true;
        // The frame comes before the values are written, so that whatever the timer does when it
        // is first enabled cannot overwrite them.
        W.Frame();
        Timer.m_mins = secondsLeft / 60;
        Timer.m_seconds = secondsLeft % 60;
        Timer.m_miliseconds = 57f;
        // The total counts hundredths of a second and must agree with the split fields. For 170 s
        // that is 2 min, 50 s and 57 hundredths, or 17057 in total. The extra 57 keep the whole
        // second from running out within the next few frames.
        Timer.m_totalmiliseconds = secondsLeft * 100f + 57f;
    }

    /// <summary>The finish line as it reaches the level: the countdown stops, then the level is cleared.</summary>
    public void Finish()
    {
        // A countdown that was never started is left alone, which is the case of finishing before
        // the start line.
        if (Timer.IsActiveAndEnabled)
        {
            Timer.m_startTimer = false;
            Timer.Enabled = false;
        }

        Career.levelComplete();
    }

    /// <summary>A trigger volume with a tag, as the stage builder makes them.</summary>
    public GameObject Volume(string tag, Vector3 position, Vector3? size = null, bool sphere = false)
    {
        // The size applies to boxes only; a sphere has a fixed radius of 1.5 and ignores it.
        var v = new GameObject(W.World, tag + " volume") { Tag = tag, Layer = TrackLayers.Volumes };
        v.Transform.Position = position;
        if (sphere)
        {
            v.AddComponent<SphereCollider>(c =>
            {
                c.Radius = 1.5f;
                c.IsTrigger = true;
            });
        }
        else
        {
            v.AddComponent<BoxCollider>(c =>
            {
                c.Size = size ?? new Vector3(12f, 5f, 1.5f);
                c.IsTrigger = true;
            });
        }

        return v;
    }

    /// <summary>Puts the driven car at <paramref name="position"/> and lets a few physics steps run.</summary>
    public void Place(Vector3 position, int frames = 3)
    {
        var body = Cars[Career.carIndex];
        // Speed left from before would carry the car off its new place during the frames that
        // follow. Body and transform are set together so that they agree from the first step.
        body.Velocity = Vector3.Zero;
        body.Position = position;
        body.Transform.Position = position;
        for (int i = 0; i < frames; i++)
        {
            W.Frame();
        }
    }

    public void Dispose() => W.Dispose();
}
