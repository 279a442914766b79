/*
 * Draws a world's interface nodes as Raylib shapes and text in window pixels. A frame runs in two
 * steps: Prepare refreshes the interface system and picks the topmost full-window rectangle as the
 * veil, then Draw walks the same node list from back to front. Both share the veil, its node index
 * and the prepared flag, and Draw uses the flag up, so calling Draw alone refreshes the nodes
 * itself and uses no veil. Each node is drawn around its own centre under a pushed matrix, while
 * clipping stays in window pixels and goes through SetClip, which remembers the scissor in force.
 * Text layouts are kept per label and dropped when their label is destroyed or long undrawn.
 */
using System.Numerics;
using Raylib_cs;
using Skyramp.Desktop.Hosting;
using Skyramp.Desktop.Rendering;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Image = Skyramp.Engine.UI.Image;
using RColor = Raylib_cs.Color;

namespace Skyramp.Desktop.Ui;

/// <summary>
/// Draws the interface of a world over the 3D view: every laid-out object with an image or a label, in the
/// interface system's draw order, each at its place, size and rotation, tinted by its widget state, faded by
/// its groups and clipped to the lists it sits in. A plain rectangle over the whole window (a dimming panel) is
/// not drawn but handed to the renderer as a <see cref="Veil"/>, and what lies under it is drawn veiled, so the
/// window is not filled a second time.
/// </summary>
public sealed class UiDrawer : IDisposable, IUiOverlay
{
    private readonly UiFonts fonts;
    private readonly Dictionary<Label, TextLayout> layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Label> stale = new();
    private readonly TextOverflow overflow = new();
    /// <summary>
    /// Counts the Draw calls that found an interface system; it is the clock by which unused text
    /// layouts age.
    /// </summary>
    private int frame;
    /// <summary>
    /// Together with the box below this mirrors Raylib's scissor state, so scissor mode must be
    /// changed only through SetClip or the two drift apart.
    /// </summary>
    private bool scissorOn;
    private UiBox scissor;
    private bool prepared;
    /// <summary>
    /// Index into the interface system's nodes, or -1 for no veil. It holds only for the node list
    /// of the latest refresh, and the veil colour counts only while it is 0 or more.
    /// </summary>
    private int veilIndex = -1;
    private Veil veil;
    private VeilShader? veilShader;

    public UiDrawer(string fontDirectory)
    {
        fonts = new UiFonts(fontDirectory);
    }

    public Veil Prepare(World world, int width, int height)
    {
        veilIndex = -1;
        veil = Veil.None;
        var ui = world.FindService<UiSystem>();
        if (ui is null)
        {
            return veil;
        }

        ui.Refresh();
        // Tells the next Draw that the nodes are fresh and the veil index belongs to them, so it
        // must not refresh again.
        prepared = true;
        var nodes = ui.Nodes;
        // Searches from the front, so the topmost covering panel wins; a covering panel further
        // back stays an ordinary image, veiled or hidden like the rest.
        for (int i = nodes.Length - 1; i >= 0; i--)
        {
            if (FullWindowRectangle(nodes[i], width, height, out var colour))
            {
                veilIndex = i;
                veil = Veil.FromBytes(colour.R, colour.G, colour.B, colour.A);
                break;
            }
        }

        return veil;
    }

    /// <summary>Whether the node is a plain, unrotated, unclipped rectangle that covers the whole window, and its colour.</summary>
    private static bool FullWindowRectangle(in UiNode n, int width, int height, out RColor colour)
    {
        colour = default;
        if (n.Graphic is not Image img || n.Clipped || MathF.Abs(n.RotationDegrees) > 0.01f)
        {
            return false;
        }

        // An image without a sprite is a plain rectangle. One with a sprite qualifies only if the
        // sprite is known, is a rectangle and is stretched to the box, since keeping the aspect
        // could leave part of the window uncovered.
        if (img.Sprite is not null && !(UiSprites.TryGet(img.Sprite, out var sprite) && sprite.Shape == SpriteShape.Rectangle && !img.PreserveAspect))
        {
            return false;
        }

        if (img.Type == ImageType.Filled && img.FillAmount < 0.9999f)
        {
            return false;
        }

        var c = n.CenterPixels;
        var half = n.SizePixels / 2f;
        const float Slack = 0.5f;
        // Each edge may fall half a pixel short: in a 1920 wide window the left edge may lie at
        // 0.5 and the right at 1919.5.
        if (c.X - half.X > Slack || c.Y - half.Y > Slack || c.X + half.X < width - Slack || c.Y + half.Y < height - Slack)
        {
            return false;
        }

        colour = UiColors.ToRaylib(img.DrawColor, n.Alpha);
        // A panel whose alpha rounds to the byte 0 is invisible and must not take the veil from a
        // visible one behind it.
        return colour.A > 0;
    }

