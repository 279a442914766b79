using Skyramp.Engine.Core;

namespace Skyramp.Engine.Storage;

/// <summary>
/// The persistent key-value store the game reads and writes its progress and settings through: shorthand for
/// the current world's <see cref="SaveStoreService"/>. The host installs the real store with <see cref="Use"/>;
/// tests install an <see cref="InMemoryKeyValueStore"/>. With none installed, values are kept in memory for
/// this run only (and that is logged once).
/// </summary>
public static class SaveStore
{
    private static SaveStoreService Service => World.Current.GetService<SaveStoreService>();

    /// <summary>Installs the store every later call in the current world goes to.</summary>
    public static void Use(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        Service.Use(store);
    }

    /// <summary>The store calls go to (an in-memory one when none has been installed).</summary>
    public static IKeyValueStore Current => Service.Current;

    public static int GetInt(string key) => Current.GetInt(key);

    public static int GetInt(string key, int defaultValue) => Current.GetInt(key, defaultValue);

    public static float GetFloat(string key) => Current.GetFloat(key);

    public static string GetString(string key) => Current.GetString(key);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);

    public static void SetString(string key, string value) => Current.SetString(key, value);

    public static bool HasKey(string key) => Current.HasKey(key);
}
