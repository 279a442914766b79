using Skyramp.Engine.Core;

namespace Skyramp.Game.Effects;

/// <summary>Runs its wired actions every time its object is disabled.</summary>
public sealed class OnDisableEvent : Component
{
    public List<Action> m_MyEvent = new();

    protected override void OnDisable() => OnEvent.InvokeAll(m_MyEvent);
}
