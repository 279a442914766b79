/*
 * Turns a world's JSON text into a WorldDefinition, in two stages. Parse first reads the parts
 * through JsonFields, where each reader checks ranges, fills in defaults and ends by refusing the
 * fields nobody read. Then Check lays the roads with WorldLayout and tests what needs the whole
 * world: names, references from places and routes to roads and pieces, roads against the ground,
 * and spots in the water. Terrain is read before the places, since its size bounds their
 * coordinates. The first problem found throws and nothing is returned.
 */
using System.Globalization;
using System.Text.Json;
using Skyramp.Game.Formats;
using Skyramp.Game.Progress;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Track.Worlds;

/// <summary>
/// Reads one world file: checks every field, fills in the defaults, lays the roads and checks them against
/// the ground. A file that cannot be used gives a <see cref="ContentFormatException"/> naming the file and
/// the field.
/// </summary>
public static class WorldReader
{
    /// <summary>What stands at a key's place floats this high above the surface unless the file says.</summary>
    public const float KeyHeight = 1.3f;

    /// <summary>How far the ground may rise through a road's surface before the road counts as buried, metres.</summary>
    public const float GroundTolerance = 0.06f;

    /// <summary>
    /// The position of a word here is cast straight to PropKind, so the order must match that enum.
    /// The same holds for SceneryWords and SceneryKind.
    /// </summary>
    private static readonly string[] PropWords = { "cones", "crates", "barrels" };
    private static readonly string[] SceneryWords = { "forest", "rocks", "house", "lamps", "lighthouse", "turbine", "palms" };

    /// <summary>
    /// Only the file's name is passed on, without its folder, so that is what error messages show
    /// and what the definition keeps as FileName.
    /// </summary>
    public static WorldDefinition Load(string path) =>
        Parse(ContentFiles.ReadText(path, "world"), Path.GetFileName(path));

    /// <summary>
    /// Can be called without a file on disk; fileName then only labels the errors and the
    /// definition.
    /// </summary>
    public static WorldDefinition Parse(string json, string fileName)
    {
        // The JSON elements are valid only while the document is open. The lists are therefore
        // filled at once, not lazily, and the definition keeps plain values that outlive it.
        using (var doc = ContentFiles.ParseJson(json, fileName))
        {
            var root = new JsonFields(doc.RootElement, fileName, "");
            string worldName = root.Text("name") ?? "";
            float clock = root.Between("clockSeconds", 10f, 3600f);
            var terrain = ReadTerrain(root);
            var roads = List(root, "roads", ReadRoad);
            // The lift passed to Place is only the default for "height"; each kind of place brings
            // its own: SpawnLift for spawns, KeyHeight for keys and 0 for gifts and props.
            var spawns = List(root, "spawns", f => Place(f, StageBuilder.SpawnLift, terrain, done: true), optional: true);
            var layouts = List(root, "keys", f => ReadLayout(f, terrain));
            var gifts = List(root, "gifts", f => Place(f, 0f, terrain, done: true), optional: true);
            var props = List(root, "props", f => ReadProps(f, terrain), optional: true);
            var scenery = List(root, "scenery", ReadScenery, optional: true);
            var routes = List(root, "routes", ReadRoute, optional: true);
            // Must come after all reads from the root, including the hills and lakes that
            // ReadTerrain takes from it; a field read later than this would be refused as unknown.
            root.RejectUnread("a world");

            var world = new WorldDefinition
            {
                FileName = fileName,
                Name = worldName,
                ClockSeconds = clock,
                Terrain = terrain,
                Roads = roads,
                Spawns = spawns,
                KeyLayouts = SortLayouts(fileName, layouts),
                Gifts = gifts,
                Props = props,
                Scenery = scenery,
                Routes = routes,
            };
            // Runs on the finished definition because laying the roads needs all of it. Until it
            // passes, places may still name roads or pieces that do not exist.
            Check(world);
            return world;
        }
    }

    // ---- the parts -----------------------------------------------------------------------------

