namespace Skyramp.Engine.Hosting;

/// <summary>A step of a headless run that did not happen in the time it was given.</summary>
public sealed class StepNotReachedException : TimeoutException
{
    public StepNotReachedException(string step, double allowedSeconds, double spentSeconds, double gameSeconds)
        : base($"\"{step}\" did not happen within {allowedSeconds:0.###} s: ran {spentSeconds:0.###} s of real time (the world's game clock at {gameSeconds:0.###} s)")
    {
        Step = step;
        AllowedSeconds = allowedSeconds;
        SpentSeconds = spentSeconds;
    }

    /// <summary>What was waited for, as the run names it ("the car crosses the start line").</summary>
    public string Step { get; }

    public double AllowedSeconds { get; }

    /// <summary>The real seconds run while waiting.</summary>
    public double SpentSeconds { get; }
}
