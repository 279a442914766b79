/*
 * Turns the JSON text of a level into a ParkingLevelDefinition or fails with the field at fault.
 * Load reads the file and passes its text to Parse, which walks the root object and gives each
 * section to a small reader of its own. Those readers share a few range helpers for positions,
 * heights and headings, and turn words into enum values by their place in the word lists. An
 * object's unread fields are rejected after its last read, so the order of calls matters.
 * ParkingLevelChecks runs at the end, when the whole level exists.
 */
using System.Numerics;
using System.Text.Json;
using Skyramp.Game.Formats;

namespace Skyramp.Game.Parking;

/// <summary>
/// Reads one parking level file: every field is checked, defaults are filled in, and the level as a whole is
/// checked (the slot can be covered, its corner volumes stand clear of the floor and of every obstacle and
/// mover, the start is clear, the route ends parked). A file that cannot be used gives a
/// <see cref="ContentFormatException"/> naming the file and the field.
/// </summary>
public static class ParkingLevelReader
{
    /// <summary>Every position lies within this many metres of the level's origin across …</summary>
    public const float HalfSize = 500f;

    /// <summary>… and at most this high.</summary>
    public const float MaxHeight = 30f;

    /// <summary>
    /// A word's place in its array is its value: it is cast to the matching enum, or kept as the
    /// list's number. New words must therefore be added in the enum's order, and reordering an
    /// array changes what existing files mean.
    /// </summary>
    private static readonly string[] Lists = { "realtime", "normal" };
    private static readonly string[] SlotWords = { "straight", "reverseBay", "parallel", "garage", "ramp", "tightTurn" };
    private static readonly string[] ObstacleWords = { "cone", "barrier", "car", "wall", "kerb", "pillar" };
    private static readonly string[] MoverWords = { "traffic", "gate" };
    private static readonly string[] SceneryWords = { "tree", "bush", "lamp", "building" };
    private static readonly string[] SurfaceWords = { "platform", "ramp" };
    private static readonly string[] GearWords = { "drive", "reverse" };

    /// <summary>Reads the file at <paramref name="path"/>; a missing file or a folder in its place is told with the path.</summary>
    public static ParkingLevelDefinition Load(string path) =>
        Parse(ContentFiles.ReadText(path, "level"), System.IO.Path.GetFileName(path));

    /// <summary>
    /// The definition is completed while the JSON document is still open, because its elements
    /// cannot be read after it is disposed.
    /// </summary>
    public static ParkingLevelDefinition Parse(string json, string fileName)
    {
        using (var doc = ContentFiles.ParseJson(json, fileName))
        {
            var root = new JsonFields(doc.RootElement, fileName, "");
            int list = Array.IndexOf(Lists, root.Word("list", Lists));
            int index = root.Integer("level", 0, ParkingLists.LevelCount - 1);
            var ground = Need(root, "ground");
            // The centre must be read before the size: both come from the same object, and
            // GroundSize rejects the unread fields once it is done.
            var groundCenter = Flat(ground);
            var groundSize = GroundSize(ground);
            var level = new ParkingLevelDefinition
            {
                FileName = fileName,
                List = list,
                Index = index,
                Name = root.Text("name") ?? "",
                SlotType = (SlotType)Array.IndexOf(SlotWords, root.Word("slotType", SlotWords)),
                GroundCenter = groundCenter,
                GroundSize = groundSize,
                Start = Pose(Need(root, "start")),
                Slot = Slot(Need(root, "slot")),
                Surfaces = Items(root, "surfaces", Surface),
                Obstacles = Items(root, "obstacles", Obstacle),
                Movers = Items(root, "movers", Mover),
                Respawns = Items(root, "respawns", Volume),
                Arrow = Arrow(Need(root, "arrow")),
                WinPath = Path(root, "winPath"),
                LosePath = Path(root, "losePath"),
                Scenery = Items(root, "scenery", Scenery),
                Route = Route(root),
            };
            // Comes after the whole initializer, when each known field of the root has been asked
            // for.
            root.RejectUnread("a parking level");
            // Needs the finished level, since its tests compare sections with each other and rely
            // on the ranges enforced above.
            ParkingLevelChecks.Check(level);
            return level;
        }
    }

    private static JsonFields Need(JsonFields f, string name) => f.Object(name) ?? throw f.Error(name, "is missing");

