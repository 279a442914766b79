/*
 * Works out why the progress file could not be opened or written, combining the error's own code
 * with the present state of the disk. Diagnose settles a full disk from the code alone and
 * otherwise hands over to Examine, which probes the file, its journals, the folder and the free
 * space in turn. The first match wins, so the order of the checks decides which cause the player
 * is told.
 */
using Microsoft.Data.Sqlite;

namespace Skyramp.Engine.Storage;

/// <summary>Turns an error met while opening or writing the progress file into its cause, as the player can act on it.</summary>
internal static class WriteFailures
{
    private const int SqliteReadOnly = 8;
    private const int SqliteFull = 13;
    private const int NoSpaceErrno = 28;

    /// <summary>Below this much free space a disk error is taken for a full disk.</summary>
    private const long LowSpaceBytes = 64 * 1024;

    /// <summary>
    /// Suffixes appended to the full file name, so "a.db" gives "a.db-wal".
    /// </summary>
    private static readonly string[] JournalSuffixes = ["-wal", "-shm", "-journal"];

    public static SaveProblem Diagnose(string file, Exception error)
    {
        var folder = Path.GetDirectoryName(file) ?? ".";
        // The low byte is the primary SQLite result code, so an extended code such as 1032 (4 ×
        // 256 + 8) counts as 8. Other exceptions give 0, which matches neither constant.
        int code = error is SqliteException s ? s.SqliteErrorCode & 0xFF : 0;
        var (cause, reason) = code == SqliteFull || error.HResult == NoSpaceErrno
            ? (SaveProblemCause.DiskFull, "the disk is full")
            : Examine(file, folder, code, error);
        return new SaveProblem(cause, reason, file, error.Message);
    }

    /// <summary>
    /// What can be seen on disk comes before the code and the exception type, which say less about
    /// what is blocking the write.
    /// </summary>
    private static (SaveProblemCause, string) Examine(string file, string folder, int code, Exception error)
    {
        bool exists = File.Exists(file);
        if (exists && !FileAccessCheck.MayRead(file))
        {
            return (SaveProblemCause.NoAccess, "the game may not open the progress file");
        }

        if (exists && !FileAccessCheck.MayWrite(file))
        {
            return (SaveProblemCause.FileReadOnly, "the progress file is read-only");
        }

        foreach (var suffix in JournalSuffixes)
        {
            if (File.Exists(file + suffix) && !FileAccessCheck.MayWrite(file + suffix))
            {
                return (SaveProblemCause.FileReadOnly, $"its journal file {Path.GetFileName(file)}{suffix} is read-only");
            }
        }

        if (Directory.Exists(folder) && !FileAccessCheck.MayWrite(folder))
        {
            return (SaveProblemCause.FolderReadOnly, "its folder cannot be written to");
        }

        if (LowOnSpace(folder))
        {
            return (SaveProblemCause.DiskFull, "the disk is full");
        }

        if (code == SqliteReadOnly)
        {
            return (SaveProblemCause.FileReadOnly, "the progress file is read-only");
        }

        if (error is UnauthorizedAccessException)
        {
            return (SaveProblemCause.NoAccess, "the game may not open the progress file");
        }

        return (SaveProblemCause.Other, $"the disk reported an error ({error.Message.TrimEnd('.')})");
    }

    /// <summary>
    /// A drive that cannot be queried counts as having room, so a failed probe lets the later
    /// checks decide instead of hiding the first error.
    /// </summary>
    private static bool LowOnSpace(string folder)
    {
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace < LowSpaceBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
