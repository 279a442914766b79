namespace Skyramp.Engine.Storage;

/// <summary>The progress file is damaged or is not the game's: it may be set aside and a fresh one started.</summary>
internal sealed class DamagedFileException : IOException
{
    public DamagedFileException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
