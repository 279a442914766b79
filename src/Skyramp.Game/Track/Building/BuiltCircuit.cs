using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Game.Track.Building;

/// <summary>A circuit turned into scene objects: the road with its rails, the ground, the scenery, and the driving lines.</summary>
public sealed class BuiltCircuit
{
    public BuiltCircuit(CircuitDefinition definition, GameObject root, GameObject ground, StagePath lap, StagePath run)
    {
        Definition = definition;
        Root = root;
        Ground = ground;
        Lap = lap;
        Run = run;
    }

    public CircuitDefinition Definition { get; }

    /// <summary>Every object of the circuit under one root.</summary>
    public GameObject Root { get; }

    /// <summary>The ground off the road (a solid slab under everything).</summary>
    public GameObject Ground { get; }

    /// <summary>The driving line over one lap from the start pose.</summary>
    public StagePath Lap { get; }

    /// <summary>The driving line over the race's laps and one more, with target speeds that brake ahead of the next lap's turns.</summary>
    public StagePath Run { get; }

    public float LapLength => Lap.Length;

    /// <summary>The road at <paramref name="distance"/> metres along the lap from the start pose (any distance: it wraps round).</summary>
    public CircuitPose PoseAt(float distance)
    {
        var points = Lap.Points;
        float lap = Lap.Length;
        float s = ((distance % lap) + lap) % lap;
        int lo = 0;
        int hi = points.Count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (points[mid].Distance <= s)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var a = points[lo];
        var b = points[hi];
        float t = b.Distance > a.Distance ? Math.Clamp((s - a.Distance) / (b.Distance - a.Distance), 0f, 1f) : 0f;
        var forward = Vector3.Normalize(Vector3.Lerp(a.Forward, b.Forward, t));
        var up = Vector3.Normalize(Vector3.Lerp(a.Up, b.Up, t));
        var centre = Vector3.Lerp(a.Position, b.Position, t) - (Vector3.Normalize(Vector3.Cross(up, forward)) * Mathx.Lerp(a.Lane, b.Lane, t));
        return new CircuitPose(centre, forward, up, t < 0.5f ? a.Kind : b.Kind);
    }

    /// <summary>How far along the lap the point of the line nearest to <paramref name="position"/> is, metres.</summary>
    public float DistanceOf(Vector3 position)
    {
        var points = Lap.Points;
        float best = float.MaxValue;
        float at = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            float d = Vector3.DistanceSquared(points[i].Position, position);
            if (d < best)
            {
                best = d;
                at = points[i].Distance;
            }
        }

        return at;
    }
}
