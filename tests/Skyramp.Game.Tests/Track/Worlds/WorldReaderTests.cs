/*
 * Checks that WorldReader turns world JSON into a usable world, and that WorldLayout finds places
 * and surface heights on it. The tests share one small valid world in text form; the refusal cases
 * are made from it by Edit, one change at a time, so each message has a single cause. Good text
 * goes through Parse and then Build, while Load is tried with paths that hold no file. Refusals
 * come as ContentFormatException, with messages that begin with the file's name.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Skyramp.Game.Formats;
using Skyramp.Game.Track.Worlds;

namespace Skyramp.Game.Tests.Track.Worlds;

public class WorldReaderTests
{
    /// <summary>A small island: one road with a loop, two spawn points, a key for each series, a route.</summary>
    private const string Small = """
        {
          "name": "Test Island",
          "clockSeconds": 90,
          "terrain": { "size": 400, "islandRadius": 180, "shore": 30 },
          "hills": [ { "x": 80, "z": 80, "radius": 30, "height": 6 } ],
          "lakes": [ { "x": -80, "z": 60, "radius": 20, "depth": 4 } ],
          "roads": [
            { "name": "main", "width": 10, "start": { "x": 0, "y": 0.05, "z": -100, "heading": 0 },
              "pieces": [ { "type": "straight", "length": 60 }, { "type": "loop", "radius": 8 }, { "type": "straight", "length": 40 } ] }
          ],
          "spawns": [ { "road": "main", "piece": 0, "along": 0.2 }, { "x": -40, "z": -40, "heading": 90 } ],
          "keys": [
            { "serie": 0, "keys": [ { "index": 0, "road": "main", "piece": 1, "along": 0.5 }, { "index": 1, "x": 80, "z": 80 } ] },
            { "serie": 1, "keys": [ { "index": 10, "x": -80, "z": 10 } ] },
            { "serie": 2, "keys": [ { "index": 20, "x": 20, "z": 10 } ] },
            { "serie": 3, "keys": [ { "index": 30, "x": 30, "z": 10 } ] },
            { "serie": 4, "keys": [ { "index": 40, "x": 40, "z": 10 } ] },
            { "serie": 5, "keys": [ { "index": 50, "x": 50, "z": 10 } ] },
            { "serie": 6, "keys": [ { "index": 60, "x": 60, "z": 10 } ] }
          ],
          "gifts": [ { "x": 0, "z": 50 } ],
          "props": [ { "kind": "crates", "x": 30, "z": -30 } ],
          "scenery": [ { "kind": "forest", "x": -50, "z": -120, "radius": 20, "count": 10 }, { "kind": "lamps", "road": "main" } ],
          "routes": [ { "serie": 0, "spawn": 0, "legs": [ { "road": "main", "from": 0, "to": 2 }, { "via": [ { "x": 80, "z": 80 } ] } ] } ]
        }
        """;

    /// <summary>
    /// Gives the small world as text with one change made. The text is parsed afresh on each call,
    /// so no case sees another's edit; the indexes used in an edit must match the order of entries
    /// in Small.
    /// </summary>
    private static string Edit(Action<JsonNode> edit)
    {
        var node = JsonNode.Parse(Small)!;
        edit(node);
        return node.ToJsonString();
    }

    [Fact]
    public void A_good_world_is_read_with_its_defaults_and_its_places_found()
    {
        var world = WorldReader.Parse(Small, "test.json");
        Assert.Equal(90f, world.ClockSeconds);
        // The small world gives no sea level, so -1 is the reader's default.
        Assert.Equal(-1f, world.Terrain.SeaLevel);
        Assert.Equal(7, world.KeyLayouts.Count);
        Assert.Equal(Enumerable.Range(0, 7), world.KeyLayouts.Select(l => l.Serie));

        var layout = WorldLayout.Build(world);
        // the first spawn stands on the road, lifted a little, facing along it; the second on the ground
        var onRoad = layout.Resolve(world.Spawns[0]);
        // The road starts at Z -100 and its first piece is 60 long, so 0.2 along it is 12 m on, at
        // -88. The height is the road's 0.05 plus a lift of 0.6.
        Assert.Equal(new Vector3(0f, 0.05f + 0.6f, -88f), onRoad.Position, new Near(0.01f));
        Assert.Equal(0f, onRoad.Heading, 3);
        var onGround = layout.Resolve(world.Spawns[1]);
        Assert.Equal(0.6f, onGround.Position.Y, 3);
        Assert.Equal(90f, onGround.Heading, 3);

        // the key on the hill floats over its top; the loop's key at the loop's top, towards its middle
        Assert.Equal(6f + WorldReader.KeyHeight, layout.Resolve(world.KeyLayouts[0].Keys[1].Place).Position.Y, 2);
        // Halfway round a loop of radius 8 is its top, 16 above the road. The key hangs below the
        // track there, so KeyHeight is taken away, and the range leaves room for the road's own
        // small height.
        Assert.InRange(layout.Resolve(world.KeyLayouts[0].Keys[0].Place).Position.Y, 16f - WorldReader.KeyHeight - 0.1f, 16f - WorldReader.KeyHeight + 0.2f);
    }

    [Fact]
    public void The_surface_is_the_road_where_a_road_lies_and_the_ground_elsewhere()
    {
        var layout = WorldLayout.Build(WorldReader.Parse(Small, "test.json"));
        // The road is 10 wide and runs along X 0, so a point 2 m to the side still lies on it.
        Assert.Equal(0.05f, layout.SurfaceAt(2f, -90f), 2);
        Assert.Equal(6f, layout.SurfaceAt(80f, 80f), 2);
        // This is the centre of a lake 4 deep, so the ground must be well below the level around
        // it.
        Assert.True(layout.SurfaceAt(-80f, 60f) < -3f, "the lake's bottom");
        // At 195 the point is past the island's radius of 180 but still inside the terrain, which
        // ends at 200, half its size of 400.
        Assert.True(layout.SurfaceAt(0f, 195f) < -5f, "the sea floor off the coast");
    }

    /// <summary>
    /// Each row holds a label, the broken text and the start of the message expected. Numbers in
    /// the messages follow from Small: a road moved to Z 190 with a first piece of 60 ends at 250,
    /// and its edge is at X -5 because it is 10 wide. The key moved to Z 60 lands on the lake's
    /// centre at (-80, 60). An edit to Small can therefore change these messages too.
    /// </summary>
    public static TheoryData<string, string, string> Broken() => new()
    {
        { "no spawn point", Edit(n => n["spawns"] = new JsonArray()), "test.json: spawns must hold at least one spawn point" },
        { "no spawns field", Edit(n => n.AsObject().Remove("spawns")), "test.json: spawns must hold at least one spawn point" },
        { "a start line on a road", Edit(n => n["roads"]![0]!["pieces"]![0] = JsonNode.Parse("""{"type": "start"}""")), "test.json: roads[0].pieces[0].type cannot be laid on a world road" },
        { "a road through the hill", Edit(n => n["roads"]![0]!["start"] = JsonNode.Parse("""{"x": 80, "y": 0.05, "z": 30}""")), "test.json: roads[0].pieces[0] runs into the ground at" },
        { "a road off the ground", Edit(n => n["roads"]![0]!["start"]!["z"] = 190), "test.json: roads[0].pieces[0] leaves the ground at (-5, 250): roads must stay within 200 m of the middle" },
        { "a key in the lake", Edit(n => n["keys"]![1]!["keys"]![0]!["z"] = 60), "test.json: keys[1].keys[0] is in the water at (-80, 60)" },
        { "a spawn point in the sea", Edit(n => n["spawns"]![1]!["z"] = -190), "test.json: spawns[1] is in the water" },
        { "the same key index twice", Edit(n => n["keys"]![2]!["keys"]![0]!["index"] = 10), "test.json: keys[2].keys[0].index 10 is already used by the key at keys[1].keys[0]" },
        { "a series without keys", Edit(n => n["keys"]!.AsArray().RemoveAt(4)), "test.json: keys must hold one key layout for each of the 7 career series: series 4 has none" },
        { "a series twice", Edit(n => n["keys"]![4]!["serie"] = 3), "test.json: keys[4].serie 3 already has a key layout" },
        { "a place on a road that is not there", Edit(n => n["gifts"]![0] = JsonNode.Parse("""{"road": "mian", "piece": 0}""")), "test.json: gifts[0].road mian is not a road of this world" },
        { "a piece the road does not have", Edit(n => n["spawns"]![0]!["piece"] = 3), "test.json: spawns[0].piece 3 is not a piece of road main (it has 3)" },
        { "a route from a spawn point that is not there", Edit(n => n["routes"]![0]!["spawn"] = 2), "test.json: routes[0].spawn 2 is not a spawn point of this world (it has 2)" },
        { "a route leg backwards", Edit(n => n["routes"]![0]!["legs"]![0]!["to"] = 0.5), "test.json: routes[0].legs[0].to must be a whole number" },
        { "a route leg the wrong way", Edit(n => (n["routes"]![0]!["legs"]![0]!["from"], n["routes"]![0]!["legs"]![0]!["to"]) = (2, 1)), "test.json: routes[0].legs[0].to must not come before from (2)" },
        { "a misspelt field", Edit(n => n["gifts"]![0]!["hieght"] = 1), "test.json: gifts[0].hieght is not a field of a place" },
        { "two roads of one name", Edit(n => n["roads"]!.AsArray().Add(JsonNode.Parse(n["roads"]![0]!.ToJsonString()))), "test.json: roads[1].name main is already the name of another road" },
        { "a house colour that is not one", Edit(n => n["scenery"]!.AsArray().Add(JsonNode.Parse("""{"kind": "house", "x": 0, "z": 0, "colour": "pink"}"""))), "test.json: scenery[2].colour must be six hex digits" },
        { "not JSON", "{ \"name\": ", "test.json: is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_world_that_cannot_be_used_is_refused_naming_the_file_and_the_field(string what, string json, string message)
    {
        var e = Assert.Throws<ContentFormatException>(() => WorldReader.Parse(json, "test.json"));
        // Only the start of the message is compared, so details after it, such as where a road
        // meets the ground, may vary. The label is printed on failure to tell which row it was.
        Assert.True(e.Message.StartsWith(message, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    [Fact]
    public void A_missing_file_and_a_folder_in_its_place_are_told_with_their_path()
    {
        // A new temporary folder gives each run an empty place, so island.json is surely missing
        // from it.
        var dir = Directory.CreateTempSubdirectory("skyramp-world-").FullName;
        try
        {
            var missing = Assert.Throws<ContentFormatException>(() => WorldReader.Load(Path.Combine(dir, "island.json")));
            Assert.Equal($"island.json: is missing ({Path.Combine(dir, "island.json")})", missing.Message);
            // A folder with a file's name is a case of its own: the path exists, yet there is no
            // file to read, and the message must say so.
            Directory.CreateDirectory(Path.Combine(dir, "folder.json"));
            var folder = Assert.Throws<ContentFormatException>(() => WorldReader.Load(Path.Combine(dir, "folder.json")));
            Assert.StartsWith("folder.json: is a folder, not a world file", folder.Message, StringComparison.Ordinal);
        }
        finally
        {
            // The delete is recursive because folder.json may be inside, and it stands in finally
            // so that a failed check leaves nothing behind.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Lets Assert.Equal accept two vectors whose distance is at most the tolerance, which is
    /// measured over all three axes together.
    /// </summary>
    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance they may differ
        /// in every component, so one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
