/*
 * Checks that the two static MyGlobalValues classes go back to their launch values and that what
 * they hold belongs to the current world. Creating a HeadlessHost makes its world current, so the
 * same static member can read differently after another host is created or after MakeCurrent. The
 * last test covers CarID, whose number must be carried over when a car is instantiated from
 * another.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Tests.Progress;

public class SessionValuesTests
{
    [Fact]
    public void A_run_starts_with_the_launch_values()
    {
        using var host = new HeadlessHost();
        MyGlobalValues.selectedLvl = 5;
        MyGlobalValues.aiSpeedFactor = 250;
        MyGlobalValues.gameStatus = "YOU WON";
        KestorPkg.MyGlobalValues.isAdsBlock = true;
        KestorPkg.MyGlobalValues.rewardType = "other";

        // The two classes share a name but sit in different namespaces, and each has its own
        // reset.
        MyGlobalValues.ResetToLaunchValues();
        KestorPkg.MyGlobalValues.ResetToLaunchValues();

        Assert.Equal(0, MyGlobalValues.selectedLvl);
        Assert.Equal(0, MyGlobalValues.selectedCar);
        Assert.Equal(0, MyGlobalValues.modeId);
        Assert.Equal(0, MyGlobalValues.totalLvlEarning);
        Assert.Equal(50, MyGlobalValues.aiSpeedFactor);
        Assert.Equal(0.05f, MyGlobalValues.aiSpeedReduceFactor);
        Assert.Null(MyGlobalValues.gameStatus);
        Assert.Equal(string.Empty, MyGlobalValues.moregamesLink);
        Assert.Equal(string.Empty, MyGlobalValues.ppLink);
        Assert.Equal("com.skyramp.game", MyGlobalValues.rateLink);
        Assert.Equal("doublecoins", KestorPkg.MyGlobalValues.rewardType);
        Assert.False(KestorPkg.MyGlobalValues.isAdsBlock);
    }

    [Fact]
    public void Each_world_has_its_own_session_values()
    {
        using var first = new HeadlessHost();
        MyGlobalValues.selectedCar = 4;
        KestorPkg.MyGlobalValues.isAdsBlock = true;
        // The second host takes over as the current world, so the reads below find launch values
        // and not the 4 and true set under the first.
        using var second = new HeadlessHost();

        Assert.Equal(0, MyGlobalValues.selectedCar);
        Assert.False(KestorPkg.MyGlobalValues.isAdsBlock);
        MyGlobalValues.selectedCar = 2;
        // Switching back brings up the first world's values again, so the 2 written in between did
        // not reach them.
        first.World.MakeCurrent();
        Assert.Equal(4, MyGlobalValues.selectedCar);
        Assert.True(KestorPkg.MyGlobalValues.isAdsBlock);
        // Reads the second world's service directly while the first is current, which shows where
        // the static write of 2 was kept.
        Assert.Equal(2, second.World.GetService<SessionValues>().SelectedCar);
    }

    [Fact]
    public void A_car_tag_survives_cloning_the_car()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var car = new GameObject("car");
        car.AddComponent<CarID>().carID = 4;

        var copy = world.Instantiate(car);

        Assert.Equal(4, copy.GetComponent<CarID>()!.carID);
    }
}
