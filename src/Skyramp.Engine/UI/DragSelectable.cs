using System.Numerics;

namespace Skyramp.Engine.UI;

/// <summary>
/// A widget that follows the pointer from the moment a drag begins, with no drag threshold, while it is
/// interactable: sliders, scroll bars, the steering pad.
/// </summary>
public abstract class DragSelectable : Selectable, IDragTarget
{
    bool IDragTarget.NeedsThreshold => false;

    bool IDragTarget.CanDrag => IsInteractable;

    void IDragTarget.BeginDrag(Vector2 pixel) => FollowPointer(pixel);

    void IDragTarget.Drag(Vector2 pixel, Vector2 pixelDelta) => FollowPointer(pixel);

    void IDragTarget.EndDrag() => DragEnded();

    /// <summary>Takes the value the pointer at this window pixel points to.</summary>
    internal abstract void FollowPointer(Vector2 pixel);

    /// <summary>The drag is over (nothing by default).</summary>
    internal virtual void DragEnded()
    {
    }
}
