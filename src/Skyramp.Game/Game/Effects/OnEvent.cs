/*
 * Runs a list of actions from each of four component hooks, in list order; OnEnableEvent and
 * OnDisableEvent share its InvokeAll.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;

namespace Skyramp.Game.Effects;

/// <summary>Forwards its object being enabled, disabled, entered or left by a trigger volume to wired actions.</summary>
public sealed class OnEvent : Component
{
    public List<Action> onEnable = new();
    public List<Action> onDisable = new();
    public List<Action> onTriggerEnter = new();
    public List<Action> onTriggerExit = new();

    protected override void OnEnable() => InvokeAll(onEnable);

    protected override void OnDisable() => InvokeAll(onDisable);

    protected override void OnTriggerEnter(Collider other) => InvokeAll(onTriggerEnter);

    protected override void OnTriggerExit(Collider other) => InvokeAll(onTriggerExit);

    internal static void InvokeAll(List<Action> actions)
    {
        // Count is read again on each pass, so an action appended during the run is also called.
        // An exception skips the remaining actions.
        for (int i = 0; i < actions.Count; i++)
        {
            actions[i]();
        }
    }
}
