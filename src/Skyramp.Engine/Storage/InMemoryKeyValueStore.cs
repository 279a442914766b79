/*
 * Forwards reads and writes to a single in-memory TypedEntries, which it creates itself and never
 * saves or loads.
 */
namespace Skyramp.Engine.Storage;

/// <summary>A store that lives only as long as the process, with the same rules as the file store.</summary>
public sealed class InMemoryKeyValueStore : IKeyValueStore
{
    private readonly TypedEntries entries = new("memory store");

    public int GetInt(string key) => entries.ReadInt(key, 0);

    public int GetInt(string key, int defaultValue) => entries.ReadInt(key, defaultValue);

    public float GetFloat(string key) => entries.ReadFloat(key);

    public string GetString(string key) => entries.ReadString(key);

    /// <summary>
    /// Setters pass the key through TypedEntries.Checked before storing; reads hand it over as
    /// given.
    /// </summary>
    public void SetInt(string key, int value) => entries.Put(TypedEntries.Checked(key), StoredValue.OfInt(value));

    public void SetFloat(string key, float value) => entries.Put(TypedEntries.Checked(key), StoredValue.OfFloat(value));

    /// <summary>
    /// A null value is stored as the empty string.
    /// </summary>
    public void SetString(string key, string value) => entries.Put(TypedEntries.Checked(key), StoredValue.OfString(value ?? string.Empty));

    public bool HasKey(string key) => entries.Contains(key);
}
