using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Storage;
using Skyramp.Game.Garage;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Garage;

namespace Skyramp.Bench.Garage;

/// <summary>
/// The garage: building the scene to its first frame (the showroom, the seven cars with every cosmetic part,
/// every panel; goal 100 ms), and one frame with a car on the stand on the vehicle panel, the header
/// following the store, the camera gliding (goal 0 bytes), and the same with the keys browsing the cars
/// every frame (names, prices and figures rewritten).
/// </summary>
[MemoryDiagnoser]
public class GarageBench
{
    private HeadlessHost host = null!;
    private World world = null!;
    private VehicleSelection vehicles = null!;
    private int frame;

    [GlobalSetup(Targets = new[] { nameof(OneFrameOnTheStand), nameof(OneFrameBrowsing) })]
    public void SetupFrames()
    {
        NewWorld();
        world.Scenes.LoadNow(GarageScene.Name);
        for (int i = 0; i < 120; i++)
        {
            Frame();
        }

        vehicles = world.FindFirst<VehicleSelection>()!;
    }

    [GlobalCleanup(Targets = new[] { nameof(OneFrameOnTheStand), nameof(OneFrameBrowsing) })]
    public void CleanupFrames() => host.Dispose();

    [IterationSetup(Target = nameof(BuildToFirstFrame))]
    public void SetupBuild() => NewWorld();

    [IterationCleanup(Target = nameof(BuildToFirstFrame))]
    public void CleanupBuild() => host.Dispose();

    [Benchmark]
    public void BuildToFirstFrame()
    {
        world.Scenes.LoadNow(GarageScene.Name);
        Frame();
    }

    [Benchmark]
    public void OneFrameOnTheStand() => Frame();

    [Benchmark]
    public void OneFrameBrowsing()
    {
        frame++;
        vehicles.ShowCar(frame % 7);
        Frame();
    }

    private void NewWorld()
    {
        host = new HeadlessHost(rethrowHookExceptions: false);
        world = host.World;
        world.GetService<SaveStoreService>().Use(new InMemoryKeyValueStore());
        GameScenes.RegisterAll(world);
    }

    private void Frame() => host.Frame();
}
