using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Track.Building;
using Skyramp.Game.Track;

namespace Skyramp.Bench.Stages;

/// <summary>
/// A career stage driven by the autopilot, headless, in frames of 1/50 s (one physics step each): the cost
/// of one frame of logic and physics with every hazard of the stage running, and a whole run from the start
/// to the finish line (simulated seconds per real second = the stage's run time ÷ the measured time).
/// </summary>
[MemoryDiagnoser]
public class StageAutopilotBench
{
    private const double Frame = 1 / 50.0;

    private HeadlessHost host = null!;
    private StageDefinition stage = null!;

    /// <summary>A stage of the last series: water, concrete, pistons, a dart, fire, footballs and a loop.</summary>
    [Params(16, 27)]
    public int Stage { get; set; }

    [GlobalSetup]
    public void Load() => stage = StageCatalog.LoadDefault().Get(Stage) ?? throw new InvalidOperationException($"stage {Stage} does not load");

    [IterationSetup(Target = nameof(OneFrame))]
    public void StartRun()
    {
        host?.Dispose();
        host = Build(stage);

        // drive a few seconds in, so the frames measured are mid-stage
        host.Frames(300);
    }

    [IterationCleanup(Target = nameof(OneFrame))]
    public void EndRun() => host.Dispose();

    /// <summary>One frame of the stage: autopilot, car, track components, physics and trigger events.</summary>
    [Benchmark]
    [InvocationCount(1000)]
    public void OneFrame() => host.Frame();

    /// <summary>Builds the stage and drives it to the finish line (or 3 minutes of game time); returns the game seconds driven.</summary>
    [Benchmark]
    public double WholeRun()
    {
        using var run = Build(stage);
        var pilot = run.World.FindFirst<Autopilot>()!;
        run.TryRunUntil(() => pilot.AtEnd, 180.0);
        return run.World.Time.GameSeconds;
    }

    private static HeadlessHost Build(StageDefinition stage)
    {
        var host = new HeadlessHost(Frame, rethrowHookExceptions: false);
        var world = host.World;
        var built = StageBuilder.Build(world, stage);
        var car = CarFactory.Build(world, "Car", built.StartPosition.Position, built.StartPosition.Rotation);
        car.GameObject.Tag = TrackTags.Player;
        car.Rigidbody!.Drag = StageDriving.Drag;
        new GameObject(world, "Autopilot").AddComponent<Autopilot>(a =>
        {
            a.car = car;
            a.path = built.Path;
        });
        return host;
    }
}