    /// <summary>
    /// Reads an optional list: a missing one gives an empty list. Each entry carries its place in
    /// its name, such as obstacles[2], so errors point at it. The unread fields are rejected here,
    /// so the readers passed in must not do it themselves.
    /// </summary>
    private static List<T> Items<T>(JsonFields root, string name, Func<JsonFields, T> read)
    {
        var items = new List<T>();
        if (!root.Has(name))
        {
            root.Raw(name);
            return items;
        }

        int i = 0;
        foreach (var e in root.Array(name).EnumerateArray())
        {
            var f = new JsonFields(e, root.FileName, $"{name}[{i}]");
            items.Add(read(f));
            f.RejectUnread($"an entry of {name}");
            i++;
        }

        return items;
    }

    private static float Across(JsonFields f, string name, float? fallback = null) => f.Between(name, -HalfSize, HalfSize, fallback);

    /// <summary>
    /// A height falls back to 0 unless the caller passes null, so a pose may leave out y, while a
    /// ramp's top and a camera point have no fallback.
    /// </summary>
    private static float Height(JsonFields f, string name, float? fallback = 0f) => f.Between(name, 0f, MaxHeight, fallback);

    private static float Heading(JsonFields f) => f.Between("heading", -360f, 360f, 0f);

    private static Vector2 Flat(JsonFields f) => new(Across(f, "x"), Across(f, "z"));

    private static Vector2 GroundSize(JsonFields f)
    {
        // The upper limit of 1000 lets a floor centred on the origin span the full range of
        // positions.
        var size = new Vector2(f.Between("width", 10f, 2 * HalfSize), f.Between("length", 10f, 2 * HalfSize));
        f.RejectUnread("the ground");
        return size;
    }

    /// <summary>
    /// For an object that holds a pose and nothing else, so it can reject what is left unread.
    /// </summary>
    private static ParkingPose Pose(JsonFields f)
    {
        var pose = new ParkingPose(Across(f, "x"), Height(f, "y"), Across(f, "z"), Heading(f));
        f.RejectUnread("a pose");
        return pose;
    }

    /// <summary>
    /// For a pose whose fields sit among others, as in a slot or an obstacle. It leaves the unread
    /// fields alone, since the caller has more to read.
    /// </summary>
    private static ParkingPose PoseIn(JsonFields f) => new(Across(f, "x"), Height(f, "y"), Across(f, "z"), Heading(f));

    private static SlotDefinition Slot(JsonFields f)
    {
        // These ranges limit each number by itself; whether the corners fit the width, the length
        // and a car is left to ParkingLevelChecks.
        var slot = new SlotDefinition(PoseIn(f), f.Between("width", 2f, 8f), f.Between("length", 4.2f, 12f), f.Between("cornerX", 0.1f, 4f), f.Between("cornerZ", 0.1f, 6f));
        f.RejectUnread("the slot");
        return slot;
    }

    private static SurfaceDefinition Surface(JsonFields f)
    {
        var kind = (SurfaceKind)Array.IndexOf(SurfaceWords, f.Word("kind", SurfaceWords));
        var pose = PoseIn(f);
        float width = f.Between("width", 1f, 200f);
        float length = f.Between("length", 1f, 200f);
        if (kind == SurfaceKind.Platform)
        {
            float h = f.Between("height", 0.1f, MaxHeight);
            // The height is stored as both ends, so code that interpolates between From and To
            // gets a level top without a special case.
            return new SurfaceDefinition(kind, pose, width, length, h, h);
        }

        float from = Height(f, "from");
        float to = Height(f, "to", null);
        // The tangent of 12 degrees is about 0.213, so a ramp 10 long may rise or fall by about
        // 2.13. The absolute value applies the limit in both directions.
        if (MathF.Abs(to - from) > length * MathF.Tan(12f * MathF.PI / 180f))
        {
            throw f.Error("to", "makes the ramp steeper than 12 degrees");
        }

        return new SurfaceDefinition(kind, pose, width, length, from, to);
    }

    private static ObstacleDefinition Obstacle(JsonFields f)
    {
        var kind = (ObstacleKind)Array.IndexOf(ObstacleWords, f.Word("kind", ObstacleWords));
        var pose = PoseIn(f);
        // A field is read just for the kinds that use it, and a 0 stands in the definition for the
        // rest. A length on a cone is thus left unread and is refused by Items.
        bool long_ = kind is ObstacleKind.Barrier or ObstacleKind.Wall or ObstacleKind.Kerb;
        float length = long_ ? f.Between("length", 0.3f, 200f) : 0f;
        float height = kind == ObstacleKind.Wall ? f.Between("height", 0.3f, 10f, 2f) : 0f;
        int look = kind == ObstacleKind.Car ? f.Integer("look", 0, 6, 0) : 0;
        return new ObstacleDefinition(kind, pose, length, height, look);
    }

