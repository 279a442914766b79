/*
 * Supplies the colours, textures and glow settings of the track's parts as ready-made materials.
 * The property initialisers run when a palette is constructed, so a material is made once per
 * palette and not on each read. TrackProps and TrackHazards reach them through Shared and pass
 * them to TrackParts. An entry may serve several props, as Steel does for the piston housing, the
 * fire braziers and the firework launcher, so changing it here changes them together.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;

namespace Skyramp.Game.Track.Building;

/// <summary>The track's materials: bright and easy to read at speed. One set is shared by every stage built.</summary>
internal sealed class TrackPalette
{
    /// <summary>
    /// Created by the static initialiser, before the first read of it. The class still has its
    /// implicit public constructor, so a caller writing new TrackPalette() would get a second full
    /// set of materials; go through this field to keep parts on one set.
    /// </summary>
    public static readonly TrackPalette Shared = new();

    public Material Asphalt { get; } = new("asphalt", Color.FromHex("3A3F47")) { Texture = "asphalt", TextureScale = new Vector2(1f, 1f) };

    public Material EdgeStripe { get; } = new("edge stripe", Color.FromHex("F4F4F0"));

    public Material CentreLine { get; } = new("centre line", Color.FromHex("FFD23F"));

    /// <summary>
    /// Has the same texture and scale as Kicker, so only the colour tells the two apart.
    /// </summary>
    public Material Ramp { get; } = new("ramp", Color.FromHex("FF8A1F")) { Texture = "stripes", TextureScale = new Vector2(1f, 0.5f) };

    public Material Kicker { get; } = new("kicker", Color.FromHex("FFC62E")) { Texture = "stripes", TextureScale = new Vector2(1f, 0.5f) };

    public Material Landing { get; } = new("landing", Color.FromHex("3DBE5A"));

    public Material Banked { get; } = new("banked", Color.FromHex("2EB6D9"));

    public Material Loop { get; } = new("loop", Color.FromHex("B04DFF")) { Emission = Color.FromHex("2A0A40") };

    public Material Halfpipe { get; } = new("half-pipe wall", Color.FromHex("FF5FA2"));

    /// <summary>
    /// The six hex digits carry just red, green and blue, so the opacity of 0.85 is set separately
    /// to let the basin show through the surface.
    /// </summary>
    public Material Water { get; } = new("water", Color.FromHex("1E8FFF").WithAlpha(0.85f)) { Emission = Color.FromHex("06203A") };

    public Material Sea { get; } = new("sea", Color.FromHex("1670C8")) { Texture = "grid", TextureScale = new Vector2(40f, 40f) };

    public Material PoolTile { get; } = new("pool tile", Color.FromHex("CFE8F5")) { Texture = "checker", TextureScale = new Vector2(4f, 4f) };

    public Material Concrete { get; } = new("concrete barrier", Color.FromHex("E9E4D8")) { Texture = "stripes", TextureScale = new Vector2(2f, 1f) };

    /// <summary>
    /// Marks several hazards alike: the barrier, the piston housing, the fire post rims and the
    /// football hopper.
    /// </summary>
    public Material HazardStripe { get; } = new("hazard stripe", Color.FromHex("FFCC00")) { Texture = "stripes", TextureScale = new Vector2(4f, 1f) };

    public Material Pillar { get; } = new("pillar", Color.FromHex("C9CED6"));

    public Material Rail { get; } = new("rail", Color.FromHex("F2F2EE")) { Texture = "stripes", TextureScale = new Vector2(1f, 1f) };

    public Material Steel { get; } = new("steel", Color.FromHex("8D99A6"));

    /// <summary>
    /// Sets no TextureScale, so the stripes keep the Material default; Firework does the same.
    /// </summary>
    public Material PistonHead { get; } = new("piston head", Color.FromHex("E23B3B")) { Texture = "stripes" };

    public Material Checkpoint { get; } = new("checkpoint arch", Color.FromHex("3DFF8B")) { Emission = Color.FromHex("1FA356") };

    /// <summary>
    /// Used for the painted start and finish lines and also for the posts of the finish gantry, so
    /// a new scale alters all of them.
    /// </summary>
    public Material Chequer { get; } = new("chequer", Color.White) { Texture = "checker", TextureScale = new Vector2(8f, 1f) };

    public Material StartBanner { get; } = new("start banner", Color.FromHex("2E7BFF")) { Emission = Color.FromHex("0B2A66") };

    public Material FinishBanner { get; } = new("finish banner", Color.FromHex("FF3D5A")) { Emission = Color.FromHex("661020") };

    public Material BannerText { get; } = new("banner text", Color.FromHex("FFFFFF")) { Emission = Color.FromHex("C8C8C8") };

    public Material Gold { get; } = new("key gold", Color.FromHex("FFC934")) { Emission = Color.FromHex("7A5200") };

    public Material GiftBox { get; } = new("gift box", Color.FromHex("E8304F"));

    public Material GiftRibbon { get; } = new("gift ribbon", Color.FromHex("FFE14D")) { Emission = Color.FromHex("403000") };

    /// <summary>
    /// Unlit like the two flame materials; used for both the gift effect and the firework burst.
    /// </summary>
    public Material Sparkle { get; } = new("sparkle", Color.FromHex("FFF3A0")) { Emission = Color.FromHex("FFE680"), Unlit = true };

    public Material Flame { get; } = new("flame", Color.FromHex("FF7A1A")) { Emission = Color.FromHex("FF5A00"), Unlit = true };

    public Material FlameCore { get; } = new("flame core", Color.FromHex("FFE45C")) { Emission = Color.FromHex("FFD000"), Unlit = true };

    public Material DartRed { get; } = new("dart red", Color.FromHex("D7263D"));

    public Material DartWhite { get; } = new("dart white", Color.FromHex("F5F5F5"));

    public Material Board { get; } = new("dart board", Color.FromHex("1B1B1B")) { Texture = "checker", TextureScale = new Vector2(3f, 3f) };

    public Material Football { get; } = new("football", Color.White) { Texture = "checker", TextureScale = new Vector2(3f, 2f) };

    public Material CameraBody { get; } = new("speed camera", Color.FromHex("2B2F36"));

    public Material CameraLens { get; } = new("camera lens", Color.FromHex("66E0FF")) { Emission = Color.FromHex("2290B0") };

    /// <summary>
    /// Covers the launcher tubes, while the burst in the sky takes Sparkle.
    /// </summary>
    public Material Firework { get; } = new("firework", Color.FromHex("9B5CFF")) { Texture = "stripes" };
}
