using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Audio;

namespace Skyramp.Bench.Audio;

/// <summary>Making every game sound, as the host does once at start.</summary>
[MemoryDiagnoser]
public class ClipSynthBenchmarks
{
    [Benchmark]
    public int SynthesiseAll()
    {
        int samples = 0;
        foreach (var name in ClipSynth.Names)
        {
            samples += ClipSynth.Synthesise(name).Length;
        }

        return samples;
    }
}
