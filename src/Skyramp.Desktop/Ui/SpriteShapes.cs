/*
 * Builds each icon from Raylib circles, rings, rectangles and triangles, with sizes given as
 * fractions of the sprite so they scale with it. Draw picks the shape and either draws it in place
 * or hands it to a private method; Rounded and Tri are the shared building blocks. Y grows
 * downwards, so negative y is up and angles turn clockwise from the right. Parts are painted back
 * to front, so the order of calls within a shape decides what covers what.
 */
using System.Numerics;
using Raylib_cs;
using Skyramp.Engine.UI;
using RColor = Raylib_cs.Color;

namespace Skyramp.Desktop.Ui;

/// <summary>
/// Draws the procedural sprites, centred on the origin of the current drawing transform, w × h pixels.
/// <paramref name="px"/> (in every method) is pixels per canvas unit, for corner radii and line widths.
/// </summary>
internal static class SpriteShapes
{
    /// <summary>
    /// Reused by Star to avoid an allocation per draw. Its contents mean nothing between calls, and
    /// as it is shared, drawing must stay on one thread.
    /// </summary>
    private static readonly Vector2[] Scratch = new Vector2[64];

    public static void Draw(SpriteShape shape, float w, float h, RColor c, float px)
    {
        // Half the shorter side, so icons built on r keep their proportions: in a 100 × 40 sprite
        // r is 20 and a circle is 40 wide, centred. The rectangles and the arrow use w and h and
        // stretch instead.
        float r = MathF.Min(w, h) * 0.5f;
        switch (shape)
        {
            case SpriteShape.Rectangle:
                Raylib.DrawRectangleRec(new Rectangle(-w / 2, -h / 2, w, h), c);
                break;
            case SpriteShape.RoundedRectangle:
                // The corner is 16 canvas units, so 24 pixels when px is 1.5; Rounded limits it on
                // small sprites.
                Rounded(-w / 2, -h / 2, w, h, 16f * px, c);
                break;
            case SpriteShape.Circle:
                Raylib.DrawCircleV(Vector2.Zero, r, c);
                break;
            case SpriteShape.Ring:
                Raylib.DrawRing(Vector2.Zero, r * 0.74f, r, 0, 360, 64, c);
                break;
            case SpriteShape.Star:
                Star(r, c);
                break;
            case SpriteShape.Coin:
                Coin(r, c);
                break;
            case SpriteShape.Arrow:
                Arrow(w, h, c);
                break;
            case SpriteShape.Key:
                Key(r, c);
                break;
            case SpriteShape.Pause:
                // The bars span -0.6r to -0.18r and 0.18r to 0.6r, mirrored about the centre.
                Rounded(-r * 0.6f, -r * 0.75f, r * 0.42f, r * 1.5f, r * 0.1f, c);
                Rounded(r * 0.18f, -r * 0.75f, r * 0.42f, r * 1.5f, r * 0.1f, c);
                break;
            case SpriteShape.Play:
                Tri(new Vector2(-r * 0.55f, -r * 0.75f), new Vector2(-r * 0.55f, r * 0.75f), new Vector2(r * 0.8f, 0), c);
                break;
            case SpriteShape.Lock:
                // Angles 180 to 360 are the upper half. The ring's centre lies on the body's top
                // edge, so both ends of the shackle meet the body.
                Raylib.DrawRing(new Vector2(0, -r * 0.25f), r * 0.32f, r * 0.5f, 180, 360, 24, UiColors.Shade(c, 0.85f));
                Rounded(-r * 0.75f, -r * 0.25f, r * 1.5f, r * 1.15f, r * 0.18f, c);
                Raylib.DrawCircleV(new Vector2(0, r * 0.25f), r * 0.16f, UiColors.Shade(c, 0.5f));
                break;
            case SpriteShape.Check:
                Raylib.DrawLineEx(new Vector2(-r * 0.7f, 0), new Vector2(-r * 0.2f, r * 0.5f), r * 0.28f, c);
                // Starts 0.1r left of where the first stroke ends, so the two overlap and fill the
                // corner of the tick.
                Raylib.DrawLineEx(new Vector2(-r * 0.3f, r * 0.5f), new Vector2(r * 0.75f, -r * 0.6f), r * 0.28f, c);
                break;
            case SpriteShape.Cross:
                Raylib.DrawLineEx(new Vector2(-r * 0.6f, -r * 0.6f), new Vector2(r * 0.6f, r * 0.6f), r * 0.28f, c);
                Raylib.DrawLineEx(new Vector2(-r * 0.6f, r * 0.6f), new Vector2(r * 0.6f, -r * 0.6f), r * 0.28f, c);
                break;
            case SpriteShape.Gem:
                Gem(r, c);
                break;
            case SpriteShape.Gift:
                Gift(r, c);
                break;
            case SpriteShape.Gear:
                Gear(r, c);
                break;
            case SpriteShape.Home:
                // The roof reaches down to -0.05r and the walls start at -0.1r; the overlap keeps
                // a seam from showing between them.
                Tri(new Vector2(-r * 0.9f, -r * 0.05f), new Vector2(0, -r * 0.85f), new Vector2(r * 0.9f, -r * 0.05f), c);
                Raylib.DrawRectangleRec(new Rectangle(-r * 0.6f, -r * 0.1f, r * 1.2f, r * 0.9f), c);
                Raylib.DrawRectangleRec(new Rectangle(-r * 0.18f, r * 0.3f, r * 0.36f, r * 0.5f), UiColors.Shade(c, 0.55f));
                break;
            case SpriteShape.Trophy:
                Trophy(r, c);
                break;
        }
    }

