/*
 * Pins how HeadlessHost runs a world without a window: how many frames a call runs, when a wait
 * ends or gives up, and what happens to bad arguments and failing hooks. A counting component is
 * the measuring device, since its updates show the frames that really ran. Time is counted in
 * whole frames of the length given to the host or to the call, so the expected numbers follow from
 * dividing seconds by that length.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Input;

namespace Skyramp.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    private sealed class Counter : Component
    {
        public int Updates;

        /// <summary>
        /// Called after the count goes up, so a hook that throws has already been counted.
        /// </summary>
        public Action? OnUpdate;

        protected internal override void Update()
        {
            Updates++;
            OnUpdate?.Invoke();
        }
    }

    [Fact]
    public void Run_until_stops_at_the_first_frame_the_step_holds_and_answers_the_seconds_it_took()
    {
        using var host = new HeadlessHost(0.25);
        var counter = new GameObject(host.World, "c").AddComponent<Counter>();

        // The sixth update comes in the sixth frame, so the answer is 6 * 0.25 = 1.5 seconds.
        double took = host.RunUntil(() => counter.Updates == 6, "six updates", maxSeconds: 10);

        Assert.Equal(1.5, took, 9);
        Assert.Equal(6, counter.Updates);
        // The condition is tested before a frame is run, so a step that already holds costs
        // nothing, even on a budget of 0.
        Assert.Equal(0, host.RunUntil(() => true, "already there", maxSeconds: 0));
        Assert.Equal(6, counter.Updates);
    }

    [Fact]
    public void A_step_that_does_not_happen_fails_with_its_name_and_the_time_spent_after_exactly_its_budget()
    {
        using var host = new HeadlessHost(0.1);
        var counter = new GameObject(host.World, "c").AddComponent<Counter>();
        // Runs 10 frames first, to tell the time spent by the wait (2 s) from the age of the game
        // clock (3 s) in the message.
        host.Run(1.0);

        var e = Assert.Throws<StepNotReachedException>(() => host.RunUntil(() => false, "the car crosses the start line", maxSeconds: 2));

        Assert.Equal("the car crosses the start line", e.Step);
        Assert.Equal(2.0, e.SpentSeconds, 9);
        Assert.Contains("\"the car crosses the start line\" did not happen within 2 s", e.Message);
        Assert.Contains("ran 2 s of real time", e.Message);
        Assert.Contains("game clock at 3 s", e.Message);
        // 10 frames from the run and 2 / 0.1 = 20 from the wait.
        Assert.Equal(30, counter.Updates);
        Assert.False(host.TryRunUntil(() => false, 0.25));
        // A budget of 0.25 s does not divide evenly into frames of 0.1 s, and it takes three of
        // them to use it up.
        Assert.Equal(33, counter.Updates);
    }

    [Fact]
    public void Frames_run_the_world_with_the_host_clock_and_input()
    {
        using var host = new HeadlessHost();
        var counter = new GameObject(host.World, "c").AddComponent<Counter>();
        bool heldSeen = false;
        counter.OnUpdate = () => heldSeen |= host.World.Input.GetKey(Key.Space);

        host.Run(1.0);
        // Frames of 0.25 s stay under the one-third clip on long frames, so the game clock keeps
        // pace with the elapsed time.
        host.Frames(4, 0.25);
        host.Input.Hold(Key.Space);
        // A frame of no length adds no time but still updates the components and delivers the held
        // key. That makes 60 + 4 + 1 = 65 frames in 2 seconds.
        host.Frame(0);

        Assert.Equal(65, counter.Updates);
        Assert.Equal(65, host.FrameCount);
        Assert.Equal(2.0, host.ElapsedSeconds, 9);
        Assert.Equal(2.0, host.World.Time.GameSeconds, 4);
        Assert.True(heldSeen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failing_hook_stops_the_run_unless_the_host_was_asked_to_log_it(bool rethrow)
    {
        using var host = new HeadlessHost(rethrowHookExceptions: rethrow);
        new GameObject(host.World, "bad").AddComponent<Counter>().OnUpdate = () => throw new InvalidOperationException("boom");

        var e = Record.Exception(() => host.Frame());

        Assert.Equal(rethrow, e is InvalidOperationException { Message: "boom" });
        // Together with the line above, this allows just two outcomes: the hook's own exception,
        // or none. A different exception fails in both cases.
        Assert.Equal(rethrow, e is not null);
    }

    /// <summary>
    /// The text of each row is only a label, printed if a frame ran in spite of the refusal.
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost>> BadCalls => new()
    {
        { "a frame of no length", h => h.Run(1, frameSeconds: 0) },
        { "a negative frame", h => h.Frame(-0.1) },
        { "a frame of no number", h => h.Frames(1, double.NaN) },
        { "an endless frame", h => h.Frame(double.PositiveInfinity) },
        { "a negative budget", h => h.RunUntil(() => false, "x", maxSeconds: -1) },
        { "an endless budget", h => h.TryRunUntil(() => false, double.PositiveInfinity) },
        { "a step with no name", h => h.RunUntil(() => false, " ", maxSeconds: 1) },
    };

    [Theory]
    [MemberData(nameof(BadCalls))]
    public void Bad_arguments_are_refused_before_any_frame_runs(string what, Action<HeadlessHost> call)
    {
        using var host = new HeadlessHost();

        // ThrowsAny also accepts the subclasses of ArgumentException, so the rows need not agree
        // on the exact type.
        Assert.ThrowsAny<ArgumentException>(() => call(host));
        Assert.True(host.FrameCount == 0, what);
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(0));
    }
}
