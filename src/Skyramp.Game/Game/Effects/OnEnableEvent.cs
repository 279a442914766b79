using Skyramp.Engine.Core;

namespace Skyramp.Game.Effects;

/// <summary>Runs its wired actions every time its object is enabled.</summary>
public sealed class OnEnableEvent : Component
{
    public List<Action> m_MyEvent = new();

    protected override void OnEnable() => OnEvent.InvokeAll(m_MyEvent);
}
