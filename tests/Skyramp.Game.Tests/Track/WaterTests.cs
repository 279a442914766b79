using System.Numerics;
using Skyramp.Game.Tests.Career;
using Skyramp.Game.Track;

namespace Skyramp.Game.Tests.Track;

public class WaterTests
{
    /// <summary>
    /// The car drops into the sea through one water volume, or through two stacked ones 0.3 s apart; either
    /// way the car is held, one respawn is used 0.9 s after the first splash, the car is back on the start, and
    /// no second respawn follows.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Falling_into_water_uses_one_respawn_nine_tenths_of_a_second_later(int volumes)
    {
        using var f = new CareerFixture();
        f.Build();
        var surface = new Vector3(0f, -2f, 40f);
        var deeper = new Vector3(0f, -6f, 40f);
        f.Volume(TrackTags.Water, surface, new Vector3(20f, 2f, 20f));
        if (volumes == 2)
        {
            f.Volume(TrackTags.Water, deeper, new Vector3(20f, 2f, 20f));
        }

        f.Place(surface, frames: 1);
        Assert.False(f.Cars[0].UseGravity);
        if (volumes == 2)
        {
            f.W.Run(0.3);
            f.Place(deeper, frames: 1);
        }

        f.W.Run(0.8 - (volumes == 2 ? 0.3 : 0.0) - (2 / 60.0));
        Assert.Equal(3, f.Career.reSpawnCount);

        f.W.Run(0.3);
        Assert.Equal(2, f.Career.reSpawnCount);
        Assert.True(f.Cars[0].UseGravity);
        Assert.Equal(0.15f, f.Cars[0].Drag);
        Assert.True(Vector3.Distance(f.Starts[0].Position, f.Cars[0].Position) < 1f, "the car is back on the start");

        f.W.Run(2);
        Assert.Equal(2, f.Career.reSpawnCount);
    }
}
