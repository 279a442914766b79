using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Vehicles;

namespace Skyramp.Game.Parking;

/// <summary>
/// On the parking car: any collision ends the attempt with the crash flight, facing the first point of contact
/// (a tyre climbing a kerb is a touch too). Collisions while a flight is under way, or after the win, are not
/// counted. A respawn volume puts the car back on the start with a message.
/// </summary>
public sealed class CollManager : Component
{
    private readonly List<WheelCollider> wheels = new();

    protected override void Start() => GetComponentsInChildren(wheels);

    protected override void OnCollisionEnter(Collision collision)
    {
        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position;
        Crash(point);
    }

    protected override void FixedUpdate()
    {
        for (int i = 0; i < wheels.Count; i++)
        {
            if (wheels[i].GetGroundHit(out var hit) && hit.Collider is not null && hit.Collider.CompareTag(ParkingTags.Kerb))
            {
                Crash(hit.Point);
                return;
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var game = MyGameManager.Instance;
        if (!other.CompareTag(ParkingTags.Respawn) || game is null || !game.AcceptsCrash)
        {
            return;
        }

        game.Respawn();
        game.FreezePlayer(ParkingStatus.ParkFirst);
    }

    private void Crash(Vector3 point)
    {
        var game = MyGameManager.Instance;
        if (game is null || !game.AcceptsCrash)
        {
            return;
        }

        var collPoint = new GameObject(World, "CollPoint");
        collPoint.Transform.Position = point;
        CamAnim.Instance?.StartCamAnim("", collPoint.Transform);
    }
}
