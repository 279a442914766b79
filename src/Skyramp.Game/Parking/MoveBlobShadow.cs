using Skyramp.Engine.Core;

namespace Skyramp.Game.Parking;

/// <summary>A soft shadow that follows its car over the ground: on its first frame it leaves the car, then it keeps to the car's x and z at its own height.</summary>
public sealed class MoveBlobShadow : Component
{
    public GameObject? player;

    protected override void Start() => Transform.SetParent(null, true);

    protected override void Update()
    {
        if (!player.IsAlive())
        {
            return;
        }

        var car = player!.Transform.Position;
        var own = Transform.Position;
        Transform.Position = own with { X = car.X, Z = car.Z };
    }
}
