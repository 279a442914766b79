namespace Skyramp.Engine.Storage;

/// <summary>Why progress cannot be written to the progress file.</summary>
public enum SaveProblemCause
{
    /// <summary>The disk (or the file system the data directory is on) has no room left.</summary>
    DiskFull,

    /// <summary>The progress file may be read but not written.</summary>
    FileReadOnly,

    /// <summary>The folder the progress file is in may not be written (the journal files cannot be made there).</summary>
    FolderReadOnly,

    /// <summary>The game may not open the progress file at all.</summary>
    NoAccess,

    /// <summary>Any other error the disk or the database reported.</summary>
    Other,
}
