using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;

namespace Skyramp.Game.Track.Building;

/// <summary>
/// The setting of one career series: what lies under and around the road (the ground that catches falls, the
/// scenery kind and its materials) and the sky, fog and light it is seen in.
/// </summary>
public sealed class SeriesLook
{
    private static readonly SeriesLook[] Looks =
    {
        new(SceneryKind.Islands, "1670C8", "grid", "2F7FE0", "D6ECFA", "CFE6F5", 0.0042f, "9AA8C8", 0.8f, "FFF3DD", 1.05f,
            "E8D9A0", "4FA84A", "7A5A3A", "8A8F96", "F4F4F0", "E23B3B"),
        new(SceneryKind.Canyon, "D9A066", "grass", "3C8FD8", "F2D7A8", "EBCB98", 0.0036f, "B49A82", 0.85f, "FFE2B0", 1.15f,
            "C8643A", "4E8C3A", "A4502C", "9B6A48", "F0E0C0", "E0A040"),
        new(SceneryKind.City, "3E4A57", "grid", "5A8FD0", "E3E8EE", "C9D2DC", 0.0040f, "9AA4B4", 0.8f, "FFF6E8", 1.0f,
            "A9B4C2", "6E7F92", "D8CFC0", "585E66", "FFE9A8", "FF4F6A"),
        new(SceneryKind.Snow, "EEF4FA", "grass", "6A9FD6", "E8F0F8", "E6EEF6", 0.0060f, "B8C4D8", 0.9f, "FFFFFF", 0.95f,
            "F4F8FC", "2F5A3E", "5C4A3A", "7C8590", "FFFFFF", "3FA0FF"),
        new(SceneryKind.Volcano, "2A2024", "grass", "3A1A1E", "C8643C", "7A3A2C", 0.0055f, "A07060", 0.75f, "FFB070", 1.0f,
            "3A3236", "4A3A36", "2C2426", "1E1A1C", "FF6A1A", "FFB000"),
        new(SceneryKind.Neon, "0E1028", "grid", "05051A", "2A1850", "1E1440", 0.0048f, "6A60A0", 0.7f, "B0A8FF", 0.55f,
            "1C2040", "262A50", "14162E", "30344A", "FF3DDC", "3DF2FF"),
        new(SceneryKind.Sky, "F6DCEA", "grass", "4A6FE8", "FFC8DC", "F8D4E4", 0.0030f, "B8B0D0", 0.9f, "FFF0E0", 1.05f,
            "6FCB5A", "8C6A4A", "FFFFFF", "9AA0AA", "FFF0A0", "FF8AD8"),
    };

    private SeriesLook(SceneryKind kind, string ground, string groundTexture, string skyTop, string horizon, string fog,
        float fogDensity, string ambient, float ambientIntensity, string sun, float sunIntensity,
        string main, string second, string third, string rock, string light, string accent)
    {
        Kind = kind;
        Ground = new Material($"{kind} ground", Color.FromHex(ground)) { Texture = groundTexture, TextureScale = new(40f, 40f) };
        SkyTop = Color.FromHex(skyTop);
        SkyHorizon = Color.FromHex(horizon);
        FogColor = Color.FromHex(fog);
        FogDensity = fogDensity;
        Ambient = Color.FromHex(ambient);
        AmbientIntensity = ambientIntensity;
        Sun = Color.FromHex(sun);
        SunIntensity = sunIntensity;
        bool night = kind is SceneryKind.Neon or SceneryKind.Volcano;
        Main = new Material($"{kind} main", Color.FromHex(main)) { Texture = kind is SceneryKind.City or SceneryKind.Neon ? "grid" : null, TextureScale = new(2f, 4f) };
        Second = new Material($"{kind} second", Color.FromHex(second));
        Third = new Material($"{kind} third", Color.FromHex(third));
        Rock = new Material($"{kind} rock", Color.FromHex(rock));
        Light = new Material($"{kind} light", Color.FromHex(light)) { Emission = Color.FromHex(light), Unlit = night };
        Accent = new Material($"{kind} accent", Color.FromHex(accent)) { Emission = Color.FromHex(accent), Unlit = night };
    }

    /// <summary>The look of series <paramref name="series"/> (0–6; others wrap round).</summary>
    public static SeriesLook For(int series) => Looks[((series % Looks.Length) + Looks.Length) % Looks.Length];

    public SceneryKind Kind { get; }

    /// <summary>The wide surface under the track (sea, sand, snow, rock, clouds…).</summary>
    public Material Ground { get; }

    public Color SkyTop { get; }

    public Color SkyHorizon { get; }

    public Color FogColor { get; }

    public float FogDensity { get; }

    public Color Ambient { get; }

    public float AmbientIntensity { get; }

    public Color Sun { get; }

    public float SunIntensity { get; }

    /// <summary>The setting's main body: island sand, canyon walls, building fronts, snow, basalt…</summary>
    public Material Main { get; }

    /// <summary>Foliage, roofs or a second building colour.</summary>
    public Material Second { get; }

    /// <summary>Trunks, cloud puffs, lower walls.</summary>
    public Material Third { get; }

    public Material Rock { get; }

    /// <summary>Lamps, windows, snow caps: glows at night.</summary>
    public Material Light { get; }

    /// <summary>Landmark tops, lava, neon strips, banner letters.</summary>
    public Material Accent { get; }

    /// <summary>Puts this sky, fog and light on the world (and its first sun, if it has one).</summary>
    public void Apply(World world)
    {
        var sky = world.GetService<RenderSettings>();
        sky.Fog = true;
        sky.FogMode = FogMode.ExponentialSquared;
        sky.FogDensity = FogDensity;
        sky.FogColor = FogColor;
        sky.SkyHorizonColor = SkyHorizon;
        sky.SkyTopColor = SkyTop;
        sky.AmbientColor = Ambient;
        sky.AmbientIntensity = AmbientIntensity;
        if (world.FindFirst<Skyramp.Engine.Rendering.Light>() is { } sun)
        {
            sun.Color = Sun;
            sun.Intensity = SunIntensity;
        }
    }
}
