/*
 * Exercises the parking level reader and catalog against JSON that ParkingLevelGenerator produces
 * in memory, so no level files are stored with the tests. One test parses an untouched level and
 * checks what comes back. The refusal tests take a generated level as an editable JSON tree, spoil
 * it, turn it back into text and compare the ContentFormatException message. The catalog test
 * writes a level to a temporary folder instead, because there the path and the level number inside
 * the file must agree.
 */
using System.Text.Json.Nodes;
using Skyramp.Game.Formats;
using Skyramp.Game.Parking;

namespace Skyramp.Game.Tests.Parking;

/// <summary>A level file that cannot be used is refused with the file and the field named; a good one reads back as the generator wrote it.</summary>
public class ParkingLevelReaderTests
{
    /// <summary>
    /// Generates and parses afresh on each call, so a caller can alter its tree without touching
    /// another case. The default index 4 matches the "level-04.json" name the tests hand to the
    /// reader.
    /// </summary>
    private static JsonObject Sample(int list = ParkingLists.Normal, int index = 4) =>
        JsonNode.Parse(ParkingLevelGenerator.Generate(list, index))!.AsObject();

    [Fact]
    public void A_generated_level_reads_back_with_its_slot_route_and_movers()
    {
        var level = ParkingLevelReader.Parse(ParkingLevelGenerator.Generate(ParkingLists.Realtime, 20), "level-20.json");

        Assert.Equal(ParkingLists.Realtime, level.List);
        Assert.Equal(20, level.Index);
        Assert.Equal(SlotType.Garage, level.SlotType);
        Assert.NotEmpty(level.Movers);
        Assert.Contains(level.Route, p => p.Hold);
        // Uses the last route point: the car's middle and heading there must cover all of the
        // slot's corners, so a route that merely ends near the slot fails.
        Assert.True(ParkingShapes.CoversAllCorners(level.Slot, RouteGeometry.CarMiddle(level.Route, level.Route.Count - 1), RouteGeometry.CarHeading(level.Route, level.Route.Count - 1)));
    }

    /// <summary>
    /// Each row pairs a spoiled level with text its error must contain. Rows that add an obstacle
    /// leave its index out of the expected text, since that depends on how many the generator
    /// placed.
    /// </summary>
    public static IEnumerable<object[]> Broken()
    {
        yield return Case(j => j.Remove("slot"), "level-04.json: slot is missing");
        yield return Case(j => j["slot"]!["cornerX"] = 1.2, "level-04.json: slot has its corner volumes further apart than a car can cover");
        yield return Case(j => j["slot"]!["cornerZ"] = 0.05, "level-04.json: slot.cornerZ must be between 0.1 and 6");
        yield return Case(j => j["slot"]!["y"] = 1.5, "level-04.json: slot.y is 1.5, but the ground under the slot is at 0");
        // The misspelt key is deliberate: an unknown field must be refused, not ignored.
        yield return Case(j => j["slot"]!["widht"] = 3, "level-04.json: slot.widht is not a field of the slot");
        yield return Case(j => j["list"] = "fast", "level-04.json: list must be one of realtime, normal");
        // Indexes run from 0 to 49, so 50 is the first value past the end.
        yield return Case(j => j["level"] = 50, "level-04.json: level must be between 0 and 49");
        yield return Case(j => j["slotType"] = "diagonal", "level-04.json: slotType must be one of");
        yield return Case(j => j["start"]!["x"] = 900, "level-04.json: start.x must be between -500 and 500");
        // The cone is put exactly on the first corner volume's centre. Corner returns a Vector2,
        // so its Y holds the level's z.
        yield return Case(j => j["obstacles"]!.AsArray().Add(JsonNode.Parse($"{{\"kind\": \"cone\", \"x\": {Corner(j).X}, \"z\": {Corner(j).Y}}}")), "stands in the slot's corner volumes");
        yield return Case(j => j["obstacles"]!.AsArray().Add(JsonNode.Parse("{\"kind\": \"car\", \"x\": 0, \"z\": 0.5}")), "stands where the car starts");
        yield return Case(j => j["obstacles"]![0]!["kind"] = "tree", "level-04.json: obstacles[0].kind must be one of cone, barrier, car, wall, kerb, pillar");
        yield return Case(j => j["obstacles"]!.AsArray().Add(JsonNode.Parse("{\"kind\": \"wall\", \"x\": 30, \"z\": 30}")), "level-04.json: obstacles[");
        yield return Case(j => j["movers"]!.AsArray().Add(JsonNode.Parse("{\"kind\": \"gate\", \"from\": {\"x\": 30, \"z\": 30}, \"to\": {\"x\": 34, \"z\": 30}, \"speed\": 1, \"length\": 3}")), "level-04.json: movers must be empty on a normal level: nothing moves there");
        yield return Case(j => ShortenRoute(j, 10), "does not leave the car covering the slot's four corners");
        yield return Case(j => j["route"] = new JsonArray(), "level-04.json: route needs at least 2 points");
        yield return Case(j => j["winPath"] = new JsonArray(JsonNode.Parse("{\"x\": 1, \"y\": 5, \"z\": 1}")), "level-04.json: winPath needs at least 2 points");
        yield return Case(j => j["losePath"]![1]!.AsObject().Remove("y"), "level-04.json: losePath[1].y is missing");
        // Climbing from 0 to 3 over a length of 5 is about 31 degrees, well over 12. The expected
        // index 0 relies on the generated level having no surfaces of its own.
        yield return Case(j => j["surfaces"]!.AsArray().Add(JsonNode.Parse("{\"kind\": \"ramp\", \"x\": 30, \"z\": 30, \"width\": 4, \"length\": 5, \"to\": 3}")), "level-04.json: surfaces[0].to makes the ramp steeper than 12 degrees");
    }

