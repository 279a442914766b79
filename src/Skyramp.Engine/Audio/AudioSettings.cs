using Skyramp.Engine.Core;

namespace Skyramp.Engine.Audio;

/// <summary>
/// The world's sound: the master volume every source is heard through, the sources that exist, and the clock
/// that moves their play positions on in real time (sound is not slowed by the time scale). A world service.
/// </summary>
public sealed class AudioSettings : IFrameSystem, IWorldAware
{
    private readonly List<AudioSource> sources = new();
    private World? world;
    private float masterVolume = 1f;

    /// <summary>0 (silent) to 1 (full).</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Every enabled source on an active object, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    public int FrameOrder => 900;

    public void AttachTo(World attached) => world = attached;

    public void FrameTick()
    {
        float dt = world?.Time.UnscaledDeltaTime ?? 0f;
        for (int i = 0; i < sources.Count; i++)
        {
            sources[i].Advance(dt);
        }
    }

    internal void Add(AudioSource s) => sources.Add(s);

    internal void Remove(AudioSource s) => sources.Remove(s);
}
