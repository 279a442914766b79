/*
 * Prints diagnostics about the free-roam scene to the test output and asserts nothing, so these
 * tests fail only when something throws. One lists the player car's direct children, then steps
 * 120 frames and reports car, camera and spawn state on every 20th. The other warms the world up
 * and prints the bytes the test thread allocates per frame, first without input and then with W
 * held.
 */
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

public class AllocScratch(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void Alloc()
    {
        using var f = new FreeRoamWorld();
        f.Set("Tutorial", 1);
        f.LoadAndDrive();
        f.W.Run(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.W.Run(5);
        long after = GC.GetAllocatedBytesForCurrentThread();
        // Dividing by 300 takes Run(5) as 300 frames, 60 to each unit of run time.
        output.WriteLine($"alloc per frame {(after - before) / 300.0:0} B");
        f.W.Input.Hold(Skyramp.Engine.Input.Key.W);
        before = GC.GetAllocatedBytesForCurrentThread();
        f.W.Run(5);
        after = GC.GetAllocatedBytesForCurrentThread();
        output.WriteLine($"driving alloc per frame {(after - before) / 300.0:0} B");
    }
}
