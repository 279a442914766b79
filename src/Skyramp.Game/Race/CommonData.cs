using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;

namespace Skyramp.Game.Race;

/// <summary>
/// What every racing car shares: the wall probe ahead, the last brake zone it drove through (its respawn point and
/// heading reference), its finish-gate crossings, and the track volumes it meets (brake zones, position zones, the
/// finish gate). A car has several colliders; a volume counts once per pass of the car through it, so a crossing
/// of the finish gate is one lap whichever of the car's colliders reach the line.
/// </summary>
public class CommonData : Component
{
    /// <summary>How far ahead the probe looks for a wall: the player's car and the opponents.</summary>
    public const float PlayerProbe = 5f;

    public const float OpponentProbe = 15f;

    public Transform? lastBrakeZoneHit;
    public bool isHittingWall;
    public int lapCounter;
    public bool isEnemyGotHit;

    /// <summary>Game seconds within which a second crossing of the finish gate is the same pass (a car put back on the line, a collider switched off and on).</summary>
    public const float SamePass = 10f;

    // the volumes the car is inside of, one entry per collider of the car inside each
    private readonly List<Collider> inside = new();
    private float lastCrossing = float.NegativeInfinity;

    /// <summary>Where the probes start: ahead of the bumper, at bonnet height.</summary>
    protected Vector3 ProbeOrigin => Transform.Position + (Transform.Up * 0.8f) + (Transform.Forward * 2.3f);

    protected static GamePlayManager? Manager => GamePlayManager.instance;

    /// <summary>What the look down for the ground sees: everything but the cars (its own body first of all).</summary>
    protected const int GroundProbeMask = ~((1 << Skyramp.Game.Track.TrackLayers.Car) | (1 << RaceTags.OpponentLayer));

    /// <summary>The ground off the road is under the car (looked for from <paramref name="above"/> metres over it, <paramref name="reach"/> metres down).</summary>
    protected bool GroundUnder(float above, float reach) =>
        Physics.Raycast(Transform.Position + (Vector3.UnitY * above), -Vector3.UnitY, out var hit, reach, GroundProbeMask, QueryTriggerInteraction.Ignore)
        && hit.GameObject.GetComponent<Ground>() is not null;

    /// <summary>True while the car's top-level object is the common cars parent (it has been collected for the standings).</summary>
    protected bool UnderActiveCars
    {
        get
        {
            var root = Transform.Root;
            return root != Transform && root.GameObject.Name == RaceTags.ActiveCars;
        }
    }

    protected override void Update() => Step();

    /// <summary>The every-frame step: the wall probe.</summary>
    protected virtual void Step()
    {
        float length = CompareTag(RaceTags.Player) ? PlayerProbe : OpponentProbe;
        isHittingWall = FenceAhead(length);
    }

    /// <summary>A wall tagged as a fence within <paramref name="length"/> straight ahead.</summary>
    protected bool FenceAhead(float length) =>
        Physics.Raycast(ProbeOrigin, Transform.Forward, out var hit, length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
        && hit.GameObject.CompareTag(RaceTags.Fence);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.IsTrigger && Count(other) > 0)
        {
            // another of this car's colliders reaching a volume the car is already in
            inside.Add(other);
            return;
        }

        inside.Add(other);
        var obj = other.GameObject;
        if (obj.CompareTag(RaceTags.Enemy) || obj.CompareTag(RaceTags.Player) || obj.CompareTag(RaceTags.Fence))
        {
            var body = GetComponent<Rigidbody>();
            if (body is not null)
            {
                body.Constraints |= RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
            }
        }

        if (obj.CompareTag(RaceTags.BrakeZone))
        {
            lastBrakeZoneHit = other.Transform;
        }

        if (obj.CompareTag(RaceTags.PosZone))
        {
            // only the active zone of the ring counts; the others stand there switched on but are passed by, so the
            // ring's volumes are never built again
            var manager = Manager;
            if (manager is not null && ReferenceEquals(manager.activePositionZone, other.Transform))
            {
                manager.UpdatePositionZone();
            }

            return;
        }

        if (obj.CompareTag(RaceTags.EndPoint) && World.Time.GameSeconds - lastCrossing >= SamePass)
        {
            lastCrossing = (float)World.Time.GameSeconds;
            lapCounter++;
            Manager?.LapCounts(lapCounter, GameObject);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        inside.Remove(other);
        if (GameObject.Name == RaceTags.PlayerObject && Count(other) == 0)
        {
            var body = GetComponent<Rigidbody>();
            if (body is not null)
            {
                body.Constraints = RigidbodyConstraints.None;
            }
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (GameObject.Name == RaceTags.PlayerObject)
        {
            var body = GetComponent<Rigidbody>();
            if (body is not null)
            {
                body.Constraints |= RigidbodyConstraints.FreezePositionY;
            }

            return;
        }

        if (CompareTag(RaceTags.Enemy))
        {
            var other = collision.Rigidbody?.GameObject ?? collision.GameObject;
            if (other.CompareTag(RaceTags.Enemy) || other.CompareTag(RaceTags.Player))
            {
                isEnemyGotHit = true;
            }
        }
    }

    /// <summary>Turns the car to the heading of the last brake zone it passed, if any (its body keeps its speed).</summary>
    protected void TurnToBrakeZone()
    {
        if (lastBrakeZoneHit is null || !lastBrakeZoneHit.GameObject.IsAlive())
        {
            return;
        }

        var rotation = lastBrakeZoneHit.Rotation;
        var body = GetComponent<Rigidbody>();
        if (body is not null && !body.IsKinematic)
        {
            body.Rotation = rotation;
        }

        Transform.Rotation = rotation;
    }

    private int Count(Collider volume)
    {
        int n = 0;
        foreach (var c in inside)
        {
            if (ReferenceEquals(c, volume))
            {
                n++;
            }
        }

        return n;
    }
}
