using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Input;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.TestTrack;

namespace Skyramp.Bench.Physics;

/// <summary>
/// The scene "TestTrack" loaded by name and driven by the keys: the gas held from the start takes the car up the
/// run-up, round the loop and the banked half-turn, back down the return straight over the ramp and into the
/// crates; every 14 s it is put back on the start with R, as a player would. One operation is one simulated
/// second (60 frames of 1/60 s) of the whole scene: the speed label, the camera rig, the on-screen buttons,
/// the frame-rate overlay, physics and contact events. Allocated / 60 is the bytes per frame of driving.
/// </summary>
[MemoryDiagnoser]
public class TestTrackBench
{
    private const int FramesPerOp = 60;
    private const double LapSeconds = 14.0;

    private HeadlessHost host = null!;
    private World world = null!;
    private double lapStart;
    private bool resetHeld;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(rethrowHookExceptions: false);
        world = host.World;
        GameScenes.RegisterAll(world);
        world.Scenes.LoadNow(TestTrackScene.Name);
        host.Input.Hold(Key.W);
        for (int i = 0; i < 60; i++)
        {
            OneSimulatedSecond();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void OneSimulatedSecond()
    {
        for (int i = 0; i < FramesPerOp; i++)
        {
            Frame();
        }
    }

    private void Frame()
    {
        if (resetHeld)
        {
            host.Input.Release(Key.R);
            resetHeld = false;
        }
        else if (world.Time.GameSeconds - lapStart > LapSeconds)
        {
            host.Input.Hold(Key.R);
            resetHeld = true;
            lapStart = world.Time.GameSeconds;
        }

        host.Frame();
    }
}
