using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.UI;

/// <summary>
/// A button: a click is the pointer going down and coming up on it. While selected, Enter (or the
/// gamepad's South button) clicks it too.
/// </summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; private set; } = new();

    /// <summary>The pointer went down on the button (held controls such as a boost button).</summary>
    public UiEvent OnPress { get; private set; } = new();

    /// <summary>The pointer that went down on the button came up (anywhere) or was taken by a list drag.</summary>
    public UiEvent OnRelease { get; private set; } = new();

    /// <summary>Clicks the button from code, as the pointer would (nothing happens when it is not interactable).</summary>
    public void Click()
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    internal override void PointerDown(Vector2 pixel) => OnPress.Invoke();

    internal override void PointerUp() => OnRelease.Invoke();

    internal override void PointerClick() => OnClick.Invoke();

    internal override void Submit() => Click();

    protected internal override void OnCloned(CloneMap map)
    {
        OnClick = OnClick.CloneFor(map);
        OnPress = OnPress.CloneFor(map);
        OnRelease = OnRelease.CloneFor(map);
    }
}
