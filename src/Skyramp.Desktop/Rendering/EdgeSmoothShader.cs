namespace Skyramp.Desktop.Rendering;

/// <summary>
/// A light fast-approximate anti-aliasing pass for copying the 3D view to the window: where the brightness
/// changes sharply it blends a few texels along the edge, softening the stair-steps of low-poly silhouettes.
/// </summary>
internal static class EdgeSmoothShader
{
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec3 m = texture(texture0, fragTexCoord).rgb;
            float lm = luma(m);
            float ln = luma(texture(texture0, fragTexCoord + vec2(0.0, -texel.y)).rgb);
            float ls = luma(texture(texture0, fragTexCoord + vec2(0.0, texel.y)).rgb);
            float le = luma(texture(texture0, fragTexCoord + vec2(texel.x, 0.0)).rgb);
            float lw = luma(texture(texture0, fragTexCoord + vec2(-texel.x, 0.0)).rgb);
            float lo = min(lm, min(min(ln, ls), min(le, lw)));
            float hi = max(lm, max(max(ln, ls), max(le, lw)));
            if (hi - lo < max(0.05, hi * 0.15))
            {
                finalColor = vec4(m, 1.0) * fragColor;
                return;
            }

            vec2 dir = vec2(-((ln + ls) - 2.0 * lm), (le + lw) - 2.0 * lm);
            dir = normalize(dir + vec2(1e-6)) * texel;
            vec3 a = texture(texture0, fragTexCoord + dir * 0.5).rgb;
            vec3 b = texture(texture0, fragTexCoord - dir * 0.5).rgb;
            finalColor = vec4(mix(m, (a + b) * 0.5, 0.6), 1.0) * fragColor;
        }
        """;
}
