using Skyramp.Engine.Storage;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Sound;

/// <summary>
/// The click and music volumes the player chose in the settings ("ClickChange", "MusicChange", 0–1), with the
/// first-run values 1 and 0.5 before anything was stored. Every scene's sound gate applies them.
/// </summary>
public static class VolumeSettings
{
    public const float FirstRunClick = 1f;
    public const float FirstRunMusic = 0.5f;

    public static float Click => Read(StoreKeyNames.ClickChange, FirstRunClick);

    public static float Music => Read(StoreKeyNames.MusicChange, FirstRunMusic);

    private static float Read(string key, float fallback)
    {
        if (!SaveStore.HasKey(key))
        {
            return fallback;
        }

        float v = SaveStore.GetFloat(key);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : fallback;
    }
}
