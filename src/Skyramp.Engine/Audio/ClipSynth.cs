namespace Skyramp.Engine.Audio;

/// <summary>
/// Makes the game's sounds from oscillators, noise and envelopes, so no sound files ship with it. Every clip is
/// made once, on first use, and is the same sample for sample on every run. The engine hum loops seamlessly.
/// </summary>
public static class ClipSynth
{
    public const string Click = "click";
    public const string Tick = "tick";
    public const string EngineHum = "engine";
    public const string Fanfare = "fanfare";
    public const string FailSting = "fail";
    public const string Coin = "coin";
    public const string GiftChime = "gift";
    public const string Splash = "splash";
    public const string CameraShutter = "shutter";
    public const string BoostWhoosh = "boost";
    public const string KeyPickup = "key";
    public const string CountdownBeep = "beep";
    public const string CountdownGo = "go";

    private const int Rate = AudioClip.SampleRate;

    private static readonly Dictionary<string, Func<float[]>> Recipes = new(StringComparer.Ordinal)
    {
        [Click] = MakeClick,
        [Tick] = MakeTick,
        [EngineHum] = MakeEngineHum,
        [Fanfare] = MakeFanfare,
        [FailSting] = MakeFailSting,
        [Coin] = MakeCoin,
        [GiftChime] = MakeGiftChime,
        [Splash] = MakeSplash,
        [CameraShutter] = MakeShutter,
        [BoostWhoosh] = MakeWhoosh,
        [KeyPickup] = MakeKeyPickup,
        [CountdownBeep] = () => Beep(880f, 0.18f),
        [CountdownGo] = () => Beep(1320f, 0.45f),
    };

