using System.Collections;
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.Timing;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Flow;

namespace Skyramp.Game.Race;

/// <summary>
/// The player's car in a race: its rank label, the engine sound's pitch, and the respawn when it is driven into a
/// wall (slow motion, the camera let go, then back on the road at the last brake zone, blinking). Before the car
/// has passed any brake zone it goes back to its start pose instead.
/// </summary>
public sealed class MyPlayer : CommonData
{
    /// <summary>How far ahead a fence must be, beyond the wall probe, for the car to be put back on the road.</summary>
    public float respawnHitRayLength = 3f;

    /// <summary>The body material whose alpha blinks after a respawn.</summary>
    public Material? carMat;

    public Rigidbody? rigidbody;
    public PositionManager? positionManger;
    public CarController? rccController;

    /// <summary>A respawn sequence is running.</summary>
    public bool once;

    public int blinkCounter;

    /// <summary>Where the car stood at the start: the respawn point before any brake zone.</summary>
    public Vector3 startPosition;

    public Quaternion startRotation = Quaternion.Identity;

    private Coroutine? blinking;
    private float upsideDown;

    /// <summary>Seconds a car may lie on its side or roof before it is put back on the road.</summary>
    public const float FlippedSeconds = 1.5f;

    /// <summary>Respawns done (for the display and tests).</summary>
    public int respawns;

    protected override void Awake()
    {
        if (carMat is not null)
        {
            carMat.Color = carMat.Color with { A = 1f };
        }
    }

    protected override void Start()
    {
        rigidbody = GetComponent<Rigidbody>();
        positionManger = GetComponent<PositionManager>();
        rccController = GetComponent<CarController>();
    }

    /// <summary>Remembers the pose the race put the car on, for a respawn before the first brake zone.</summary>
    public void SetStartPose(Vector3 position, Quaternion rotation)
    {
        startPosition = position;
        startRotation = rotation;
    }

    protected override void Step()
    {
        if (rccController is not null)
        {
            rccController.MaxEngineSoundPitch = MathF.Max(rccController.MinEngineSoundPitch, rccController.Speed / 100f);
        }

        if (UnderActiveCars)
        {
            positionManger?.UpdatePlayerPos(Transform.GetSiblingIndex());
        }

        base.Step();
        if (isHittingWall && FenceAhead(respawnHitRayLength))
        {
            RespawnPlayer(0.25f);
        }

        // on its side or roof it cannot drive on: back on the road after a moment
        upsideDown = Transform.Up.Y < 0.3f && rigidbody is { IsKinematic: false } ? upsideDown + World.Time.DeltaTime : 0f;
        if (upsideDown > FlippedSeconds)
        {
            upsideDown = 0f;
            RespawnPlayer(0.25f);
        }

        // the wheels on the ground off the road count as touching it
        if (!once && OnGround())
        {
            Manager?.RespawnPlayer();
        }
    }

    private bool OnGround() => GroundUnder(1f, 2.5f);

    /// <summary>Slow motion with the camera let go, then the car back on the road; does nothing while one runs.</summary>
    public void RespawnPlayer(float time)
    {
        if (once)
        {
            return;
        }

        once = true;
        StartCoroutine(RespawnSequence(time));
    }

    private IEnumerator RespawnSequence(float time)
    {
        if (rigidbody is not null)
        {
            rigidbody.IsKinematic = true;
        }

        var manager = Manager;
        manager?.SetCamTarget(false);
        Time.TimeScale = TimeScales.Paused;
        yield return new WaitForSecondsRealtime(0.1f);
        yield return new WaitForSecondsRealtime(time);
        TimeScales.ToPlay();
        manager?.SetCamTarget(true);
        once = false;
        if (rigidbody is not null)
        {
            rigidbody.IsKinematic = false;
        }

        ResetCar();
    }

    /// <summary>
    /// Puts the car on the road at the last brake zone it passed, 1.5 m up and facing along the zone, and blinks it;
    /// before any brake zone, at its start pose.
    /// </summary>
    public void ResetCar()
    {
        bool zone = lastBrakeZoneHit is not null && lastBrakeZoneHit.GameObject.IsAlive();
        var position = zone ? lastBrakeZoneHit!.Position + (Vector3.UnitY * 1.5f) : startPosition + (Vector3.UnitY * 0.5f);
        var rotation = zone ? lastBrakeZoneHit!.Rotation : startRotation;
        Transform.SetPositionAndRotation(position, rotation);
        if (rigidbody is not null)
        {
            rigidbody.Position = position;
            rigidbody.Rotation = rotation;
            if (!rigidbody.IsKinematic)
            {
                rigidbody.Velocity = Vector3.Zero;
                rigidbody.AngularVelocity = Vector3.Zero;
            }
        }

        respawns++;
        StopCoroutine(blinking);
        blinkCounter = 0;
        SetAlpha(1f);
        blinking = StartCoroutine(Blink());
    }

    private IEnumerator Blink()
    {
        for (int i = 0; i < 5; i++)
        {
            SetAlpha(0f);
            yield return new WaitForSecondsRealtime(0.1f);
            SetAlpha(1f);
            yield return new WaitForSecondsRealtime(0.1f);
            blinkCounter++;
        }

        blinkCounter = 0;
    }

    private void SetAlpha(float alpha)
    {
        if (carMat is not null)
        {
            carMat.Color = carMat.Color with { A = alpha };
        }
    }
}
