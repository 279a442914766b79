namespace Skyramp.Engine.Timing;

/// <summary>A clock that only moves when told to, so a test can run ten seconds of play in microseconds.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "a clock cannot run backwards");
        }

        Now += seconds;
    }
}
