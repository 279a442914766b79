/*
 * Builds interface widgets as small trees of objects. Rect creates the object and its UiRect;
 * Stretched, Image and Label build on it, and the composite widgets start from an Image as
 * background and hang their parts under it. Slider, InputField, ScrollView and Scrollbar add their
 * component to that background last, once the parts it refers to exist. The component returned to
 * the caller sits on the root of the new tree, and the class keeps no record of it.
 */
using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.UI;

/// <summary>
/// Shorthands for scene builders: each creates an object under a parent with a <see cref="UiRect"/> and the
/// widget's parts. Positions and sizes are canvas units; <paramref name="anchor"/> is the point of the parent
/// (0,0 lower left, 1,1 upper right) the position is measured from.
/// </summary>
public static class UiFactory
{
    /// <summary>
    /// Y grows upward, so the Top points have Y 1 and the Bottom points Y 0.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCenter = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomCenter = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    public static readonly Vector2 MiddleRight = new(1f, 0.5f);

    /// <summary>A root canvas object.</summary>
    public static Canvas Canvas(World world, string name, int sortOrder = 0)
    {
        var go = new GameObject(world, name);
        go.AddComponent<UiRect>(r => r.Stretch());
        return go.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>An empty rectangle (a container), centred on the anchor point plus the position.</summary>
    public static UiRect Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // The new object joins its parent's world, so callers pass only the parent.
        var go = new GameObject(parent.GameObject.World, name);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<UiRect>(r =>
        {
            // Equal minimum and maximum anchors cancel the parent's size out of the layout, so
            // SizeDelta is the rectangle's full size, whatever the parent measures.
            r.AnchorMin = anchor;
            r.AnchorMax = anchor;
            r.AnchoredPosition = position;
            r.SizeDelta = size;
        });
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static UiRect Stretched(Transform parent, string name)
    {
        // The centre anchor and zero size only satisfy Rect; Stretch then sets the rectangle to
        // fill the parent.
        var r = Rect(parent, name, Center, Vector2.Zero, Vector2.Zero);
        r.Stretch();
        return r;
    }

    public static Image Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, string? sprite = null)
    {
        var r = Rect(parent, name, anchor, position, size);
        return r.GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.Sprite = sprite;
        });
    }

    /// <summary>A full-size backdrop image (a dimmer, a fade cover, a panel background).</summary>
    public static Image Panel(Transform parent, string name, Color color, string? sprite = null)
    {
        var r = Stretched(parent, name);
        return r.GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.Sprite = sprite;
        });
    }

    public static Label Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 28f, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var r = Rect(parent, name, anchor, position, size);
        return r.GameObject.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            // A colour cannot be a constant default argument, so null stands for white.
            l.Color = color ?? Color.White;
            l.Alignment = alignment;
            l.Bold = bold;
        });
    }

    /// <summary>A button with a rounded background and a centred caption (an empty caption adds no label).</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color background, Action? onClick = null, float fontSize = 30f, string sprite = "Panel")
    {
        var img = Image(parent, name, anchor, position, size, background, sprite);
        var button = img.GameObject.AddComponent<Button>();
        // An empty caption is allowed, but null throws here, after the background and button
        // already exist.
        if (caption.Length > 0)
        {
            // Stretch replaces the size passed here, so the caption follows later changes of the
            // button's size. Label turns its own RaycastTarget off, which leaves the pointer to
            // the background.
            var label = Label(img.Transform, "Text", caption, Center, Vector2.Zero, size, fontSize, Color.White, TextAnchor.MiddleCenter, true);
            label.GetComponent<UiRect>()!.Stretch();
        }

        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A slider: a track, a fill from the left and a round handle.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float min = 0f, float max = 1f, float value = 0f, Color? fill = null)
    {
        var track = Image(parent, name, anchor, position, size, new Color(0.15f, 0.17f, 0.22f), "Panel");
        var fillImage = Image(track.Transform, "Fill", Center, Vector2.Zero, Vector2.Zero, fill ?? new Color(0.2f, 0.75f, 1f), "Panel");
        var fillRect = fillImage.GetComponent<UiRect>()!;
        // Slider.UpdateVisuals changes only the X anchors, so the Y anchors of 0 and 1 set here
        // are what keep the fill as tall as the track. With zero SizeDelta its width is purely the
        // value's share: a normalized value of 0.25 on a 400 unit track gives 100.
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(0, 1);
        fillImage.RaycastTarget = false;
        // The handle is a square 1.6 times the track's height, so a height of 20 gives 32. Its two
        // X anchors move together, which keeps that size at any value.
        var handle = Image(track.Transform, "Handle", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(size.Y * 1.6f, size.Y * 1.6f), Color.White, "Circle");
        handle.RaycastTarget = false;
        return track.GameObject.AddComponent<Slider>(s =>
        {
            // The range must come before the value, because Slider clamps to the range it has at
            // that moment. For a range of 10 to 20, a value of 15 set first would be cut to 1 by
            // the initial range of 0 to 1.
            s.MinValue = min;
            s.MaxValue = max;
            s.SetValueWithoutNotify(value);
            s.FillRect = fillRect;
            s.HandleRect = handle.GetComponent<UiRect>();
            // State tints go to the handle; left unset, Awake would pick the graphic on the
            // slider's own object, the track.
            s.TargetGraphic = handle;
        });
    }

    /// <summary>A text field with a placeholder.</summary>
    public static InputField InputField(Transform parent, string name, string placeholder, Vector2 anchor, Vector2 position, Vector2 size, int characterLimit = 0, float fontSize = 28f)
    {
        var bg = Image(parent, name, anchor, position, size, Color.White, "Panel");
        var text = Label(bg.Transform, "Text", string.Empty, Center, Vector2.Zero, size, fontSize, new Color(0.1f, 0.1f, 0.12f), TextAnchor.MiddleLeft);
        var textRect = text.GetComponent<UiRect>()!;
        textRect.Stretch();
        // On a stretched rectangle SizeDelta is added to the parent's size, so the text is 24
        // units narrower than the field: 276 in a field of 300. The placeholder gets the same
        // inset so both texts start at the same place.
        textRect.SizeDelta = new Vector2(-24, 0);
        var ph = Label(bg.Transform, "Placeholder", placeholder, Center, Vector2.Zero, size, fontSize, new Color(0.45f, 0.45f, 0.5f), TextAnchor.MiddleLeft);
        var phRect = ph.GetComponent<UiRect>()!;
        phRect.Stretch();
        phRect.SizeDelta = new Vector2(-24, 0);
        return bg.GameObject.AddComponent<InputField>(f =>
        {
            f.TextLabel = text;
            f.Placeholder = ph;
            f.CharacterLimit = characterLimit;
        });
    }

    /// <summary>A clipped scrolling list with a content rectangle anchored at its upper left (add items under <see cref="UI.ScrollView.Content"/>).</summary>
    public static ScrollView ScrollView(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 contentSize, bool horizontal, bool vertical, Color? background = null)
    {
        var bg = Image(parent, name, anchor, position, size, background ?? new Color(0, 0, 0, 0.25f), "Panel");
        var content = Rect(bg.Transform, "Content", TopLeft, Vector2.Zero, contentSize);
        // With the pivot at its upper left corner, the content's corner meets the view's corner at
        // position zero, so the list opens at its top left however large the content is.
        content.Pivot = new Vector2(0, 1);
        return bg.GameObject.AddComponent<ScrollView>(s =>
        {
            // The content is a direct child of the object holding the ScrollView, as its measuring
            // requires.
            s.Content = content;
            s.Horizontal = horizontal;
            s.Vertical = vertical;
        });
    }

    /// <summary>A bar with a handle that shows and sets a list's scroll position.</summary>
    public static Scrollbar Scrollbar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, ScrollView? target, bool horizontal)
    {
        var track = Image(parent, name, anchor, position, size, new Color(0, 0, 0, 0.15f), "Panel");
        // The zero size is deliberate: Scrollbar.UpdateVisuals sizes the handle through its
        // anchors alone. A visible share of 0.25 at value 1 on a horizontal bar spans 0.75 to 1.
        var handle = Image(track.Transform, "Handle", Center, Vector2.Zero, Vector2.Zero, new Color(1, 1, 1, 0.9f), "Panel");
        handle.RaycastTarget = false;
        return track.GameObject.AddComponent<Scrollbar>(b =>
        {
            // With a null target the bar keeps its own value and its handle takes a fifth of the
            // length.
            b.Target = target;
            b.Horizontal = horizontal;
            b.HandleRect = handle.GetComponent<UiRect>();
            b.TargetGraphic = handle;
        });
    }
}
