using Skyramp.Engine.Audio;

namespace Skyramp.Game.Sound;

/// <summary>
/// The driving music, synthesised once per run: an upbeat four-bar loop of bass, chords, an arpeggio and
/// a light beat, so the game needs no music file.
/// </summary>
public static class MusicSynth
{
    private const int Bpm = 124;
    private static readonly Lazy<AudioClip> Level = new(Make, LazyThreadSafetyMode.ExecutionAndPublication);

    public static AudioClip LevelMusic => Level.Value;

    /// <summary>Starts making the music on a worker thread and returns at once; asking for it before it is done waits for it.</summary>
    public static Task MakeInBackground() => Task.Run(() => Level.Value);

    private static AudioClip Make()
    {
        const int rate = AudioClip.SampleRate;
        int beat = rate * 60 / Bpm;
        int bars = 4;
        var freq = new float[128];
        for (int n = 0; n < freq.Length; n++)
        {
            freq[n] = Freq(n);
        }

        int length = beat * 4 * bars;
        var samples = new float[length];

        // I – V – vi – IV in C major, a bar each
        int[][] chords = { new[] { 48, 52, 55 }, new[] { 43, 47, 50 }, new[] { 45, 48, 52 }, new[] { 41, 45, 48 } };
        uint noise = 12345;
        for (int i = 0; i < length; i++)
        {
            int bar = i / (beat * 4);
            var chord = chords[bar % chords.Length];
            int inBeat = i % beat;
            int beatIndex = i / beat;
            float tb = (float)inBeat / rate;
            float t = (float)i / rate;

            // bass on every beat, root and fifth
            int bassNote = chord[0] - 12 + (beatIndex % 2 == 1 ? 7 : 0);
            float bass = Square(freq[bassNote] * t) * 0.16f * Envelope(tb, 0.005f, 0.35f);

            // soft chord pad
            float pad = 0f;
            for (int k = 0; k < chord.Length; k++)
            {
                pad += MathF.Sin(2f * MathF.PI * freq[chord[k] + 12] * t);
            }

            pad *= 0.035f;

            // arpeggio in eighths
            int eighth = i / (beat / 2);
            int arpNote = chord[eighth % 3] + 24 + (eighth % 8 >= 6 ? 12 : 0);
            float te = (float)(i % (beat / 2)) / rate;
            float arp = Triangle(freq[arpNote] * t) * 0.08f * Envelope(te, 0.003f, 0.18f);

            // kick on beats, hat on off-beats
            float kick = MathF.Sin(2f * MathF.PI * (55f + (90f * MathF.Exp(-tb * 30f))) * tb) * MathF.Exp(-tb * 9f) * 0.32f;
            noise = (noise * 1664525u) + 1013904223u;
            float white = ((noise >> 9) / 4194304f) - 1f;
            float tOff = (float)((i + (beat / 2)) % beat) / rate;
            float hat = white * MathF.Exp(-tOff * 60f) * 0.05f;

            samples[i] = Math.Clamp(bass + pad + arp + kick + hat, -1f, 1f) * 0.8f;
        }

        return new AudioClip("level music", samples);
    }

    private static float Freq(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static float Square(float phase) => (phase - MathF.Floor(phase)) < 0.5f ? 1f : -1f;

    private static float Triangle(float phase)
    {
        float p = phase - MathF.Floor(phase);
        return p < 0.5f ? (4f * p) - 1f : 3f - (4f * p);
    }

    private static float Envelope(float t, float attack, float decay) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
}
