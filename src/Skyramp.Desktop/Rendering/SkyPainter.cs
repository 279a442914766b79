using System.Numerics;
using Raylib_cs;
using Skyramp.Engine.Rendering;
using EngineCamera = Skyramp.Engine.Rendering.Camera;

namespace Skyramp.Desktop.Rendering;

/// <summary>The sky: the horizon colour below the horizon line, fading up into the top colour above it.</summary>
internal sealed class SkyPainter
{
    /// <summary>
    /// Paints the sky; <paramref name="veil"/> is mixed into the colour the window is cleared to (clearing goes
    /// past the shaders), the gradient drawn after is left to the veil shader the caller has on.
    /// </summary>
    public void Paint(RenderSettings settings, EngineCamera? camera, int w, int h, float scale, Veil veil)
    {
        var top = ColorConvert.ToRaylib(settings.SkyTopColor);
        var horizon = ColorConvert.ToRaylib(settings.SkyHorizonColor);
        Raylib.ClearBackground(Veiled(horizon, veil));
        float horizonY = h * 0.55f;
        if (camera is not null)
        {
            var f = camera.Transform.Forward;
            var flat = new Vector3(f.X, 0f, f.Z);
            if (flat.LengthSquared() < 1e-6f)
            {
                flat = camera.Transform.Up with { Y = 0f };
            }

            if (flat.LengthSquared() > 1e-6f)
            {
                var far = camera.Transform.Position + Vector3.Normalize(flat) * 10000f;
                var p = camera.WorldToScreenPoint(far);
                if (p.Z > 0f)
                {
                    horizonY = p.Y * scale;
                }
                else
                {
                    horizonY = f.Y > 0 ? h * 2f : -h;
                }
            }
        }

        // the gradient spans over half a screen above the horizon; higher up it is the top colour
        int bandTop = (int)(horizonY - h * 0.6f);
        int bandBottom = (int)horizonY;
        if (bandTop > 0)
        {
            Raylib.DrawRectangle(0, 0, w, bandTop, top);
        }

        if (bandBottom > 0)
        {
            Raylib.DrawRectangleGradientV(0, bandTop, w, bandBottom - bandTop, top, horizon);
        }
    }

    private static Color Veiled(Color c, Veil veil)
    {
        if (!veil.IsOn)
        {
            return c;
        }

        var mixed = Vector3.Lerp(new Vector3(c.R, c.G, c.B) / 255f, veil.Colour, veil.Alpha) * 255f;
        return new Color((byte)MathF.Round(mixed.X), (byte)MathF.Round(mixed.Y), (byte)MathF.Round(mixed.Z), c.A);
    }
}
