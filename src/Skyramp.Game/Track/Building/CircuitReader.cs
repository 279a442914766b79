/*
 * Turns the JSON of one circuit into a CircuitDefinition, or throws at the first thing wrong. Load
 * reads the text and hands it to Parse, which reads the general fields and the pieces, lays the
 * pieces out once as a stage, and checks that they close and are long enough. The lap length from
 * that layout is then the limit for the lines, bottles and scenery, so these must be read after
 * it. CircuitCatalog catches the ContentFormatException and goes on with the next file, so a new
 * check here should throw that type.
 */
using System.Numerics;
using System.Text.Json;
using Skyramp.Engine.Core;
using Skyramp.Game.Formats;

namespace Skyramp.Game.Track.Building;

/// <summary>
/// Reads one circuit file: the stages' piece format for the road (straights, curves, banked turns, ramps and
/// jumps), checked to close into a lap, plus the start lines, zones, bottles and scenery. A file that cannot be
/// used gives a <see cref="ContentFormatException"/> naming the file and the field.
/// </summary>
public static class CircuitReader
{
    /// <summary>The shortest lap, metres: even the fastest car must take longer over it than the finish gate waits.</summary>
    public const float MinLap = 1500f;

    /// <summary>How close the last piece must come back to the start: metres and degrees.</summary>
    public const float CloseDistance = 0.5f;

    /// <summary>
    /// Degrees of heading, in either direction; a difference of exactly this much still passes.
    /// </summary>
    public const float CloseAngle = 0.5f;

    /// <summary>Straight road a start line needs behind it for the grid, metres.</summary>
    public const float GridLength = 34f;

    /// <summary>
    /// A word's index is cast to CircuitPlace, so the order must match the enum: "city" is 1, City.
    /// </summary>
    private static readonly string[] Places = { "coast", "city", "mountain" };
    /// <summary>
    /// A filter only: StageReader reads the piece itself, so the order here has no meaning.
    /// </summary>
    private static readonly string[] RoadTypes = { "straight", "curve", "banked", "ramp", "jump" };
    /// <summary>
    /// The index is cast to BottleKind, so the order must follow that enum.
    /// </summary>
    private static readonly string[] BottleKinds = { "ordinary", "special", "last" };
    private static readonly string[] Sides = { "left", "right", "both" };

    /// <summary>
    /// Made from the enum, so a new kind can be used in files at once. The index is cast back to
    /// CircuitPropKind, which works because its values run from 0 without gaps: "lighthouse" is
    /// index 10 and value 10. Giving a member an explicit value would break this.
    /// </summary>
    private static readonly string[] KindNames =
        Enum.GetNames<CircuitPropKind>().Select(static n => n.ToLowerInvariant()).ToArray();

    /// <summary>
    /// Only the file name is passed on, without its folder: it appears in errors and gives the
    /// circuit its Id.
    /// </summary>
    public static CircuitDefinition Load(string path) =>
        Parse(ContentFiles.ReadText(path, "circuit"), Path.GetFileName(path));

