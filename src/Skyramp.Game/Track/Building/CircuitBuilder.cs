using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;

namespace Skyramp.Game.Track.Building;

/// <summary>
/// Turns a circuit into scene objects: the road of one lap with its rails, a solid ground under it, the
/// scenery of its place (scattered along the road where nothing else stands, and its landmarks), and the
/// driving lines of a lap and of a whole race.
/// </summary>
public static class CircuitBuilder
{
    /// <summary>How far the road's surface stands above the ground, metres.</summary>
    public const float RoadAboveGround = 0.35f;

    /// <summary>The side of the ground's squares, metres.</summary>
    public const float GroundCell = 50f;

    /// <summary>How far beyond the road the ground reaches, metres.</summary>
    public const float GroundMargin = 900f;

    /// <summary>How thick the rails' walls are, metres: a racing car meeting one at full speed must not pass through it in a step.</summary>
    public const float RailWall = 1.5f;

    /// <summary>What the race's driving line assumes of the cars: fast on the straights, careful in the turns.</summary>
    public static readonly PathTuning RaceTuning = new() { Cruise = 52f, Grip = 8.5f, Braking = 7f, Acceleration = 3.5f };

    /// <summary>
    /// Builds <paramref name="definition"/> for a race of <paramref name="laps"/> laps; the rails are tagged
    /// <paramref name="railTag"/> when one is given.
    /// </summary>
    public static BuiltCircuit Build(World world, CircuitDefinition definition, int laps, string? railTag = null)
    {
        var lapLayout = StageLayout.Build(definition.AsRun(1));
        var root = new GameObject(world, $"Circuit {definition.Id}");
        float groundLevel = lapLayout.BoundsMin.Y - RoadAboveGround;
        StageBuilder.LayRoads(root, lapLayout, definition.Rails, _ => groundLevel, railTag, RailWall);
        var ground = Ground(root, lapLayout, groundLevel, definition.Place);
        var lap = lapLayout.BuildPath(RaceTuning);
        var run = StageLayout.Build(definition.AsRun(Math.Max(1, laps) + 1)).BuildPath(RaceTuning);
        var built = new BuiltCircuit(definition, root, ground, lap, run);
        Scenery(root, built, groundLevel);
        return built;
    }

    /// <summary>The sky, light and fog of a circuit's place.</summary>
    public static void Sky(World world, CircuitPlace place)
    {
        var sky = world.GetService<RenderSettings>();
        sky.Fog = true;
        sky.FogMode = FogMode.ExponentialSquared;
        switch (place)
        {
            case CircuitPlace.Coast:
                sky.FogDensity = 0.0016f;
                sky.FogColor = Color.FromHex("D5EAF7");
                sky.SkyHorizonColor = Color.FromHex("DDF0FB");
                sky.SkyTopColor = Color.FromHex("2C86E8");
                sky.AmbientColor = Color.FromHex("A4B4CC");
                sky.AmbientIntensity = 0.85f;
                Light.CreateSun(world, 45f, 210f, Color.FromHex("FFF4E0"), 1.05f);
                break;
            case CircuitPlace.City:
                sky.FogDensity = 0.0022f;
                sky.FogColor = Color.FromHex("E3DDD3");
                sky.SkyHorizonColor = Color.FromHex("F2D7B8");
                sky.SkyTopColor = Color.FromHex("5C8FD6");
                sky.AmbientColor = Color.FromHex("B5AFA8");
                sky.AmbientIntensity = 0.8f;
                Light.CreateSun(world, 32f, 120f, Color.FromHex("FFE2B8"), 1f);
                break;
            default:
                sky.FogDensity = 0.0012f;
                sky.FogColor = Color.FromHex("C9DCEB");
                sky.SkyHorizonColor = Color.FromHex("CFE3F2");
                sky.SkyTopColor = Color.FromHex("1F6FD8");
                sky.AmbientColor = Color.FromHex("9EAFC6");
                sky.AmbientIntensity = 0.85f;
                Light.CreateSun(world, 55f, 300f, Color.FromHex("FFF8EC"), 1.1f);
                break;
        }
    }

    private static GameObject Ground(GameObject root, StageLayout layout, float level, CircuitPlace place)
    {
        var min = layout.BoundsMin;
        var max = layout.BoundsMax;
        // a surface of 50 m squares: a car that leaves the road lands on it and stays on top (one vast box
        // lets a car that lands hard sink into it)
        float span = MathF.Max(max.X - min.X, max.Z - min.Z) + (2f * GroundMargin);
        int cells = Math.Max(1, (int)MathF.Ceiling(span / GroundCell));
        var centre = new Vector3((min.X + max.X) / 2f, level, (min.Z + max.Z) / 2f);
        var material = place switch
        {
            CircuitPlace.Coast => new Material("coast ground", Color.FromHex("C9D98A")) { Texture = "grass", TextureScale = new Vector2(0.08f, 0.08f) },
            CircuitPlace.City => new Material("city paving", Color.FromHex("B9B4AC")) { Texture = "checker", TextureScale = new Vector2(0.25f, 0.25f) },
            _ => new Material("mountain grass", Color.FromHex("7FB069")) { Texture = "grass", TextureScale = new Vector2(0.08f, 0.08f) },
        };
        var mesh = MeshFactory.Plane(cells * GroundCell, cells * GroundCell, cells);
        var ground = TrackParts.Model(root, "Ground", mesh, material, centre);
        ground.AddComponent<MeshCollider>(c => c.Mesh = mesh);
        return ground;
    }

