using Skyramp.Engine.Hosting;
using Skyramp.Engine.Storage;

namespace Skyramp.Game.Tests.Career;

/// <summary>A headless world with a fresh in-memory progress store, advanced in frames of 1/60 s.</summary>
internal sealed class CareerWorld : HeadlessHost
{
    /// <summary>A new world; with <paramref name="store"/>, on that store (the game started again on the same save).</summary>
    public CareerWorld(InMemoryKeyValueStore? store = null)
    {
        Store = store ?? new InMemoryKeyValueStore();
        World.GetService<SaveStoreService>().Use(Store);

        // empty stand-ins, so that a level's scene changes can be seen
        World.Scenes.Register("0", static _ => { });
        World.Scenes.Register("Garage", static _ => { });
    }

    public InMemoryKeyValueStore Store { get; }
}
