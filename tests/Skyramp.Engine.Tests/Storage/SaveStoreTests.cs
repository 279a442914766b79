using Skyramp.Engine.Storage;

namespace Skyramp.Engine.Tests.Storage;

public sealed class SaveStoreTests : IDisposable
{
    public void Dispose() => SaveStore.Use(new InMemoryKeyValueStore());

    [Fact]
    public void Calls_go_to_the_installed_store()
    {
        var store = new InMemoryKeyValueStore();
        SaveStore.Use(store);

        SaveStore.SetInt("TotalEarning", 250);
        SaveStore.SetFloat("SetSound", 0.5f);
        SaveStore.SetString("PlayerName", "Ada");

        Assert.Equal(250, store.GetInt("TotalEarning"));
        Assert.Equal(0.5f, store.GetFloat("SetSound"));
        Assert.Equal("Ada", store.GetString("PlayerName"));
        Assert.Equal(250, SaveStore.GetInt("TotalEarning"));
        Assert.Equal(3, SaveStore.GetInt("Controls", 3));
        Assert.Equal(0.5f, SaveStore.GetFloat("SetSound"));
        Assert.Equal("Ada", SaveStore.GetString("PlayerName"));
        Assert.True(SaveStore.HasKey("PlayerName"));
        Assert.False(SaveStore.HasKey("LikeIt"));
    }

    [Fact]
    public void Without_an_installed_store_values_live_in_memory_and_that_is_logged_once()
    {
        SaveStore.Uninstall();
        using var logs = new LogCapture();

        SaveStore.SetInt("Tutorial", 1);
        SaveStore.SetInt("Mode", 2);

        Assert.Equal(1, SaveStore.GetInt("Tutorial"));
        Assert.Equal(2, SaveStore.GetInt("Mode"));
        Assert.Equal(1, logs.Count("no progress store is installed"));
    }

    [Fact]
    public void Installing_a_store_is_refused_without_one()
    {
        Assert.Throws<ArgumentNullException>(() => SaveStore.Use(null!));
    }
}
