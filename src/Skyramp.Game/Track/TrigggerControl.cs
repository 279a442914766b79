/*
 * Turns the car's physics contacts into game events. OnTriggerEnter picks a reaction by the tag of
 * the volume and passes it on to the career or free-roam session, the countdown timer, the coin
 * balance or the loop handling. Loops are the stateful part: Start and EnterLoop save the body's
 * and camera's normal values, EnterLoop swaps in loop values, and OnTriggerExit puts the saved
 * ones back, with isInsideLoop pairing the two. Sessions, timer, camera and body may each be
 * absent, and the reactions then skip that step.
 */
using System.Numerics;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Scenes;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Timing;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Progress;
using Skyramp.Game.Sound;
using Skyramp.Game.Flow;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Track;

/// <summary>
/// On the player's car: reacts to every tagged track volume it enters — start and finish lines, water and
/// concrete, keys, gifts, checkpoints, fireworks and loops — and to the piston heads it bumps into.
/// </summary>
public sealed class TrigggerControl : Component
{
    public List<int> keysSeries = new(CareerRules.DefaultKeysSeries);
    public float rigidBodyMassInsideLoop = 3000f;
    /// <summary>The car's mass when it entered the loop (on the first frame until then), restored on leaving it.</summary>
    public float rigidBodyAfterLeavingLoop;
    /// <summary>
    /// True from the first loop volume entered until a loop volume is left; it keeps entering and
    /// leaving from being handled twice in a row.
    /// </summary>
    public bool isInsideLoop;
    /// <summary>The car's drag and angular drag when it entered the loop (on the first frame until then).</summary>
    public float drag;
    public float angulardrag;
    public float turnSpeedLoop = 10f;
    public float moveSpeedLoop = 40f;
    /// <summary>
    /// The camera's own speeds, read once in Start and given back on leaving a loop. Unlike the
    /// body's values they are not read again on entry, so a camera speed changed after Start is
    /// lost at the first loop exit.
    /// </summary>
    public float turnSpeed;
    public float moveSpeed;
    public GameObject? waterSplash;
    public FollowCameraRig? cam;

    /// <summary>The career balance label a gift refreshes (the free-roam one in the free-roam scene).</summary>
    public Skyramp.Engine.UI.Label? balanceLabel;

    /// <summary>
    /// Created at the first concrete hit and kept, so the pending check and the scheduling use the
    /// same delegate.
    /// </summary>
    private Action? waitForRespawnCall;

    private Rigidbody? Body => GetComponent<Rigidbody>();

    protected override void Start()
    {
        var body = Body;
        if (body is not null)
        {
            rigidBodyAfterLeavingLoop = body.Mass;
            drag = body.Drag;
            angulardrag = body.AngularDrag;
        }

        if (cam is not null)
        {
            turnSpeed = cam.TurnSpeed;
            moveSpeed = cam.MoveSpeed;
        }
    }

    /// <summary>
    /// Runs 0.9 s after a concrete hit through Invoke; without a career session it does nothing.
    /// </summary>
    public void waitForRespawn() => CareerSession.instance?.Respawn();

    /// <summary>Opens every career series whose key threshold has been reached.</summary>
    public void ToastMessage() => SeriesUnlock.Apply(keysSeries);

