/*
 * Builds the lines, pick-ups, fireworks, loop volumes and pools of a track as child objects of a
 * piece. A builder takes a pose from the LaidPiece, usually its middle, makes a holder there
 * through TrackParts, then adds a tagged trigger volume and the visible models. Those models get
 * no colliders here, so contact is detected through the triggers alone. Child order is part of the
 * contract for checkpoints, gifts and fireworks, whose first child has a fixed role.
 * KeyVolumeAndModel, Burst, WaterBasin and BannerText hold the steps that several builders share.
 */
using System.Numerics;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Game.Effects.Props;

namespace Skyramp.Game.Track.Building;

/// <summary>The lines, arches and pick-ups of a track: start, finish, checkpoints, keys, gifts, fireworks, loop volumes, pools.</summary>
internal static class TrackProps
{
    private static TrackPalette Colours => TrackPalette.Shared;

    public static void StartLine(GameObject piece, LaidPiece laid)
    {
        var d = laid.Definition;
        var at = TrackParts.At(piece, "Start Line", laid.Middle);
        // The centre is half the height, so the volume stands on the road and reaches from 0 to 5;
        // the other gate volumes follow the same pattern.
        TrackParts.MakeVolume(at, TrackTags.Start, new Vector3(d.Width + 2f, 5f, 1.5f), new Vector3(0f, 2.5f, 0f));
        TrackParts.Gantry(at, d.Width, 6f, Colours.Pillar, Colours.StartBanner);
        // The height of 6 and depth of 0.6 must match the gantry's banner, whose default depth is
        // 0.6, or the word floats off it or sinks in.
        BannerText(at, "START", d.Width, 6f, 0.6f);
        // The slab is 0.04 thick and centred at 0.03, so it lies from 0.01 to 0.05 above the road
        // and does not flicker against the surface.
        TrackParts.Model(at, "Line", MeshFactory.Box(d.Width, 0.04f, 1f), Colours.Chequer, new Vector3(0f, 0.03f, 0f));
    }

    public static void FinishLine(GameObject piece, LaidPiece laid)
    {
        var d = laid.Definition;
        var at = TrackParts.At(piece, "Finish Line", laid.Middle);
        TrackParts.MakeVolume(at, TrackTags.Finish, new Vector3(d.Width + 2f, 6f, 1.5f), new Vector3(0f, 3f, 0f));
        TrackParts.Gantry(at, d.Width, 6.5f, Colours.Chequer, Colours.FinishBanner, 0.9f);
        BannerText(at, "FINISH", d.Width, 6.5f, 0.9f);
        TrackParts.Model(at, "Line", MeshFactory.Box(d.Width, 0.04f, 2f), Colours.Chequer, new Vector3(0f, 0.03f, 0f));
    }

    /// <summary>The banner's word in block letters on its face towards the coming car, sized to fit the banner.</summary>
    private static void BannerText(GameObject at, string word, float width, float height, float bannerDepth)
    {
        // A word of n letters is counted as 6n - 1 cells, and width + 1.4 leaves 0.2 free at each
        // end of the banner, which is width + 1.8 long. FINISH counts 35 cells, so the 0.2 cap
        // applies from a width of 5.6 upwards and narrower roads shrink the letters. The word must
        // not be empty, as the divisor would be -1.
        float cell = MathF.Min(0.2f, (width + 1.4f) / (word.Length * 6 - 1));
        // Local +Z runs along the road, so the face seen by a coming car is at -bannerDepth / 2;
        // the further 0.05 is half the letters' 0.1 depth.
        TrackParts.Model(at, "Banner Text", BlockLetters.Word(word, cell, 0.1f), Colours.BannerText, new Vector3(0f, height, -bannerDepth / 2f - 0.05f));
    }

