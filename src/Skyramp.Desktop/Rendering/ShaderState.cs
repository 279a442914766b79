using System.Numerics;
using Raylib_cs;

namespace Skyramp.Desktop.Rendering;

/// <summary>A lit shader (one object a draw, or many copies of a mesh a draw) and its uniform locations; per-draw values are sent only when they change.</summary>
internal sealed class ShaderState : IDisposable
{
    private readonly int lightDir;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int viewPos;
    private readonly int fogColor;
    private readonly int fogDensity;
    private readonly int fogMode;
    private readonly int emission;
    private readonly int uvTransform;
    private readonly int unlit;
    private readonly int veil;
    private Vector3 lastEmission = new(float.NaN);
    private Vector4 lastUv = new(float.NaN);
    private int lastUnlit = -1;

    /// <param name="instanced">Many copies of one mesh a draw, each with its own model matrix.</param>
    /// <param name="plain">Raylib's plain unlit shading instead of the lit shader (the measuring mode's).</param>
    public unsafe ShaderState(bool instanced, bool plain = false)
    {
        Shader = plain
            ? Raylib.LoadShaderFromMemory(instanced ? LitShader.PlainInstancedVertex : LitShader.PlainVertex, LitShader.PlainFragment)
            : Raylib.LoadShaderFromMemory(instanced ? LitShader.InstancedVertex : LitShader.Vertex, LitShader.Fragment);
        if (instanced)
        {
            // Raylib feeds per-instance model matrices to the attribute at the model-matrix slot
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }

        lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        fogMode = Raylib.GetShaderLocation(Shader, "fogMode");
        emission = Raylib.GetShaderLocation(Shader, "emission");
        uvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        unlit = Raylib.GetShaderLocation(Shader, "unlit");
        veil = Raylib.GetShaderLocation(Shader, "veil");
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the shader (Raylib then falls back to its default one).</summary>
    public bool Ready => Raylib.IsShaderValid(Shader);

    public void SetFrame(Vector3 glLightDir, Vector3 light, Vector3 ambient, Vector3 glEye, Vector3 fog, float density, int mode, Veil over)
    {
        Raylib.SetShaderValue(Shader, veil, over.Uniform, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, lightDir, glLightDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColor, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPos, glEye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogDensity, density, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, fogMode, mode, ShaderUniformDataType.Int);
    }

    public void SetDraw(Vector3 emissionColor, Vector4 uv, bool isUnlit)
    {
        if (emissionColor != lastEmission)
        {
            lastEmission = emissionColor;
            Raylib.SetShaderValue(Shader, emission, emissionColor, ShaderUniformDataType.Vec3);
        }

        if (uv != lastUv)
        {
            lastUv = uv;
            Raylib.SetShaderValue(Shader, uvTransform, uv, ShaderUniformDataType.Vec4);
        }

        int u = isUnlit ? 1 : 0;
        if (u != lastUnlit)
        {
            lastUnlit = u;
            Raylib.SetShaderValue(Shader, unlit, u, ShaderUniformDataType.Int);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
