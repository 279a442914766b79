using Skyramp.Engine.Core;

namespace Skyramp.Engine.Audio;

/// <summary>Shorthand for the current world's sound settings: <c>GameAudio.MasterVolume = 1</c>.</summary>
public static class GameAudio
{
    public static float MasterVolume
    {
        get => World.Current.GetService<AudioSettings>().MasterVolume;
        set => World.Current.GetService<AudioSettings>().MasterVolume = value;
    }

    /// <summary>The game's synthesised clip of this name (see <see cref="ClipSynth"/>).</summary>
    public static AudioClip Clip(string name) => ClipSynth.Get(name);
}
