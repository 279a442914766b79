/*
 * Holds the shapes and paints that CircuitPropBuilder puts together into scenery. The shapes are
 * about one unit in size, so a part's scale gives its measures, and a few shapes serve many kinds.
 * They are static and shared by all parts that use them, so changing a material's colour or
 * texture at run time would show on every one of those parts. MakeCone builds the one shape made
 * here by hand.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;

namespace Skyramp.Game.Track.Building;

/// <summary>The shared meshes and materials of circuit scenery: made once, never changed, so the renderer draws each kind in a few instanced batches.</summary>
internal static class CircuitPropMeshes
{
    public static readonly Mesh Cube = MeshFactory.Box(1f, 1f, 1f);
    public static readonly Mesh Trunk = MeshFactory.Cylinder(0.5f, 1f, 7);
    public static readonly Mesh Ball = MeshFactory.Sphere(0.5f, 8, 6);
    /// <summary>
    /// Fewer divisions than Ball, so the flat facets show and it reads as stone.
    /// </summary>
    public static readonly Mesh Rock = MeshFactory.Sphere(0.5f, 6, 4);
    public static readonly Mesh Cone = MakeCone(8);
    /// <summary>
    /// Used for both the rock and the snow of a mountain: with the same ten sides the facets line
    /// up and the snow cap fits over the rock.
    /// </summary>
    public static readonly Mesh Peak = MakeCone(10);
    public static readonly Mesh Roof = MeshFactory.Wedge(1f, 1f, 1f);
    public static readonly Mesh Drum = MeshFactory.Cylinder(0.5f, 1f, 12);

    public static readonly Material Bark = new("bark", Color.FromHex("6B4A2E"));
    public static readonly Material Leaves = new("leaves", Color.FromHex("3E9A45"));
    public static readonly Material DarkLeaves = new("pine needles", Color.FromHex("24653A"));
    public static readonly Material PalmLeaves = new("palm leaves", Color.FromHex("4DB85A"));
    public static readonly Material Stone = new("stone", Color.FromHex("8E8A84"));
    public static readonly Material Snow = new("snow", Color.FromHex("F4F7FB"));
    public static readonly Material MountainRock = new("mountain rock", Color.FromHex("6F7A86"));
    public static readonly Material Glass = new("window glass", Color.FromHex("9CC6E6")) { Texture = "grid", TextureScale = new Vector2(0.35f, 0.3f) };
    public static readonly Material Roofing = new("roof", Color.FromHex("B0483A"));
    /// <summary>
    /// Also paints building roofs and the masts of towers and boats, so a new colour shows on those
    /// too.
    /// </summary>
    public static readonly Material Pole = new("lamp pole", Color.FromHex("3B4048"));
    /// <summary>
    /// Unlit and emitting, so it looks bright whatever the light; lamps, tower beacons and the
    /// lighthouse share it.
    /// </summary>
    public static readonly Material LampLight = new("lamp light", Color.FromHex("FFF2C4")) { Emission = Color.FromHex("FFE7A0"), Unlit = true };
    public static readonly Material RedPaint = new("red paint", Color.FromHex("D8333A"));
    public static readonly Material WhitePaint = new("white paint", Color.FromHex("F3F3EE"));
    public static readonly Material Hull = new("hull", Color.FromHex("F0F2F5"));
    public static readonly Material Sail = new("sail", Color.FromHex("FFFFFF"));
    public static readonly Material SeaWater = new("sea water", Color.FromHex("1E78C8")) { Texture = "grid", TextureScale = new Vector2(0.05f, 0.05f) };
    public static readonly Material LakeWater = new("lake water", Color.FromHex("2C8ED0")) { Texture = "grid", TextureScale = new Vector2(0.1f, 0.1f) };
    public static readonly Material Seats = new("grandstand seats", Color.FromHex("2E6BD8")) { Texture = "stripes", TextureScale = new Vector2(1f, 2f) };

    /// <summary>Walls of the buildings and houses, one of which each is painted.</summary>
    public static readonly Material[] Walls =
    {
        new("wall sand", Color.FromHex("E8D5B0")),
        new("wall white", Color.FromHex("EEF0F2")),
        new("wall terracotta", Color.FromHex("D9825B")),
        new("wall blue", Color.FromHex("7FA7D6")),
        new("wall grey", Color.FromHex("A7ADB5")),
        new("wall teal", Color.FromHex("5FB3A8")),
    };

    /// <summary>Beach huts and boats: bright colours.</summary>
    public static readonly Material[] Brights =
    {
        new("bright yellow", Color.FromHex("FFD23F")),
        new("bright coral", Color.FromHex("FF6B6B")),
        new("bright sky", Color.FromHex("4FC3F7")),
        new("bright mint", Color.FromHex("7BE0AD")),
    };

    /// <summary>A cone of radius 0.5 from y = 0 up to y = 1.</summary>
    private static Mesh MakeCone(int segments)
    {
        var b = new MeshBuilder();
        var top = new Vector3(0f, 1f, 0f);
        for (int i = 0; i < segments; i++)
        {
            // The product is a float before the division, so no step is lost to whole numbers:
            // with 8 segments the sides are 45 degrees apart.
            float a0 = MathF.Tau * i / segments;
            float a1 = MathF.Tau * (i + 1) / segments;
            var p0 = new Vector3(MathF.Sin(a0) * 0.5f, 0f, MathF.Cos(a0) * 0.5f);
            var p1 = new Vector3(MathF.Sin(a1) * 0.5f, 0f, MathF.Cos(a1) * 0.5f);
            // One normal for the whole side, taken at its middle angle, gives flat shading. The
            // 0.5 upward against 1 outward is the slope of a cone with radius 0.5 and height 1.
            var side = Vector3.Normalize(new Vector3(MathF.Sin((a0 + a1) / 2f), 0.5f, MathF.Cos((a0 + a1) / 2f)));
            b.Triangle(p0, p1, top, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f), side);
            // Closes the bottom. The rim points come in the opposite order from the side's, so
            // that this triangle faces down.
            b.Triangle(Vector3.Zero, p1, p0, new Vector2(0.5f, 0.5f), new Vector2(1f, 0f), new Vector2(0f, 0f), -Vector3.UnitY);
        }

        // The segment count is part of the name, which keeps Cone and Peak apart.
        return b.Build($"cone/{segments}");
    }
}
