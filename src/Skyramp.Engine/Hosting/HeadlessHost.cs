using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.Timing;

namespace Skyramp.Engine.Hosting;

/// <summary>
/// A world with no window: a manual clock, scripted input and frames run on demand, so ten seconds of play
/// take milliseconds and give the same result every run. Tests, benchmarks and autopilot runs all drive their
/// worlds through it. Hook exceptions are thrown at the caller unless asked otherwise.
/// </summary>
public class HeadlessHost : IDisposable
{
    /// <summary>The frame length when none is given: 60 frames a second.</summary>
    public const double DefaultFrameSeconds = 1 / 60.0;

    private bool disposed;

    /// <param name="frameSeconds">The length of a frame when a call does not give one.</param>
    /// <param name="rethrowHookExceptions">Whether an exception in a component hook stops the run (otherwise it is logged).</param>
    public HeadlessHost(double frameSeconds = DefaultFrameSeconds, bool rethrowHookExceptions = true)
    {
        CheckFrame(frameSeconds);
        FrameSeconds = frameSeconds;
        World = new World(Clock, Input) { RethrowHookExceptions = rethrowHookExceptions };
    }

    public ManualClock Clock { get; } = new();

    public ScriptedInput Input { get; } = new();

    public World World { get; }

    /// <summary>The length of a frame when a call does not give one.</summary>
    public double FrameSeconds { get; }

    /// <summary>Frames run by this host so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Real (clock) seconds run by this host so far.</summary>
    public double ElapsedSeconds => Clock.Now;

    /// <summary>
    /// Runs one frame of <paramref name="seconds"/> (the host's frame length when not given); a frame of no
    /// time runs the hooks and the end-of-frame work without moving any clock.
    /// </summary>
    public void Frame(double? seconds = null)
    {
        double dt = seconds ?? FrameSeconds;
        if (dt != 0)
        {
            CheckFrame(dt);
        }

        Clock.Advance(dt);
        World.RunFrame();
        FrameCount++;
    }

    public void Frames(int count, double? seconds = null)
    {
        for (int i = 0; i < count; i++)
        {
            Frame(seconds);
        }
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> for about <paramref name="seconds"/> of real time.</summary>
    public void Run(double seconds, double? frameSeconds = null)
    {
        double dt = frameSeconds ?? FrameSeconds;
        CheckFrame(dt);
        Frames((int)Math.Round(seconds / dt), dt);
    }

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds (checked before every frame) and returns the real seconds
    /// that took. When it still does not hold after <paramref name="maxSeconds"/>, throws a
    /// <see cref="StepNotReachedException"/> naming <paramref name="step"/> and the time spent.
    /// </summary>
    public double RunUntil(Func<bool> done, string step, double maxSeconds, double? frameSeconds = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(step);
        if (TryRunUntil(done, maxSeconds, out double took, frameSeconds))
        {
            return took;
        }

        throw new StepNotReachedException(step, maxSeconds, took, World.Time.GameSeconds);
    }

    /// <summary>As <see cref="RunUntil"/>, but answers false instead of throwing when the time is up.</summary>
    public bool TryRunUntil(Func<bool> done, double maxSeconds, double? frameSeconds = null) =>
        TryRunUntil(done, maxSeconds, out _, frameSeconds);

    private bool TryRunUntil(Func<bool> done, double maxSeconds, out double took, double? frameSeconds)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (!(maxSeconds >= 0) || double.IsInfinity(maxSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(maxSeconds), maxSeconds, "the time allowed must be a finite number of seconds, zero or more");
        }

        double dt = frameSeconds ?? FrameSeconds;
        CheckFrame(dt);

        // counted in frames, so the budget does not drift with the sum of many small steps
        long budget = (long)Math.Ceiling((maxSeconds / dt) - 1e-9);
        double start = Clock.Now;
        for (long i = 0; ; i++)
        {
            if (done())
            {
                took = Clock.Now - start;
                return true;
            }

            if (i >= budget)
            {
                took = Clock.Now - start;
                return false;
            }

            Frame(dt);
        }
    }

    /// <summary>Builds objects with wake hooks held back until <paramref name="build"/> returns, as a scene load does.</summary>
    public void Build(Action build) => Build(_ => build());

    /// <inheritdoc cref="Build(Action)"/>
    public void Build(Action<World> build)
    {
        World.MakeCurrent();
        World.BeginDeferral();
        try
        {
            build(World);
        }
        finally
        {
            World.EndDeferral();
        }
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (disposing)
        {
            World.Dispose();
        }
    }

    private static void CheckFrame(double seconds)
    {
        if (!(seconds > 0) || double.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a frame must last a finite number of seconds above zero");
        }
    }
}
