namespace Skyramp.Engine.Sequences;

/// <summary>Yielded from a sequence: wait this many seconds of scaled game time (stopped by time scale 0).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
