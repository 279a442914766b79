namespace Skyramp.Engine.Storage;

/// <summary>The progress file is held by another running copy of the game.</summary>
internal sealed class StoreInUseException : IOException
{
    public StoreInUseException(string path, Exception inner)
        : base($"{path} is in use by another process", inner)
    {
    }
}
