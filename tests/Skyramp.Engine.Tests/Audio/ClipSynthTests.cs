/*
 * Checks the generated sound clips by measuring their samples. Clip names come from
 * ClipSynth.Names, so a newly listed sound is tested without a change here. Get returns a cached
 * clip while Synthesise computes the samples anew, and comparing the two shows that generation is
 * repeatable.
 */
using Skyramp.Engine.Audio;

namespace Skyramp.Engine.Tests.Audio;

public class ClipSynthTests
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var n in ClipSynth.Names)
        {
            data.Add(n);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_audible_unclipped_and_the_same_on_every_making(string name)
    {
        var clip = ClipSynth.Get(name);
        var again = ClipSynth.Synthesise(name);

        Assert.Equal(again, clip.Samples);
        Assert.Same(clip, ClipSynth.Get(name));
        Assert.InRange(clip.Length, 0.01f, 2f);
        float peak = clip.Samples.Max(MathF.Abs);
        // Clips are scaled to a peak of 0.8, which leaves headroom below full scale.
        Assert.Equal(0.8f, peak, 1e-3f);
        // Needed beside the peak check, because Max passes over NaN when there are ordinary
        // numbers to compare.
        Assert.All(clip.Samples, v => Assert.True(float.IsFinite(v)));
    }

    [Fact]
    public void The_game_has_every_sound_it_plays_and_each_sounds_different()
    {
        string[] wanted =
        {
            ClipSynth.Click, ClipSynth.Tick, ClipSynth.EngineHum, ClipSynth.Fanfare, ClipSynth.FailSting, ClipSynth.Coin, ClipSynth.GiftChime,
            ClipSynth.Splash, ClipSynth.CameraShutter, ClipSynth.BoostWhoosh, ClipSynth.KeyPickup, ClipSynth.CountdownBeep,
        };
        // The first argument is the superset: ClipSynth may know more sounds than these, but not
        // fewer.
        Assert.Subset(ClipSynth.Names.ToHashSet(), wanted.ToHashSet());

        // Sample count and summed loudness serve as a fingerprint; two clips collide only when
        // both agree.
        var prints = ClipSynth.Names.Select(n => (ClipSynth.Get(n).Samples.Length, MathF.Round(ClipSynth.Get(n).Samples.Sum(MathF.Abs), 2))).ToList();
        Assert.Equal(prints.Count, prints.Distinct().Count());
    }

    [Fact]
    public void The_engine_hum_loops_without_a_click()
    {
        var s = ClipSynth.Get(ClipSynth.EngineHum).Samples;

        // the jump from the last sample back to the first is no bigger than an ordinary step inside the clip
        float largestStep = 0f;
        // Starts at 1 because a step needs the sample before it.
        for (int i = 1; i < s.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        }

        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"seam {MathF.Abs(s[0] - s[^1])}, largest step {largestStep}");
    }

    [Fact]
    public void An_unknown_sound_is_refused_with_the_list_of_known_ones()
    {
        var e = Assert.Throws<ArgumentException>(() => ClipSynth.Get("trumpet"));

        Assert.Contains("'trumpet'", e.Message);
        Assert.Contains(ClipSynth.Coin, e.Message);
    }
}
