using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Events;
using Skyramp.Engine.Storage;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Garage;

/// <summary>The garage's sound-effect player: one source, one clip per <see cref="GarageSound"/>; silent while "Sound" is not 0.</summary>
public sealed class VehicleSelectionAudioManager : Component
{
    public AudioSource? source;

    /// <summary>Clips by <see cref="GarageSound"/>.</summary>
    public AudioClip?[] clips = new AudioClip?[Enum.GetValues<GarageSound>().Length];

    public static VehicleSelectionAudioManager? instance => CurrentInstance<VehicleSelectionAudioManager>.Value;

    protected override void Awake() => CurrentInstance<VehicleSelectionAudioManager>.TryRegister(this);

    /// <summary>Plays the effect when sound is on ("Sound" = 0).</summary>
    public void Click(GarageSound sound)
    {
        if (SaveStore.GetInt(StoreKeyNames.Sound) != 0 || !source.IsAlive() || clips[(int)sound] is not { } clip)
        {
            return;
        }

        source!.Clip = clip;
        source.Play();
    }
}