    public static CircuitDefinition Parse(string json, string fileName)
    {
        // The elements read below are views into this document and cannot be used once it is
        // disposed, so the result must hold plain values.
        using (var doc = ContentFiles.ParseJson(json, fileName))
        {
            var root = new JsonFields(doc.RootElement, fileName, "");
            string name = root.Text("name") ?? throw root.Error("name", "is missing");
            var place = (CircuitPlace)Array.IndexOf(Places, root.Word("place", Places));
            var start = StageReader.ReadPose(root.Object("start") ?? throw root.Error("start", "is missing"));
            // Read before the pieces and the bottles, since ReadPiece is given it and the bottles'
            // offsets are limited by it.
            float width = root.Between("width", 8f, 30f, 14f);
            var rails = (RailPlan)Array.IndexOf(StageReader.RailWords, root.Word("rails", StageReader.RailWords, "all"));
            float zones = root.Between("zoneSpacing", 40f, 80f, 60f);
            float brakes = root.Between("brakeSpacing", 20f, 200f, 50f);

            var pieces = new List<PieceDefinition>();
            int i = 0;
            foreach (var item in root.Array("pieces").EnumerateArray())
            {
                var f = new JsonFields(item, fileName, $"pieces[{i}]");
                var type = f.Raw("type");
                // Refuses a word that is not a road type of a circuit. A type that is missing or
                // not a string passes by here and is left to ReadPiece.
                if (type is { ValueKind: JsonValueKind.String } t && Array.IndexOf(RoadTypes, t.GetString()) < 0)
                {
                    throw f.Error("type", $"must be one of {string.Join(", ", RoadTypes)} on a circuit");
                }

                pieces.Add(StageReader.ReadPiece(f, width));
                i++;
            }

            // Must come before the layout is used: CheckClosed takes the last piece, and an empty
            // list has none.
            if (pieces.Count == 0)
            {
                throw root.Error("pieces", "must hold the road of a lap");
            }

            // StageLayout takes a stage, so one lap is wrapped as one for measuring; this stage is
            // not kept.
            var stage = new StageDefinition { FileName = fileName, Series = 0, Level = 0, TimeLimitMinutes = 30f, Start = start, Width = width, Rails = rails, Pieces = pieces };
            var layout = StageLayout.Build(stage);
            CheckClosed(fileName, layout, start);
            float lap = 0f;
            foreach (var p in layout.Pieces)
            {
                lap += p.PathLength;
            }

            if (lap < MinLap)
            {
                throw root.Error("pieces", $"make a lap of {lap:0} m: a lap must be at least {MinLap:0} m, longer than the fastest car drives while the finish gate waits");
            }

            var lines = Lines(root, layout, lap);
            var bottles = Bottles(root, lap, width);
            var scenery = Scenery(root, lap);
            // Must stay after the last read of a root field: a field first read below this line
            // would still count as unknown, and files that use it would be refused.
            root.RejectUnread("a circuit");
            return new CircuitDefinition
            {
                FileName = fileName,
                Name = name,
                Place = place,
                Start = start,
                Width = width,
                Rails = rails,
                Pieces = pieces,
                Lines = lines,
                ZoneSpacing = zones,
                BrakeSpacing = brakes,
                Bottles = bottles,
                Scenery = scenery,
                LapLength = lap,
            };
        }
    }

    private static void CheckClosed(string fileName, StageLayout layout, StagePose start)
    {
        var end = layout.Pieces[^1].Exit;
        float gap = Vector3.Distance(end.Position, start.Position);
        // Taken as an angle, not by plain subtraction: a lap that turns once round may end at
        // heading 360 after starting at 0, which is the same direction.
        float turn = MathF.Abs(Mathx.DeltaAngle(end.Heading, start.Heading));
        if (gap > CloseDistance || turn > CloseAngle)
        {
            throw new ContentFormatException(fileName, "pieces",
                $"do not close into a lap: the last piece ends at ({Tidy(end.Position.X)}, {Tidy(end.Position.Y)}, {Tidy(end.Position.Z)}) heading {Tidy(end.Heading)}°, " +
                $"{gap:0.#} m and {turn:0.#}° from the start");
        }
    }

