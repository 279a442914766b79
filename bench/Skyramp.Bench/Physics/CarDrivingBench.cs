using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Input;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Timing;
using Skyramp.Engine.Vehicles;

namespace Skyramp.Bench.Physics;

/// <summary>
/// One second of a player driving: the keys (gas and left held, so the car circles across the seams) through the driving
/// controls and their on-screen buttons, the car kit, the follow camera, and the physics over a road of
/// sixteen mesh pieces with seams between them, at 60 frames a second. The driving path allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class CarDrivingBench
{
    private const int FramesPerOp = 60;

    private HeadlessHost host = null!;
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(rethrowHookExceptions: false);
        world = host.World;
        var road = MeshFactory.Plane(50f, 50f, 10);
        for (int i = 0; i < 16; i++)
        {
            var piece = new GameObject(world, "Road" + i);
            piece.Transform.Position = new Vector3((i % 4) * 50f - 75f, 0f, (i / 4) * 50f - 75f);
            piece.AddComponent<MeshCollider>(c => c.Mesh = road);
        }

        var car = CarFactory.Build(world, "Car", new Vector3(0f, 0.2f, 0f), Quaternion.Identity);
        new GameObject(world, "Camera").AddComponent<FollowCameraRig>(r => r.Target = car.Transform);
        DrivingControlsUi.Build(world);
        host.Input.Hold(Key.W);
        host.Input.Hold(Key.A);
        for (int i = 0; i < 10; i++)
        {
            OneSecond();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "one second of driving by keys")]
    public void OneSecond()
    {
        for (int i = 0; i < FramesPerOp; i++)
        {
            host.Frame();
        }
    }
}
