/*
 * Pins down how FrameStats turns clock readings and allocation counters into frame times, phase
 * times and a JSON report. Fixture holds a fake clock, a fake allocation counter and a count of
 * GPU waits and passes them in as delegates, so no figure depends on real time. Its Frame method
 * plays one frame in the order FrameStats needs: BeginFrame, a Mark as each phase ends, then
 * EndFrame. The tests feed in frames of known cost and read the figures back; the thread test
 * builds its own FrameStats because it needs a second counter.
 */
using System.Text.Json;
using Skyramp.Desktop.Diagnostics;

namespace Skyramp.Desktop.Tests;

public class FrameStatsTests
{
    /// <summary>A report over a clock in whole milliseconds that the test moves, counting its GPU waits.</summary>
    private sealed class Fixture
    {
        /// <summary>
        /// The delegates read these fields anew on each call, so changing one between two calls on
        /// Stats is what gives a phase its cost.
        /// </summary>
        public long Now;
        public long Allocated;
        public int GpuWaits;
        public readonly FrameStats Stats;

        /// <summary>
        /// At 1000 ticks a second, one step of Now is a millisecond. No separate thread counter is
        /// passed, so the phase figures follow Allocated too.
        /// </summary>
        public Fixture() => Stats = new FrameStats(() => Now, 1000, () => Allocated, () => GpuWaits++);

        /// <summary>One frame whose phases take the given milliseconds, in <see cref="FramePhase"/> order, allocating <paramref name="bytes"/>.</summary>
        public void Frame(long bytes, params long[] phaseMs)
        {
            Stats.BeginFrame();
            for (int i = 0; i < phaseMs.Length; i++)
            {
                // Clock and counter move before Mark, so the cost falls on the phase that Mark
                // closes. The byte share is a whole-number division: pick bytes that divide evenly
                // by the number of phases, or the remainder is lost.
                Now += phaseMs[i];
                Allocated += bytes / phaseMs.Length;
                Stats.Mark((FramePhase)i);
            }

            Stats.EndFrame();
        }
    }

    /// <summary>
    /// The rank is the fraction times the count, rounded up: 0.95 of 20 values is rank 19, while
    /// 0.99 gives 19.8 and so rank 20, the outlier 100. Fraction 0 still takes the smallest value,
    /// an empty list gives 0, and the input need not be sorted.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5 }, 0.5, 5)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 0.5, 2)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 0.75, 3)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 1, 4)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 0, 1)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 100 }, 0.95, 19)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 100 }, 0.99, 100)]
    [InlineData(new double[0], 0.5, 0)]
    public void Percentiles_are_by_nearest_rank(double[] values, double fraction, double expected)
    {
        Assert.Equal(expected, FrameStats.Percentile(values, fraction));
    }

    [Fact]
    public void Probe_frames_time_the_phases_and_stay_out_of_the_frame_times()
    {
        var f = new Fixture();
        f.Frame(0, 100, 100);                   // the first frame: reported on its own
        // Counting starts at 2 because frame 1 has been played, which keeps n equal to the frame's
        // own number. The multiples of ProbeEvery up to the end make exactly four probe frames.
        for (int n = 2; n <= 4 * FrameStats.ProbeEvery; n++)
        {
            // ordinary frames last 10 ms; probe frames (slowed by their GPU waits) 1+2+3+4+5+6 = 21 ms
            if (n % FrameStats.ProbeEvery == 0)
            {
                f.Frame(0, 1, 2, 3, 4, 5, 6);
            }
            else
            {
                f.Frame(600, 2, 8);
            }
        }

        var s = f.Stats;
        Assert.Equal(4 * FrameStats.ProbeEvery, s.Frames);
        Assert.Equal(4, s.ProbeFrames);
        Assert.Equal(s.Frames - 1 - 4, s.MeasuredFrames);
        Assert.Equal(200, s.FirstFrameMs);
        Assert.Equal(10, s.FramePercentile(0.5));
        // The worst frame is still 10 ms, so neither the 200 ms first frame nor a 21 ms probe got
        // into the frame times.
        Assert.Equal(10, s.FramePercentile(1));
        Assert.Equal(4 * 6, f.GpuWaits);        // only probe frames wait, once per phase
        for (int i = 0; i < 6; i++)
        {
            // Ordinary frames spend 2 and 8 ms in the first two phases; medians of 1 and 2 there
            // show that only probe frames feed the phase times.
            Assert.Equal(i + 1, s.PhaseMedian((FramePhase)i));
        }
    }

