/*
 * Checks the rectangles that anchors, pivots, scale and layout groups produce, against numbers
 * worked out by hand. Each test builds rectangles under a UiWorld's canvas and reads PixelRect, in
 * screen pixels with y running down, or CanvasRect, in canvas units with y running up. Rectangles
 * placed by anchors are read straight after they are built, while the layout group gets a frame
 * first to arrange its children.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;

namespace Skyramp.Engine.Tests.UI;

public class LayoutTests
{
    // a 100×50 box anchored at the top right corner, 95 left and 52 down from it
    [Theory]
    [InlineData(1280, 800, 1135, 27, 100, 50)]
    [InlineData(1920, 1080, 1724.25, 36.45, 135, 67.5)]
    [InlineData(640, 800, 495, 27, 100, 50)] // narrower than the reference: scale by width (0.5), canvas 1280×1600
    public void A_corner_anchored_box_keeps_its_distance_from_the_corner(float w, float h, float x, float y, float pw, float ph)
    {
        using var ui = new UiWorld(w, h);
        var box = UiFactory.Rect(ui.Root, "Box", UiFactory.TopRight, new Vector2(-95, -52), new Vector2(100, 50));
        // These replace the row's numbers: the box's left edge is 95 + 50 = 145 units from the
        // right side, so x is 640 - 145 × 0.5 = 567.5, and y is (52 - 25) × 0.5 = 13.5.
        if (w == 640)
        {
            // at half scale the same box is half as big in pixels
            (x, y, pw, ph) = (567.5f, 13.5f, 50, 25);
        }

        // The canvas scale is the smaller of width / 1280 and height / 800. For 1920×1080 that is
        // 1.35, not 1.5, so x is 1920 - 145 × 1.35 = 1724.25.
        var r = box.PixelRect;

        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(pw, r.Width, 2);
        Assert.Equal(ph, r.Height, 2);
    }

    [Fact]
    public void Stretched_anchors_pivot_and_scale_place_a_child_inside_its_parent()
    {
        using var ui = new UiWorld();
        var panel = UiFactory.Rect(ui.Root, "Panel", UiFactory.Center, Vector2.Zero, new Vector2(600, 400));
        var inner = UiFactory.Stretched(panel.Transform, "Inner");
        inner.SizeDelta = new Vector2(-100, -100); // 50 units of margin on every side
        var corner = UiFactory.Rect(inner.Transform, "Corner", UiFactory.BottomLeft, Vector2.Zero, new Vector2(40, 20));
        corner.Pivot = Vector2.Zero;

        // The panel spans 340 to 940 by 200 to 600, and the margin of 50 moves the inner corner to
        // (390, 250). The corner box shares that origin because its pivot is its own bottom left.
        Assert.Equal(new UiBox(390, 250, 500, 300), inner.CanvasRect);
        Assert.Equal(new UiBox(390, 250, 40, 20), corner.CanvasRect);

        // The panel shrinks around its centre (640, 400), and descendants follow: 640 - 250 × 0.5
        // = 515 and 400 - 150 × 0.5 = 325.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var scaled = corner.CanvasRect;
        Assert.Equal(515, scaled.X, 3);
        Assert.Equal(325, scaled.Y, 3);
        Assert.Equal(20, scaled.Width, 3);
    }

    [Fact]
    public void A_horizontal_layout_places_active_children_in_a_row()
    {
        using var ui = new UiWorld();
        var row = UiFactory.Rect(ui.Root, "Row", UiFactory.Center, Vector2.Zero, new Vector2(500, 100));
        row.GameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Padding = new UiPadding(10, 10, 5, 5);
            g.Spacing = 20;
            g.ChildAlignment = TextAnchor.MiddleLeft;
        });
        var a = UiFactory.Rect(row.Transform, "A", UiFactory.Center, Vector2.Zero, new Vector2(100, 50));
        var hidden = UiFactory.Rect(row.Transform, "Hidden", UiFactory.Center, Vector2.Zero, new Vector2(100, 50));
        hidden.GameObject.SetActive(false);
        var b = UiFactory.Rect(row.Transform, "B", UiFactory.Center, Vector2.Zero, new Vector2(60, 30));

        ui.Frame();

        // The row starts at x 390, so A begins after the padding at 400 and B at 400 + 100 + 20 =
        // 520. Had the inactive child kept its place, B would begin at 640. Both are centred on y
        // 400.
        Assert.Equal(new UiBox(400, 375, 100, 50), a.CanvasRect);
        Assert.Equal(new UiBox(520, 385, 60, 30), b.CanvasRect);
    }
}
