using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;

namespace Skyramp.Game.Track.Building;

/// <summary>
/// Turns a stage definition into one track object: road slabs with their colliders and edge stripes, pillars,
/// the sea below (a "water" volume that catches every fall), and each piece's volumes, hazards and props.
/// </summary>
public static class StageBuilder
{
    /// <summary>How far above the road the car is put at the start and at checkpoints.</summary>
    public const float SpawnLift = 0.6f;

    private const float SeaDrop = 9f;
    private const float PillarSpacing = 22f;

    private static TrackPalette Colours => TrackPalette.Shared;

    public static BuiltStage Build(World world, StageDefinition definition, PathTuning? tuning = null)
    {
        var layout = StageLayout.Build(definition);
        var root = new GameObject(world, $"Track {definition.Number:00}");
        var start = TrackParts.Child(root, "Start Position", definition.Start.Position + Vector3.UnitY * SpawnLift, definition.Start.Rotation);
        float seaLevel = layout.BoundsMin.Y - SeaDrop;
        Func<Vector3, float> floor = _ => seaLevel;

        var apron = TrackParts.Child(root, "Apron", Vector3.Zero);
        // the apron reaches a little past the start so the car does not stand on a joint between two strips
        var apronPiece = new PieceDefinition { Type = PieceType.Straight, Length = StageLayout.Apron + 0.5f, Width = definition.Width };
        foreach (var strip in PieceShapes.Strips(apronPiece, definition.Start.Offset(-StageLayout.Apron)))
        {
            Road(apron, strip, apronPiece, floor);
        }

        foreach (var (laid, piece) in LayRoads(root, layout, definition.Rails, floor))
        {
            Furnish(piece, laid);
        }

        var look = SeriesLook.For(definition.Series);
        Sea(root, layout, seaLevel, look.Ground);
        var path = layout.BuildPath(tuning);
        StageScenery.Build(root, layout, path, seaLevel, look);
        return new BuiltStage(definition, layout, path, root, start.Transform);
    }

    /// <summary>
    /// Lays the road of every piece under <paramref name="root"/>: one child per piece holding its strips (slab,
    /// surface collider, stripes, pillars down to <paramref name="floorAt"/>) and the rails the plan asks for,
    /// tagged <paramref name="railTag"/> when given, their walls <paramref name="railWall"/> thick. Returns each piece with its holder.
    /// </summary>
    internal static List<(LaidPiece Laid, GameObject Holder)> LayRoads(GameObject root, StageLayout layout, RailPlan rails, Func<Vector3, float> floorAt, string? railTag = null, float railWall = TrackRails.Thickness)
    {
        var holders = new List<(LaidPiece, GameObject)>(layout.Pieces.Count);
        bool afterBend = false;
        foreach (var laid in layout.Pieces)
        {
            var piece = TrackParts.Child(root, $"{laid.Index:00} {laid.Definition.Type}", Vector3.Zero);
            foreach (var strip in laid.Strips)
            {
                var road = Road(piece, strip, laid.Definition, floorAt);
                if (TrackRails.Wanted(rails, laid.Definition, strip.Kind, afterBend))
                {
                    TrackRails.Add(road, strip, laid.Definition, railTag, railWall);
                }
            }

            if (laid.Strips.Count > 0)
            {
                afterBend = laid.Definition.Type is PieceType.Curve or PieceType.Banked;
            }

            holders.Add((laid, piece));
        }

        return holders;
    }

    /// <summary>Builds stage <paramref name="number"/> from the game's stage files; null (logged) when its file cannot be used.</summary>
    public static BuiltStage? TryBuild(World world, int number, string? directory = null)
    {
        var def = StageCatalog.TryLoadOne(directory ?? StageCatalog.DefaultDirectory, number, out _);
        return def is null ? null : Build(world, def);
    }

    /// <summary>The volumes, hazards and props of a laid piece; pools carry <paramref name="waterTag"/>.</summary>
    internal static void Furnish(GameObject piece, LaidPiece laid, string waterTag = TrackTags.Water)
    {
        switch (laid.Definition.Type)
        {
            case PieceType.Start:
                TrackProps.StartLine(piece, laid);
                break;
            case PieceType.Finish:
                TrackProps.FinishLine(piece, laid);
                break;
            case PieceType.Checkpoint:
                TrackProps.Checkpoint(piece, laid);
                break;
            case PieceType.Key:
                TrackProps.Key(piece, laid);
                break;
            case PieceType.Gift:
                TrackProps.Gift(piece, laid);
                break;
            case PieceType.Firework:
                TrackProps.Firework(piece, laid);
                break;
            case PieceType.Loop:
                TrackProps.LoopVolume(piece, laid);
                break;
            case PieceType.Water:
                TrackProps.Pool(piece, laid, waterTag);
                break;
            case PieceType.Jump when laid.Definition.OverWater:
                TrackProps.GapPool(piece, laid, waterTag);
                break;
            case PieceType.Concrete:
                TrackHazards.Concrete(piece, laid);
                break;
            case PieceType.Piston:
                TrackHazards.Piston(piece, laid);
                break;
            case PieceType.Dart:
                TrackHazards.Dart(piece, laid);
                break;
            case PieceType.Fire:
                TrackHazards.Fire(piece, laid);
                break;
            case PieceType.Footballs:
                TrackHazards.Footballs(piece, laid);
                break;
            case PieceType.Camera:
                TrackHazards.Camera(piece, laid);
                break;
        }
    }

