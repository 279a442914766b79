/*
 * Keeps a Raylib stream filled from a clip's samples and in step with one audio source. Sync runs
 * once a frame: it notices a new play, clip or seek by comparing with the last values seen, moves
 * the read position, then feeds, starts, resumes, pauses or stops the stream.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyramp.Engine.Audio;

namespace Skyramp.Desktop.Audio;

/// <summary>
/// A looping source (the engine hum) played through an audio stream that is topped up from the clip each frame,
/// so it wraps round without a gap and follows pitch, volume and seeks as they change.
/// </summary>
internal sealed unsafe class LoopVoice : IDisposable
{
    public const int Chunk = 2048;

    private readonly AudioStream stream;
    private readonly float* buffer;
    private AudioClip? clip;
    private int position;
    /// <summary>
    /// -1 differs from any count of zero or more, so the first Sync takes its position from the
    /// source.
    /// </summary>
    private int playCount = -1;
    private int seekCount = -1;
    /// <summary>
    /// Stays true through a pause; only Silence clears it. That is how Sync tells a stream to
    /// resume from one to start.
    /// </summary>
    private bool playing;

    public LoopVoice()
    {
        stream = Raylib.LoadAudioStream(AudioClip.SampleRate, 32, 1);
        buffer = (float*)NativeMemory.Alloc(Chunk, sizeof(float));
    }

    public void Sync(AudioSource source)
    {
        bool restart = source.PlayCount != playCount || !ReferenceEquals(source.Clip, clip);
        bool seek = source.SeekCount != seekCount;
        playCount = source.PlayCount;
        seekCount = source.SeekCount;
        clip = source.Clip;
        if (restart || seek)
        {
            position = (int)(source.Time * AudioClip.SampleRate);
        }

        Raylib.SetAudioStreamVolume(stream, source.AudibleVolume);
        Raylib.SetAudioStreamPitch(stream, source.Pitch);
        if (source.IsPlaying && clip is not null)
        {
            // Feeding comes before the first play, so the stream starts with samples already
            // queued.
            Feed();
            if (!playing)
            {
                Raylib.PlayAudioStream(stream);
                playing = true;
            }
            else if (!Raylib.IsAudioStreamPlaying(stream))
            {
                Raylib.ResumeAudioStream(stream);
            }
        }
        else if (playing)
        {
            if (source.IsPaused)
            {
                Raylib.PauseAudioStream(stream);
            }
            else
            {
                Silence();
            }
        }
    }

    public void Silence()
    {
        if (playing)
        {
            Raylib.StopAudioStream(stream);
            playing = false;
        }
    }

    private void Feed()
    {
        var samples = clip!.Samples;
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            // With 3,000 samples read from 0, the first chunk takes 0 to 2047; the second takes
            // 2048 to 2999, then 0 to 1095, and leaves position at 1096.
            for (int i = 0; i < Chunk; i++)
            {
                if (position >= samples.Length)
                {
                    position = 0;
                }

                buffer[i] = samples[position++];
            }

            Raylib.UpdateAudioStream(stream, buffer, Chunk);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(stream);
        NativeMemory.Free(buffer);
    }
}
