using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.UI;

/// <summary>
/// A scrolling list: its own rectangle is the window onto <see cref="Content"/> (a child rectangle, usually
/// larger), which the pointer drags and the mouse wheel scrolls (and which scrolls to show an item the keys
/// move the focus onto), kept so the window never shows past the
/// content's edges. The content must be a direct child. Everything below it is clipped to its rectangle when <see cref="Clip"/> is on.
/// Normalized positions run 0 (left, bottom) to 1 (right, top).
/// </summary>
public sealed class ScrollView : Component, IDragTarget
{
    public UiRect? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public bool Clip { get; set; } = true;

    /// <summary>Raised with the normalized position whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>The pointer is dragging the content.</summary>
    public bool IsDragging { get; private set; }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!Measure(out var view, out var content))
            {
                return 0f;
            }

            float overflow = content.Width - view.Width;
            return overflow <= 0 ? 0f : Mathx.Clamp01((view.X - content.X) / overflow);
        }

        set
        {
            if (!Measure(out var view, out var content))
            {
                return;
            }

            float overflow = MathF.Max(0, content.Width - view.Width);
            float targetX = view.X - Mathx.Clamp01(value) * overflow;
            MoveContent(new Vector2(targetX - content.X, 0));
        }
    }

    /// <summary>1 shows the content's top edge, 0 its bottom edge.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!Measure(out var view, out var content))
            {
                return 1f;
            }

            float overflow = content.Height - view.Height;
            return overflow <= 0 ? 1f : Mathx.Clamp01(1f - (content.YMax - view.YMax) / overflow);
        }

        set
        {
            if (!Measure(out var view, out var content))
            {
                return;
            }

            float overflow = MathF.Max(0, content.Height - view.Height);
            float targetTop = view.YMax + (1f - Mathx.Clamp01(value)) * overflow;
            MoveContent(new Vector2(0, targetTop - content.YMax));
        }
    }

    bool IDragTarget.NeedsThreshold => true;

    bool IDragTarget.CanDrag => Content is not null && IsActiveAndEnabled;

    void IDragTarget.BeginDrag(Vector2 pixel) => IsDragging = true;

    void IDragTarget.Drag(Vector2 pixel, Vector2 pixelDelta) => ScrollByPixels(pixelDelta);

    void IDragTarget.EndDrag() => IsDragging = false;

    /// <summary>Moves the content by a pointer movement in window pixels, kept inside its edges.</summary>
    public void ScrollByPixels(Vector2 pixelDelta)
    {
        var canvas = UiRect.FindRootCanvas(Transform);
        float s = canvas?.ScaleFactor ?? 1f;
        ScrollBy(new Vector2(pixelDelta.X / s, -pixelDelta.Y / s));
    }

    /// <summary>Moves the content by canvas units, kept inside its edges.</summary>
    public void ScrollBy(Vector2 units)
    {
        if (!Horizontal)
        {
            units.X = 0;
        }

        if (!Vertical)
        {
            units.Y = 0;
        }

        if (units == Vector2.Zero || !Measure(out var view, out var content))
        {
            return;
        }

        var moved = new UiBox(content.X + units.X, content.Y + units.Y, content.Width, content.Height);
        MoveContent(Clamp(view, moved) - content.Min);
    }

    /// <summary>Scrolls just far enough that an item's rectangle lies inside the view (both in window pixels), as far as the content's edges allow.</summary>
    internal void Reveal(UiBox item, UiBox view)
    {
        float dx = item.X < view.X || item.Width > view.Width ? view.X - item.X : item.XMax > view.XMax ? view.XMax - item.XMax : 0f;
        float dy = item.Y < view.Y || item.Height > view.Height ? view.Y - item.Y : item.YMax > view.YMax ? view.YMax - item.YMax : 0f;
        if (dx != 0f || dy != 0f)
        {
            ScrollByPixels(new Vector2(dx, dy));
        }
    }

    /// <summary>The mouse wheel: up (positive) shows what lies above, or to the left in a sideways-only list.</summary>
    public void Wheel(float notches)
    {
        float d = notches * ScrollSensitivity;
        ScrollBy(Vertical ? new Vector2(0, -d) : new Vector2(d, 0));
    }

    protected internal override void OnCloned(CloneMap map) => OnValueChanged = OnValueChanged.CloneFor(map);

    private static Vector2 Clamp(UiBox view, UiBox content)
    {
        float x = content.Width <= view.Width ? view.X : Math.Clamp(content.X, view.XMax - content.Width, view.X);
        float y = content.Height <= view.Height ? view.YMax - content.Height : Math.Clamp(content.Y, view.YMax - content.Height, view.Y);
        return new Vector2(x, y);
    }

    private void MoveContent(Vector2 delta)
    {
        if (Content is null || delta == Vector2.Zero)
        {
            return;
        }

        Content.AnchoredPosition += delta;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>The view's and the content's rectangles in this object's own space.</summary>
    private bool Measure(out UiBox view, out UiBox content)
    {
        view = default;
        content = default;
        var own = GetComponent<UiRect>();
        if (own is null || Content is null)
        {
            return false;
        }

        view = own.Rect;
        Content.Layout(view, Matrix3x2.Identity, out var box, out var toView);
        content = UiRect.Bounds(box, toView);
        return true;
    }
}
