/*
 * Checks the playback state of an AudioSource against a headless host, without listening to any
 * output. Source attaches a speaker with a one-second clip to the host's world, and Run advances
 * that world by a given time in equal frames. The tests then read the play position, the playing
 * and paused flags, the counters and the volumes. The host is created anew for each test, because
 * xUnit makes a new instance of the class per test, and is disposed with it.
 */
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;

namespace Skyramp.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// SampleRate samples make exactly one second, so positions in seconds can be read as fractions
    /// of the clip.
    /// </summary>
    private readonly AudioClip second = new("one second", new float[AudioClip.SampleRate]);

    private World world => host.World;

    public void Dispose() => host.Dispose();

    private AudioSource Source(Action<AudioSource>? init = null) =>
        new GameObject(world, "speaker").AddComponent<AudioSource>(s =>
        {
            s.Clip = second;
            // Runs after the clip is set, so a test can replace the clip or remove it.
            init?.Invoke(s);
        });

    private void Run(float seconds, int frames = 10)
    {
        host.Frames(frames, seconds / frames);
    }

    [Fact]
    public void Play_pause_unpause_and_stop_move_the_clip_as_a_player_expects()
    {
        var s = Source();
        Assert.False(s.IsPlaying);

        s.Play();
        Run(0.3f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.3f, s.Time, 1e-3f);

        s.Pause();
        Run(0.3f);
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        Assert.Equal(0.3f, s.Time, 1e-3f);

        s.UnPause();
        Run(0.2f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.5f, s.Time, 1e-3f);

        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
        // UnPause resumes only a paused source; after Stop there is nothing to resume.
        s.UnPause();
        Assert.False(s.IsPlaying);
    }

    /// <summary>
    /// The position is seconds times pitch. At pitch 2, 0.6 s covers 1.2 s of a one-second clip,
    /// which wraps to 0.2 when looping. Without looping, passing the end stops the source and
    /// resets the position to 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1.2f, false, 0f)]
    [InlineData(true, 1f, 1.25f, true, 0.25f)]
    [InlineData(true, 2f, 0.6f, true, 0.2f)]
    [InlineData(false, 0.5f, 1.5f, true, 0.75f)]
    public void The_play_position_runs_at_the_pitch_and_stops_or_wraps_at_the_end(bool loop, float pitch, float seconds, bool playing, float time)
    {
        var s = Source(x =>
        {
            x.Loop = loop;
            x.Pitch = pitch;
        });
        s.Play();

        Run(seconds, 20);

        Assert.Equal(playing, s.IsPlaying);
        Assert.Equal(time, s.Time, 1e-3f);
    }

    [Fact]
    public void Sound_runs_in_real_time_whatever_the_time_scale()
    {
        var s = Source();
        s.Play();
        world.Time.TimeScale = 0f;

        Run(0.4f);

        Assert.Equal(0.4f, s.Time, 1e-3f);
    }

    [Fact]
    public void A_source_stops_when_its_object_goes_inactive_or_it_is_disabled()
    {
        var a = Source(x => x.Loop = true);
        var b = Source(x => x.Loop = true);
        a.Play();
        b.Play();
        Run(0.1f);

        a.GameObject.SetActive(false);
        b.Enabled = false;

        Assert.False(a.IsPlaying);
        Assert.False(b.IsPlaying);
        Assert.DoesNotContain(a, world.GetService<AudioSettings>().Sources);
        // Play on an inactive object must leave the source stopped.
        a.Play();
        Assert.False(a.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_with_every_activation()
    {
        var s = Source(x => x.PlayOnAwake = true);
        // No Play call and no frame came before this, so PlayOnAwake has to be set before the
        // component wakes, inside the AddComponent callback.
        Assert.True(s.IsPlaying);

        s.GameObject.SetActive(false);
        s.GameObject.SetActive(true);

        Assert.True(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void Without_a_clip_play_does_nothing()
    {
        var s = Source(x => x.Clip = null);

        s.Play();

        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Restarting_and_seeking_are_counted_so_the_backend_follows_them()
    {
        var s = Source();
        s.Play();
        int plays = s.PlayCount;
        // Play on a source already playing counts as a new start, but not as a seek: SeekCount
        // below is 1 from setting Time alone.
        s.Play();
        s.Time = 0.5f;

        Assert.Equal(plays + 1, s.PlayCount);
        Assert.Equal(1, s.SeekCount);
        Assert.Equal(0.5f, s.Time);
        // A position past the end is held at the clip's length, 1 s.
        s.Time = 9f;
        Assert.Equal(1f, s.Time);
    }

    /// <summary>
    /// NaN becomes 0 and needs its own case, as comparisons with NaN are false and a plain range
    /// check would let it through.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Volumes_stay_between_silent_and_full(float asked, float kept)
    {
        var s = Source();
        s.Volume = asked;
        // Set without naming a world, yet the value must arrive in this world's AudioSettings.
        GameAudio.MasterVolume = asked;

        Assert.Equal(kept, s.Volume);
        Assert.Equal(kept, world.GetService<AudioSettings>().MasterVolume);
    }

    [Fact]
    public void A_muted_source_plays_on_but_is_not_heard()
    {
        var s = Source(x => x.Volume = 0.7f);
        s.Play();
        s.Mute = true;
        Run(0.2f);

        Assert.True(s.IsPlaying);
        // Muting leaves Volume alone, so unmuting brings 0.7 back without setting it again.
        Assert.Equal(0f, s.AudibleVolume);
        s.Mute = false;
        Assert.Equal(0.7f, s.AudibleVolume);
    }
}
