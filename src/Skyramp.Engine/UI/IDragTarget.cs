using System.Numerics;

namespace Skyramp.Engine.UI;

/// <summary>A widget that follows the pointer while it is held (sliders, scroll views).</summary>
internal interface IDragTarget
{
    /// <summary>Whether a drag must first travel the drag threshold (lists) or starts at once (sliders).</summary>
    bool NeedsThreshold { get; }

    bool CanDrag { get; }

    void BeginDrag(Vector2 pixel);

    void Drag(Vector2 pixel, Vector2 pixelDelta);

    void EndDrag();
}
