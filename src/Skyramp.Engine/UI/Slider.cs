using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by dragging along the slider's
/// rectangle from left (minimum) to right (maximum), or with Left and Right while it has the focus.
/// <see cref="FillRect"/> is stretched from the left edge to the value and <see cref="HandleRect"/> is anchored at it.
/// </summary>
public sealed class Slider : DragSelectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, true);
        }
    }

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>The value, kept inside the range (and whole when asked); a change raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + Mathx.Clamp01(value) * (maxValue - minValue);
    }

    /// <summary>
    /// How far Left and Right move the value while the slider has the focus; 0 (the default) means one whole
    /// number with <see cref="WholeNumbers"/>, else a tenth of the range.
    /// </summary>
    public float KeyStep { get; set; }

    public UiRect? FillRect { get; set; }

    public UiRect? HandleRect { get; set; }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    internal override void PointerDown(Vector2 pixel) => FollowPointer(pixel);

    /// <summary>Moves the fill and the handle to the value (the interface system calls it every frame).</summary>
    internal void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (FillRect is { } fill)
        {
            fill.AnchorMin = fill.AnchorMin with { X = 0f };
            fill.AnchorMax = fill.AnchorMax with { X = n };
        }

        if (HandleRect is { } handle)
        {
            handle.AnchorMin = handle.AnchorMin with { X = n };
            handle.AnchorMax = handle.AnchorMax with { X = n };
        }
    }

    internal override bool Adjust(FocusDirection direction)
    {
        if (direction is FocusDirection.Up or FocusDirection.Down)
        {
            return false;
        }

        float step = KeyStep > 0 ? KeyStep : WholeNumbers ? 1f : MathF.Abs(maxValue - minValue) / 10f;
        float towardsMax = maxValue >= minValue ? 1f : -1f;
        Value = value + (direction == FocusDirection.Right ? step : -step) * towardsMax;
        return true;
    }

    protected internal override void OnCloned(CloneMap map) => OnValueChanged = OnValueChanged.CloneFor(map);

    internal override void FollowPointer(Vector2 pixel)
    {
        if (!IsInteractable || GetComponent<UiRect>() is not { } rect || !rect.TryPixelToLocal(pixel, out var box, out var local))
        {
            return;
        }

        NormalizedValue = box.Width <= 0 ? 0f : (local.X - box.X) / box.Width;
    }

    private void Set(float newValue, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue);
        float hi = MathF.Max(minValue, maxValue);
        float v = Math.Clamp(float.IsNaN(newValue) ? lo : newValue, lo, hi);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }

        if (v == value)
        {
            return;
        }

        value = v;
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }
}
