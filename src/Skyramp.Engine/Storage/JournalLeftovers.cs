using Skyramp.Engine.Diagnostics;

namespace Skyramp.Engine.Storage;

/// <summary>
/// The journal companions an open that failed leaves behind. SQLite makes <c>-wal</c> and <c>-shm</c> with the
/// permissions of the progress file, so a refused read-only file would leave read-only companions that keep
/// refusing the game after the player has made the file writable again. Only companions this open made are
/// removed, and a journal only while it is empty (it holds no writes).
/// </summary>
internal readonly struct JournalLeftovers
{
    private readonly string path;
    private readonly bool walBefore;
    private readonly bool shmBefore;

    public JournalLeftovers(string path)
    {
        this.path = path;
        walBefore = File.Exists(path + "-wal");
        shmBefore = File.Exists(path + "-shm");
    }

    /// <summary>Call after the connection is closed.</summary>
    public void Remove()
    {
        try
        {
            var wal = new FileInfo(path + "-wal");
            if (!walBefore && wal.Exists && wal.Length == 0)
            {
                wal.Delete();
            }

            if (!shmBefore && !File.Exists(path + "-wal"))
            {
                File.Delete(path + "-shm");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"progress store: the journal files an open left beside {path} could not be removed ({e.Message})");
        }
    }
}
