using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Game.Effects.Props;
using Skyramp.Game.Race;
using Skyramp.Game.Track;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Scenes.Race;

/// <summary>
/// What the race adds to a built circuit: one start layout per start line (the start and finish gates, the
/// player's grid slot per level, the opponents' slots and the ring of position zones ahead of the line), the
/// brake zones along the lap, the boost bottles, and the opponents' driving lines.
/// </summary>
internal sealed class RaceTrack
{
    /// <summary>Metres the grid's rows stand apart, and the lanes either side of the centre.</summary>
    public const float RowGap = 4f;

    public const float GridLane = 3.2f;

    /// <summary>Metres between the kit opponents' waypoints, and the waypoint followers' lanes off the centre.</summary>
    public const float WaypointSpacing = 8f;

    public const float FollowerLane = 3.6f;

    /// <summary>How far above the road a car is put on its grid slot.</summary>
    public const float GridLift = 0.6f;

    private static readonly Material GantryPost = new("race gantry post", Color.FromHex("3B4048"));
    private static readonly Material StartBanner = new("race start banner", Color.FromHex("2E7BFF")) { Emission = Color.FromHex("0B2A66") };
    private static readonly Material FinishBanner = new("race finish banner", Color.FromHex("FF3D5A")) { Emission = Color.FromHex("661020") };
    private static readonly Material Chequer = new("race chequer", Color.White) { Texture = "checker", TextureScale = new Vector2(2f, 1f) };
    private static readonly Material Bottle = new("boost bottle", Color.FromHex("37C8FF")) { Emission = Color.FromHex("0A5A80") };
    private static readonly Material SpecialBottle = new("special boost bottle", Color.FromHex("FFC934")) { Emission = Color.FromHex("8A5A00") };
    private static readonly Material Cap = new("bottle cap", Color.FromHex("E23B3B"));
    private static readonly Mesh BottleBody = MeshFactory.Cylinder(0.45f, 1.2f, 12);
    private static readonly Mesh BottleNeck = MeshFactory.Cylinder(0.2f, 0.5f, 10);

    private RaceTrack(BuiltCircuit circuit) => Circuit = circuit;

    public BuiltCircuit Circuit { get; }

    /// <summary>The start layouts, one child each (switched off until the race picks one).</summary>
    public Transform Poses { get; private set; } = null!;

    public GameObject BrakeZones { get; private set; } = null!;

    public List<GameObject> Bottles { get; } = new();

    /// <summary>The kit opponents' waypoints over a lap, with the speed each may be taken at and must at least be, km/h.</summary>
    public List<Transform> Waypoints { get; } = new();

    public List<float> WaypointSpeeds { get; } = new();

    public List<float> WaypointMinSpeeds { get; } = new();

    /// <summary>The waypoint followers' lanes, left and right of the centre (their children are the waypoints).</summary>
    public Transform[] FollowerLanes { get; private set; } = Array.Empty<Transform>();

    public static RaceTrack Furnish(World world, BuiltCircuit circuit)
    {
        var track = new RaceTrack(circuit);
        track.Layouts(world);
        track.Brakes(world);
        track.PlaceBottles(world);
        track.Lines(world);
        return track;
    }

    private CircuitDefinition Definition => Circuit.Definition;

    private float HalfWidth => Definition.Width / 2f;

    private void Layouts(World world)
    {
        var poses = new GameObject(world, "Start Layouts");
        Poses = poses.Transform;
        for (int k = 0; k < Definition.Lines.Count; k++)
        {
            float line = Definition.Lines[k];
            var layout = Child(poses, $"Layout {k}", Vector3.Zero, Quaternion.Identity);
            var gates = Child(layout, "Gates", Vector3.Zero, Quaternion.Identity);
            var pose = Circuit.PoseAt(line);
            StartGate(gates, pose);
            FinishGate(gates, pose);

            var players = Child(layout, "Player Poses", Vector3.Zero, Quaternion.Identity);
            for (int level = 0; level < RaceRules.LevelCount; level++)
            {
                // the player starts behind the field, on a lane that changes with the level
                float lane = (level % 3 - 1) * GridLane;
                Slot(players, $"Level {level}", line - (5f * RowGap) - 2f, lane);
            }

            var ai = Child(layout, "Ai Poses", Vector3.Zero, Quaternion.Identity);
            for (int i = 0; i < RaceRules.CarsInRace - 1; i++)
            {
                Slot(ai, $"Slot {i}", line - ((i + 1) * RowGap) - 2f, i % 2 == 0 ? -GridLane : GridLane);
            }

            Zones(world, layout, line);
            layout.SetActive(false);
        }
    }

