/*
 * Keeps a store's values in memory, so a read here touches no disk. A typed read checks the key,
 * looks it up and compares the stored kind with the wanted one; on a difference it logs through
 * Mismatch and gives the default, leaving the stored value as it is. SqliteKeyValueStore fills
 * this while loading and puts each set value here before it tries the write, so a value whose
 * write failed can still be read.
 */
using Skyramp.Engine.Diagnostics;

namespace Skyramp.Engine.Storage;

/// <summary>
/// The read side shared by every store: values by key, the defaults of missing keys, and the
/// one-type-per-key rule (a read with the wrong type gives the default and is logged once per key).
/// </summary>
internal sealed class TypedEntries
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> mismatchLogged = new(StringComparer.Ordinal);
    private readonly string storeName;

    public TypedEntries(string storeName) => this.storeName = storeName;

    public int Count => values.Count;

    public bool Contains(string key) => values.ContainsKey(Checked(key));

    /// <summary>
    /// The last put decides the kind as well: after an int 5 is replaced by a string, ReadInt gives
    /// its default.
    /// </summary>
    public void Put(string key, StoredValue value) => values[key] = value;

    public bool TryGet(string key, out StoredValue value) => values.TryGetValue(key, out value);

    public IEnumerable<KeyValuePair<string, StoredValue>> All => values;

    public int ReadInt(string key, int defaultValue)
    {
        if (!values.TryGetValue(Checked(key), out var v))
        {
            return defaultValue;
        }

        if (v.Kind == ValueKind.Int)
        {
            return v.Int;
        }

        Mismatch(key, v, "an integer");
        return defaultValue;
    }

    public float ReadFloat(string key)
    {
        if (!values.TryGetValue(Checked(key), out var v))
        {
            return 0f;
        }

        // Nothing is converted between kinds: a stored int 3 read as a float gives 0, not 3.
        if (v.Kind == ValueKind.Float)
        {
            return v.Float;
        }

        Mismatch(key, v, "a float");
        return 0f;
    }

    public string ReadString(string key)
    {
        if (!values.TryGetValue(Checked(key), out var v))
        {
            return string.Empty;
        }

        if (v.Kind == ValueKind.String)
        {
            return v.Text ?? string.Empty;
        }

        Mismatch(key, v, "a string");
        return string.Empty;
    }

    public static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key), "a store key cannot be null");

    private void Mismatch(string key, StoredValue stored, string wanted)
    {
        // Add returns false for a key logged before, whichever type was wanted then, and a later
        // Put does not reset that.
        if (mismatchLogged.Add(key))
        {
            Log.Warning($"{storeName}: key \"{key}\" holds {Describe(stored.Kind)} ({stored}) but was read as {wanted}; the default is used");
        }
    }

    private static string Describe(ValueKind kind) => kind switch
    {
        ValueKind.Int => "an integer",
        ValueKind.Float => "a float",
        _ => "a string",
    };
}
