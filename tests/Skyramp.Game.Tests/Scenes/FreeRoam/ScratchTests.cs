using Skyramp.Engine.Core;
using Xunit.Abstractions;

namespace Skyramp.Game.Tests.Scenes.FreeRoam;

public class ScratchTests(ITestOutputHelper output)
{
    [Fact]
    public void Look()
    {
        using var f = new FreeRoamWorld();
        f.Set("Tutorial", 1);
        var s = f.Load();
        var t = s.PlayerCar!.Transform;
        for (int c = 0; c < t.ChildCount; c++)
        {
            output.WriteLine($"child {c}: {t.GetChild(c).GameObject.Name} {t.GetChild(c).GameObject.ActiveSelf}");
        }

        for (int i = 0; i < 120; i++)
        {
            f.W.Frame();
            if (i % 20 == 0)
            {
                var cam = s.rccCamera[s.carIndex];
                output.WriteLine($"{i}: car {f.Car.Position} kin {f.Car.IsKinematic} cam {cam.Transform.Position} active {cam.ActiveInHierarchy} spawn {s.lastSpawn}");
            }
        }
    }
}
