using Skyramp.Engine.Core;
using Skyramp.Engine.UI;

namespace Skyramp.Engine.Animation;

/// <summary>
/// Plays named states of curves over named float values ("WingAngle" 0 → 90 over 0.6 s) and hands the values
/// to bindings (a transform's local angle or position, or a callback) every frame. <see cref="SetTrigger"/>
/// follows a transition whose trigger it names; a trigger stays set until a transition uses it. Enabling the
/// animator starts <see cref="DefaultState"/> (or the first state) from its beginning.
/// </summary>
public sealed class Animator : Component
{
    private List<AnimatorState> states = new();
    private List<AnimatorTransition> transitions = new();
    private List<AnimatorBinding> bindings = new();
    private HashSet<string> triggers = new(StringComparer.Ordinal);
    private Dictionary<string, float> values = new(StringComparer.Ordinal);
    private AnimatorState? current;
    private float time;

    /// <summary>The state played when the animator is enabled; the first state when null.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Play in real time, through pauses and slow motion.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>The state playing now, or null before the first play.</summary>
    public string? CurrentStateName => current?.Name;

    /// <summary>How far through the current state: 0 at its start, 1 at its end (a looping state wraps back to 0).</summary>
    public float NormalizedTime => current is null ? 0f : time / current.Length;

    /// <summary>The current state has played to its end (never for a looping state).</summary>
    public bool IsFinished => current is { Loop: false } && time >= current.Length;

    public AnimatorState AddState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (FindState(state.Name) is not null)
        {
            throw new ArgumentException($"animator on '{Name}' already has a state named '{state.Name}'", nameof(state));
        }

        states.Add(state);
        return state;
    }

    public Animator AddTransition(string? from, string to, string? trigger = null)
    {
        transitions.Add(new AnimatorTransition(from, to, trigger));
        return this;
    }

    /// <summary>Starts a state by name at a point of it (0 its start, 1 its end).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var s = FindState(stateName) ?? throw new ArgumentException($"animator on '{Name}' has no state named '{stateName}'", nameof(stateName));
        current = s;
        time = MathF.Max(0f, normalizedTime) * s.Length;
        Evaluate();
    }

    public bool IsInState(string stateName) => current?.Name == stateName;

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>The value a curve last gave this property, or 0 when none has.</summary>
    public float GetValue(string property) => values.TryGetValue(property, out var v) ? v : 0f;

    public bool TryGetValue(string property, out float value) => values.TryGetValue(property, out value);

    /// <summary>Hands a property's value to a callback every frame it is animated.</summary>
    public void Bind(string property, Action<float> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        bindings.Add(new AnimatorBinding(property, AnimatorBindingKind.Callback, null, default, apply));
    }

    /// <summary>Turns a transform about one of its own axes (0 X, 1 Y, 2 Z) by the property's value in degrees, from the rotation it has now.</summary>
    public void BindLocalAngle(string property, Transform target, int axis)
    {
        ArgumentNullException.ThrowIfNull(target);
        var kind = OnAxis(axis, AnimatorBindingKind.LocalEulerX, AnimatorBindingKind.LocalEulerY, AnimatorBindingKind.LocalEulerZ);
        bindings.Add(new AnimatorBinding(property, kind, target, target.LocalRotation, null));
    }

    /// <summary>Sets one axis (0 X, 1 Y, 2 Z) of a transform's local position to the property's value.</summary>
    public void BindLocalPosition(string property, Transform target, int axis)
    {
        ArgumentNullException.ThrowIfNull(target);
        var kind = OnAxis(axis, AnimatorBindingKind.LocalPositionX, AnimatorBindingKind.LocalPositionY, AnimatorBindingKind.LocalPositionZ);
        bindings.Add(new AnimatorBinding(property, kind, target, default, null));
    }

    private static AnimatorBindingKind OnAxis(int axis, AnimatorBindingKind x, AnimatorBindingKind y, AnimatorBindingKind z) => axis switch
    {
        0 => x,
        1 => y,
        2 => z,
        _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "axis is 0 (X), 1 (Y) or 2 (Z)"),
    };

    /// <summary>Sets a transform's uniform local scale to the property's value.</summary>
    public void BindLocalScale(string property, Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        bindings.Add(new AnimatorBinding(property, AnimatorBindingKind.LocalScaleUniform, target, default, null));
    }

    /// <summary>Advances by <paramref name="seconds"/> (the frame hook calls it with the frame time).</summary>
    public void Step(float seconds)
    {
        if (current is null)
        {
            // states added after the animator was enabled: start the default one now
            StartDefault();
            if (current is null)
            {
                return;
            }
        }

        TakeTriggeredTransition();
        time += seconds * Speed * current.Speed;
        if (current.Loop)
        {
            float len = current.Length;
            if (time >= len)
            {
                time %= len;
            }
        }
        else if (time >= current.Length)
        {
            time = current.Length;
            if (FindExitTransition(current.Name) is { } exit && FindState(exit.To) is { } next)
            {
                current = next;
                time = 0f;
            }
        }

        Evaluate();
    }

    protected internal override void OnEnable() => StartDefault();

    protected internal override void Update() => Step(UnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime);

    protected internal override void OnCloned(CloneMap map)
    {
        states = new List<AnimatorState>(states);
        transitions = new List<AnimatorTransition>(transitions);
        triggers = new HashSet<string>(triggers, StringComparer.Ordinal);
        values = new Dictionary<string, float>(values, StringComparer.Ordinal);
        var moved = new List<AnimatorBinding>(bindings.Count);
        foreach (var b in bindings)
        {
            moved.Add(b with
            {
                Target = b.Target is null ? null : map.Remap(b.Target),
                Callback = b.Callback is null ? null : UiEventSupport.Remap(b.Callback, map),
            });
        }

        bindings = moved;
    }

    private void StartDefault()
    {
        var start = DefaultState is { } d ? FindState(d) : states.Count > 0 ? states[0] : null;
        if (start is not null)
        {
            current = start;
            time = 0f;
            Evaluate();
        }
    }

    private AnimatorState? FindState(string name)
    {
        foreach (var s in states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    private void TakeTriggeredTransition()
    {
        if (triggers.Count == 0)
        {
            return;
        }

        foreach (var tr in transitions)
        {
            if (tr.Trigger is { } trig && (tr.From is null || tr.From == current?.Name) && triggers.Contains(trig) && FindState(tr.To) is { } next)
            {
                triggers.Remove(trig);
                current = next;
                time = 0f;
                return;
            }
        }
    }

    private AnimatorTransition? FindExitTransition(string from)
    {
        foreach (var tr in transitions)
        {
            if (tr.Trigger is null && tr.From == from)
            {
                return tr;
            }
        }

        return null;
    }

    private void Evaluate()
    {
        if (current is null)
        {
            return;
        }

        float t = current.Loop ? time : MathF.Min(time, current.Length);
        var curves = current.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var (property, curve) = curves[i];
            float v = curve.Evaluate(t);
            values[property] = v;
            for (int j = 0; j < bindings.Count; j++)
            {
                if (bindings[j].Property == property)
                {
                    bindings[j].Apply(v);
                }
            }
        }
    }
}
