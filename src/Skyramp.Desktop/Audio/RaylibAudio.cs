/*
 * Drives Raylib's audio output from the engine's audio sources. Each Sync raises a frame stamp,
 * brings one voice per listed source up to date, starts its queued one-shots, then silences voices
 * whose stamp fell behind and frees finished one-shots. Voices and one-shots play aliases of the
 * sounds held in ClipSounds, except looping ones, which stream the samples themselves. Without a
 * device, Sync only empties the one-shot queues.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;

namespace Skyramp.Desktop.Audio;

/// <summary>
/// Makes the sound the engine's audio model describes: once a frame it follows every source's clip, play
/// state, volume and pitch, fires one-shots and sets the master volume. With no audio device the game runs
/// silent, and says so once in the log.
/// </summary>
internal sealed class RaylibAudio : IDisposable
{
    private readonly bool ready;
    private readonly ClipSounds sounds = new();
    /// <summary>
    /// Keys are held weakly, so the table does not keep a source alive after the world lets go of
    /// it.
    /// </summary>
    private readonly ConditionalWeakTable<AudioSource, Voice> voices = new();
    private readonly List<Voice> live = new();
    private readonly List<Sound> shots = new();
    private readonly List<(AudioClip Clip, float Volume)> shotQueue = new();
    private int stamp;

    public RaylibAudio()
    {
        if (AudioProbe.MayHaveDevice())
        {
            // The size must be set before any stream is loaded; it matches the number of samples
            // LoopVoice writes per update.
            Raylib.SetAudioStreamBufferSizeDefault(LoopVoice.Chunk);
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }

        if (!ready)
        {
            Log.Info("audio: no sound device is available, so the game runs silent");
        }
    }

    public bool Ready => ready;

    public void Sync(World world)
    {
        var settings = world.FindService<AudioSettings>();
        if (settings is null)
        {
            // Leaving before the stamp moves keeps the live voices current for the next Sync that
            // finds settings.
            return;
        }

        stamp++;
        if (ready)
        {
            Raylib.SetMasterVolume(settings.MasterVolume);
        }

        var sources = settings.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            shotQueue.Clear();
            // Taken even without a device, so requests do not pile up in the source.
            source.TakeOneShots(shotQueue);
            if (!ready)
            {
                continue;
            }

            if (!voices.TryGetValue(source, out var voice))
            {
                voice = new Voice(sounds);
                voices.Add(source, voice);
            }

            // Voices already in live were stamped by the previous Sync, so only new or returning
            // ones are added. One stamped 7 whose source is missing at 8 is removed by the sweep
            // below, and joins again if the source is back at 9.
            if (voice.Stamp != stamp - 1 || !voice.Live)
            {
                voice.Live = true;
                live.Add(voice);
            }

            voice.Stamp = stamp;
            voice.Sync(source);
            for (int s = 0; s < shotQueue.Count; s++)
            {
                // Each shot gets its own alias, so shots of one clip can overlap. Volume and pitch
                // are set once here: a source at 0.5 and a shot at 0.8 play at 0.4, whatever the
                // source does later.
                var alias = Raylib.LoadSoundAlias(sounds.Get(shotQueue[s].Clip));
                Raylib.SetSoundVolume(alias, source.AudibleVolume * shotQueue[s].Volume);
                Raylib.SetSoundPitch(alias, source.Pitch);
                Raylib.PlaySound(alias);
                shots.Add(alias);
            }
        }

        // sources that went away (disabled, destroyed, their object switched off) fall silent
        for (int i = live.Count - 1; i >= 0; i--)
        {
            if (live[i].Stamp != stamp)
            {
                live[i].Silence();
                live[i].Live = false;
                live.RemoveAt(i);
            }
        }

        for (int i = shots.Count - 1; i >= 0; i--)
        {
            if (!Raylib.IsSoundPlaying(shots[i]))
            {
                Raylib.UnloadSoundAlias(shots[i]);
                shots.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        if (!ready)
        {
            return;
        }

        // Aliases go first, then the sounds they share data with, and the device last.
        foreach (var s in shots)
        {
            Raylib.StopSound(s);
            Raylib.UnloadSoundAlias(s);
        }

        shots.Clear();
        foreach (var (_, voice) in voices)
        {
            voice.Dispose();
        }

        live.Clear();
        sounds.Dispose();
        Raylib.CloseAudioDevice();
    }

    /// <summary>The sound of one source: a looping stream or a played-through alias, switched as the source's loop flag says.</summary>
    private sealed class Voice : IDisposable
    {
        /// <summary>
        /// Both players are made on first need and kept, so a source that flips its loop flag
        /// silences one and reuses the other.
        /// </summary>
        private readonly ClipSounds sounds;
        private LoopVoice? loop;
        private ShotVoice? shot;

        public Voice(ClipSounds sounds) => this.sounds = sounds;

        public int Stamp;
        public bool Live;

        public void Sync(AudioSource source)
        {
            if (source.Loop)
            {
                shot?.Silence();
                (loop ??= new LoopVoice()).Sync(source);
            }
            else
            {
                loop?.Silence();
                (shot ??= new ShotVoice(sounds)).Sync(source);
            }
        }

        public void Silence()
        {
            loop?.Silence();
            shot?.Silence();
        }

        public void Dispose()
        {
            loop?.Dispose();
            shot?.Dispose();
        }
    }
}
