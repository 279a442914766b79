/*
 * Holds the materials that a world's ground, water and scenery are drawn with. The fixed ones are
 * built once, when Shared is first created, and builders such as WorldGround and WorldProps read
 * them from there instead of making their own. Wall colours come from the world's data, so Wall
 * makes those materials on demand and keeps them in a dictionary under a lock.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;

namespace Skyramp.Game.Track.Worlds;

/// <summary>The materials of a world's ground, water and scenery; one set is shared by every world built.</summary>
internal sealed class WorldPalette
{
    /// <summary>
    /// Users of the palette get the same Material objects from here, so changing a property on one
    /// of them at run time shows in whatever else is drawn with it.
    /// </summary>
    public static readonly WorldPalette Shared = new();

    /// <summary>
    /// WorldGround gives the ground's corners their x and z in metres as texture coordinates, so
    /// the texture scales of the meadow and the sand work on metres.
    /// </summary>
    public Material Grass { get; } = new("meadow", Color.FromHex("7DBF55")) { Texture = "grass", TextureScale = new Vector2(0.08f, 0.08f) };

    public Material Sand { get; } = new("sand", Color.FromHex("E6D29A")) { Texture = "checker", TextureScale = new Vector2(0.02f, 0.02f) };

    /// <summary>
    /// Used for the water inside the ground's tiles and for the open sea round them, so the two
    /// match where they meet.
    /// </summary>
    public Material Sea { get; } = new("sea", Color.FromHex("2A7CC4")) { Texture = "checker", TextureScale = new Vector2(0.03f, 0.03f), Emission = Color.FromHex("05182C") };

    public Material Bark { get; } = new("bark", Color.FromHex("6B4A2E"));

    public Material Fir { get; } = new("fir", Color.FromHex("2F7A3E"));

    public Material Leaves { get; } = new("leaves", Color.FromHex("4FA043"));

    public Material PalmLeaves { get; } = new("palm leaves", Color.FromHex("5DB84A"));

    public Material PalmTrunk { get; } = new("palm trunk", Color.FromHex("A07C4F"));

    public Material Rock { get; } = new("rock", Color.FromHex("8E8A84"));

    public Material Roof { get; } = new("roof", Color.FromHex("B5452F"));

    public Material Window { get; } = new("window", Color.FromHex("BFE6FF")) { Emission = Color.FromHex("2A5A78") };

    public Material Door { get; } = new("door", Color.FromHex("5A3A22"));

    public Material LampPost { get; } = new("lamp post", Color.FromHex("3C424C"));

    public Material LampGlow { get; } = new("lamp", Color.FromHex("FFF2C2")) { Emission = Color.FromHex("FFE08A"), Unlit = true };

    public Material TowerWhite { get; } = new("lighthouse white", Color.FromHex("F4F4F0"));

    public Material TowerRed { get; } = new("lighthouse red", Color.FromHex("D8322E"));

    public Material Turbine { get; } = new("turbine", Color.FromHex("F2F4F7"));

    public Material Cone { get; } = new("cone", Color.FromHex("FF7A1A")) { Texture = "stripes", TextureScale = new Vector2(1f, 2f) };

    public Material Crate { get; } = new("crate", Color.FromHex("C98A3E")) { Texture = "checker" };

    public Material Barrel { get; } = new("barrel", Color.FromHex("2F6FD8")) { Texture = "stripes", TextureScale = new Vector2(1f, 1f) };

    /// <summary>
    /// Keys compare by exact characters: "e8d9b5" and "E8D9B5" make two entries, though they spell
    /// the same colour.
    /// </summary>
    private readonly Dictionary<string, Material> walls = new(StringComparer.Ordinal);

    /// <summary>A house wall material of the given colour (six hex digits), one per colour.</summary>
    public Material Wall(string hex)
    {
        // The palette is shared, so the lookup and the insertion happen under one lock; otherwise
        // two threads asking for a new colour could each make a material or corrupt the
        // dictionary.
        lock (walls)
        {
            if (!walls.TryGetValue(hex, out var m))
            {
                m = new Material("wall " + hex, Color.FromHex(hex));
                walls[hex] = m;
            }

            return m;
        }
    }
}
