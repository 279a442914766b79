namespace Skyramp.Engine.Storage;

/// <summary>Why the progress file cannot be written, in words for the player and for the log.</summary>
public sealed class SaveProblem
{
    internal SaveProblem(SaveProblemCause cause, string reason, string filePath, string detail)
    {
        Cause = cause;
        Reason = reason;
        FilePath = filePath;
        Detail = detail;
        Notice = $"Progress is not being saved: {reason} ({filePath}). What you do now is kept and saved as soon as writing works again.";
    }

    public SaveProblemCause Cause { get; }

    /// <summary>The reason as a phrase, e.g. "the disk is full".</summary>
    public string Reason { get; }

    /// <summary>Full path of the progress file.</summary>
    public string FilePath { get; }

    /// <summary>The error as the disk or the database gave it (for the log).</summary>
    public string Detail { get; }

    /// <summary>The lasting on-screen notice: progress is not being saved, and why.</summary>
    public string Notice { get; }

    public override string ToString() => Notice;
}