    public void Draw(World world)
    {
        var ui = world.FindService<UiSystem>();
        if (ui is null)
        {
            return;
        }

        frame++;
        if (!prepared)
        {
            ui.Refresh();
            // Without Prepare no renderer has mixed in a panel, so the index is cleared and such a
            // panel is drawn like any other image. This also keeps a veil from an earlier frame
            // out of play.
            veilIndex = -1;
        }

        prepared = false;
        var nodes = ui.Nodes;
        if (nodes.Length == 0)
        {
            return;
        }

        // what lies under a see-through full-window panel is drawn veiled by it; under an opaque one, not at all
        int first = veil.IsOpaque && veilIndex >= 0 ? veilIndex + 1 : 0;
        // Veiling needs a see-through panel with at least one node behind it; with the panel at
        // index 0 there is nothing to veil and the shader stays off.
        bool veiling = veilIndex >= 0 && !veil.IsOpaque && first < veilIndex;
        if (veiling)
        {
            // Made on first need, so a run that never shows a see-through panel over other nodes
            // never creates the shader.
            veilShader ??= new VeilShader();
            veilShader.Begin(veil);
        }

        // Flushes what is already batched before culling is switched off, because the state
        // applies when a batch is drawn and not when its shapes are added. The flush near the end
        // does the same before culling comes back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // The caret shows for the first half of each real second: on at 12.3, off at 12.7.
        bool caretOn = world.Time.RealSeconds % 1.0 < 0.5;
        for (int i = first; i < nodes.Length; i++)
        {
            if (i == veilIndex)
            {
                // the panel itself: the renderer has mixed it into the view, and the veiling stops here
                if (veiling)
                {
                    SetClip(false, default);
                    veilShader!.End();
                    veiling = false;
                }

                continue;
            }

            ref readonly var n = ref nodes[i];
            var g = n.Graphic;
            if (g is null)
            {
                continue;
            }

            float alpha = g.DrawColor.A * n.Alpha;
            // 0.002 of 255 is about half a step, so what is skipped here would come out with an
            // alpha byte of 0 or 1.
            if (alpha <= 0.002f)
            {
                continue;
            }

            SetClip(n.Clipped, n.ClipPixels);
            var color = UiColors.ToRaylib(g.DrawColor, n.Alpha);
            var center = n.CenterPixels;
            var size = n.SizePixels;
            float rotation = n.RotationDegrees;
            // Window pixels per layout unit: a box 50 units high drawn 100 pixels high gives 2. A
            // box without height falls back to the canvas scale. Font sizes, corner radii and line
            // widths are multiplied by it.
            float px = n.Box.Height > 0 ? size.Y / n.Box.Height : n.Canvas.ScaleFactor;
            Rlgl.PushMatrix();
            // Puts the origin at the node's centre, so the drawing methods work from -size/2 to
            // size/2 and rotation turns about the centre. The scissor ignores this matrix, so clip
            // boxes need window coordinates.
            Rlgl.Translatef(center.X, center.Y, 0);
            if (MathF.Abs(rotation) > 0.01f)
            {
                Rlgl.Rotatef(rotation, 0, 0, 1);
            }

            switch (g)
            {
                case Image img:
                    DrawImage(img, n, size, color, px);
                    break;
                case Label label:
                    DrawLabel(label, size, color, px, caretOn);
                    break;
            }

            Rlgl.PopMatrix();
        }

        // Drawn after all nodes, so no widget covers the ring, though it keeps the clip of its own
        // node.
        if (ui.TryGetFocusNode(out var focused))
        {
            DrawFocusRing(focused);
        }

        SetClip(false, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (frame % 300 == 0)
        {
            ForgetOldLayouts();
        }
    }

    public void Dispose()
    {
        veilShader?.Dispose();
        fonts.Dispose();
        layouts.Clear();
    }

    /// <summary>
    /// The keyboard and gamepad focus: a bright outline with a dark rim just outside the focused widget,
    /// round for round widgets, so it reads on light and dark panels alike.
    /// </summary>
    private void DrawFocusRing(in UiNode n)
    {
        // The ring follows the clip of the list the widget sits in, so it is cut off where the
        // widget scrolls out of view.
        SetClip(n.Clipped, n.ClipPixels);
        var size = n.SizePixels;
        float px = n.Box.Height > 0 ? size.Y / n.Box.Height : n.Canvas.ScaleFactor;
        float line = MathF.Max(3f, 4f * px);
        float rim = MathF.Max(2f, 2f * px);
        float gap = MathF.Max(2f, 3f * px);
        bool round = n.Graphic is Image img && UiSprites.TryGet(img.Sprite, out var sprite)
            && sprite.Shape is SpriteShape.Circle or SpriteShape.Ring or SpriteShape.Coin;
        float rotation = n.RotationDegrees;
        var center = n.CenterPixels;
        Rlgl.PushMatrix();
        Rlgl.Translatef(center.X, center.Y, 0);
        if (MathF.Abs(rotation) > 0.01f)
        {
            Rlgl.Rotatef(rotation, 0, 0, 1);
        }

        if (round)
        {
            // From the inside out come the gap, the bright line and the dark rim. A 100 pixel
            // circle at scale 1 has a gap of 3, so the line runs from radius 53 to 57 and the rim
            // from 57 to 59.
            float r = (MathF.Min(size.X, size.Y) * 0.5f) + gap;
            Raylib.DrawRing(Vector2.Zero, r + line, r + line + rim, 0, 360, 64, FocusRim);
            Raylib.DrawRing(Vector2.Zero, r, r + line, 0, 360, 64, FocusColor);
        }
        else
        {
            float w = size.X + (2f * gap);
            float h = size.Y + (2f * gap);
            // The corner radius of a rounded bar, 16 units, widened by the gap, so the outline's
            // corners run parallel to the widget's.
            float radius = (16f * px) + gap;
            RoundedOutline(w + (2f * line), h + (2f * line), radius + line, rim, FocusRim);
            RoundedOutline(w, h, radius, line, FocusColor);
        }

        Rlgl.PopMatrix();
    }

    /// <summary>An outline <paramref name="thickness"/> pixels wide just outside a centred w × h rounded rectangle.</summary>
    private static void RoundedOutline(float w, float h, float radius, float thickness, RColor c)
    {
        float m = MathF.Min(w, h);
        // Raylib takes roundness as a share of half the shorter side: radius 16 on a 100 × 40
        // rectangle is 16 / 20 = 0.8. Clamping keeps a small widget from asking for more than a
        // full half circle.
        float roundness = m <= 0 ? 0f : Math.Clamp(radius / (m * 0.5f), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(-w / 2, -h / 2, w, h), roundness, 12, thickness, c);
    }

    private static readonly RColor FocusColor = new(255, 214, 64, 255);

    private static readonly RColor FocusRim = new(12, 16, 32, 230);

    private void DrawImage(Image img, in UiNode n, Vector2 size, RColor color, float px)
    {
        var shape = SpriteShape.Rectangle;
        float w = size.X;
        float h = size.Y;
        if (UiSprites.TryGet(img.Sprite, out var sprite))
        {
            shape = sprite.Shape;
            // Shrinks the side that is too long for the sprite's shape and keeps the result
            // centred: in a 200 × 100 box a square sprite becomes 100 × 100, and in a 100 × 100
            // box a 2:1 sprite becomes 100 × 50. The height checks keep both divisions from
            // dividing by zero.
            if (img.PreserveAspect && sprite.Size.Y > 0 && h > 0)
            {
                float aspect = sprite.Size.X / sprite.Size.Y;
                if (w / h > aspect)
                {
                    w = h * aspect;
                }
                else
                {
                    h = w / aspect;
                }
            }
        }

        if (img.Type != ImageType.Filled || img.FillAmount >= 0.9999f)
        {
            SpriteShapes.Draw(shape, w, h, color, px);
            return;
        }

        float fill = img.FillAmount;
        if (fill <= 0.0001f)
        {
            return;
        }

        switch (img.FillMethod)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                DrawLinearFill(img, n, shape, w, h, fill, color, px);
                break;
            case FillMethod.Radial360:
                DrawRadialFill(img, n, shape, w, h, fill, color, px);
                break;
        }
    }

