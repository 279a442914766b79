using Skyramp.Engine.Core;

namespace Skyramp.Game.Parking;

/// <summary>
/// The slot: it is won when all four corner volumes are occupied at the same time. The check walks the corners
/// in order, counting on for an occupied one and starting again from 0 at a free one, and wins on a count of 4 or
/// more — which happens exactly when all four are occupied (a free corner always leaves the count below 4).
/// </summary>
public sealed class ParkPlaceManager : Component
{
    public List<ParkPlace> corneColls = new();

    public int cornerCount;

    public void CheckColl()
    {
        for (int i = 0; i < corneColls.Count; i++)
        {
            cornerCount = corneColls[i].isColling ? cornerCount + 1 : 0;
        }

        if (cornerCount >= 4)
        {
            MyGameManager.Instance?.Won();
        }
    }
}
