namespace Skyramp.Desktop.Rendering;

/// <summary>
/// The GLSL 330 sources of the lit shader: one directional light, hemisphere ambient, emission and fog. The
/// light is worked out per vertex, the texture and fog per pixel.
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform int unlit;
        uniform vec4 colDiffuse;
        out vec3 fragFromEye;
        out vec2 fragTexCoord;
        out vec4 fragLight;
        void main()
        {
            fragFromEye = vec3(matModel * vec4(vertexPosition, 1.0)) - viewPos;
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 light = unlit == 1 ? vec3(1.0) : ambientColor * (0.65 + 0.35 * n.y) + lightColor * max(dot(n, -lightDir), 0.0);
            fragLight = colDiffuse * vec4(light, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The same lighting for many copies of one mesh in one draw: each copy's model matrix comes per instance.</summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform int unlit;
        uniform vec4 colDiffuse;
        out vec3 fragFromEye;
        out vec2 fragTexCoord;
        out vec4 fragLight;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragFromEye = world.xyz - viewPos;
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            // the inverse transpose up to scale, from the cofactors: three cross products instead of an inverse
            vec3 a = instanceTransform[0].xyz;
            vec3 b = instanceTransform[1].xyz;
            vec3 c = instanceTransform[2].xyz;
            vec3 n = normalize(cross(b, c) * vertexNormal.x + cross(c, a) * vertexNormal.y + cross(a, b) * vertexNormal.z);
            vec3 light = unlit == 1 ? vec3(1.0) : ambientColor * (0.65 + 0.35 * n.y) + lightColor * max(dot(n, -lightDir), 0.0);
            fragLight = colDiffuse * vec4(light, 1.0);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Per pixel only what changes across a triangle: the texture and the fog. The lighting (times the material's
    /// colour) comes from the vertex shader, which gives the same picture, since every triangle of a flat-shaded
    /// mesh has one normal. The meshes carry no vertex colours.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragFromEye;
        in vec2 fragTexCoord;
        in vec4 fragLight;
        uniform sampler2D texture0;
        uniform vec3 emission;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform int fogMode;
        uniform vec4 veil;
        out vec4 finalColor;
        void main()
        {
            vec4 lit = texture(texture0, fragTexCoord) * fragLight;
            vec3 color = lit.rgb + emission;
            float d2 = dot(fragFromEye, fragFromEye) * (fogDensity * fogDensity);
            float fog = fogMode == 2 ? 1.0 - exp(-d2) : fogMode == 1 ? 1.0 - exp(-sqrt(d2)) : 0.0;
            // clamped first, as the window would have stored it before a panel was blended over it
            vec3 fogged = clamp(mix(color, fogColor, clamp(fog, 0.0, 1.0)), 0.0, 1.0);
            finalColor = vec4(mix(fogged, veil.rgb, veil.a), lit.a);
        }
        """;

    /// <summary>
    /// The measuring mode's stand-in for Raylib's own default shader (texture × material colour × vertex colour, no
    /// lighting, no fog), with the instanced variant Raylib lacks, so a plain Raylib program can make the same draws.
    /// </summary>
    public const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string PlainInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    public const string PlainFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;
}