    [Fact]
    public void Allocations_are_averaged_over_the_frames_after_the_first()
    {
        var f = new Fixture();
        f.Frame(1_000_000, 5);
        f.Frame(300, 5);
        f.Frame(100, 5);

        // (300 + 100) / 2 = 200; the first frame's million bytes would swamp the average if it
        // counted.
        Assert.Equal(200, f.Stats.AllocatedBytesPerFrame);
    }

    [Fact]
    public void Steady_allocations_are_the_second_half_of_the_frames_split_by_phase()
    {
        var f = new Fixture();
        f.Frame(1_000_000, 5);
        f.Frame(5000, 1, 1);    // first use: left out of the steady figures
        f.Frame(3000, 1, 1);
        f.Frame(40, 1, 1);      // 20 B in each of the world and the 3D view
        f.Frame(80, 1, 1);      // 40 B in each

        Assert.Equal((5000 + 3000 + 40 + 80) / 4.0, f.Stats.AllocatedBytesPerFrame);
        // Four frames follow the first, so the second half is the last two: (40 + 80) / 2 = 60,
        // and each of the two marked phases gets (20 + 40) / 2 = 30. A phase that was never marked
        // reports 0.
        Assert.Equal(60, f.Stats.SteadyAllocatedBytesPerFrame);
        Assert.Equal(30, f.Stats.SteadyPhaseAllocatedBytes(FramePhase.World));
        Assert.Equal(30, f.Stats.SteadyPhaseAllocatedBytes(FramePhase.View3D));
        Assert.Equal(0, f.Stats.SteadyPhaseAllocatedBytes(FramePhase.Interface));
    }

    [Fact]
    public void Phases_count_only_the_frame_loops_own_thread_and_the_frame_counts_the_whole_process()
    {
        long now = 0, loop = 0, elsewhere = 0;
        // The third delegate counts the whole process, the last one only the loop's thread. The
        // 1000 bytes arrive just before the View3D mark, so a phase split based on the process
        // counter would charge them to View3D.
        var stats = new FrameStats(() => now, 1000, () => loop + elsewhere, () => { }, () => loop);
        for (int n = 0; n < 3; n++)
        {
            stats.BeginFrame();
            loop += 40;
            stats.Mark(FramePhase.World);
            elsewhere += 1000;  // a background check allocating while the frame draws
            stats.Mark(FramePhase.View3D);
            stats.EndFrame();
        }

        Assert.Equal(1040, stats.SteadyAllocatedBytesPerFrame);
        Assert.Equal(40, stats.SteadyPhaseAllocatedBytes(FramePhase.World));
        Assert.Equal(0, stats.SteadyPhaseAllocatedBytes(FramePhase.View3D));
    }

    [Fact]
    public void The_report_is_json_with_every_figure()
    {
        var f = new Fixture();
        // Each phase costs 1 ms and 60 / 6 = 10 bytes, so a frame is 6 ms and 60 bytes. The run
        // must be long enough to include a probe frame, as the phase times come from those alone.
        for (int n = 0; n < 20; n++)
        {
            f.Frame(60, 1, 1, 1, 1, 1, 1);
        }

        var stream = new MemoryStream();
        f.Stats.WriteJson(stream, new FrameRunInfo { Scene = "Sandbox", Width = 1280, Height = 800, Quality = 2, Draws = 14, Triangles = 900 });
        // ToArray returns all that was written whatever the stream's position, and still works if
        // the writer has closed the stream.
        using var doc = JsonDocument.Parse(stream.ToArray());
        var root = doc.RootElement;

        Assert.Equal("Sandbox", root.GetProperty("scene").GetString());
        Assert.Equal(20, root.GetProperty("frames").GetInt32());
        Assert.Equal(6, root.GetProperty("frameMs").GetProperty("median").GetDouble());
        foreach (var name in new[] { "median", "p95", "p99", "worst" })
        {
            Assert.True(root.GetProperty("frameMs").TryGetProperty(name, out _), name);
        }

        foreach (var name in new[] { "world", "view3D", "shadows", "composite", "interface", "present" })
        {
            Assert.Equal(1, root.GetProperty("phaseMs").GetProperty(name).GetDouble());
        }

        Assert.Equal(60, root.GetProperty("allocatedBytesPerFrame").GetDouble());
        Assert.Equal(60, root.GetProperty("steadyAllocatedBytesPerFrame").GetDouble());
        Assert.Equal(10, root.GetProperty("steadyPhaseBytes").GetProperty("interface").GetDouble());
        Assert.Equal(900, root.GetProperty("triangles").GetInt64());
    }
}
