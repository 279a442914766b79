using Skyramp.Engine.Core;

namespace Skyramp.Game.Progress;

/// <summary>Tag on every car object: the car number used in the per-car progress keys (the car's index in the garage's vehicle list).</summary>
public sealed class CarID : Component
{
    public int carID;
}
