/*
 * Holds the palette and the widget builders that DrivingHud and ExitDialog share, so both keep one
 * look. Each builder adds its widget under the given parent through UiFactory and derives font,
 * icon and label sizes from the widget's own size. Nothing is kept here between calls; callers
 * hold the returned widgets and attach their behaviour.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Ui;

/// <summary>Colours and small shared widgets of the driving scenes' heads-up display and panels.</summary>
internal static class HudStyle
{
    public static readonly Color Pill = new(0.06f, 0.08f, 0.14f, 0.78f);
    public static readonly Color Card = new(0.09f, 0.12f, 0.2f, 0.96f);
    public static readonly Color CardEdge = new(0.22f, 0.62f, 1f, 1f);
    public static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.62f);
    public static readonly Color Gold = new(1f, 0.8f, 0.18f, 1f);
    public static readonly Color Cyan = new(0.3f, 0.85f, 1f, 1f);
    public static readonly Color Orange = new(1f, 0.55f, 0.12f, 1f);
    public static readonly Color Green = new(0.22f, 0.78f, 0.36f, 1f);
    public static readonly Color Red = new(0.92f, 0.26f, 0.24f, 1f);
    public static readonly Color Blue = new(0.2f, 0.5f, 0.95f, 1f);
    public static readonly Color Purple = new(0.58f, 0.3f, 0.95f, 1f);
    public static readonly Color Grey = new(0.36f, 0.4f, 0.5f, 1f);
    public static readonly Color Text = new(0.96f, 0.97f, 1f, 1f);
    public static readonly Color Muted = new(0.7f, 0.76f, 0.88f, 1f);

    /// <summary>A rounded translucent pill holding an icon and a value label.</summary>
    public static (Image Box, Label Value) IconPill(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string icon, Color iconColor, string text)
    {
        // Proportions follow the height: a 210 by 60 pill gets a 42 unit icon and 33 unit text.
        var box = UiFactory.Image(parent, name, anchor, position, size, Pill, "Panel");
        float h = size.Y;
        // The icon is no raycast target, so the pointer finds the box behind it.
        UiFactory.Image(box.Transform, "Icon", UiFactory.MiddleLeft, new Vector2(h * 0.55f, 0f), new Vector2(h * 0.7f, h * 0.7f), iconColor, icon).RaycastTarget = false;
        // The label takes the width right of a square icon area, less 8 units: for 210 by 60 it is
        // 142 wide, placed at x 127.
        var value = UiFactory.Label(box.Transform, "Value", text, UiFactory.MiddleLeft, new Vector2(h + ((size.X - h) / 2f) - 8f, 0f), new Vector2(size.X - h - 8f, h), h * 0.55f, Text, TextAnchor.MiddleLeft, bold: true);
        value.WordWrap = false;
        // The box has a fixed width while balances grow, so long values shrink on one line instead
        // of wrapping.
        value.ShrinkToFit = true;
        return (box, value);
    }

    /// <summary>A round control button with a sprite on it.</summary>
    public static Button RoundButton(Transform parent, string name, Vector2 anchor, Vector2 position, float diameter, Color color, string icon, float iconRotation = 0f, string caption = "")
    {
        // No click handler is passed; callers add their own listeners to the returned button.
        var button = UiFactory.Button(parent, name, caption, anchor, position, new Vector2(diameter, diameter), color, null, diameter * 0.26f, "Circle");
        // An empty icon leaves only the caption, as the boost button does with "NOS".
        if (icon.Length > 0)
        {
            var img = UiFactory.Image(button.Transform, "Icon", UiFactory.Center, Vector2.Zero, new Vector2(diameter * 0.5f, diameter * 0.5f), Text, icon);
            img.RaycastTarget = false;
            // Rotation is in degrees about Z, which lets one "Arrow" sprite serve both steering
            // buttons, turned by 180 for left.
            img.Transform.LocalEulerAngles = new Vector3(0f, 0f, iconRotation);
        }

        return button;
    }

    /// <summary>A card with a coloured edge, centred on its anchor.</summary>
    public static Image CardAt(Transform parent, string name, Vector2 position, Vector2 size)
    {
        // The edge is 8 units larger in both directions, leaving a 4 unit border: a 560 by 300
        // card has a 568 by 308 edge.
        var edge = UiFactory.Image(parent, name, UiFactory.Center, position, size + new Vector2(8f, 8f), CardEdge, "Panel");
        var inner = UiFactory.Image(edge.Transform, "Inner", UiFactory.Center, Vector2.Zero, size, Card, "Panel");
        inner.RaycastTarget = false;
        // Callers get the edge, not the inner face, so what they add becomes a later sibling of
        // "Inner" and is drawn over it.
        return edge;
    }

    /// <summary>
    /// The box is 1.4 times the font size high, so a 44 unit title gets 61.6 units.
    /// </summary>
    public static Label Title(Transform parent, string name, string text, Vector2 anchor, Vector2 position, float width, float size, Color color) =>
        UiFactory.Label(parent, name, text, anchor, position, new Vector2(width, size * 1.4f), size, color, TextAnchor.MiddleCenter, bold: true);

    /// <summary>
    /// The caption is 0.42 of the height, about 32 units on a 76 unit button. Without onClick the
    /// caller adds listeners afterwards, as ExitDialog does.
    /// </summary>
    public static Button WideButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action? onClick = null) =>
        UiFactory.Button(parent, name, caption, anchor, position, size, color, onClick, size.Y * 0.42f);
}