    private static WorldTerrain ReadTerrain(JsonFields root)
    {
        // Each limit here depends on a value read before it: the island fits in half the size, the
        // shore in the island's radius, and a coast wave in a quarter of that radius. With a size
        // of 1000 the radius may be up to 500, and at that radius a wave's amount up to 125.
        var f = root.Object("terrain") ?? throw root.Error("terrain", "is missing");
        float size = f.Between("size", 100f, 4000f);
        float radius = f.Between("islandRadius", 20f, size / 2f);
        var terrain = new WorldTerrain
        {
            Size = size,
            SeaLevel = f.Between("seaLevel", -50f, 0f, -1f),
            IslandRadius = radius,
            Shore = f.Between("shore", 2f, radius),
            SeaDepth = f.Between("seaDepth", 1f, 100f, 6f),
            Coast = OptionalList(f, "coast", w =>
            {
                var wave = new CoastWave(w.Integer("waves", 1, 64), w.Between("amount", 0f, radius / 4f), w.Between("phase", -10f, 10f, 0f));
                w.RejectUnread("a coast wave (waves, amount, phase)");
                return wave;
            }),
            Bumps = Bumps(root, size),
        };
        f.RejectUnread("the terrain");
        return terrain;
    }

    /// <summary>
    /// Hills and lakes sit at the top level of the file, beside "terrain", so this takes the root.
    /// Both end up in one list and differ only in the sign of their height. Either may be left out.
    /// </summary>
    private static List<TerrainBump> Bumps(JsonFields root, float size)
    {
        var bumps = OptionalList(root, "hills", f => Bump(f, size, 1f, "height", "a hill (x, z, radius, height)"));
        bumps.AddRange(OptionalList(root, "lakes", f => Bump(f, size, -1f, "depth", "a lake (x, z, radius, depth)")));
        return bumps;
    }

    private static TerrainBump Bump(JsonFields f, float size, float sign, string heightField, string what)
    {
        var bump = new TerrainBump(
            f.Between("x", -size / 2f, size / 2f),
            f.Between("z", -size / 2f, size / 2f),
            f.Between("radius", 4f, size / 2f),
            sign * f.Between(heightField, 0.5f, 200f));
        // The file gives a lake's depth as a positive number and sign turns it round: a depth of 5
        // is stored as a height of -5. Because only heightField is read, "depth" on a hill or
        // "height" on a lake is refused below.
        f.RejectUnread(what);
        return bump;
    }

    /// <summary>
    /// These words only feed the error message, while the pattern in RefusedInAWorld decides what
    /// is refused. Change the two together.
    /// </summary>
    private static readonly string[] Refused = { "start", "finish", "checkpoint", "key", "concrete", "camera", "footballs" };

    /// <summary>
    /// Passed to StageReader.ReadPiece as the world's own rule: a text is the reason why the type
    /// may not be laid, and null lets it through.
    /// </summary>
    private static string? RefusedInAWorld(PieceType type) => type switch
    {
        PieceType.Start or PieceType.Finish or PieceType.Checkpoint or PieceType.Key or PieceType.Concrete or PieceType.Camera or PieceType.Footballs =>
            $"cannot be laid on a world road: {string.Join(", ", Refused)} belong to the career's stages (free-roam keys go in the world's \"keys\")",
        _ => null,
    };

    private static WorldRoad ReadRoad(JsonFields f)
    {
        string name = f.Text("name") ?? throw f.Error("name", "is missing");
        if (name.Length == 0)
        {
            throw f.Error("name", "must not be empty");
        }

        // The road's width is read before its pieces because it is handed to ReadPiece with each
        // of them.
        float width = f.Between("width", 4f, 30f, StageReader.DefaultWidth);
        var start = StageReader.ReadPose(f.Object("start") ?? throw f.Error("start", "is missing"));
        var pieces = new List<PieceDefinition>();
        var list = f.Array("pieces");
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            // The path carries the piece's index, so an error points at the exact entry, such as
            // the third piece as pieces[2] within its road.
            pieces.Add(StageReader.ReadPiece(new JsonFields(item, f.FileName, f.FieldPath($"pieces[{i}]")), width, RefusedInAWorld));
            i++;
        }

        if (pieces.Count == 0)
        {
            throw f.Error("pieces", "must hold at least one piece");
        }

