using Raylib_cs;

namespace Skyramp.Desktop.Rendering;

/// <summary>
/// Raylib's own flat 2D drawing (texture × colour × vertex colour) with a <see cref="Veil"/> mixed into the
/// colour: the sky, the copy of an offscreen view and the interface under a full-window panel are drawn with it.
/// </summary>
internal sealed class VeilShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 veil;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(mix(c.rgb, veil.rgb, veil.a), c.a);
        }
        """;

    private readonly Shader shader;
    private readonly int veilLoc;
    private int depth;

    public VeilShader()
    {
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        veilLoc = Raylib.GetShaderLocation(shader, "veil");
    }

    public bool Ready => Raylib.IsShaderValid(shader);

    public Shader Shader => shader;

    /// <summary>Sets the veil for the next draws with this shader.</summary>
    public void Set(Veil veil) => Raylib.SetShaderValue(shader, veilLoc, veil.Uniform, ShaderUniformDataType.Vec4);

    /// <summary>Draws with the veil from here to <see cref="End"/>; nothing when there is none.</summary>
    public void Begin(Veil veil)
    {
        if (!veil.IsOn || !Ready)
        {
            return;
        }

        Set(veil);
        Raylib.BeginShaderMode(shader);
        depth++;
    }

    public void End()
    {
        if (depth == 0)
        {
            return;
        }

        Raylib.EndShaderMode();
        depth--;
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