    /// <summary>A rectangle (top-left x, y) with corners rounded by up to <paramref name="radius"/> pixels.</summary>
    public static void Rounded(float x, float y, float w, float h, float radius, RColor c)
    {
        float m = MathF.Min(w, h);
        // An empty or negative size draws nothing, and the division below never sees zero.
        if (m <= 0)
        {
            return;
        }

        // Raylib wants the corner as a fraction of half the shorter side. A 40 × 40 box with
        // radius 10 gives 0.5; a radius of 24 gives 1.2, clamped to 1, which is fully round.
        float roundness = Math.Clamp(radius / (m * 0.5f), 0f, 1f);
        Raylib.DrawRectangleRounded(new Rectangle(x, y, w, h), roundness, 10, c);
    }

    /// <summary>A filled triangle whatever the winding of its corners.</summary>
    public static void Tri(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        // Raylib shows only triangles whose corners run counter-clockwise on screen. With y down
        // that is a negative cross product: (0,0), (0,1), (1,0) gives -1 and is drawn as given,
        // otherwise two corners are swapped.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0)
        {
            Raylib.DrawTriangle(a, b, c, color);
        }
        else
        {
            Raylib.DrawTriangle(a, c, b, color);
        }
    }

    private static void Star(float r, RColor c)
    {
        var pts = Scratch;
        for (int i = 0; i < 10; i++)
        {
            // Starts at the top and steps 36°. Even points lie on the outer radius and odd ones at
            // 0.45r, which makes five tips: point 0 is (0, -r), point 1 about (0.26r, -0.36r).
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float rad = i % 2 == 0 ? r : r * 0.45f;
            pts[i] = new Vector2(MathF.Cos(a) * rad, MathF.Sin(a) * rad);
        }

        for (int i = 0; i < 10; i++)
        {
            // A fan from the centre; the modulo joins point 9 back to point 0.
            Tri(Vector2.Zero, pts[i], pts[(i + 1) % 10], c);
        }
    }

    private static void Coin(float r, RColor tint)
    {
        var dark = UiColors.Multiply(tint, 196, 128, 18);
        var gold = UiColors.Multiply(tint, 255, 198, 40);
        var light = UiColors.Multiply(tint, 255, 226, 120);
        Raylib.DrawCircleV(Vector2.Zero, r, dark);
        // Shifted up by 0.05r, the face leaves a dark rim of 0.09r at the top and 0.19r at the
        // bottom, so the coin seems to have thickness.
        Raylib.DrawCircleV(new Vector2(0, -r * 0.05f), r * 0.86f, gold);
        Raylib.DrawRing(Vector2.Zero, r * 0.56f, r * 0.66f, 0, 360, 40, dark);
        Raylib.DrawRectangleRec(new Rectangle(-r * 0.1f, -r * 0.34f, r * 0.2f, r * 0.68f), light);
    }

    private static void Arrow(float w, float h, RColor c)
    {
        float hw = w / 2;
        float hh = h / 2;
        // The shaft ends at 0.15 of the half width and the head starts at 0.1, so they overlap.
        // The arrow points right; other directions come from the caller's transform.
        Raylib.DrawRectangleRec(new Rectangle(-hw * 0.85f, -hh * 0.22f, hw * 1.0f, hh * 0.44f), c);
        Tri(new Vector2(hw * 0.1f, -hh * 0.7f), new Vector2(hw * 0.1f, hh * 0.7f), new Vector2(hw * 0.9f, 0), c);
    }

