using RColor = Raylib_cs.Color;

namespace Skyramp.Desktop.Ui;

internal static class UiColors
{
    public static RColor ToRaylib(Skyramp.Engine.Core.Color c, float alpha = 1f) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * alpha * 255f + 0.5f), 0, 255));

    /// <summary>The same colour darker by a factor (alpha kept).</summary>
    public static RColor Shade(RColor c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);

    /// <summary>The same colour moved towards white by a fraction (alpha kept).</summary>
    public static RColor Tint(RColor c, float towardsWhite) => new(
        (byte)(c.R + (255 - c.R) * towardsWhite),
        (byte)(c.G + (255 - c.G) * towardsWhite),
        (byte)(c.B + (255 - c.B) * towardsWhite),
        c.A);

    /// <summary>A fixed palette colour multiplied by the image's tint.</summary>
    public static RColor Multiply(RColor tint, byte r, byte g, byte b) =>
        new((byte)(tint.R * r / 255), (byte)(tint.G * g / 255), (byte)(tint.B * b / 255), tint.A);
}
