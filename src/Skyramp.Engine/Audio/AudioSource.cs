using Skyramp.Engine.Core;

namespace Skyramp.Engine.Audio;

/// <summary>
/// Plays a clip from its object: volume, pitch, looping, muting, play/stop/pause. The engine keeps the state
/// (what plays, where in the clip it is); the host's backend makes the sound. A source whose object goes
/// inactive, or that is disabled, stops.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = 0.05f;
    public const float MaxPitch = 3f;

    private readonly List<(AudioClip Clip, float Volume)> oneShots = new();
    private float volume = 1f;
    private float pitch = 1f;
    private float time;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Playback speed, which also raises or lowers the sound; clamped to 0.05–3.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : 1f;
    }

    public bool Loop { get; set; }

    /// <summary>Starts playing whenever the source is enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Plays on silently: time runs, nothing is heard.</summary>
    public bool Mute { get; set; }

    /// <summary>Playing and not paused.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip; setting it seeks (clamped to the clip).</summary>
    public float Time
    {
        get => time;
        set
        {
            time = Clip is null || !float.IsFinite(value) ? 0f : Math.Clamp(value, 0f, Clip.Length);
            SeekCount++;
        }
    }

    /// <summary>Bumped by every <see cref="Play"/>: the backend restarts its voice when it changes.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Bumped by every seek: the backend moves its voice when it changes.</summary>
    public int SeekCount { get; private set; }

    /// <summary>The volume actually heard from this source before the master volume: 0 when muted.</summary>
    public float AudibleVolume => Mute ? 0f : volume;

    /// <summary>Plays the clip from its start (restarting it if it was playing). Without a clip, or while disabled, nothing happens.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        time = 0f;
        IsPlaying = true;
        IsPaused = false;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        time = 0f;
    }

    /// <summary>Holds the clip where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (IsPlaying)
        {
            IsPlaying = false;
            IsPaused = true;
        }
    }

    public void UnPause()
    {
        if (IsPaused)
        {
            IsPaused = false;
            IsPlaying = true;
        }
    }

    /// <summary>Plays a clip once over whatever the source is playing, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (IsActiveAndEnabled)
        {
            oneShots.Add((clip, Math.Clamp(volumeScale, 0f, 1f)));
        }
    }

    /// <summary>The one-shots asked for since the last call, handed to the backend once.</summary>
    public void TakeOneShots(List<(AudioClip Clip, float Volume)> into)
    {
        into.AddRange(oneShots);
        oneShots.Clear();
    }

    /// <summary>Moves the play position on by <paramref name="realSeconds"/> × pitch; a clip that is not looped stops at its end.</summary>
    internal void Advance(float realSeconds)
    {
        if (!IsPlaying || Clip is null)
        {
            return;
        }

        time += realSeconds * pitch;
        float length = Clip.Length;
        if (time < length)
        {
            return;
        }

        if (Loop)
        {
            time %= length;
        }
        else
        {
            Stop();
        }
    }

    protected internal override void OnEnable()
    {
        World.GetService<AudioSettings>().Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Stop();
        oneShots.Clear();
        World.GetService<AudioSettings>().Remove(this);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        // a copy starts silent with nothing queued
        oneShots.Clear();
        IsPlaying = false;
        IsPaused = false;
        time = 0f;
    }
}
