using Skyramp.Engine.Core;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Effects.Hooks;

/// <summary>Runs its wired actions every time its object is enabled.</summary>
public sealed class OnEnableEvent : Component
{
    public UiEvent m_MyEvent = new();

    protected override void OnEnable() => m_MyEvent.Invoke();

    protected override void OnCloned(CloneMap map) => m_MyEvent = m_MyEvent.CloneFor(map);
}
