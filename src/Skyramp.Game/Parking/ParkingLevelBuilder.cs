/*
 * Turns a level definition into a tree of game objects. Build makes the root, then hands each
 * section of the definition to a helper that hangs its objects beneath that root. Child places an
 * object by its local pose and Model adds a mesh to one, so the helpers work in level or object
 * coordinates. What is seen and what is hit are made apart: Model adds no collider, and the
 * helpers add boxes where something must be struck or entered. The result gives the caller the
 * start, slot, camera paths and movers without a search through the tree.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Game.Cars;
using Skyramp.Game.Effects.Props;
using Skyramp.Game.Track;

namespace Skyramp.Game.Parking;

/// <summary>
/// Builds a parking level's objects from its definition under one root: the start area, the floor and any
/// raised decks and ramps, the slot with its painted lines and four corner volumes, the guide arrow, the
/// obstacles, the movers, the respawn volumes, the two camera paths and the scenery.
/// </summary>
public static class ParkingLevelBuilder
{
    /// <summary>
    /// The unit meshes measure one metre each way (a radius of 0.5 is a diameter of 1), so the
    /// scale given to Model is the part's size in metres.
    /// </summary>
    private static readonly Mesh UnitBox = MeshFactory.Box(1f, 1f, 1f);
    private static readonly Mesh UnitCylinder = MeshFactory.Cylinder(0.5f, 1f, 12);
    private static readonly Mesh UnitSphere = MeshFactory.Sphere(0.5f, 10, 7);
    /// <summary>
    /// The cylinder lies along x, so a tyre's scale reads width, diameter, diameter: (0.3, 0.72,
    /// 0.72) in ParkedCar.
    /// </summary>
    private static readonly Mesh Tyre = MeshFactory.Cylinder(0.5f, 1f, 12, MeshAxis.X);

    /// <summary>
    /// Materials that stay the same from level to level are shared here. Those that depend on a
    /// level's sizes or a car's colours are made where they are used: the asphalt, the guide arrow
    /// and the parked cars' paint.
    /// </summary>
    private static readonly Material Grass = new("grass", Color.FromHex("5E9E48")) { Texture = "grass", TextureScale = new Vector2(40f, 40f) };
    private static readonly Material Line = new("slot line", Color.FromHex("F4F4F0")) { Unlit = true };
    private static readonly Material SlotFill = new("slot fill", Color.FromHex("3FCF6A")) { Emission = Color.FromHex("0E4A20") };
    private static readonly Material Corner = new("slot corner", Color.FromHex("FFD23F")) { Unlit = true };
    private static readonly Material Marker = new("slot marker", Color.FromHex("56E07A")) { Emission = Color.FromHex("1F7A36") };
    private static readonly Material Concrete = new("concrete", Color.FromHex("B9BCC2"));
    private static readonly Material Deck = new("deck", Color.FromHex("8D939C")) { Texture = "asphalt" };
    private static readonly Material ConeOrange = new("cone", Color.FromHex("FF6A1A"));
    private static readonly Material ConeWhite = new("cone band", Color.FromHex("F6F6F6"));
    private static readonly Material Stripes = new("hazard stripes", Color.FromHex("E8412F")) { Texture = "stripes" };
    private static readonly Material KerbPaint = new("kerb", Color.FromHex("FFD23F")) { Texture = "stripes" };
    private static readonly Material PillarPaint = new("pillar", Color.FromHex("9AA0A8"));
    private static readonly Material Rubber = new("tyre", Color.FromHex("1B1D22"));
    private static readonly Material Window = new("window", Color.FromHex("9FD4F2"));
    private static readonly Material Exit = new("exit band", Color.FromHex("C8302A")) { Texture = "stripes", Unlit = true };
    private static readonly Material Trunk = new("trunk", Color.FromHex("6B4A2E"));
    private static readonly Material Leaves = new("leaves", Color.FromHex("3E8A3A"));
    private static readonly Material Hedge = new("hedge", Color.FromHex("4F9A45"));
    private static readonly Material Pole = new("lamp pole", Color.FromHex("3A3F48"));
    private static readonly Material Lamp = new("lamp", Color.FromHex("FFF3C4")) { Emission = Color.FromHex("FFE9A0"), Unlit = true };
    /// <summary>
    /// Scenery picks one per building from the building's position and this array's length, so
    /// adding or removing a wall colour repaints buildings in existing levels.
    /// </summary>
    private static readonly Material[] Walls =
    {
        new("building 0", Color.FromHex("D9C7A8")), new("building 1", Color.FromHex("A8B8C9")),
        new("building 2", Color.FromHex("C9A8A8")), new("building 3", Color.FromHex("B5C9A8")),
    };

    /// <summary>
    /// Expects a definition that has passed ParkingLevelReader, as its fields are not checked again
    /// here. Without a parent the root is left at the top of the world.
    /// </summary>
    public static BuiltParkingLevel Build(World world, ParkingLevelDefinition level, Transform? parent = null)
    {
        // Pairs with EndDeferral in the finally block, so an exception halfway through does not
        // leave the world deferring.
        world.BeginDeferral();
        try
        {
            // The index counts from 0 but the name from 1, in two digits: index 0 gives 01 and
            // index 11 gives 12.
            var root = new GameObject(world, $"Level {ParkingLists.Word(level.List)} {level.Index + 1:00}");
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }

            // Nothing is drawn or hit here; the object holds the pose the car starts from.
            var start = Child(root, ParkingTags.StartArea, level.Start.Position, level.Start.Rotation);
            Ground(root, level);
            foreach (var s in level.Surfaces)
            {
                Surface(root, s);
            }

            var (slot, lookAt) = Slot(root, level.Slot);
            Arrow(root, level.Arrow);
            foreach (var o in level.Obstacles)
            {
                Obstacle(root, o);
            }

            // Kept in the definition's order, so a mover's place in this list is also the place of
            // its entry in level.Movers.
            var movers = new List<ParkingMover>();
            foreach (var m in level.Movers)
            {
                movers.Add(Mover(root, m));
            }

            foreach (var v in level.Respawns)
            {
                RespawnVolume(root, v);
            }

            var win = Path(root, ParkingTags.WinPath, level.WinPath);
            var lose = Path(root, ParkingTags.LosePath, level.LosePath);
            foreach (var s in level.Scenery)
            {
                Scenery(root, s);
            }

            return new BuiltParkingLevel
            {
                Root = root,
                StartArea = start.Transform,
                Slot = slot,
                SlotLookAt = lookAt,
                WinPath = win,
                LosePath = lose,
                Movers = movers,
                Definition = level,
            };
        }
        finally
        {
            world.EndDeferral();
        }
    }

    /// <summary>
    /// Parents the object first and sets its pose after, so position and rotation are relative to
    /// the parent. A missing rotation becomes the identity, for parts that sit square on their
    /// owner.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var obj = new GameObject(parent.World, name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        return obj;
    }

    /// <summary>A part people see: <paramref name="mesh"/> scaled to <paramref name="scale"/>.</summary>
    private static GameObject Model(GameObject parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 scale, Quaternion? rotation = null, bool shadow = false)
    {
        // The scale sits on the part itself and would stretch anything hung beneath it, so
        // compound things group their models under an unscaled Child.
        var obj = Child(parent, name, localPosition, rotation);
        obj.Transform.LocalScale = scale;
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.CastsShadow = shadow;
        });
        return obj;
    }

    /// <summary>
    /// The size's Y is the floor's length along z, and the centre's Y is its z, since both are flat
    /// vectors.
    /// </summary>
    private static void Ground(GameObject root, ParkingLevelDefinition level)
    {
        var size = level.GroundSize;
        var middle = new Vector3(level.GroundCenter.X, 0f, level.GroundCenter.Y);
        var floor = Child(root, "Ground", middle);
        // Made per level because the texture's scale follows the floor's size, one unit for 6 m: a
        // floor of 60 by 48 gets 10 by 8, so the asphalt's grain looks the same on small and large
        // levels.
        var asphalt = new Material("asphalt", Color.FromHex("6E737B")) { Texture = "asphalt", TextureScale = size / 6f };
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Plane(size.X, size.Y);
            r.Material = asphalt;
        });
        // a thick slab whose top is the floor: the wheels' rays meet a plain box
        floor.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(size.X, 1f, size.Y);
            // Lowered by half its thickness, the slab spans y from -1 to 0.
            c.Center = new Vector3(0f, -0.5f, 0f);
        });
        // The grass reaches 200 m past the floor on each side and lies 3 cm lower, so the two
        // planes do not flicker where they overlap. It has no collider: the ground that can be
        // driven on ends with the floor's slab.
        Model(root, "Grass", MeshFactory.Plane(1f, 1f), Grass, middle - new Vector3(0f, 0.03f, 0f), new Vector3(size.X + 400f, 1f, size.Y + 400f));
    }

    /// <summary>
    /// The pose's own height is not used: a surface takes its heights from From and To. FloorHeight
    /// in ParkingLevelChecks reads them the same way, so a change to the shape here must be matched
    /// there.
    /// </summary>
    private static void Surface(GameObject root, SurfaceDefinition s)
    {
        const float Thickness = 0.5f;
        if (s.Kind == SurfaceKind.Platform)
        {
            // the deck stands on the floor and its top is the slot's floor
            var size = new Vector3(s.Width, s.To, s.Length);
            // A platform's From and To are equal. A deck 1.5 high is a box of that height centred
            // at 0.75, so it is solid from the floor to its top.
            var deck = Model(root, "Deck", UnitBox, Deck, s.Pose.Position with { Y = s.To / 2f }, size, s.Pose.Rotation, shadow: false);
            deck.AddComponent<BoxCollider>();
            return;
        }

        // a slab tilted about its width, its top running from the back edge's height to the front edge's
        float rise = s.To - s.From;
        // The length is measured along the ground, so the slab itself must be longer. A ramp 12
        // long that rises 2 has a pitch of about 9.5 degrees and a slope of about 12.17.
        float pitch = MathF.Atan2(rise, s.Length);
        float slope = MathF.Sqrt((s.Length * s.Length) + (rise * rise));
        // The right-hand rotation applies first, so the slab tilts about its own width and is then
        // turned to its heading. The minus sign lifts the local +z end when the rise is positive;
        // a ramp that falls gets a negative pitch from the same formula.
        var rotation = s.Pose.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var top = s.Pose.Position with { Y = (s.From + s.To) / 2f };
        // The box is centred half a thickness below its top, measured along the tilted normal and
        // not straight down, so that the top face passes through the middle height.
        var ramp = Model(root, "Ramp", UnitBox, Deck, top - (up * (Thickness / 2f)), new Vector3(s.Width, Thickness, slope), rotation);
        // The object's scale already carries the slab's size, so no collider size is set, unlike
        // on obstacles, whose objects keep a scale of one.
        ramp.AddComponent<BoxCollider>();
    }

    private static (ParkPlaceManager Slot, Transform LookAt) Slot(GameObject root, SlotDefinition slot)
    {
        var obj = Child(root, "Slot", slot.Pose.Position, slot.Pose.Rotation);
        float w = slot.Width / 2f;
        float l = slot.Length / 2f;
        const float Paint = 0.14f;
        // The paint is layered to avoid flicker: the fill's top is at 0.011, the lines' at 0.016
        // and the corner marks' at 0.021. The fill is narrower by one paint width, so it stops at
        // the inner edges of the side lines.
        Model(obj, "Fill", UnitBox, SlotFill, new Vector3(0f, 0.006f, 0f), new Vector3(slot.Width - Paint, 0.01f, slot.Length - Paint));
        // Centred on the slot's edge and longer by one paint width, the side lines meet the outer
        // edge of the back line without a notch. The -z end gets no line and stays open.
        Model(obj, "Line L", UnitBox, Line, new Vector3(-w, 0.011f, 0f), new Vector3(Paint, 0.01f, slot.Length + Paint));
        Model(obj, "Line R", UnitBox, Line, new Vector3(w, 0.011f, 0f), new Vector3(Paint, 0.01f, slot.Length + Paint));
        Model(obj, "Line Back", UnitBox, Line, new Vector3(0f, 0.011f, l), new Vector3(slot.Width + Paint, 0.01f, Paint));

        // a green chevron floating over the slot, pointing down into it and turning so it reads from every side
        var marker = Child(obj, "Marker", new Vector3(0f, 3.4f, 0f));
        marker.AddComponent<Rotate>(r =>
        {
            r.y = true;
            r.speed = 1.2f;
        });
        foreach (float side in new[] { -1f, 1f })
        {
            // Each arm leans outwards by 45 degrees. Its centre is 0.32 out and 0.32 up, and half
            // its length covers about 0.34 both ways, so the lower ends meet at the marker's
            // origin and form the point of the V.
            var arm = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * MathF.PI / 4f);
            Model(marker, "Arm", UnitBox, Marker, new Vector3(side * 0.32f, 0.32f, 0f), new Vector3(0.22f, 0.95f, 0.22f), arm);
        }

        // Added before the corners, because each of them is given a reference to it.
        var manager = obj.AddComponent<ParkPlaceManager>();
        string[] names = { "Corner FL", "Corner FR", "Corner RR", "Corner RL" };
        for (int i = 0; i < 4; i++)
        {
            // The order of the names must follow the order in which CornerOffset numbers the
            // corners; the name has no effect on where a volume goes.
            var offset = ParkingShapes.CornerOffset(slot, i);
            var corner = Child(obj, names[i], offset);
            // Placed on the volumes' layer and made a trigger, the box reports a car that enters
            // it and does not stop it.
            corner.Layer = TrackLayers.Volumes;
            corner.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(ParkingShapes.CornerSide, ParkingShapes.CornerHeight, ParkingShapes.CornerSide);
                c.IsTrigger = true;
            });
            // The link runs both ways: the place knows its manager, and the manager lists its four
            // places.
            var place = corner.AddComponent<ParkPlace>(p => p.parkPlaceManager = manager);
            manager.corneColls.Add(place);
            // a small painted square on the floor under each corner volume
            Model(obj, names[i] + " Mark", UnitBox, Corner, new Vector3(offset.X, 0.016f, offset.Z), new Vector3(ParkingShapes.CornerSide, 0.01f, ParkingShapes.CornerSide));
        }

        // A point 0.8 above the slot's floor, returned beside the manager as something to aim at.
        var lookAt = Child(obj, ParkingTags.SlotLookAt, new Vector3(0f, 0.8f, 0f));
        return (manager, lookAt.Transform);
    }

    private static void Arrow(GameObject root, ArrowDefinition arrow)
    {
        // Made per level, because the same material goes to both the renderer and ParkArrow, and
        // its scale follows the strip's shape: 12 long and 1.5 wide gives 4, or one unit for every
        // two widths.
        var material = new Material("guide arrow", Color.FromHex("FFE14D")) { Texture = "stripes", Unlit = true, TextureScale = new Vector2(arrow.Length / arrow.Width / 2f, 1f) };
        // the strip's own x runs along the arrow, so the texture's offset moves the stripes towards the slot
        var rotation = arrow.Pose.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        var strip = Child(root, "Guide Arrow", arrow.Pose.Position + new Vector3(0f, 0.012f, 0f), rotation);
        strip.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Plane(arrow.Length, arrow.Width);
            r.Material = material;
        });
        strip.AddComponent<ParkArrow>(a => a.parkArrowMat = material);
    }

    /// <summary>
    /// The object's origin is at the obstacle's foot, so parts and collider are raised by half
    /// their height. The drawn parts differ by kind, but the collider is one box of the size that
    /// ParkingLevelChecks also uses, so what was checked is what gets hit.
    /// </summary>
    private static void Obstacle(GameObject root, ObstacleDefinition o)
    {
        var size = ParkingShapes.SizeOf(o);
        var obj = Child(root, o.Kind.ToString(), o.Pose.Position, o.Pose.Rotation);
        switch (o.Kind)
        {
            case ObstacleKind.Cone:
                // The parts stack up from the floor: the base to 0.06, the lower cone to 0.42, the
                // band to 0.53 and the tip to 0.75.
                Model(obj, "Base", UnitBox, ConeOrange, new Vector3(0f, 0.03f, 0f), new Vector3(0.45f, 0.06f, 0.45f), shadow: true);
                Model(obj, "Low", UnitCylinder, ConeOrange, new Vector3(0f, 0.24f, 0f), new Vector3(0.32f, 0.36f, 0.32f), shadow: true);
                Model(obj, "Band", UnitCylinder, ConeWhite, new Vector3(0f, 0.47f, 0f), new Vector3(0.22f, 0.12f, 0.22f));
                Model(obj, "Tip", UnitCylinder, ConeOrange, new Vector3(0f, 0.64f, 0f), new Vector3(0.14f, 0.22f, 0.14f));
                break;
            case ObstacleKind.Car:
                ParkedCar(obj, o.Look);
                // Hung on the root and not on the car, with the same pose, so the paint is no part
                // of the obstacle's object.
                BayLines(root, o.Pose);
                break;
            case ObstacleKind.Barrier:
                Model(obj, "Block", MeshFactory.Box(size), Stripes, new Vector3(0f, size.Y / 2f, 0f), Vector3.One, shadow: true);
                break;
            case ObstacleKind.Kerb:
                // A kerb has a solid collider like the other obstacles; the tag lets a contact
                // with it be told apart.
                obj.Tag = ParkingTags.Kerb;
                Model(obj, "Stone", MeshFactory.Box(size), KerbPaint, new Vector3(0f, size.Y / 2f, 0f), Vector3.One);
                break;
            case ObstacleKind.Pillar:
                Model(obj, "Column", UnitBox, PillarPaint, new Vector3(0f, size.Y / 2f, 0f), size, shadow: true);
                // The band is 2 cm wider than the column, so it stands out 1 cm on each face and
                // its paint does not flicker against the column's.
                Model(obj, "Band", UnitBox, KerbPaint, new Vector3(0f, 0.5f, 0f), new Vector3(size.X + 0.02f, 0.4f, size.Z + 0.02f));
                break;
            // Walls come here, as the one kind without a case of its own.
            default:
                Model(obj, "Wall", UnitBox, Concrete, new Vector3(0f, size.Y / 2f, 0f), size, shadow: true);
                break;
        }

        obj.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = new Vector3(0f, size.Y / 2f, 0f);
        });
    }

    /// <summary>The painted lines of the bay a parked car stands in.</summary>
    private static void BayLines(GameObject root, ParkingPose at)
    {
        // The lines stand 2.6 apart and run 5.2 long, leaving room around a body of 1.8 by 4.1.
        var bay = Child(root, "Bay", at.Position + new Vector3(0f, 0.009f, 0f), at.Rotation);
        const float Paint = 0.12f;
        Model(bay, "Line L", UnitBox, Line, new Vector3(-1.3f, 0f, 0f), new Vector3(Paint, 0.01f, 5.2f));
        Model(bay, "Line R", UnitBox, Line, new Vector3(1.3f, 0f, 0f), new Vector3(Paint, 0.01f, 5.2f));
    }

    /// <summary>A car shape (body, cabin, windows, tyres) in the colours of car <paramref name="look"/> of the line-up.</summary>
    private static void ParkedCar(GameObject obj, int look)
    {
        // A look outside the line-up takes the nearest car in it, so a definition with a high
        // number still gets a valid car. The caller adds the collider, which lets parked obstacles
        // and moving traffic share this shape.
        var spec = CarLineup.Cars[Math.Clamp(look, 0, CarLineup.Count - 1)];
        var body = new Material(spec.Name + " parked", spec.Body);
        var cabin = new Material(spec.Name + " parked cabin", spec.Cabin);
        Model(obj, "Body", UnitBox, body, new Vector3(0f, 0.62f, 0f), new Vector3(1.8f, 0.55f, 4.1f), shadow: true);
        Model(obj, "Cabin", UnitBox, cabin, new Vector3(0f, 1.12f, -0.3f), new Vector3(1.5f, 0.5f, 1.9f), shadow: true);
        Model(obj, "Windscreen", UnitBox, Window, new Vector3(0f, 1.14f, 0.66f), new Vector3(1.36f, 0.36f, 0.06f));
        foreach (var (x, z) in new[] { (-0.92f, 1.3f), (0.92f, 1.3f), (-0.92f, -1.25f), (0.92f, -1.25f) })
        {
            // The centre's height, 0.36, is half the tyre's diameter, so it just touches the
            // floor. It reaches from 0.77 to 1.07 sideways and so shows beyond the body's side at
            // 0.9.
            Model(obj, "Tyre", Tyre, Rubber, new Vector3(x, 0.36f, z), new Vector3(0.3f, 0.72f, 0.72f));
        }
    }

    /// <summary>
    /// Traffic looks like a parked car and a gate is a striped bar, but both get the same physics:
    /// a solid box on a kinematic body, which scripts move and forces do not.
    /// </summary>
    private static ParkingMover Mover(GameObject root, MoverDefinition m)
    {
        var size = ParkingShapes.SizeOf(m);
        // the mover puts its object at the start of its way when it wakes
        var obj = Child(root, m.Kind == MoverKind.Traffic ? "Traffic" : "Gate", Vector3.Zero);
        if (m.Kind == MoverKind.Traffic)
        {
            ParkedCar(obj, m.Look);
        }
        else
        {
            Model(obj, "Bar", MeshFactory.Box(size), Stripes, new Vector3(0f, size.Y / 2f, 0f), Vector3.One, shadow: true);
        }

        obj.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = new Vector3(0f, size.Y / 2f, 0f);
        });
        // Created before the mover, which needs the reference to it.
        var body = obj.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        return obj.AddComponent<ParkingMover>(p =>
        {
            p.definition = m;
            p.body = body;
        });
    }

    /// <summary>
    /// The trigger stands on the pose's height and reaches up by VolumeHeight. The striped band
    /// covers the same width and length, so a driver can see the area that sends the car back.
    /// </summary>
    private static void RespawnVolume(GameObject root, VolumeDefinition v)
    {
        var obj = Child(root, "Respawn Volume", v.Pose.Position, v.Pose.Rotation);
        obj.Tag = ParkingTags.Respawn;
        obj.Layer = TrackLayers.Volumes;
        obj.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(v.Width, ParkingShapes.VolumeHeight, v.Length);
            c.Center = new Vector3(0f, ParkingShapes.VolumeHeight / 2f, 0f);
            c.IsTrigger = true;
        });
        Model(obj, "Band", UnitBox, Exit, new Vector3(0f, 0.01f, 0f), new Vector3(v.Width, 0.01f, v.Length));
    }

    /// <summary>
    /// The path object sits at the root's origin, so the points keep their level coordinates as
    /// local positions. They are added in the list's order, and the children's order is therefore
    /// the order of travel.
    /// </summary>
    private static Transform Path(GameObject root, string name, IReadOnlyList<Vector3> points)
    {
        var path = Child(root, name, Vector3.Zero);
        for (int i = 0; i < points.Count; i++)
        {
            Child(path, $"Point {i}", points[i]);
        }

        return path.Transform;
    }

    /// <summary>
    /// Scenery gets no colliders, so it is for looks alone. Sizes are worked out from the height,
    /// except a building's width and length.
    /// </summary>
    private static void Scenery(GameObject root, SceneryDefinition s)
    {
        var obj = Child(root, s.Kind.ToString(), s.Pose.Position, s.Pose.Rotation);
        float h = s.Height;
        switch (s.Kind)
        {
            case SceneryKind.Tree:
                // The trunk fills the lower half and the crown runs from 0.35 to 0.95 of the
                // height, so they overlap. A tree of 6 has its trunk up to 3 and its crown from
                // 2.1 to 5.7.
                Model(obj, "Trunk", UnitCylinder, Trunk, new Vector3(0f, h * 0.25f, 0f), new Vector3(h * 0.08f, h * 0.5f, h * 0.08f), shadow: true);
                Model(obj, "Crown", UnitSphere, Leaves, new Vector3(0f, h * 0.65f, 0f), new Vector3(h * 0.55f, h * 0.6f, h * 0.55f), shadow: true);
                break;
            case SceneryKind.Bush:
                // The centre is a little below half the height, which sinks the sphere by a
                // twentieth so the bush does not balance on a point.
                Model(obj, "Bush", UnitSphere, Hedge, new Vector3(0f, h * 0.45f, 0f), new Vector3(h * 1.4f, h, h * 1.2f), shadow: true);
                break;
            case SceneryKind.Lamp:
                Model(obj, "Pole", UnitBox, Pole, new Vector3(0f, h / 2f, 0f), new Vector3(0.16f, h, 0.16f), shadow: true);
                // The arm reaches out along local +z, so the pose's heading decides which way the
                // lamp points.
                Model(obj, "Arm", UnitBox, Pole, new Vector3(0f, h, 0.5f), new Vector3(0.12f, 0.12f, 1.1f));
                Model(obj, "Lamp", UnitBox, Lamp, new Vector3(0f, h - 0.1f, 1f), new Vector3(0.4f, 0.12f, 0.5f));
                break;
            default:
                // The colour comes from the position, so a building looks the same on each load.
                // At x 10 and z -20 the sum is 70 - 60 = 10, and the remainder by 4 picks building
                // 2. The absolute value keeps the index from going negative.
                var wall = Walls[(int)(MathF.Abs(s.Pose.X * 7f + s.Pose.Z * 3f) % Walls.Length)];
                Model(obj, "Block", UnitBox, wall, new Vector3(0f, h / 2f, 0f), new Vector3(s.Width, h, s.Length), shadow: true);
                // The roof rests on the block and overhangs it by 0.2 on each side.
                Model(obj, "Roof", UnitBox, Concrete, new Vector3(0f, h + 0.15f, 0f), new Vector3(s.Width + 0.4f, 0.3f, s.Length + 0.4f));
                break;
        }
    }
}
