namespace KestorPkg;

/// <summary>
/// When to ask again for one kind of full-screen ad whose load failed: 2 s of real time after the first failure,
/// then 4, 8, 16, 32 and from then on 60 s; a load that succeeds starts the count again. A fresh request made
/// meanwhile (the game's own) takes the place of the retry, so at most one request of the kind is ever waiting.
/// </summary>
public sealed class AdLoadRetry
{
    /// <summary>The longest wait between two attempts, in seconds of real time.</summary>
    public const double MaximumDelay = 60;

    private double? due;

    /// <summary>Loads that failed since the last one that succeeded.</summary>
    public int Failures { get; private set; }

    /// <summary>A retry is waiting for its time.</summary>
    public bool Pending => due is not null;

    /// <summary>The wait after the <paramref name="failures"/>-th failure in a row: 2, 4, 8, … seconds, at most <see cref="MaximumDelay"/>.</summary>
    public static double DelayAfter(int failures) => Math.Min(MaximumDelay, Math.Pow(2, Math.Clamp(failures, 1, 6)));

    /// <summary>The load failed at <paramref name="now"/>: the next attempt is due after the back-off; returns the wait.</summary>
    public double Failed(double now)
    {
        Failures++;
        double wait = DelayAfter(Failures);
        due = now + wait;
        return wait;
    }

    /// <summary>A load succeeded: no retry waits, and the next failure waits 2 s again.</summary>
    public void Succeeded()
    {
        Failures = 0;
        due = null;
    }

    /// <summary>A fresh request was made: it is the one waiting now, so no retry is.</summary>
    public void Requested() => due = null;

    /// <summary>True once, when the retry's time has come at <paramref name="now"/>; the retry is then the request waiting.</summary>
    public bool TakeDue(double now)
    {
        if (due is double at && at <= now)
        {
            due = null;
            return true;
        }

        return false;
    }
}