    private void DrawLinearFill(Image img, in UiNode n, SpriteShape shape, float w, float h, float fill, RColor color, float px)
    {
        bool horizontal = img.FillMethod == FillMethod.Horizontal;
        // Origin 1 is the right edge for a horizontal fill and the top edge for a vertical one;
        // any other value fills from the left or the bottom.
        bool fromFar = img.FillOrigin == 1;
        if (shape is SpriteShape.Rectangle or SpriteShape.RoundedRectangle)
        {
            // a bar: draw the filled part itself, so rounded ends stay round
            float fw = horizontal ? w * fill : w;
            float fh = horizontal ? h : h * fill;
            // At width 200 and fill 0.25 the bar is 50 wide and starts at -100 from the left, or
            // at 50 from the far side. Y grows downwards, so a bar filling from the bottom starts
            // at h / 2 - fh.
            float x = horizontal && fromFar ? w / 2 - fw : -w / 2;
            float y = !horizontal && !fromFar ? h / 2 - fh : -h / 2;
            if (shape == SpriteShape.Rectangle)
            {
                Raylib.DrawRectangleRec(new Rectangle(x, y, fw, fh), color);
            }
            else
            {
                SpriteShapes.Rounded(x, y, fw, fh, 16f * px, color);
            }

            return;
        }

        // any other sprite: show the filled part through a clip (in window axes)
        var c = n.CenterPixels;
        // Built from the window centre and not from the matrix origin, because it becomes a
        // scissor box. The shape itself is drawn at full size, so the fill cuts it instead of
        // squeezing it.
        var part = horizontal
            ? new UiBox(fromFar ? c.X + w / 2 - w * fill : c.X - w / 2, c.Y - h / 2, w * fill, h)
            : new UiBox(c.X - w / 2, fromFar ? c.Y - h / 2 : c.Y + h / 2 - h * fill, w, h * fill);
        DrawClipped(n, part, shape, w, h, color, px);
    }

