using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Game.FreeRoam;
using Skyramp.Game.Scenes;
using Skyramp.Game.Tests.Career;

namespace Skyramp.Game.Tests.Scenes.FreeRoam;

/// <summary>The real free-roam scene in a headless world with a fresh in-memory store; store values are set before <see cref="Load"/>.</summary>
internal sealed class FreeRoamWorld : IDisposable
{
    public FreeRoamWorld()
    {
        W = new CareerWorld();
        GameScenes.RegisterAll(W.World);
    }

    public CareerWorld W { get; }

    public FreeMode Session { get; private set; } = null!;

    public void Set(string key, int value) => W.Store.SetInt(key, value);

    public int Get(string key) => W.Store.GetInt(key);

    /// <summary>Loads the scene and runs its first frame; <paramref name="seed"/> fixes the spawn choices.</summary>
    public FreeMode Load(int seed = 1)
    {
        W.World.Scenes.LoadNow("NEW FREE MODE");
        Session = FreeMode.instance!;
        Session.chance = new Random(seed);
        W.Frame();
        return Session;
    }

    public Rigidbody Car => Session.PlayerCar!.GetComponent<Rigidbody>()!;

    public void Dispose() => W.Dispose();
}
