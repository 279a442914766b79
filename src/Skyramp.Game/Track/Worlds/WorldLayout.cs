using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Track.Worlds;

/// <summary>
/// A world's roads laid out, and its places found: where a place on a road or on open ground lies, and how
/// high the surface (ground or road) is anywhere. Pure maths; no scene objects.
/// </summary>
public sealed class WorldLayout
{
    private WorldLayout(WorldDefinition definition, List<StageLayout> roads)
    {
        Definition = definition;
        Roads = roads;
    }

    public WorldDefinition Definition { get; }

    public WorldTerrain Terrain => Definition.Terrain;

    /// <summary>The roads laid, in the order of <see cref="WorldDefinition.Roads"/>.</summary>
    public IReadOnlyList<StageLayout> Roads { get; }

    public static WorldLayout Build(WorldDefinition definition)
    {
        var roads = new List<StageLayout>(definition.Roads.Count);
        foreach (var road in definition.Roads)
        {
            roads.Add(StageLayout.Build(road.AsChain(definition.FileName)));
        }

        return new WorldLayout(definition, roads);
    }

    /// <summary>The laid road of that name, or null.</summary>
    public StageLayout? Road(string name)
    {
        for (int i = 0; i < Definition.Roads.Count; i++)
        {
            if (Definition.Roads[i].Name == name)
            {
                return Roads[i];
            }
        }

        return null;
    }

    /// <summary>
    /// The height of what a car would stand on at (<paramref name="x"/>, <paramref name="z"/>): the highest road
    /// surface over that point (loops and walls left out), or the ground.
    /// </summary>
    public float SurfaceAt(float x, float z)
    {
        float best = Terrain.HeightAt(x, z);
        var p = new Vector2(x, z);
        foreach (var road in Roads)
        {
            foreach (var laid in road.Pieces)
            {
                foreach (var strip in laid.Strips)
                {
                    if (strip.Kind == StripKind.Loop)
                    {
                        continue;
                    }

                    var s = strip.Samples;
                    for (int i = 0; i < s.Length - 1; i++)
                    {
                        if (OnSegment(s[i], s[i + 1], strip, p, out float y) && y > best)
                        {
                            best = y;
                        }
                    }
                }
            }
        }

        return best;
    }

    /// <summary>True when a road other than <paramref name="except"/> covers (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public bool OtherRoadAt(float x, float z, StageLayout? except)
    {
        var p = new Vector2(x, z);
        foreach (var road in Roads)
        {
            if (ReferenceEquals(road, except))
            {
                continue;
            }

            foreach (var laid in road.Pieces)
            {
                foreach (var strip in laid.Strips)
                {
                    var s = strip.Samples;
                    for (int i = 0; i < s.Length - 1; i++)
                    {
                        if (OnSegment(s[i], s[i + 1], strip, p, out _))
                        {
                            return true;
                        }
                    }
                }
            }
        }

        return false;
    }

    /// <summary>Where <paramref name="place"/> is: a point on the road's line (or the ground) lifted by its height.</summary>
    public WorldPose Resolve(WorldPlace place)
    {
        if (place.Road is { } name)
        {
            var road = Road(name) ?? throw new InvalidOperationException($"no road {name}");
            var laid = road.Pieces[place.Piece];
            var sample = laid.PathLength > 0f
                ? PieceShapes.Line(laid.Definition, laid.Entry, place.Along)
                : new RoadSample(laid.Entry.Position, laid.Entry.Forward, Vector3.UnitY);
            var forward = place.Heading is { } h ? HeadingVector(h) : sample.Forward;
            return new WorldPose(sample.At(place.Offset, place.Height), forward, sample.Up);
        }

        float ground = place.Y ?? SurfaceAt(place.X, place.Z);
        return new WorldPose(new Vector3(place.X, ground + place.Height, place.Z), HeadingVector(place.Heading ?? 0f), Vector3.UnitY);
    }

    public static Vector3 HeadingVector(float degrees)
    {
        float r = degrees * Mathx.Deg2Rad;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    /// <summary>True when <paramref name="p"/> lies over the quad between two cross-sections; <paramref name="y"/> is the surface there.</summary>
    private static bool OnSegment(RoadSample a, RoadSample c, RoadStrip strip, Vector2 p, out float y)
    {
        y = 0f;
        if (a.Up.Y < 0.5f || c.Up.Y < 0.5f)
        {
            return false;
        }

        var a2 = new Vector2(a.Position.X, a.Position.Z);
        var c2 = new Vector2(c.Position.X, c.Position.Z);
        var along = c2 - a2;
        float len2 = along.LengthSquared();
        if (len2 < 1e-6f)
        {
            return false;
        }

        float t = Vector2.Dot(p - a2, along) / len2;
        if (t < 0f || t > 1f)
        {
            return false;
        }

        var right = Vector3.Lerp(a.Right, c.Right, t);
        var r2 = Vector2.Normalize(new Vector2(right.X, right.Z));
        var centre = Vector2.Lerp(a2, c2, t);
        float lateral = Vector2.Dot(p - centre, r2);
        if (lateral < strip.Left || lateral > strip.Right)
        {
            return false;
        }

        y = Mathx.LerpUnclamped(a.At(lateral).Y, c.At(lateral).Y, t);
        return true;
    }
}
