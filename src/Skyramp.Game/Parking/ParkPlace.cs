using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;

namespace Skyramp.Game.Parking;

/// <summary>
/// One corner volume of a slot. While any collider stays inside it the corner is occupied (set on every physics
/// step), a collider leaving clears it, and each time it asks its slot to check. Any collider counts, whatever it
/// is: the volumes stand clear of the floor and of the level's obstacles, so in play only the car reaches them.
/// </summary>
public sealed class ParkPlace : Component
{
    public ParkPlaceManager? parkPlaceManager;

    /// <summary>Something is inside this corner volume.</summary>
    public bool isColling;

    protected override void OnTriggerEnter(Collider other) => Occupied();

    protected override void OnTriggerStay(Collider other) => Occupied();

    protected override void OnTriggerExit(Collider other)
    {
        isColling = false;
        parkPlaceManager?.CheckColl();
    }

    private void Occupied()
    {
        isColling = true;
        parkPlaceManager?.CheckColl();
    }
}
