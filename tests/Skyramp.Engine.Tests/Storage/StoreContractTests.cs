/*
 * Runs one set of expectations against InMemoryKeyValueStore and SqliteKeyValueStore through
 * IKeyValueStore, so the two can replace each other. Stores supplies the kind for each theory and
 * Create turns it into a store. A rule that holds for only one of them does not belong here.
 */
using Skyramp.Engine.Storage;

namespace Skyramp.Engine.Tests.Storage;

/// <summary>The rules every store keeps, checked on the memory store and on the file store alike.</summary>
public sealed class StoreContractTests : IDisposable
{
    private readonly TempDirectory dir = new();
    /// <summary>
    /// Holds file stores only; memory stores have nothing to close.
    /// </summary>
    private readonly List<IDisposable> opened = [];

    public static TheoryData<string> Stores => new() { "memory", "file" };

    public void Dispose()
    {
        // Stores are closed before the folder goes, since an open database file can block its
        // deletion on some systems.
        foreach (var d in opened)
        {
            d.Dispose();
        }

        dir.Dispose();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Missing_keys_read_as_zero_empty_or_the_given_default(string kind)
    {
        var store = Create(kind);

        Assert.Equal(0, store.GetInt("TotalEarning"));
        Assert.Equal(7, store.GetInt("Controls", 7));
        Assert.Equal(0f, store.GetFloat("SetSound"));
        Assert.Equal(string.Empty, store.GetString("PlayerName"));
        Assert.False(store.HasKey("PlayerName"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_set_is_visible_at_once_and_the_default_no_longer_applies(string kind)
    {
        var store = Create(kind);

        store.SetInt("Controls", 2);
        store.SetFloat("SetMusic", 0.59f);
        store.SetString("PlayerName", "Ada Ümlaut 🚗");
        // A stored zero must differ from a missing key: the read with default 9 below gives 0.
        store.SetInt("Zero", 0);

        Assert.Equal(2, store.GetInt("Controls", 7));
        Assert.Equal(0.59f, store.GetFloat("SetMusic"));
        Assert.Equal("Ada Ümlaut 🚗", store.GetString("PlayerName"));
        Assert.True(store.HasKey("PlayerName"));
        Assert.Equal(0, store.GetInt("Zero", 9));
        Assert.True(store.HasKey("Zero"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_read_with_the_wrong_type_gives_the_default_and_is_logged_once(string kind)
    {
        var store = Create(kind);
        store.SetString("Level", "three");
        store.SetInt("Count", 5);
        // Five wrong reads follow, three of "Level" and two of "Count", and each key may be logged
        // once, whatever type was asked for.
        using var logs = new LogCapture();

        Assert.Equal(0, store.GetInt("Level"));
        Assert.Equal(4, store.GetInt("Level", 4));
        Assert.Equal(0f, store.GetFloat("Level"));
        Assert.Equal(string.Empty, store.GetString("Count"));
        // Numbers are not converted either: the int 5 read as a float gives the default 0.
        Assert.Equal(0f, store.GetFloat("Count"));

        Assert.Equal(1, logs.Count("\"Level\""));
        Assert.Equal(1, logs.Count("\"Count\""));
        // The failed reads must leave the stored text untouched.
        Assert.Equal("three", store.GetString("Level"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_set_of_another_type_replaces_the_value(string kind)
    {
        var store = Create(kind);
        store.SetInt("SteerSens", 3);

        store.SetFloat("SteerSens", 2.5f);

        Assert.Equal(2.5f, store.GetFloat("SteerSens"));
        // A key holds one value of one type, so the earlier int 3 is gone and 2.5 is not rounded;
        // the default comes back.
        Assert.Equal(0, store.GetInt("SteerSens"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_are_exact_text(string kind)
    {
        var store = Create(kind);
        store.SetInt("privacy", 1);
        // The trailing space makes this another key than "privacy", as a difference in case would,
        // and the empty string is a valid key of its own.
        store.SetInt("Privacy ", 2);
        store.SetInt("", 3);

        Assert.Equal(1, store.GetInt("privacy"));
        Assert.Equal(2, store.GetInt("Privacy "));
        Assert.Equal(3, store.GetInt(""));
        Assert.False(store.HasKey("PRIVACY"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_null_key_is_refused_and_a_null_text_is_stored_as_empty(string kind)
    {
        var store = Create(kind);

        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        // Null is refused as a key but accepted as text: the entry exists afterwards and reads as
        // empty.
        store.SetString("PlayerName", null!);

        Assert.True(store.HasKey("PlayerName"));
        Assert.Equal(string.Empty, store.GetString("PlayerName"));
    }

    /// <summary>
    /// Any kind but "memory" gives a file store. Call it once per test for that kind, because a
    /// second opening of the same folder is refused while the first store is open.
    /// </summary>
    private IKeyValueStore Create(string kind)
    {
        if (kind == "memory")
        {
            return new InMemoryKeyValueStore();
        }

        var store = SqliteKeyValueStore.Open(dir.Path).Store;
        opened.Add(store);
        return store;
    }
}
