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

    /// <summary>
    /// The stage is built once and driven for a while before anything is measured, so the frames measured run
    /// fully optimised code in steady play; at the finish the car goes back to the start with a fresh driver.
    /// </summary>
    [GlobalSetup(Target = nameof(OneFrame))]
    public void StartRun()
    {
        Load();
        host = Build(stage);
        for (int i = 0; i < 4000; i++)
        {
            OneFrame();
        }
    }

    [GlobalCleanup(Target = nameof(OneFrame))]
    public void EndRun() => host.Dispose();

    /// <summary>One frame of the stage: autopilot, car, track components, physics and trigger events.</summary>
    [Benchmark]
    [InvocationCount(1000)]
    public void OneFrame()
    {
        host.Frame();
        var pilot = host.World.FindFirst<Autopilot>()!;
        if (pilot.AtEnd || host.World.Time.GameSeconds - lapStart > 150.0)
        {
            Relaunch(pilot);
        }
    }

    private double lapStart;

    /// <summary>Back to the start with a new driver, as a restart would, without building the stage again.</summary>
    private void Relaunch(Autopilot pilot)
    {
        var world = host.World;
        var car = pilot.car!;
        var path = pilot.path!;
        var body = car.Rigidbody!;
        body.Velocity = System.Numerics.Vector3.Zero;
        body.AngularVelocity = System.Numerics.Vector3.Zero;
        body.Position = startPosition;
        body.Rotation = startRotation;
        world.Destroy(pilot.GameObject);
        new GameObject(world, "Autopilot").AddComponent<Autopilot>(a =>
        {
            a.car = car;
            a.path = path;
        });
        lapStart = world.Time.GameSeconds;
    }

    /// <summary>Builds the stage and drives it to the finish line (or 3 minutes of game time); returns the game seconds driven.</summary>
    [Benchmark]
    public double WholeRun()
    {
        using var run = Build(stage);
        var pilot = run.World.FindFirst<Autopilot>()!;
        run.TryRunUntil(() => pilot.AtEnd, 180.0);
        return run.World.Time.GameSeconds;
    }

    private System.Numerics.Vector3 startPosition;

    private System.Numerics.Quaternion startRotation;

    private HeadlessHost Build(StageDefinition stage)
    {
        var host = new HeadlessHost(Frame, rethrowHookExceptions: false);
        var world = host.World;
        var built = StageBuilder.Build(world, stage);
        startPosition = built.StartPosition.Position;
        startRotation = built.StartPosition.Rotation;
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
