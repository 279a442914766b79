/*
 * Gives each interface event its own parameterless method, which hands the matching clip field to
 * one shared Play, so a clip left unassigned silences only its own event.
 */
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;

namespace Skyramp.Game.Sound;

/// <summary>One-shot interface sounds, each played once on <see cref="audioSource"/>; nothing without a source or clip.</summary>
public sealed class SoundsManager : Component
{
    public AudioSource? audioSource;
    public AudioClip? InClip;
    public AudioClip? OutClip;
    public AudioClip? BtnSound;
    public AudioClip? TickSound;
    public AudioClip? Right;
    public AudioClip? Left;
    public AudioClip? Purchase;
    public AudioClip? Sensitivity;

    public void InSound() => Play(InClip);

    public void OutSound() => Play(OutClip);

    /// <summary>
    /// Does not read the stored "Sound" value, unlike the AudioManager method of the same name,
    /// which plays only while it is 0.
    /// </summary>
    public void BtnClickSound() => Play(BtnSound);

    public void OnTickSound() => Play(TickSound);

    public void RightSound() => Play(Right);

    public void LeftSound() => Play(Left);

    public void PurchaseSound() => Play(Purchase);

    public void SensitivitySound() => Play(Sensitivity);

    private void Play(AudioClip? clip)
    {
        // Tested on every call, so a source or clip assigned late, swapped or lost takes effect at
        // the next sound.
        if (audioSource.IsAlive() && clip is not null)
        {
            audioSource!.PlayOneShot(clip);
        }
    }
}
