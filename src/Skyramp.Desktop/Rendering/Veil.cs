using System.Numerics;

namespace Skyramp.Desktop.Rendering;

/// <summary>
/// A see-through colour laid over the whole window (an interface panel that dims the game behind it). Instead
/// of filling the window a second time, it is mixed into everything drawn under it as it is drawn: the sky, the
/// 3D view, the shadows and the interface below the panel. Mixing the colour into each layer and then blending
/// the layers gives the same picture as blending the panel over them at the end, since blending is linear.
/// </summary>
/// <param name="Colour">The panel's colour, 0–1 per channel.</param>
/// <param name="Alpha">Its opacity: 0 for none, 1 to hide everything under it.</param>
public readonly record struct Veil(Vector3 Colour, float Alpha)
{
    public static Veil None => default;

    /// <summary>Whether there is a veil at all.</summary>
    public bool IsOn => Alpha > 0f;

    /// <summary>Whether it hides everything under it, so nothing under it needs drawing.</summary>
    public bool IsOpaque => Alpha >= 1f;

    /// <summary>The colour and opacity as a shader's vec4.</summary>
    public Vector4 Uniform => new(Colour, Alpha);

    /// <summary>A veil from a colour in bytes, as the panel would have been drawn.</summary>
    public static Veil FromBytes(byte r, byte g, byte b, byte a) => new(new Vector3(r, g, b) / 255f, a / 255f);
}
