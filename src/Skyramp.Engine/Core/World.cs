using System.Numerics;
using Skyramp.Engine.Input;
using Skyramp.Engine.Scenes;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.Timing;

namespace Skyramp.Engine.Core;

/// <summary>
/// One running game: its objects, time, input, scenes, timed sequences and services. The frame order is
/// input, fixed steps (physics hooks, then physics systems), frame hooks, sequences and delayed calls,
/// after-frame hooks, frame systems (tweens), then destroys and scene loads.
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic]
    private static World? current;

    private readonly IClock clock;
    private readonly List<GameObject> allObjects = new();
    private readonly List<GameObject> roots = new();
    private readonly List<Component?> updaters = new();
    private readonly List<Component?> fixedUpdaters = new();
    private readonly List<Component?> lateUpdaters = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> startBatch = new();
    private readonly List<GameObject> pendingWake = new();
    private readonly Stack<int> wakeStarts = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(GameObject Obj, double Due)> delayedDestroys = new();
    private readonly Dictionary<Type, object> services = new();
    private readonly List<IFixedStepSystem> fixedSystems = new();
    private readonly List<IFrameSystem> frameSystems = new();
    private readonly List<IPreUpdateSystem> preUpdateSystems = new();
    private readonly List<ISceneUnloadListener> unloadListeners = new();
    private double lastClock;
    private double fixedAccumulator;
    private int deferDepth;
    private int hookLoops;
    private bool inFrame;
    private bool listsDirty;
    private int holes;
    private bool objectsDirty;

    public World(IClock clock, IInputSource? input = null)
    {
        this.clock = clock;
        lastClock = clock.Now;
        Input = new InputState(input ?? new NullInputSource());
        Scenes = new SceneLoader(this);
        Sequences = new SequenceRunner(this);
        current = this;
    }

    /// <summary>The world of this thread; set when a world is created or <see cref="MakeCurrent"/> is called.</summary>
    public static World Current => current ?? throw new InvalidOperationException("no world is running on this thread");

    public static bool HasCurrent => current is not null;

    public GameTime Time { get; } = new();

    public InputState Input { get; }

    public SceneLoader Scenes { get; }

    public SequenceRunner Sequences { get; }

    /// <summary>Window size in pixels, kept up to date by the host (1280×800 headless).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 800);

    /// <summary>When set, an exception in a component hook is rethrown (tests); otherwise it is logged and play goes on.</summary>
    public bool RethrowHookExceptions { get; set; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    public void MakeCurrent() => current = this;

    public void Dispose()
    {
        foreach (var root in roots.ToArray())
        {
            DestroyImmediate(root);
        }

        foreach (var s in services.Values)
        {
            (s as IDisposable)?.Dispose();
        }

        services.Clear();
        if (current == this)
        {
            current = null;
        }
    }

    internal int ObjectCount => allObjects.Count;
}
