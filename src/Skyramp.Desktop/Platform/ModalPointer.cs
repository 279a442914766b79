using Skyramp.Engine.Input;
using Skyramp.Engine.UI;

namespace Skyramp.Desktop.Platform;

/// <summary>A click on a stand-in's own button while it holds the input: pressed and released over the same button.</summary>
internal sealed class ModalPointer
{
    private UiRect? pressed;

    /// <summary>Whether this frame's release finished a click on <paramref name="button"/>; call once per button per frame.</summary>
    public bool Clicked(HeldInput input, UiRect? button)
    {
        if (button is null || !button.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        var inside = button.PixelRect.Contains(input.MousePosition);
        if (input.GetMouseButtonDown(0) && inside)
        {
            pressed = button;
        }

        if (input.GetMouseButtonUp(0) && ReferenceEquals(pressed, button))
        {
            pressed = null;
            return inside;
        }

        return false;
    }

    public void Reset() => pressed = null;
}
