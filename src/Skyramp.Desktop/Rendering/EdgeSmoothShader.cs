namespace Skyramp.Desktop.Rendering;

/// <summary>
/// A light edge smoothing for copying the 3D view to the window at 1:1: where the brightness changes sharply it
/// blends the pixel with its neighbours along the edge, softening the stair-steps of low-poly silhouettes. It
/// reads five texels with <c>texelFetch</c> (no filtering, no coordinate wrapping) and never branches, since a
/// software rasteriser runs both sides of a branch for every block of pixels; so it costs little more than the
/// plain copy it replaces.
/// </summary>
internal static class EdgeSmoothShader
{
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 veil;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            ivec2 last = textureSize(texture0, 0) - 1;
            ivec2 p = clamp(ivec2(fragTexCoord * vec2(last + 1)), ivec2(0), last);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            vec3 n = texelFetch(texture0, clamp(p + ivec2(0, -1), ivec2(0), last), 0).rgb;
            vec3 s = texelFetch(texture0, clamp(p + ivec2(0, 1), ivec2(0), last), 0).rgb;
            vec3 e = texelFetch(texture0, clamp(p + ivec2(1, 0), ivec2(0), last), 0).rgb;
            vec3 w = texelFetch(texture0, clamp(p + ivec2(-1, 0), ivec2(0), last), 0).rgb;
            float lm = luma(m);
            float ln = luma(n);
            float ls = luma(s);
            float le = luma(e);
            float lw = luma(w);
            float lo = min(lm, min(min(ln, ls), min(le, lw)));
            float hi = max(lm, max(max(ln, ls), max(le, lw)));
            float edge = step(max(0.05, hi * 0.15), hi - lo);

            // along the edge: a strong change across rows moves the blend sideways, and the other way round
            vec2 dir = abs(vec2((ln + ls) - 2.0 * lm, (le + lw) - 2.0 * lm)) + vec2(1e-6);
            dir = 0.5 * dir / length(dir);
            float ax = dir.x * (1.0 - dir.y);
            float ay = dir.y * (1.0 - dir.x);
            vec3 along = (1.0 - ax - ay) * m + ax * 0.5 * (e + w) + ay * 0.5 * (n + s);
            vec3 smoothed = mix(m, along, 0.6 * edge) * fragColor.rgb;
            finalColor = vec4(mix(smoothed, veil.rgb, veil.a), 1.0);
        }
        """;
}
