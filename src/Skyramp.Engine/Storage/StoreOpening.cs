namespace Skyramp.Engine.Storage;

/// <summary>The result of opening the progress file: the store, and a notice for the player when the old file had to be set aside.</summary>
public sealed class StoreOpening
{
    internal StoreOpening(SqliteKeyValueStore store, string? recoveryNotice, string? keptAs)
    {
        Store = store;
        RecoveryNotice = recoveryNotice;
        KeptAs = keptAs;
    }

    public SqliteKeyValueStore Store { get; }

    /// <summary>A sentence to show the player once, or null when the saved progress was read normally.</summary>
    public string? RecoveryNotice { get; }

    /// <summary>Full path the unreadable file was renamed to, or null.</summary>
    public string? KeptAs { get; }
}
