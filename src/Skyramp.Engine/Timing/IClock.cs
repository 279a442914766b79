namespace Skyramp.Engine.Timing;

/// <summary>A source of real time in seconds. The desktop host reads the system clock; tests advance a manual one.</summary>
public interface IClock
{
    double Now { get; }
}
