using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;
using EngineCamera = Skyramp.Engine.Rendering.Camera;
using EngineMaterial = Skyramp.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;
using RlColor = Raylib_cs.Color;
using EngineProjection = Skyramp.Engine.Rendering.CameraProjection;

namespace Skyramp.Desktop.Rendering;

/// <summary>
/// Draws the world's render model: the sky gradient, every enabled mesh renderer the main camera can see with
/// the lit shader (opaque first, then see-through ones far to near), and blob shadows.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly ShaderState shader;
    private readonly TextureLibrary textures;
    private readonly GpuMeshes meshes = new();
    private readonly ConditionalWeakTable<MeshRenderer, RenderCache> caches = new();
    private readonly List<(MeshRenderer Renderer, RenderCache Cache)> visible = new();
    private readonly List<(RenderCache Cache, EngineMaterial Material, float Distance)> transparent = new();
    private readonly List<RenderCache> receivers = new();
    private readonly List<(MeshRenderer Renderer, RenderCache Cache)> casters = new();
    private readonly Comparison<(RenderCache Cache, EngineMaterial Material, float Distance)> farFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private readonly ShadowPainter shadows;
    private readonly SkyPainter sky = new();
    private RlMaterial material;
    private RenderTexture2D scaledTarget;
    private ViewFrustum frustum;

    public SceneRenderer()
    {
        shader = new ShaderState();
        textures = new TextureLibrary();
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        shadows = new ShadowPainter(meshes, textures);
    }

    public bool ShaderReady => shader.Ready;

    /// <summary>Objects drawn in the last frame.</summary>
    public int DrawnCount { get; private set; }

    public void Draw(World world, int width, int height)
    {
        var registry = world.GetService<RenderRegistry>();
        var settings = world.GetService<RenderSettings>();
        var quality = world.GetService<QualitySettings>();
        var camera = registry.MainCamera;
        float scale = quality.ResolutionScale;
        int w = Math.Max(1, (int)(width * scale));
        int h = Math.Max(1, (int)(height * scale));
        bool scaled = w != width || h != height;
        if (scaled)
        {
            EnsureTarget(w, h);
            Raylib.BeginTextureMode(scaledTarget);
        }

        sky.Paint(settings, camera, w, h, scale);
        DrawnCount = 0;
        if (camera is not null)
        {
            DrawWorld(registry, settings, quality, camera, w, h);
        }

        if (scaled)
        {
            Raylib.EndTextureMode();
            var src = new Rectangle(0, 0, w, -h);
            Raylib.DrawTexturePro(scaledTarget.Texture, src, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, RlColor.White);
        }

        meshes.Sweep();
    }

    private void DrawWorld(RenderRegistry registry, RenderSettings settings, QualitySettings quality, EngineCamera camera, int w, int h)
    {
        var eye = camera.Transform.Position;
        var view = GlSpace.View(camera);
        frustum.Set(camera, (float)w / h);
        SetFrameUniforms(registry, settings, eye);

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        Collect(registry.Renderers, eye);
        for (int i = 0; i < visible.Count; i++)
        {
            var (r, c) = visible[i];
            DrawOne(c, r.Material!);
        }

        if (quality.Shadows)
        {
            shadows.Paint(casters, receivers, material, shader);
        }

        if (transparent.Count > 0)
        {
            transparent.Sort(farFirst);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++)
            {
                DrawOne(transparent[i].Cache, transparent[i].Material);
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        Raylib.EndMode3D();
        visible.Clear();
        transparent.Clear();
        receivers.Clear();
        casters.Clear();
    }

    private void SetFrameUniforms(RenderRegistry registry, RenderSettings settings, Vector3 eye)
    {
        var light = registry.MainLight;
        var dir = light is not null ? Vector3.Normalize(light.Direction) : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var lightColor = light is not null ? ColorConvert.ToVector(light.Color) * light.Intensity : Vector3.Zero;
        var ambient = ColorConvert.ToVector(settings.AmbientColor) * settings.AmbientIntensity;
        int fogMode = !settings.Fog ? 0 : settings.FogMode == FogMode.Exponential ? 1 : 2;
        shader.SetFrame(GlSpace.Direction(dir), lightColor, ambient, GlSpace.Point(eye), ColorConvert.ToVector(settings.FogColor), settings.FogDensity, fogMode);
    }

    private void Collect(IReadOnlyList<MeshRenderer> renderers, Vector3 eye)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            var mat = r.Material;
            if (mesh is null || mat is null || mesh.TriangleCount == 0)
            {
                continue;
            }

            var cache = caches.GetValue(r, static _ => new RenderCache());
            cache.Refresh(r, mesh);
            bool seeThrough = mat.Color.A < 0.999f;
            if (r.CastsShadow)
            {
                casters.Add((r, cache));
            }
            else if (!mat.Unlit && !seeThrough)
            {
                receivers.Add(cache);
            }

            if (!frustum.Sees(cache.Centre, cache.Radius))
            {
                continue;
            }

            DrawnCount++;
            if (seeThrough)
            {
                transparent.Add((cache, mat, Vector3.DistanceSquared(cache.Centre, eye)));
            }
            else
            {
                visible.Add((r, cache));
            }
        }
    }

    private void DrawOne(RenderCache cache, EngineMaterial mat)
    {
        var gpu = meshes.Get(cache.Mesh!);
        material.Maps[0].Texture = textures.Get(mat.Texture);
        material.Maps[0].Color = ColorConvert.ToRaylib(mat.Color);
        shader.SetDraw(ColorConvert.ToVector(mat.Emission), new Vector4(mat.TextureOffset, mat.TextureScale.X, mat.TextureScale.Y), mat.Unlit);
        Raylib.DrawMesh(gpu, material, cache.Model);
    }

    private void EnsureTarget(int w, int h)
    {
        if (scaledTarget.Id != 0 && scaledTarget.Texture.Width == w && scaledTarget.Texture.Height == h)
        {
            return;
        }

        if (scaledTarget.Id != 0)
        {
            Raylib.UnloadRenderTexture(scaledTarget);
        }

        scaledTarget = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(scaledTarget.Texture, TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        if (scaledTarget.Id != 0)
        {
            Raylib.UnloadRenderTexture(scaledTarget);
        }

        meshes.Dispose();
        textures.Dispose();
        shader.Dispose();

        // the default material's maps are freed here; its shader is ours and already unloaded
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        material.Maps[0].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
        Raylib.UnloadMaterial(material);
    }
}
