/*
 * Loads the island.json that lies beside the built tests, so a world that WorldReader refuses
 * fails here with its exception.
 */
using Skyramp.Game.Track.Worlds;
using Xunit.Abstractions;

namespace Skyramp.Game.Tests.Track.Worlds;

public class IslandTests(ITestOutputHelper output)
{
    [Fact]
    public void The_island_loads()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Content", "Worlds", "island.json");
        var world = WorldReader.Load(path);
        output.WriteLine($"{world.Roads.Count} roads");
    }
}