    protected override void OnTriggerEnter(Collider other)
    {
        var career = CareerSession.instance;
        switch (other.Tag)
        {
            case TrackTags.Concrete:
                Time.TimeScale = TimeScales.LevelEnd;
                if (career is not null && career.RespawnButton.IsAlive())
                {
                    career.RespawnButton!.SetActive(false);
                }

                // one crash uses one respawn, however many concrete blocks the car hits on the way
                waitForRespawnCall ??= waitForRespawn;
                // Only a call still pending blocks a new one: a second block hit within the delay
                // adds nothing, while a crash after the respawn has run schedules the next.
                if (!IsInvoking(waitForRespawnCall))
                {
                    Invoke(waitForRespawnCall, 0.9f);
                }

                break;
            case TrackTags.Water:
                WaterSplash();
                career?.DeadWater();
                break;
            case TrackTags.FreeWater:
                WaterSplash();
                FreeRoamSession.instance?.DeadWater();
                break;
            case TrackTags.FreeKey:
                // The key is counted before ToastMessage checks the thresholds, so the key just
                // taken can be the one that opens a series.
                FreeRoamSession.instance?.incrementKeys();
                ToastMessage();
                break;
            case TrackTags.Key:
                career?.incrementKeys();
                ToastMessage();
                break;
            case TrackTags.Firework:
                if (other.Transform.ChildCount > 0)
                {
                    other.Transform.GetChild(0).GameObject.SetActive(true);
                }

                break;
            case TrackTags.Finish:
                Finish(career);
                break;
            case TrackTags.Gift:
                Gift(other);
                break;
            case TrackTags.Checkpoint:
                Checkpoint(other, career);
                break;
            case TrackTags.Loop:
                EnterLoop();
                break;
            case TrackTags.Start:
                var timer = CountdownTimer.instance;
                // Only a timer that is not yet running is started, so crossing the line again
                // neither re-enables it nor repeats the click sound.
                if (timer is not null && !timer.IsActiveAndEnabled)
                {
                    timer.Enabled = true;
                    AudioManager.instance?.BtnClickSound();
                }

                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Leaving a loop volume counts only after an entry was recorded; otherwise the restore
        // would run with no loop values to undo.
        if (!other.CompareTag(TrackTags.Loop) || !isInsideLoop)
        {
            return;
        }

        if (SceneFlow.InFreeRoam)
        {
            FreeRoamSession.instance?.NosUp();
        }
        else
        {
            CareerSession.instance?.NosUp();
        }

        isInsideLoop = false;
        var body = Body;
        if (body is not null)
        {
            body.Mass = rigidBodyAfterLeavingLoop;
            body.Drag = drag;
            body.AngularDrag = angulardrag;
        }

        if (cam is not null)
        {
            cam.FollowVelocity = true;
            cam.TurnSpeed = turnSpeed;
            cam.MoveSpeed = moveSpeed;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // The contact count is checked as well as the tag because GetContact(0) below needs at
        // least one contact.
        if (!collision.GameObject.CompareTag(TrackTags.PistonHead) || collision.ContactCount == 0)
        {
            return;
        }

        Body?.AddForce(collision.GetContact(0).Point * 2000f, ForceMode.Force);
    }

    /// <summary>
    /// Stops a running timer before reporting the level complete. The report is made even when the
    /// timer is absent or already stopped, but NosUp is called only when this pass stopped it.
    /// </summary>
    private static void Finish(CareerSession? career)
    {
        var timer = CountdownTimer.instance;
        if (timer is not null && timer.IsActiveAndEnabled)
        {
            timer.m_startTimer = false;
            timer.Enabled = false;
            career?.NosUp();
        }

        career?.levelComplete();
    }

    /// <summary>
    /// Pays 50 coins and writes the balance AddCoins returns to the label, preferring the one set
    /// on this component over the career session's. The gift's first child is then switched on and
    /// its second off, each only if it exists.
    /// </summary>
    private void Gift(Collider gift)
    {
        int balance = CareerProgress.AddCoins(50);
        var label = balanceLabel ?? CareerSession.instance?.BalanceLabel;
        if (label is not null)
        {
            label.Text = CompactNumber.Format(balance);
        }

        var sphere = gift.GetComponent<SphereCollider>();
        if (sphere is not null)
        {
            // With its collider off, the gift no longer triggers, so driving through it again does
            // not pay another 50.
            sphere.Enabled = false;
        }

        var sound = gift.GetComponent<AudioSource>();
        if (sound is not null)
        {
            AudioManager.instance?.click(sound);
        }

        var t = gift.Transform;
        if (t.ChildCount > 0)
        {
            t.GetChild(0).GameObject.SetActive(true);
        }

        if (t.ChildCount > 1)
        {
            t.GetChild(1).GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Switches the box collider off so the checkpoint is not collected twice, then hands the
    /// session the first child's transform, or the checkpoint's own when it has no children.
    /// </summary>
    private static void Checkpoint(Collider checkpoint, CareerSession? career)
    {
        var box = checkpoint.GetComponent<BoxCollider>();
        if (box is not null)
        {
            box.Enabled = false;
        }

        var t = checkpoint.Transform;
        career?.checkpointCollected(t.ChildCount > 0 ? t.GetChild(0) : t);
    }

    private void EnterLoop()
    {
        // A second entry must not save again: the body already has loop values, so a car of mass
        // 1200 would have 3000 stored as its normal mass and keep it after leaving.
        if (isInsideLoop)
        {
            return;
        }

        isInsideLoop = true;
        var body = Body;
        if (body is not null)
        {
            // what the car has now is what leaving the loop gives back (the level's spawn has set its drag
            // since the first frame)
            rigidBodyAfterLeavingLoop = body.Mass;
            drag = body.Drag;
            angulardrag = body.AngularDrag;
            body.Mass = rigidBodyMassInsideLoop;
            body.Drag = 0.1f;
            body.AngularDrag = 1f;
        }

        if (cam is not null)
        {
            // Velocity following stays off for as long as the car is in the loop; OnTriggerExit
            // turns it back on together with the saved speeds.
            cam.FollowVelocity = false;
            cam.TurnSpeed = turnSpeedLoop;
            cam.MoveSpeed = moveSpeedLoop;
        }
    }

    /// <summary>A splash where the first of four rays (forward, back, up, down) from the car meets something.</summary>
    private void WaterSplash()
    {
        if (!waterSplash.IsAlive())
        {
            return;
        }

        var origin = Transform.Position;
        var forward = Transform.Forward;
        // The order sets the priority, since the loop returns at the first hit: a wall ahead gets
        // the splash even when there is ground below. If all four rays miss, no splash is made.
        Span<Vector3> directions = stackalloc Vector3[] { forward, -forward, Vector3.UnitY, -Vector3.UnitY };
        foreach (var direction in directions)
        {
            if (Physics.Raycast(origin, direction, out var hit))
            {
                // The copy is raised 0.5 above the hit point and keeps the template's rotation; it
                // is then switched on explicitly, so the template itself can stay inactive.
                var splash = World.Instantiate(waterSplash!, hit.Point + new Vector3(0f, 0.5f, 0f), waterSplash!.Transform.Rotation);
                splash.SetActive(true);
                return;
            }
        }
    }
}
