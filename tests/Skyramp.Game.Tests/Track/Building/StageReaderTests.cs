/*
 * Checks StageReader.Parse on good, malformed and impossible stage files, and StageCatalog on a
 * folder in which some files are broken. Stage and StartAt write the JSON around the pieces under
 * test, so the first of these is always pieces[1] and the expected messages use that index. Parse
 * throws a ContentFormatException that names the file and field, whereas the catalogue collects
 * such errors and goes on loading the rest. A further test measures how the road's edges run
 * through tight loops, to back the reader's smallest allowed radius.
 */
using Skyramp.Game.Formats;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Tests.Track.Building;

public class StageReaderTests
{
    /// <summary>
    /// The fields that stand before the pieces, without the outer braces, so that cases can put
    /// further fields or a different piece list behind them.
    /// </summary>
    private const string Head = "\"series\": 1, \"level\": 3, \"timeLimitMinutes\": 2, \"start\": { \"x\": 0, \"y\": 20, \"z\": 0 }";

    /// <summary>
    /// Adds the start, checkpoint and finish that the reader insists on, which leaves the pieces
    /// under test as the one possible cause of an error.
    /// </summary>
    private static string Stage(string pieces) =>
        "{ " + Head + """, "pieces": [ {"type": "start"}, """ + pieces + """, {"type": "checkpoint"}, {"type": "finish"} ] }""";

    [Fact]
    public void A_good_file_reads_with_its_defaults_filled_in()
    {
        var def = StageReader.Parse(Stage("""{"type": "curve", "direction": "left", "radius": 30, "angle": 90}, {"type": "key", "index": 7}"""), "stage-07.json");

        Assert.Equal(7, def.Number);
        Assert.Equal(2f, def.TimeLimitMinutes);
        // The two pieces given plus the start, checkpoint and finish added by Stage.
        Assert.Equal(5, def.Pieces.Count);
        var curve = def.Pieces[1];
        Assert.Equal((PieceType.Curve, Side.Left, 30f, 90f, StageReader.DefaultWidth), (curve.Type, curve.Side, curve.Radius, curve.Angle, curve.Width));
        // A start piece without a length gets 12 m, while the key below gets 0, since an item
        // takes up no road.
        Assert.Equal(12f, def.Pieces[0].Length);
        Assert.Equal(7, def.Pieces[2].Index);
        Assert.Equal(0f, def.Pieces[2].Length);
    }

