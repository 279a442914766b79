using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Skyramp.Desktop.Diagnostics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Vehicles;
using EngineCamera = Skyramp.Engine.Rendering.Camera;
using EngineMaterial = Skyramp.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;
using RlColor = Raylib_cs.Color;
using EngineProjection = Skyramp.Engine.Rendering.CameraProjection;

namespace Skyramp.Desktop.Rendering;

/// <summary>
/// Draws the world's render model: the sky gradient, every enabled mesh renderer the main camera can see with
/// the lit shader (opaque first, then see-through ones far to near), and blob shadows. Renderers sharing a mesh
/// and a material are drawn together in one instanced draw. The 3D view is drawn into an offscreen target and
/// then copied to the window, which software GL does far faster than drawing into the window itself; while a
/// camera's motion blur is on, the copy goes through <see cref="MotionBlurPass"/>.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Renderers sharing a mesh and a material are drawn as one instanced draw from this many.</summary>
    public const int InstanceThreshold = 3;

    private readonly ShaderState shader;
    private readonly ShaderState instancedShader;
    private readonly TextureLibrary textures;
    private readonly GpuMeshes meshes = new();
    private readonly ConditionalWeakTable<MeshRenderer, RenderCache> caches = new();
    private readonly List<(MeshRenderer Renderer, RenderCache Cache)> visible = new();
    private readonly List<(RenderCache Cache, EngineMaterial Material, float Distance)> transparent = new();
    private readonly List<RenderCache> receivers = new();
    private readonly List<(MeshRenderer Renderer, RenderCache Cache)> casters = new();
    private readonly Comparison<(RenderCache Cache, EngineMaterial Material, float Distance)> farFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private readonly Comparison<(MeshRenderer Renderer, RenderCache Cache)> byMeshAndMaterial = static (a, b) =>
    {
        int c = RuntimeHelpers.GetHashCode(a.Cache.Mesh).CompareTo(RuntimeHelpers.GetHashCode(b.Cache.Mesh));
        return c != 0 ? c : RuntimeHelpers.GetHashCode(a.Renderer.Material).CompareTo(RuntimeHelpers.GetHashCode(b.Renderer.Material));
    };
    private Matrix4x4[] instances = new Matrix4x4[64];
    private readonly ShadowPainter shadows;
    private readonly SkyPainter sky = new();
    private readonly MotionBlurPass blur = new();
    private readonly Shader edgeSmooth;
    private readonly int edgeTexel;
    private RlMaterial material;
    private RenderTexture2D target;
    private ViewFrustum frustum;
    private FrameStats? stats;

    public SceneRenderer(bool stock = false)
    {
        shader = new ShaderState(instanced: false);
        instancedShader = new ShaderState(instanced: true);
        textures = new TextureLibrary();
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        shadows = new ShadowPainter(textures);
        edgeSmooth = Raylib.LoadShaderFromMemory(null, EdgeSmoothShader.Fragment);
        edgeTexel = Raylib.GetShaderLocation(edgeSmooth, "texel");
    }

    public bool ShaderReady => shader.Ready && instancedShader.Ready;

    /// <summary>Draw calls made for objects in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Objects drawn in the last frame.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Triangles of the objects drawn in the last frame (each copy of an instanced mesh counted).</summary>
    public long TriangleCount { get; private set; }

    public void Draw(World world, int width, int height, FrameStats? stats = null)
    {
        this.stats = stats;
        var registry = world.GetService<RenderRegistry>();
        var settings = world.GetService<RenderSettings>();
        var quality = world.GetService<QualitySettings>();
        var camera = registry.MainCamera;
        float scale = quality.ResolutionScale;
        int w = Math.Max(1, (int)(width * scale));
        int h = Math.Max(1, (int)(height * scale));
        EnsureTarget(w, h);
        Raylib.BeginTextureMode(target);

        sky.Paint(settings, camera, w, h, scale);
        DrawnCount = 0;
        TriangleCount = 0;
        if (camera is not null)
        {
            DrawWorld(registry, settings, quality, camera, w, h);
        }

        Raylib.EndTextureMode();
        stats?.Mark(FramePhase.View3D);
        var blurOn = camera is not null ? MotionBlur.Active(world) : null;
        var picture = blur.Apply(target, w, h, blurOn is null ? 0f : MotionBlurPass.Keep(blurOn.Amount, world.Time.UnscaledDeltaTime));
        var src = new Rectangle(0, 0, w, -h);
        bool smooth = quality.EdgeSmoothing && Raylib.IsShaderValid(edgeSmooth);
        if (smooth)
        {
            Raylib.SetShaderValue(edgeSmooth, edgeTexel, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
            Raylib.BeginShaderMode(edgeSmooth);
        }

        Raylib.DrawTexturePro(picture, src, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, RlColor.White);
        if (smooth)
        {
            Raylib.EndShaderMode();
        }

        stats?.Mark(FramePhase.Composite);
        meshes.Sweep();
    }

    private void DrawWorld(RenderRegistry registry, RenderSettings settings, QualitySettings quality, EngineCamera camera, int w, int h)
    {
        var eye = camera.Transform.Position;
        var view = GlSpace.View(camera);
        frustum.Set(camera, (float)w / h, settings);
        SetFrameUniforms(registry, settings, eye);

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        Collect(registry.Renderers, eye);
        DrawCalls = 0;
        DrawOpaque();

        if (quality.Shadows)
        {
            stats?.Mark(FramePhase.View3D);
            shadows.Paint(casters, receivers, frustum, material, shader);
            stats?.Mark(FramePhase.Shadows);
        }

        if (transparent.Count > 0)
        {
            transparent.Sort(farFirst);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++)
            {
                DrawOne(transparent[i].Cache, transparent[i].Material);
                DrawCalls++;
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
        instancedShader.SetFrame(GlSpace.Direction(dir), lightColor, ambient, GlSpace.Point(eye), ColorConvert.ToVector(settings.FogColor), settings.FogDensity, fogMode);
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

    /// <summary>Opaque renderers grouped by mesh and material; a group of a few or more goes in one instanced draw.</summary>
    private void DrawOpaque()
    {
        visible.Sort(byMeshAndMaterial);
        int i = 0;
        while (i < visible.Count)
        {
            var (first, cache) = visible[i];
            int end = i + 1;
            while (end < visible.Count && ReferenceEquals(visible[end].Cache.Mesh, cache.Mesh) && ReferenceEquals(visible[end].Renderer.Material, first.Material))
            {
                end++;
            }

            int count = end - i;
            if (count >= InstanceThreshold)
            {
                if (instances.Length < count)
                {
                    instances = new Matrix4x4[Math.Max(count, instances.Length * 2)];
                }

                for (int k = 0; k < count; k++)
                {
                    instances[k] = visible[i + k].Cache.Model;
                }

                var mat = first.Material!;
                Prepare(instancedShader, mat);
                Raylib.DrawMeshInstanced(meshes.Get(cache.Mesh!), material, instances, count);
                DrawCalls++;
                TriangleCount += (long)cache.Mesh!.TriangleCount * count;
            }
            else
            {
                for (int k = i; k < end; k++)
                {
                    DrawOne(visible[k].Cache, visible[k].Renderer.Material!);
                    DrawCalls++;
                }
            }

            i = end;
        }
    }

    private void Prepare(ShaderState state, EngineMaterial mat)
    {
        material.Shader = state.Shader;
        material.Maps[0].Texture = textures.Get(mat.Texture);
        material.Maps[0].Color = ColorConvert.ToRaylib(mat.Color);
        state.SetDraw(ColorConvert.ToVector(mat.Emission), new Vector4(mat.TextureOffset, mat.TextureScale.X, mat.TextureScale.Y), mat.Unlit);
    }

    private void DrawOne(RenderCache cache, EngineMaterial mat)
    {
        var gpu = meshes.Get(cache.Mesh!);
        TriangleCount += cache.Mesh!.TriangleCount;
        Prepare(shader, mat);
        Raylib.DrawMesh(gpu, material, cache.Model);
    }

    private void EnsureTarget(int w, int h)
    {
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h)
        {
            return;
        }

        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        blur.Dispose();
        shadows.Dispose();
        meshes.Dispose();
        textures.Dispose();
        shader.Dispose();
        instancedShader.Dispose();
        Raylib.UnloadShader(edgeSmooth);

        // the default material's maps are freed here; its shader is ours and already unloaded
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        material.Maps[0].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
        Raylib.UnloadMaterial(material);
    }
}