    /// <summary>A number to one decimal, without a minus on a rounded zero.</summary>
    private static string Tidy(float v)
    {
        float r = MathF.Round(v, 1);
        // Rounding -0.04 gives negative zero, which equals 0 and is replaced here, so the text is
        // "0" and not "-0".
        return (r == 0f ? 0f : r).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads the start lines in file order and refuses the first that is not a number, lies outside
    /// the lap or lacks straight road around it. An empty list is an error too, as a circuit needs
    /// somewhere to start.
    /// </summary>
    private static List<float> Lines(JsonFields root, StageLayout layout, float lap)
    {
        var lines = new List<float>();
        int i = 0;
        foreach (var item in root.Array("lines").EnumerateArray())
        {
            string field = $"lines[{i}]";
            // A number too large for a double may come out as infinity, hence the test for a
            // finite value.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out double d) || !double.IsFinite(d))
            {
                throw new ContentFormatException(root.FileName, field, "must be a number of metres along the lap");
            }

            float at = (float)d;
            // The lap's full length is refused because it is the same place as 0.
            if (at < 0f || at >= lap)
            {
                throw new ContentFormatException(root.FileName, field, $"must be between 0 and the lap's {lap:0} m");
            }

            // The stretch runs from the back of the grid to 4 m past the line. It may start below
            // 0: a line at 10 m is checked from -24 m, which StraightFor wraps to the end of the
            // lap.
            if (!StraightFor(layout, at - GridLength, at + 4f, lap))
            {
                throw new ContentFormatException(root.FileName, field, $"stands where the road is not straight and level for the {GridLength:0} m of grid behind the line");
            }

            lines.Add(at);
            i++;
        }

        if (lines.Count == 0)
        {
            throw root.Error("lines", "must hold at least one start line");
        }

        return lines;
    }

    /// <summary>True when the lap between <paramref name="from"/> and <paramref name="to"/> (wrapping) lies on straight pieces.</summary>
    private static bool StraightFor(StageLayout layout, float from, float to, float lap)
    {
        for (float s = from; s <= to; s += 2f)
        {
            // In C# the remainder keeps the sign, so the lap is added and the remainder taken
            // again: on a 1500 m lap, -24 becomes 1476.
            float at = ((s % lap) + lap) % lap;
            float run = 0f;
            foreach (var p in layout.Pieces)
            {
                // Both ends count, so a point exactly on a joint belongs to the earlier piece, the
                // first one found.
                if (at >= run && at <= run + p.PathLength)
                {
                    if (p.Definition.Type != PieceType.Straight)
                    {
                        return false;
                    }

                    break;
                }

                run += p.PathLength;
            }
        }

        return true;
    }

    /// <summary>
    /// Bottles are optional: without the field the list is empty.
    /// </summary>
    private static List<CircuitBottle> Bottles(JsonFields root, float lap, float width)
    {
        var list = new List<CircuitBottle>();
        if (!root.Has("bottles"))
        {
            // The value is dropped; the read itself marks the field as seen for the RejectUnread
            // at the end of Parse.
            root.Raw("bottles");
            return list;
        }

        int i = 0;
        foreach (var item in root.Array("bottles").EnumerateArray())
        {
            var f = new JsonFields(item, root.FileName, $"bottles[{i}]");
            float at = f.Between("at", 0f, lap);
            // Keeps bottles 1 m inside the road's edge: a width of 14 allows offsets from -6 to 6,
            // and the least width, 8, still leaves 3.
            float reach = (width / 2f) - 1f;
            float offset = f.Between("offset", -reach, reach, 0f);
            var kind = (BottleKind)Array.IndexOf(BottleKinds, f.Word("kind", BottleKinds, "ordinary"));
            f.RejectUnread("a bottle (at, offset, kind)");
            list.Add(new CircuitBottle(at, offset, kind));
            i++;
        }

        return list;
    }

    private static List<CircuitProp> Scenery(JsonFields root, float lap)
    {
        var list = new List<CircuitProp>();
        int i = 0;
        foreach (var item in root.Array("scenery").EnumerateArray())
        {
            var f = new JsonFields(item, root.FileName, $"scenery[{i}]");
            var kind = (CircuitPropKind)Array.IndexOf(KindNames, f.Word("kind", KindNames));
            // Null stands for "not given", so that 0, a valid place on the lap and in the world,
            // is not mistaken for a missing field.
            float? at = f.Has("at") ? f.Between("at", 0f, lap) : (float?)null;
            float? every = f.Has("every") ? f.Between("every", 4f, 1000f) : (float?)null;
            float? x = f.Has("x") ? f.Between("x", -StageReader.WorldHalfSize, StageReader.WorldHalfSize) : (float?)null;
            float? z = f.Has("z") ? f.Between("z", -StageReader.WorldHalfSize, StageReader.WorldHalfSize) : (float?)null;
            // x and z together count as one way. A lone x also counts as one, so the second half
            // of the test below is what catches a point with one coordinate missing.
            int ways = (at is not null ? 1 : 0) + (every is not null ? 1 : 0) + (x is not null || z is not null ? 1 : 0);
            if (ways != 1 || (x is null) != (z is null))
            {
                throw f.Error(ways == 0 ? "kind" : "at", "needs one placement: \"at\" (along the lap), \"every\" (all along it) or \"x\" and \"z\" (a point of the world)");
            }

            string side = f.Word("side", Sides, "both");
            float from = f.Between("from", 0f, 2000f, 6f);
            // The lower limit is from, so the range cannot be reversed. The default follows it:
            // with from at 50, a plain 20 would fall below that limit, so to becomes 50.
            float to = f.Between("to", from, 4000f, MathF.Max(from, 20f));
            var scenery = new CircuitProp
            {
                Kind = kind,
                At = at,
                Every = every,
                X = x,
                Z = z,
                Side = side == "left" ? -1 : side == "right" ? 1 : 0,
                From = from,
                To = to,
                Size = f.Between("size", 0.1f, 50f, 1f),
                Width = f.Between("width", 0f, 10000f, 0f),
                Depth = f.Between("depth", 0f, 10000f, 0f),
            };
            // The pattern covers both kinds before the && applies. Width and depth default to 0,
            // so leaving either out of a sea or lake ends here.
            if (kind is CircuitPropKind.Sea or CircuitPropKind.Lake && (scenery.Width <= 0f || scenery.Depth <= 0f))
            {
                throw f.Error("width", "and depth must be given for an area of water");
            }

            f.RejectUnread("a scenery line");
            list.Add(scenery);
            i++;
        }

        return list;
    }
}
