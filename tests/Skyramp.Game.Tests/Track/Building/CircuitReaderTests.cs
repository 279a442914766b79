/*
 * Checks that CircuitReader turns circuit JSON into a closed lap, that it refuses malformed input
 * with the file and field named, and that the game's own circuits load. Square writes a valid lap
 * as text, and the error cases are made from it by passing one odd argument or replacing one piece
 * of the text. Those replacements depend on the exact spelling and spacing that Square produces:
 * if they no longer match, the text stays valid and the case fails because nothing is thrown.
 */
using Skyramp.Game.Formats;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Tests.Track.Building;

public class CircuitReaderTests
{
    /// <summary>A square lap: four straights of <paramref name="side"/> metres with a right-hand quarter turn after each.</summary>
    private static string Square(float side = 400f, string extra = "", string lines = "[100]", float lastSide = float.NaN)
    {
        // The invariant culture keeps a decimal point in the JSON; a culture with a decimal comma
        // would break it.
        string Straight(float l) => $$"""{"type": "straight", "length": {{l.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}""";
        const string turn = """{"type": "curve", "direction": "right", "radius": 50, "angle": 90}""";
        // NaN means "not given" and makes the last straight as long as the others. Any other value
        // leaves the lap open by the difference.
        float last = float.IsNaN(lastSide) ? side : lastSide;
        return $$"""
            { "name": "Square", "place": "city", "start": {"x": 0, "y": 0, "z": 0}, "lines": {{lines}},
              "pieces": [ {{Straight(side)}}, {{turn}}, {{Straight(side)}}, {{turn}}, {{Straight(side)}}, {{turn}}, {{Straight(last)}}, {{turn}} ],
              "scenery": [] {{extra}} }
            """;
    }

    [Fact]
    public void A_closed_lap_reads_with_its_length_and_defaults()
    {
        var c = CircuitReader.Parse(Square(), "square.json");

        Assert.Equal("square", c.Id);
        Assert.Equal(CircuitPlace.City, c.Place);
        // Four straights give 1600 m and four quarter turns of radius 50 give 314.2 m, so the lap
        // is about 1914.2 m, the same figure the error for a line at 5000 reports.
        Assert.Equal((4 * 400f) + (4 * 50f * MathF.PI / 2f), c.LapLength, 1);
        Assert.Equal(new[] { 100f }, c.Lines);
        Assert.Equal((14f, 60f, RailPlan.All), (c.Width, c.ZoneSpacing, c.Rails));

        // three laps are the lap's pieces three times over
        Assert.Equal(24, c.AsRun(3).Pieces.Count);
    }

    /// <summary>
    /// Each row pairs a broken circuit with the start of its message. Some numbers follow from the
    /// square: a last straight of 390 m ends 10 m short in x, sides of 200 m give 800 + 314 = 1114
    /// m, and a line at 420 m lies in the first turn, which runs from 400 m to about 478 m.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { Square().Replace("\"type\": \"straight\", \"length\": 400}, {\"type\": \"curve\"", "\"type\": \"loop\", \"radius\": 8}, {\"type\": \"curve\"", StringComparison.Ordinal), "square.json: pieces[0].type must be one of straight, curve, banked, ramp, jump on a circuit" },
        { Square(lastSide: 390f), "square.json: pieces do not close into a lap: the last piece ends at (10, 0, 0) heading 0°, 10 m and 0° from the start" },
        { Square(side: 200f), "square.json: pieces make a lap of 1114 m: a lap must be at least 1500 m" },
        { Square(lines: "[420]"), "square.json: lines[0] stands where the road is not straight and level" },
        { Square(lines: "[10]"), "square.json: lines[0] stands where the road is not straight and level" },
        { Square(lines: "[5000]"), "square.json: lines[0] must be between 0 and the lap's 1914 m" },
        { Square(lines: "[]"), "square.json: lines must hold at least one start line" },
        { Square(extra: ", \"zoneSpacing\": 30"), "square.json: zoneSpacing must be between 40 and 80" },
        { Square(extra: ", \"bottles\": [{\"at\": 50, \"offset\": 9}]"), "square.json: bottles[0].offset must be between -6 and 6" },
        { Square(extra: ", \"bottles\": [{\"at\": 50, \"kind\": \"huge\"}]"), "square.json: bottles[0].kind must be one of ordinary, special, last" },
        { Square().Replace("\"scenery\": []", "\"scenery\": [{\"kind\": \"palm\"}]", StringComparison.Ordinal), "square.json: scenery[0].kind needs one placement" },
        { Square().Replace("\"scenery\": []", "\"scenery\": [{\"kind\": \"palm\", \"x\": 5}]", StringComparison.Ordinal), "square.json: scenery[0].at needs one placement" },
        { Square().Replace("\"scenery\": []", "\"scenery\": [{\"kind\": \"sea\", \"x\": 5, \"z\": 9}]", StringComparison.Ordinal), "square.json: scenery[0].width and depth must be given for an area of water" },
        { Square().Replace("\"scenery\": []", "\"scenery\": [{\"kind\": \"castle\", \"at\": 5}]", StringComparison.Ordinal), "square.json: scenery[0].kind must be one of tree, pine, palm" },
        { Square(extra: ", \"colour\": \"red\""), "square.json: colour is not a field of a circuit" },
        { Square().Replace("\"place\": \"city\"", "\"place\": \"moon\"", StringComparison.Ordinal), "square.json: place must be one of coast, city, mountain" },
        { "{ \"name\": ", "square.json: is not valid JSON (line 1)" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_circuit_names_the_file_and_the_field(string json, string message)
    {
        var e = Assert.Throws<ContentFormatException>(() => CircuitReader.Parse(json, "square.json"));
        // Compares just the beginning, so the expected text may stop early, for instance before
        // the end of a long list of allowed kinds. Passing e.Message shows the real text on
        // failure.
        Assert.True(e.Message.StartsWith(message, StringComparison.Ordinal), e.Message);
    }

    [Fact]
    public void The_games_circuits_load_and_are_three_places()
    {
        var catalog = CircuitCatalog.LoadDefault();

        // A circuit that fails to load shows up in Errors, so this comes first and points to the
        // cause before the counts below fail.
        Assert.Empty(catalog.Errors);
        Assert.True(catalog.Count >= 3, $"{catalog.Count} circuits");
        var places = catalog.Names.Select(n => catalog.Get(n)!.Place).Distinct().Count();
        // There may be more than three circuits, but together they must cover exactly three
        // different places.
        Assert.Equal(3, places);
        foreach (var name in catalog.Names)
        {
            var c = catalog.Get(name)!;
            Assert.InRange(c.LapLength, CircuitReader.MinLap, 3000f);
            Assert.NotEmpty(c.Bottles);
            // Besides having bottles at all, a circuit needs at least one that is not of the
            // ordinary kind.
            Assert.Contains(c.Bottles, b => b.Kind != BottleKind.Ordinary);
            Assert.True(c.Scenery.Count >= 5, $"{name}: {c.Scenery.Count} scenery lines");
        }
    }
}
