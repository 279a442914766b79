using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Storage;
using Skyramp.Game.Cars;
using Skyramp.Game.Track.Ghosts;

namespace Skyramp.Bench.Career;

/// <summary>
/// The career's ghost car over a two-minute run at 60 frames a second: recording the car's pose every frame,
/// replaying a recorded run every frame (the see-through copy of car 0 put at the clock's pose), and encoding
/// the run as its file. One operation is the whole run (7,200 frames); the figures per frame are those
/// divided by 7,200. Goal: 0 bytes allocated by recording and replaying; a two-minute file of at most 64 KB
/// (printed at set-up).
/// </summary>
[MemoryDiagnoser]
public class GhostBench
{
    private const int Frames = 7200;
    private const float Frame = 1f / 60f;
    private const float RunSeconds = Frames * Frame;

    private HeadlessHost host = null!;
    private GhostRecorder recorder = null!;
    private GhostCar ghost = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.World.GetService<SaveStoreService>().Use(new InMemoryKeyValueStore());
        recorder = new GhostRecorder(GhostRun.CapacityFor(RunSeconds + 1f));
        RecordRun();
        var model = CarBuilder.Build(host.World, 0, new Vector3(0f, -200f, 0f), Quaternion.Identity).GameObject;
        ghost = GhostCar.Build(host.World, model, recorder.Run);
        int bytes = GhostFile.Encode(recorder.Run).Length;
        Console.WriteLine($"// ghost of a two-minute run: {recorder.Run.Count} samples, {bytes:N0} bytes ({bytes / 1024.0:0.0} KB; goal 64 KB)");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public int RecordFrames() => RecordRun();

    [Benchmark(OperationsPerInvoke = Frames)]
    public bool ReplayFrames()
    {
        bool shown = false;
        for (int i = 0; i < Frames; i++)
        {
            ghost.Follow(i * Frame);
            shown |= ghost.Shown;
        }

        return shown;
    }

    [Benchmark]
    public int EncodeTwoMinutes() => GhostFile.Encode(recorder.Run).Length;

    private int RecordRun()
    {
        recorder.Begin(0, 0);
        for (int i = 0; i < Frames; i++)
        {
            float t = i * Frame;
            var position = new Vector3(MathF.Sin(t * 0.2f) * 300f, 2f + MathF.Sin(t), t * 40f);
            recorder.Record(t, position, Quaternion.CreateFromYawPitchRoll(t * 0.3f, 0.1f * MathF.Sin(t), 0f));
        }

        return recorder.Run.Count;
    }
}
