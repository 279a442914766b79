using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Track.Building;
using Skyramp.Game.Track;

namespace Skyramp.Game.Tests.Track.Building;

/// <summary>A stage, a car and the autopilot in a headless world, with a probe on the car that notes every tagged volume it drives into.</summary>
internal sealed class StageRun : IDisposable
{
    public const double Frame = 1 / 50.0;

    public StageRun(StageDefinition stage)
    {
        Host = new HeadlessHost(Frame);
        Stage = StageBuilder.Build(World, stage);
        var start = Stage.StartPosition;
        Car = CarFactory.Build(World, "Car", start.Position, start.Rotation);
        Car.GameObject.Tag = TrackTags.Player;
        Car.Rigidbody!.Drag = StageDriving.Drag;
        Car.Rigidbody.AngularDrag = StageDriving.AngularDrag;
        Probe = Car.GameObject.AddComponent<VolumeProbe>();
        Autopilot = new GameObject(World, "Autopilot").AddComponent<Autopilot>(a =>
        {
            a.car = Car;
            a.path = Stage.Path;
        });
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public BuiltStage Stage { get; }

    public CarController Car { get; }

    public VolumeProbe Probe { get; }

    public Autopilot Autopilot { get; }

    public double Seconds => World.Time.GameSeconds;

    /// <summary>Runs until the finish line is crossed, the car falls into water, or the time runs out.</summary>
    public void DriveUntilDone(double limitSeconds) =>
        Host.TryRunUntil(() => Probe.Saw(TrackTags.Finish) || Probe.Saw(TrackTags.Water) || Probe.Saw(TrackTags.Concrete), limitSeconds - Seconds);

    public void Dispose() => Host.Dispose();
}

/// <summary>
/// Notes the tag and the time of every trigger volume the car enters, and does what the car's handler does in
/// a loop (lighter car, other drag), so a stage can be checked without the career scene around it.
/// </summary>
internal sealed class VolumeProbe : Component
{
    /// <summary>Each volume once, at its first entry (the car's body and cabin both enter every volume).</summary>
    public readonly List<(string Tag, double Time, Vector3 Where)> Entered = new();

    private readonly HashSet<Collider> seen = new();

    /// <summary>The car's mass inside a loop, as the career's car handler sets it on entering a "loop" volume.</summary>
    public float LoopMass = StageDriving.MassInsideLoop;

    private float mass;
    private bool inLoop;

    public bool Saw(string tag) => Entered.Exists(e => e.Tag == tag);

    public double TimeOf(string tag) => Entered.Find(e => e.Tag == tag).Time;

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == TrackTags.Loop && inLoop)
        {
            inLoop = false;
            var b = GetComponent<Rigidbody>()!;
            b.Mass = mass;
            b.Drag = StageDriving.Drag;
            b.AngularDrag = StageDriving.AngularDrag;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == TrackTags.Loop && !inLoop && LoopMass > 0f)
        {
            inLoop = true;
            var b = GetComponent<Rigidbody>()!;
            mass = b.Mass;
            b.Mass = LoopMass;
            b.Drag = StageDriving.LoopDrag;
            b.AngularDrag = StageDriving.LoopAngularDrag;
        }

        if (other.GameObject.Tag != "Untagged" && seen.Add(other))
        {
            Entered.Add((other.GameObject.Tag, World.Time.GameSeconds, Transform.Position));
        }
    }
}
