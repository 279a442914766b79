using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.Physics;
using Skyramp.Engine.UI;
using Skyramp.Game.FreeRoam;
using Skyramp.Game.Scenes;
using Skyramp.Game.Tests.Career;
using Skyramp.Game.Track;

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

    public Rigidbody Car => Session.PlayerCar!.GetComponent<Rigidbody>()!;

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

    /// <summary>Loads the scene with the tutorial done and drives off the instruction card (Enter).</summary>
    public FreeMode LoadAndDrive(int seed = 1)
    {
        Set("Tutorial", 1);
        Load(seed);
        Tap(Key.Enter);
        return Session;
    }

    /// <summary>A key pressed for one frame and let go.</summary>
    public void Tap(Key key)
    {
        W.Input.Hold(key);
        W.Frame();
        W.Input.Release(key);
        W.Frame();
    }

    /// <summary>A widget of the canvas by its path ("TimesUp/Card/Continue").</summary>
    public T Ui<T>(string path) where T : class =>
        W.World.Find("Canvas")!.Transform.Find(path)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    /// <summary>The key objects of one series' layout, shown or not.</summary>
    public List<FreeModeKeysCollection> KeysOf(int serie) =>
        Session.keyParents[serie].GetComponentsInChildren<FreeModeKeysCollection>(includeInactive: true);

    /// <summary>Puts the car (at rest) at <paramref name="position"/> and runs a few physics steps.</summary>
    public void Put(Vector3 position, int frames = 4)
    {
        var body = Car;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.Position = position;
        body.Transform.Position = position;
        for (int i = 0; i < frames; i++)
        {
            W.Frame(1 / 50.0);
        }
    }

    /// <summary>Runs the clock down to its last fraction of a second and on to the time-up.</summary>
    public void RunOutOfTime()
    {
        var clock = Session.timeObject!;
        clock.startTime = 0.5f;
        clock.Restart();
        W.Run(1.0);
    }

    public void Dispose() => W.Dispose();
}
