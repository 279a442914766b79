/*
 * Makes the writes of SqliteKeyValueStore fail in two ways: FaultyFolder brings about a real disk
 * condition, and the store's WriteFault hook supplies an exception of a chosen kind. The tests
 * then compare what the store reports through Problem, UnsavedCount and the log with what InFile
 * finds in the database itself. Most reopen the folder at the end to see what was really kept. Log
 * counts are narrowed to the test's own folder, since other tests may log at the same time.
 */
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Skyramp.Engine.Storage;
using Skyramp.TestSupport;

namespace Skyramp.Engine.Tests.Storage;

/// <summary>
/// A progress file that cannot be written: refused when the game starts, and while it plays a failed write is
/// told (once per cause), kept in memory, never claimed saved, and written as soon as writing works again.
/// </summary>
public sealed class UnwritableStoreTests
{
    /// <summary>
    /// Each row pairs a fault with the cause the error must carry and a phrase its message must
    /// contain.
    /// </summary>
    public static TheoryData<DiskFault, SaveProblemCause, string> StartFaults => new()
    {
        { DiskFault.ReadOnlyFile, SaveProblemCause.FileReadOnly, "the progress file is read-only" },
        { DiskFault.ReadOnlyFolder, SaveProblemCause.FolderReadOnly, "its folder cannot be written to" },
        { DiskFault.FullDisk, SaveProblemCause.DiskFull, "the disk is full" },
    };

    [SkippableTheory]
    [MemberData(nameof(StartFaults))]
    public void A_save_that_cannot_be_written_is_refused_at_start_and_left_as_it_was(DiskFault fault, SaveProblemCause cause, string reason)
    {
        // Null means that this machine can produce the fault; otherwise the text becomes the
        // reason shown for the skipped test.
        var why = FaultyFolder.Unavailable(fault);
        Skip.If(why is not null, why);
        using var folder = new FaultyFolder(fault);
        // The save is made and closed before the fault is applied, so there is settled content
        // that the refused opening could spoil.
        using (var store = SqliteKeyValueStore.Open(folder.Path).Store)
        {
            store.SetInt("TotalKeys", 8);
        }

        var before = File.ReadAllBytes(folder.File(SqliteKeyValueStore.FileName));
        folder.Apply();

        var error = Assert.Throws<StoreUnavailableException>(() => SqliteKeyValueStore.Open(folder.Path));

        Assert.Contains(folder.File(SqliteKeyValueStore.FileName), error.Message);
        Assert.Contains(reason, error.Message);
        Assert.Equal(cause, error.Problem?.Cause);
        // Lifted first so that the last opening can succeed; the refused one must have left the
        // bytes as they were.
        folder.Undo();
        Assert.Equal(before, File.ReadAllBytes(folder.File(SqliteKeyValueStore.FileName)));
        // A file that cannot be written is not a damaged one, so it must not be set aside.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*corrupt*"));
        using var again = SqliteKeyValueStore.Open(folder.Path).Store;
        Assert.Equal(8, again.GetInt("TotalKeys"));
    }

    [SkippableFact]
    public void A_disk_that_fills_up_during_play_is_told_once_and_the_progress_is_written_when_there_is_room_again()
    {
        var why = FaultyFolder.Unavailable(DiskFault.FullDisk);
        Skip.If(why is not null, why);
        using var folder = new FaultyFolder(DiskFault.FullDisk);
        using var logs = new LogCapture();
        var store = SqliteKeyValueStore.Open(folder.Path).Store;
        store.SetInt("TotalKeys", 8);
        folder.Apply();

        // The 32 rounds add 64,000 characters, so the disk fills at some point on the way. The
        // exact round does not matter, because the checks look only at the state after the last
        // one.
        for (int key = 9; key <= 40; key++)
        {
            store.SetInt("TotalKeys", key);
            store.SetString("k" + key, new string('x', 2000));
        }

        Assert.Equal(SaveProblemCause.DiskFull, store.Problem?.Cause);
        Assert.Contains("the disk is full", store.Problem!.Notice);
        Assert.Equal(40, store.GetInt("TotalKeys"));
        Assert.True(store.UnsavedCount > 0);
        // Written as a plain condition so that a failure prints the captured log lines.
        Assert.True(1 == logs.Count(folder.Path, "is not being saved"), string.Join("\n", logs.Lines.Select(l => l.Text)));
        // Sets made before the room ran out may have reached the file, so a lower number is
        // accepted, as is no row; only the final 40 would show that a refused value got in.
        Assert.True(InFile(folder.Path, "TotalKeys") is null or < 40L, "a value the disk refused is in the file");

        folder.Undo();
        // Writes what is waiting without needing another set.
        Assert.True(store.TrySaveNow());

        Assert.Null(store.Problem);
        Assert.Equal(0, store.UnsavedCount);
        Assert.Equal(1, logs.Count(folder.Path, "works again"));
        store.Dispose();
        using var again = SqliteKeyValueStore.Open(folder.Path).Store;
        Assert.Equal(40, again.GetInt("TotalKeys"));
        // This text was set while the disk was full, so its length shows that the waiting entries
        // were written and not just TotalKeys.
        Assert.Equal(2000, again.GetString("k40").Length);
    }

    // During play the files are open, so a read-only file or folder no longer stops the game's writes; what can
    // still happen is the error the disk gives (a file system remounted read-only after an error, a failing disk).
    public static TheoryData<int, SaveProblemCause, string> PlayFaults => new()
    {
        { 13, SaveProblemCause.DiskFull, "the disk is full" },
        { 8, SaveProblemCause.FileReadOnly, "the progress file is read-only" },
        { 10, SaveProblemCause.Other, "disk I/O error" },
    };

