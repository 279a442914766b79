/*
 * Each engine callback invokes its matching event, and the collider handed to the trigger
 * callbacks is dropped, so wired actions are not told what entered or left.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Effects.Hooks;

/// <summary>Forwards its object being enabled, disabled, entered or left by a trigger volume to wired actions.</summary>
public sealed class OnEvent : Component
{
    public UiEvent onEnable = new();
    public UiEvent onDisable = new();
    public UiEvent onTriggerEnter = new();
    public UiEvent onTriggerExit = new();

    protected override void OnEnable() => onEnable.Invoke();

    protected override void OnDisable() => onDisable.Invoke();

    protected override void OnTriggerEnter(Collider other) => onTriggerEnter.Invoke();

    protected override void OnTriggerExit(Collider other) => onTriggerExit.Invoke();

    protected override void OnCloned(CloneMap map)
    {
        // All four events are replaced through the same clone map; an event field added to this
        // class needs its own line here.
        onEnable = onEnable.CloneFor(map);
        onDisable = onDisable.CloneFor(map);
        onTriggerEnter = onTriggerEnter.CloneFor(map);
        onTriggerExit = onTriggerExit.CloneFor(map);
    }
}