    private static readonly Dictionary<string, AudioClip> Made = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>The names of every clip, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; } = Recipes.Keys.ToArray();

    /// <summary>The clip of this name, made on first use. An unknown name is an error that lists the known ones.</summary>
    public static AudioClip Get(string name)
    {
        lock (Gate)
        {
            if (Made.TryGetValue(name, out var made))
            {
                return made;
            }
        }

        if (!Recipes.TryGetValue(name, out var recipe))
        {
            throw new ArgumentException($"there is no sound '{name}'; the sounds are {string.Join(", ", Names)}", nameof(name));
        }

        // made outside the lock, so clips asked for on different threads are made side by side; the two makings
        // of a clip asked for twice at once are the same samples, and the first one kept is the one handed out
        var clip = new AudioClip(name, Normalise(recipe(), 0.8f));
        lock (Gate)
        {
            return Made.TryAdd(name, clip) ? clip : Made[name];
        }
    }

    /// <summary>Makes every clip now (at start-up, so the first coin does not stall a frame), side by side.</summary>
    public static void MakeAll() => Parallel.ForEach(Names, static n => Get(n));

    /// <summary>
    /// Starts making every clip on worker threads and returns at once: the host starts it before it opens the
    /// window, which takes longer; a clip asked for before it is done is made on the spot.
    /// </summary>
    public static Task MakeAllInBackground() => Task.Run(MakeAll);

    /// <summary>Makes a clip afresh, bypassing the cache (tests compare two makings).</summary>
    internal static float[] Synthesise(string name) => Normalise(Recipes[name](), 0.8f);

    // ---- recipes ---------------------------------------------------------------------------------

    private static float[] MakeClick()
    {
        var s = Buffer(0.035f);
        var noise = new Noise(1);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            s[i] = (Sine(2200f, t) * 0.7f + noise.Next() * 0.3f) * MathF.Exp(-t * 160f);
        }

        return s;
    }

    private static float[] MakeTick()
    {
        var s = Buffer(0.02f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            s[i] = Sine(3400f, t) * MathF.Exp(-t * 260f);
        }

        return s;
    }

    /// <summary>One second of a 50 Hz engine: every partial and the throb fit whole cycles into the loop.</summary>
    private static float[] MakeEngineHum()
    {
        var s = Buffer(1f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            float throb = 0.75f + 0.25f * Sine(12f, t);
            float v = Sine(50f, t) * 0.5f + Sine(100f, t) * 0.35f + Sine(150f, t) * 0.2f + Square(100f, t) * 0.08f + Sine(250f, t) * 0.06f;
            s[i] = v * throb;
        }

        return s;
    }

    private static float[] MakeFanfare()
    {
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        float[] starts = { 0f, 0.14f, 0.28f, 0.44f };
        float[] lengths = { 0.16f, 0.16f, 0.18f, 0.9f };
        var s = Buffer(1.4f);
        for (int n = 0; n < notes.Length; n++)
        {
            AddNote(s, starts[n], lengths[n], t => Brass(notes[n], t), attack: 0.01f, release: n == notes.Length - 1 ? 0.5f : 0.05f);
            AddNote(s, starts[n], lengths[n], t => Brass(notes[n] * 0.5f, t) * 0.4f, attack: 0.01f, release: 0.05f);
        }

        return s;
    }

    private static float[] MakeFailSting()
    {
        float[] notes = { 392f, 329.63f, 261.63f, 196f };
        var s = Buffer(1.3f);
        for (int n = 0; n < notes.Length; n++)
        {
            float start = n * 0.22f;
            float len = n == notes.Length - 1 ? 0.6f : 0.22f;
            float f = notes[n];
            AddNote(s, start, len, t => Triangle(f * (1f + 0.012f * Sine(6f, t)), t), attack: 0.01f, release: 0.2f);
        }

        return s;
    }

    private static float[] MakeCoin()
    {
        var s = Buffer(0.4f);
        AddNote(s, 0f, 0.07f, t => Square(987.77f, t) * 0.6f, 0.002f, 0.01f);
        AddNote(s, 0.07f, 0.33f, t => Square(1318.5f, t) * 0.6f * MathF.Exp(-t * 9f), 0.002f, 0.05f);
        return s;
    }

    private static float[] MakeGiftChime()
    {
        var s = Buffer(1.1f);
        AddNote(s, 0f, 1.1f, t => Bell(880f, t), 0.002f, 0.1f);
        AddNote(s, 0.12f, 0.95f, t => Bell(1318.5f, t) * 0.7f, 0.002f, 0.1f);
        return s;
    }

    private static float[] MakeSplash()
    {
        var s = Buffer(0.8f);
        var noise = new Noise(5);
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            low += (noise.Next() - low) * 0.18f;
            float body = low * MathF.Exp(-t * 5f) * MathF.Min(1f, t * 200f);
            float bubbles = Sine(420f + 300f * Sine(23f, t), t) * 0.25f * MathF.Exp(-t * 7f);
            s[i] = body * 2.2f + bubbles;
        }

        return s;
    }

    private static float[] MakeShutter()
    {
        var s = Buffer(0.16f);
        var noise = new Noise(9);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            float first = MathF.Exp(-t * 120f);
            float second = t > 0.07f ? MathF.Exp(-(t - 0.07f) * 90f) : 0f;
            s[i] = noise.Next() * (first + second * 0.8f) + Sine(1500f, t) * 0.2f * (first + second);
        }

        return s;
    }

    private static float[] MakeWhoosh()
    {
        var s = Buffer(0.9f);
        var noise = new Noise(13);
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            float k = 0.02f + 0.35f * (t / 0.9f);
            lp += (noise.Next() - lp) * k;
            float env = MathF.Sin(MathF.PI * MathF.Min(1f, t / 0.9f));
            s[i] = lp * env * 2.5f;
        }

        return s;
    }

    private static float[] MakeKeyPickup()
    {
        float[] notes = { 1318.5f, 1661.2f, 1975.5f, 2637f };
        var s = Buffer(0.6f);
        for (int n = 0; n < notes.Length; n++)
        {
            float f = notes[n];
            AddNote(s, n * 0.07f, 0.3f, t => (Sine(f, t) + Sine(f * 2f, t) * 0.3f) * MathF.Exp(-t * 10f), 0.002f, 0.05f);
        }

        return s;
    }

    private static float[] Beep(float frequency, float length)
    {
        var s = Buffer(length);
        AddNote(s, 0f, length, t => Sine(frequency, t) + Sine(frequency * 2f, t) * 0.15f, 0.005f, 0.04f);
        return s;
    }

    // ---- building blocks -------------------------------------------------------------------------

    private static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    private static float T(int i) => (float)i / Rate;

    private static float Sine(float f, float t) => MathF.Sin(MathF.Tau * f * t);

    private static float Square(float f, float t)
    {
        // a soft square: the first three odd partials
        return (Sine(f, t) + Sine(3f * f, t) / 3f + Sine(5f * f, t) / 5f) * 0.8f;
    }

    private static float Triangle(float f, float t)
    {
        float phase = f * t - MathF.Floor(f * t);
        return 4f * MathF.Abs(phase - 0.5f) - 1f;
    }

    private static float Brass(float f, float t) => Sine(f, t) * 0.6f + Sine(2f * f, t) * 0.3f + Sine(3f * f, t) * 0.15f + Sine(4f * f, t) * 0.08f;

    private static float Bell(float f, float t) =>
        (Sine(f, t) + Sine(f * 2.76f, t) * 0.45f * MathF.Exp(-t * 3f) + Sine(f * 5.4f, t) * 0.25f * MathF.Exp(-t * 6f)) * MathF.Exp(-t * 3.2f);

    /// <summary>Adds a note from <paramref name="start"/> for <paramref name="length"/> seconds with a linear attack and release.</summary>
    private static void AddNote(float[] s, float start, float length, Func<float, float> wave, float attack, float release)
    {
        int from = (int)(start * Rate);
        int count = (int)((length + release) * Rate);
        for (int i = 0; i < count && from + i < s.Length; i++)
        {
            float t = T(i);
            float env = MathF.Min(1f, t / attack);
            if (t > length)
            {
                env *= MathF.Max(0f, 1f - (t - length) / release);
            }

            s[from + i] += wave(t) * env;
        }
    }

    private static float[] Normalise(float[] s, float peak)
    {
        float max = 0f;
        foreach (var v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        if (max > 0f)
        {
            float k = peak / max;
            for (int i = 0; i < s.Length; i++)
            {
                s[i] *= k;
            }
        }

        return s;
    }

    /// <summary>A small seeded noise generator (xorshift), the same on every machine.</summary>
    private struct Noise
    {
        private uint state;

        public Noise(uint seed) => state = seed * 2654435761u + 1u;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
