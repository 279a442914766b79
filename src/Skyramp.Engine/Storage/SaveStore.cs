using Skyramp.Engine.Diagnostics;

namespace Skyramp.Engine.Storage;

/// <summary>
/// The persistent key-value store the game reads and writes its progress and settings through.
/// The host installs the real store with <see cref="Use"/>; tests install an <see cref="InMemoryKeyValueStore"/>.
/// With none installed, values are kept in memory for this run only (and that is logged once). A thread that
/// runs a world of its own (a test playing several worlds side by side) may give that thread its own store
/// with <see cref="UseOnThisThread"/>.
/// </summary>
public static class SaveStore
{
    private static IKeyValueStore? installed;

    [ThreadStatic]
    private static IKeyValueStore? onThisThread;

    /// <summary>Installs the store every later call goes to.</summary>
    public static void Use(IKeyValueStore store) => installed = store ?? throw new ArgumentNullException(nameof(store));

    /// <summary>Gives the calling thread a store of its own, used instead of the installed one; null takes it away again.</summary>
    public static void UseOnThisThread(IKeyValueStore? store) => onThisThread = store;

    /// <summary>The store calls go to: the calling thread's own, else the installed one (an in-memory one when none has been installed).</summary>
    public static IKeyValueStore Current => onThisThread ?? (installed ??= Fallback());

    /// <summary>Takes the installed store away again (tests).</summary>
    internal static void Uninstall() => installed = null;

    public static int GetInt(string key) => Current.GetInt(key);

    public static int GetInt(string key, int defaultValue) => Current.GetInt(key, defaultValue);

    public static float GetFloat(string key) => Current.GetFloat(key);

    public static string GetString(string key) => Current.GetString(key);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);

    public static void SetString(string key, string value) => Current.SetString(key, value);

    public static bool HasKey(string key) => Current.HasKey(key);

    private static InMemoryKeyValueStore Fallback()
    {
        Log.Warning("save store: no progress store is installed; values of this run are kept in memory only");
        return new InMemoryKeyValueStore();
    }
}
