using Microsoft.Data.Sqlite;
using Skyramp.Engine.Diagnostics;

namespace Skyramp.Engine.Storage;

/// <summary>
/// The progress store on disk: one SQLite file, <c>progress.db</c>, in the data directory.
/// Every set is written through before it returns (one small transaction each, WAL journal,
/// synchronous=NORMAL: an acknowledged write survives the process being killed; see docs/store.md
/// for power loss). Reads come from an in-process copy loaded when the file is opened and kept in
/// step with every write. Main thread only.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "progress.db";

    // SQLite result codes that mean "this file is damaged or not ours"; anything else is not the file's fault.
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteCantOpen = 14;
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
        try
        {
            // Nothing is changed in the file until it has been found to be ours and sound.
            if (Directory.Exists(path))
            {
                throw new SqliteException("a folder stands where the progress file should be", SqliteCantOpen);
            }

            guard = TakeGuard(path);
            RefuseForeignHeader(guard);
            connection.Open();
            Execute("PRAGMA busy_timeout = 2000");
            var check = Scalar("PRAGMA quick_check");
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
            {
                throw new SqliteException("integrity check failed: " + check, SqliteCorrupt);
            }

            RefuseForeignSchema();
            var journal = Scalar("PRAGMA journal_mode = WAL");
            if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
            {
                Log.Warning($"progress store: the WAL journal is not available (journal mode {journal})");
            }

            Execute("PRAGMA synchronous = NORMAL");
            Execute("CREATE TABLE IF NOT EXISTS entries (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID");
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
        catch
        {
            connection.Dispose();
            guard?.Dispose();
            throw;
        }
    }

    /// <summary>Full path of the progress file.</summary>
    public string FilePath { get; }

    /// <summary>Number of keys in the store.</summary>
    public int Count => entries.Count;

    /// <summary>
    /// Opens (or creates) <c>progress.db</c> in <paramref name="directory"/>. A file that cannot be read is
    /// renamed aside with a timestamp (never deleted), a fresh file is started and the returned opening
    /// carries a notice for the player. Throws <see cref="StoreUnavailableException"/> when no usable
    /// file can be had (the folder is read-only, the disk is full, ...), leaving every file as it was.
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
        catch (SqliteException e) when (IsDamage(e) && (File.Exists(path) || Directory.Exists(path)))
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
                    $"The saved progress in {path} cannot be read and could not be set aside ({moveError.Message}). Nothing was changed.", moveError);
            }

            SqliteKeyValueStore fresh;
            try
            {
                fresh = new SqliteKeyValueStore(path);
            }
            catch (Exception again) when (again is SqliteException or IOException or UnauthorizedAccessException)
            {
                throw new StoreUnavailableException(
                    $"A fresh progress file could not be started in {directory} ({again.Message}). The old one was kept as {kept}.", again);
            }

            var notice = $"Your saved progress could not be read. It was kept as {Path.GetFileName(kept)} and a fresh save was started.";
            return new StoreOpening(fresh, notice, kept);
        }
        catch (StoreInUseException e)
        {
            throw new StoreUnavailableException($"The progress file {path} is in use by another running copy of the game. Close it and start again.", e);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"The progress file {path} cannot be used ({e.Message}). Nothing was changed.", e);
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

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        RetryUnsaved();
        if (unsaved.Count > 0)
        {
            Log.Error($"progress store: {unsaved.Count} value(s) could not be written before closing");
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
        if (unsaved.Count > 0)
        {
            RetryUnsaved();
        }

        if (!TryWrite(key, value))
        {
            unsaved[key] = value;
        }
    }

    private bool TryWrite(string key, StoredValue value)
    {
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
            return true;
        }
        catch (SqliteException e)
        {
            // The value stays readable in this run and is written again with the next set or on close.
            Log.Error($"progress store: writing \"{key}\" failed ({e.Message}); it will be retried");
            return false;
        }
    }

    private void RetryUnsaved()
    {
        if (unsaved.Count == 0)
        {
            return;
        }

        foreach (var pair in unsaved.ToArray())
        {
            if (!TryWrite(pair.Key, pair.Value))
            {
                return;
            }

            unsaved.Remove(pair.Key);
        }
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

    private static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is
        SqliteError or SqliteCorrupt or SqliteCantOpen or SqliteFormat or SqliteNotADatabase;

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
        catch (UnauthorizedAccessException e) when (File.Exists(path))
        {
            // The file is there but may not be opened: set it aside like a damaged one.
            throw new SqliteException("the file cannot be opened: " + e.Message, SqliteCantOpen);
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
            throw new SqliteException("the file is not a progress database (no database header)", SqliteNotADatabase);
        }
    }

    private void RefuseForeignSchema()
    {
        using var tables = connection.CreateCommand();
        tables.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table'";
        using (var reader = tables.ExecuteReader())
        {
            while (reader.Read())
            {
                if (reader.GetString(0) != "entries")
                {
                    throw new SqliteException($"the file holds a table \"{reader.GetString(0)}\" that is not part of the progress store", SqliteNotADatabase);
                }
            }
        }

        // Fails with "no such column" for an entries table of another shape.
        using var shape = connection.CreateCommand();
        shape.CommandText = "SELECT key, kind, value FROM entries LIMIT 0";
        try
        {
            shape.ExecuteNonQuery();
        }
        catch (SqliteException e) when (e.Message.Contains("no such table", StringComparison.Ordinal))
        {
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
