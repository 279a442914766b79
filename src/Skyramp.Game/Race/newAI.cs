using System.Collections;
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Navigation;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Sequences;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Race;

/// <summary>
/// An opponent that follows a path of waypoints on a kinematic body: it waits for the race's start, then speeds
/// up every three seconds of game time towards the player's pace. When the player's car runs into it, it stops,
/// lets the player through (its colliders off) while it blinks, and goes on from where it was.
/// </summary>
public sealed class newAI : Component
{
    /// <summary>Degrees a wheel turns per second (20° every hundredth of a second).</summary>
    public const float WheelSpin = 2000f;

    public List<Transform> wheels = new();
    public Material? carMat;
    public WaypointMover? mover;
    public GameObject? player;
    public int point;
    public float speeding = 1f;
    public float playerspeed;
    public int a;
    public int blinkCounter;

    private readonly List<Collider> colliders = new();
    private Action? increaseSpeed;
    private Rigidbody? playerBody;
    private PositionManager? positionManger;
    private Random? random;
    private bool blinking;

    protected override void Awake()
    {
        mover = GetComponent<WaypointMover>();
        if (carMat is not null)
        {
            carMat.Color = carMat.Color with { A = 1f };
        }
    }

    protected override void Start()
    {
        random = World.GetService<RaceChance>().Source;
        player = GamePlayManager.instance?.currentPlayer ?? GameObject.FindWithTag(RaceTags.Player);
        playerBody = player?.GetComponent<Rigidbody>();
        positionManger = GetComponent<PositionManager>();
        GetComponentsInChildren(colliders);
        if (mover is not null)
        {
            mover.Speed = 1f;
            mover.StartWaypoint = (mover.NearestWaypoint(Transform.Position) + 1) % Math.Max(1, mover.WaypointCount);
        }

        increaseSpeed ??= IncreaseSpeed;
        InvokeRepeating(increaseSpeed, 1f, 3f);
    }

    protected override void Update()
    {
        if (a == 0 && mover is not null && GamePlayManager.instance is { aiStart: true })
        {
            mover.StartMoving();
            a = 1;
        }

        if (positionManger is not null && Transform.Root != Transform && Transform.Root.GameObject.Name == RaceTags.ActiveCars)
        {
            positionManger.UpdatePlayerPos(Transform.GetSiblingIndex());
        }
    }

    protected override void LateUpdate()
    {
        float turn = WheelSpin * World.Time.UnscaledDeltaTime;
        for (int i = 0; i < wheels.Count; i++)
        {
            wheels[i].LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, turn * MathF.PI / 180f);
        }
    }

    /// <summary>Speeds the path movement up towards the player's pace (every three seconds of game time).</summary>
    public void IncreaseSpeed()
    {
        if (mover is null || random is null)
        {
            return;
        }

        playerspeed = playerBody?.Velocity.Length() ?? 0f;
        var (speed, working) = RaceRules.WaypointSpeed(mover.Speed, speeding, MyGlobalValues.selectedLvl, playerspeed, random);
        speeding = working;
        mover.Speed = speed;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Rigidbody?.GameObject ?? collision.GameObject;
        if (other == player)
        {
            HitByPlayer();
        }
    }

    /// <summary>
    /// The player's car against this one's body. A body moved along its path every step keeps no contact points
    /// with a car it pushes, so the collision is not always reported: the overlap of the two bodies is looked for too.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (player is not null && !blinking && mover is { IsMoving: true } && Touching(player.Transform.Position))
        {
            HitByPlayer();
        }
    }

    private bool Touching(Vector3 other)
    {
        var local = Vector3.Transform(other - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        return MathF.Abs(local.X) < 2.1f && MathF.Abs(local.Z) < 4.4f && MathF.Abs(local.Y) < 2.5f;
    }

    private void HitByPlayer()
    {
        if (blinking || mover is null || player is null)
        {
            return;
        }

        point = mover.CurrentWaypoint;
        mover.Stop();
        SetColliders(false);
        blinking = true;
        StartCoroutine(Blink());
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
        SetColliders(true);
        blinking = false;
        if (mover is not null && a != 0)
        {
            mover.StartMoving(point);
        }

        speeding = 10f;
    }

    private void SetColliders(bool on)
    {
        foreach (var c in colliders)
        {
            if (!c.IsTrigger)
            {
                c.Enabled = on;
            }
        }
    }

    private void SetAlpha(float alpha)
    {
        if (carMat is not null)
        {
            carMat.Color = carMat.Color with { A = alpha };
        }
    }
}
