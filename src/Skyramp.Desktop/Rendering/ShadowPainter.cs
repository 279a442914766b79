using System.Numerics;
using Raylib_cs;
using Skyramp.Engine.Rendering;
using RlMaterial = Raylib_cs.Material;

namespace Skyramp.Desktop.Rendering;

/// <summary>
/// Blob shadows: a soft dark disc under every renderer that casts one, laid flat on the highest surface straight
/// below it and fading as the object rises. They are drawn with their own small shader (<see cref="ShadowShader"/>),
/// which works the disc out instead of reading a texture and skips the lighting.
/// </summary>
internal sealed class ShadowPainter : IDisposable
{
    /// <summary>How high above the ground a shadow has faded away completely.</summary>
    public const float FadeHeight = 14f;

    private const float Lift = 0.04f;
    private const float Darkness = 0.6f;

    private readonly TextureLibrary textures;
    // two batches used in turn, so the one being filled is not the one the last frame may still be drawing from
    private readonly ShadowBatch[] batches = { new(), new() };
    private readonly Shader shader;
    private readonly int viewPos;
    private readonly int fogColor;
    private readonly int fogDensity;
    private readonly int fogMode;
    private readonly int veil;
    private int turn;

    public ShadowPainter(TextureLibrary textures)
    {
        this.textures = textures;
        shader = Raylib.LoadShaderFromMemory(ShadowShader.Vertex, ShadowShader.Fragment);
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        fogMode = Raylib.GetShaderLocation(shader, "fogMode");
        veil = Raylib.GetShaderLocation(shader, "veil");
    }

    /// <summary>False when the driver refused the shadow shader; shadows are then drawn with the blob texture and the lit shader.</summary>
    public bool ShaderReady => Raylib.IsShaderValid(shader);

    /// <summary>This frame's eye (OpenGL space) and fog, for the shadows' fog, and the veil over them.</summary>
    public void SetFrame(Vector3 glEye, Vector3 fog, float density, int mode, Veil over)
    {
        Raylib.SetShaderValue(shader, veil, over.Uniform, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, viewPos, glEye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogDensity, density, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, fogMode, mode, ShaderUniformDataType.Int);
    }

    /// <summary>
    /// Draws this frame's shadows in one draw, with the shadow shader, or with <paramref name="textured"/> (a plain
    /// or lit shader) and the blob texture when that is given or the shadow shader is not there.
    /// </summary>
    public unsafe void Paint(List<(MeshRenderer Renderer, RenderCache Cache)> casters, List<RenderCache> receivers, in ViewFrustum view, RlMaterial material, ShaderState textured, bool plain)
    {
        if (casters.Count == 0)
        {
            return;
        }

        turn ^= 1;
        var batch = batches[turn];
        batch.Begin();
        for (int i = 0; i < casters.Count; i++)
        {
            var c = casters[i].Cache;

            // a shadow can only fall within the column below its caster, down to where it has faded away
            var column = c.Centre - new Vector3(0f, FadeHeight / 2f, 0f);
            if (!view.Sees(column, c.Radius + FadeHeight / 2f))
            {
                continue;
            }

            var from = new Vector3(c.Centre.X, c.Min.Y + 0.05f, c.Centre.Z);
            float ground = float.NegativeInfinity;
            for (int j = 0; j < receivers.Count; j++)
            {
                var r = receivers[j];
                if (ReferenceEquals(r.Root, c.Root))
                {
                    continue;
                }

                float y = r.GroundBelow(from);
                if (!float.IsNaN(y) && y > ground)
                {
                    ground = y;
                }
            }

            if (float.IsNegativeInfinity(ground))
            {
                continue;
            }

            float height = MathF.Max(0f, c.Min.Y - ground);
            float alpha = Darkness * (1f - MathF.Min(1f, height / FadeHeight));
            if (alpha <= 0.01f)
            {
                continue;
            }

            float size = MathF.Max(c.Max.X - c.Min.X, c.Max.Z - c.Min.Z) * 1.3f;
            batch.Add(new Vector3(c.Centre.X, ground + Lift, c.Centre.Z), size, alpha);
        }

        if (batch.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        material.Maps[0].Color = Color.White;
        if (plain || !ShaderReady)
        {
            material.Shader = textured.Shader;
            material.Maps[0].Texture = textures.Blob;
            textured.SetDraw(Vector3.Zero, new Vector4(0, 0, 1, 1), true);
        }
        else
        {
            material.Shader = shader;
            material.Maps[0].Texture = textures.White;
        }

        batch.Draw(material);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(shader);
        batches[0].Dispose();
        batches[1].Dispose();
    }
}
