/*
 * Turns stage JSON into a StageDefinition and refuses what breaks its rules. Load reads the text
 * and hands it to Parse, which reads the stage's own fields and then each piece through ReadPiece,
 * with the stage's width as the default. The finished list passes CheckOrder, and
 * CheckWithinTheWorld then lays the assembled stage out once, because only a layout tells where
 * the road goes. No state is kept between calls.
 */
using System.Numerics;
using System.Text.Json;
using Skyramp.Game.Formats;

namespace Skyramp.Game.Track.Building;

/// <summary>
/// Reads one stage file: checks every field and fills in the defaults. A file that cannot be used gives a
/// <see cref="ContentFormatException"/> whose message names the file and the field.
/// </summary>
public static class StageReader
{
    public const float DefaultWidth = 10f;

    /// <summary>The world a stage is laid in: every road within this many metres of the origin across …</summary>
    public const float WorldHalfSize = 5000f;

    /// <summary>… and between these heights, metres (the sea lies below the lowest road).</summary>
    public const float MinHeight = -100f;

    public const float MaxHeight = 2000f;

    /// <summary>How far an item may stand ahead of (or behind) where it is placed, metres.</summary>
    public const float MaxAhead = 500f;

    /// <summary>
    /// The position in this array is the piece's PieceType: ReadPiece casts the index, so "curve",
    /// at index 4, becomes (PieceType)4. The order has to match the enum's. RailWords is tied to
    /// RailPlan in the same way.
    /// </summary>
    private static readonly string[] TypeNames =
    {
        "start", "straight", "ramp", "jump", "curve", "banked", "loop", "halfpipe", "water", "concrete", "piston",
        "dart", "fire", "footballs", "camera", "checkpoint", "key", "gift", "firework", "finish",
    };

    private static readonly string[] Turns = { "left", "right" };
    private static readonly string[] Climbs = { "up", "down" };
    private static readonly string[] Unders = { "air", "water" };
    internal static readonly string[] RailWords = { "none", "bends", "all" };

    public static StageDefinition Load(string path) =>
        Parse(ContentFiles.ReadText(path, "stage"), Path.GetFileName(path));

    public static StageDefinition Parse(string json, string fileName)
    {
        // JsonElements are unusable once their document is disposed, so the stage takes plain
        // values out of them and is finished before this block ends.
        using (var doc = ContentFiles.ParseJson(json, fileName))
        {
            var root = new JsonFields(doc.RootElement, fileName, "");
            int series = root.Integer("series", 0, StageCatalog.SeriesCount - 1);
            int level = root.Integer("level", 0, StageCatalog.LevelsPerSeries - 1);
            string stageName = root.Text("name") ?? "";
            float minutes = root.Between("timeLimitMinutes", 0.25f, 30f);
            float width = root.Between("width", 4f, 30f, DefaultWidth);
            var start = ReadPose(root.Object("start") ?? throw root.Error("start", "is missing"));
            var rails = (RailPlan)Array.IndexOf(RailWords, root.Word("rails", RailWords, "none"));
            var list = root.Array("pieces");
            var pieces = new List<PieceDefinition>();
            int i = 0;
            foreach (var item in list.EnumerateArray())
            {
                pieces.Add(ReadPiece(new JsonFields(item, fileName, $"pieces[{i}]"), width));
                i++;
            }

            // Has to follow the last read of root, since it refuses whatever has not been read by
            // then.
            root.RejectUnread("a stage");
            CheckOrder(fileName, pieces);
            var stage = new StageDefinition
            {
                FileName = fileName,
                Series = series,
                Level = level,
                Name = stageName,
                TimeLimitMinutes = minutes,
                Start = start,
                Width = width,
                Rails = rails,
                Pieces = pieces,
            };
            CheckWithinTheWorld(stage);
            return stage;
        }
    }

    /// <summary>A position in the world and a heading (x, y, z, heading), as stage starts and pieces' "at" give it.</summary>
    internal static StagePose ReadPose(JsonFields f)
    {
        // Only heading has a default, 0 (along +Z). Its range covers a full turn either way, so
        // 270 and -90 are both accepted and mean the same direction.
        var p = new StagePose(
            new Vector3(
                f.Between("x", -WorldHalfSize, WorldHalfSize),
                f.Between("y", MinHeight, MaxHeight),
                f.Between("z", -WorldHalfSize, WorldHalfSize)),
            f.Between("heading", -360f, 360f, 0f));
        f.RejectUnread("a pose (x, y, z, heading)");
        return p;
    }