    private void DrawRadialFill(Image img, in UiNode n, SpriteShape shape, float w, float h, float fill, RColor color, float px)
    {
        // window angles: 0 = right, growing clockwise (Y down); origin 0 top, 1 right, 2 bottom, 3 left
        float start = -90f + 90f * (img.FillOrigin & 3);
        float sweep = 360f * fill;
        // The sector is given from the smaller to the larger angle in both directions. A quarter
        // fill from the top runs from -90 to 0 clockwise and from -180 to -90 the other way.
        float a0 = img.FillClockwise ? start : start - sweep;
        float a1 = img.FillClockwise ? start + sweep : start;
        float r = MathF.Min(w, h) * 0.5f;
        switch (shape)
        {
            case SpriteShape.Ring:
                Raylib.DrawRing(Vector2.Zero, r * 0.74f, r, a0, a1, 64, color);
                return;
            case SpriteShape.Circle:
            case SpriteShape.Coin:
                Raylib.DrawCircleSector(Vector2.Zero, r, a0, a1, 64, color);
                return;
            case SpriteShape.Rectangle:
                var c = n.CenterPixels;
                SetClipIntersect(n, new UiBox(c.X - w / 2, c.Y - h / 2, w, h));
                // The radius is half the diagonal, so the sector reaches the corners (25 for 30 ×
                // 40), and the clip set above trims what sticks out beyond the sides.
                Raylib.DrawCircleSector(Vector2.Zero, MathF.Sqrt(w * w + h * h) * 0.5f, a0, a1, 64, color);
                SetClip(n.Clipped, n.ClipPixels);
                return;
            default:
                SpriteShapes.Draw(shape, w, h, color, px);
                return;
        }
    }

    private void DrawClipped(in UiNode n, UiBox part, SpriteShape shape, float w, float h, RColor color, float px)
    {
        SetClipIntersect(n, part);
        SpriteShapes.Draw(shape, w, h, color, px);
        // Gives back the node's own clip, so the fill's narrower box does not outlast this shape.
        SetClip(n.Clipped, n.ClipPixels);
    }

