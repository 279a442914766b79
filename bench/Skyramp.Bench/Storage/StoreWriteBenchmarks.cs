using System.Globalization;
using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Storage;

namespace Skyramp.Bench.Storage;

/// <summary>
/// Durable writes per second: the progress store's SetInt against raw SQLite doing the same upsert on
/// the same table with the same journal settings (WAL, synchronous=NORMAL: every write reaches the
/// operating system before the call returns). A third row shows what an fsync on every write
/// (synchronous=FULL) would cost. Goal: at least 10,000 writes/s and within 1.2x of raw.
/// </summary>
[MemoryDiagnoser]
public class StoreWriteBenchmarks
{
    private const int Writes = 1000;
    private const int KeyCount = 200;

    private readonly string[] keys = new string[KeyCount];
    private string folder = string.Empty;
    private SqliteKeyValueStore store = null!;
    private RawUpsert raw = null!;
    private RawUpsert rawFull = null!;
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            keys[i] = "SR" + (i % 7).ToString(CultureInfo.InvariantCulture) + "CL" + i.ToString(CultureInfo.InvariantCulture) + "Stars";
        }

        // On the real disk, not a memory file system.
        folder = Path.Combine(AppContext.BaseDirectory, "bench-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "store"));
        store = SqliteKeyValueStore.Open(Path.Combine(folder, "store")).Store;
        raw = new RawUpsert(Path.Combine(folder, "raw.db"), "NORMAL");
        rawFull = new RawUpsert(Path.Combine(folder, "raw-full.db"), "FULL");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        raw.Dispose();
        rawFull.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(OperationsPerInvoke = Writes)]
    public void ProgressStoreSetInt()
    {
        for (var i = 0; i < Writes; i++)
        {
            store.SetInt(keys[i % KeyCount], counter++);
        }
    }

    [Benchmark(OperationsPerInvoke = Writes, Baseline = true)]
    public void RawSqliteUpsert()
    {
        for (var i = 0; i < Writes; i++)
        {
            raw.Write(keys[i % KeyCount], counter++);
        }
    }

    [Benchmark(OperationsPerInvoke = Writes)]
    public void RawSqliteUpsertFsyncEachWrite()
    {
        for (var i = 0; i < Writes; i++)
        {
            rawFull.Write(keys[i % KeyCount], counter++);
        }
    }
}
