/*
 * Keeps one SQLite connection and one prepared upsert open from construction to disposal, so each
 * write only rebinds three parameters and executes.
 */
using Microsoft.Data.Sqlite;

namespace Skyramp.Bench.Storage;

/// <summary>The progress store's table and upsert, written directly with Microsoft.Data.Sqlite.</summary>
internal sealed class RawUpsert : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter key;
    private readonly SqliteParameter kind;
    private readonly SqliteParameter value;

    public RawUpsert(string path, string synchronous)
    {
        // With pooling off, disposing the connection really closes the database file, so its
        // folder can be deleted afterwards.
        connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        Exec("PRAGMA journal_mode = WAL");
        Exec("PRAGMA synchronous = " + synchronous);
        Exec("CREATE TABLE IF NOT EXISTS entries (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID");
        upsert = connection.CreateCommand();
        // Writing key "a" with 1, then 2, leaves one row holding 2: the conflict turns the second
        // insert into an update.
        upsert.CommandText = "INSERT INTO entries (key, kind, value) VALUES ($key, $kind, $value) " +
                             "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        key = upsert.Parameters.Add("$key", SqliteType.Text);
        kind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        value = upsert.Parameters.Add("$value", SqliteType.Text);
        key.Value = string.Empty;
        kind.Value = 1;
        value.Value = 0;
        upsert.Prepare();
    }

    public void Write(string k, int v)
    {
        key.Value = k;
        kind.Value = 1;
        value.Value = v;
        // No transaction is open, so each call commits on its own.
        upsert.ExecuteNonQuery();
    }

    public void Dispose()
    {
        upsert.Dispose();
        connection.Dispose();
    }

    private void Exec(string sql)
    {
        using var c = connection.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }
}
