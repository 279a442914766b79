/*
 * Checks the static SaveStore calls and the per-world SaveStoreService behind them. Each
 * HeadlessHost brings a world, and a static call reaches the store of whichever world is current.
 * A test either installs an InMemoryKeyValueStore and looks into it directly, or installs none and
 * relies on the world's own in-memory values.
 */
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Storage;

namespace Skyramp.Engine.Tests.Storage;

public sealed class SaveStoreTests
{
    [Fact]
    public void Calls_go_to_the_installed_store()
    {
        using var host = new HeadlessHost();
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
        using var host = new HeadlessHost();
        using var logs = new LogCapture();

        // Two sets without a store must give one log line in total, not one per call.
        SaveStore.SetInt("Tutorial", 1);
        SaveStore.SetInt("Mode", 2);

        Assert.Equal(1, SaveStore.GetInt("Tutorial"));
        Assert.Equal(2, SaveStore.GetInt("Mode"));
        Assert.Equal(1, logs.Count("no progress store is installed"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // each world keeps its own in-memory values
    public void Two_worlds_never_share_progress(bool installed)
    {
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();
        var firstStore = new InMemoryKeyValueStore();
        var secondStore = new InMemoryKeyValueStore();
        if (installed)
        {
            first.World.GetService<SaveStoreService>().Use(firstStore);
            second.World.GetService<SaveStoreService>().Use(secondStore);
        }

        first.World.MakeCurrent();
        SaveStore.SetInt("TotalEarning", 100);
        second.World.MakeCurrent();
        Assert.False(SaveStore.HasKey("TotalEarning"));
        SaveStore.SetInt("TotalEarning", 7);
        // Running a frame is expected to make the first world current again: MakeCurrent is not
        // called here, yet the next read must give 100 and not the 7 just set in the second world.
        first.Frame();
        Assert.Equal(100, SaveStore.GetInt("TotalEarning"));

        // When nothing was installed, these two stores were not handed to a world, so they still
        // answer 0 although the worlds themselves hold 100 and 7.
        Assert.Equal(installed ? 100 : 0, firstStore.GetInt("TotalEarning"));
        Assert.Equal(installed ? 7 : 0, secondStore.GetInt("TotalEarning"));
    }

    [Fact]
    public void Installing_a_store_is_refused_without_one()
    {
        using var host = new HeadlessHost();

        // The static call and the service are checked separately, so the null check has to hold by
        // either route.
        Assert.Throws<ArgumentNullException>(() => SaveStore.Use(null!));
        Assert.Throws<ArgumentNullException>(() => host.World.GetService<SaveStoreService>().Use(null!));
    }
}
