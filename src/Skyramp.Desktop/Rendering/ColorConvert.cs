/*
 * Turns engine colours into Raylib byte colours or alpha-less float vectors.
 */
using RlColor = Raylib_cs.Color;
using EngineColor = Skyramp.Engine.Core.Color;

namespace Skyramp.Desktop.Rendering;

internal static class ColorConvert
{
    public static RlColor ToRaylib(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static System.Numerics.Vector3 ToVector(EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Clamped before the cast: 1.2 gives 306, then 255, not a wrapped 50.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