    private static MoverDefinition Mover(JsonFields f)
    {
        var kind = (MoverKind)Array.IndexOf(MoverWords, f.Word("kind", MoverWords));
        var from = Point(Need(f, "from"), 0f);
        var to = Point(Need(f, "to"), 0f);
        // Measured on the ground, without the height: a way from (0, 0, 0) straight up to (0, 3,
        // 0) has a distance of 0 and is refused. The checks divide by this distance and take the
        // traffic's heading from it.
        if (Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z)) < 1f)
        {
            throw f.Error("to", "must lie at least 1 m from the start of the mover's way");
        }

        float speed = f.Between("speed", 0.2f, 30f);
        // Pause, length and heading belong to gates and look to traffic; speed and phase are read
        // for both. Traffic gets its heading from its direction of travel.
        float pause = kind == MoverKind.Gate ? f.Between("pause", 0f, 60f, 1f) : 0f;
        float phase = f.Between("phase", 0f, 600f, 0f);
        float length = kind == MoverKind.Gate ? f.Between("length", 0.5f, 20f) : 0f;
        float heading = kind == MoverKind.Gate ? Heading(f) : 0f;
        int look = kind == MoverKind.Traffic ? f.Integer("look", 0, 6, 0) : 0;
        return new MoverDefinition(kind, from, to, speed, pause, phase, length, heading, look);
    }

    /// <summary>
    /// The caller chooses the fallback for y: 0 for a mover's ends, none for the points of a camera
    /// path.
    /// </summary>
    private static Vector3 Point(JsonFields f, float? y)
    {
        var p = new Vector3(Across(f, "x"), Height(f, "y", y), Across(f, "z"));
        f.RejectUnread("a point");
        return p;
    }

    private static VolumeDefinition Volume(JsonFields f) => new(PoseIn(f), f.Between("width", 0.5f, 400f), f.Between("length", 0.5f, 400f));

    private static SceneryDefinition Scenery(JsonFields f)
    {
        var kind = (SceneryKind)Array.IndexOf(SceneryWords, f.Word("kind", SceneryWords));
        var pose = PoseIn(f);
        bool building = kind == SceneryKind.Building;
        float width = building ? f.Between("width", 1f, 200f) : 0f;
        float length = building ? f.Between("length", 1f, 200f) : 0f;
        // The fallback height depends on the kind: 6 for a tree or lamp, 1.2 for a bush and 10 for
        // a building. The limit of 80 is above MaxHeight because it measures the thing's own size
        // and not its position.
        float height = f.Between("height", 0.3f, 80f, kind switch { SceneryKind.Tree => 6f, SceneryKind.Bush => 1.2f, SceneryKind.Lamp => 6f, _ => 10f });
        return new SceneryDefinition(kind, pose, width, length, height);
    }

    private static ArrowDefinition Arrow(JsonFields f)
    {
        var arrow = new ArrowDefinition(PoseIn(f), f.Between("width", 0.3f, 10f), f.Between("length", 0.5f, 40f));
        f.RejectUnread("the arrow");
        return arrow;
    }

    /// <summary>
    /// Unlike the lists read by Items, a path has no empty form: it needs two points to lead from
    /// one place to another.
    /// </summary>
    private static List<Vector3> Path(JsonFields root, string name)
    {
        var points = new List<Vector3>();
        int i = 0;
        foreach (var e in root.Array(name).EnumerateArray())
        {
            points.Add(Point(new JsonFields(e, root.FileName, $"{name}[{i}]"), null));
            i++;
        }

        if (points.Count < 2)
        {
            throw root.Error(name, "needs at least 2 points");
        }

        return points;
    }

    /// <summary>
    /// Route points are flat, so they carry no y. At least two are needed, and the last one is
    /// where ParkingLevelChecks tests that the car ends parked.
    /// </summary>
    private static List<RoutePoint> Route(JsonFields root)
    {
        var points = new List<RoutePoint>();
        int i = 0;
        foreach (var e in root.Array("route").EnumerateArray())
        {
            var f = new JsonFields(e, root.FileName, $"route[{i}]");
            // The gear falls back to drive and hold to false, so a plain forward point needs just
            // x, z and a speed.
            var gear = (RouteGear)Array.IndexOf(GearWords, f.Word("gear", GearWords, "drive"));
            points.Add(new RoutePoint(Across(f, "x"), Across(f, "z"), gear, f.Between("speed", 0.3f, 12f), f.Flag("hold") ?? false));
            f.RejectUnread("a route point");
            i++;
        }

        if (points.Count < 2)
        {
            throw root.Error("route", "needs at least 2 points");
        }

        return points;
    }
}
