namespace Skyramp.Desktop.Rendering;

/// <summary>
/// The blob shadows' GLSL 330: the soft disc is worked out from the texture coordinates (opaque at the centre,
/// fading linearly to nothing at the rim) instead of read from a texture, and the colour is black fogged like
/// the ground under it; the vertex colour's alpha is the shadow's darkness. The fully dark core is the inner 15 %
/// of the radius, as the texture the shadows were first drawn with.
/// </summary>
internal static class ShadowShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragDisc;
        out float fragAlpha;
        void main()
        {
            fragPosition = vertexPosition;
            fragDisc = vertexTexCoord * 2.0 - 1.0;
            fragAlpha = vertexColor.a;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragDisc;
        in float fragAlpha;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform int fogMode;
        uniform vec4 veil;
        out vec4 finalColor;
        void main()
        {
            float disc = 1.0 - clamp((length(fragDisc) - 0.15) / 0.85, 0.0, 1.0);
            float d = length(fragPosition - viewPos) * fogDensity;
            float fog = fogMode == 1 ? 1.0 - exp(-d) : fogMode == 2 ? 1.0 - exp(-d * d) : 0.0;
            finalColor = vec4(mix(fogColor * clamp(fog, 0.0, 1.0), veil.rgb, veil.a), disc * fragAlpha);
        }
        """;
}
