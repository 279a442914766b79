/*
 * Each test builds its own TestWorld, attaches the component under test to objects in it, sets the
 * time scale and advances the world with Run before reading labels, flags and sound state. A scale
 * of 0 tells the two kinds of clock apart: Counter and timmer keep moving, while CountDownSound
 * and CountDown do not get past their opening state.
 */
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.UI;
using Skyramp.Game.Race;
using Skyramp.Game.Tests.Effects;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Tests.Ui;

/// <summary>The start countdowns and clocks: which run on real time (and count through a stopped game) and which on scaled time.</summary>
public class StartCountdownTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.001f)]
    public void The_counter_counts_whole_real_seconds_down_to_zero_whatever_the_time_scale(float scale)
    {
        using var w = new TestWorld();
        var label = w.Create("Count").AddComponent<Label>();
        var counter = label.GameObject.AddComponent<Counter>();
        w.World.Time.TimeScale = scale;
        var seen = new List<string>();
        for (int i = 0; i < 7; i++)
        {
            w.Run(1.0, 0.05);
            seen.Add(label.Text);
        }

        // Seven samples a second apart go past the end of the count, so the repeated zeros show
        // that the label stops there.
        Assert.Equal(new[] { "4", "3", "2", "1", "0", "0", "0" }, seen);

        // switched off and on again it goes on from where it was, not from 5
        label.GameObject.SetActive(false);
        label.GameObject.SetActive(true);
        w.Run(1.0, 0.05);
        Assert.Equal("0", label.Text);
        // The number itself has gone below zero while the label still reads 0, so the two must not
        // be taken as equal.
        Assert.True(counter.number < 0);
    }

    [Fact]
    public void The_clock_counts_real_seconds_turns_red_in_the_last_ten_and_ticks_once()
    {
        using var w = new TestWorld();
        var obj = w.Create("Clock");
        var label = obj.AddComponent<Label>();
        var tick = obj.AddComponent<AudioSource>(a =>
        {
            a.Clip = ClipSynth.Get(ClipSynth.Tick);
            a.Loop = true;
        });
        var clock = obj.AddComponent<timmer>(t =>
        {
            t.LevelTime = 75;
            t.TimeText = label;
        });
        w.World.Time.TimeScale = 0f;
        w.Run(1.1, 0.02);
        // About 73.9 of the 75 seconds are left, shown as 74, so the display does not cut the
        // fraction off.
        Assert.Equal("01:14:14", label.Text);
        Assert.False(clock.isTick);

        w.Run(63.95, 0.05);
        // In all 65.05 seconds have run, leaving about 9.95: already inside the last ten, though
        // the text still reads 10.
        Assert.Equal("00:10:10", label.Text);
        Assert.True(clock.isTick);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), label.Color);
        Assert.True(tick.IsPlaying);

        w.Run(11, 0.05);
        Assert.Equal("00:00:00", label.Text);
        Assert.False(tick.IsPlaying);
        // The source loops, so one start covers the whole stretch; a count above 1 would mean the
        // sound was restarted along the way.
        Assert.Equal(1, tick.PlayCount);
    }

    [Theory]
    [InlineData(1f, 4)]
    [InlineData(0f, 1)]
    public void The_picture_countdown_runs_on_scaled_time(float scale, int steps)
    {
        using var w = new TestWorld();
        var obj = w.Create("Countdown");
        obj.AddComponent<AudioSource>();
        var display = w.Create("Display", obj.Transform);
        var pictures = Enumerable.Range(0, 4).Select(i => w.Create($"Picture {i}", display.Transform)).ToList();
        var sound = obj.AddComponent<CountDownSound>(c =>
        {
            c.images.AddRange(pictures);
            c.clips.AddRange(Enumerable.Range(0, 4).Select(i => ClipSynth.Get(ClipSynth.Click)));
        });
        w.Frame();
        w.World.Time.TimeScale = scale;
        sound.check = true;
        w.Run(2.9, 0.05);

        // With time stopped the count still reaches 1, so the first step does not wait for scaled
        // time, but the later ones do.
        Assert.Equal(steps, sound.count);
        Assert.True(display.ActiveSelf);
        if (scale > 0f)
        {
            // The display is still on at 2.9 seconds and must be off by about 3.2, which brackets
            // the moment it is hidden.
            w.Run(0.3, 0.05);
            Assert.False(display.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(1f, "Go", false)]
    [InlineData(0f, "", true)]
    public void The_start_sequence_shows_three_two_one_go_on_scaled_time_and_holds_the_car_until_go(float scale, string last, bool held)
    {
        using var w = new TestWorld();
        var managers = w.Create(CountDown.ManagersName);
        var car = w.Create(CountDown.PlayerCarName);
        var body = car.AddComponent<Rigidbody>();
        var label = w.Create("Big").AddComponent<Label>();
        var countdown = w.Create("Countdown").AddComponent<CountDown>(c => c.countDown = label.GameObject);
        w.Frame();
        w.World.Time.TimeScale = scale;
        countdown.start();
        var seen = new List<string>();
        for (int i = 0; i < 9; i++)
        {
            w.Run(0.5, 0.05);
            // Only changes are kept, so a text that lasts over several half-second samples is
            // listed once; the count test guards seen[^1] on the empty list.
            if (seen.Count == 0 || seen[^1] != label.Text)
            {
                seen.Add(label.Text);
            }
        }

        Assert.Equal(last, label.Text);
        // A kinematic body is not moved by forces, which is how the car is held; at scale 0 it is
        // never let go.
        Assert.Equal(held, body.IsKinematic);
        if (scale > 0f)
        {
            Assert.Equal(new[] { "3", "2", "1", "Go" }, seen.Where(s => s.Length > 0));
        }

        _ = managers;
    }
}
