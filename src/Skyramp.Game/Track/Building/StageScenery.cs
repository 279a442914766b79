/*
 * Places and merges the decoration around one stage's road. Build seeds a Placer, and its Furnish
 * walks the path choosing spots for near scenery, lamps, far scenery and one landmark, while Clear
 * decides whether a spot has room. The shape methods hand unit meshes to Put, which appends them
 * to one MeshBuilder per map cell and material; Build then turns each builder into a model. One
 * Random serves all of this in sequence, so adding, removing or reordering a draw changes the
 * scenery placed after it.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;

namespace Skyramp.Game.Track.Building;

/// <summary>
/// The setting around a stage's road: islands, cliffs, buildings, trees, rocks, lamps and distant landmarks of its
/// series, placed from the driving line with the stage's own seed (the same stage always looks the same). Scenery
/// is only seen: it has no colliders, stands clear of the road, and is merged into a few meshes per area of the map
/// so it costs a handful of draw calls and the renderer can cull what is out of view.
/// </summary>
internal static class StageScenery
{
    /// <summary>Side of the square areas scenery is merged by.</summary>
    public const float Cell = 160f;

    /// <summary>The least gap between the road's edge and any scenery.</summary>
    public const float Clearance = 6f;

    /// <summary>
    /// Unit shapes that Put scales to size. As the placements below use them, Cube, Drum and Post
    /// are set by their middle, so a box of height h goes at h / 2, while Spike is set by its base.
    /// </summary>
    private static readonly Mesh Cube = MeshFactory.Box(1f, 1f, 1f);
    private static readonly Mesh Ball = MeshFactory.Sphere(1f, 7, 4);
    private static readonly Mesh Drum = MeshFactory.Cylinder(1f, 1f, 7);
    private static readonly Mesh Spike = MeshFactory.Cone(1f, 1f, 7);

    /// <summary>Thin things (trunks, poles, stems) need few sides.</summary>
    private static readonly Mesh Post = MeshFactory.Cylinder(1f, 1f, 4);

    public static GameObject Build(GameObject root, StageLayout layout, StagePath path, float groundLevel, SeriesLook look)
    {
        var d = layout.Definition;
        // The seed comes from the stage's number alone: number 3 gives 9173 + 3 * 7919 = 32930.
        // Furnish has to run before the loop below, as Builders is empty until then.
        var placer = new Placer(path, HalfWidth(d), groundLevel, look, new Random(9173 + d.Number * 7919));
        placer.Furnish();
        var scenery = TrackParts.Child(root, "Scenery", Vector3.Zero);
        foreach (var ((cx, cz, material), builder) in placer.Builders)
        {
            TrackParts.Model(scenery, $"{material.Name} {cx},{cz}", builder.Build($"scenery {d.Number} {material.Name} {cx},{cz}"), material, Vector3.Zero);
        }

        return scenery;
    }

    /// <summary>
    /// Half of the widest road in the stage, used along the whole path, so scenery beside a narrow
    /// piece keeps the distance the widest one needs. A 10 m loop on a 10 m stage gives (2 * 10 +
    /// 2) / 2 = 11 rather than 5.
    /// </summary>
    private static float HalfWidth(StageDefinition d)
    {
        float w = d.Width;
        foreach (var p in d.Pieces)
        {
            w = MathF.Max(w, p.Width);
            if (p.Type == PieceType.Loop)
            {
                // a loop comes down shifted sideways by its width and a bit
                w = MathF.Max(w, 2f * p.Width + 2f);
            }
        }

        return w / 2f;
    }

    private sealed class Placer
    {
        private readonly List<Vector3> road = new();
        private readonly StagePath path;
        private readonly float halfWidth;
        private readonly float ground;
        private readonly SeriesLook look;
        private readonly Random rng;

        /// <summary>
        /// Thins the path to points at least 3 m apart, since Clear may walk the whole list for
        /// each spot: points 1 m apart would be kept at 0, 3, 6 and so on. Relies on the points
        /// coming in order of distance.
        /// </summary>
        public Placer(StagePath path, float halfWidth, float ground, SeriesLook look, Random rng)
        {
            this.path = path;
            this.halfWidth = halfWidth;
            this.ground = ground;
            this.look = look;
            this.rng = rng;
            float next = 0f;
            foreach (var p in path.Points)
            {
                if (p.Distance >= next)
                {
                    road.Add(p.Position);
                    next = p.Distance + 3f;
                }
            }

            if (path.Points.Count > 0)
            {
                // The thinning can skip the end of the road, so the last point is added by hand.
                // It may then be listed twice, which does not change what Clear answers.
                road.Add(path.Points[^1].Position);
            }
        }

        public Dictionary<(int, int, Material), MeshBuilder> Builders { get; } = new();

        public void Furnish()
        {
            // Without points there is nothing to place from, and Along would fail on its first
            // index.
            if (road.Count == 0)
            {
                return;
            }

            // near scenery: beside the road every few metres, either side
            for (float s = 0f; s < path.Length; s += 16f)
            {
                var (pos, right) = Along(s);
                for (int side = -1; side <= 1; side += 2)
                {
                    if (rng.NextDouble() < 0.55)
                    {
                        // With a half width of 5 this lands 15 to 49 m from the driving line here.
                        // Another part of the road may still pass close by, which is why Near asks
                        // Clear.
                        float off = halfWidth + Clearance + 4f + (float)rng.NextDouble() * 34f;
                        Near(pos + right * side * off, pos.Y, right);
                    }

                    if (look.Kind is SceneryKind.City or SceneryKind.Neon && rng.NextDouble() < 0.6)
                    {
                        Lamp(pos, side, right);
                    }
                }
            }

            // far scenery: a band well off the road that frames the horizon
            for (float s = 0f; s < path.Length; s += 45f)
            {
                var (pos, right) = Along(s);
                for (int side = -1; side <= 1; side += 2)
                {
                    float off = halfWidth + 70f + (float)rng.NextDouble() * 110f;
                    Far(pos + right * side * off, pos.Y);
                }
            }

            // one landmark, off the middle of the run
            var (mid, r) = Along(path.Length * 0.5f);
            // Picks one side, then steps outward from 120 to 360 m past the half width, seven
            // tries in all. The first spot that is clear wins; if none is, the stage gets no
            // landmark.
            int sign = rng.NextDouble() < 0.5 ? -1 : 1;
            for (float off = halfWidth + 120f; off < halfWidth + 400f; off += 40f)
            {
                var at = mid + r * sign * off;
                if (Clear(at, 60f))
                {
                    Landmark(at, mid.Y);
                    break;
                }
            }
        }

        /// <summary>
        /// Gives the first path point at or past the distance, or the last point when the distance
        /// lies beyond it, without blending between points. Needs at least one point.
        /// </summary>
        private (Vector3 Position, Vector3 Right) Along(float distance)
        {
            var pts = path.Points;
            int i = 0;
            while (i < pts.Count - 1 && pts[i].Distance < distance)
            {
                i++;
            }

            var p = pts[i];
            var flat = new Vector3(p.Forward.X, 0f, p.Forward.Z);
            // Where the road runs straight up or down, the flattened direction has almost no
            // length and normalising it would give NaN or noise, so +Z stands in. Up crossed with
            // +Z gives +X, the right-hand side.
            flat = flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
            return (p.Position, Vector3.Cross(Vector3.UnitY, flat));
        }

        /// <summary>True when a thing of <paramref name="radius"/> at <paramref name="at"/> keeps clear of every part of the road.</summary>
        private bool Clear(Vector3 at, float radius)
        {
            // Measures on the map plane only, so a difference in height buys no room. With a half
            // width of 5 and a radius of 9, each road point must be 5 + 6 + 9 = 20 m away; squares
            // are compared to spare the roots.
            float min = halfWidth + Clearance + radius;
            float min2 = min * min;
            foreach (var p in road)
            {
                float dx = p.X - at.X;
                float dz = p.Z - at.Z;
                if (dx * dx + dz * dz < min2)
                {
                    return false;
                }
            }

            return true;
        }

        /// <summary>
        /// Each call uses one draw, and C# evaluates arguments from left to right, so even the
        /// order of R calls within an expression is part of what the seed reproduces.
        /// </summary>
        private float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);

        private void Put(Mesh mesh, Material material, Vector3 position, Vector3 scale, float yaw = 0f)
        {
            // A plain cast rounds towards zero and would merge the cells either side of the
            // origin; with Floor, x = -10 gives cell -1 and x = 150 gives 0. A shape goes whole
            // into the cell of its position, even if it overhangs the next.
            var key = ((int)MathF.Floor(position.X / Cell), (int)MathF.Floor(position.Z / Cell), material);
            if (!Builders.TryGetValue(key, out var b))
            {
                b = new MeshBuilder();
                Builders[key] = b;
            }

            // System.Numerics applies the left matrix first: scale, turn, move. Moving before
            // turning would swing the shape around the world's origin.
            b.Append(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(position));
        }

        private Vector3 Foot(Vector3 at) => new(at.X, ground, at.Z);

        /// <summary>
        /// Tries the large shape of the series first, then a smaller one where the series has it
        /// and the room is too tight, and otherwise places nothing.
        /// </summary>
        private void Near(Vector3 at, float roadY, Vector3 right)
        {
            switch (look.Kind)
            {
                case SceneryKind.Islands:
                    if (Clear(at, 9f))
                    {
                        Island(at, R(6f, 9f));
                    }
                    else if (Clear(at, 2f))
                    {
                        Rock(at, R(1f, 2f));
                    }

                    break;
                case SceneryKind.Canyon:
                    if (Clear(at, 8f))
                    {
                        // Aims the top between 4 m below and 14 m above the road. With the road
                        // near the ground h can come out at zero or less, so the scale's height is
                        // held to at least 3.
                        float h = roadY - ground + R(-4f, 14f);
                        Put(Cube, look.Main, Foot(at) + Vector3.UnitY * (h / 2f), new Vector3(R(8f, 14f), MathF.Max(h, 3f), R(8f, 14f)), R(0f, 3f));
                    }
                    else if (Clear(at, 1.5f))
                    {
                        Cactus(at, roadY);
                    }

                    break;
                case SceneryKind.City:
                case SceneryKind.Neon:
                    if (Clear(at, 9f))
                    {
                        Building(at, roadY, R(8f, 12f), right);
                    }

                    break;
                case SceneryKind.Snow:
                    if (Clear(at, 3f))
                    {
                        for (int k = 0; k < 3; k++)
                        {
                            // Each tree is tested again because it may stray 5 m along both axes,
                            // about 7 m from the spot that passed.
                            var p = at + new Vector3(R(-5f, 5f), 0f, R(-5f, 5f));
                            if (Clear(p, 2.5f))
                            {
                                Pine(p, roadY);
                            }
                        }
                    }

                    break;
                case SceneryKind.Volcano:
                    if (Clear(at, 6f))
                    {
                        float h = roadY - ground + R(-6f, 4f);
                        Put(Spike, look.Main, Foot(at), new Vector3(R(5f, 7f), MathF.Max(h, 3f), R(5f, 7f)), R(0f, 3f));
                        Put(Cube, look.Accent, Foot(at) + new Vector3(R(-8f, 8f), 0.2f, R(-8f, 8f)), new Vector3(R(4f, 9f), 0.4f, R(4f, 9f)), R(0f, 3f));
                    }
                    else if (Clear(at, 2f))
                    {
                        Rock(at, R(1f, 2f));
                    }

                    break;
                case SceneryKind.Sky:
                    // Sky pieces hang 3 to 12 m below the road instead of standing on the ground.
                    // Clear ignores height, so the drop does not affect the test.
                    var up = at with { Y = roadY - R(3f, 12f) };
                    if (Clear(up, 7f))
                    {
                        Platform(up, R(4f, 7f));
                    }
                    else if (Clear(up, 3f))
                    {
                        Cloud(up + Vector3.UnitY * R(-10f, 0f), R(2f, 3f));
                    }

                    break;
            }
        }

        private void Far(Vector3 at, float roadY)
        {
            // Drawn before the test, so a refused spot uses up a draw too. At size 30 and a half
            // width of 5 the spot must be 41 m from the road; the band starts at 75, so refusals
            // come from road that turns back towards it.
            float size = R(14f, 30f);
            if (!Clear(at, size))
            {
                return;
            }

            switch (look.Kind)
            {
                case SceneryKind.Islands:
                    Island(at, size);
                    break;
                case SceneryKind.Canyon:
                    float h = roadY - ground + R(10f, 45f);
                    Put(Cube, look.Main, Foot(at) + Vector3.UnitY * (h / 2f), new Vector3(size * 1.6f, h, size), R(0f, 3f));
                    Put(Cube, look.Third, Foot(at) + Vector3.UnitY * (h + 1f), new Vector3(size * 1.6f + 0.5f, 2f, size + 0.5f), 0f);
                    break;
                case SceneryKind.City:
                case SceneryKind.Neon:
                    // Building adds its own -8 to 30 m to the height passed in, so these roofs are
                    // aimed 2 to 80 m above the road. UnitX as the right gives a yaw of 0.
                    Building(at, roadY + R(10f, 50f), size * 0.6f, Vector3.UnitX);
                    break;
                case SceneryKind.Snow:
                    Peak(at, size * 2f, roadY - ground + R(30f, 80f));
                    break;
                case SceneryKind.Volcano:
                    float vh = roadY - ground + R(10f, 40f);
                    Put(Spike, look.Main, Foot(at), new Vector3(size, vh, size), R(0f, 3f));
                    break;
                case SceneryKind.Sky:
                    if (rng.NextDouble() < 0.5)
                    {
                        Platform(at with { Y = roadY - R(10f, 40f) }, size * 0.6f);
                    }
                    else
                    {
                        Cloud(at with { Y = roadY + R(-30f, 20f) }, size * 0.4f);
                    }

                    break;
            }
        }

        private void Landmark(Vector3 at, float roadY)
        {
            var foot = Foot(at);
            float rise = roadY - ground;
            switch (look.Kind)
            {
                case SceneryKind.Islands:
                    Island(at, 30f);
                    // Measured from the road's height, the shaft ends at 30 m, the drum on it at
                    // 34 and the cone at 38, so the landmark rises as far above a high road as
                    // above a low one.
                    Put(Drum, look.Light, foot + Vector3.UnitY * (rise / 2f + 15f), new Vector3(3f, rise + 30f, 3f));
                    Put(Drum, look.Accent, foot + Vector3.UnitY * (rise + 32f), new Vector3(3.4f, 4f, 3.4f));
                    Put(Spike, look.Accent, foot + Vector3.UnitY * (rise + 34f), new Vector3(3.6f, 4f, 3.6f));
                    break;
                case SceneryKind.Canyon:
                    // a stone arch
                    float ah = rise + 50f;
                    // Legs 14 m wide at -25 and 25 have their outer faces at -32 and 32, just what
                    // the 64 m beam spans; its middle is 5 m above their tops, so it rests on
                    // them.
                    Put(Cube, look.Main, foot + new Vector3(-25f, ah / 2f, 0f), new Vector3(14f, ah, 14f));
                    Put(Cube, look.Main, foot + new Vector3(25f, ah / 2f, 0f), new Vector3(14f, ah, 14f));
                    Put(Cube, look.Main, foot + new Vector3(0f, ah + 5f, 0f), new Vector3(64f, 10f, 14f));
                    break;
                case SceneryKind.City:
                case SceneryKind.Neon:
                    float th = rise + 110f;
                    // Stacked without gaps: the tower ends at th, the upper block at th + 20 and
                    // the spire at th + 50, which is 160 m above the road. The shared yaw keeps
                    // the blocks' faces in line.
                    Put(Cube, look.Main, foot + Vector3.UnitY * (th / 2f), new Vector3(18f, th, 18f), 0.4f);
                    Put(Cube, look.Second, foot + Vector3.UnitY * (th + 10f), new Vector3(11f, 20f, 11f), 0.4f);
                    Put(Spike, look.Accent, foot + Vector3.UnitY * (th + 20f), new Vector3(2f, 30f, 2f));
                    break;
                case SceneryKind.Snow:
                    Peak(at, 90f, rise + 160f);
                    break;
                case SceneryKind.Volcano:
                    float vh = rise + 110f;
                    Put(Spike, look.Main, foot, new Vector3(90f, vh, 90f));
                    // At 0.82 of its height the cone has narrowed to 0.18 * 90 = 16.2, so a disc
                    // of 17 shows as a thin ring around it.
                    Put(Drum, look.Accent, foot + Vector3.UnitY * (vh * 0.82f), new Vector3(17f, 2f, 17f));
                    Put(Ball, look.Accent, foot + Vector3.UnitY * (vh + 12f), new Vector3(8f, 14f, 8f));
                    break;
                case SceneryKind.Sky:
                    var top = at with { Y = roadY + 20f };
                    Platform(top, 28f);
                    for (int k = 0; k < 4; k++)
                    {
                        float a = k * MathF.PI / 2f + 0.4f;
                        // Four towers a quarter turn apart, 12 m from the centre. Each is 24 m
                        // tall with its middle 12 m up, so its cone begins 12 m above that middle.
                        var tower = top + new Vector3(MathF.Cos(a) * 12f, 12f, MathF.Sin(a) * 12f);
                        Put(Drum, look.Light, tower, new Vector3(3f, 24f, 3f));
                        Put(Spike, look.Accent, tower + Vector3.UnitY * 12f, new Vector3(4f, 8f, 4f));
                    }

                    Put(Drum, look.Light, top + Vector3.UnitY * 20f, new Vector3(6f, 40f, 6f));
                    Put(Spike, look.Accent, top + Vector3.UnitY * 40f, new Vector3(8f, 14f, 8f));
                    break;
            }
        }

        private void Island(Vector3 at, float r)
        {
            var foot = Foot(at);
            Put(Ball, look.Main, foot, new Vector3(r, r * 0.3f, r * R(0.7f, 1f)), R(0f, 3f));
            Put(Spike, look.Second, foot, new Vector3(r * 0.6f, r * R(0.4f, 0.8f), r * 0.5f), R(0f, 3f));
            // Next(3) gives 0 to 2, so there are one to three. Each crown starts 0.4 m below its
            // trunk's top so that no gap shows.
            int palms = 1 + rng.Next(3);
            for (int k = 0; k < palms; k++)
            {
                var p = foot + new Vector3(R(-0.5f, 0.5f) * r, 0f, R(-0.5f, 0.5f) * r);
                float h = R(4f, 7f);
                Put(Post, look.Third, p + Vector3.UnitY * (h / 2f), new Vector3(0.35f, h, 0.35f));
                Put(Spike, look.Second, p + Vector3.UnitY * (h - 0.4f), new Vector3(2.4f, 0.9f, 2.4f), R(0f, 3f));
            }
        }

        private void Rock(Vector3 at, float r) =>
            Put(Ball, look.Rock, Foot(at) + Vector3.UnitY * (r * 0.3f), new Vector3(r, r * 0.8f, r * 1.2f), R(0f, 3f));

        private void Cactus(Vector3 at, float roadY)
        {
            var foot = Foot(at);
            float h = R(3f, 5f);
            Put(Post, look.Second, foot + Vector3.UnitY * (h / 2f), new Vector3(0.45f, h, 0.45f));
            Put(Post, look.Second, foot + new Vector3(0.7f, h * 0.6f, 0f), new Vector3(0.3f, h * 0.35f, 0.3f));
            _ = roadY;
        }

        private void Pine(Vector3 at, float roadY)
        {
            var foot = Foot(at);
            float h = R(6f, 11f);
            _ = roadY;
            Put(Post, look.Third, foot + Vector3.UnitY * 0.8f, new Vector3(0.4f, 1.6f, 0.4f));
            Put(Spike, look.Second, foot + Vector3.UnitY * 1.2f, new Vector3(h * 0.3f, h, h * 0.3f), R(0f, 3f));
            // At 0.65 of its height the crown has narrowed to 0.35 * 0.3 h = 0.105 h. The cap's
            // 0.11 h lies just outside that and its tip ends at 1.01 h, so it covers the crown's
            // point.
            Put(Spike, look.Light, foot + Vector3.UnitY * (1.2f + h * 0.65f), new Vector3(h * 0.11f, h * 0.36f, h * 0.11f));
        }

        private void Peak(Vector3 at, float r, float h)
        {
            var foot = Foot(at);
            float yaw = R(0f, 3f);
            Put(Spike, look.Rock, foot, new Vector3(r, h, r), yaw);
            // At 0.6 of its height the peak has narrowed to 0.4 r, so a cap of 0.405 in radius and
            // height lies just outside the rock and ends at 1.005 h. The shared yaw lines up the
            // sides of both; without it the rock's corners could poke through.
            Put(Spike, look.Light, foot + Vector3.UnitY * (h * 0.6f), new Vector3(r * 0.405f, h * 0.405f, r * 0.405f), yaw);
        }

        private void Building(Vector3 at, float roadY, float size, Vector3 right)
        {
            var foot = Foot(at);
            float h = MathF.Max(roadY - ground + R(-8f, 30f), 6f);
            // Turns the box so that its X side lies along right, across the road. For a road
            // heading along +X, right is (0, 0, -1) and the yaw is Atan2(1, 0), a quarter turn.
            float yaw = MathF.Atan2(-right.Z, right.X);
            var mat = rng.NextDouble() < 0.7 ? look.Main : look.Third;
            Put(Cube, mat, foot + Vector3.UnitY * (h / 2f), new Vector3(size, h, size * R(0.8f, 1.3f)), yaw);
            Put(Cube, look.Second, foot + Vector3.UnitY * (h + 0.5f), new Vector3(size + 0.4f, 1f, size * 0.8f), yaw);
            if (look.Kind == SceneryKind.Neon)
            {
                // Bands at 6, 15, 24 m and so on, below the roof: a 30 m building gets three, a 6
                // m one none. They are 0.3 m wider than the body, so they stand out from its
                // sides.
                for (float y = 6f; y < h; y += 9f)
                {
                    Put(Cube, rng.NextDouble() < 0.5 ? look.Accent : look.Light, foot + Vector3.UnitY * y, new Vector3(size + 0.3f, 0.5f, size * 0.6f), yaw);
                }
            }
            else if (rng.NextDouble() < 0.5)
            {
                Put(Drum, look.Rock, foot + new Vector3(0f, h + 2f, 0f), new Vector3(1.2f, 3f, 1.2f));
            }
        }

        /// <summary>A street lamp just off the road's edge: a pole up from the ground, an arm over the edge, a glowing head.</summary>
        private void Lamp(Vector3 roadPoint, int side, Vector3 right)
        {
            const float gap = 2.5f;
            var at = roadPoint + right * side * (halfWidth + gap);
            // Lamps stand closer than Clearance, so the radius passed is negative: 0.3 - 6 + 2.5 -
            // 0.5 = -3.7, which makes Clear ask for the half width + 2.3. The lamp's own stretch,
            // at the half width + 2.5, passes; another stretch coming nearer than 2.3 does not.
            if (!Clear(at, 0.3f - Clearance + gap - 0.5f))
            {
                return;
            }

            float top = roadPoint.Y + 6f;
            var foot = Foot(at);
            // The pole reaches the ground however high the road is: 20 m up, it is 26 m long.
            float h = top - ground;
            float yaw = MathF.Atan2(-right.Z, right.X);
            Put(Post, look.Rock, foot + Vector3.UnitY * (h / 2f), new Vector3(0.18f, h, 0.18f));
            // Minus right * side points back to the road from either side. The 2 m arm, centred
            // 0.9 m in, runs from just behind the pole to 1.9 m in, and the head hangs near its
            // far end.
            Put(Cube, look.Rock, new Vector3(at.X, top, at.Z) - right * side * 0.9f, new Vector3(2f, 0.15f, 0.2f), yaw);
            Put(Cube, look.Light, new Vector3(at.X, top - 0.15f, at.Z) - right * side * 1.7f, new Vector3(0.8f, 0.2f, 0.45f), yaw);
        }

        private void Platform(Vector3 at, float r)
        {
            Put(Drum, look.Main, at, new Vector3(r, 1.2f, r), R(0f, 3f));
            // The negative height turns the cone upside down: its base meets the drum's underside,
            // 0.6 m below the middle, and it tapers to a point 1.3 r further down.
            Put(Spike, look.Rock, at - Vector3.UnitY * 0.6f, new Vector3(r * 0.9f, -r * 1.3f, r * 0.9f), R(0f, 3f));
            if (rng.NextDouble() < 0.6)
            {
                float h = R(2f, 4f);
                Put(Post, look.Second, at + Vector3.UnitY * (0.6f + h / 2f), new Vector3(0.3f, h, 0.3f));
                Put(Ball, look.Main, at + Vector3.UnitY * (0.6f + h), new Vector3(1.6f, 1.4f, 1.6f));
            }
        }

        private void Cloud(Vector3 at, float r)
        {
            for (int k = 0; k < 3; k++)
            {
                // k - 1 gives -1, 0 and 1, so the balls lie in a row along X; for r = 3 their
                // middles are 3.6 m apart, shifted a little in height and depth by the draws.
                Put(Ball, look.Third, at + new Vector3((k - 1) * r * 1.2f, R(-0.3f, 0.3f) * r, R(-0.4f, 0.4f) * r), new Vector3(r * R(1f, 1.4f), r * 0.7f, r));
            }
        }
    }
}
