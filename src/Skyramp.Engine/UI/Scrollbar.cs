using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.UI;

/// <summary>
/// A bar whose <see cref="Value"/> (0 to 1; left to right, or bottom to top) is a list's scroll position when
/// <see cref="Target"/> is set: reading it reads the list, setting it (or dragging along the bar) scrolls the
/// list. <see cref="HandleRect"/> is sized to the visible share of the content and placed at the value.
/// </summary>
public sealed class Scrollbar : DragSelectable
{
    private float value;

    public ScrollView? Target { get; set; }

    /// <summary>Runs left to right; otherwise bottom to top.</summary>
    public bool Horizontal { get; set; } = true;

    public UiRect? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => Target is null ? value : Horizontal ? Target.HorizontalNormalizedPosition : Target.VerticalNormalizedPosition;
        set
        {
            float v = Mathx.Clamp01(value);
            if (v == Value)
            {
                return;
            }

            this.value = v;
            if (Target is not null)
            {
                if (Horizontal)
                {
                    Target.HorizontalNormalizedPosition = v;
                }
                else
                {
                    Target.VerticalNormalizedPosition = v;
                }
            }

            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The handle's share of the bar: the visible share of the list's content (0.2 without a list).</summary>
    public float HandleSize
    {
        get
        {
            var view = Target?.GetComponent<UiRect>();
            if (view is null || Target!.Content is null)
            {
                return 0.2f;
            }

            var v = view.Size;
            var c = Target.Content.Size;
            float share = Horizontal ? (c.X <= 0 ? 1 : v.X / c.X) : (c.Y <= 0 ? 1 : v.Y / c.Y);
            return Math.Clamp(share, 0.05f, 1f);
        }
    }

    internal override void PointerDown(Vector2 pixel) => FollowPointer(pixel);

    /// <summary>While it has the focus the arrows along the bar move it a tenth; the others move the focus on.</summary>
    internal override bool Adjust(FocusDirection direction)
    {
        float step = (Horizontal, direction) switch
        {
            (true, FocusDirection.Right) or (false, FocusDirection.Up) => 0.1f,
            (true, FocusDirection.Left) or (false, FocusDirection.Down) => -0.1f,
            _ => 0f,
        };
        if (step == 0f)
        {
            return false;
        }

        Value += step;
        return true;
    }

    internal void UpdateVisuals()
    {
        if (HandleRect is not { } handle)
        {
            return;
        }

        float size = HandleSize;
        float start = Value * (1f - size);
        if (Horizontal)
        {
            handle.AnchorMin = new Vector2(start, 0);
            handle.AnchorMax = new Vector2(start + size, 1);
        }
        else
        {
            handle.AnchorMin = new Vector2(0, start);
            handle.AnchorMax = new Vector2(1, start + size);
        }
    }

    protected internal override void OnCloned(CloneMap map) => OnValueChanged = OnValueChanged.CloneFor(map);

    internal override void FollowPointer(Vector2 pixel)
    {
        if (!IsInteractable || GetComponent<UiRect>() is not { } rect || !rect.TryPixelToLocal(pixel, out var box, out var local))
        {
            return;
        }

        float size = HandleSize;
        float length = (Horizontal ? box.Width : box.Height) * (1f - size);
        float along = Horizontal ? local.X - box.X : local.Y - box.Y;
        float half = (Horizontal ? box.Width : box.Height) * size * 0.5f;
        Value = length <= 0 ? 0f : (along - half) / length;
    }
}
