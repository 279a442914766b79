/*
 * Pins how real time becomes game time, physics steps and frame deltas. Most tests drive a
 * TestWorld by frames and then read its clock, either through the world or through the static
 * Time. The refusal test needs only a bare GameTime.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;

namespace Skyramp.Engine.Tests.Core;

public class TimeTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        public float StepTime;

        protected internal override void FixedUpdate()
        {
            Steps++;
            // Read inside FixedUpdate, DeltaTime is the physics step of 0.02; read after the frame
            // it is the scaled frame length.
            StepTime = World.Time.DeltaTime;
        }
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(0.1f, 5)]
    [InlineData(0.01f, 0)]
    [InlineData(0f, 0)]
    public void One_real_second_runs_physics_steps_of_0_02_game_seconds_at_each_time_scale(float scale, int steps)
    {
        using var t = new TestWorld();
        var counter = new GameObject(t.World, "c").AddComponent<StepCounter>();
        t.World.Time.TimeScale = scale;
        // Sixty frames make one real second. At scale 0.5 that is 0.5 game seconds, or 25 steps of
        // 0.02; at 0.01 the game time never fills one step.
        t.Frames(60);

        Assert.Equal(steps, counter.Steps);
        if (steps > 0)
        {
            Assert.Equal(0.02f, counter.StepTime);
        }

        Assert.Equal(scale / 60f, t.World.Time.DeltaTime, 6);
        Assert.Equal(1f / 60f, t.World.Time.UnscaledDeltaTime, 6);
        Assert.Equal(scale, t.World.Time.GameSeconds, 4);
        Assert.Equal(1.0, t.World.Time.RealSeconds, 4);
    }

    [Fact]
    public void A_long_stall_is_clipped_to_a_third_of_a_second()
    {
        using var t = new TestWorld();
        t.Frame(5.0);
        Assert.Equal(1f / 3f, t.World.Time.UnscaledDeltaTime, 6);
        Assert.Equal(1.0 / 3.0, t.World.Time.GameSeconds, 5);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void A_negative_time_scale_is_refused(float scale)
    {
        var time = new GameTime();
        Assert.Throws<ArgumentOutOfRangeException>(() => time.TimeScale = scale);
        // The refused value must not stick: the scale still reads its initial 1.
        Assert.Equal(1f, time.TimeScale);
    }

    [Fact]
    public void The_static_shorthand_reads_the_running_world()
    {
        using var t = new TestWorld();
        Time.TimeScale = 0.5f;
        // A frame of 0.2 s stays below the one-third clip, so only the scale changes it: 0.2 * 0.5
        // = 0.1.
        t.Frame(0.2);
        Assert.Equal(0.1f, Time.DeltaTime, 5);
        Assert.Equal(0.2f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(1, Time.FrameCount);
    }
}