    private void SetClipIntersect(in UiNode n, UiBox part)
    {
        // A fill may only narrow the clip of the list the node sits in, never widen it, hence the
        // intersection.
        SetClip(true, n.Clipped ? n.ClipPixels.Intersect(part) : part);
    }

    private void DrawLabel(Label label, Vector2 size, RColor color, float px, bool caretOn)
    {
        var text = label.Text;
        var field = label.Transform.Parent?.GameObject.GetComponent<InputField>();
        // Only the label that the focused field names as its text label gets the caret, so another
        // label under the same field shows none. An empty label still goes on while the caret is
        // lit, because its one empty line gives the caret its place.
        bool caret = field is { IsFocused: true } && ReferenceEquals(field.TextLabel, label) && caretOn;
        if (text.Length == 0 && !caret)
        {
            return;
        }

        var font = fonts.Face(label.Bold);
        float fontPx = MathF.Max(1f, label.FontSize * px);
        if (!layouts.TryGetValue(label, out var layout))
        {
            layout = new TextLayout();
            layouts[label] = layout;
        }

        layout.LastUsedFrame = frame;
        layout.Update(font, text, fontPx, size, label.Bold, label.WordWrap, label.ShrinkToFit, LineSpacing);
        // The layout may have shrunk the text, so line height, shadow and caret must follow its
        // size and not the one asked for.
        fontPx = layout.FontSize;
        float lineHeight = fontPx * LineSpacing;
        int lines = layout.LineCount;
        float total = lines * lineHeight;
        overflow.Check(label, text, size, layout.Widest, lines * fontPx);
        float fx = TextAnchors.Horizontal(label.Alignment);
        // Turned round because window Y grows downwards: a vertical anchor of 1 gives 0 here and
        // puts the text at the top of the box.
        float fy = 1f - TextAnchors.Vertical(label.Alignment);
        // The last term centres the glyphs in their line's spacing. One 20 pixel line in a 100
        // pixel box, anchored in the middle: -50 + (100 - 23.6) × 0.5 + 1.8 = -10, so the text
        // spans -10 to 10.
        float top = -size.Y / 2 + (size.Y - total) * fy + (lineHeight - fontPx) * 0.5f;
        float right = -size.X / 2;
        for (int i = 0; i < lines; i++)
        {
            float x = -size.X / 2 + (size.X - layout.Width(i)) * fx;
            if (!layout.IsEmpty(i))
            {
                var at = new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight));
                if (label.Shadow)
                {
                    float d = MathF.Max(1f, fontPx * 0.06f);
                    layout.Draw(i, at + new Vector2(d, d), fontPx, new RColor((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.45f)));
                }

                layout.Draw(i, at, fontPx, color);
            }

            // Kept for empty lines too, so after the loop it is the end of the last line, where
            // the caret goes.
            right = x + layout.Width(i);
        }

        if (caret)
        {
            float y = top + (lines - 1) * lineHeight;
            Raylib.DrawRectangleRec(new Rectangle(right + 2, y, MathF.Max(2f, fontPx * 0.08f), fontPx), color);
        }
    }

    private const float LineSpacing = 1.18f;

    private void SetClip(bool on, UiBox box)
    {
        if (!on)
        {
            if (scissorOn)
            {
                Raylib.EndScissorMode();
                scissorOn = false;
            }

            return;
        }

        // Setting the same box again would only break the batch, so neighbours in one list share a
        // single scissor call.
        if (scissorOn && box == scissor)
        {
            return;
        }

        Raylib.BeginScissorMode((int)MathF.Floor(box.X), (int)MathF.Floor(box.Y), (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));
        scissorOn = true;
        scissor = box;
    }

    private void ForgetOldLayouts()
    {
        stale.Clear();
        foreach (var (label, layout) in layouts)
        {
            // As this runs every 300 frames, an undrawn label's layout goes 301 to 600 frames
            // after its last use, and a destroyed label's at the next run. A label shown again
            // later simply gets a new layout.
            if (label.IsDestroyed || frame - layout.LastUsedFrame > 300)
            {
                stale.Add(label);
            }
        }

        foreach (var l in stale)
        {
            layouts.Remove(l);
        }
    }
}