    /// <summary>
    /// Every road the pieces lay must stay in the world: a climb of ramps that goes on for ever, or a piece
    /// placed at the edge, would otherwise draw as noise far out where numbers lose their precision.
    /// </summary>
    private static void CheckWithinTheWorld(StageDefinition stage)
    {
        // Most pieces give lengths and angles, not positions, so they have to be laid before their
        // place can be tested. This layout serves the check alone.
        var layout = StageLayout.Build(stage);
        foreach (var laid in layout.Pieces)
        {
            foreach (var strip in laid.Strips)
            {
                foreach (var sample in strip.Samples)
                {
                    // Tests the edges rather than the middle: a 10 m road running along +Z with
                    // its middle at x = 4996 has an edge at 5001 and is refused.
                    Outside(stage, laid.Index, sample.At(strip.Left));
                    Outside(stage, laid.Index, sample.At(strip.Right));
                }
            }

            if (laid.Definition.IsItem)
            {
                Outside(stage, laid.Index, StageLayout.ItemPosition(laid));
            }
        }
    }

    private static void Outside(StageDefinition stage, int piece, Vector3 p)
    {
        // The limits themselves count as inside. Because the test is for being inside, a NaN
        // coordinate fails it and falls through to the exception.
        if (MathF.Abs(p.X) <= WorldHalfSize && MathF.Abs(p.Z) <= WorldHalfSize && p.Y >= MinHeight && p.Y <= MaxHeight)
        {
            return;
        }

        throw new ContentFormatException(stage.FileName, $"pieces[{piece}]",
            $"leaves the world at ({p.X:0}, {p.Y:0}, {p.Z:0}): roads must stay within {WorldHalfSize:0} m of the middle across and between {MinHeight:0} and {MaxHeight:0} m up");
    }

    /// <summary>
    /// One piece of a chain of road, with its defaults filled in; <paramref name="refuse"/>, when given, names
    /// why a type cannot be used where this chain is laid (null: it can).
    /// </summary>
    internal static PieceDefinition ReadPiece(JsonFields f, float stageWidth, Func<PieceType, string?>? refuse = null)
    {
        var typeWord = f.Word("type", TypeNames);
        var type = (PieceType)Array.IndexOf(TypeNames, typeWord);
        // Asked before the other fields are read, so a refused type is reported as such and not as
        // some missing length. With no refuse, or one that returns null, the pattern does not
        // match and reading goes on.
        if (refuse?.Invoke(type) is { } why)
        {
            throw f.Error("type", why);
        }

        var atFields = f.Object("at");
        StagePose? at = atFields is null ? null : ReadPose(atFields);
        // Keys and gifts take the stage's width without reading the field, so a "width" given on
        // one stays unread and is refused below.
        float width = type is PieceType.Key or PieceType.Gift ? stageWidth : f.Between("width", 4f, 30f, stageWidth);
        bool? rails = f.Flag("rails");
        // Each arm reads just the fields of its type into a scratch definition. Limits that depend
        // on the width use the piece's own, settled above.
        PieceDefinition piece = type switch
        {
            PieceType.Start or PieceType.Finish or PieceType.Checkpoint or PieceType.Fire =>
                new() { Length = f.Positive("length", 12f) },
            PieceType.Straight or PieceType.Halfpipe => new() { Length = f.Positive("length") },
            PieceType.Ramp => new()
            {
                Length = f.Positive("length"),
                Angle = f.Between("angle", 1f, 30f),
                Up = f.Word("direction", Climbs) == "up",
            },
            PieceType.Jump => new()
            {
                Length = f.Positive("length", 14f),
                Angle = f.Between("angle", 5f, 30f, 14f),
                Gap = f.Between("gap", 1f, 40f),
                Landing = f.Positive("landing", 22f),
                OverWater = f.Word("over", Unders, "air") == "water",
            },
            PieceType.Curve => Turn(f, width, bank: 0f),
            PieceType.Banked => Turn(f, width, f.Between("bank", 0f, 50f, 20f)),
            PieceType.Loop => new()
            {
                // narrower than that, the road's edges would fold through each other where the loop leans sideways
                Radius = Radius(f, MathF.Max(4f, (width / 2f) + 1f), 30f),
                Side = ParseSide(f.Word("direction", Turns, "right")),
            },
            PieceType.Water or PieceType.Concrete or PieceType.Piston => new()
            {
                Length = f.Positive("length", 16f),
                Side = ParseSide(f.Word("side", Turns)),
            },
            PieceType.Dart => new() { Length = f.Positive("length", 14f), Side = ParseSide(f.Word("side", Turns, "right")) },
            PieceType.Footballs => new()
            {
                Length = f.Positive("length", 20f),
                Side = ParseSide(f.Word("side", Turns)),
                FirstAfter = f.Between("firstAfter", 0f, 60f, 1f),
                Interval = f.Between("interval", 0.5f, 60f, 3f),
            },
            PieceType.Camera => new()
            {
                Length = f.Positive("length", 16f),
                Side = ParseSide(f.Word("side", Turns, "right")),
                Speed = f.Integer("speed", 1, 500, 80),
                Reward = f.Integer("reward", 0, 1_000_000, 500),
            },
            PieceType.Key => Item(f, width, 1.3f, f.Integer("index", 0, int.MaxValue)),
            PieceType.Gift => Item(f, width, 0.1f, 0),
            PieceType.Firework => new()
            {
                Length = f.Between("length", 0f, 500f, 0f),
                Ahead = f.Between("ahead", -MaxAhead, MaxAhead, 0f),
                Side = ParseSide(f.Word("side", Turns, "right")),
            },
            _ => throw new InvalidOperationException(typeWord),
        };
        // Comes after the switch because the arm taken decides which fields count as read: "bank"
        // is accepted on a banked piece but refused on a curve, which does not ask for it.
        f.RejectUnread($"a {typeWord} piece");
        // Positive is given no upper limit, so the cap sits here for all types; exactly 500
        // passes.
        if (piece.Length > 500f)
        {
            throw f.Error("length", "must be 500 or less");
        }

        // A new field read in the switch must be copied here too, or its value is lost without an
        // error.
        return new PieceDefinition
        {
            Type = type,
            At = at,
            Width = width,
            Length = piece.Length,
            Angle = piece.Angle,
            Up = piece.Up,
            Side = piece.Side,
            Radius = piece.Radius,
            Bank = piece.Bank,
            Gap = piece.Gap,
            Landing = piece.Landing,
            OverWater = piece.OverWater,
            Offset = piece.Offset,
            Ahead = piece.Ahead,
            Height = piece.Height,
            Index = piece.Index,
            FirstAfter = piece.FirstAfter,
            Interval = piece.Interval,
            Speed = piece.Speed,
            Reward = piece.Reward,
            Rails = rails,
        };
    }

