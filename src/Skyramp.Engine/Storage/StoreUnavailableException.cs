namespace Skyramp.Engine.Storage;

/// <summary>The progress file can neither be used nor safely replaced (disk full, read-only folder, another error that is not damage).</summary>
public sealed class StoreUnavailableException : IOException
{
    public StoreUnavailableException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
