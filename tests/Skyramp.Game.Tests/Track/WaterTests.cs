using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;
using Skyramp.Game.Tests.Career;

namespace Skyramp.Game.Tests.Track;

public class WaterTests
{
    [Fact]
    public void Sinking_through_two_water_volumes_uses_one_respawn()
    {
        using var f = new CareerFixture();
        f.Build();
        f.Career.DeadWater();
        f.W.Run(0.3);
        f.Career.DeadWater();
        f.W.Run(2);
        Assert.Equal(2, f.Career.reSpawnCount);
    }
}
