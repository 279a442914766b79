using Skyramp.Game.Parking;
using Skyramp.Game.Tests.Parking;

namespace Skyramp.Game.Tests.Scenes.Parking;

/// <summary>
/// Every level of both lists is parked in the real scene by the autopilot, which only presses the driving controls
/// and picks the gear: it must win through the slot's four corner volumes without touching anything (no crash
/// flight, no retry used, no respawn). Frames of 1/50 s: one physics step each.
/// </summary>
public class ParkingAutopilotTests
{
    public static IEnumerable<object[]> AllLevels() => ParkingContentTests.AllLevels();

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void The_autopilot_parks_the_level_without_a_touch(int list, int index)
    {
        using var w = ParkingWorld.Playing(list, index);
        var game = w.Game;
        var pilot = game.activePlayer!.AddComponent<ParkingAutopilot>(p =>
        {
            p.car = game.carControllerV3;
            p.gears = w.World.FindFirst<MyUIManager>();
            p.level = game.level!.Definition;
            p.movers = game.level.Movers;
        });
        var flight = CamAnim.Instance!;
        bool won = w.TryRunUntil(() => game.isGameover || flight.IsFlying, 120, 1 / 50.0);

        var car = game.activePlayer!.Transform.Position;
        Assert.True(won, $"{ParkingCatalog.ShownNameOf(list, index)}: not parked after 120 s; the car stands at {car}");
        Assert.True(game.isGameover, $"{ParkingCatalog.ShownNameOf(list, index)}: the car touched something at {car} (status \"{Skyramp.Game.Progress.MyGlobalValues.gameStatus}\")");
        Assert.False(game.isLastChance);
        Assert.Equal(ParkingStatus.Won, Skyramp.Game.Progress.MyGlobalValues.gameStatus);
        Assert.Null(w.World.Find("CollPoint"));
    }
}
