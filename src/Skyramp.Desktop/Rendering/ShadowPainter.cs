using System.Numerics;
using Raylib_cs;
using Skyramp.Engine.Rendering;
using RlMaterial = Raylib_cs.Material;

namespace Skyramp.Desktop.Rendering;

/// <summary>
/// Blob shadows: a soft dark disc under every renderer that casts one, laid flat on the highest surface straight
/// below it and fading as the object rises.
/// </summary>
internal sealed class ShadowPainter
{
    /// <summary>How high above the ground a shadow has faded away completely.</summary>
    public const float FadeHeight = 14f;

    private const float Lift = 0.04f;
    private const float Darkness = 0.5f;

    private readonly GpuMeshes meshes;
    private readonly TextureLibrary textures;
    private readonly Skyramp.Engine.Rendering.Mesh disc = MeshFactory.Plane(1f, 1f);

    public ShadowPainter(GpuMeshes meshes, TextureLibrary textures)
    {
        this.meshes = meshes;
        this.textures = textures;
    }

    public unsafe void Paint(List<(MeshRenderer Renderer, RenderCache Cache)> casters, List<RenderCache> receivers, RlMaterial material, ShaderState shader)
    {
        if (casters.Count == 0)
        {
            return;
        }

        var gpu = meshes.Get(disc);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        material.Maps[0].Texture = textures.Blob;
        shader.SetDraw(Vector3.Zero, new Vector4(0, 0, 1, 1), true);
        for (int i = 0; i < casters.Count; i++)
        {
            var c = casters[i].Cache;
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
            var world = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(c.Centre.X, ground + Lift, c.Centre.Z);
            material.Maps[0].Color = new Color((byte)255, (byte)255, (byte)255, (byte)(alpha * 255f));
            Raylib.DrawMesh(gpu, material, GlSpace.ModelMatrix(world));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }
}
