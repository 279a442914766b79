/*
 * Builds each item of scenery as a small group of game objects from the shared shapes in
 * CircuitPropMeshes. Build makes a holder at the given point, draws a size variation, and lets one
 * switch case hang the kind's pieces under it through Part; piece positions are measured from the
 * holder, so y = 0 is the ground. Reach builds nothing: it gives the distance a kind needs from
 * the road's edge. No state is kept here, but Build draws from the caller's Random, so one seed
 * repeats the same scenery only while the number and order of draws stay the same.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;

namespace Skyramp.Game.Track.Building;

/// <summary>Builds one piece of scenery of a kind at a point: trees, rocks, buildings, lamps, a lighthouse, boats, mountains, water.</summary>
internal static class CircuitPropBuilder
{
    /// <summary>Builds <paramref name="kind"/> standing at <paramref name="at"/>, turned <paramref name="yaw"/> degrees, <paramref name="size"/> times its own size.</summary>
    public static GameObject Build(GameObject parent, CircuitPropKind kind, Vector3 at, float yaw, float size, Random rng, float width = 0f, float depth = 0f)
    {
        var holder = TrackParts.Child(parent, kind.ToString(), at, Mathx.Euler(0f, yaw, 0f));
        // The factor runs from 0.85 to just under 1.15, so neighbours of one kind differ in size:
        // size 2 gives 1.7 to 2.3. It is drawn before the switch, also for kinds that then ignore
        // s.
        float s = size * (0.85f + ((float)rng.NextDouble() * 0.3f));
        switch (kind)
        {
            // The trunk's centre sits at half its height, so it stands from 0 to 3 s; the crown
            // spans 2.4 s to 6 s and hides the trunk's top.
            case CircuitPropKind.Tree:
                Part(holder, "Trunk", CircuitPropMeshes.Trunk, CircuitPropMeshes.Bark, new Vector3(0f, 1.5f * s, 0f), new Vector3(0.5f * s, 3f * s, 0.5f * s));
                Part(holder, "Crown", CircuitPropMeshes.Ball, CircuitPropMeshes.Leaves, new Vector3(0f, 4.2f * s, 0f), new Vector3(4f * s, 3.6f * s, 4f * s));
                break;
            // Cones have their origin at the base, not the middle, so their y is where they begin:
            // the lower spans 1.6 s to 6.1 s, the upper 4 s to 8 s, and the overlap leaves no gap.
            case CircuitPropKind.Pine:
                Part(holder, "Trunk", CircuitPropMeshes.Trunk, CircuitPropMeshes.Bark, new Vector3(0f, 1f * s, 0f), new Vector3(0.45f * s, 2f * s, 0.45f * s));
                Part(holder, "Lower", CircuitPropMeshes.Cone, CircuitPropMeshes.DarkLeaves, new Vector3(0f, 1.6f * s, 0f), new Vector3(4.2f * s, 4.5f * s, 4.2f * s));
                Part(holder, "Upper", CircuitPropMeshes.Cone, CircuitPropMeshes.DarkLeaves, new Vector3(0f, 4f * s, 0f), new Vector3(3f * s, 4f * s, 3f * s));
                break;
            case CircuitPropKind.Palm:
            {
                float lean = -8f + ((float)rng.NextDouble() * 16f);
                var trunk = Part(holder, "Trunk", CircuitPropMeshes.Trunk, CircuitPropMeshes.Bark, new Vector3(0f, 3f * s, 0f), new Vector3(0.35f * s, 6f * s, 0.35f * s));
                trunk.Transform.LocalEulerAngles = new Vector3(lean, 0f, 0f);
                // The trunk turns about its middle, so its tip moves by the sine of the lean times
                // half its length: 8 degrees gives about 0.42 s along Z. The height is left at 6
                // s, as so small a lean lowers the tip by only about 0.03 s.
                var top = new Vector3(0f, 6f * s, MathF.Sin(lean * Mathx.Deg2Rad) * 3f * s);
                for (int i = 0; i < 6; i++)
                {
                    var leaf = Part(holder, "Leaf", CircuitPropMeshes.Cube, CircuitPropMeshes.PalmLeaves, top, new Vector3(0.7f * s, 0.1f * s, 3.4f * s));
                    leaf.Transform.LocalEulerAngles = new Vector3(18f, i * 60f, 0f);
                    // Replaces the position given to Part. The offset is turned by the leaf's own
                    // angles, so each 3.4 s leaf reaches outward from the tip, with its inner end
                    // 0.2 s past the centre so that the six meet there.
                    leaf.Transform.LocalPosition = top + Vector3.Transform(new Vector3(0f, -0.3f * s, 1.5f * s), Mathx.Euler(18f, i * 60f, 0f));
                }

                break;
            }

            case CircuitPropKind.Bush:
                Part(holder, "Bush", CircuitPropMeshes.Ball, CircuitPropMeshes.Leaves, new Vector3(0f, 0.6f * s, 0f), new Vector3(2.2f * s, 1.4f * s, 2.2f * s));
                break;
            // Spans -0.3 s to 1.5 s: the underside is sunk so that the rounded shape does not
            // appear to balance on a point.
            case CircuitPropKind.Rock:
                Part(holder, "Rock", CircuitPropMeshes.Rock, CircuitPropMeshes.Stone, new Vector3(0f, 0.6f * s, 0f), new Vector3(3f * s, 1.8f * s, 2.4f * s));
                break;
            case CircuitPropKind.Building:
            {
                // Next leaves out its upper bound, hence the + 1: with s = 1 this gives 3 to 9
                // storeys. Size changes the height alone; the footprint below is drawn in plain
                // metres, which is why Reach has a fixed figure for buildings.
                int storeys = 3 + rng.Next((int)(6 * s) + 1);
                float h = storeys * 3.2f;
                float w = 12f + ((float)rng.NextDouble() * 10f);
                float d = 12f + ((float)rng.NextDouble() * 8f);
                var wall = CircuitPropMeshes.Walls[rng.Next(CircuitPropMeshes.Walls.Length)];
                Part(holder, "Block", CircuitPropMeshes.Cube, wall, new Vector3(0f, h / 2f, 0f), new Vector3(w, h, d));
                // The glass is 0.1 wider than the block, so it shows 0.05 proud of the two X faces
                // without flickering against them, and stays inside the other two. It runs from
                // 2.7 m above the ground to 0.3 m below the top; three storeys (9.6 m) are the
                // least, so its height stays positive.
                Part(holder, "Windows", CircuitPropMeshes.Cube, CircuitPropMeshes.Glass, new Vector3(0f, (h / 2f) + 1.2f, 0f), new Vector3(w + 0.1f, h - 3f, d - 2f));
                Part(holder, "Roof", CircuitPropMeshes.Cube, CircuitPropMeshes.Pole, new Vector3(0f, h + 0.3f, 0f), new Vector3(w + 0.6f, 0.6f, d + 0.6f));
                break;
            }

            case CircuitPropKind.Tower:
            {
                float h = 60f * s;
                // A fixed entry of Walls, taken without a draw, so reordering that array recolours
                // the towers.
                Part(holder, "Shaft", CircuitPropMeshes.Cube, CircuitPropMeshes.Walls[4], new Vector3(0f, h / 2f, 0f), new Vector3(14f, h, 14f));
                Part(holder, "Glass", CircuitPropMeshes.Cube, CircuitPropMeshes.Glass, new Vector3(0f, h / 2f, 0f), new Vector3(14.2f, h - 4f, 12f));
                Part(holder, "Mast", CircuitPropMeshes.Trunk, CircuitPropMeshes.Pole, new Vector3(0f, h + 6f, 0f), new Vector3(0.6f, 12f, 0.6f));
                Part(holder, "Beacon", CircuitPropMeshes.Ball, CircuitPropMeshes.LampLight, new Vector3(0f, h + 12.5f, 0f), new Vector3(1.2f));
                break;
            }

            case CircuitPropKind.House:
            case CircuitPropKind.Hut:
            {
                bool hut = kind == CircuitPropKind.Hut;
                float w = (hut ? 3.2f : 8f) * s;
                float h = (hut ? 2.6f : 4.5f) * s;
                float d = (hut ? 3.2f : 7f) * s;
                var wall = hut ? CircuitPropMeshes.Brights[rng.Next(CircuitPropMeshes.Brights.Length)] : CircuitPropMeshes.Walls[rng.Next(CircuitPropMeshes.Walls.Length)];
                Part(holder, "Walls", CircuitPropMeshes.Cube, wall, new Vector3(0f, h / 2f, 0f), new Vector3(w, h, d));
                // The quarter turn below swaps the roof's X and Z, so the depth is given as X and
                // the width as Z. Its centre lies 0.2 h above the walls, half its own height, and
                // the 0.6 adds an overhang of 0.3 m on each side.
                var roof = Part(holder, "Roof", CircuitPropMeshes.Roof, hut ? CircuitPropMeshes.WhitePaint : CircuitPropMeshes.Roofing, new Vector3(0f, h + (h * 0.2f), 0f), new Vector3(d + 0.6f, h * 0.4f, w + 0.6f));
                roof.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
                break;
            }

            // A lamp has fixed measures and ignores s. Its arm reaches along the holder's +Z, so
            // the yaw decides what it hangs over.
            case CircuitPropKind.Lamp:
                Part(holder, "Pole", CircuitPropMeshes.Trunk, CircuitPropMeshes.Pole, new Vector3(0f, 3.5f, 0f), new Vector3(0.22f, 7f, 0.22f));
                Part(holder, "Arm", CircuitPropMeshes.Cube, CircuitPropMeshes.Pole, new Vector3(0f, 7f, 0.9f), new Vector3(0.16f, 0.16f, 2f));
                Part(holder, "Light", CircuitPropMeshes.Cube, CircuitPropMeshes.LampLight, new Vector3(0f, 6.85f, 1.7f), new Vector3(0.5f, 0.18f, 0.8f));
                break;
            // Six bands of 5 s stack without gaps from 0 to 30 s, each 0.5 s narrower than the one
            // below. The lamp fills 30 s to 33 s and the cap begins there, so a change to the
            // bands must move both.
            case CircuitPropKind.Lighthouse:
                for (int i = 0; i < 6; i++)
                {
                    Part(holder, "Band", CircuitPropMeshes.Drum, i % 2 == 0 ? CircuitPropMeshes.WhitePaint : CircuitPropMeshes.RedPaint,
                        new Vector3(0f, (2.5f + (i * 5f)) * s, 0f), new Vector3((7f - (i * 0.5f)) * s, 5f * s, (7f - (i * 0.5f)) * s));
                }

                Part(holder, "Lamp", CircuitPropMeshes.Drum, CircuitPropMeshes.LampLight, new Vector3(0f, 31.5f * s, 0f), new Vector3(3.6f * s, 3f * s, 3.6f * s));
                Part(holder, "Cap", CircuitPropMeshes.Cone, CircuitPropMeshes.RedPaint, new Vector3(0f, 33f * s, 0f), new Vector3(4.6f * s, 3f * s, 4.6f * s));
                break;
            case CircuitPropKind.Boat:
                Part(holder, "Hull", CircuitPropMeshes.Cube, CircuitPropMeshes.Brights[rng.Next(CircuitPropMeshes.Brights.Length)], new Vector3(0f, 0.4f * s, 0f), new Vector3(3f * s, 1.2f * s, 9f * s));
                Part(holder, "Deck", CircuitPropMeshes.Cube, CircuitPropMeshes.Hull, new Vector3(0f, 1.1f * s, -1f * s), new Vector3(2.4f * s, 0.9f * s, 3f * s));
                Part(holder, "Mast", CircuitPropMeshes.Trunk, CircuitPropMeshes.Pole, new Vector3(0f, 5f * s, 1f * s), new Vector3(0.18f * s, 8f * s, 0.18f * s));
                // The sail's near edge lies at z = 1 s (2.2 less half of 2.4), on the mast's
                // centre line.
                Part(holder, "Sail", CircuitPropMeshes.Cube, CircuitPropMeshes.Sail, new Vector3(0f, 5f * s, 2.2f * s), new Vector3(0.05f * s, 6f * s, 2.4f * s));
                break;
            case CircuitPropKind.Mountain:
                Part(holder, "Peak", CircuitPropMeshes.Peak, CircuitPropMeshes.MountainRock, Vector3.Zero, new Vector3(260f * s, 160f * s, 240f * s));
                // At 104 of its 160 height the rock has 35 % of its base left, 91 by 84. The snow
                // starts there at 92 by 85 and ends at 160.5, so it lies just outside the rock all
                // the way up instead of flickering against it.
                Part(holder, "Snow", CircuitPropMeshes.Peak, CircuitPropMeshes.Snow, new Vector3(0f, 104f * s, 0f), new Vector3(92f * s, 56.5f * s, 85f * s));
                break;
            // Water takes width and depth in metres as given, without s. Its top lies 0.15 above
            // the holder, which keeps it clear of ground at the same height.
            case CircuitPropKind.Sea:
            case CircuitPropKind.Lake:
                Part(holder, "Water", CircuitPropMeshes.Cube, kind == CircuitPropKind.Sea ? CircuitPropMeshes.SeaWater : CircuitPropMeshes.LakeWater, new Vector3(0f, 0.05f, 0f), new Vector3(width, 0.2f, depth));
                break;
            case CircuitPropKind.Grandstand:
                for (int i = 0; i < 5; i++)
                {
                    // Each step is a solid block standing on the ground: its centre rises by 1.2
                    // while its height grows by 2.4, so the bottom stays at 0. Size stretches the
                    // length only.
                    Part(holder, "Step", CircuitPropMeshes.Cube, CircuitPropMeshes.Seats, new Vector3(0f, 0.8f + (i * 1.2f), i * 1.6f), new Vector3(30f * s, 1.6f + (i * 2.4f), 1.6f));
                }

                Part(holder, "Roof", CircuitPropMeshes.Cube, CircuitPropMeshes.WhitePaint, new Vector3(0f, 9.5f, 3.5f), new Vector3(31f * s, 0.4f, 9f));
                break;
        }

        return holder;
    }

    /// <summary>The ground clearance a kind needs from the road's edge, metres (how far its widest part reaches).</summary>
    public static float Reach(CircuitPropKind kind, float size) => kind switch
    {
        CircuitPropKind.Building => 13f,
        CircuitPropKind.Tower => 10f,
        CircuitPropKind.House => 6f * size,
        CircuitPropKind.Lighthouse => 5f * size,
        CircuitPropKind.Mountain => 140f * size,
        CircuitPropKind.Grandstand => 16f * size,
        CircuitPropKind.Boat => 5f * size,
        CircuitPropKind.Tree or CircuitPropKind.Pine or CircuitPropKind.Palm => 2.5f * size,
        _ => 1.5f * size,
    };

    /// <summary>
    /// A part of the scenery. The scenery casts no blob shadows: a circuit holds hundreds of trees and buildings, and
    /// looking for the ground under each cost a software-drawn frame more than its whole 3D view (the cars keep theirs).
    /// </summary>
    private static GameObject Part(GameObject holder, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = TrackParts.Model(holder, name, mesh, material, position, shadow: false);
        // Most shapes measure one unit across, so the scale is in effect the part's size in
        // metres.
        part.Transform.LocalScale = scale;
        return part;
    }
}
