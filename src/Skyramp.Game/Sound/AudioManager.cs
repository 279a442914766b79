using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Events;
using Skyramp.Engine.Storage;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Sound;

/// <summary>
/// The interface sound gate of a scene: the button click and the scene's music, audible only while "Sound"
/// reads 0 (never written, so on), at the click and music volumes chosen in the settings. The first one to
/// wake is the current one; a later one stays in its scene.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>The click sound; its object is also the background sound that "Sound" switches.</summary>
    public AudioSource? soundAudioSource;

    /// <summary>The scene's music, started by the level countdown.</summary>
    public AudioSource? musicAudioSource;

    public static AudioManager? instance => CurrentInstance<AudioManager>.Value;

    protected override void Awake() => CurrentInstance<AudioManager>.TryRegister(this);

    /// <summary>
    /// A driving or menu scene's gate: the click and the level music looping under one "Audio Manager" (their
    /// volumes come from the settings when it starts). The music waits for the level's countdown unless
    /// <paramref name="musicAtOnce"/>.
    /// </summary>
    public static AudioManager Create(World world, bool musicAtOnce = false)
    {
        var obj = new GameObject(world, "Audio Manager");
        var click = new GameObject(world, "Click");
        click.Transform.SetParent(obj.Transform, false);
        var clickSource = click.AddComponent<AudioSource>(a => a.Clip = GameAudio.Clip(ClipSynth.Click));
        var music = new GameObject(world, "Music");
        music.Transform.SetParent(obj.Transform, false);
        var musicSource = music.AddComponent<AudioSource>(a =>
        {
            a.Clip = MusicSynth.LevelMusic;
            a.Loop = true;
            a.PlayOnAwake = musicAtOnce;
        });
        return obj.AddComponent<AudioManager>(m =>
        {
            m.soundAudioSource = clickSource;
            m.musicAudioSource = musicSource;
        });
    }

    protected override void Start()
    {
        ApplyVolumes();
        CheckSettings();
    }

    /// <summary>Sets the click and music sources to the volumes chosen in the settings.</summary>
    public void ApplyVolumes()
    {
        if (soundAudioSource.IsAlive())
        {
            soundAudioSource!.Volume = VolumeSettings.Click;
        }

        if (musicAudioSource.IsAlive())
        {
            musicAudioSource!.Volume = VolumeSettings.Music;
        }
    }

    public void CheckSettings()
    {
        if (!soundAudioSource.IsAlive())
        {
            return;
        }

        switch (SaveStore.GetInt(StoreKeyNames.Sound))
        {
            case 0:
                soundAudioSource!.GameObject.SetActive(true);
                break;
            case 1:
                soundAudioSource!.GameObject.SetActive(false);
                Log.Info("BG Sound OFF");
                break;
        }
    }

    public void BtnClickSound()
    {
        if (SaveStore.GetInt(StoreKeyNames.Sound) == 0 && soundAudioSource.IsAlive())
        {
            soundAudioSource!.Play();
        }
    }

    public void click(AudioSource? audio)
    {
        if (SaveStore.GetInt(StoreKeyNames.Sound) == 0 && audio.IsAlive())
        {
            audio!.Play();
        }
    }

    /// <summary>Starts the music from the top (the level countdown does this when it starts).</summary>
    public void PlayMusic()
    {
        if (musicAudioSource.IsAlive() && musicAudioSource!.IsActiveAndEnabled)
        {
            musicAudioSource.Play();
        }
    }

    public void PauseMusic()
    {
        if (musicAudioSource.IsAlive())
        {
            musicAudioSource!.Pause();
        }
    }
}
