namespace Skyramp.Engine.Storage;

/// <summary>The progress file can neither be used nor safely replaced (disk full, read-only file or folder, in use, another error that is not damage).</summary>
public sealed class StoreUnavailableException : IOException
{
    public StoreUnavailableException(string message, Exception? inner = null, string? path = null)
        : base(message, inner)
    {
        Path = path;
    }

    /// <summary>The file or folder concerned, when there is one.</summary>
    public string? Path { get; }

    /// <summary>Why, when it is a reason the progress file cannot be written; null otherwise.</summary>
    public SaveProblem? Problem { get; init; }
}
