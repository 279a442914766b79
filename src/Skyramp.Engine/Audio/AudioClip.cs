namespace Skyramp.Engine.Audio;

/// <summary>A sound: mono samples from −1 to 1 at <see cref="SampleRate"/>. Clips are shared and never changed after they are made.</summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    public AudioClip(string name, float[] samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0)
        {
            throw new ArgumentException($"clip '{name}' has no samples", nameof(samples));
        }

        Name = name;
        Samples = samples;
    }

    public string Name { get; }

    public float[] Samples { get; }

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>Free for the host's audio backend to cache its uploaded copy.</summary>
    public object? HostData { get; set; }

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