    /// <summary>The checkpoint volume; its first child is the respawn point, on the road and facing along it.</summary>
    public static GameObject Checkpoint(GameObject piece, LaidPiece laid)
    {
        var d = laid.Definition;
        var at = TrackParts.At(piece, "Checkpoint", laid.Middle);
        TrackParts.MakeVolume(at, TrackTags.Checkpoint, new Vector3(d.Width + 2f, 5f, 1.5f), new Vector3(0f, 2.5f, 0f));
        // Must be added before the arch and marker to stay the first child. It sits 0.6 above the
        // road and inherits the checkpoint's heading.
        TrackParts.Child(at, "Respawn Point", new Vector3(0f, 0.6f, 0f));
        var arch = TrackParts.Child(at, "Arch", Vector3.Zero);
        TrackParts.Gantry(arch, d.Width, 5.5f, Colours.Checkpoint, Colours.Checkpoint, 0.4f);
        // The banner's top is at 5.5 + 0.65 = 6.15 and the marker's lowest point at 7.3 - 0.7 =
        // 6.6, so the two do not touch.
        var marker = TrackParts.Model(at, "Marker", MeshFactory.Sphere(0.7f, 4, 2), Colours.Checkpoint, new Vector3(0f, 7.3f, 0f));
        marker.AddComponent<Rotate>(r =>
        {
            r.y = true;
            r.speed = 2f;
        });
        marker.AddComponent<CheckpointLookAt>();
        return at;
    }

    public static GameObject Key(GameObject piece, LaidPiece laid)
    {
        // Child assigns this as a local position, so the layout's poses are taken in the piece's
        // own space.
        var key = TrackParts.Child(piece, $"Key {laid.Definition.Index}", StageLayout.ItemPosition(laid), laid.Middle.Rotation);
        key.Tag = TrackTags.Key;
        key.AddComponent<KeyHandle>(k => k.index = laid.Definition.Index);
        KeyVolumeAndModel(key);
        return key;
    }

    /// <summary>A free-roam key ("Fkey", flag "Fk" + index) at a place in the world.</summary>
    public static GameObject FreeKey(GameObject parent, int index, Vector3 position, Quaternion rotation)
    {
        // The position is applied relative to the parent, so it equals a world position only while
        // the parent sits unrotated and unscaled at the origin.
        var key = TrackParts.Child(parent, $"Free Key {index}", position, rotation);
        key.Tag = TrackTags.FreeKey;
        key.AddComponent<FreeModeKeysCollection>(k => k.index = index);
        KeyVolumeAndModel(key);
        return key;
    }

