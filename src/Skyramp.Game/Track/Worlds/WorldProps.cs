/*
 * Builds the groups of loose props listed in a world's definition. Build makes one WorldProps,
 * whose meshes serve all the groups, and calls Group for each entry. Group resolves the place,
 * asks Spots for the positions in the group's own frame, has Prop make a kinematic body at each,
 * and hands those bodies to the group's KnockOver. Last it fits a trigger volume round them, from
 * the same sizes that Spots returned.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Track.Worlds;

/// <summary>
/// The props a car can knock over: rows of cones, pyramids of crates, clusters of barrels, each group under
/// a <see cref="KnockOver"/> whose volume lets them fall when the car drives in.
/// </summary>
internal sealed class WorldProps
{
    private static WorldPalette Colours => WorldPalette.Shared;

    private readonly Mesh cone = WorldMeshes.Cone(0.32f, 0.85f, 10, "traffic cone");
    private readonly Mesh coneBase = MeshFactory.Box(0.62f, 0.06f, 0.62f);
    private readonly Mesh crate = MeshFactory.Box(1f, 1f, 1f);
    private readonly Mesh barrel = MeshFactory.Cylinder(0.4f, 1.2f, 12);

    public static GameObject Build(GameObject parent, WorldLayout layout)
    {
        var root = TrackParts.Child(parent, "Props", Vector3.Zero);
        var props = new WorldProps();
        foreach (var group in layout.Definition.Props)
        {
            props.Group(root, layout, group);
        }

        return root;
    }

    private void Group(GameObject root, WorldLayout layout, PropGroup group)
    {
        var pose = layout.Resolve(group.Place);
        // Only the heading goes into the rotation, so a group on a sloping road still stands
        // upright. On a road the heading comes from the resolved pose, which falls back to the
        // road's own direction; group.Heading would be 0 there when the file gives none.
        var at = TrackParts.Child(root, group.Kind.ToString(), pose.Position, Mathx.Euler(0f, group.Place.Road is null ? group.Heading : pose.Heading, 0f));
        var knock = at.AddComponent<KnockOver>();
        var spots = Spots(group);
        // The bounds start inside out so that the first prop sets both. This needs at least one
        // spot, which the reader's minimum count of 1 provides.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var (local, size) in spots)
        {
            var body = Prop(at, group.Kind, local);
            knock.props.Add(body);
            min = Vector3.Min(min, local - (size / 2f));
            max = Vector3.Max(max, local + (size / 2f));
        }

        // the volume reaches a little round the group, so the car is inside before it touches a prop
        var margin = new Vector3(2.5f, 1f, 2.5f);
        // The margin is added on both sides. A single cone, 0.62 by 0.9 by 0.62, gets a volume
        // 5.62 by 2.9 by 5.62 centred on the cone.
        TrackParts.MakeVolume(at, TrackParts.Untagged, max - min + (2f * margin), (min + max) / 2f);
    }

    /// <summary>Where each prop of the group stands (its middle) and how big it is, in the group's own frame.</summary>
    private static List<(Vector3 At, Vector3 Size)> Spots(PropGroup group)
    {
        var list = new List<(Vector3, Vector3)>();
        switch (group.Kind)
        {
            case PropKind.Cones:
                for (int i = 0; i < group.Count; i++)
                {
                    // A line along the group's z, centred on its origin and 1.8 m apart: three
                    // cones stand at z = -1.8, 0 and 1.8.
                    list.Add((new Vector3(0f, 0.45f, (i - ((group.Count - 1) / 2f)) * 1.8f), new Vector3(0.62f, 0.9f, 0.62f)));
                }

                break;
            case PropKind.Crates:
            {
                // rows of a pyramid, from the widest at the bottom
                int rows = 1;
                // Finds the smallest pyramid that holds the count, as n rows hold n(n+1)/2 crates:
                // 6 crates need 3 rows, and 7 need 4.
                while (rows * (rows + 1) / 2 < group.Count)
                {
                    rows++;
                }

                int left = group.Count;
                // Fills from the bottom and stops when the crates run out, so the upper rows may
                // be short. With 4 crates there are 3 rows: three crates at the bottom, then one
                // at the left of the second row.
                for (int row = 0; row < rows && left > 0; row++)
                {
                    int inRow = rows - row;
                    for (int i = 0; i < inRow && left > 0; i++, left--)
                    {
                        // Crates are 1 m wide, so the steps of 1.05 across and 1.01 up leave small
                        // gaps that keep neighbours from overlapping before they are let go.
                        list.Add((new Vector3((i - ((inRow - 1) / 2f)) * 1.05f, 0.5f + (row * 1.01f), 0f), Vector3.One));
                    }
                }

                break;
            }

            default:
            {
                // A square grid just large enough, filled row by row: 5 barrels give a side of 3,
                // so three stand in the first row and two in the second, and the third row stays
                // empty.
                int side = (int)MathF.Ceiling(MathF.Sqrt(group.Count));
                for (int i = 0; i < group.Count; i++)
                {
                    list.Add((new Vector3(((i % side) - ((side - 1) / 2f)) * 0.95f, 0.6f, ((i / side) - ((side - 1) / 2f)) * 0.95f), new Vector3(0.8f, 1.2f, 0.8f)));
                }

                break;
            }
        }

        return list;
    }

    private Rigidbody Prop(GameObject group, PropKind kind, Vector3 local)
    {
        var prop = TrackParts.Child(group, kind.ToString(), local);
        float mass;
        switch (kind)
        {
            case PropKind.Cones:
                // The cone's mesh has its foot at y = 0 while the prop's origin is 0.45 m up, so
                // the shift of -0.42 puts the foot 0.03 m above the surface, level with the base
                // plate.
                TrackParts.Model(prop, "Cone", cone, Colours.Cone, new Vector3(0f, -0.42f, 0f), shadow: true);
                TrackParts.Model(prop, "Base", coneBase, Colours.LampPost, new Vector3(0f, -0.42f, 0f));
                prop.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.85f, 0.5f));
                mass = 5f;
                break;
            case PropKind.Crates:
                TrackParts.Model(prop, "Crate", crate, Colours.Crate, Vector3.Zero, shadow: true);
                prop.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
                mass = 35f;
                break;
            default:
                TrackParts.Model(prop, "Barrel", barrel, Colours.Barrel, Vector3.Zero, shadow: true);
                prop.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.78f, 1.2f, 0.78f));
                mass = 45f;
                break;
        }

        return prop.AddComponent<Rigidbody>(b =>
        {
            b.Mass = mass;
            // Kinematic bodies hold their pose, so a stack neither settles nor topples before
            // KnockOver releases it.
            b.IsKinematic = true;
            b.Drag = 0.1f;
            b.AngularDrag = 0.4f;
        });
    }
}
