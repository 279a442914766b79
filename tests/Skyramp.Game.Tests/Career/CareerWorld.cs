using Skyramp.Engine.Hosting;
using Skyramp.Engine.Storage;

namespace Skyramp.Game.Tests.Career;

/// <summary>A headless world with a fresh in-memory progress store, advanced in frames of 1/60 s.</summary>
internal sealed class CareerWorld : HeadlessHost
{
    public CareerWorld()
    {
        World.GetService<SaveStoreService>().Use(Store);

        // empty stand-ins, so that a level's scene changes can be seen
        World.Scenes.Register("0", static _ => { });
        World.Scenes.Register("Garage", static _ => { });
    }

    public InMemoryKeyValueStore Store { get; } = new();
}
