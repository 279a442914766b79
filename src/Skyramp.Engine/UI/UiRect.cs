using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.UI;

/// <summary>
/// The rectangle of an interface object inside its parent's rectangle, in canvas units with Y up.
/// The anchors are fractions of the parent's rectangle (0,0 lower left, 1,1 upper right); with both anchors
/// equal the object keeps a fixed size (<see cref="SizeDelta"/>) at <see cref="AnchoredPosition"/> from that
/// anchor point; with anchors apart it stretches, <see cref="SizeDelta"/> being how much larger than the
/// anchored area it is. <see cref="Pivot"/> is the point of the rectangle that sits at the anchored position
/// and the centre of its scale and rotation. The object's Transform adds to this: its local position (x, y)
/// is an extra offset (zero unless animated), its local scale (x, y) and its rotation about Z apply around
/// the pivot, to this object and its children.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Where this object sits in the interface system's node list, valid for the layout pass <see cref="NodeStamp"/>.</summary>
    internal int NodeIndex { get; set; } = -1;

    internal int NodeStamp { get; set; }

    /// <summary>Both anchors at once.</summary>
    public Vector2 Anchor
    {
        set
        {
            AnchorMin = value;
            AnchorMax = value;
        }
    }

    /// <summary>The rectangle relative to its own pivot, in its own units (before its scale and rotation).</summary>
    public UiBox Rect
    {
        get
        {
            Resolve(out var box, out _, out _);
            return box;
        }
    }

    /// <summary>The size of <see cref="Rect"/>.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The bounding rectangle on the canvas, in canvas units (Y up, origin lower left).</summary>
    public UiBox CanvasRect
    {
        get
        {
            Resolve(out var box, out var m, out _);
            return Bounds(box, m);
        }
    }

    /// <summary>The bounding rectangle in window pixels (Y down, origin top left).</summary>
    public UiBox PixelRect
    {
        get
        {
            Resolve(out var box, out var m, out var canvas);
            return ToPixelBounds(Bounds(box, m), canvas);
        }
    }

    /// <summary>The canvas this object is drawn on, or null when it is under none.</summary>
    public Canvas? Canvas => FindRootCanvas(Transform);

    /// <summary>Makes the rectangle fill its parent (anchors 0..1, no size difference, no offset).</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets <see cref="SizeDelta"/> so that the rectangle has this size in its current parent.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentBox();
        SizeDelta = size - (AnchorMax - AnchorMin) * parent.Size;
    }

    /// <summary>Whether a window pixel lies inside the rectangle (its scale and rotation included).</summary>
    public bool ContainsPixel(Vector2 pixel)
    {
        Resolve(out var box, out var m, out var canvas);
        var units = canvas?.ToUnits(pixel) ?? new Vector2(pixel.X, Canvas.DefaultReferenceResolution.Y - pixel.Y);
        return Matrix3x2.Invert(m, out var inv) && box.Contains(Vector2.Transform(units, inv));
    }

    /// <summary>
    /// Where a window pixel falls in the rectangle's own space (its scale and rotation undone), with the
    /// rectangle's box in that space. False when it is on no canvas or is squashed flat.
    /// </summary>
    internal bool TryPixelToLocal(Vector2 pixel, out UiBox box, out Vector2 local)
    {
        local = default;
        var canvas = Canvas;
        if (canvas is null)
        {
            box = default;
            return false;
        }

        Resolve(out box, out var toCanvas, out _);
        if (!Matrix3x2.Invert(toCanvas, out var inv))
        {
            return false;
        }

        local = Vector2.Transform(canvas.ToUnits(pixel), inv);
        return true;
    }

    /// <summary>
    /// Lays this rectangle out in a parent rectangle (given relative to the parent's pivot) whose own space maps
    /// to the canvas by <paramref name="parentToCanvas"/>.
    /// </summary>
    internal void Layout(UiBox parentBox, in Matrix3x2 parentToCanvas, out UiBox box, out Matrix3x2 toCanvas)
    {
        var size = parentBox.Size;
        var aMin = parentBox.Min + AnchorMin * size;
        var aMax = parentBox.Min + AnchorMax * size;
        var span = aMax - aMin;
        var mySize = span + SizeDelta;
        var t = Transform;
        var offset = t.LocalPosition;
        var pivotAt = aMin + span * Pivot + AnchoredPosition + new Vector2(offset.X, offset.Y);
        box = new UiBox(-Pivot.X * mySize.X, -Pivot.Y * mySize.Y, mySize.X, mySize.Y);
        var scale = t.LocalScale;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(ZRotation(t.LocalRotation)) * Matrix3x2.CreateTranslation(pivotAt);
        toCanvas = local * parentToCanvas;
    }

    /// <summary>The rectangle of the parent (relative to its pivot) this one is laid out in.</summary>
    internal UiBox ParentBox()
    {
        ResolveParent(Transform.Parent, out var box, out _, out _);
        return box;
    }

    internal void Resolve(out UiBox box, out Matrix3x2 toCanvas, out Canvas? canvas)
    {
        ResolveParent(Transform.Parent, out var parentBox, out var parentMatrix, out canvas);
        if (GetComponent<Canvas>() is { } own && own.IsRoot)
        {
            box = own.Box;
            toCanvas = Matrix3x2.Identity;
            canvas = own;
            return;
        }

        Layout(parentBox, parentMatrix, out box, out toCanvas);
    }

    private static void ResolveParent(Transform? parent, out UiBox box, out Matrix3x2 toCanvas, out Canvas? canvas)
    {
        for (var t = parent; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.GetComponent<Canvas>() is { } c && c.IsRoot)
            {
                box = c.Box;
                toCanvas = Matrix3x2.Identity;
                canvas = c;
                return;
            }

            if (go.GetComponent<UiRect>() is { } r)
            {
                r.Resolve(out box, out toCanvas, out canvas);
                return;
            }
        }

        box = new UiBox(0, 0, Canvas.DefaultReferenceResolution.X, Canvas.DefaultReferenceResolution.Y);
        toCanvas = Matrix3x2.Identity;
        canvas = null;
    }

    internal static Canvas? FindRootCanvas(Transform from)
    {
        Canvas? found = null;
        for (var t = from; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } c)
            {
                found = c;
            }
        }

        return found;
    }

    /// <summary>The rotation about Z in radians (counter-clockwise with Y up).</summary>
    internal static float ZRotation(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W);

    internal static UiBox Bounds(UiBox box, in Matrix3x2 m)
    {
        var a = Vector2.Transform(box.Min, m);
        var b = Vector2.Transform(new Vector2(box.XMax, box.Y), m);
        var c = Vector2.Transform(box.Max, m);
        var d = Vector2.Transform(new Vector2(box.X, box.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return UiBox.FromMinMax(min, max);
    }

    internal static UiBox ToPixelBounds(UiBox units, Canvas? canvas)
    {
        if (canvas is null)
        {
            return new UiBox(units.X, Canvas.DefaultReferenceResolution.Y - units.YMax, units.Width, units.Height);
        }

        float s = canvas.ScaleFactor;
        float h = canvas.GameObject.World.ScreenSize.Y;
        return new UiBox(units.X * s, h - units.YMax * s, units.Width * s, units.Height * s);
    }
}
