using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Skyramp.Desktop.Rendering;

/// <summary>
/// The camera's motion blur as a screen effect: a second offscreen picture keeps the blurred view, and each
/// frame the new 3D view is laid over it at an opacity of one minus <see cref="Keep"/>, so what moved leaves
/// a fading trail. One extra full-screen draw while on; nothing while off (the kept picture is then started
/// afresh from the next frame that is blurred).
/// </summary>
internal sealed class MotionBlurPass : IDisposable
{
    /// <summary>How much of the kept picture stays per 1/60 s at an amount of 1.</summary>
    public const float MaxKeep = 0.85f;

    // OpenGL blend factors and equation, for the blend that mixes the colours but keeps the kept picture opaque
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private RenderTexture2D kept;
    private bool primed;

    /// <summary>
    /// The share of the kept picture that stays this frame for a blur <paramref name="amount"/> (0..1) after
    /// <paramref name="frameSeconds"/> of real time: <see cref="MaxKeep"/> × amount per 1/60 s, so the trail
    /// lasts as long at any frame rate. 0 when the amount is 0 or less.
    /// </summary>
    public static float Keep(float amount, float frameSeconds)
    {
        if (!(amount > 0f))
        {
            return 0f;
        }

        float perSixtieth = MaxKeep * Math.Min(amount, 1f);
        float frames = Math.Clamp(frameSeconds * 60f, 0.25f, 4f);
        return MathF.Pow(perSixtieth, frames);
    }

    /// <summary>
    /// Blends the freshly drawn <paramref name="frame"/> (<paramref name="w"/> × <paramref name="h"/>) into the
    /// kept picture and gives the texture to show: the kept one while <paramref name="keep"/> is above 0,
    /// else the frame itself.
    /// </summary>
    public Texture2D Apply(RenderTexture2D frame, int w, int h, float keep)
    {
        if (keep <= 0f)
        {
            primed = false;
            return frame.Texture;
        }

        if (kept.Id == 0 || kept.Texture.Width != w || kept.Texture.Height != h)
        {
            Unload();
            kept = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(kept.Texture, TextureFilter.Bilinear);
            primed = false;
        }

        // the first blurred frame fills the kept picture; later ones are laid over it
        float opacity = primed ? 1f - keep : 1f;
        primed = true;
        Raylib.BeginTextureMode(kept);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var tint = new RlColor((byte)255, (byte)255, (byte)255, (byte)Math.Clamp((int)MathF.Round(opacity * 255f), 1, 255));
        Raylib.DrawTexturePro(frame.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, tint);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        return kept.Texture;
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (kept.Id != 0)
        {
            Raylib.UnloadRenderTexture(kept);
            kept = default;
        }
    }
}
