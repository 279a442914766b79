/*
 * Runs CountdownTimer in a headless world and reads its public fields after a known stretch of
 * time. The tests cover the first frame, pausing and resuming, running out, and the warning near
 * the end. They share only the host, which xUnit creates anew for each test and Dispose releases.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Timing;
using Skyramp.Game.Track;

namespace Skyramp.Game.Tests.Track;

public sealed class CountdownTimerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private World world => host.World;

    public void Dispose() => host.Dispose();

    private void Run(double seconds) => host.Run(seconds);

    [Fact]
    public void A_three_minute_limit_borrows_a_minute_on_its_first_frame_and_a_pause_freezes_it_exactly()
    {
        var timer = new GameObject("time").AddComponent<CountdownTimer>(t => t.m_startingMinutes = 3f);
        Run(1 / 60.0);
        Assert.StartsWith("2:59:", timer.text);

        Run(20);
        // The argument says whether the timer runs: false pauses it and true resumes it.
        timer.PauseTimer(false);
        Time.TimeScale = 0.1f;
        float ms = timer.m_totalmiliseconds;
        string label = timer.text;
        Run(30);
        Assert.Equal(ms, timer.m_totalmiliseconds);
        Assert.Equal(label, timer.text);

        // Full speed has to be back before the next run, or its 10 seconds would count as one.
        Time.TimeScale = 1f;
        timer.PauseTimer(true);
        Run(10);
        // The field counts hundredths of a second: 3 minutes are 18000, and 20 s plus 10 s of
        // running take off 3000. The slack of 5 covers the extra first frame and rounding.
        Assert.InRange(timer.m_totalmiliseconds, 18000 - 3000 - 5, 18000 - 3000 + 5);
        Assert.Equal(2f, timer.m_mins);
        Assert.InRange(timer.m_seconds, 28f, 30f);
    }

    [Fact]
    public void Running_out_reports_the_time_up_once_and_shows_zeros()
    {
        var timer = new GameObject("time").AddComponent<CountdownTimer>(t => t.m_startingMinutes = 1f);
        // One second past the limit, so a label that went on below zero would show.
        Run(61);
        Assert.True(timer.isfail);
        Assert.False(timer.m_startTimer);
        Assert.Equal("0:0:00", timer.text);
        Assert.Equal(0f, timer.RemainingWholeSeconds);
    }

    [Fact]
    public void The_last_ten_seconds_turn_the_label_red_and_start_the_tick_once()
    {
        var tick = new GameObject("box").AddComponent<Skyramp.Engine.Audio.AudioSource>(a =>
        {
            a.Clip = Skyramp.Engine.Audio.GameAudio.Clip(Skyramp.Engine.Audio.ClipSynth.Tick);
            a.Loop = true;
            a.PlayOnAwake = true;
            // The source starts switched off, so a play count of 1 later comes from the timer
            // enabling it.
            a.Enabled = false;
        });
        var canvas = Skyramp.Engine.UI.UiFactory.Canvas(world, "c").Transform;
        var label = Skyramp.Engine.UI.UiFactory.Label(canvas, "l", "", Skyramp.Engine.UI.UiFactory.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(10, 10));
        var timer = label.GameObject.AddComponent<CountdownTimer>(t =>
        {
            t.m_startingMinutes = 1f;
            t.allowBubble = true;
            t.m_timerLabel = label;
            t.warningSound = tick;
        });
        // 48 of 60 seconds leave 12, still outside the warning; the next 2 bring it to the
        // ten-second mark.
        Run(48);
        Assert.False(timer.isBubbling);
        Assert.Equal(Color.White, label.Color);
        Run(2);
        Assert.True(timer.isBubbling);
        Assert.True(tick.Enabled);
        Assert.Equal(1, tick.PlayCount);
        Assert.NotEqual(Color.White, label.Color);
        Run(5);
        Assert.Equal(1, tick.PlayCount);
    }
}
