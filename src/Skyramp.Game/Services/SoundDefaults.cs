using Skyramp.Engine.Storage;
using Skyramp.Game.Progress;

namespace KestorPkg;

/// <summary>The volume keys' first values: written only when the store has none, so a player's settings are kept.</summary>
public static class SoundDefaults
{
    public static void WriteIfMissing(ServiceSettings settings)
    {
        if (!SaveStore.HasKey(StoreKeyNames.SetSound))
        {
            SaveStore.SetFloat(StoreKeyNames.SetSound, settings.DefaultSoundVolume);
        }

        if (!SaveStore.HasKey(StoreKeyNames.SetMusic))
        {
            SaveStore.SetFloat(StoreKeyNames.SetMusic, settings.DefaultMusicVolume);
        }
    }
}