    /// <summary>
    /// Shared by flat curves, which pass a bank of 0, and banked ones. The least radius keeps the
    /// inner edge 1 m from the centre of the turn: a 10 m road needs a radius of 6, so its inner
    /// edge runs at 1.
    /// </summary>
    private static PieceDefinition Turn(JsonFields f, float width, float bank) => new()
    {
        Side = ParseSide(f.Word("direction", Turns)),
        Radius = Radius(f, width / 2f + 1f, 1000f),
        Angle = f.Between("angle", 1f, 360f),
        Bank = bank,
    };

    /// <summary>
    /// Both bounds are inclusive. The lower one depends on the piece's width, so the message prints
    /// the numbers worked out for it: a loop 4 m wide gets max(4, 3) = 4, one 10 m wide gets max(4,
    /// 6) = 6.
    /// </summary>
    private static float Radius(JsonFields f, float min, float max)
    {
        float r = f.Positive("radius");
        if (r < min || r > max)
        {
            throw f.Error("radius", $"must be between {min:0.##} and {max:0.##}");
        }

        return r;
    }

    /// <summary>
    /// Reads what keys and gifts share; the caller gives the height used when the file has none.
    /// The offset may reach the road's edge but not pass it: at a width of 10 it runs from -5 to 5.
    /// </summary>
    private static PieceDefinition Item(JsonFields f, float width, float height, int index)
    {
        float reach = width / 2f;
        return new PieceDefinition
        {
            Length = f.Between("length", 0f, 500f, 0f),
            Offset = f.Between("offset", -reach, reach, 0f),
            Ahead = f.Between("ahead", -MaxAhead, MaxAhead, 0f),
            Height = f.Between("height", 0f, 20f, height),
            Index = index,
        };
    }

    /// <summary>
    /// Anything but "left" becomes Right, so callers pass words already limited to Turns.
    /// </summary>
    private static Side ParseSide(string word) => word == "left" ? Side.Left : Side.Right;

    /// <summary>
    /// The empty list is turned away first because the next checks index the first and last piece.
    /// A lone start is also the last piece, so it fails for not being a finish; the shortest list
    /// that passes is start, checkpoint, finish.
    /// </summary>
    private static void CheckOrder(string fileName, List<PieceDefinition> pieces)
    {
        if (pieces.Count == 0)
        {
            throw new ContentFormatException(fileName, "pieces", "must hold at least a start, a checkpoint and a finish");
        }

        if (pieces[0].Type != PieceType.Start)
        {
            throw new ContentFormatException(fileName, "pieces[0].type", "must be start: every stage begins at its start line");
        }

        int last = pieces.Count - 1;
        if (pieces[last].Type != PieceType.Finish)
        {
            throw new ContentFormatException(fileName, $"pieces[{last}].type", "must be finish: every stage ends at its finish line");
        }

        // Both ends are known to be right by now, so the loop looks for a stray start or finish
        // between them and notes whether a checkpoint turned up.
        bool checkpoint = false;
        for (int i = 0; i < pieces.Count; i++)
        {
            var t = pieces[i].Type;
            if (t == PieceType.Start && i != 0)
            {
                throw new ContentFormatException(fileName, $"pieces[{i}].type", "is a second start line");
            }

            if (t == PieceType.Finish && i != last)
            {
                throw new ContentFormatException(fileName, $"pieces[{i}].type", "is a finish line before the last piece");
            }

            checkpoint |= t == PieceType.Checkpoint;
        }

        if (!checkpoint)
        {
            throw new ContentFormatException(fileName, "pieces", "must hold at least one checkpoint");
        }
    }
}
