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
/// and a material are drawn together in one instanced draw. The 3D view is drawn straight into the window unless
/// something needs it as a texture: a resolution below the window's, edge smoothing or a camera's motion blur
/// (<see cref="MotionBlurPass"/>); then it is drawn into an offscreen target and copied up.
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
    private readonly bool plain;
    private readonly int edgeVeil;
    private readonly VeilShader veilShader = new();
    private Veil veil;
    private RlMaterial material;
    private RenderTexture2D target;
    private ViewFrustum frustum;
    private FrameStats? stats;

    /// <param name="plain">
    /// The measuring mode: Raylib's plain unlit shading, straight into the window with no resolution scale, edge
    /// smoothing or motion blur, and the shadows from the blob texture — what a plain Raylib program drawing the
    /// same meshes would do, to hold the game's renderer against.
    /// </param>
    public SceneRenderer(bool plain = false)
    {
        this.plain = plain;
        shader = new ShaderState(instanced: false, plain);
        instancedShader = new ShaderState(instanced: true, plain);
        textures = new TextureLibrary();
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        shadows = new ShadowPainter(textures);
        edgeSmooth = Raylib.LoadShaderFromMemory(null, EdgeSmoothShader.Fragment);
        edgeVeil = Raylib.GetShaderLocation(edgeSmooth, "veil");
        GlRenderer = GlDriver.Renderer();
        SmoothingPays = !GlDriver.IsSoftware(GlRenderer);
    }

    public bool ShaderReady => shader.Ready && instancedShader.Ready;

    /// <summary>The GL renderer's name as its driver gives it.</summary>
    public string GlRenderer { get; }

    /// <summary>
    /// Whether edge smoothing is worth its pass here: not on a software rasteriser, where copying the view through
    /// it costs more than half of what drawing the whole view does.
    /// </summary>
    public bool SmoothingPays { get; }

    /// <summary>Whether the last frame's 3D view went through edge smoothing.</summary>
    public bool Smoothed { get; private set; }

    /// <summary>Draw calls made for objects in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Objects drawn in the last frame.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Triangles of the objects drawn in the last frame (each copy of an instanced mesh counted).</summary>
    public long TriangleCount { get; private set; }

    /// <summary>
    /// Draws the sky and the 3D view into the window (<paramref name="width"/> × <paramref name="height"/>),
    /// with <paramref name="over"/> mixed in: the veil of a full-window panel the interface will then not draw.
    /// </summary>
    public void Draw(World world, int width, int height, FrameStats? stats = null, Veil over = default)
    {
        this.stats = stats;
        veil = plain ? Veil.None : over;
        var registry = world.GetService<RenderRegistry>();
        var settings = world.GetService<RenderSettings>();
        var quality = world.GetService<QualitySettings>();
        var camera = registry.MainCamera;
        DrawnCount = 0;
        DrawCalls = 0;
        TriangleCount = 0;
        var blurOn = camera is not null && !plain ? MotionBlur.Active(world) : null;
        float keep = blurOn is null ? 0f : MotionBlurPass.Keep(blurOn.Amount, world.Time.UnscaledDeltaTime);
        float scale = plain ? 1f : quality.ResolutionScale;

        if (veil.IsOpaque)
        {
            // a panel hides the whole view: its colour is all there is to draw
            var v = veil.Colour * 255f;
            Raylib.ClearBackground(new RlColor((byte)v.X, (byte)v.Y, (byte)v.Z, (byte)255));
            UnloadTarget();
            stats?.Mark(FramePhase.View3D);
            meshes.Sweep();
            return;
        }

        if (camera is not null)
        {
            frustum.Set(camera, (float)width / height, settings, height);
            Collect(registry.Renderers, camera.Transform.Position);
        }

        // smoothing pays only where the 3D view shows something with edges to smooth
        bool smooth = !plain && SmoothingPays && visible.Count + transparent.Count > 0 && quality.EdgeSmoothing && Raylib.IsShaderValid(edgeSmooth);
        Smoothed = smooth;
        if (scale >= 1f && keep <= 0f && !smooth)
        {
            // nothing needs the picture as a texture: straight into the window, no copy
            UnloadTarget();
            DrawView(registry, settings, quality, camera, width, height, 1f, veil);
            stats?.Mark(FramePhase.View3D);
            meshes.Sweep();
            return;
        }

        int w = Math.Max(1, (int)(width * scale));
        int h = Math.Max(1, (int)(height * scale));
        EnsureTarget(w, h);
        Raylib.BeginTextureMode(target);
        DrawView(registry, settings, quality, camera, w, h, scale, Veil.None);
        Raylib.EndTextureMode();
        stats?.Mark(FramePhase.View3D);
        var picture = blur.Apply(target, w, h, keep);
        var src = new Rectangle(0, 0, w, -h);
        // the veil goes on in the copy
        if (smooth)
        {
            Raylib.SetShaderValue(edgeSmooth, edgeVeil, veil.Uniform, ShaderUniformDataType.Vec4);
            Raylib.BeginShaderMode(edgeSmooth);
        }
        else
        {
            veilShader.Begin(veil);
        }

        Raylib.DrawTexturePro(picture, src, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, RlColor.White);
        if (smooth)
        {
            Raylib.EndShaderMode();
        }
        else
        {
            veilShader.End();
        }

        stats?.Mark(FramePhase.Composite);
        meshes.Sweep();
    }

    private void DrawView(RenderRegistry registry, RenderSettings settings, QualitySettings quality, EngineCamera? camera, int w, int h, float scale, Veil inView)
    {
        veilShader.Begin(inView);
        sky.Paint(settings, camera, w, h, scale, inView);
        veilShader.End();
        if (camera is not null)
        {
            DrawWorld(registry, settings, quality, camera, inView);
        }
    }

    private void DrawWorld(RenderRegistry registry, RenderSettings settings, QualitySettings quality, EngineCamera camera, Veil inView)
    {
        var eye = camera.Transform.Position;
        var view = GlSpace.View(camera);
        SetFrameUniforms(registry, settings, eye, inView);

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        DrawOpaque();

        if (quality.Shadows)
        {
            stats?.Mark(FramePhase.View3D);
            shadows.Paint(casters, receivers, frustum, material, shader, plain);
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

    private void SetFrameUniforms(RenderRegistry registry, RenderSettings settings, Vector3 eye, Veil inView)
    {
        var light = registry.MainLight;
        var dir = light is not null ? Vector3.Normalize(light.Direction) : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var lightColor = light is not null ? ColorConvert.ToVector(light.Color) * light.Intensity : Vector3.Zero;
        var ambient = ColorConvert.ToVector(settings.AmbientColor) * settings.AmbientIntensity;
        int fogMode = !settings.Fog ? 0 : settings.FogMode == FogMode.Exponential ? 1 : 2;
        var fog = ColorConvert.ToVector(settings.FogColor);
        shader.SetFrame(GlSpace.Direction(dir), lightColor, ambient, GlSpace.Point(eye), fog, settings.FogDensity, fogMode, inView);
        instancedShader.SetFrame(GlSpace.Direction(dir), lightColor, ambient, GlSpace.Point(eye), fog, settings.FogDensity, fogMode, inView);
        shadows.SetFrame(GlSpace.Point(eye), fog, settings.FogDensity, fogMode, inView);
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

            if (!frustum.Sees(cache.Centre, cache.Radius) || frustum.TooFaint(cache.Centre, cache.Radius))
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

        UnloadTarget();
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    private void UnloadTarget()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }

    public void Dispose()
    {
        UnloadTarget();

        blur.Dispose();
        shadows.Dispose();
        meshes.Dispose();
        textures.Dispose();
        shader.Dispose();
        instancedShader.Dispose();
        Raylib.UnloadShader(edgeSmooth);
        veilShader.Dispose();

        // the default material's maps are freed here; its shader is ours and already unloaded
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        material.Maps[0].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
        Raylib.UnloadMaterial(material);
    }
}