    private GameObject Slot(GameObject parent, string name, float at, float lane)
    {
        var pose = Circuit.PoseAt(at);
        return Child(parent, name, pose.At(lane, GridLift), pose.Rotation);
    }

    private void StartGate(GameObject gates, CircuitPose pose)
    {
        var start = Child(gates, "Start Gate", pose.Position, pose.Rotation);
        Gantry(start, StartBanner);
    }

    /// <summary>The finish gate: shrunk and not counting until the race arms it; its first child is the finish line on the road.</summary>
    private void FinishGate(GameObject gates, CircuitPose pose)
    {
        var end = Child(gates, "Finish Gate", pose.Position, pose.Rotation);
        end.Tag = RaceTags.EndPoint;
        end.Layer = TrackLayers.Volumes;
        var line = TrackParts(end, "Finish Line", MeshFactory.Box(Definition.Width, 0.04f, 1.6f), Chequer, new Vector3(0f, 0.03f, 0f));
        line.GetComponent<MeshRenderer>()!.Enabled = false;
        Gantry(end, FinishBanner);
        end.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(Definition.Width + 2f, 8f, 2f);
            c.Center = new Vector3(0f, 3f, 0f);
            c.IsTrigger = true;
            c.Enabled = false;
        });
        end.AddComponent<FinshLapTrigger>();
        end.Transform.LocalScale = new Vector3(0.01f);
    }

    private void Gantry(GameObject gate, Material banner)
    {
        float x = HalfWidth + 1.2f;
        TrackParts(gate, "Post L", MeshFactory.Box(0.7f, 7f, 0.7f), GantryPost, new Vector3(-x, 3.5f, 0f));
        TrackParts(gate, "Post R", MeshFactory.Box(0.7f, 7f, 0.7f), GantryPost, new Vector3(x, 3.5f, 0f));
        TrackParts(gate, "Banner", MeshFactory.Box((2f * x) + 0.7f, 1.6f, 0.5f), banner, new Vector3(0f, 7f, 0f));
        TrackParts(gate, "Chequer", MeshFactory.Box((2f * x) - 1f, 0.5f, 0.55f), Chequer, new Vector3(0f, 6f, 0f));
    }

    /// <summary>The ring of position zones: evenly round the lap from just ahead of the line; the race counts only its active one.</summary>
    private void Zones(World world, GameObject layout, float line)
    {
        var zones = Child(layout, "Position Zones", Vector3.Zero, Quaternion.Identity);
        float lap = Circuit.LapLength;
        int count = Math.Max(3, (int)MathF.Round(lap / Definition.ZoneSpacing));
        float spacing = lap / count;
        for (int i = 0; i < count; i++)
        {
            var pose = Circuit.PoseAt(line + 24f + (i * spacing));
            var zone = Child(zones, $"Zone {i:00}", pose.Position, pose.Rotation);
            Volume(zone, RaceTags.PosZone, new Vector3(Definition.Width + 2f, 7f, 2f));
        }

        _ = world;
    }

    private void Brakes(World world)
    {
        BrakeZones = new GameObject(world, "Brake Zones");
        float lap = Circuit.LapLength;
        int n = 0;
        for (float s = 10f; s < lap; s += Definition.BrakeSpacing)
        {
            if (!LevelAround(s))
            {
                continue;
            }

            var pose = Circuit.PoseAt(s);
            var zone = Child(BrakeZones, $"Brake Zone {n++:00}", pose.Position, pose.Rotation);
            Volume(zone, RaceTags.BrakeZone, new Vector3(Definition.Width + 2f, 5f, 3f));
        }

        BrakeZones.SetActive(false);
    }

    /// <summary>Level road from a little before to a little after: a car put back there lands on its wheels, not on a slope or in a gap.</summary>
    private bool LevelAround(float s)
    {
        for (float d = -12f; d <= 12f; d += 4f)
        {
            if (!Circuit.PoseAt(s + d).IsLevel)
            {
                return false;
            }
        }

        return true;
    }

    private void PlaceBottles(World world)
    {
        foreach (var b in Definition.Bottles)
        {
            string name = b.Kind switch
            {
                BottleKind.Special => RaceTags.ExtraBoostBottle,
                BottleKind.Last => RaceTags.LastBoostBottle,
                _ => "BoostBottle",
            };
            var pose = Circuit.PoseAt(b.At);
            // a root object: the last bottle switches off its top-level object for good
            var bottle = new GameObject(world, name);
            bottle.Transform.SetPositionAndRotation(pose.At(b.Offset, 1.2f), pose.Rotation);
            Volume(bottle, Untagged, new Vector3(2.6f, 2.6f, 2.6f));
            var look = b.Kind == BottleKind.Ordinary ? Bottle : SpecialBottle;
            var spinner = Child(bottle, "Look", bottle.Transform.Position, bottle.Transform.Rotation);
            TrackParts(spinner, "Body", BottleBody, look, Vector3.Zero);
            TrackParts(spinner, "Neck", BottleNeck, look, new Vector3(0f, 0.8f, 0f));
            TrackParts(spinner, "Cap", BottleNeck, Cap, new Vector3(0f, 1.1f, 0f)).Transform.LocalScale = new Vector3(1.2f, 0.3f, 1.2f);
            bottle.AddComponent<BoostBottle>();
            spinner.AddComponent<Rotate>(r =>
            {
                r.y = true;
                r.speed = 2f;
            });
            Bottles.Add(bottle);
        }
    }

    private const string Untagged = "Untagged";

    /// <summary>The driving lines: the kit opponents' waypoints with speeds from a lap in the middle of the race, and the followers' lanes.</summary>
    private void Lines(World world)
    {
        var run = Circuit.Run;
        float lap = Circuit.LapLength;
        var holder = new GameObject(world, "Opponent Line");
        int count = (int)(lap / WaypointSpacing);
        int at = 0;
        for (int i = 0; i < count; i++)
        {
            float s = lap + (i * lap / count);
            var p = PointAt(run, s, ref at);
            var w = Child(holder, $"W{i:000}", p.Position, Quaternion.Identity);
            Waypoints.Add(w.Transform);
            WaypointSpeeds.Add(p.TargetSpeed * 3.6f);
            WaypointMinSpeeds.Add(p.MinSpeed * 3.6f);
        }

        var lanes = new List<Transform>();
        foreach (float lane in new[] { -FollowerLane, FollowerLane })
        {
            var path = new GameObject(world, lane < 0f ? "Follower Lane L" : "Follower Lane R");
            int n = (int)(lap / 4f);
            for (int i = 0; i < n; i++)
            {
                var pose = Circuit.PoseAt(i * lap / n);
                Child(path, $"P{i:000}", pose.At(lane), Quaternion.Identity);
            }

            lanes.Add(path.Transform);
        }

        FollowerLanes = lanes.ToArray();
    }

    /// <summary>
    /// The last point of the line at or before <paramref name="distance"/>, looked for from point
    /// <paramref name="from"/> on (the distances asked for only grow, so the search goes on where it stopped).
    /// </summary>
    private static PathPoint PointAt(StagePath path, float distance, ref int from)
    {
        var points = path.Points;
        int i;
        for (i = from; i < points.Count - 1 && points[i + 1].Distance <= distance; i++)
        {
        }

        from = i;
        return points[i];
    }

    private static void Volume(GameObject obj, string tag, Vector3 size)
    {
        obj.Tag = tag;
        obj.Layer = TrackLayers.Volumes;
        obj.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = new Vector3(0f, size.Y / 2f - 1f, 0f);
            c.IsTrigger = true;
        });
    }

    private static GameObject Child(GameObject parent, string name, Vector3 position, Quaternion rotation)
    {
        var obj = new GameObject(parent.World, name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.SetPositionAndRotation(position, rotation);
        return obj;
    }

    private static GameObject TrackParts(GameObject parent, string name, Mesh mesh, Material material, Vector3 local)
    {
        var obj = new GameObject(parent.World, name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = local;
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.CastsShadow = true;
        });
        return obj;
    }
}