    [Theory]
    [MemberData(nameof(PlayFaults))]
    public void A_failed_write_is_told_kept_and_written_with_the_next_set_once_writing_works(int code, SaveProblemCause cause, string reason)
    {
        using var dir = new TempDirectory();
        using var logs = new LogCapture();
        var store = SqliteKeyValueStore.Open(dir.Path).Store;
        store.SetInt("TotalEarning", 250);
        // Set after the 250 is stored, so that value is in the file and only later writes meet the
        // fault.
        store.WriteFault = () => new SqliteException(Message(code), code);

        store.SetInt("TotalKeys", 1);
        store.SetInt("TotalKeys", 2);
        store.SetInt("k14", 1);
        store.SetFloat("SetSound", 0.5f);

        Assert.Equal(cause, store.Problem?.Cause);
        Assert.Contains(reason, store.Problem!.Notice);
        Assert.Contains(store.FilePath, store.Problem.Notice);
        Assert.Equal((2, 1, 0.5f), (store.GetInt("TotalKeys"), store.GetInt("k14"), store.GetFloat("SetSound")));
        // Four sets failed but they touch three keys: TotalKeys waits once, with its last value 2.
        Assert.Equal(3, store.UnsavedCount);
        Assert.Equal(1, logs.Count(dir.Path, "is not being saved"));
        Assert.Null(InFile(dir.Path, "TotalKeys"));

        store.WriteFault = null;
        // The first set that succeeds takes the three waiting entries with it, which is why the
        // file holds all of them and the problem is cleared.
        store.SetInt("Serie1", 1);

        Assert.Null(store.Problem);
        Assert.Equal(0, store.UnsavedCount);
        Assert.Equal(2L, InFile(dir.Path, "TotalKeys"));
        Assert.Equal(1L, InFile(dir.Path, "k14"));
        Assert.Equal(1L, InFile(dir.Path, "Serie1"));
        Assert.Equal(250L, InFile(dir.Path, "TotalEarning"));
        store.Dispose();
    }

    [Fact]
    public void A_new_cause_is_told_again_and_a_cause_that_stays_is_not()
    {
        using var dir = new TempDirectory();
        using var logs = new LogCapture();
        using var store = SqliteKeyValueStore.Open(dir.Path).Store;
        int code = 13;
        // The lambda captures the variable and not its value, so assigning 8 below changes the
        // error that later writes meet.
        store.WriteFault = () => new SqliteException(Message(code), code);

        store.SetInt("a", 1);
        store.SetInt("b", 1);
        code = 8;
        store.SetInt("c", 1);
        store.SetInt("d", 1);

        // Four sets fail for two causes: "a" and "c" each add a line, while "b" and "d" repeat the
        // cause before them and add none.
        Assert.Equal(2, logs.Count(dir.Path, "is not being saved"));
        Assert.Equal(SaveProblemCause.FileReadOnly, store.Problem?.Cause);
        Assert.All(logs.Lines.Where(l => l.Text.Contains(dir.Path, StringComparison.Ordinal)), l => Assert.Equal(LogLevel.Error, l.Level));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_makes_a_last_attempt_and_says_when_it_fails(bool writingWorksAtExit)
    {
        using var dir = new TempDirectory();
        using var logs = new LogCapture();
        var store = SqliteKeyValueStore.Open(dir.Path).Store;
        store.WriteFault = () => new SqliteException(Message(13), 13);
        store.SetInt("TotalKeys", 5);
        store.SetInt("Tutorial", 1);
        if (writingWorksAtExit)
        {
            store.WriteFault = null;
        }

        // Closing is the last chance to write the two waiting keys; no set or TrySaveNow comes
        // before it.
        store.Dispose();

        // The count and the problem stay readable after closing, so a caller can still learn that
        // 2 entries were lost.
        Assert.Equal(writingWorksAtExit ? 0 : 2, store.UnsavedCount);
        Assert.Equal(writingWorksAtExit, store.Problem is null);
        Assert.Equal(writingWorksAtExit ? 0 : 1, logs.Count(dir.Path, "before closing"));
        // A failed last attempt must still release the file and leave it sound: it opens again,
        // and the lost keys read as 0.
        using var again = SqliteKeyValueStore.Open(dir.Path).Store;
        Assert.Equal(writingWorksAtExit ? 5 : 0, again.GetInt("TotalKeys"));
        Assert.Equal(writingWorksAtExit ? 1 : 0, again.GetInt("Tutorial"));
    }

    /// <summary>
    /// Supplies the text that goes with a code in the made-up SqliteException; 10 takes the last
    /// arm.
    /// </summary>
    private static string Message(int code) => code switch
    {
        13 => "database or disk is full",
        8 => "attempt to write a readonly database",
        _ => "disk I/O error",
    };

    /// <summary>What the file itself holds for <paramref name="key"/>, read by a connection of its own.</summary>
    private static object? InFile(string folder, string key)
    {
        var path = Path.Combine(folder, SqliteKeyValueStore.FileName);
        using var reader = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        reader.Open();
        using var query = reader.CreateCommand();
        query.CommandText = "SELECT value FROM entries WHERE key = $key";
        query.Parameters.AddWithValue("$key", key);
        // Gives null when the key has no row and a long for an integer, which is why the callers
        // compare with values such as 2L.
        return query.ExecuteScalar();
    }
}
