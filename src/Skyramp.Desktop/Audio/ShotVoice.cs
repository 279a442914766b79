/*
 * Plays a source's clip once per play request through its own alias of the shared sound. Sync
 * reloads the alias when the clip changes, and starts it only when the play count differs from the
 * last one seen.
 */
using Raylib_cs;
using Skyramp.Engine.Audio;

namespace Skyramp.Desktop.Audio;

/// <summary>A source that plays its clip through to the end: an alias of the clip's sound, so sources sharing a clip overlap.</summary>
internal sealed class ShotVoice : IDisposable
{
    private readonly ClipSounds sounds;
    /// <summary>
    /// Valid only while clip is not null; Release and Sync change the two together.
    /// </summary>
    private Sound alias;
    private AudioClip? clip;
    private int playCount = -1;
    private bool started;

    public ShotVoice(ClipSounds sounds) => this.sounds = sounds;

    public void Sync(AudioSource source)
    {
        if (!ReferenceEquals(source.Clip, clip))
        {
            Release();
            clip = source.Clip;
            if (clip is not null)
            {
                alias = Raylib.LoadSoundAlias(sounds.Get(clip));
            }

            // Forgetting the count makes a source that is already playing start its new clip.
            playCount = -1;
        }

        if (clip is null)
        {
            return;
        }

        Raylib.SetSoundVolume(alias, source.AudibleVolume);
        Raylib.SetSoundPitch(alias, source.Pitch);
        if (source.IsPlaying)
        {
            if (source.PlayCount != playCount)
            {
                Raylib.PlaySound(alias);
                started = true;
            }
            else if (started && !Raylib.IsSoundPlaying(alias))
            {
                // Silent here means paused or played out; resuming lifts a pause but does not
                // restart an ended sound.
                Raylib.ResumeSound(alias);
            }
        }
        else if (started)
        {
            if (source.IsPaused)
            {
                Raylib.PauseSound(alias);
            }
            else
            {
                Raylib.StopSound(alias);
                started = false;
            }
        }

        // Recorded even when the source is not playing, so a play that began and ended between two
        // calls is not started late.
        playCount = source.PlayCount;
    }

    public void Silence()
    {
        if (clip is not null && started)
        {
            Raylib.StopSound(alias);
        }

        started = false;
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (clip is not null)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }

        clip = null;
        started = false;
    }
}
