/*
 * Builds the wearable parts of one car and hands them to a CarCosmetics component on the car's
 * root. Build hangs a "Parts" object under the root and lets one method per category fill it: each
 * makes a holder, adds items to it with Item, and gives the items their shapes with Box. Rims work
 * differently, as they hang under the wheels, so the wheels must exist before Build runs. An item
 * is known only by its child position, so the Item calls must keep the order of the names in
 * CarParts. Meshes and trim materials are shared by all cars, while the neon materials are made
 * per car.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Cars;

/// <summary>
/// Builds every cosmetic item of a car as switched-off children of one holder per category, in item order,
/// and the <see cref="CarCosmetics"/> that switches them. Parts are plain boxes and cylinders without
/// colliders, so what a car wears never changes how it drives.
/// </summary>
internal static class CarPartBuilder
{
    /// <summary>
    /// Half the body's length along Z, with the front at +Half and the rear at -Half. Spoilers and
    /// bumpers are placed from it; side panels, roof parts and neon use plain numbers and do not
    /// follow a change here.
    /// </summary>
    private const float Half = 2f;
    /// <summary>
    /// Height of the body's upper face, 0.895. A box stands exactly on it when its centre is raised
    /// by half its own height: a post 0.32 high goes at BodyTop + 0.16.
    /// </summary>
    private const float BodyTop = 0.62f + 0.275f;
    private const float RoofTop = 1.12f + 0.25f;

    /// <summary>
    /// One cube of side 1 serves every Box call; the size comes from the part's scale, so no mesh
    /// is made per part.
    /// </summary>
    private static readonly Mesh UnitBox = MeshFactory.Box(1f, 1f, 1f);
    private static readonly Mesh Pipe = MeshFactory.Cylinder(0.07f, 0.3f, 10, MeshAxis.Z);
    /// <summary>
    /// Indexed by wheel item: 0 stock, 1 chrome, 2 gold, 3 the small hub of the spoked rim, 4 the
    /// red rim. Rims picks them by these fixed numbers, so a new entry belongs at the end.
    /// </summary>
    private static readonly Mesh[] Hubs =
    {
        MeshFactory.Cylinder(0.18f, 0.32f, 12, MeshAxis.X),
        MeshFactory.Cylinder(0.27f, 0.32f, 14, MeshAxis.X),
        MeshFactory.Cylinder(0.27f, 0.32f, 14, MeshAxis.X),
        MeshFactory.Cylinder(0.11f, 0.34f, 10, MeshAxis.X),
        MeshFactory.Cylinder(0.28f, 0.32f, 14, MeshAxis.X),
    };

    /// <summary>
    /// Slightly longer than the red rim's own cylinder (0.34 against 0.32), so the dark centre
    /// shows in front of the red face instead of lying level with it.
    /// </summary>
    private static readonly Mesh HubCentre = MeshFactory.Cylinder(0.1f, 0.34f, 10, MeshAxis.X);
    /// <summary>
    /// These materials are single instances used by the parts of every car. Changing the colour of
    /// one at run time would recolour that trim on all cars, so anything that varies per car needs
    /// its own material, as the neon has.
    /// </summary>
    private static readonly Material Dark = new("part trim", Color.FromHex("2A2D35"));
    private static readonly Material Hub = new("hub", Color.FromHex("4A4F5C"));
    private static readonly Material Chrome = new("chrome", Color.FromHex("D8DCE4"));
    private static readonly Material Gold = new("gold rim", Color.FromHex("E8B83A"));
    private static readonly Material RedRim = new("red rim", Color.FromHex("D7263D"));
    private static readonly Material Lamp = new("part lamp", Color.FromHex("FFF6D8")) { Emission = Color.FromHex("FFF1C0"), Unlit = true };

    /// <summary>
    /// Call this once per car, after its wheels are in place. The body material must be the one the
    /// car itself wears, since the ducktail and roof scoop are drawn with it and then follow the
    /// paint. A null wings material is passed on as it is.
    /// </summary>
    public static CarCosmetics Build(World world, GameObject root, int carNumber, CarSpec spec, Material body, Material? wings, Material accent)
    {
        var parts = new GameObject(world, "Parts");
        parts.Transform.SetParent(root.Transform, false);
        var t = parts.Transform;
        // One slot per cosmetic category, indexed by the enum's value, so a category with a value
        // of 8 or more would not fit. Wheel, Color and NeonColor leave their slots null, because
        // they are switched through the rims, the materials and the neon object; readers must
        // expect null there.
        var holders = new Transform?[8];
        holders[(int)CosmeticCategory.Spoiler] = Spoilers(world, t, spec, body, accent);
        holders[(int)CosmeticCategory.FrontBumper] = FrontBumpers(world, t, accent);
        holders[(int)CosmeticCategory.RearBumper] = RearBumpers(world, t, accent);
        holders[(int)CosmeticCategory.RoofScoop] = RoofScoops(world, t, body);
        holders[(int)CosmeticCategory.SidePanel] = SidePanels(world, t, accent);
        // Takes the car's root and not the parts object, because the wheels are looked up by name
        // among the root's children.
        var rims = Rims(world, root.Transform);
        // Strip and glow are new for each car, so one car's neon can change colour without
        // touching another's. Both begin black.
        var strip = new Material(spec.Name + " neon", Color.Black) { Unlit = true };
        var glow = new Material(spec.Name + " neon glow", Color.Black) { Unlit = true };
        var neon = Neon(world, t, strip, glow);
        return root.AddComponent<CarCosmetics>(c =>
        {
            c.carId = carNumber;
            c.holders = holders;
            c.rims = rims;
            c.bodyMaterial = body;
            c.wingMaterial = wings;
            c.neon = neon;
            c.neonStrip = strip;
            c.neonGlow = glow;
        });
    }

    /// <summary>
    /// Heights count from BodyTop and depths from the tail at -Half. In the GT wing, for example,
    /// posts 0.5 high end at 0.5 above the body, and the deck, centred at 0.52 and 0.07 thick,
    /// starts at 0.485, so the two overlap and no gap shows.
    /// </summary>
    private static Transform Spoilers(World world, Transform parent, CarSpec spec, Material body, Material accent)
    {
        var h = Holder(world, parent, "Spoilers");
        var stock = Item(world, h, "Stock");
        // The stock item exists even when the car has no spoiler and is then simply empty.
        // Skipping it would move Lip to index 0 and shift every later spoiler by one.
        if (spec.Spoiler)
        {
            Box(world, stock, new Vector3(-0.6f, BodyTop + 0.16f, -Half + 0.3f), new Vector3(0.08f, 0.32f, 0.12f), Dark);
            Box(world, stock, new Vector3(0.6f, BodyTop + 0.16f, -Half + 0.3f), new Vector3(0.08f, 0.32f, 0.12f), Dark);
            Box(world, stock, new Vector3(0f, BodyTop + 0.34f, -Half + 0.26f), new Vector3(1.9f, 0.06f, 0.42f), accent);
        }

        var lip = Item(world, h, "Lip");
        Box(world, lip, new Vector3(0f, BodyTop + 0.07f, -Half + 0.14f), new Vector3(1.8f, 0.1f, 0.3f), accent);
        Box(world, lip, new Vector3(0f, BodyTop + 0.13f, -Half + 0.04f), new Vector3(1.8f, 0.06f, 0.1f), Dark);

        var gt = Item(world, h, "GT wing");
        Box(world, gt, new Vector3(-0.55f, BodyTop + 0.25f, -Half + 0.3f), new Vector3(0.08f, 0.5f, 0.12f), Dark);
        Box(world, gt, new Vector3(0.55f, BodyTop + 0.25f, -Half + 0.3f), new Vector3(0.08f, 0.5f, 0.12f), Dark);
        Box(world, gt, new Vector3(0f, BodyTop + 0.52f, -Half + 0.25f), new Vector3(2.0f, 0.07f, 0.5f), accent);
        Box(world, gt, new Vector3(-1f, BodyTop + 0.46f, -Half + 0.25f), new Vector3(0.04f, 0.2f, 0.56f), Dark);
        Box(world, gt, new Vector3(1f, BodyTop + 0.46f, -Half + 0.25f), new Vector3(0.04f, 0.2f, 0.56f), Dark);

        var twin = Item(world, h, "Twin deck");
        Box(world, twin, new Vector3(-0.6f, BodyTop + 0.2f, -Half + 0.3f), new Vector3(0.08f, 0.4f, 0.12f), Dark);
        Box(world, twin, new Vector3(0.6f, BodyTop + 0.2f, -Half + 0.3f), new Vector3(0.08f, 0.4f, 0.12f), Dark);
        Box(world, twin, new Vector3(0f, BodyTop + 0.26f, -Half + 0.3f), new Vector3(1.8f, 0.05f, 0.36f), accent);
        Box(world, twin, new Vector3(0f, BodyTop + 0.44f, -Half + 0.22f), new Vector3(1.9f, 0.05f, 0.36f), accent);

        var duck = Item(world, h, "Ducktail");
        // Drawn in the body material and not the accent, so the ducktail looks like part of the
        // bodywork and takes its paint.
        Box(world, duck, new Vector3(0f, BodyTop + 0.08f, -Half + 0.2f), new Vector3(1.76f, 0.16f, 0.4f), body);
        Box(world, duck, new Vector3(0f, BodyTop + 0.17f, -Half + 0.04f), new Vector3(1.76f, 0.04f, 0.1f), Dark);
        return h;
    }

    /// <summary>
    /// Each item carries a bumper box of its own, because the stock box belongs to the stock item
    /// and disappears with it. The box spans Z 1.97 to 2.13 and so sinks 0.03 into the body, which
    /// leaves no slit between them.
    /// </summary>
    private static Transform FrontBumpers(World world, Transform parent, Material accent)
    {
        var h = Holder(world, parent, "FrontBumpers");
        var bumper = new Vector3(0f, 0.42f, Half + 0.05f);
        var size = new Vector3(1.84f, 0.18f, 0.16f);
        Box(world, Item(world, h, "Stock"), bumper, size, Dark);

        var splitter = Item(world, h, "Splitter");
        Box(world, splitter, bumper, size, Dark);
        Box(world, splitter, new Vector3(0f, 0.33f, Half + 0.22f), new Vector3(1.94f, 0.04f, 0.4f), accent);

        var bull = Item(world, h, "Bull bar");
        Box(world, bull, bumper, size, Dark);
        Box(world, bull, new Vector3(-0.45f, 0.62f, Half + 0.22f), new Vector3(0.08f, 0.5f, 0.08f), Chrome);
        Box(world, bull, new Vector3(0.45f, 0.62f, Half + 0.22f), new Vector3(0.08f, 0.5f, 0.08f), Chrome);
        Box(world, bull, new Vector3(0f, 0.84f, Half + 0.22f), new Vector3(1.0f, 0.08f, 0.08f), Chrome);
        Box(world, bull, new Vector3(0f, 0.52f, Half + 0.24f), new Vector3(1.2f, 0.08f, 0.08f), Chrome);

        var fog = Item(world, h, "Fog lamps");
        Box(world, fog, bumper, size, accent);
        // The lamps reach from Z 2.12 to 2.16 while the bumper's face is at 2.13, so they stand
        // 0.03 proud of it and stay visible.
        Box(world, fog, new Vector3(-0.56f, 0.42f, Half + 0.14f), new Vector3(0.26f, 0.12f, 0.04f), Lamp);
        Box(world, fog, new Vector3(0.56f, 0.42f, Half + 0.14f), new Vector3(0.26f, 0.12f, 0.04f), Lamp);
        return h;
    }

    /// <summary>
    /// Mirrors the front bumper's placing at the tail, and again repeats the bumper box in each
    /// item so that none depends on the stock one being shown.
    /// </summary>
    private static Transform RearBumpers(World world, Transform parent, Material accent)
    {
        var h = Holder(world, parent, "RearBumpers");
        var bumper = new Vector3(0f, 0.42f, -Half - 0.05f);
        var size = new Vector3(1.84f, 0.18f, 0.16f);
        Box(world, Item(world, h, "Stock"), bumper, size, Dark);

        var diffuser = Item(world, h, "Diffuser");
        Box(world, diffuser, bumper, size, Dark);
        Box(world, diffuser, new Vector3(0f, 0.31f, -Half - 0.14f), new Vector3(1.5f, 0.04f, 0.3f), accent);
        // Four fins at X -0.45, -0.15, 0.15 and 0.45. They reach from 0.20 to 0.32 in height and
        // so hang below the panel, whose underside is at 0.29.
        for (int k = 0; k < 4; k++)
        {
            Box(world, diffuser, new Vector3(-0.45f + (k * 0.3f), 0.26f, -Half - 0.14f), new Vector3(0.04f, 0.12f, 0.3f), Dark);
        }

        var tow = Item(world, h, "Tow hitch");
        Box(world, tow, bumper, size, Dark);
        Box(world, tow, new Vector3(0f, 0.34f, -Half - 0.3f), new Vector3(0.1f, 0.08f, 0.42f), Chrome);
        Box(world, tow, new Vector3(0f, 0.41f, -Half - 0.5f), new Vector3(0.16f, 0.16f, 0.16f), Chrome);

        var exhaust = Item(world, h, "Twin exhaust");
        Box(world, exhaust, bumper, size, accent);
        // The pipes are built by hand because Box knows only the cube and Cyl takes no position.
        // Their shadow setting is left at the renderer's default.
        foreach (var x in new[] { -0.5f, 0.5f })
        {
            var pipe = new GameObject(world, "Pipe");
            pipe.Transform.SetParent(exhaust, false);
            pipe.Transform.LocalPosition = new Vector3(x, 0.34f, -Half - 0.16f);
            pipe.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Pipe;
                r.Material = Chrome;
            });
        }

        return h;
    }

    private static Transform RoofScoops(World world, Transform parent, Material body)
    {
        var h = Holder(world, parent, "RoofScoops");
        // Deliberately without shapes: index 0 must exist to mean a bare roof, and Scoop must stay
        // at index 1.
        Item(world, h, "Stock");

        var scoop = Item(world, h, "Scoop");
        Box(world, scoop, new Vector3(0f, RoofTop + 0.08f, 0.1f), new Vector3(0.56f, 0.16f, 0.7f), body);
        Box(world, scoop, new Vector3(0f, RoofTop + 0.09f, 0.46f), new Vector3(0.44f, 0.1f, 0.04f), Dark);

        var twin = Item(world, h, "Twin intakes");
        Box(world, twin, new Vector3(-0.36f, RoofTop + 0.07f, 0f), new Vector3(0.3f, 0.14f, 0.56f), Dark);
        Box(world, twin, new Vector3(0.36f, RoofTop + 0.07f, 0f), new Vector3(0.3f, 0.14f, 0.56f), Dark);

        var bar = Item(world, h, "Light bar");
        Box(world, bar, new Vector3(-0.5f, RoofTop + 0.06f, 0.4f), new Vector3(0.06f, 0.12f, 0.06f), Dark);
        Box(world, bar, new Vector3(0.5f, RoofTop + 0.06f, 0.4f), new Vector3(0.06f, 0.12f, 0.06f), Dark);
        Box(world, bar, new Vector3(0f, RoofTop + 0.16f, 0.4f), new Vector3(1.2f, 0.1f, 0.12f), Lamp);
        return h;
    }

    /// <summary>
    /// All four items are created before the loop over the sides. Creating them inside it would add
    /// each one twice and break the match between child position and item index.
    /// </summary>
    private static Transform SidePanels(World world, Transform parent, Material accent)
    {
        var h = Holder(world, parent, "SidePanels");
        Item(world, h, "Stock");
        var skirts = Item(world, h, "Skirts");
        var stripes = Item(world, h, "Racing stripes");
        var vents = Item(world, h, "Vents");
        foreach (var side in new[] { -1f, 1f })
        {
            Box(world, skirts, new Vector3(side * 0.93f, 0.4f, 0f), new Vector3(0.08f, 0.14f, 2.2f), Dark);
            Box(world, stripes, new Vector3(side * 0.905f, 0.7f, 0f), new Vector3(0.02f, 0.08f, 3.7f), accent);
            Box(world, stripes, new Vector3(side * 0.905f, 0.56f, 0f), new Vector3(0.02f, 0.04f, 3.7f), accent);
            // Vents are centred at Z 0.78, 0.94 and 1.10. Each is 0.08 deep on a pitch of 0.16,
            // which leaves gaps as wide as the vents.
            for (int k = 0; k < 3; k++)
            {
                Box(world, vents, new Vector3(side * 0.91f, 0.64f, 0.78f + (k * 0.16f)), new Vector3(0.03f, 0.2f, 0.08f), Dark);
            }
        }

        return h;
    }

    /// <summary>A rim holder under each wheel's drawn part, so rims steer and spin with the tyre.</summary>
    private static List<Transform> Rims(World world, Transform root)
    {
        var rims = new List<Transform>();
        foreach (var name in new[] { "WheelFL", "WheelFR", "WheelRL", "WheelRR" })
        {
            var visual = root.Find(name)?.Find(name + "Mesh");
            // A wheel without its drawn child is skipped, so the list can hold fewer than four
            // holders and a position in it does not reliably tell which wheel it is.
            if (visual is null)
            {
                continue;
            }

            var h = Holder(world, visual, "Rims");
            Cyl(world, Item(world, h, "Stock"), Hubs[0], Hub);
            Cyl(world, Item(world, h, "Chrome"), Hubs[1], Chrome);
            Cyl(world, Item(world, h, "Gold"), Hubs[2], Gold);
            var spoked = Item(world, h, "Spoked");
            Cyl(world, spoked, Hubs[3], Chrome);
            // Two flat bars crossed at the wheel's centre, one upright and one level, make four
            // spokes around the small hub.
            Box(world, spoked, Vector3.Zero, new Vector3(0.33f, 0.5f, 0.06f), Chrome);
            Box(world, spoked, Vector3.Zero, new Vector3(0.33f, 0.06f, 0.5f), Chrome);
            var red = Item(world, h, "Red rim");
            Cyl(world, red, Hubs[4], RedRim);
            Cyl(world, red, HubCentre, Dark);
            rims.Add(h);
        }

        return rims;
    }

    /// <summary>
    /// Four strips frame the underside at height 0.3, and a thin slab just above the ground, 2.3 by
    /// 4.3, stands in for the light they throw on the road.
    /// </summary>
    private static GameObject Neon(World world, Transform parent, Material strip, Material glow)
    {
        var neon = new GameObject(world, "Neon");
        neon.Transform.SetParent(parent, false);
        Box(world, neon.Transform, new Vector3(-0.86f, 0.3f, 0f), new Vector3(0.08f, 0.07f, 3.5f), strip);
        Box(world, neon.Transform, new Vector3(0.86f, 0.3f, 0f), new Vector3(0.08f, 0.07f, 3.5f), strip);
        Box(world, neon.Transform, new Vector3(0f, 0.3f, 1.8f), new Vector3(1.6f, 0.07f, 0.08f), strip);
        Box(world, neon.Transform, new Vector3(0f, 0.3f, -1.8f), new Vector3(1.6f, 0.07f, 0.08f), strip);
        var floor = Box(world, neon.Transform, new Vector3(0f, 0.03f, 0f), new Vector3(2.3f, 0.01f, 4.3f), glow);
        // Box switches shadows on for every part, so it is undone here: a slab of light must not
        // darken the road. The renderer is never null, as Box has just added it.
        floor.GetComponent<MeshRenderer>()!.CastsShadow = false;
        // Neon item 0 is "No neon", so a new car starts with it off.
        neon.SetActive(false);
        return neon;
    }

    private static Transform Holder(World world, Transform parent, string name)
    {
        var h = new GameObject(world, name);
        h.Transform.SetParent(parent, false);
        return h.Transform;
    }

    /// <summary>
    /// Appends an item to the holder. Names are not checked for duplicates and only the order of
    /// calls gives an item its index.
    /// </summary>
    private static Transform Item(World world, Transform holder, string name)
    {
        var item = new GameObject(world, name);
        item.Transform.SetParent(holder, false);
        // The item is already parented here and counts itself, so the count is 1 only for the
        // first one. Stock therefore starts switched on and the rest off; testing before SetParent
        // would need 0 instead.
        item.SetActive(holder.ChildCount == 1);
        return item.Transform;
    }

    /// <summary>
    /// Position is the box's centre and size its full extent, both in the parent's space. The size
    /// is set as scale, so a child placed under a returned part would be stretched with it.
    /// </summary>
    private static GameObject Box(World world, Transform parent, Vector3 localPosition, Vector3 size, Material material)
    {
        var part = new GameObject(world, "Part");
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = UnitBox;
            r.Material = material;
            r.CastsShadow = true;
        });
        return part;
    }

    /// <summary>
    /// Places the cylinder at the item's own origin, which for rims is the wheel's centre. Its
    /// measures are in the mesh and the scale is left alone.
    /// </summary>
    private static void Cyl(World world, Transform parent, Mesh mesh, Material material)
    {
        var part = new GameObject(world, "Hub");
        part.Transform.SetParent(parent, false);
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
    }
}
