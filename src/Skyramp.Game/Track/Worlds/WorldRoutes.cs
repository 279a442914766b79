using System.Numerics;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Track.Worlds;

/// <summary>
/// Turns a world's route into a driving line the autopilot can follow: from the spawn point along the roads'
/// own lines (their loops, jumps and banked turns with the speeds they need) and straight over open ground
/// between them, slowing for the corners where the way turns.
/// </summary>
public static class WorldRoutes
{
    /// <summary>How far before a road leg's first piece the line comes in straight along the road, metres.</summary>
    public const float LeadIn = 14f;

    /// <summary>How far the line runs on straight out of a road leg or a spawn point before it turns, metres.</summary>
    public const float LeadOut = 10f;

    /// <summary>Sideways grip the corners of open ground are taken with, m/s².</summary>
    private const float CornerGrip = 6f;

    /// <summary>How far ahead the autopilot aims on open ground, which sets how wide it takes a corner, metres.</summary>
    private const float CornerReach = 10f;

    private const float Step = 2f;

    /// <summary>The driving line of <paramref name="route"/>; each point's piece index is the route's leg (−1 before the first).</summary>
    public static StagePath Build(WorldLayout layout, WorldRoute route, PathTuning? tuning = null)
    {
        tuning ??= PathTuning.Default;
        var def = layout.Definition;
        var samples = new List<PathSample>();
        var spawn = layout.Resolve(def.Spawns[route.Spawn] with { Height = 0f });
        var at = spawn.Position;
        var dir = Flat(spawn.Forward);
        float speed = 14f;
        samples.Add(new PathSample(new RoadSample(at, dir, Vector3.UnitY), 0f, speed, 0f, PathKind.Ground, -1, false));
        Open(layout, samples, at + (dir * LeadOut), speed, -1);

        var roadPaths = new Dictionary<string, StagePath>(StringComparer.Ordinal);
        for (int legIndex = 0; legIndex < route.Legs.Count; legIndex++)
        {
            var leg = route.Legs[legIndex];
            if (leg.Road is { } name)
            {
                var road = layout.Road(name)!;
                if (!roadPaths.TryGetValue(name, out var path))
                {
                    path = road.BuildPath(tuning);
                    roadPaths[name] = path;
                }

                RoadLeg(layout, samples, road, path, leg, legIndex, speed);
            }
            else
            {
                speed = leg.Speed;
                var last = samples[^1];
                if (legIndex > 0 && route.Legs[legIndex - 1] is { Road: not null, LeadOut: true })
                {
                    Open(layout, samples, last.Sample.Position + (Flat(last.Sample.Forward) * LeadOut), speed, legIndex);
                }

                foreach (var via in leg.Via)
                {
                    Open(layout, samples, new Vector3(via.X, layout.Terrain.HeightAt(via.X, via.Z), via.Z), speed, legIndex);
                }
            }
        }

        SlowForCorners(samples);
        return StagePath.FromSamples(samples, tuning);
    }

    private static void RoadLeg(WorldLayout layout, List<PathSample> samples, StageLayout road, StagePath path, RouteLeg leg, int legIndex, float speed)
    {
        int first = -1;
        for (int i = 0; i < path.Points.Count; i++)
        {
            if (path.Points[i].PieceIndex >= leg.From)
            {
                first = i;
                break;
            }
        }

        var entry = path.Points[first];
        var lead = entry.Position - (Flat(entry.Forward) * LeadIn);
        if (leg.LeadIn && Vector3.Distance(samples[^1].Sample.Position, entry.Position) > LeadIn * 0.6f)
        {
            Open(layout, samples, lead, speed, legIndex);
        }

        Open(layout, samples, entry.Position, MathF.Min(speed, entry.TargetSpeed), legIndex);
        for (int i = first + 1; i < path.Points.Count && path.Points[i].PieceIndex <= leg.To; i++)
        {
            var p = path.Points[i];
            var type = road.Pieces[p.PieceIndex].Definition.Type;
            float d = samples[^1].Distance + Vector3.Distance(samples[^1].Sample.Position, p.Position);
            samples.Add(new PathSample(new RoadSample(p.Position, p.Forward, p.Up), d, p.TargetSpeed, p.MinSpeed, p.Kind, legIndex,
                type is PieceType.Curve or PieceType.Banked));
        }
    }

    /// <summary>Straight on from the last point to <paramref name="to"/> over the ground, a point every couple of metres.</summary>
    private static void Open(WorldLayout layout, List<PathSample> samples, Vector3 to, float speed, int leg)
    {
        var from = samples[^1].Sample.Position;
        var flat = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        float length = flat.Length();
        if (length < 0.5f)
        {
            return;
        }

        int n = Math.Max(1, (int)MathF.Ceiling(length / Step));
        var terrain = layout.Terrain;
        for (int k = 1; k <= n; k++)
        {
            float t = k / (float)n;
            var p = Vector3.Lerp(from, to, t);
            p.Y = k == n ? to.Y : terrain.HeightAt(p.X, p.Z);
            var prev = samples[^1];
            var forward = Vector3.Normalize(p - prev.Sample.Position);
            samples.Add(new PathSample(new RoadSample(p, forward, terrain.NormalAt(p.X, p.Z)), prev.Distance + Vector3.Distance(prev.Sample.Position, p), speed, 0f, PathKind.Ground, leg, false));
        }
    }

    /// <summary>Where the open ground's way turns, the speed a car can take the corner with (the autopilot cuts it on a radius set by how far ahead it aims).</summary>
    private static void SlowForCorners(List<PathSample> samples)
    {
        for (int i = 3; i < samples.Count - 3; i++)
        {
            var s = samples[i];
            if (s.Kind != PathKind.Ground || s.Min > 0f)
            {
                continue;
            }

            var before = Flat(samples[i].Sample.Position - samples[i - 3].Sample.Position);
            var after = Flat(samples[i + 3].Sample.Position - samples[i].Sample.Position);
            float cos = Math.Clamp(Vector3.Dot(before, after), -1f, 1f);
            float angle = MathF.Acos(cos);
            if (angle < 0.15f)
            {
                continue;
            }

            float radius = CornerReach / (2f * MathF.Sin(angle / 2f));
            float v = MathF.Sqrt(CornerGrip * radius);
            if (v < s.Target)
            {
                samples[i] = s with { Target = MathF.Max(4f, v) };
            }
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        var f = new Vector3(v.X, 0f, v.Z);
        float l = f.Length();
        return l < 1e-5f ? Vector3.UnitZ : f / l;
    }
}