    private static void Key(float r, RColor tint)
    {
        var gold = UiColors.Multiply(tint, 255, 200, 50);
        var dark = UiColors.Multiply(tint, 190, 130, 20);
        Raylib.DrawRing(new Vector2(-r * 0.45f, 0), r * 0.2f, r * 0.42f, 0, 360, 32, gold);
        Raylib.DrawRectangleRec(new Rectangle(-r * 0.06f, -r * 0.1f, r * 0.92f, r * 0.2f), gold);
        // The teeth start at 0.08r, just inside the shaft's lower edge at 0.1r, so they stay
        // attached.
        Raylib.DrawRectangleRec(new Rectangle(r * 0.5f, r * 0.08f, r * 0.14f, r * 0.3f), gold);
        Raylib.DrawRectangleRec(new Rectangle(r * 0.7f, r * 0.08f, r * 0.14f, r * 0.22f), gold);
        // Outlines the bow's outer edge; it comes last to cover the gold ring and the start of the
        // shaft.
        Raylib.DrawRing(new Vector2(-r * 0.45f, 0), r * 0.36f, r * 0.42f, 0, 360, 32, dark);
    }

    private static void Gem(float r, RColor tint)
    {
        var face = UiColors.Multiply(tint, 60, 220, 255);
        var side = UiColors.Multiply(tint, 30, 150, 230);
        var top = UiColors.Multiply(tint, 170, 245, 255);
        var a = new Vector2(-r * 0.9f, -r * 0.25f);
        var b = new Vector2(-r * 0.5f, -r * 0.7f);
        var cc = new Vector2(r * 0.5f, -r * 0.7f);
        var d = new Vector2(r * 0.9f, -r * 0.25f);
        var tip = new Vector2(0, r * 0.9f);
        // The crown is a four-cornered shape a, b, cc, d, split along the line from a to cc.
        Tri(a, b, cc, top);
        Tri(a, cc, d, top);
        Tri(a, d, tip, face);
        // Lies within the face triangle, sharing a and the tip, so it must be drawn after it to
        // show as a shaded facet.
        Tri(a, new Vector2(-r * 0.2f, -r * 0.25f), tip, side);
    }

    private static void Gift(float r, RColor tint)
    {
        var box = UiColors.Multiply(tint, 235, 70, 90);
        var ribbon = UiColors.Multiply(tint, 255, 215, 70);
        Raylib.DrawRectangleRec(new Rectangle(-r * 0.8f, -r * 0.3f, r * 1.6f, r * 1.1f), box);
        // The lid is wider than the box and covers its top edge; the ribbon then has to come after
        // both.
        Raylib.DrawRectangleRec(new Rectangle(-r * 0.9f, -r * 0.5f, r * 1.8f, r * 0.35f), UiColors.Shade(box, 0.85f));
        Raylib.DrawRectangleRec(new Rectangle(-r * 0.14f, -r * 0.5f, r * 0.28f, r * 1.3f), ribbon);
        Raylib.DrawCircleV(new Vector2(-r * 0.28f, -r * 0.65f), r * 0.2f, ribbon);
        Raylib.DrawCircleV(new Vector2(r * 0.28f, -r * 0.65f), r * 0.2f, ribbon);
    }

    private static void Gear(float r, RColor c)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The direction turned by a right angle, used to give the tooth its width of 0.34r.
            var n = new Vector2(-dir.Y, dir.X);
            var p0 = dir * r * 0.55f;
            var p1 = dir * r * 0.98f;
            float tw = r * 0.17f;
            Tri(p0 - n * tw, p1 - n * tw, p1 + n * tw, c);
            Tri(p0 - n * tw, p1 + n * tw, p0 + n * tw, c);
        }

        // Covers the tooth roots, which begin at 0.55r, leaving teeth from 0.75r to 0.98r and an
        // open hole of radius 0.28r.
        Raylib.DrawRing(Vector2.Zero, r * 0.28f, r * 0.75f, 0, 360, 40, c);
    }

    private static void Trophy(float r, RColor tint)
    {
        var gold = UiColors.Multiply(tint, 255, 196, 40);
        var dark = UiColors.Multiply(tint, 200, 135, 20);
        // Each handle is the half ring facing away from the cup: 90 to 270 on the left, -90 to 90
        // on the right.
        Raylib.DrawRing(new Vector2(-r * 0.55f, -r * 0.35f), r * 0.16f, r * 0.28f, 90, 270, 20, dark);
        Raylib.DrawRing(new Vector2(r * 0.55f, -r * 0.35f), r * 0.16f, r * 0.28f, -90, 90, 20, dark);
        // Angles 0 to 180 are the lower half, so this is the bowl. It ends at 0.1r, and the stem
        // drawn later starts at 0.05r to overlap it.
        Raylib.DrawCircleSector(new Vector2(0, -r * 0.5f), r * 0.6f, 0, 180, 32, gold);
        Raylib.DrawRectangleRec(new Rectangle(-r * 0.6f, -r * 0.8f, r * 1.2f, r * 0.32f), gold);
        Raylib.DrawRectangleRec(new Rectangle(-r * 0.1f, r * 0.05f, r * 0.2f, r * 0.45f), dark);
        Rounded(-r * 0.45f, r * 0.5f, r * 0.9f, r * 0.3f, r * 0.08f, gold);
    }
}
