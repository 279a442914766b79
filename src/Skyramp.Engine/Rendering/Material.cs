using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.Rendering;

/// <summary>How a mesh is coloured: a base colour, an optional procedural texture and its offset and scale.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    /// <summary>Light the material gives off by itself (lamps, neon), added after lighting.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Name of a texture the host generates ("checker", "stripes", "asphalt"...); null for plain colour.</summary>
    public string? Texture { get; set; }

    public Vector2 TextureOffset { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Drawn without lighting (sky, effects).</summary>
    public bool Unlit { get; set; }

    public Material Clone() => (Material)MemberwiseClone();
}
