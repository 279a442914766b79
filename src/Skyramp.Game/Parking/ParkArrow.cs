using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;

namespace Skyramp.Game.Parking;

/// <summary>The slot's guide arrow: its texture scrolls by one width a second towards the slot.</summary>
public sealed class ParkArrow : Component
{
    public Material? parkArrowMat;

    public float offset;

    protected override void Update()
    {
        offset -= World.Time.DeltaTime;
        if (parkArrowMat is not null)
        {
            parkArrowMat.TextureOffset = new Vector2(offset, 1f);
        }
    }
}
