
namespace Skyramp.Game.Tests.Career;

public class LevelEndTests
{
    [Fact]
    public void A_level_ends_once_so_coasting_through_the_finish_again_pays_nothing()
    {
        using var f = new CareerFixture();
        f.Build();
        f.RunTimerTo(150);
        f.Finish();
        f.Finish();
        f.Career.Respawn();
        Assert.Equal(300, f.Get("TotalEarning"));
        Assert.Equal(1, f.Get("ClearedLevels"));
        Assert.Equal(3, f.Career.reSpawnCount);
    }
}
