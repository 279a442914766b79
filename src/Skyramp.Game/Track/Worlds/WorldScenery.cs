/*
 * Fills a world with its scenery objects, all hung under one "Scenery" root. Build makes a single
 * builder and hands it the layout's items in order; Add picks the method for each item's kind.
 * Forests, palms and rocks go through Scatter, which draws spots from the item's seed and rejects
 * unsuitable ones, while houses, lighthouses and turbines stand exactly where their item says,
 * with no clearance test. Lamps are placed by walking along a road's strips. The placing methods
 * share the builder's meshes and its roof cache, and take their ground height from the layout's
 * terrain.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Game.Effects.Props;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Track.Worlds;

/// <summary>
/// Dresses a world so it looks like a place: forests, palms and boulders scattered where nothing else stands,
/// houses, street lamps along the roads, a lighthouse and wind turbines. Trees, rocks, houses, lamps and
/// towers are solid. Every copy of a kind shares its meshes and materials, so the renderer draws each kind in
/// a few instanced draws.
/// </summary>
internal sealed class WorldScenery
{
    private static WorldPalette Colours => WorldPalette.Shared;

    private readonly GameObject root;
    private readonly WorldLayout layout;
    private readonly WorldClearance clearance;
    private readonly WorldClearance lampClearance;

    /// <summary>
    /// Made once per builder and handed to each copy. Copies differ in size through their
    /// transform's scale, not through new meshes, which is what keeps them shareable.
    /// </summary>
    private readonly Mesh trunk = MeshFactory.Cylinder(0.32f, 3f, 7);
    private readonly Mesh firLow = WorldMeshes.Cone(2.3f, 4.6f, 8, "fir low");
    private readonly Mesh firHigh = WorldMeshes.Cone(1.6f, 3.6f, 8, "fir high");
    private readonly Mesh crown = MeshFactory.Sphere(2.4f, 8, 6);
    private readonly Mesh palmTrunk = MeshFactory.Cylinder(0.24f, 6f, 6);
    private readonly Mesh palmCrown = WorldMeshes.PalmCrown(7, 3.4f, "palm crown");
    private readonly Mesh boulder = MeshFactory.Sphere(1f, 7, 5);
    /// <summary>
    /// Stretched through LocalScale into walls, doors, windows, lamp arms and nacelles, so boxes of
    /// different sizes still share one mesh.
    /// </summary>
    private readonly Mesh unitBox = MeshFactory.Box(1f, 1f, 1f);
    private readonly Mesh pole = MeshFactory.Cylinder(0.12f, 6f, 6);
    private readonly Mesh lampHead = MeshFactory.Box(0.7f, 0.22f, 0.4f);
    private readonly Mesh blade = MeshFactory.Box(0.7f, 11f, 0.18f);
    private readonly Mesh turbineTower = MeshFactory.Cylinder(0.9f, 30f, 10);

    /// <summary>One roof mesh per size: houses of a size share it, so the renderer draws them together.</summary>
    private readonly Dictionary<(float Width, float Height, float Depth), Mesh> roofs = new();

    private WorldScenery(GameObject root, WorldLayout layout, WorldClearance clearance, WorldClearance lampClearance)
    {
        this.root = root;
        this.layout = layout;
        this.clearance = clearance;
        this.lampClearance = lampClearance;
    }

    /// <summary>
    /// The scenery, kept off <paramref name="clearance"/> (roads, routes, spawn points, keys); street lamps
    /// stand beside their roads and are kept off <paramref name="lampClearance"/> (the routes' lines) only.
    /// </summary>
    public static GameObject Build(GameObject parent, WorldLayout layout, WorldClearance clearance, WorldClearance lampClearance)
    {
        // The root sits at its parent's origin, so the layout's coordinates serve directly as
        // local positions of the objects below it.
        var root = TrackParts.Child(parent, "Scenery", Vector3.Zero);
        var scenery = new WorldScenery(root, layout, clearance, lampClearance);
        foreach (var item in layout.Definition.Scenery)
        {
            scenery.Add(item);
        }

        return root;
    }

    private WorldTerrain Terrain => layout.Terrain;

    /// <summary>
    /// A kind without a case here adds nothing and raises no error, so a new kind needs its own
    /// case.
    /// </summary>
    private void Add(SceneryItem item)
    {
        switch (item.Kind)
        {
            case SceneryKind.Forest:
                // A little over half the trees are firs. The kind, scale and heading are drawn
                // from the patch's own generator, so adding, removing or reordering a draw here
                // also moves the trees that follow.
                Scatter(item, 7f, (at, rng) =>
                {
                    if (rng.NextDouble() < 0.55)
                    {
                        Fir(at, 0.75f + ((float)rng.NextDouble() * 0.6f), (float)rng.NextDouble() * 360f);
                    }
                    else
                    {
                        Broadleaf(at, 0.75f + ((float)rng.NextDouble() * 0.55f), (float)rng.NextDouble() * 360f);
                    }
                });
                break;
            case SceneryKind.Palms:
                // The last draw is the lean, from −7 to 7 degrees.
                Scatter(item, 6f, (at, rng) => Palm(at, 0.8f + ((float)rng.NextDouble() * 0.45f), (float)rng.NextDouble() * 360f, ((float)rng.NextDouble() * 14f) - 7f));
                break;
            case SceneryKind.Rocks:
                Scatter(item, 5f, (at, rng) => Rock(at, rng));
                break;
            case SceneryKind.House:
                House(item);
                break;
            case SceneryKind.Lamps:
                Lamps(item);
                break;
            case SceneryKind.Lighthouse:
                Lighthouse(item);
                break;
            case SceneryKind.Turbine:
                Turbine(item);
                break;
        }
    }

    /// <summary>Up to <see cref="SceneryItem.Count"/> spots in the patch, on dry ground, each <paramref name="spacing"/> from the last spots taken and clear of roads and routes.</summary>
    private void Scatter(SceneryItem item, float spacing, Action<Vector3, Random> place)
    {
        // Seeded per item, so a patch comes out the same on each build. The list of taken spots is
        // also per item: two overlapping patches don't keep their spacing from each other.
        var rng = new Random(item.Seed);
        var taken = new List<Vector2>();
        // Four tries per wanted object, so a patch with little free room ends with fewer than
        // Count instead of looping on: 20 trees get at most 80 tries.
        int tries = item.Count * 4;
        for (int i = 0; i < tries && taken.Count < item.Count; i++)
        {
            float a = (float)rng.NextDouble() * MathF.PI * 2f;
            // The square root spreads spots evenly over the disc's area; a plain random radius
            // would bunch them at the centre. A draw of 0.25 gives half the radius, inside which
            // lies a quarter of the area.
            float r = MathF.Sqrt((float)rng.NextDouble()) * item.Radius;
            float x = item.X + (MathF.Cos(a) * r);
            float z = item.Z + (MathF.Sin(a) * r);
            // Contains comes first so that the later terrain queries run only for spots on the
            // terrain.
            if (!Terrain.Contains(x, z) || !Terrain.IsDry(x, z, 0.6f) || clearance.IsBlocked(x, z) || Crowded(taken, x, z, spacing))
            {
                continue;
            }

            taken.Add(new Vector2(x, z));
            place(new Vector3(x, Terrain.HeightAt(x, z), z), rng);
        }
    }

    /// <summary>
    /// Compares squared distances to save the root. A spot at exactly the spacing is allowed.
    /// Heights are ignored: x and z alone count.
    /// </summary>
    private static bool Crowded(List<Vector2> taken, float x, float z, float spacing)
    {
        var p = new Vector2(x, z);
        float s2 = spacing * spacing;
        for (int i = 0; i < taken.Count; i++)
        {
            if (Vector2.DistanceSquared(taken[i], p) < s2)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// An upright parent for one plant. The scale sits here, so the part offsets in the plant
    /// methods are written for scale 1 and grow with it.
    /// </summary>
    private GameObject Holder(string name, Vector3 at, float heading, float scale)
    {
        var obj = TrackParts.Child(root, name, at, Mathx.Euler(0f, heading, 0f));
        obj.Transform.LocalScale = new Vector3(scale);
        return obj;
    }

    /// <summary>
    /// Size and centre are in the object's own frame. Where the origin is at the foot, the centre
    /// must be half the height up, or the box would sink into the ground.
    /// </summary>
    private static void Solid(GameObject obj, Vector3 size, Vector3 centre) => obj.AddComponent<BoxCollider>(c =>
    {
        c.Size = size;
        c.Center = centre;
    });

    /// <summary>
    /// Only a narrow box around the trunk is solid, 0.7 wide and 6 high; the needles can be driven
    /// through.
    /// </summary>
    private void Fir(Vector3 at, float scale, float heading)
    {
        var tree = Holder("Fir", at, heading, scale);
        TrackParts.Model(tree, "Trunk", trunk, Colours.Bark, new Vector3(0f, 1.5f, 0f), shadow: true);
        TrackParts.Model(tree, "Needles", firLow, Colours.Fir, new Vector3(0f, 2.2f, 0f), shadow: true);
        TrackParts.Model(tree, "Top", firHigh, Colours.Fir, new Vector3(0f, 5f, 0f));
        Solid(tree, new Vector3(0.7f, 6f, 0.7f), new Vector3(0f, 3f, 0f));
    }

    private void Broadleaf(Vector3 at, float scale, float heading)
    {
        var tree = Holder("Tree", at, heading, scale);
        TrackParts.Model(tree, "Trunk", trunk, Colours.Bark, new Vector3(0f, 1.5f, 0f), shadow: true);
        var top = TrackParts.Model(tree, "Crown", crown, Colours.Leaves, new Vector3(0f, 4.6f, 0f), shadow: true);
        top.Transform.LocalScale = new Vector3(1f, 0.85f, 1f);
        Solid(tree, new Vector3(0.7f, 6f, 0.7f), new Vector3(0f, 3f, 0f));
    }

    /// <summary>
    /// The lean is on the inner stem, which carries trunk and fronds together. The collider belongs
    /// to the outer object and so stays upright.
    /// </summary>
    private void Palm(Vector3 at, float scale, float heading, float lean)
    {
        var palm = Holder("Palm", at, heading, scale);
        var stem = TrackParts.Child(palm, "Stem", Vector3.Zero, Mathx.Euler(lean, 0f, 0f));
        TrackParts.Model(stem, "Trunk", palmTrunk, Colours.PalmTrunk, new Vector3(0f, 3f, 0f), shadow: true);
        TrackParts.Model(stem, "Fronds", palmCrown, Colours.PalmLeaves, new Vector3(0f, 6f, 0f), shadow: true);
        Solid(palm, new Vector3(0.6f, 6f, 0.6f), new Vector3(0f, 3f, 0f));
    }

    private void Rock(Vector3 at, Random rng)
    {
        var size = new Vector3(1.4f + ((float)rng.NextDouble() * 2.2f), 0.8f + ((float)rng.NextDouble() * 1.4f), 1.4f + ((float)rng.NextDouble() * 2.2f));
        // The centre lies a quarter of the rock's height scale below the ground, so the boulder
        // looks embedded instead of resting on a point.
        var rock = TrackParts.Child(root, "Rock", at - new Vector3(0f, size.Y * 0.25f, 0f), Mathx.Euler(0f, (float)rng.NextDouble() * 360f, 0f));
        rock.Transform.LocalScale = size;
        rock.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = boulder;
            r.Material = Colours.Rock;
            r.CastsShadow = true;
        });
        Solid(rock, new Vector3(1.6f, 1.6f, 1.6f), Vector3.Zero);
    }

    /// <summary>
    /// The origin is at ground height under the house's centre, and y counts up from there. The
    /// walls' scale is put on their own child, so the roof, windows and door keep their sizes.
    /// </summary>
    private void House(SceneryItem item)
    {
        float floor = 3f;
        float height = item.Floors * floor;
        float ground = Terrain.HeightAt(item.X, item.Z);
        var house = TrackParts.Child(root, "House", new Vector3(item.X, ground, item.Z), Mathx.Euler(0f, item.Heading, 0f));
        var body = TrackParts.Model(house, "Walls", unitBox, Colours.Wall(item.Colour), new Vector3(0f, height / 2f, 0f), shadow: true);
        body.Transform.LocalScale = new Vector3(item.Width, height, item.Depth);
        Solid(house, new Vector3(item.Width, height, item.Depth), new Vector3(0f, height / 2f, 0f));
        // The roof overhangs the walls by 0.4 on each side. Its height is 0.35 of the width up to
        // 3.5: a width of 8 gives 2.8, and from 10 on it stays 3.5.
        TrackParts.Model(house, "Roof", Roof(item.Width + 0.8f, MathF.Min(3.5f, item.Width * 0.35f), item.Depth + 0.8f), Colours.Roof, new Vector3(0f, height, 0f), shadow: true);

        // windows on every floor of all four sides, and a door in the front (−z)
        for (int f = 0; f < item.Floors; f++)
        {
            float y = (f * floor) + 1.7f;
            Windows(house, item.Width, item.Depth, y, front: true, skipMiddle: f == 0);
            Windows(house, item.Width, item.Depth, y, front: false, skipMiddle: false);
            SideWindows(house, item.Width, item.Depth, y);
        }

        var door = TrackParts.Model(house, "Door", unitBox, Colours.Door, new Vector3(0f, 1.1f, -(item.Depth / 2f) - 0.03f));
        door.Transform.LocalScale = new Vector3(1.1f, 2.2f, 0.08f);
    }

    /// <summary>
    /// The key is the exact size including the overhang, so only houses with equal floats share a
    /// mesh.
    /// </summary>
    private Mesh Roof(float width, float height, float depth)
    {
        if (!roofs.TryGetValue((width, height, depth), out var mesh))
        {
            mesh = WorldMeshes.Roof(width, height, depth, "roof");
            roofs[(width, height, depth)] = mesh;
        }

        return mesh;
    }

    /// <summary>
    /// One row on the front or back wall, as many as fit at 2.6 or more apart but at least one. A
    /// width of 8 gives three, at x = −2.67, 0 and 2.67.
    /// </summary>
    private void Windows(GameObject house, float width, float depth, float y, bool front, bool skipMiddle)
    {
        int n = Math.Max(1, (int)(width / 2.6f));
        float z = (front ? -1f : 1f) * ((depth / 2f) + 0.03f);
        for (int i = 0; i < n; i++)
        {
            float x = ((i + 0.5f) * width / n) - (width / 2f);
            // Keeps the ground floor's front clear for the door: door and window are each 1.1
            // wide, so centres closer than 1.1 would overlap. With an even count the nearest
            // windows are at least 1.3 from the middle and stay.
            if (skipMiddle && MathF.Abs(x) < 1.2f)
            {
                continue;
            }

            var w = TrackParts.Model(house, "Window", unitBox, Colours.Window, new Vector3(x, y, z));
            w.Transform.LocalScale = new Vector3(1.1f, 1.2f, 0.06f);
        }
    }

    /// <summary>
    /// The same even spread along the depth, for both side walls. The window's thin axis is x here,
    /// so the scale's x and z are swapped.
    /// </summary>
    private void SideWindows(GameObject house, float width, float depth, float y)
    {
        int n = Math.Max(1, (int)(depth / 3f));
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < n; i++)
            {
                float z = ((i + 0.5f) * depth / n) - (depth / 2f);
                var w = TrackParts.Model(house, "Window", unitBox, Colours.Window, new Vector3(side * ((width / 2f) + 0.03f), y, z));
                w.Transform.LocalScale = new Vector3(0.06f, 1.2f, 1.1f);
            }
        }
    }

    /// <summary>Street lamps along a road's level stretches at ground height, every so many metres, on alternate sides.</summary>
    private void Lamps(SceneryItem item)
    {
        // The item must name a road of this layout, and its spacing must be above zero, or the
        // inner loop below would not end.
        var road = layout.Road(item.Road!)!;
        // Distance runs on across strips and pieces, so the spacing doesn't restart at each joint.
        // Strips skipped below add nothing to it. With a spacing of 30 the lamps fall due at 15,
        // 45, 75.
        float travelled = 0f;
        float next = item.Spacing / 2f;
        int n = 0;
        foreach (var laid in road.Pieces)
        {
            foreach (var strip in laid.Strips)
            {
                if (strip.Kind is not (StripKind.Road or StripKind.Banked))
                {
                    continue;
                }

                var s = strip.Samples;
                for (int i = 0; i < s.Length - 1; i++)
                {
                    float step = Vector3.Distance(s[i].Position, s[i + 1].Position);
                    // A loop, since one long step can hold several lamps. Coincident samples give
                    // a step of zero, which would divide by zero below.
                    while (step > 0f && next <= travelled + step)
                    {
                        float t = (next - travelled) / step;
                        // Moved on before the tests, so that a rejected spot can't be tried again
                        // forever.
                        next += item.Spacing;
                        var sample = new RoadSample(Vector3.Lerp(s[i].Position, s[i + 1].Position, t), s[i].Forward, s[i].Up);
                        var centre = sample.Position;
                        // Leaves out spots where the road tilts more than about 14 degrees or runs
                        // over 0.6 above or below the ground.
                        if (sample.Up.Y < 0.97f || MathF.Abs(centre.Y - Terrain.HeightAt(centre.X, centre.Z)) > 0.6f)
                        {
                            continue;
                        }

                        // The count advances before the junction test, so a lamp dropped there
                        // still uses up its side; one dropped by the level test above does not.
                        float side = n++ % 2 == 0 ? 1f : -1f;
                        var foot = sample.At(side < 0 ? strip.Left - 1.3f : strip.Right + 1.3f);
                        if (NearOtherRoad(foot, road) || lampClearance.IsBlocked(foot.X, foot.Z))
                        {
                            // no lamp at a junction, where it would stand at the edge of (or on) the other road
                            continue;
                        }

                        // The foot was measured along the road's surface, so it is set down on the
                        // ground beside it.
                        foot.Y = Terrain.HeightAt(foot.X, foot.Z);
                        Lamp(foot, sample.Right * -side);
                    }

                    travelled += step;
                }
            }
        }
    }

    /// <summary>
    /// Tests a 3 by 3 grid, 4 apart, around the foot: i = 0 is the foot itself, i = 5 is dx = −4,
    /// dz = 4.
    /// </summary>
    private bool NearOtherRoad(Vector3 foot, StageLayout own)
    {
        const float reach = 4f;
        for (int i = 0; i < 9; i++)
        {
            float dx = i % 3 == 0 ? 0f : i % 3 == 1 ? reach : -reach;
            float dz = i / 3 == 0 ? 0f : i / 3 == 1 ? reach : -reach;
            if (layout.OtherRoadAt(foot.X + dx, foot.Z + dz, own))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Turns the lamp's +z towards the road, where arm and light point: a direction of +x gives 90
    /// degrees. The light hangs 1.2 out, just short of the road's edge, as the foot stands 1.3
    /// beyond it. Only the pole is solid.
    /// </summary>
    private void Lamp(Vector3 foot, Vector3 towardsRoad)
    {
        float heading = MathF.Atan2(towardsRoad.X, towardsRoad.Z) * Mathx.Rad2Deg;
        var lamp = TrackParts.Child(root, "Lamp", foot, Mathx.Euler(0f, heading, 0f));
        TrackParts.Model(lamp, "Pole", pole, Colours.LampPost, new Vector3(0f, 3f, 0f));
        var arm = TrackParts.Model(lamp, "Arm", unitBox, Colours.LampPost, new Vector3(0f, 5.95f, 0.6f));
        arm.Transform.LocalScale = new Vector3(0.12f, 0.12f, 1.3f);
        TrackParts.Model(lamp, "Light", lampHead, Colours.LampGlow, new Vector3(0f, 5.8f, 1.2f));
        Solid(lamp, new Vector3(0.3f, 6f, 0.3f), new Vector3(0f, 3f, 0f));
    }

    private void Lighthouse(SceneryItem item)
    {
        float ground = Terrain.HeightAt(item.X, item.Z);
        var tower = TrackParts.Child(root, "Lighthouse", new Vector3(item.X, ground, item.Z), Mathx.Euler(0f, item.Heading, 0f));
        for (int i = 0; i < 6; i++)
        {
            // Six bands of 3.5 stack up to 21, narrowing from radius 3.2 to 1.7. The gallery,
            // lantern and cap heights further down are fixed numbers built on that 21, so they
            // must change with it.
            float r = 3.2f - (i * 0.3f);
            TrackParts.Model(tower, $"Band {i}", MeshFactory.Cylinder(r, 3.5f, 14), i % 2 == 0 ? Colours.TowerWhite : Colours.TowerRed, new Vector3(0f, 1.75f + (i * 3.5f), 0f), shadow: true);
        }

        TrackParts.Model(tower, "Gallery", MeshFactory.Cylinder(2.4f, 0.4f, 14), Colours.LampPost, new Vector3(0f, 21.2f, 0f));
        TrackParts.Model(tower, "Lantern", MeshFactory.Cylinder(1.4f, 2.2f, 10), Colours.LampGlow, new Vector3(0f, 22.5f, 0f));
        TrackParts.Model(tower, "Cap", WorldMeshes.Cone(1.8f, 1.8f, 10, "lighthouse cap"), Colours.TowerRed, new Vector3(0f, 23.6f, 0f));
        Solid(tower, new Vector3(6f, 24f, 6f), new Vector3(0f, 12f, 0f));
    }

    private void Turbine(SceneryItem item)
    {
        float ground = Terrain.HeightAt(item.X, item.Z);
        var turbine = TrackParts.Child(root, "Wind Turbine", new Vector3(item.X, ground, item.Z), Mathx.Euler(0f, item.Heading, 0f));
        TrackParts.Model(turbine, "Tower", turbineTower, Colours.Turbine, new Vector3(0f, 15f, 0f), shadow: true);
        var nacelle = TrackParts.Model(turbine, "Nacelle", unitBox, Colours.Turbine, new Vector3(0f, 30.6f, 0.6f));
        nacelle.Transform.LocalScale = new Vector3(1.6f, 1.6f, 3.6f);
        // The rotor sits 0.2 in front of the nacelle's front face at z = −1.2, which leaves the
        // 0.18 thick blades room to turn.
        var hub = TrackParts.Child(turbine, "Rotor", new Vector3(0f, 30.6f, -1.4f));
        hub.AddComponent<Rotate>(r =>
        {
            r.z = true;
            r.speed = 1.2f;
        });
        for (int i = 0; i < 3; i++)
        {
            // Each blade hangs on an arm turned about the hub, so its offset is simply outwards.
            // It reaches from 0.3 to 11.3, and the lowest tip passes 19.3 above the foot.
            var arm = TrackParts.Child(hub, $"Blade {i}", Vector3.Zero, Mathx.Euler(0f, 0f, i * 120f));
            TrackParts.Model(arm, "Blade", blade, Colours.Turbine, new Vector3(0f, 5.8f, 0f));
        }

        // Only the tower is solid; the blades and nacelle have no collider.
        Solid(turbine, new Vector3(1.8f, 30f, 1.8f), new Vector3(0f, 15f, 0f));
    }
}
