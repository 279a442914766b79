using Skyramp.Game.Formats;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Tests.Track.Building;

public class StageReaderTests
{
    private const string Head = "\"series\": 1, \"level\": 3, \"timeLimitMinutes\": 2, \"start\": { \"x\": 0, \"y\": 20, \"z\": 0 }";

    private static string Stage(string pieces) =>
        "{ " + Head + """, "pieces": [ {"type": "start"}, """ + pieces + """, {"type": "checkpoint"}, {"type": "finish"} ] }""";

    [Fact]
    public void A_good_file_reads_with_its_defaults_filled_in()
    {
        var def = StageReader.Parse(Stage("""{"type": "curve", "direction": "left", "radius": 30, "angle": 90}, {"type": "key", "index": 7}"""), "stage-07.json");

        Assert.Equal(7, def.Number);
        Assert.Equal(2f, def.TimeLimitMinutes);
        Assert.Equal(5, def.Pieces.Count);
        var curve = def.Pieces[1];
        Assert.Equal((PieceType.Curve, Side.Left, 30f, 90f, StageReader.DefaultWidth), (curve.Type, curve.Side, curve.Radius, curve.Angle, curve.Width));
        Assert.Equal(12f, def.Pieces[0].Length);
        Assert.Equal(7, def.Pieces[2].Index);
        Assert.Equal(0f, def.Pieces[2].Length);
    }

    public static TheoryData<string, string> Malformed => new()
    {
        { Stage("""{"type": "curve", "direction": "left", "radius": -3, "angle": 90}"""), "stage-07.json: pieces[1].radius must be a positive number" },
        { Stage("""{"type": "curve", "direction": "left", "radius": "big", "angle": 90}"""), "stage-07.json: pieces[1].radius must be a positive number" },
        { Stage("""{"type": "curve", "direction": "up", "radius": 30, "angle": 90}"""), "stage-07.json: pieces[1].direction must be one of left, right" },
        { Stage("""{"type": "curve", "direction": "left", "radius": 30}"""), "stage-07.json: pieces[1].angle is missing" },
        { Stage("""{"type": "curve", "direction": "left", "raduis": 30, "angle": 90}"""), "stage-07.json: pieces[1].radius is missing" },
        { Stage("""{"type": "straight", "length": 20, "radius": 5}"""), "stage-07.json: pieces[1].radius is not a field of a straight piece" },
        { Stage("""{"type": "ramp", "direction": "up", "angle": 60, "length": 20}"""), "stage-07.json: pieces[1].angle must be between 1 and 30" },
        { Stage("""{"type": "loop", "radius": 2}"""), "stage-07.json: pieces[1].radius must be between 4 and 30" },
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
        { """{ "series": 1, """, "stage-07.json: is not valid JSON (line 1)" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_file_names_the_file_and_the_field(string json, string expected)
    {
        var e = Assert.Throws<ContentFormatException>(() => StageReader.Parse(json, "stage-07.json"));

        Assert.StartsWith(expected, e.Message);
    }

    [Fact]
    public void A_broken_stage_file_is_left_out_with_its_error_while_the_others_load()
    {
        var dir = Directory.CreateTempSubdirectory("stages");
        try
        {
            foreach (var f in Directory.GetFiles(StageCatalog.DefaultDirectory))
            {
                File.Copy(f, Path.Combine(dir.FullName, Path.GetFileName(f)));
            }

            File.WriteAllText(Path.Combine(dir.FullName, "stage-07.json"), Stage("""{"type": "curve", "direction": "left", "radius": 0, "angle": 90}"""));
            File.Delete(Path.Combine(dir.FullName, "stage-12.json"));
            var twin = File.ReadAllText(Path.Combine(dir.FullName, "stage-03.json")).Replace("\"level\": 3", "\"level\": 2");
            File.WriteAllText(Path.Combine(dir.FullName, "stage-02.json"), twin);

            var catalog = StageCatalog.Load(dir.FullName);

            Assert.Null(catalog.Get(7));
            Assert.Null(catalog.Get(12));
            Assert.NotNull(catalog.Get(2));
            Assert.Null(catalog.Get(3));
            Assert.NotNull(catalog.Get(8));
            Assert.Contains(catalog.Errors, e => e.Message == "stage-07.json: pieces[1].radius must be a positive number");
            Assert.Contains(catalog.Errors, e => e.FileName == "stage-12.json" && e.Message.Contains("is missing"));
            Assert.Contains(catalog.Errors, e => e.FileName == "stage-03.json" && e.Field.EndsWith(".index") && e.Message.Contains("already used by a key of stage-02.json"));
            Assert.Null(StageCatalog.TryLoadOne(dir.FullName, 7, out var error));
            Assert.Equal("stage-07.json: pieces[1].radius must be a positive number", error);
            Assert.Null(StageCatalog.TryLoadOne(dir.FullName, 28, out error));
            Assert.Contains("28", error);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
