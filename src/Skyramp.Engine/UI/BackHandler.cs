using Skyramp.Engine.Core;

namespace Skyramp.Engine.UI;

/// <summary>
/// What "back" (Esc, or the gamepad's East or Back button) does on the screen or panel this sits on. The
/// interface asks only the topmost active one, so a panel open over a screen answers in its place.
/// </summary>
public sealed class BackHandler : Component
{
    public UiEvent OnBack { get; private set; } = new();

    protected internal override void OnCloned(CloneMap map) => OnBack = OnBack.CloneFor(map);
}