    /// <summary>
    /// Several rows also fix the order of the checks, as just the first fault is reported. A
    /// misspelt "raduis" is reported as a missing radius, not as an unknown field; series 9 is
    /// refused before the missing time limit is noticed; and an unknown "colour" comes before the
    /// complaint about empty pieces. The loop's lower bound of 6 depends on the road width, as the
    /// rows in Impossible show with 7 and 16.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { Stage("""{"type": "curve", "direction": "left", "radius": -3, "angle": 90}"""), "stage-07.json: pieces[1].radius must be a positive number" },
        { Stage("""{"type": "curve", "direction": "left", "radius": "big", "angle": 90}"""), "stage-07.json: pieces[1].radius must be a positive number" },
        { Stage("""{"type": "curve", "direction": "up", "radius": 30, "angle": 90}"""), "stage-07.json: pieces[1].direction must be one of left, right" },
        { Stage("""{"type": "curve", "direction": "left", "radius": 30}"""), "stage-07.json: pieces[1].angle is missing" },
        { Stage("""{"type": "curve", "direction": "left", "raduis": 30, "angle": 90}"""), "stage-07.json: pieces[1].radius is missing" },
        { Stage("""{"type": "straight", "length": 20, "radius": 5}"""), "stage-07.json: pieces[1].radius is not a field of a straight piece" },
        { Stage("""{"type": "ramp", "direction": "up", "angle": 60, "length": 20}"""), "stage-07.json: pieces[1].angle must be between 1 and 30" },
        { Stage("""{"type": "loop", "radius": 2}"""), "stage-07.json: pieces[1].radius must be between 6 and 30" },
        { Stage("""{"type": "key", "index": 1.5}"""), "stage-07.json: pieces[1].index must be a whole number" },
        { Stage("""{"type": "key"}"""), "stage-07.json: pieces[1].index is missing" },
        { Stage("""{"type": "water"}"""), "stage-07.json: pieces[1].side is missing (one of left, right)" },
        { Stage("""{"type": "spring"}"""), "stage-07.json: pieces[1].type must be one of start, straight, ramp, jump, curve, banked, loop, halfpipe, water, concrete, piston, dart, fire, footballs, camera, checkpoint, key, gift, firework, finish" },
        { Stage("""{"type": "jump", "gap": 12, "at": { "x": 1, "y": 2 }}"""), "stage-07.json: pieces[1].at.z is missing" },
        { Stage("""42"""), "stage-07.json: pieces[1] must be an object" },
        { """{ "series": 1, "level": 3, "timeLimitMinutes": 2, "pieces": [] }""", "stage-07.json: start is missing" },
        { """{ "series": 9, "level": 3 }""", "stage-07.json: series must be between 0 and 6" },
        { """{ "series": 1, "level": 3, "timeLimitMinutes": 0 }""", "stage-07.json: timeLimitMinutes must be between 0.25 and 30" },
        { "{ " + Head + """, "pieces": [ {"type": "start"}, {"type": "finish"} ] }""", "stage-07.json: pieces must hold at least one checkpoint" },
        { "{ " + Head + """, "pieces": [ {"type": "checkpoint"}, {"type": "finish"} ] }""", "stage-07.json: pieces[0].type must be start: every stage begins at its start line" },
        { "{ " + Head + """, "pieces": [ {"type": "start"}, {"type": "checkpoint"} ] }""", "stage-07.json: pieces[1].type must be finish: every stage ends at its finish line" },
        { "{ " + Head + """, "pieces": [ {"type": "start"}, {"type": "finish"}, {"type": "checkpoint"}, {"type": "finish"} ] }""", "stage-07.json: pieces[1].type is a finish line before the last piece" },
        { "{ " + Head + """, "colour": "red", "pieces": [] }""", "stage-07.json: colour is not a field of a stage" },
        { "{ " + Head + """, "rails": "some", "pieces": [] }""", "stage-07.json: rails must be one of none, bends, all" },
        { Stage("""{"type": "straight", "length": 20, "rails": "yes"}"""), "stage-07.json: pieces[1].rails must be true or false" },
        { """{ "series": 1, """, "stage-07.json: is not valid JSON (line 1)" },
    };

    /// <summary>
    /// Like Stage, but with the start pose left to the caller, for cases in which the start itself
    /// is out of range or close to the edge of the world.
    /// </summary>
    private static string StartAt(string start, string pieces) =>
        "{ \"series\": 1, \"level\": 3, \"timeLimitMinutes\": 2, \"start\": " + start + """, "pieces": [ {"type": "start"}, """ + pieces + """, {"type": "checkpoint"}, {"type": "finish"} ] }""";

    /// <summary>Values a stage file can hold that no stage can be: far outside the world, a loop that folds through itself.</summary>
    public static TheoryData<string, string> Impossible => new()
    {
        { StartAt("""{ "x": 0, "y": 1e38, "z": 0 }""", """{"type": "straight", "length": 20}"""), "stage-07.json: start.y must be between -100 and 2000" },
        { StartAt("""{ "x": -9000, "y": 20, "z": 0 }""", """{"type": "straight", "length": 20}"""), "stage-07.json: start.x must be between -5000 and 5000" },
        { StartAt("""{ "x": 0, "y": 20, "z": 1e30 }""", """{"type": "straight", "length": 20}"""), "stage-07.json: start.z must be between -5000 and 5000" },
        { StartAt("""{ "x": 0, "y": 20, "z": 0, "heading": 1e9 }""", """{"type": "straight", "length": 20}"""), "stage-07.json: start.heading must be between -360 and 360" },
        { Stage("""{"type": "straight", "length": 20, "at": { "x": 0, "y": 5000, "z": 0 }}"""), "stage-07.json: pieces[1].at.y must be between -100 and 2000" },
        { StartAt("""{ "x": 4900, "y": 20, "z": 0, "heading": 90 }""", """{"type": "straight", "length": 400}"""), "stage-07.json: pieces[1] leaves the world at (5" },
        { Stage("""{"type": "ramp", "direction": "up", "angle": 30, "length": 500, "at": { "x": 0, "y": 1900, "z": 0 }}"""), "stage-07.json: pieces[1] leaves the world at (-5, 20" },
        { Stage("""{"type": "key", "index": 2, "ahead": 1e30}"""), "stage-07.json: pieces[1].ahead must be between -500 and 500" },
        { Stage("""{"type": "loop", "radius": 5, "width": 12}"""), "stage-07.json: pieces[1].radius must be between 7 and 30" },
        { Stage("""{"type": "loop", "radius": 10, "width": 30}"""), "stage-07.json: pieces[1].radius must be between 16 and 30" },
    };

    [Theory]
    [MemberData(nameof(Impossible))]
    public void An_impossible_value_is_refused_with_the_file_and_the_field(string json, string expected)
    {
        var e = Assert.Throws<ContentFormatException>(() => StageReader.Parse(json, "stage-07.json"));

        // Only the beginning has to match, because the coordinates in some messages are left open.
        Assert.StartsWith(expected, e.Message);
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(10f)]
    [InlineData(18f)]
    [InlineData(30f)]
    public void The_tightest_loop_a_road_width_allows_keeps_its_edges_along_the_road(float width)
    {
        // The smallest radius the reader should accept: half the width plus 1, but at least 4.
        // Widths of 4, 10, 18 and 30 give 4, 6, 10 and 16, all whole numbers, so writing them into
        // the JSON does not depend on the culture's decimal sign.
        float tightest = MathF.Max(4f, (width / 2f) + 1f);
        // Parsing without an exception is itself a check: a stricter limit in the reader would
        // make this line throw.
        var accepted = StageReader.Parse(Stage($$"""{"type": "loop", "radius": {{tightest}}, "width": {{width}}}"""), "stage-07.json").Pieces[1];
        var entry = new StagePose(new System.Numerics.Vector3(0f, 20f, 0f), 0f);
        // Built by hand because the reader would refuse it: a width of 30 gives a radius of 3.75
        // where 16 is the least allowed.
        var tooTight = new PieceDefinition { Type = PieceType.Loop, Width = width, Radius = width / 8f, Side = Side.Right };

        // where the loop leans sideways its edges swing off the centre line; much tighter and they fold back through the road
        Assert.True(EdgeAlignment(PieceShapes.Strips(accepted, entry)[0]) > MathF.Cos(30f * MathF.PI / 180f), $"a {width} m road crumples in a loop of radius {tightest}");
        // The counter-check: with far too small a radius the measure must drop below 0, which
        // proves that it can detect a fold at all.
        Assert.True(EdgeAlignment(PieceShapes.Strips(tooTight, entry)[0]) < 0f, "the fold the rule keeps out does not happen");
    }

    /// <summary>The least cosine between an edge's run and the centre line's direction: below 0 the edge runs backwards (the road folds).</summary>
    private static float EdgeAlignment(RoadStrip strip)
    {
        var s = strip.Samples;
        // Starts at 1, the largest possible cosine, so a sample pair can only lower it.
        float least = 1f;
        for (int i = 1; i < s.Length; i++)
        {
            // Both edges are measured, since they swing by different amounts and the worse one
            // decides.
            foreach (float edge in new[] { strip.Left, strip.Right })
            {
                // The direction the edge really takes from one sample to the next, set against the
                // mean of the two centre-line directions in the next statement. Where the edge
                // doubles back, their dot product is negative.
                var step = System.Numerics.Vector3.Normalize(s[i].At(edge) - s[i - 1].At(edge));
                var along = System.Numerics.Vector3.Normalize(s[i].Forward + s[i - 1].Forward);
                least = MathF.Min(least, System.Numerics.Vector3.Dot(step, along));
            }
        }

        return least;
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_file_names_the_file_and_the_field(string json, string expected)
    {
        // Throws accepts this exact exception type, so a raw JSON or number-parsing exception
        // escaping from the reader fails the test.
        var e = Assert.Throws<ContentFormatException>(() => StageReader.Parse(json, "stage-07.json"));

        Assert.StartsWith(expected, e.Message);
    }

    [Fact]
    public void A_broken_stage_file_is_left_out_with_its_error_while_the_others_load()
    {
        // Works on a copy in a temporary folder, because the test overwrites and deletes stage
        // files.
        var dir = Directory.CreateTempSubdirectory("stages");
        try
        {
            foreach (var f in Directory.GetFiles(StageCatalog.DefaultDirectory))
            {
                File.Copy(f, Path.Combine(dir.FullName, Path.GetFileName(f)));
            }

            // Radius 0 is well-formed JSON but not a positive number, so the file is refused for
            // its content.
            File.WriteAllText(Path.Combine(dir.FullName, "stage-07.json"), Stage("""{"type": "curve", "direction": "left", "radius": 0, "angle": 90}"""));
            File.Delete(Path.Combine(dir.FullName, "stage-12.json"));
            // The file has to go first, as a folder cannot be created under the name of an
            // existing file.
            File.Delete(Path.Combine(dir.FullName, "stage-20.json"));
            Directory.CreateDirectory(Path.Combine(dir.FullName, "stage-20.json"));
            // Stage 3's text with its level changed to 2 takes the place of stage 2, so both files
            // now hold the same key indices.
            var twin = File.ReadAllText(Path.Combine(dir.FullName, "stage-03.json")).Replace("\"level\": 3", "\"level\": 2");
            File.WriteAllText(Path.Combine(dir.FullName, "stage-02.json"), twin);

            var catalog = StageCatalog.Load(dir.FullName);

            Assert.Null(catalog.Get(7));
            Assert.Null(catalog.Get(12));
            // Of the two files sharing keys, stage 2 stays and stage 3 is refused: the clash is
            // charged to the later one.
            Assert.NotNull(catalog.Get(2));
            Assert.Null(catalog.Get(3));
            // A sound stage right after a broken one must still load.
            Assert.NotNull(catalog.Get(8));
            // This message is compared in full, while the following ones are checked in parts
            // because they contain the temporary folder's path.
            Assert.Contains(catalog.Errors, e => e.Message == "stage-07.json: pieces[1].radius must be a positive number");
            Assert.Contains(catalog.Errors, e => e.FileName == "stage-12.json" && e.Message.Contains("is missing") && e.Message.Contains(Path.Combine(dir.FullName, "stage-12.json")));
            Assert.Contains(catalog.Errors, e => e.FileName == "stage-20.json" && e.Message.Contains("is a folder, not a stage file") && e.Message.Contains(Path.Combine(dir.FullName, "stage-20.json")));
            // The field is checked by its ending, as the position of the clashing key within stage
            // 3's pieces is left open.
            Assert.Contains(catalog.Errors, e => e.FileName == "stage-03.json" && e.Field.EndsWith(".index") && e.Message.Contains("already used by a key of stage-02.json"));
            // Loading a single stage reports the fault through the out parameter and a null result
            // instead of throwing, with the same text as the catalogue.
            Assert.Null(StageCatalog.TryLoadOne(dir.FullName, 7, out string? error));
            Assert.Equal("stage-07.json: pieces[1].radius must be a positive number", error);
            // No stage is found under 28, and the error has to name the number asked for.
            Assert.Null(StageCatalog.TryLoadOne(dir.FullName, 28, out error));
            Assert.Contains("28", error);
            Assert.Null(StageCatalog.TryLoadOne(dir.FullName, 20, out error));
            Assert.Contains("is a folder", error);
        }
        finally
        {
            // Runs even after a failed check. The recursive delete is needed because the folder
            // still holds the copied files and the stage-20.json folder.
            dir.Delete(true);
        }
    }
}
