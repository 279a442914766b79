using System.Diagnostics;

namespace Skyramp.Engine.Timing;

/// <summary>The real monotonic clock of the machine.</summary>
public sealed class SystemClock : IClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(start).TotalSeconds;
}
