using System.Diagnostics;
using System.Text.Json;

namespace Skyramp.Desktop.Diagnostics;

/// <summary>
/// The frame report's figures: every frame's length and managed allocation and, on every
/// <see cref="ProbeEvery"/>th frame, the time of each <see cref="FramePhase"/>. On those probe frames each phase
/// ends by waiting for the GPU (<c>glFinish</c>), so drawing is counted in the phase that queued it; since that
/// waiting also slows the frame, probe frames are left out of the frame-time figures, and so is the first frame
/// (uploads and first use), reported on its own.
/// </summary>
internal sealed class FrameStats
{
    public const int ProbeEvery = 8;

    private static readonly FramePhase[] Phases = Enum.GetValues<FramePhase>();

    private readonly Func<long> clock;
    private readonly double ticksPerMs;
    private readonly Func<long> allocatedBytes;
    private readonly Func<long> threadAllocatedBytes;
    private readonly Action waitForGpu;
    private readonly List<double> frameMs = new(4096);
    private readonly List<double>[] phaseMs = Phases.Select(_ => new List<double>(512)).ToArray();
    private readonly double[] current = new double[Phases.Length];
    private readonly List<long> allocations = new(4096);
    private readonly List<long>[] phaseAllocations = Phases.Select(_ => new List<long>(4096)).ToArray();
    private readonly long[] currentBytes = new long[Phases.Length];
    private long frameStart;
    private long lastMark;
    private long allocatedAtStart;
    private long allocatedAtMark;

    public FrameStats()
        : this(Stopwatch.GetTimestamp, Stopwatch.Frequency, static () => GC.GetTotalAllocatedBytes(true), Rendering.GlDriver.Finish, GC.GetAllocatedBytesForCurrentThread)
    {
    }

    /// <summary>
    /// A report over any clock (<paramref name="ticksPerSecond"/>), allocation counters and GPU wait; for tests.
    /// <paramref name="allocatedBytes"/> counts the whole process (the frame figures), <paramref name="threadAllocatedBytes"/>
    /// the frame loop's own thread (the phases; other threads' work would otherwise land in whichever phase was running).
    /// </summary>
    public FrameStats(Func<long> clock, long ticksPerSecond, Func<long> allocatedBytes, Action waitForGpu, Func<long>? threadAllocatedBytes = null)
    {
        this.clock = clock;
        ticksPerMs = ticksPerSecond / 1000.0;
        this.allocatedBytes = allocatedBytes;
        this.threadAllocatedBytes = threadAllocatedBytes ?? allocatedBytes;
        this.waitForGpu = waitForGpu;
    }

    /// <summary>Frames begun so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Whether the frame under way times its phases.</summary>
    public bool Probing { get; private set; }

    /// <summary>The first frame's length in milliseconds.</summary>
    public double FirstFrameMs { get; private set; }

    /// <summary>Frames that count in the frame-time figures: all but the first and the probe frames.</summary>
    public int MeasuredFrames => frameMs.Count;

    /// <summary>Frames whose phases were timed.</summary>
    public int ProbeFrames => phaseMs[0].Count;

    public void BeginFrame()
    {
        Frames++;
        Probing = Frames % ProbeEvery == 0;
        Array.Clear(current);
        Array.Clear(currentBytes);
        allocatedAtStart = allocatedBytes();
        allocatedAtMark = threadAllocatedBytes();
        frameStart = clock();
        lastMark = frameStart;
    }

    /// <summary>
    /// Ends <paramref name="phase"/> here: the bytes the frame loop's thread allocated since the last mark are added to it and, on a probe
    /// frame, the GPU is waited for and the time since the last mark is added to it.
    /// </summary>
    public void Mark(FramePhase phase)
    {
        long bytes = threadAllocatedBytes();
        currentBytes[(int)phase] += bytes - allocatedAtMark;
        allocatedAtMark = bytes;
        if (!Probing)
        {
            return;
        }

        waitForGpu();
        long now = clock();
        current[(int)phase] += (now - lastMark) / ticksPerMs;
        lastMark = now;
    }

    public void EndFrame()
    {
        double ms = (clock() - frameStart) / ticksPerMs;
        long allocated = allocatedBytes() - allocatedAtStart;
        if (Frames == 1)
        {
            FirstFrameMs = ms;
            return;
        }

        allocations.Add(allocated);
        for (int i = 0; i < currentBytes.Length; i++)
        {
            phaseAllocations[i].Add(currentBytes[i]);
        }

        if (Probing)
        {
            for (int i = 0; i < current.Length; i++)
            {
                phaseMs[i].Add(current[i]);
            }
        }
        else
        {
            frameMs.Add(ms);
        }
    }

