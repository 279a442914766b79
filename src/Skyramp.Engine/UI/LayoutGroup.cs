using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.UI;

/// <summary>
/// Places the active child rectangles of its object in a row (<see cref="HorizontalLayoutGroup"/>) or a
/// column (<see cref="VerticalLayoutGroup"/>) every frame while enabled. Children are anchored at the upper
/// left; disable the group to move them by hand afterwards.
/// </summary>
public abstract class LayoutGroup : Component
{
    public UiPadding Padding { get; set; }

    public float Spacing { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Set the children's size along the row (equal shares of the free room when expanding).</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>Set the children's size across the row (the full room).</summary>
    public bool ControlChildHeight { get; set; }

    internal abstract bool IsHorizontal { get; }

    /// <summary>Lays out the children now (the interface system does this every frame).</summary>
    public void Apply()
    {
        var own = GetComponent<UiRect>();
        if (own is null)
        {
            return;
        }

        var box = own.Rect;
        bool h = IsHorizontal;
        var pad = Padding;
        float innerW = box.Width - pad.Left - pad.Right;
        float innerH = box.Height - pad.Top - pad.Bottom;
        float along = h ? innerW : innerH;
        float across = h ? innerH : innerW;
        bool controlAlong = h ? ControlChildWidth : ControlChildHeight;
        bool controlAcross = h ? ControlChildHeight : ControlChildWidth;

        int count = 0;
        float total = 0;
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (Child(kids[i]) is { } r)
            {
                count++;
                total += h ? SizeIn(r, box).X : SizeIn(r, box).Y;
            }
        }

        if (count == 0)
        {
            return;
        }

        float share = (along - Spacing * (count - 1)) / count;
        if (controlAlong)
        {
            total = share * count;
        }

        total += Spacing * (count - 1);
        float fx = TextAnchors.Horizontal(ChildAlignment);
        float fy = 1f - TextAnchors.Vertical(ChildAlignment);
        float start = (along - total) * (h ? fx : fy);
        float cursor = start;
        for (int i = 0; i < kids.Count; i++)
        {
            if (Child(kids[i]) is not { } r)
            {
                continue;
            }

            var size = SizeIn(r, box);
            float a = controlAlong ? share : h ? size.X : size.Y;
            float c = controlAcross ? across : h ? size.Y : size.X;
            var childSize = h ? new Vector2(a, c) : new Vector2(c, a);
            float acrossOffset = (across - c) * (h ? fy : fx);
            float left = h ? pad.Left + cursor : pad.Left + acrossOffset;
            float top = h ? pad.Top + acrossOffset : pad.Top + cursor;
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(0, 1);
            r.SizeDelta = childSize;
            r.AnchoredPosition = new Vector2(left + r.Pivot.X * childSize.X, -top - (1f - r.Pivot.Y) * childSize.Y);
            cursor += a + Spacing;
        }
    }

    private static UiRect? Child(Transform t) =>
        t.GameObject.ActiveSelf && t.GameObject.GetComponent<UiRect>() is { } r ? r : null;

    private static Vector2 SizeIn(UiRect r, UiBox parent) => (r.AnchorMax - r.AnchorMin) * parent.Size + r.SizeDelta;
}
