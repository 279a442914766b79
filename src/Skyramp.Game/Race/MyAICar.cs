using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Timing;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Race;

/// <summary>
/// An opponent driven by the kit's computer driver. Ten seconds of game time after its first frame it starts
/// pacing itself on the player: its top speed follows the player's speed plus the level's factor (the
/// rubber band), its drag rises or falls while the player boosts, and it takes the player's heading when it
/// comes within 100 m of the player or drops 300 m behind (when the two are driving the same way). It turns to
/// the last brake zone's heading when a wall is straight ahead or another car bumped it.
/// </summary>
public sealed class MyAICar : CommonData
{
    /// <summary>Drag of the body while the player does not boost.</summary>
    public const float NormalDrag = 0.05f;

    /// <summary>How far the player's heading may be from this car's for the heading to be copied, degrees.</summary>
    public const float SameWayAngle = 45f;

    public Transform? currentPlayer;
    public CarController? playerRCCController;
    public AiCarController? aiController;
    public float lastTime;
    public float delayTime = 10f;
    public PositionManager? positionManger;
    public GamePlayManager? gameplayManager;
    public Rigidbody? rigidbody;
    public bool setAIRotOnce;

    /// <summary>Seconds of game time an opponent may stand still, after its start, before it is put back on the road.</summary>
    public const float StuckSeconds = 4f;

    /// <summary>How far down an opponent looks for the ground off the road, metres.</summary>
    public const float FallDepth = 4f;

    /// <summary>Game seconds the car has not moved; and how often it was put back on the road.</summary>
    public float stuckTime;

    public int recoveries;

    private float flippedTime;
    private float headwayAt;
    private Vector3 headwayFrom;

    /// <summary>Game seconds over which an opponent must get at least <see cref="HeadwayDistance"/> metres on.</summary>
    public const float HeadwaySeconds = 8f;

    public const float HeadwayDistance = 20f;

    private Random? random;
    private Vector3 startPosition;
    private Quaternion startRotation = Quaternion.Identity;

    protected override void Start()
    {
        lastTime = Time.GameSeconds;
        aiController = GetComponent<AiCarController>();
        positionManger = GetComponent<PositionManager>();
        rigidbody = GetComponent<Rigidbody>();
        gameplayManager = Manager;
        random = World.GetService<RaceChance>().Source;
        var player = gameplayManager?.currentPlayer ?? GameObject.FindWithTag(RaceTags.Player);
        currentPlayer = player?.Transform;
        playerRCCController = player?.GetComponent<CarController>();
        startPosition = Transform.Position;
        headwayFrom = startPosition;
        headwayAt = Time.GameSeconds + delayTime;
        startRotation = Transform.Rotation;
        aiController?.StartFromNearest();
        TurnToBrakeZone();
    }

    /// <summary>
    /// Puts the car back on the road at the last brake zone it passed (at its grid slot before any), facing along the
    /// road, and sends it on from the nearest waypoint: for a car that left the road or stood stuck.
    /// </summary>
    public void Recover()
    {
        bool zone = lastBrakeZoneHit is not null && lastBrakeZoneHit.GameObject.IsAlive();
        var position = zone ? lastBrakeZoneHit!.Position + (Vector3.UnitY * 1.5f) : startPosition + (Vector3.UnitY * 0.5f);
        var rotation = zone ? lastBrakeZoneHit!.Rotation : startRotation;
        Transform.SetPositionAndRotation(position, rotation);
        if (rigidbody is not null)
        {
            rigidbody.Position = position;
            rigidbody.Rotation = rotation;
            rigidbody.Velocity = Vector3.Zero;
            rigidbody.AngularVelocity = Vector3.Zero;
        }

        aiController?.StartFromNearest();
        stuckTime = 0f;
        recoveries++;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.GetComponent<Ground>() is not null)
        {
            // off the road: the ground is no place to race on
            Recover();
        }
    }

    protected override void Step()
    {
        if (UnderActiveCars)
        {
            positionManger?.UpdatePlayerPos(Transform.GetSiblingIndex());
        }

        base.Step();
        if (isHittingWall || isEnemyGotHit)
        {
            TurnToBrakeZone();
            isEnemyGotHit = false;
        }

        if (Time.GameSeconds - lastTime <= delayTime || rigidbody is null || aiController is null || random is null)
        {
            return;
        }

        float speedNow = MathF.Abs(aiController.Car?.Speed ?? 0f);
        stuckTime = speedNow < 5f && gameplayManager is { aiStart: true } ? stuckTime + Time.DeltaTime : 0f;
        // off the road: the ground under the wheels instead of the road (looked for from above the car)
        bool fallen = GroundUnder(3f, FallDepth + 3f);

        // no headway: the driver's own backing off and trying again goes nowhere
        if (Time.GameSeconds - headwayAt > HeadwaySeconds)
        {
            bool stalled = Vector3.Distance(Transform.Position, headwayFrom) < HeadwayDistance && gameplayManager is { aiStart: true };
            headwayAt = Time.GameSeconds;
            headwayFrom = Transform.Position;
            if (stalled)
            {
                Recover();
                return;
            }
        }
        flippedTime = Transform.Up.Y < 0.3f ? flippedTime + Time.DeltaTime : 0f;
        if (stuckTime > StuckSeconds || fallen || flippedTime > MyPlayer.FlippedSeconds)
        {
            Recover();
            return;
        }

        bool boosting = gameplayManager is not null && gameplayManager.IsBoostActive();
        rigidbody.Drag = boosting ? MyGlobalValues.aiSpeedReduceFactor : NormalDrag;

        float playerSpeed = playerRCCController?.Speed ?? 0f;
        aiController.MaxSpeed = RaceRules.OpponentTopSpeed(MyGlobalValues.selectedLvl, playerSpeed, MyGlobalValues.aiSpeedFactor, random);

        if (currentPlayer is null)
        {
            return;
        }

        float d = Vector3.Distance(Transform.Position, currentPlayer.Position);
        if (d > 100f && d < 300f)
        {
            setAIRotOnce = false;
        }
        else if (!setAIRotOnce)
        {
            setAIRotOnce = true;
            if (SameWay(currentPlayer.Forward, Transform.Forward))
            {
                rigidbody.Rotation = currentPlayer.Rotation;
                Transform.Rotation = currentPlayer.Rotation;
            }
        }
    }

    private static bool SameWay(Vector3 a, Vector3 b)
    {
        var fa = new Vector2(a.X, a.Z);
        var fb = new Vector2(b.X, b.Z);
        if (fa.LengthSquared() < 1e-6f || fb.LengthSquared() < 1e-6f)
        {
            return false;
        }

        return Vector2.Dot(Vector2.Normalize(fa), Vector2.Normalize(fb)) >= MathF.Cos(SameWayAngle * MathF.PI / 180f);
    }
}
