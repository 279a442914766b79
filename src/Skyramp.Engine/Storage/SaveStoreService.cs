using Skyramp.Engine.Diagnostics;

namespace Skyramp.Engine.Storage;

/// <summary>
/// A world's progress store: the store its <see cref="SaveStore"/> calls go to. Each world has its own, so two
/// worlds (two tests side by side) never share progress. With none installed, the world keeps its values in
/// memory for this run only (and that is logged once for the world).
/// </summary>
public sealed class SaveStoreService
{
    private IKeyValueStore? installed;

    /// <summary>Installs the store every later call of this world goes to.</summary>
    public void Use(IKeyValueStore store) => installed = store ?? throw new ArgumentNullException(nameof(store));

    /// <summary>The store calls go to (an in-memory one when none has been installed).</summary>
    public IKeyValueStore Current => installed ??= Fallback();

    private static InMemoryKeyValueStore Fallback()
    {
        Log.Warning("save store: no progress store is installed; values of this run are kept in memory only");
        return new InMemoryKeyValueStore();
    }
}