    /// <summary>
    /// Serialises after the change, so the test receives plain text and parses it like a file's
    /// content.
    /// </summary>
    private static object[] Case(Action<JsonObject> breakIt, string message)
    {
        var j = Sample();
        breakIt(j);
        return new object[] { j.ToJsonString(), message };
    }

    /// <summary>Where the slot's first corner volume stands, (x, z).</summary>
    private static System.Numerics.Vector2 Corner(JsonObject j) =>
        ParkingShapes.CornerFootprint(ParkingLevelReader.Parse(ParkingLevelGenerator.Generate(ParkingLists.Normal, 4), "level-04.json").Slot, 0).Center;

    /// <summary>
    /// Cuts from the end, so the start stays valid and the car stops short of the slot. The route
    /// must hold at least the given number of points, or RemoveAt throws.
    /// </summary>
    private static void ShortenRoute(JsonObject j, int points)
    {
        var route = j["route"]!.AsArray();
        for (int i = 0; i < points; i++)
        {
            route.RemoveAt(route.Count - 1);
        }
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_level_names_its_file_and_field(string json, string message)
    {
        // Assert.Throws accepts only this exact exception type, so a JSON or null error escaping
        // the reader fails the test.
        var e = Assert.Throws<ContentFormatException>(() => ParkingLevelReader.Parse(json, "level-04.json"));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_real_time_level_without_anything_moving_is_refused()
    {
        var j = Sample(ParkingLists.Realtime, 4);
        j["movers"] = new JsonArray();
        // Waits are removed along with the movers, leaving neither in the level. Remove does
        // nothing on points that have no hold.
        foreach (var p in j["route"]!.AsArray())
        {
            p!.AsObject().Remove("hold");
        }

        var e = Assert.Throws<ContentFormatException>(() => ParkingLevelReader.Parse(j.ToJsonString(), "level-04.json"));
        Assert.Equal("level-04.json: movers is empty, but a real-time level needs something moving", e.Message);
    }

    [Fact]
    public void The_catalog_names_a_missing_file_a_file_in_the_wrong_place_and_gives_null_for_either()
    {
        var dir = Directory.CreateTempSubdirectory("skyramp-parking-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "Normal"));
            // Stores level 4 under the name for level 3, so the content is valid and only its
            // place is wrong.
            File.WriteAllText(Path.Combine(dir, "Normal", "level-03.json"), ParkingLevelGenerator.Generate(ParkingLists.Normal, 4));
            var catalog = new ParkingCatalog(dir);

            Assert.Null(catalog.Get(ParkingLists.Normal, 3, out var wrong));
            Assert.Equal("Normal/level-03.json: level is 4, but the file is level 3", wrong);
            Assert.Null(catalog.Get(ParkingLists.Normal, 5, out var missing));
            Assert.StartsWith("Normal/level-05.json: is missing (", missing);
            Assert.Contains(Path.Combine(dir, "Normal", "level-05.json"), missing);
            // An index outside the range is reported by number, with no file name in the message.
            Assert.Null(catalog.Get(ParkingLists.Normal, 50, out var beyond));
            Assert.Equal("parking level 50 does not exist (0 to 49)", beyond);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
