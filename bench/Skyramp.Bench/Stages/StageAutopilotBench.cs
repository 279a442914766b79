using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;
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

    private ManualClock clock = null!;
    private World world = null!;
    private StageDefinition stage = null!;

    /// <summary>A stage of the last series: water, concrete, pistons, a dart, fire, footballs and a loop.</summary>
    [Params(16, 27)]
    public int Stage { get; set; }

    [GlobalSetup]
    public void Load() => stage = StageCatalog.LoadDefault().Get(Stage) ?? throw new InvalidOperationException($"stage {Stage} does not load");

    [IterationSetup(Target = nameof(OneFrame))]
    public void StartRun()
    {
        world?.Dispose();
        (clock, world) = Build(stage);

        // drive a few seconds in, so the frames measured are mid-stage
        for (int i = 0; i < 300; i++)
        {
            Step();
        }
    }

    [IterationCleanup(Target = nameof(OneFrame))]
    public void EndRun() => world.Dispose();

    /// <summary>One frame of the stage: autopilot, car, track components, physics and trigger events.</summary>
    [Benchmark]
    [InvocationCount(1000)]
    public void OneFrame() => Step();

    /// <summary>Builds the stage and drives it to the finish line (or 3 minutes of game time); returns the game seconds driven.</summary>
    [Benchmark]
    public double WholeRun()
    {
        var (c, w) = Build(stage);
        using (w)
        {
            var pilot = w.FindFirst<Autopilot>()!;
            while (!pilot.AtEnd && w.Time.GameSeconds < 180.0)
            {
                c.Advance(Frame);
                w.RunFrame();
            }

            return w.Time.GameSeconds;
        }
    }

    private void Step()
    {
        clock.Advance(Frame);
        world.RunFrame();
    }

    private static (ManualClock, World) Build(StageDefinition stage)
    {
        var clock = new ManualClock();
        var world = new World(clock);
        world.MakeCurrent();
        var built = StageBuilder.Build(world, stage);
        var car = CarFactory.Build(world, "Car", built.StartPosition.Position, built.StartPosition.Rotation);
        car.GameObject.Tag = TrackTags.Player;
        car.Rigidbody!.Drag = StageDriving.Drag;
        new GameObject(world, "Autopilot").AddComponent<Autopilot>(a =>
        {
            a.car = car;
            a.path = built.Path;
        });
        return (clock, world);
    }
}
