/*
 * Records lifecycle hooks as text and lets a test run code inside some of them. An override first
 * writes its line through Write and then calls the matching callback, if there is one, so a hook's
 * entry stands before whatever its callback causes.
 */
using Skyramp.Engine.Core;

namespace Skyramp.Engine.Tests.Core;

/// <summary>Writes "object:Hook" for every lifecycle hook to a sink shared by clones.</summary>
public class HookLog : Component
{
    public Action<string>? Sink;

    public Action<HookLog>? OnUpdate;

    public Action<HookLog>? OnEnabled;

    public Action<HookLog>? OnDisabled;

    public Action<HookLog>? OnAwake;

    /// <summary>
    /// Reads Name at the time of the call, so a clone logs under its own name. Without a sink
    /// nothing is written.
    /// </summary>
    private void Write(string hook) => Sink?.Invoke($"{Name}:{hook}");

    protected internal override void Awake()
    {
        Write("Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable()
    {
        Write("OnEnable");
        OnEnabled?.Invoke(this);
    }

    protected internal override void OnDisable()
    {
        Write("OnDisable");
        OnDisabled?.Invoke(this);
    }

    protected internal override void Start() => Write("Start");

    protected internal override void FixedUpdate() => Write("FixedUpdate");

    protected internal override void Update()
    {
        Write("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Write("LateUpdate");

    protected internal override void OnDestroy() => Write("OnDestroy");
}
