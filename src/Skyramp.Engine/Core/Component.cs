using System.Collections;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Sequences;

namespace Skyramp.Engine.Core;

/// <summary>
/// Base of every behaviour attached to a scene object. The engine calls the hooks in this order:
/// <see cref="Awake"/> once when the object is first active, <see cref="OnEnable"/>/<see cref="OnDisable"/>
/// on every activation change, <see cref="Start"/> before the first frame hook, then every frame
/// <see cref="FixedUpdate"/> (per physics step), <see cref="Update"/>, <see cref="LateUpdate"/>,
/// and <see cref="OnDestroy"/> at the end.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private GameObject? gameObject;

    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool destroyed;
    internal bool queuedForStart;
    internal int updateSlot = -1;
    internal int fixedSlot = -1;
    internal int lateSlot = -1;
    internal HookSet hooks;
    internal int runningSequences;
    internal int pendingCalls;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>An enabled component on an active object takes part in frame hooks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            gameObject?.World.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && gameObject is { ActiveInHierarchy: true, IsDestroyed: false } && !destroyed;

    public bool IsDestroyed => destroyed;

    protected World World => GameObject.World;

    internal bool IsAttached => gameObject is not null;

    internal void Attach(GameObject owner) => gameObject = owner;

    // ---- lifecycle hooks -------------------------------------------------

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    // ---- physics hooks (delivered by the physics layer after each step) ----

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>
    /// Called on the copy after an object was cloned and its field values copied; references into the cloned
    /// tree have been remapped already. Override to deep-copy per-instance state held in class objects.
    /// </summary>
    protected internal virtual void OnCloned(CloneMap map)
    {
    }

    // ---- lookups ---------------------------------------------------------

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren(results, includeInactive);

    // ---- timed sequences and delayed calls -------------------------------

    /// <summary>
    /// Starts a timed sequence; it runs at once up to its first wait. It needs an active object (a disabled
    /// component on an active object may start one) and stops when the object is deactivated or destroyed.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Sequences.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            World.Sequences.Stop(routine);
        }
    }

    /// <summary>Stops the sequences of this component that were started with <paramref name="routine"/>.</summary>
    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is not null && gameObject is not null)
        {
            World.Sequences.Stop(this, routine);
        }
    }

    public void StopAllCoroutines()
    {
        if (gameObject is not null)
        {
            World.Sequences.StopAll(this);
        }
    }

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(Action action, float delay) => World.Sequences.Invoke(this, action, delay, -1f);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="interval"/> seconds of scaled time.</summary>
    public void InvokeRepeating(Action action, float delay, float interval)
    {
        if (interval <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "a repeating call needs a positive interval");
        }

        World.Sequences.Invoke(this, action, delay, interval);
    }

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delay"/> seconds of real time, whatever the time scale.</summary>
    public void InvokeRealtime(Action action, float delay) => World.Sequences.Invoke(this, action, delay, -1f, realtime: true);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="interval"/> seconds of real time.</summary>
    public void InvokeRepeatingRealtime(Action action, float delay, float interval)
    {
        if (interval <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "a repeating call needs a positive interval");
        }

        World.Sequences.Invoke(this, action, delay, interval, realtime: true);
    }

    /// <summary>Cancels every delayed call of this component, scaled and real time.</summary>
    public void CancelInvoke() => World.Sequences.CancelInvokes(this, null);

    public void CancelInvoke(Action action) => World.Sequences.CancelInvokes(this, action);

    public bool IsInvoking() => World.Sequences.IsInvoking(this, null);

    public bool IsInvoking(Action action) => World.Sequences.IsInvoking(this, action);

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.gameObject = null;
        copy.awoken = false;
        copy.started = false;
        copy.enabledCalled = false;
        copy.destroyed = false;
        copy.queuedForStart = false;
        copy.updateSlot = -1;
        copy.fixedSlot = -1;
        copy.lateSlot = -1;
        copy.runningSequences = 0;
        copy.pendingCalls = 0;
        return copy;
    }

    public override string ToString() => gameObject is null ? GetType().Name : $"{gameObject.Name} ({GetType().Name})";
}
