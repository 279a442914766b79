using Microsoft.Data.Sqlite;
using Skyramp.Engine.Diagnostics;

namespace Skyramp.Engine.Storage;

/// <summary>
/// The progress store on disk: one SQLite file, <c>progress.db</c>, in the data directory.
/// Every set is written through before it returns (one small transaction each, WAL journal,
/// synchronous=NORMAL: an acknowledged write survives the process being killed; see docs/store.md
/// for power loss). Reads come from an in-process copy loaded when the file is opened and kept in
/// step with every write. A file that cannot be written is refused when it is opened; a write that fails
/// later (the disk fills up) is kept in memory, reported through <see cref="Problem"/> and written with
/// the next set, <see cref="TrySaveNow"/> or the close. Main thread only.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "progress.db";

    // SQLite result codes that mean "this file is damaged or not ours"; anything else is not the file's fault.
    private const int SqliteError = 1;
    private const int SqliteReadOnly = 8;
    private const int SqliteCorrupt = 11;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;

    private static readonly byte[] SqliteHeader = "SQLite format 3\0"u8.ToArray();

    private readonly SqliteConnection connection;
    private readonly FileStream guard;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter keyParam;
    private readonly SqliteParameter kindParam;
    private readonly SqliteParameter valueParam;
    private readonly TypedEntries entries = new("progress store");
    private readonly Dictionary<string, StoredValue> unsaved = new(StringComparer.Ordinal);
    private SaveProblem? problem;
    private bool disposed;

    private SqliteKeyValueStore(string path)
    {
        FilePath = path;
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        connection = new SqliteConnection(builder.ToString());
        var leftovers = new JournalLeftovers(path);
        try
        {
            // Nothing is changed in the file until it has been found to be ours and sound.
            if (Directory.Exists(path))
            {
                throw new DamagedFileException("a folder stands where the progress file should be");
            }

            guard = TakeGuard(path);
            RefuseForeignHeader(guard);
            connection.Open();
            Execute("PRAGMA busy_timeout = 2000");
            Verify();

            // SQLite opens a file it may not write read-only without a word; the game refuses it instead
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new SqliteException("attempt to write a readonly database", SqliteReadOnly);
            }

            var journal = Scalar("PRAGMA journal_mode = WAL");
            if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
            {
                Log.Warning($"progress store: the WAL journal is not available (journal mode {journal})");
            }

            Execute("PRAGMA synchronous = NORMAL");
            Execute("CREATE TABLE IF NOT EXISTS entries (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID");

            // one committed write that changes nothing: the journal, the folder and the disk all take a write
            Execute("PRAGMA user_version = " + Scalar("PRAGMA user_version"));
            LoadAll();

            upsert = connection.CreateCommand();
            upsert.CommandText = "INSERT INTO entries (key, kind, value) VALUES ($key, $kind, $value) " +
                                 "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
            keyParam = upsert.Parameters.Add("$key", SqliteType.Text);
            kindParam = upsert.Parameters.Add("$kind", SqliteType.Integer);
            valueParam = upsert.Parameters.Add("$value", SqliteType.Text);
            keyParam.Value = string.Empty;
            kindParam.Value = 0;
            valueParam.Value = DBNull.Value;
            upsert.Prepare();
        }
        catch (SqliteException e) when (IsDamage(e, verifying: false))
        {
            connection.Dispose();
            leftovers.Remove();
            guard?.Dispose();
            throw new DamagedFileException(e.Message, e);
        }
        catch
        {
            connection.Dispose();
            leftovers.Remove();
            guard?.Dispose();
            throw;
        }
    }

    /// <summary>Full path of the progress file.</summary>
    public string FilePath { get; }

    /// <summary>Number of keys in the store.</summary>
    public int Count => entries.Count;

    /// <summary>
    /// Why progress is not being saved, or null while every value set is in the file. Set when a write fails;
    /// cleared when the values waiting have been written.
    /// </summary>
    public SaveProblem? Problem => problem;

    /// <summary>Values set but not yet in the file (kept in memory, readable, written when writing works again).</summary>
    public int UnsavedCount => unsaved.Count;

    /// <summary>Tests: an error each write meets instead of the disk's answer, as a failing disk would give it (null: the real disk).</summary>
    internal Func<SqliteException?>? WriteFault { get; set; }

    /// <summary>
    /// Opens (or creates) <c>progress.db</c> in <paramref name="directory"/>. A file that cannot be read is
    /// renamed aside with a timestamp (never deleted), a fresh file is started and the returned opening
    /// carries a notice for the player. Throws <see cref="StoreUnavailableException"/> when no file that can be
    /// written can be had (the file or folder is read-only, the disk is full, another copy holds it, ...),
    /// leaving every file as it was.
    /// </summary>
    public static StoreOpening Open(string directory) => Open(directory, () => DateTime.Now);

    internal static StoreOpening Open(string directory, Func<DateTime> now)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        var path = Path.Combine(Path.GetFullPath(directory), FileName);
        try
        {
            return new StoreOpening(new SqliteKeyValueStore(path), null, null);
        }
        catch (DamagedFileException e) when (File.Exists(path) || Directory.Exists(path))
        {
            Log.Error($"progress store: {path} cannot be read ({e.Message})");
            string kept;
            try
            {
                kept = UnreadableFile.MoveAside(path, now());
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                throw new StoreUnavailableException(
                    $"The saved progress in {path} cannot be read and could not be set aside ({moveError.Message}). Nothing was changed.", moveError, path);
            }

            SqliteKeyValueStore fresh;
            try
            {
                fresh = new SqliteKeyValueStore(path);
            }
            catch (Exception again) when (again is SqliteException or IOException or UnauthorizedAccessException)
            {
                var why = WriteFailures.Diagnose(path, again);
                throw new StoreUnavailableException(
                    $"A fresh progress file could not be started in {directory}: {why.Reason}. The old one was kept as {kept}.", again, path) { Problem = why };
            }

            var notice = $"Your saved progress could not be read. It was kept as {Path.GetFileName(kept)} and a fresh save was started.";
            return new StoreOpening(fresh, notice, kept);
        }
        catch (StoreInUseException e)
        {
            throw new StoreUnavailableException($"The progress file {path} is in use by another running copy of the game. Close it and start again.", e, path);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            var why = WriteFailures.Diagnose(path, e);
            Log.Error($"progress store: {path} cannot be used: {why.Reason} ({why.Detail})");
            throw new StoreUnavailableException($"The progress file {path} cannot be used: {why.Reason}. Nothing was changed.", e, path) { Problem = why };
        }
    }

    public int GetInt(string key) => entries.ReadInt(key, 0);

    public int GetInt(string key, int defaultValue) => entries.ReadInt(key, defaultValue);

    public float GetFloat(string key) => entries.ReadFloat(key);

    public string GetString(string key) => entries.ReadString(key);

    public bool HasKey(string key) => entries.Contains(key);

    public void SetInt(string key, int value) => Set(key, StoredValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.OfFloat(value));

    public void SetString(string key, string value) => Set(key, StoredValue.OfString(value ?? string.Empty));

    /// <summary>
    /// Writes the values waiting since a write failed, all in one transaction. True when nothing is left
    /// unsaved (then <see cref="Problem"/> is null again).
    /// </summary>
    public bool TrySaveNow()
    {
        if (unsaved.Count == 0)
        {
            return true;
        }

        if (disposed)
        {
            return false;
        }

        var error = WriteUnsaved();
        if (error is not null)
        {
            Failed(error);
            return false;
        }

        int written = unsaved.Count;
        unsaved.Clear();
        if (problem is not null)
        {
            Log.Info($"progress store: writing to {FilePath} works again; the {written} value(s) waiting are saved");
            problem = null;
        }

        return true;
    }

    /// <summary>Makes a last attempt to write what is waiting, then closes the file. <see cref="Problem"/> stays readable.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        if (!TrySaveNow())
        {
            Log.Error($"progress store: {unsaved.Count} value(s) could not be saved to {FilePath} before closing: {problem?.Reason}");
        }

        disposed = true;
        upsert.Dispose();
        connection.Dispose();
        guard.Dispose();
    }

    private void Set(string key, StoredValue value)
    {
        TypedEntries.Checked(key);
        ObjectDisposedException.ThrowIf(disposed, this);

        entries.Put(key, value);
        if (unsaved.Count == 0)
        {
            if (Write(key, value) is not { } error)
            {
                return;
            }

            unsaved[key] = value;
            Failed(error);
            return;
        }

        unsaved[key] = value;
        TrySaveNow();
    }

    /// <summary>One upsert; the error instead of a throw.</summary>
    private SqliteException? Write(string key, StoredValue value)
    {
        if (WriteFault?.Invoke() is { } fault)
        {
            return fault;
        }

        keyParam.Value = key;
        kindParam.Value = (int)value.Kind;
        valueParam.Value = value.Kind switch
        {
            ValueKind.Int => value.Int,
            ValueKind.Float => float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float,
            _ => value.Text,
        };
        try
        {
            upsert.ExecuteNonQuery();
            return null;
        }
        catch (SqliteException e)
        {
            return e;
        }
    }

    private SqliteException? WriteUnsaved()
    {
        if (unsaved.Count == 1)
        {
            foreach (var (key, value) in unsaved)
            {
                return Write(key, value);
            }
        }

        try
        {
            Execute("BEGIN IMMEDIATE");
        }
        catch (SqliteException e)
        {
            return e;
        }

        foreach (var (key, value) in unsaved)
        {
            if (Write(key, value) is { } error)
            {
                RollBack();
                return error;
            }
        }

        try
        {
            Execute("COMMIT");
            return null;
        }
        catch (SqliteException e)
        {
            RollBack();
            return e;
        }
    }

    private void RollBack()
    {
        if (SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) != 0)
        {
            return;
        }

        try
        {
            Execute("ROLLBACK");
        }
        catch (SqliteException e)
        {
            Log.Warning($"progress store: rolling back a failed write: {e.Message}");
        }
    }

    /// <summary>A write failed: the values stay readable and waiting; the log hears of it once per cause.</summary>
    private void Failed(SqliteException error)
    {
        var found = WriteFailures.Diagnose(FilePath, error);
        if (problem?.Cause == found.Cause)
        {
            return;
        }

        problem = found;
        Log.Error($"progress store: progress is not being saved to {FilePath}: {found.Reason} ({found.Detail}); " +
                  "what is set is kept in memory and written once the disk takes it");
    }

    private void LoadAll()
    {
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, kind, value FROM entries";
        using var reader = read.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = reader.GetInt64(1);
            var raw = reader.GetValue(2);
            if (Decode(kind, raw) is { } value)
            {
                entries.Put(key, value);
            }
            else
            {
                Log.Warning($"progress store: key \"{key}\" holds a value that cannot be read (type {kind}, {raw}); it reads as missing until it is set again");
            }
        }
    }

    private static StoredValue? Decode(long kind, object raw) => (kind, raw) switch
    {
        ((long)ValueKind.Int, long l) when l is >= int.MinValue and <= int.MaxValue => StoredValue.OfInt((int)l),
        ((long)ValueKind.Float, double d) => StoredValue.OfFloat((float)d),
        ((long)ValueKind.Float, long l) => StoredValue.OfFloat(l),
        ((long)ValueKind.Float, DBNull) => StoredValue.OfFloat(float.NaN),
        ((long)ValueKind.String, string s) => StoredValue.OfString(s),
        _ => null,
    };

    /// <summary>
    /// Damage or a file that is not ours: a broken page, not a database, a schema SQLite cannot read. While the
    /// file is being checked a plain SQL error (a schema that does not parse) counts too. A full disk, a
    /// read-only file or folder, a file in use are never damage.
    /// </summary>
    private static bool IsDamage(SqliteException e, bool verifying) => (e.SqliteErrorCode & 0xFF) switch
    {
        SqliteCorrupt or SqliteFormat or SqliteNotADatabase => true,
        SqliteError => verifying,
        _ => false,
    };

    /// <summary>The integrity check and the schema check; what fails here for the file's own sake is damage.</summary>
    private void Verify()
    {
        try
        {
            var check = Scalar("PRAGMA quick_check");
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
            {
                throw new DamagedFileException("integrity check failed: " + check);
            }

            RefuseForeignSchema();
        }
        catch (SqliteException e) when (IsDamage(e, verifying: true))
        {
            throw new DamagedFileException(e.Message, e);
        }
    }

    /// <summary>
    /// Holds the file against a second running copy of the game, whose own copy of the values would
    /// overwrite this one's progress. The lock goes with the process, so a killed game leaves none behind.
    /// </summary>
    private static FileStream TakeGuard(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (IOException e) when (e.GetType() == typeof(IOException) && File.Exists(path))
        {
            throw new StoreInUseException(path, e);
        }
    }

    private static void RefuseForeignHeader(FileStream file)
    {
        Span<byte> head = stackalloc byte[SqliteHeader.Length];
        file.Position = 0;
        var read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);

        // An empty file is an empty database; anything else must start with the SQLite header.
        if (read > 0 && (read < head.Length || !head.SequenceEqual(SqliteHeader)))
        {
            throw new DamagedFileException("the file is not a progress database (no database header)");
        }
    }

    /// <summary>
    /// The file must hold the game's table in its shape. SQLite's own tables (<c>sqlite_stat1</c> after ANALYZE,
    /// <c>sqlite_sequence</c>, ...) and tables another program added beside it are left alone; a file with
    /// tables but none of ours is another program's database.
    /// </summary>
    private void RefuseForeignSchema()
    {
        bool ours = false;
        string? other = null;
        using (var tables = connection.CreateCommand())
        {
            tables.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table'";
            using var reader = tables.ExecuteReader();
            while (reader.Read())
            {
                var name = reader.GetString(0);
                if (string.Equals(name, "entries", StringComparison.OrdinalIgnoreCase))
                {
                    ours = true;
                }
                else if (!name.StartsWith("sqlite_", StringComparison.OrdinalIgnoreCase))
                {
                    other ??= name;
                }
            }
        }

        if (!ours)
        {
            if (other is not null)
            {
                throw new DamagedFileException($"the file holds a table \"{other}\" of another program and no progress table");
            }

            return;
        }

        if (other is not null)
        {
            Log.Info($"progress store: {FilePath} also holds a table \"{other}\" that is not the game's; it is left as it is");
        }

        RefuseForeignShape();
    }

    /// <summary>The table needs key as its primary key, kind and value; any other column must take a default.</summary>
    private void RefuseForeignShape()
    {
        bool key = false, kind = false, value = false;
        using var info = connection.CreateCommand();
        info.CommandText = "SELECT name, \"notnull\", dflt_value, pk FROM pragma_table_info('entries')";
        using var reader = info.ExecuteReader();
        while (reader.Read())
        {
            var name = reader.GetString(0);
            long pk = reader.GetInt64(3);
            switch (name.ToLowerInvariant())
            {
                case "key" when pk == 1:
                    key = true;
                    continue;
                case "kind" when pk == 0:
                    kind = true;
                    continue;
                case "value" when pk == 0:
                    value = true;
                    continue;
            }

            if (pk != 0 || (reader.GetInt64(1) != 0 && reader.IsDBNull(2)))
            {
                throw new DamagedFileException($"the progress table has a column \"{name}\" the game cannot fill");
            }
        }

        if (!key || !kind || !value)
        {
            throw new DamagedFileException("the progress table does not have the shape of the game's (key, kind, value)");
        }
    }

    private void Execute(string sql)
    {
        using var c = connection.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    private string? Scalar(string sql)
    {
        using var c = connection.CreateCommand();
        c.CommandText = sql;
        return c.ExecuteScalar()?.ToString();
    }
}