        f.RejectUnread("a road (name, width, start, pieces)");
        return new WorldRoad { Name = name, Field = f.Path, Start = start, Width = width, Pieces = pieces };
    }

    private static KeyLayout ReadLayout(JsonFields f, WorldTerrain terrain)
    {
        // The upper limit keeps serie inside the array that SortLayouts indexes with it.
        int serie = f.Integer("serie", 0, CareerRules.SeriesCount - 1);
        var keys = List(f, "keys", k =>
        {
            // The index has to be read before Place: with done set, Place refuses whatever is
            // still unread, and "index" would be among it.
            int index = k.Integer("index", 0, 1_000_000);
            return new WorldKey(index, Place(k, KeyHeight, terrain, done: true));
        });
        if (keys.Count == 0)
        {
            throw f.Error("keys", "must hold at least one key");
        }

        f.RejectUnread("a key layout (serie, keys)");
        return new KeyLayout(serie, keys);
    }

    private static PropGroup ReadProps(JsonFields f, WorldTerrain terrain)
    {
        var kind = (PropKind)System.Array.IndexOf(PropWords, f.Word("kind", PropWords));
        // The default of 6 gives crates a full pyramid of three, two and one.
        int count = f.Integer("count", 1, 20, kind == PropKind.Barrels ? 5 : 6);
        var place = Place(f, 0f, terrain, done: false);
        // A missing heading becomes 0 here, which is right for open ground. For a group on a road,
        // WorldProps takes the heading from the resolved place instead, where "not given" is still
        // known.
        float heading = place.Heading ?? 0f;
        f.RejectUnread("a group of props (kind, count, and a place)");
        return new PropGroup(kind, place, heading, count);
    }

    private static SceneryItem ReadScenery(JsonFields f)
    {
        var kind = (SceneryKind)System.Array.IndexOf(SceneryWords, f.Word("kind", SceneryWords));
        // Each case reads only the fields its kind uses, so the RejectUnread below refuses the
        // others: a "radius" on a house is an error, not silently ignored. A new field must be
        // read in the right case before it is accepted. Kinds without a case of their own get just
        // a position and a heading.
        SceneryItem item = kind switch
        {
            SceneryKind.Forest or SceneryKind.Rocks or SceneryKind.Palms => new SceneryItem
            {
                Kind = kind,
                X = f.Number("x"),
                Z = f.Number("z"),
                Radius = f.Between("radius", 1f, 1000f),
                Count = f.Integer("count", 1, 2000),
                Seed = f.Integer("seed", 0, int.MaxValue, 1),
            },
            SceneryKind.House => new SceneryItem
            {
                Kind = kind,
                X = f.Number("x"),
                Z = f.Number("z"),
                Heading = f.Between("heading", -360f, 360f, 0f),
                Width = f.Between("width", 3f, 60f, 8f),
                Depth = f.Between("depth", 3f, 60f, 7f),
                Floors = f.Integer("floors", 1, 12, 1),
                Colour = Colour(f),
            },
            SceneryKind.Lamps => new SceneryItem
            {
                Kind = kind,
                Road = f.Text("road") ?? throw f.Error("road", "is missing"),
                Spacing = f.Between("spacing", 8f, 500f, 40f),
            },
            _ => new SceneryItem
            {
                Kind = kind,
                X = f.Number("x"),
                Z = f.Number("z"),
                Heading = f.Between("heading", -360f, 360f, 0f),
            },
        };
        f.RejectUnread($"{SceneryWords[(int)kind]} scenery");
        // The path is added once here for all kinds, so that Check can name the item when it finds
        // a fault later.
        return item with { Field = f.Path };
    }

    private static string Colour(JsonFields f)
    {
        var text = f.Text("colour") ?? "E8D9B5";
        // The length is tested as well because TryParse alone would accept shorter text such as
        // "FFF". The parsed number is dropped; the colour is kept as text.
        if (text.Length != 6 || !int.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
        {
            throw f.Error("colour", "must be six hex digits (\"E8D9B5\")");
        }

        return text;
    }

    private static WorldRoute ReadRoute(JsonFields f)
    {
        int serie = f.Integer("serie", 0, CareerRules.SeriesCount - 1);
        int spawn = f.Integer("spawn", 0, 1000);
        var legs = List(f, "legs", l =>
        {
            RouteLeg leg;
            // The presence of "road" decides the kind of leg. The fields of the other kind stay
            // unread and are refused below, so a leg cannot mix "road" with "via" or "speed".
            if (l.Has("road"))
            {
                leg = new RouteLeg { Road = l.Text("road"), From = l.Integer("from", 0, 10_000), To = l.Integer("to", 0, 10_000), LeadIn = l.Flag("leadIn") ?? true, LeadOut = l.Flag("leadOut") ?? true };
                // Equal values are allowed and mean a single piece. Whether the pieces exist is
                // left to CheckRoute, which has the roads laid.
                if (leg.To < leg.From)
                {
                    throw l.Error("to", $"must not come before from ({leg.From})");
                }
            }
            else
            {
                var via = List(l, "via", v =>
                {
                    // A point of the way has only x and z. With no Y set, WorldLayout.Resolve
                    // would put it on the ground or on the road over that point.
                    var p = new WorldPlace { X = v.Number("x"), Z = v.Number("z"), Field = v.Path };
                    v.RejectUnread("a point of the way (x, z)");
                    return p;
                });
                leg = new RouteLeg { Via = via, Speed = l.Between("speed", 2f, 60f, 14f) };
            }

            l.RejectUnread("a leg (road, from, to, leadIn, leadOut; or via, speed)");
            return leg with { Field = l.Path };
        });
        f.RejectUnread("a route (serie, spawn, legs)");
        return new WorldRoute(serie, spawn, legs, f.Path);
    }

    /// <summary>A place; <paramref name="done"/>: no other fields follow, so unknown ones are refused here.</summary>
    private static WorldPlace Place(JsonFields f, float defaultHeight, WorldTerrain terrain, bool done)
    {
        WorldPlace place;
        // Null is kept apart from 0: on a road, no heading means the road's own direction, while 0
        // turns the place to look along +Z.
        float? heading = f.Has("heading") ? f.Between("heading", -360f, 360f) : null;
        if (f.Has("road"))
        {
            place = new WorldPlace
            {
                Road = f.Text("road"),
                Piece = f.Integer("piece", 0, 10_000),
                Along = f.Between("along", 0f, 1f, 0.5f),
                Offset = f.Between("offset", -30f, 30f, 0f),
                Height = f.Between("height", -5f, 40f, defaultHeight),
                Heading = heading,
                Field = f.Path,
            };
        }
        else
        {
            float half = terrain.HalfSize;
            place = new WorldPlace
            {
                X = f.Between("x", -half, half),
                Z = f.Between("z", -half, half),
                Y = f.Has("y") ? f.Between("y", -100f, 500f) : null,
                Height = f.Between("height", -5f, 40f, defaultHeight),
                Heading = heading,
                Field = f.Path,
            };
        }

        if (done)
        {
            f.RejectUnread("a place (road, piece, along, offset, height; or x, z, y, height; and heading)");
        }

        return place;
    }

    /// <summary>
    /// Reads an array in the file's order and gives each entry a JsonFields whose path ends in its
    /// index, such as "spawns[2]". An optional array that is absent gives an empty list, never
    /// null, so callers can loop over it without a test.
    /// </summary>
    private static List<T> List<T>(JsonFields f, string name, Func<JsonFields, T> read, bool optional = false)
    {
        if (optional && !f.Has(name))
        {
            f.Raw(name);
            return new List<T>();
        }

        var list = new List<T>();
        int i = 0;
        foreach (var item in f.Array(name).EnumerateArray())
        {
            list.Add(read(new JsonFields(item, f.FileName, f.FieldPath($"{name}[{i}]"))));
            i++;
        }

        return list;
    }

    private static List<T> OptionalList<T>(JsonFields f, string name, Func<JsonFields, T> read) => List(f, name, read, optional: true);

    /// <summary>
    /// Puts the layouts in order of series, whatever their order in the file, so that KeyLayouts[s]
    /// is the layout of series s. Each series must have exactly one: a second one is refused in the
    /// first loop and a missing one in the second.
    /// </summary>
    private static List<KeyLayout> SortLayouts(string fileName, List<KeyLayout> layouts)
    {
        var bySerie = new KeyLayout?[CareerRules.SeriesCount];
        for (int i = 0; i < layouts.Count; i++)
        {
            var l = layouts[i];
            if (bySerie[l.Serie] is not null)
            {
                // The i here is still the position in the file, because the layouts have not been
                // sorted yet.
                throw new ContentFormatException(fileName, $"keys[{i}].serie", $"{l.Serie} already has a key layout");
            }

            bySerie[l.Serie] = l;
        }

        var sorted = new List<KeyLayout>(bySerie.Length);
        for (int s = 0; s < bySerie.Length; s++)
        {
            sorted.Add(bySerie[s] ?? throw new ContentFormatException(fileName, "keys",
                $"must hold one key layout for each of the {CareerRules.SeriesCount} career series: series {s} has none"));
        }

        return sorted;
    }

    // ---- across the file -----------------------------------------------------------------------

    private static void Check(WorldDefinition world)
    {
        string file = world.FileName;
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var road in world.Roads)
        {
            // Places, lamps and routes refer to roads by name and WorldLayout.Road returns the
            // first match, so a second road of the same name could never be reached.
            if (!names.Add(road.Name))
            {
                throw new ContentFormatException(file, road.Field + ".name", $"{road.Name} is already the name of another road");
            }
        }

        if (world.Spawns.Count == 0)
        {
            throw new ContentFormatException(file, "spawns", "must hold at least one spawn point: the car has nowhere to start");
        }

        // The roads are laid once and the layout serves all the checks below that need positions
        // or counts of pieces.
        var layout = WorldLayout.Build(world);
        CheckRoads(world, layout);
        foreach (var spawn in world.Spawns)
        {
            // Must come before Resolve, which would throw an exception without the file or the
            // field for an unknown road or piece.
            CheckPlace(world, layout, spawn);
            var at = layout.Resolve(spawn).Position;
            // The spawn's lift is taken off again, so what counts is the surface and not the
            // height the car drops from. With the sea at -1, a surface at -0.5 passes and one at
            // -0.6 is refused.
            if (at.Y - spawn.Height < world.Terrain.SeaLevel + 0.5f)
            {
                throw new ContentFormatException(file, spawn.Field, $"is in the water at ({at.X:0}, {at.Z:0}): a spawn point must stand on dry ground or a road");
            }
        }

        // One dictionary covers the layouts of all series, since a key's flag is made from its
        // index alone. It maps each index to the field that first used it, so the error can name
        // both keys.
        var indices = new Dictionary<int, string>();
        foreach (var l in world.KeyLayouts)
        {
            foreach (var key in l.Keys)
            {
                CheckPlace(world, layout, key.Place);
                CheckDry(world, key.Place, "a key");
                if (indices.TryGetValue(key.Index, out var other))
                {
                    throw new ContentFormatException(file, key.Place.Field + ".index", $"{key.Index} is already used by the key at {other}: every key of the world needs its own index");
                }

                indices[key.Index] = key.Place.Field;
            }
        }

        foreach (var gift in world.Gifts)
        {
            CheckPlace(world, layout, gift);
            CheckDry(world, gift, "a gift");
        }

        foreach (var group in world.Props)
        {
            // Props only need a place that exists; unlike keys and gifts, they may stand in water.
            CheckPlace(world, layout, group.Place);
        }

        foreach (var item in world.Scenery)
        {
            // Lamps are the only scenery that refers to a road.
            if (item.Kind == SceneryKind.Lamps && world.Road(item.Road!) is null)
            {
                throw new ContentFormatException(file, item.Field + ".road", $"{item.Road} is not a road of this world");
            }
        }

        foreach (var route in world.Routes)
        {
            CheckRoute(world, layout, route);
        }
    }

    /// <summary>
    /// Tests both edges and the middle of every strip at each of its samples. The laid roads are in
    /// the order of the definition's, so the same index r gives the road whose field the error
    /// names.
    /// </summary>
    private static void CheckRoads(WorldDefinition world, WorldLayout layout)
    {
        var terrain = world.Terrain;
        for (int r = 0; r < layout.Roads.Count; r++)
        {
            var road = world.Roads[r];
            foreach (var laid in layout.Roads[r].Pieces)
            {
                foreach (var strip in laid.Strips)
                {
                    foreach (var sample in strip.Samples)
                    {
                        foreach (float lateral in new[] { strip.Left, (strip.Left + strip.Right) / 2f, strip.Right })
                        {
                            var p = sample.At(lateral);
                            string field = $"{road.Field}.pieces[{laid.Index}]";
                            // Comes before the height test and applies to every sample, even where
                            // the road is steep or upside down.
                            if (!terrain.Contains(p.X, p.Z))
                            {
                                throw new ContentFormatException(world.FileName, field,
                                    $"leaves the ground at ({p.X:0}, {p.Z:0}): roads must stay within {terrain.HalfSize:0} m of the middle");
                            }

                            float ground = terrain.HeightAt(p.X, p.Z);
                            // Skips samples tilted by 60 degrees or more, such as walls and the
                            // upper part of loops. Elsewhere the tolerance lets the ground touch
                            // the surface: with the road at 0, ground at 0.05 passes and ground at
                            // 0.10 is refused.
                            if (ground > p.Y + GroundTolerance && sample.Up.Y > 0.5f)
                            {
                                throw new ContentFormatException(world.FileName, field,
                                    $"runs into the ground at ({p.X:0}, {p.Y:0.0}, {p.Z:0}): the ground there is {ground - p.Y:0.0} m above the road");
                            }
                        }
                    }
                }
            }
        }
    }

    /// <summary>What stands on open ground must stand on dry ground: in the water it could only be reached by sinking.</summary>
    private static void CheckDry(WorldDefinition world, WorldPlace place, string what)
    {
        // Places on a road, or with a y of their own, do not rest on the terrain, so the water
        // below them does not matter.
        if (place.OnRoad || place.Y is not null || world.Terrain.IsDry(place.X, place.Z, 0.3f))
        {
            return;
        }

        throw new ContentFormatException(world.FileName, place.Field, $"is in the water at ({place.X:0}, {place.Z:0}): {what} on open ground must stand on dry land");
    }

    private static void CheckPlace(WorldDefinition world, WorldLayout layout, WorldPlace place)
    {
        // Nothing is left to check on open ground: Place has already held x and z within the
        // terrain.
        if (place.Road is not { } name)
        {
            return;
        }

        var road = layout.Road(name) ?? throw new ContentFormatException(world.FileName, place.Field + ".road", $"{name} is not a road of this world");
        // Pieces count from 0, so a road of 5 pieces accepts 0 to 4. Negative numbers were refused
        // when the place was read.
        if (place.Piece >= road.Pieces.Count)
        {
            throw new ContentFormatException(world.FileName, place.Field + ".piece", $"{place.Piece} is not a piece of road {name} (it has {road.Pieces.Count})");
        }
    }

    private static void CheckRoute(WorldDefinition world, WorldLayout layout, WorldRoute route)
    {
        // A route names its spawn point by position in the file's "spawns" list, so reordering
        // that list changes where routes begin.
        if (route.Spawn >= world.Spawns.Count)
        {
            throw new ContentFormatException(world.FileName, route.Field + ".spawn", $"{route.Spawn} is not a spawn point of this world (it has {world.Spawns.Count})");
        }

        foreach (var leg in route.Legs)
        {
            if (leg.Road is not { } name)
            {
                if (leg.Via.Count == 0)
                {
                    throw new ContentFormatException(world.FileName, leg.Field + ".via", "must hold at least one point");
                }

                continue;
            }

            var road = layout.Road(name) ?? throw new ContentFormatException(world.FileName, leg.Field + ".road", $"{name} is not a road of this world");
            // Testing "to" is enough, because ReadRoute has made sure that "from" is not greater.
            if (leg.To >= road.Pieces.Count)
            {
                throw new ContentFormatException(world.FileName, leg.Field + ".to", $"{leg.To} is not a piece of road {name} (it has {road.Pieces.Count})");
            }
        }
    }
}