    /// <summary>The <paramref name="fraction"/> (0–1) percentile of the measured frame times in milliseconds, by nearest rank; 0 with none.</summary>
    public double FramePercentile(double fraction) => Percentile(frameMs, fraction);

    /// <summary>The median time of <paramref name="phase"/> over the probe frames, in milliseconds.</summary>
    public double PhaseMedian(FramePhase phase) => Percentile(phaseMs[(int)phase], 0.5);

    /// <summary>Mean managed bytes allocated per frame, the first frame left out.</summary>
    public double AllocatedBytesPerFrame => allocations.Count == 0 ? 0 : allocations.Average();

    /// <summary>
    /// Mean managed bytes allocated per frame over the second half of the frames after the first: steady play, once
    /// what is made on first use (a text's first showing, a pool's growth to the scene's peak) has been made.
    /// </summary>
    public double SteadyAllocatedBytesPerFrame => SecondHalfMean(allocations);

    /// <summary>Mean managed bytes allocated per frame in <paramref name="phase"/> over the same frames as <see cref="SteadyAllocatedBytesPerFrame"/>.</summary>
    public double SteadyPhaseAllocatedBytes(FramePhase phase) => SecondHalfMean(phaseAllocations[(int)phase]);

    private static double SecondHalfMean(List<long> values)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        int n = Math.Max(1, values.Count / 2);
        long sum = 0;
        for (int i = values.Count - n; i < values.Count; i++)
        {
            sum += values[i];
        }

        return sum / (double)n;
    }

    /// <summary>The nearest-rank percentile of <paramref name="values"/>: the smallest value with at least that share of them at or below it.</summary>
    public static double Percentile(IReadOnlyList<double> values, double fraction)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = values.Order().ToArray();
        int rank = (int)Math.Ceiling(Math.Clamp(fraction, 0, 1) * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public void WriteJson(Stream stream, FrameRunInfo info)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("scene", info.Scene);
        json.WriteString("renderer", info.Renderer);
        json.WriteNumber("width", info.Width);
        json.WriteNumber("height", info.Height);
        json.WriteNumber("quality", info.Quality);
        json.WriteNumber("frameRateCap", info.FrameRateCap);
        if (info.RasteriserThreads is null)
        {
            json.WriteNull("rasteriserThreads");
        }
        else
        {
            json.WriteString("rasteriserThreads", info.RasteriserThreads);
        }

        json.WriteString("glRenderer", info.GlRenderer);
        json.WriteBoolean("edgeSmoothing", info.EdgeSmoothing);
        json.WriteNumber("frames", Frames);
        json.WriteNumber("measuredFrames", MeasuredFrames);
        json.WriteNumber("probeFrames", ProbeFrames);
        json.WriteNumber("firstFrameMs", Round(FirstFrameMs));
        json.WriteNumber("startupSeconds", Math.Round(info.StartupSeconds, 3));
        json.WriteStartObject("frameMs");
        double median = FramePercentile(0.5);
        json.WriteNumber("median", Round(median));
        json.WriteNumber("p95", Round(FramePercentile(0.95)));
        json.WriteNumber("p99", Round(FramePercentile(0.99)));
        json.WriteNumber("worst", Round(FramePercentile(1)));
        json.WriteEndObject();
        json.WriteNumber("medianFps", median > 0 ? Math.Round(1000 / median, 1) : 0);
        json.WriteStartObject("phaseMs");
        foreach (var p in Phases)
        {
            json.WriteNumber(JsonNamingPolicy.CamelCase.ConvertName(p.ToString()), Round(PhaseMedian(p)));
        }

        json.WriteEndObject();
        json.WriteNumber("allocatedBytesPerFrame", Math.Round(AllocatedBytesPerFrame, 1));
        json.WriteNumber("steadyAllocatedBytesPerFrame", Math.Round(SteadyAllocatedBytesPerFrame, 1));
        json.WriteStartObject("steadyPhaseBytes");
        foreach (var p in Phases)
        {
            json.WriteNumber(JsonNamingPolicy.CamelCase.ConvertName(p.ToString()), Math.Round(SteadyPhaseAllocatedBytes(p), 1));
        }

        json.WriteEndObject();
        json.WriteNumber("draws", info.Draws);
        json.WriteNumber("objects", info.Objects);
        json.WriteNumber("triangles", info.Triangles);
        json.WriteNumber("peakWorkingSetBytes", info.PeakWorkingSetBytes);
        json.WriteNumber("coresBusy", Math.Round(info.CoresBusy, 2));
        json.WriteEndObject();
    }

    private static double Round(double ms) => Math.Round(ms, 3);
}
