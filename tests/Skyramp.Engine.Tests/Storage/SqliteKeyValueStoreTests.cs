/*
 * Exercises SqliteKeyValueStore on real files in a temporary folder: values read back, writes
 * reaching the file, damaged files set aside, and a second copy refused. Most tests write through
 * one store, close it and look again through another. The Open helper also asserts that no
 * recovery took place, so tests that expect damage or a refusal call SqliteKeyValueStore.Open
 * themselves. Outside connections inspect or alter the file with pooling off, because a pooled
 * connection would keep the file open after it is disposed.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Skyramp.Engine.Storage;

namespace Skyramp.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// Passed as the clock, so that the name of a kept file is known in advance:
    /// progress.db.corrupt-20261223-041500.
    /// </summary>
    private static readonly DateTime Stamp = new(2026, 12, 23, 4, 15, 0);
    private readonly TempDirectory dir = new();

    private string DbPath => dir.File(SqliteKeyValueStore.FileName);

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Every_value_reads_back_after_reopening()
    {
        // Pasted into a quoted SQL literal, this key would end the literal and drop the table; it
        // must act as plain text instead.
        const string awkwardKey = "x'); DROP TABLE entries; --";
        using (var store = Open())
        {
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetFloat("tenth", 0.1f);
            store.SetFloat("tiny", float.Epsilon);
            store.SetFloat("inf", float.NegativeInfinity);
            // SQLite does not hold NaN as a real value, so it survives reopening only if the store
            // represents it in some other way.
            store.SetFloat("nan", float.NaN);
            store.SetString("text", "line one\nline \"two\" 'three'");
            store.SetString(awkwardKey, "kept");
            store.SetInt("changes", 1);
            store.SetString("changes", "now text");
        }

        using var again = Open();
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal(0.1f, again.GetFloat("tenth"));
        Assert.Equal(float.Epsilon, again.GetFloat("tiny"));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("inf"));
        Assert.True(float.IsNaN(again.GetFloat("nan")));
        Assert.Equal("line one\nline \"two\" 'three'", again.GetString("text"));
        Assert.Equal("kept", again.GetString(awkwardKey));
        Assert.Equal("now text", again.GetString("changes"));
        Assert.Equal(0, again.GetInt("changes"));
        // Ten sets were made but "changes" was set twice, and the second set replaced the first,
        // which leaves nine entries.
        Assert.Equal(9, again.Count);
    }

    [Fact]
    public void A_set_is_in_the_file_before_the_call_returns()
    {
        using var store = Open();
        store.SetInt("TotalEarning", 250);

        // A second connection sees only committed data, so finding 250 while the store is still
        // open shows that the set was committed before it returned. SQLite integers come back as
        // long, hence 250L.
        using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        other.Open();
        using var query = other.CreateCommand();
        query.CommandText = "SELECT value FROM entries WHERE key = 'TotalEarning'";

        Assert.Equal(250L, query.ExecuteScalar());
    }

    [Fact]
    public void A_write_that_fails_stays_readable_and_is_written_with_the_next_set()
    {
        using var store = Open();
        using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        // With its table gone, the open store's next write fails, without any special hook in the
        // store.
        Run(other, "DROP TABLE entries");
        using var logs = new LogCapture();

        store.SetInt("TotalKeys", 8);

        Assert.Equal(8, store.GetInt("TotalKeys"));
        Assert.Equal(1, logs.Count(dir.Path, "is not being saved"));
        Assert.NotNull(store.Problem);

        // Makes writing possible again. The primary key is needed because a table without it
        // counts as damaged when the file is next opened. The set of Serie1 must then write the
        // waiting TotalKeys too.
        Run(other, "CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID");
        store.SetInt("Serie1", 1);
        store.Dispose();

        using var again = Open();
        Assert.Equal(8, again.GetInt("TotalKeys"));
        Assert.Equal(1, again.GetInt("Serie1"));
    }

    /// <summary>
    /// These names select the cases in MakeDamagedFile. "cut short" has no case of its own and
    /// takes the default branch, as would a misspelt or newly added name.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "garbage bytes", "another program's database", "another program's tables and none of ours", "our table without its key", "cut short", "a folder in the way",
    };

    /// <summary>
    /// SQLite adds tables by itself: ANALYZE creates sqlite_stat1 and AUTOINCREMENT creates
    /// sqlite_sequence. Extra tables next to a sound entries table must therefore not count as
    /// damage, while a database holding only foreign tables does.
    /// </summary>
    [Theory]
    [InlineData("ANALYZE")]
    [InlineData("CREATE TABLE notes (id INTEGER PRIMARY KEY AUTOINCREMENT, text TEXT); INSERT INTO notes (text) VALUES ('theirs')")]
    [InlineData("CREATE TABLE notes (text TEXT); CREATE INDEX notes_text ON notes (text); ANALYZE; INSERT INTO notes VALUES ('theirs')")]
    public void A_save_that_sqlite_or_another_program_added_tables_to_is_kept(string maintenance)
    {
        using (var store = Open())
        {
            for (int i = 0; i < 50; i++)
            {
                store.SetInt("k" + i, 1);
            }

            store.SetInt("TotalKeys", 50);
        }

        using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            other.Open();
            Run(other, maintenance);
        }

        using (var kept = Open())
        {
            Assert.Equal(50, kept.GetInt("TotalKeys"));
            Assert.Equal(1, kept.GetInt("k49"));
            // Writing as well as reading shows that the store works on the same file and not on a
            // copy or a read-only view.
            kept.SetInt("TotalKeys", 51);
        }

        Assert.Empty(Directory.GetFileSystemEntries(dir.Path, "*corrupt*"));
        using var again = Open();
        Assert.Equal(51, again.GetInt("TotalKeys"));
        using var check = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        check.Open();
        using var tables = check.CreateCommand();
        // Counts SQLite's own tables too, so the ANALYZE case, which adds no ordinary table, also
        // gives at least 1.
        tables.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name <> 'entries'";
        Assert.True((long)tables.ExecuteScalar()! >= 1, "the added table is gone");
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void An_unreadable_file_is_kept_aside_and_a_fresh_store_is_started_with_a_notice(string damage)
    {
        // Taken before the store opens the file, so the comparison below shows that the damaged
        // content was moved without a change.
        var original = MakeDamagedFile(damage);

        var opening = SqliteKeyValueStore.Open(dir.Path, () => Stamp);
        using var store = opening.Store;

        var kept = dir.File("progress.db.corrupt-20261223-041500");
        Assert.Equal(kept, opening.KeptAs);
        // A folder is moved aside whole, so the file inside it is compared instead.
        Assert.Equal(original, damage == "a folder in the way" ? File.ReadAllBytes(Path.Combine(kept, "inside.txt")) : File.ReadAllBytes(kept));
        Assert.Equal(
            "Your saved progress could not be read. It was kept as progress.db.corrupt-20261223-041500 and a fresh save was started.",
            opening.RecoveryNotice);
        Assert.Equal(0, store.Count);
        store.SetInt("TotalEarning", 250);
        store.Dispose();

        // The first opening reported the damage; this one must be silent and find the 250, or the
        // player would be told again at each start.
        var reopened = SqliteKeyValueStore.Open(dir.Path);
        using var fresh = reopened.Store;
        Assert.Null(reopened.RecoveryNotice);
        Assert.Equal(250, fresh.GetInt("TotalEarning"));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_replace_the_first_one_kept()
    {
        File.WriteAllText(DbPath, "first damaged file, long enough to be taken for a database header......");
        // SQLite looks for a -wal file beside the database of the same name, so this one has to
        // move aside with its database and not be left for the fresh one.
        File.WriteAllText(DbPath + "-wal", "its journal");
        SqliteKeyValueStore.Open(dir.Path, () => Stamp).Store.Dispose();
        File.WriteAllText(DbPath, "second damaged file, long enough to be taken for a database header.....");

        // The same clock value leads to a name already taken, so the second file gets the suffix
        // -2, and the notice must give that name.
        var opening = SqliteKeyValueStore.Open(dir.Path, () => Stamp);
        opening.Store.Dispose();

        Assert.StartsWith("first", File.ReadAllText(dir.File("progress.db.corrupt-20261223-041500")));
        Assert.Equal("its journal", File.ReadAllText(dir.File("progress.db.corrupt-20261223-041500-wal")));
        Assert.StartsWith("second", File.ReadAllText(dir.File("progress.db.corrupt-20261223-041500-2")));
        Assert.Matches(new Regex(@"kept as progress\.db\.corrupt-20261223-041500-2 and"), opening.RecoveryNotice);
    }

    [Fact]
    public void A_folder_that_does_not_exist_gives_a_clear_error_and_creates_nothing()
    {
        // Opening does not create the folder itself; DataDirectory.Resolve does that beforehand.
        var missing = dir.File("not-there");

        var error = Assert.Throws<StoreUnavailableException>(() => SqliteKeyValueStore.Open(missing));

        Assert.Contains("progress.db", error.Message);
        Assert.False(Directory.Exists(missing));
    }

    [Fact]
    public void A_second_copy_of_the_game_is_refused_while_the_first_holds_the_file()
    {
        var first = Open();
        first.SetInt("TotalEarning", 300);

        // A file in use must be told apart from a damaged one: the first copy can still write 310
        // after the refusal, and nothing is set aside.
        var error = Assert.Throws<StoreUnavailableException>(() => SqliteKeyValueStore.Open(dir.Path));

        Assert.Contains("in use by another running copy", error.Message);
        first.SetInt("TotalEarning", 310);
        first.Dispose();
        using var later = Open();
        Assert.Equal(310, later.GetInt("TotalEarning"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*corrupt*"));
    }

    [Fact]
    public void A_closed_store_refuses_writes()
    {
        var store = Open();
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 1));
        // When the last connection closes cleanly, SQLite folds the -wal file into the database
        // and deletes it, so a leftover would mean that the connection was still open.
        Assert.False(File.Exists(DbPath + "-wal"));
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// For tests that expect a healthy file: a recovery here fails the test at once, instead of
    /// letting it go on with an empty store.
    /// </summary>
    private SqliteKeyValueStore Open()
    {
        var opening = SqliteKeyValueStore.Open(dir.Path);
        Assert.Null(opening.RecoveryNotice);
        return opening.Store;
    }

    /// <summary>
    /// Puts the named damage at DbPath and returns the bytes that must later be found in the kept
    /// copy. Every connection or store used here is closed first, so the bytes no longer change.
    /// </summary>
    private byte[] MakeDamagedFile(string damage)
    {
        switch (damage)
        {
            case "garbage bytes":
                var noise = new byte[4096];
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(7).NextBytes(noise);
                File.WriteAllBytes(DbPath, noise);
                break;
            case "another program's database":
                using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
                {
                    c.Open();
                    using var cmd = c.CreateCommand();
                    // The table has the expected name but other columns, so the name alone must
                    // not be enough to accept a file.
                    cmd.CommandText = "CREATE TABLE entries (id INTEGER PRIMARY KEY, name TEXT); INSERT INTO entries VALUES (1, 'theirs')";
                    cmd.ExecuteNonQuery();
                }

                break;
            case "another program's tables and none of ours":
                using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
                {
                    c.Open();
                    Run(c, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('theirs', 3)");
                }

                break;
            case "our table without its key":
                using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
                {
                    c.Open();
                    // The columns match and a readable row is present, yet the lack of a primary
                    // key makes the file unfit; the fresh store starts with no entries and the row
                    // stays in the kept file.
                    Run(c, "CREATE TABLE entries (key TEXT, kind INTEGER, value); INSERT INTO entries VALUES ('TotalKeys', 1, 3)");
                }

                break;
            case "a folder in the way":
                Directory.CreateDirectory(DbPath);
                File.WriteAllText(Path.Combine(DbPath, "inside.txt"), "kept");
                // A folder has no bytes of its own to read, so the content of the file inside
                // stands for it.
                return File.ReadAllBytes(Path.Combine(DbPath, "inside.txt"));
            default:
                using (var store = Open())
                {
                    // 2000 values of 100 characters fill many database pages, so the first half
                    // keeps a valid header but lacks pages that the header and table refer to.
                    for (var i = 0; i < 2000; i++)
                    {
                        store.SetString("key" + i, new string('v', 100));
                    }
                }

                var whole = File.ReadAllBytes(DbPath);
                File.WriteAllBytes(DbPath, whole[..(whole.Length / 2)]);
                break;
        }

        return File.ReadAllBytes(DbPath);
    }
}