    /// <summary>
    /// One strip of road: the slab, its driving surface, stripes, half-pipe walls and centre line, and pillars
    /// down to <paramref name="floorAt"/> (the height of the ground or sea under a point).
    /// </summary>
    internal static GameObject Road(GameObject piece, RoadStrip strip, PieceDefinition def, Func<Vector3, float> floorAt)
    {
        var material = strip.Kind switch
        {
            StripKind.Ramp => Colours.Ramp,
            StripKind.Kicker => Colours.Kicker,
            StripKind.Landing => Colours.Landing,
            StripKind.Banked => Colours.Banked,
            StripKind.Loop => Colours.Loop,
            _ => Colours.Asphalt,
        };
        var name = strip.Kind.ToString();
        var road = TrackParts.Model(piece, name, RoadMeshes.Slab(strip, name), material, Vector3.Zero);
        road.AddComponent<MeshCollider>(c => c.Mesh = RoadMeshes.Surface(strip, name + " surface"));
        TrackParts.Model(road, "Stripes", RoadMeshes.Stripes(strip, name + " stripes"), Colours.EdgeStripe, Vector3.Zero);
        if (def.Type == PieceType.Halfpipe)
        {
            var walls = TrackParts.Model(road, "Walls", RoadMeshes.HalfpipeWalls(strip, 3f, "half-pipe walls"), Colours.Halfpipe, Vector3.Zero);
            walls.AddComponent<MeshCollider>(c => c.Mesh = walls.GetComponent<MeshRenderer>()!.Mesh);
        }

        if (strip.Kind is StripKind.Road or StripKind.Banked && strip.Samples.Length == 2 && def.Type is PieceType.Straight or PieceType.Halfpipe)
        {
            float len = Vector3.Distance(strip.Samples[0].Position, strip.Samples[1].Position);
            TrackParts.Model(road, "Centre Line", RoadMeshes.CentreDashes(strip.Samples[0], strip.Samples[1], len, "centre line"), Colours.CentreLine, Vector3.Zero);
        }

        if (strip.Kind != StripKind.Loop)
        {
            Pillars(road, strip, floorAt);
        }

        return road;
    }

    /// <summary>Slim pillars down to the floor every few tens of metres, so the road does not look pinned to the sky.</summary>
    private static void Pillars(GameObject road, RoadStrip strip, Func<Vector3, float> floorAt)
    {
        var s = strip.Samples;
        float total = 0f;
        for (int i = 0; i < s.Length - 1; i++)
        {
            total += Vector3.Distance(s[i].Position, s[i + 1].Position);
        }

        int count = Math.Max(1, (int)(total / PillarSpacing));
        float centre = (strip.Left + strip.Right) / 2f;
        for (int k = 0; k < count; k++)
        {
            float want = total * (k + 0.5f) / count;
            float run = 0f;
            var at = s[0];
            for (int i = 0; i < s.Length - 1; i++)
            {
                float step = Vector3.Distance(s[i].Position, s[i + 1].Position);
                if (run + step >= want)
                {
                    float t = step > 0 ? (want - run) / step : 0f;
                    at = new RoadSample(Vector3.Lerp(s[i].Position, s[i + 1].Position, t), s[i].Forward, s[i].Up);
                    break;
                }

                run += step;
            }

            var top = at.At(centre, -RoadMeshes.Thickness);
            float floor = floorAt(top);
            float height = top.Y - floor;
            if (height > 1f)
            {
                TrackParts.Model(road, $"Pillar {k}", MeshFactory.Box(1.4f, height, 1.4f), Colours.Pillar, new Vector3(top.X, floor + height / 2f, top.Z));
            }
        }
    }

    /// <summary>The sea under the whole track: what people see, and the "water" volume that ends any fall.</summary>
    private static void Sea(GameObject root, StageLayout layout, float seaLevel, Material ground)
    {
        const float margin = 320f;
        var min = layout.BoundsMin;
        var max = layout.BoundsMax;
        var centre = new Vector3((min.X + max.X) / 2f, seaLevel, (min.Z + max.Z) / 2f);
        var size = new Vector2(max.X - min.X + 2f * margin, max.Z - min.Z + 2f * margin);
        var sea = TrackParts.Model(root, "Sea", MeshFactory.Box(size.X, 0.5f, size.Y), ground, centre);
        var volume = TrackParts.Volume(sea, "Sea Volume", TrackTags.Water, new Vector3(size.X, 8f, size.Y), new Vector3(0f, -3.5f, 0f));
        _ = volume;
    }
}
