using Skyramp.Engine.Audio;

namespace Skyramp.Game.Sound;

/// <summary>
/// The garage's effects, synthesised once per run so the game ships no sound files: short swept blips for
/// browsing parts (each category its own pitch), a spray hiss for paint, a zap for neon, a thunk for tyres, a
/// two-note chime for buying, a clunk for fitting, and a rising engine rev for each upgrade kind.
/// </summary>
public static class GarageSynth
{
    private const int Rate = AudioClip.SampleRate;
    private static readonly Dictionary<string, AudioClip> Made = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>A browsing blip sweeping from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public static AudioClip Blip(string name, float from, float to) => Get(name, () => Sweep(from, to, 0.09f, 0.25f));

    /// <summary>A hiss of filtered noise (paint).</summary>
    public static AudioClip Spray => Get("spray", () => Noise(0.22f, 0.35f));

    /// <summary>An electric zap (neon).</summary>
    public static AudioClip Zap => Get("zap", () => Buzz(0.16f));

    /// <summary>A low thunk (tyres).</summary>
    public static AudioClip Thunk => Get("thunk", () => Sweep(180f, 60f, 0.12f, 0f));

    /// <summary>Two rising notes (a purchase).</summary>
    public static AudioClip Chime => Get("chime", MakeChime);

    /// <summary>A short metallic clunk (a part fitted).</summary>
    public static AudioClip Clunk => Get("clunk", () => Sweep(420f, 140f, 0.08f, 0.5f));

    /// <summary>A descending blip (back).</summary>
    public static AudioClip Back => Get("back", () => Sweep(660f, 330f, 0.08f, 0f));

    /// <summary>An engine rev rising from <paramref name="low"/> Hz (each upgrade kind its own).</summary>
    public static AudioClip Rev(string name, float low) => Get(name, () => MakeRev(low));

    private static AudioClip Get(string name, Func<float[]> make)
    {
        lock (Gate)
        {
            if (!Made.TryGetValue(name, out var clip))
            {
                clip = new AudioClip(name, Normalise(make()));
                Made[name] = clip;
            }

            return clip;
        }
    }

    private static float[] Sweep(float from, float to, float length, float noise)
    {
        var s = new float[(int)(length * Rate)];
        double phase = 0;
        uint n = 99;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / s.Length;
            float f = from + ((to - from) * t);
            phase += f / Rate;
            n = (n * 1664525u) + 1013904223u;
            float white = ((n >> 9) / 4194304f) - 1f;
            float env = MathF.Min(1f, t * 40f) * MathF.Exp(-t * 5f);
            s[i] = ((MathF.Sin((float)(phase * 2 * Math.PI)) * (1f - noise)) + (white * noise)) * env;
        }

        return s;
    }

    private static float[] Noise(float length, float smooth)
    {
        var s = new float[(int)(length * Rate)];
        uint n = 7;
        float y = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / s.Length;
            n = (n * 1664525u) + 1013904223u;
            float white = ((n >> 9) / 4194304f) - 1f;
            y += (white - y) * smooth;
            s[i] = y * MathF.Sin(MathF.PI * t);
        }

        return s;
    }

    private static float[] Buzz(float length)
    {
        var s = new float[(int)(length * Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float saw = ((t * 120f) % 1f * 2f) - 1f;
            float shimmer = MathF.Sin(MathF.Tau * 2400f * t) * 0.3f;
            s[i] = (saw * 0.7f + shimmer) * MathF.Exp(-t * 18f);
        }

        return s;
    }

    private static float[] MakeChime()
    {
        var s = new float[(int)(0.32f * Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float f = t < 0.1f ? 988f : 1319f;
            float local = t < 0.1f ? t : t - 0.1f;
            s[i] = (MathF.Sin(MathF.Tau * f * t) + (0.3f * MathF.Sin(MathF.Tau * 2f * f * t))) * MathF.Exp(-local * 14f);
        }

        return s;
    }

    private static float[] MakeRev(float low)
    {
        var s = new float[(int)(0.45f * Rate)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / s.Length;
            float f = low * (1f + (1.6f * t * t));
            phase += f / Rate;
            float p = (float)(phase % 1.0);
            float wave = (MathF.Sin(p * MathF.Tau) * 0.6f) + ((p < 0.5f ? 1f : -1f) * 0.25f) + (MathF.Sin(p * 2f * MathF.Tau) * 0.2f);
            float env = MathF.Min(1f, t * 20f) * (1f - (t * t * 0.8f));
            s[i] = wave * env;
        }

        return s;
    }

    private static float[] Normalise(float[] s)
    {
        float peak = 0f;
        foreach (var v in s)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }

        if (peak > 0f)
        {
            for (int i = 0; i < s.Length; i++)
            {
                s[i] *= 0.7f / peak;
            }
        }

        return s;
    }
}