    private static void Scenery(GameObject root, BuiltCircuit circuit, float ground)
    {
        var holder = TrackParts.Child(root, "Scenery", Vector3.Zero);
        var definition = circuit.Definition;
        var rng = new Random(StableSeed(definition.Id));
        var road = new RoadGrid(circuit.Lap, 24f);
        float half = definition.Width / 2f;
        foreach (var item in definition.Scenery)
        {
            if (item.X is { } x && item.Z is { } z)
            {
                float yaw = (float)rng.NextDouble() * 360f;
                CircuitPropBuilder.Build(holder, item.Kind, new Vector3(x, ground, z), yaw, item.Size, rng, item.Width, item.Depth);
                continue;
            }

            float reach = CircuitPropBuilder.Reach(item.Kind, item.Size);
            if (item.At is { } at)
            {
                int side = item.Side == 0 ? 1 : item.Side;
                Place(holder, item, circuit, road, at, side, half + item.From + reach, reach, ground, rng);
                continue;
            }

            float every = item.Every ?? 50f;
            for (float s = (float)rng.NextDouble() * every; s < circuit.LapLength; s += every)
            {
                for (int side = -1; side <= 1; side += 2)
                {
                    if (item.Side != 0 && item.Side != side)
                    {
                        continue;
                    }

                    float off = half + item.From + reach + ((float)rng.NextDouble() * MathF.Max(0f, item.To - item.From));
                    Place(holder, item, circuit, road, s + (((float)rng.NextDouble() - 0.5f) * every * 0.6f), side, off, reach, ground, rng);
                }
            }
        }
    }

    private static void Place(GameObject holder, CircuitProp item, BuiltCircuit circuit, RoadGrid road, float at, int side, float off, float reach, float ground, Random rng)
    {
        var pose = circuit.PoseAt(at);
        var flatRight = new Vector3(pose.Right.X, 0f, pose.Right.Z);
        if (flatRight.LengthSquared() < 1e-4f)
        {
            return;
        }

        var point = pose.Position + (Vector3.Normalize(flatRight) * side * off);
        point.Y = ground;
        if (road.Nearest(point) < (circuit.Definition.Width / 2f) + reach + 2f)
        {
            // it would stand on the road where the lap comes by again
            return;
        }

        float yaw = MathF.Atan2(pose.Forward.X, pose.Forward.Z) * Mathx.Rad2Deg;
        if (item.Kind is CircuitPropKind.Building or CircuitPropKind.House or CircuitPropKind.Hut or CircuitPropKind.Grandstand or CircuitPropKind.Lamp)
        {
            // facing the road
            yaw += side > 0 ? -90f : 90f;
            if (item.Kind is CircuitPropKind.Grandstand or CircuitPropKind.Lamp)
            {
                yaw += 180f;
            }
        }
        else
        {
            yaw = (float)rng.NextDouble() * 360f;
        }

        CircuitPropBuilder.Build(holder, item.Kind, point, yaw, item.Size, rng);
    }

    private static int StableSeed(string text)
    {
        int h = 17;
        foreach (char c in text)
        {
            h = unchecked((h * 31) + c);
        }

        return h;
    }

    /// <summary>The lap's line points in a flat grid of cells, for the distance from a point to the nearest road.</summary>
    private sealed class RoadGrid
    {
        private readonly Dictionary<(int, int), List<Vector2>> cells = new();
        private readonly float cell;

        public RoadGrid(StagePath lap, float cell)
        {
            this.cell = cell;
            foreach (var p in lap.Points)
            {
                var key = Key(p.Position.X, p.Position.Z);
                if (!cells.TryGetValue(key, out var list))
                {
                    cells[key] = list = new List<Vector2>();
                }

                list.Add(new Vector2(p.Position.X, p.Position.Z));
            }
        }

        /// <summary>Flat distance to the nearest road point within a few cells (far away: a large number).</summary>
        public float Nearest(Vector3 point)
        {
            var (cx, cz) = Key(point.X, point.Z);
            var flat = new Vector2(point.X, point.Z);
            float best = float.MaxValue;
            int reach = 7;
            for (int dx = -reach; dx <= reach; dx++)
            {
                for (int dz = -reach; dz <= reach; dz++)
                {
                    if (cells.TryGetValue((cx + dx, cz + dz), out var list))
                    {
                        foreach (var q in list)
                        {
                            best = MathF.Min(best, Vector2.Distance(q, flat));
                        }
                    }
                }
            }

            return best;
        }

        private (int, int) Key(float x, float z) => ((int)MathF.Floor(x / cell), (int)MathF.Floor(z / cell));
    }
}
