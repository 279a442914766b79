/*
 * Loses a parking level by keyboard play, then writes the focused control, the active scene and
 * the stored balance to the test output; it asserts nothing, so only an exception makes it fail.
 */
using Skyramp.Engine.Input;
using Skyramp.Game.Parking;
using Xunit.Abstractions;

namespace Skyramp.Game.Tests.Scenes.Parking;

public class ScratchAuto
{
    private readonly ITestOutputHelper output;

    public ScratchAuto(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Dump()
    {
        using var w = ParkingWorld.Playing(1, 0);
        w.Tap(Key.Down);
        w.Game.isLastChance = true;
        w.Game.ResetPlayer();
        // The revive panel's close control comes up after 3 s of real time, so 3.5 s has it there
        // before Enter goes in.
        w.Run(3.5);
        var ui = w.World.GetService<Skyramp.Engine.UI.UiSystem>();
        output.WriteLine($"focus {ui.Focused?.Name}");
        w.Tap(Key.Enter);
        output.WriteLine($"scene {w.World.Scenes.ActiveSceneName}");
        for (int i = 0; i < 150; i++)
        {
            w.Frame();
            var panel = w.World.FindFirst<GameoverPanel>();
            if (panel is not null && panel.isRewardGiven)
            {
                output.WriteLine($"collected at frame {i}, focus {ui.Focused?.Name}");
                break;
            }
        }

        output.WriteLine($"balance {w.Store.GetInt("TotalEarning")} focus {ui.Focused?.Name}");
    }
}