    /// <summary>
    /// Expects the caller to have set the tag and index component, which differ between stage and
    /// free-roam keys. It adds the layer, trigger and looks they share.
    /// </summary>
    private static void KeyVolumeAndModel(GameObject key)
    {
        key.Layer = TrackLayers.Volumes;
        key.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 1.6f;
            c.IsTrigger = true;
        });
        // The spin goes on this inner holder, so the key's own transform and its trigger stay
        // still.
        var model = TrackParts.Child(key, "Model", Vector3.Zero);
        model.AddComponent<Rotate>(r =>
        {
            r.y = true;
            r.speed = 3f;
        });
        TrackParts.Model(model, "Bow", MeshFactory.Torus(0.38f, 0.11f, 12, 6, MeshAxis.Z), Colours.Gold, new Vector3(0f, 0.45f, 0f));
        TrackParts.Model(model, "Shaft", MeshFactory.Box(0.14f, 0.95f, 0.14f), Colours.Gold, new Vector3(0f, -0.4f, 0f));
        TrackParts.Model(model, "Bit 1", MeshFactory.Box(0.3f, 0.12f, 0.12f), Colours.Gold, new Vector3(0.18f, -0.75f, 0f));
        TrackParts.Model(model, "Bit 2", MeshFactory.Box(0.22f, 0.12f, 0.12f), Colours.Gold, new Vector3(0.14f, -0.52f, 0f));
    }

    /// <summary>A gift: sphere volume, first child the pick-up effect (off), second child the box people see.</summary>
    public static GameObject Gift(GameObject piece, LaidPiece laid) => Gift(piece, StageLayout.ItemPosition(laid), laid.Middle.Rotation);

    /// <summary>A gift standing at <paramref name="position"/> (its foot).</summary>
    public static GameObject Gift(GameObject parent, Vector3 position, Quaternion rotation)
    {
        // The box is 1 high and centred on the gift, so lifting by 0.6 leaves its underside 0.1
        // above the given foot.
        var gift = TrackParts.Child(parent, "Gift", position + Vector3.UnitY * 0.6f, rotation);
        gift.Tag = TrackTags.Gift;
        gift.Layer = TrackLayers.Volumes;
        gift.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 1.4f;
            c.IsTrigger = true;
        });
        gift.AddComponent<AudioSource>(a => a.Clip = GameAudio.Clip(ClipSynth.GiftChime));
        // Created before the model because the effect has to be the first child and the model the
        // second. It starts inactive, so the sparkles stay hidden until something switches them
        // on.
        var effect = Burst(gift, "Effect", Colours.Sparkle, 1.6f, 10);
        effect.SetActive(false);
        var model = TrackParts.Child(gift, "Model", Vector3.Zero);
        model.AddComponent<Rotate>(r =>
        {
            r.y = true;
            r.speed = 1f;
        });
        TrackParts.Model(model, "Box", MeshFactory.Box(1f, 1f, 1f), Colours.GiftBox, Vector3.Zero, shadow: true);
        // At 1.04 against the box's 1, the ribbon stands out 0.02 on each side and is not buried
        // in the faces.
        TrackParts.Model(model, "Ribbon X", MeshFactory.Box(1.04f, 1.04f, 0.2f), Colours.GiftRibbon, Vector3.Zero);
        TrackParts.Model(model, "Ribbon Z", MeshFactory.Box(0.2f, 1.04f, 1.04f), Colours.GiftRibbon, Vector3.Zero);
        TrackParts.Model(model, "Bow", MeshFactory.Torus(0.2f, 0.07f, 8, 4, MeshAxis.X), Colours.GiftRibbon, new Vector3(0f, 0.6f, 0f));
        return gift;
    }

    /// <summary>A firework: a volume across the road whose first child is the burst (off), and a launcher beside the road.</summary>
    public static GameObject Firework(GameObject piece, LaidPiece laid)
    {
        var d = laid.Definition;
        // Moves the trigger along the road from the piece's middle by the definition's Ahead
        // distance; burst and launcher move with it, being children.
        var pose = laid.Middle.Offset(d.Ahead);
        var at = TrackParts.At(piece, "Firework", pose);
        TrackParts.MakeVolume(at, TrackTags.Firework, new Vector3(d.Width + 2f, 5f, 2f), new Vector3(0f, 2.5f, 0f));
        // Positive X is the right of the road. With a width of 10 on the right this gives 6.5,
        // which is 1.5 beyond the road's edge.
        float side = (d.Side == Side.Right ? 1f : -1f) * (d.Width / 2f + 1.5f);
        var burst = Burst(at, "Effect", Colours.Sparkle, 5f, 16);
        // Burst places its holder at the parent's origin, so it is moved afterwards to 14 above
        // the launcher; the sparks follow as its children.
        burst.Transform.LocalPosition = new Vector3(side, 14f, 0f);
        burst.SetActive(false);
        var launcher = TrackParts.Child(at, "Launcher", new Vector3(side, 0f, 0f));
        TrackParts.Model(launcher, "Base", MeshFactory.Box(1.4f, 0.5f, 1.4f), Colours.Steel, new Vector3(0f, 0.25f, 0f), shadow: true);
        for (int i = 0; i < 3; i++)
        {
            // The tubes stand at X -0.4, 0 and 0.4, the middle one 0.2 further along the road.
            // Their lower ends are at 1.3 - 0.8 = 0.5, exactly the top of the base.
            TrackParts.Model(launcher, $"Tube {i}", MeshFactory.Cylinder(0.18f, 1.6f, 8), Colours.Firework, new Vector3(-0.4f + 0.4f * i, 1.3f, 0.2f * (i % 2)));
        }

        return at;
    }

    /// <summary>The volume a loop's driving happens in, tagged "loop".</summary>
    public static void LoopVolume(GameObject piece, LaidPiece laid)
    {
        var d = laid.Definition;
        float shift = PieceShapes.LoopShift(d);
        // The loop's exit lies sideways of its entry by shift, so the volume is centred halfway
        // between the two.
        var at = TrackParts.At(piece, "Loop Volume", laid.Entry.Offset(0f, shift / 2f));
        // The shift can be negative but a box size cannot, hence the absolute value. The volume
        // runs from -0.5 to 2 × radius + 2.5: a radius of 9 gives a height of 21 centred at 10, so
        // it covers -0.5 to 20.5.
        TrackParts.MakeVolume(at, TrackTags.Loop, new Vector3(MathF.Abs(shift) + d.Width + 2f, 2f * d.Radius + 3f, 2f * d.Radius + 6f), new Vector3(0f, d.Radius + 1f, 0f));
    }

    /// <summary>A pool sunk into one half of the road: tiled basin, water surface and the "water" volume.</summary>
    public static void Pool(GameObject piece, LaidPiece laid, string tag = TrackTags.Water)
    {
        var d = laid.Definition;
        float half = d.Width / 2f;
        // Centres the pool in its half of the road. For a width of 12 on the right, half is 6 and
        // x is 3, so the water reaches from the centre line to the edge.
        float x = (d.Side == Side.Right ? 1f : -1f) * half / 2f;
        var at = TrackParts.At(piece, "Pool", laid.Middle);
        WaterBasin(at, new Vector3(x, 0f, 0f), new Vector3(half, 0f, d.Length), 0.5f, 2.5f, tag);
    }

    /// <summary>The pool under a jump's gap.</summary>
    public static void GapPool(GameObject piece, LaidPiece laid, string tag = TrackTags.Water)
    {
        var d = laid.Definition;
        // The gap begins Length after the entry, so its middle is half a gap further: a length of
        // 20 and a gap of 10 give 25.
        var at = TrackParts.At(piece, "Gap Pool", laid.Entry.Offset(d.Length + d.Gap / 2f));
        // The extra 2 along the road carries the water 1 beyond each end of the gap, and the extra
        // 8 widens it by 4 on each side.
        WaterBasin(at, Vector3.Zero, new Vector3(d.Width + 8f, 0f, d.Gap + 2f), 2f, 4f, tag);
    }

    /// <summary>
    /// Depths are measured downwards from centre, and depth must exceed surfaceDepth or the
    /// volume's height is not positive. Only the X and Z of size are read.
    /// </summary>
    private static void WaterBasin(GameObject at, Vector3 centre, Vector3 size, float surfaceDepth, float depth, string tag)
    {
        var water = new Vector3(size.X, depth - surfaceDepth, size.Z);
        TrackParts.Model(at, "Water", MeshFactory.Box(size.X, 0.2f, size.Z), Colours.Water, centre + new Vector3(0f, -surfaceDepth, 0f));
        TrackParts.Model(at, "Basin", MeshFactory.Box(size.X + 0.6f, 0.4f, size.Z + 0.6f), Colours.PoolTile, centre + new Vector3(0f, -depth - 0.2f, 0f));
        // The 0.15 lifts the trigger just over the visible surface. With depths 0.5 and 2.5 it is
        // 2 high and centred at -1.35, so its top is at -0.35 while the water slab's top is at
        // -0.4.
        TrackParts.Volume(at, "Water Volume", tag, water, centre + new Vector3(0f, -surfaceDepth - water.Y / 2f + 0.15f, 0f));
    }

    /// <summary>A cluster of small glowing cubes: pick-up sparkles and firework bursts.</summary>
    public static GameObject Burst(GameObject parent, string name, Material material, float radius, int count)
    {
        // The sparks are children of this holder, so a caller can move or switch the whole cluster
        // at once. A count of zero yields an empty holder.
        var burst = TrackParts.Child(parent, name, Vector3.Zero);
        var cube = MeshFactory.Box(0.25f, 0.25f, 0.25f);
        for (int i = 0; i < count; i++)
        {
            // spread evenly over a sphere (golden-angle spiral)
            float y = 1f - 2f * (i + 0.5f) / count;
            // The ring's radius at height y, which keeps each spark on the unit sphere before
            // scaling by radius. With a count of 10, y runs from 0.9 to -0.9 and never meets a
            // pole; at 0.9 the ring is about 0.44.
            float r = MathF.Sqrt(1f - y * y);
            float a = i * 2.39996f;
            TrackParts.Model(burst, $"Spark {i}", cube, material, new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r) * radius);
        }

        return burst;
    }
}
