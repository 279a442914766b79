/*
 * Turns a clip's managed samples into a Raylib sound on first request and hands the same sound
 * back afterwards. The clip carries the cached handle, while the list here remembers what to
 * unload. Aliases share the sound's sample data, so they must be unloaded before Dispose runs.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyramp.Engine.Audio;

namespace Skyramp.Desktop.Audio;

/// <summary>Uploads each clip once as a Raylib sound (kept in <see cref="AudioClip.HostData"/>); voices play aliases of it.</summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    private readonly List<(AudioClip Clip, Sound Sound)> loaded = new();

    public Sound Get(AudioClip clip)
    {
        if (clip.HostData is Holder h)
        {
            return h.Sound;
        }

        var samples = clip.Samples;
        var data = (float*)NativeMemory.Alloc((nuint)samples.Length, sizeof(float));
        samples.AsSpan().CopyTo(new Span<float>(data, samples.Length));
        var wave = new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = AudioClip.SampleRate,
            SampleSize = 32,
            Channels = 1,
            Data = data,
        };
        // Raylib copies the samples into its own buffer, so the native block can be freed straight
        // after.
        var sound = Raylib.LoadSoundFromWave(wave);
        NativeMemory.Free(data);
        clip.HostData = new Holder(sound);
        loaded.Add((clip, sound));
        return sound;
    }

    public void Dispose()
    {
        foreach (var (clip, sound) in loaded)
        {
            Raylib.UnloadSound(sound);
            // Clearing the handle makes a later Get upload again instead of returning an unloaded
            // sound.
            clip.HostData = null;
        }

        loaded.Clear();
    }

    private sealed record Holder(Sound Sound);
}
