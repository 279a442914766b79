using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;

namespace Skyramp.Engine.UI;

/// <summary>
/// The keyboard and gamepad side of the interface. The focus is the selected widget; the arrows, the D-pad and
/// the left stick move it to the nearest widget in that direction that the pointer could reach (interactable,
/// active, drawn and not covered, so a panel over a screen keeps the focus inside itself), Enter or South
/// presses it, Left and Right adjust a focused slider, and Esc, East or Back ask the topmost
/// <see cref="BackHandler"/>. A widget that gets covered or locked gives the focus up and is remembered: it
/// takes it back when it can again (the panel over it closed). The focus is shown only while keys or a
/// gamepad are in use (an arrow, Enter, back or any gamepad button); a mouse press hides it until the next.
/// </summary>
internal sealed class UiFocus
{
    /// <summary>Seconds an arrow is held before the focus starts moving on by itself.</summary>
    public const float RepeatDelay = 0.45f;

    /// <summary>Seconds between moves while an arrow stays held.</summary>
    public const float RepeatInterval = 0.12f;

    /// <summary>How far the left stick must lean to count as an arrow.</summary>
    public const float StickThreshold = 0.5f;

    private const int HistoryLimit = 8;

    /// <summary>Where a rectangle is probed for the pointer: its centre and four points towards its corners.</summary>
    private static readonly Vector2[] Probes =
    {
        Vector2.Zero, new(-0.3f, -0.3f), new(0.3f, -0.3f), new(-0.3f, 0.3f), new(0.3f, 0.3f),
    };

    private readonly UiSystem ui;
    private readonly List<Selectable> history = new();
    private FocusDirection heldDirection;
    private bool holding;
    private float heldFor;
    private float nextRepeat;
    private bool stickWasOut;

    /// <summary>The object the interface put the focus on by itself (not yet moved or used by the player), or null.</summary>
    private GameObject? placed;

    public UiFocus(UiSystem ui) => this.ui = ui;

    /// <summary>Keys or a gamepad are in use, so the focus is drawn and follows panels as they open and close.</summary>
    public bool Visible { get; private set; }

    /// <summary>Enter or South pressed the focused widget this frame.</summary>
    public bool Submitted { get; private set; }

    /// <summary>A back key was answered this frame (by a <see cref="BackHandler"/> or by ending an edit).</summary>
    public bool BackHandled { get; private set; }

    public void PointerPressed()
    {
        Visible = false;
        placed = null;
    }

    public void Reset()
    {
        history.Clear();
        placed = null;
        holding = false;
        stickWasOut = false;
        Submitted = false;
        BackHandled = false;
    }

    public void Update(InputState input, float realDt)
    {
        Submitted = false;
        BackHandled = false;
        var widget = KeepValid();
        if (widget is InputField field && field.IsInteractable)
        {
            field.TakeTyping(input.TypedCharacters, input.GetKeyDown(Key.Backspace));
        }

        bool confirm = input.GetKeyDown(Key.Enter) || input.GetGamepadButtonDown(GamepadButton.South);
        bool back = input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.East) || input.GetGamepadButtonDown(GamepadButton.Back);
        if (confirm || back || AnyPadButtonDown(input))
        {
            // keys or a gamepad in use: from the next frame the focus is shown and goes where it can be used
            Visible = true;
        }

        if (ReadDirection(input, realDt) is FocusDirection direction)
        {
            Visible = true;
            Move(widget, direction);
        }

        if (confirm)
        {
            Submit();
        }

        if (back)
        {
            Back();
        }
    }

    private static bool AnyPadButtonDown(InputState input)
    {
        for (int b = 0; b < (int)GamepadButton.Count; b++)
        {
            if (input.GetGamepadButtonDown((GamepadButton)b))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves the focus one step as an arrow would (a focused slider takes Left and Right).</summary>
    public void Move(FocusDirection direction) => Move(Current(), direction);

    /// <summary>Whether the widget could take the focus now: navigable, interactable, laid out and within the pointer's reach.</summary>
    public bool IsFocusable(Selectable s)
    {
        if (!s.Navigable || s.IsDestroyed || !s.IsInteractable || s.GetComponent<UiRect>() is not { } rect || rect.NodeStamp != ui.LayoutStamp)
        {
            return false;
        }

        return Reachable(rect.NodeIndex, s);
    }

    /// <summary>The selected widget, or null.</summary>
    private Selectable? Current()
    {
        var sel = ui.Selected;
        return sel is null || sel.IsDestroyed ? null : sel.GetComponent<Selectable>();
    }

    /// <summary>
    /// Drops a focus that can no longer be used (gone, hidden, covered, locked), remembering a widget that is
    /// still there, and while keys are in use puts the focus back on a remembered widget or on a default one.
    /// </summary>
    private Selectable? KeepValid()
    {
        var sel = ui.Selected;
        if (sel is not null)
        {
            if (!sel.IsDestroyed && sel.ActiveInHierarchy)
            {
                var w = sel.GetComponent<Selectable>();
                if (w is null || !w.Navigable)
                {
                    // an object selected from code, or a touch control the pointer pressed, stays as it was
                    return w;
                }

                if (IsFocusable(w))
                {
                    // a focus the interface placed gives way to a better one as soon as that can be used
                    if (Visible && ReferenceEquals(placed, sel) && Preferred(orFirst: false) is { } better && !ReferenceEquals(better, w))
                    {
                        Focus(better, placedHere: true);
                        return better;
                    }

                    return w;
                }

                Remember(w);
            }

            ui.Select(null, startEditing: false);
        }

        // by itself the focus goes only where it is wanted: back to a remembered widget, or to a default one
        return Visible ? FocusDefault(orFirst: false) : null;
    }

    private void Remember(Selectable w)
    {
        history.Remove(w);
        if (history.Count == HistoryLimit)
        {
            history.RemoveAt(0);
        }

        history.Add(w);
    }

    /// <summary>Puts the focus on the <see cref="Preferred"/> widget (or, when asked, the first usable one in draw order).</summary>
    private Selectable? FocusDefault(bool orFirst)
    {
        var pick = Preferred(orFirst);
        if (pick is not null)
        {
            Focus(pick, placedHere: true);
        }

        return pick;
    }

    /// <summary>
    /// The most recent remembered widget that can take the focus again, else the topmost usable
    /// <see cref="Selectable.DefaultFocus"/> widget, else (when asked) the first usable one in draw order.
    /// </summary>
    private Selectable? Preferred(bool orFirst)
    {
        for (int i = history.Count - 1; i >= 0; i--)
        {
            var h = history[i];
            if (h.IsDestroyed)
            {
                history.RemoveAt(i);
                continue;
            }

            if (IsFocusable(h))
            {
                history.RemoveRange(i, history.Count - i);
                return h;
            }
        }

        var nodes = ui.Nodes;
        for (int i = nodes.Length - 1; i >= 0; i--)
        {
            if (nodes[i].Object.GetComponent<Selectable>() is { Navigable: true, DefaultFocus: true } s && IsFocusable(s))
            {
                return s;
            }
        }

        if (!orFirst)
        {
            return null;
        }

        for (int i = 0; i < nodes.Length; i++)
        {
            if (nodes[i].Object.GetComponent<Selectable>() is { Navigable: true } s && IsFocusable(s))
            {
                return s;
            }
        }

        return null;
    }

    private void Move(Selectable? widget, FocusDirection direction)
    {
        if (widget is null || widget.GetComponent<UiRect>() is not { } rect || rect.NodeStamp != ui.LayoutStamp)
        {
            FocusDefault(orFirst: true); // an arrow with nothing focused brings the focus in, wherever it can go
            return;
        }

        if (widget.Navigable && widget.Adjust(direction))
        {
            placed = null;
            return;
        }

        var from = ui.Nodes[rect.NodeIndex].PixelBounds;
        var nodes = ui.Nodes;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < nodes.Length; i++)
        {
            if (nodes[i].Object.GetComponent<Selectable>() is not { Navigable: true } s || ReferenceEquals(s, widget)
                || !Score(from, nodes[i].PixelBounds, direction, out float score) || score >= bestScore || !IsFocusable(s))
            {
                continue;
            }

            best = s;
            bestScore = score;
        }

        if (best is not null)
        {
            Focus(best, placedHere: false);
        }
    }

    /// <summary>
    /// How far a rectangle lies in a direction from another (window pixels, Y down), or false when it does not
    /// lie that way (both its edges must be further that way than the other's, so a wide bar under two
    /// buttons is below them, not beside them). Rectangles straight that way (overlapping across it by at
    /// least a quarter of the narrower one) come first, then those within a 45° cone, then the rest; within each, the gap along the direction plus twice
    /// the gap across it, the distance of the centres breaking ties.
    /// </summary>
    internal static bool Score(UiBox from, UiBox to, FocusDirection direction, out float score)
    {
        var fc = from.Center;
        var tc = to.Center;
        float ahead;
        float gap;
        float across;
        float narrower;
        bool beyond;
        switch (direction)
        {
            case FocusDirection.Right:
                beyond = to.X > from.X + 0.5f && to.XMax > from.XMax + 0.5f;
                ahead = tc.X - fc.X;
                gap = to.X - from.XMax;
                across = MathF.Max(to.Y - from.YMax, from.Y - to.YMax);
                narrower = MathF.Min(from.Height, to.Height);
                break;
            case FocusDirection.Left:
                beyond = to.X < from.X - 0.5f && to.XMax < from.XMax - 0.5f;
                ahead = fc.X - tc.X;
                gap = from.X - to.XMax;
                across = MathF.Max(to.Y - from.YMax, from.Y - to.YMax);
                narrower = MathF.Min(from.Height, to.Height);
                break;
            case FocusDirection.Down:
                beyond = to.Y > from.Y + 0.5f && to.YMax > from.YMax + 0.5f;
                ahead = tc.Y - fc.Y;
                gap = to.Y - from.YMax;
                across = MathF.Max(to.X - from.XMax, from.X - to.XMax);
                narrower = MathF.Min(from.Width, to.Width);
                break;
            default:
                beyond = to.Y < from.Y - 0.5f && to.YMax < from.YMax - 0.5f;
                ahead = fc.Y - tc.Y;
                gap = from.Y - to.YMax;
                across = MathF.Max(to.X - from.XMax, from.X - to.XMax);
                narrower = MathF.Min(from.Width, to.Width);
                break;
        }

        if (!beyond || ahead <= 0f)
        {
            score = 0f;
            return false;
        }

        // what lies straight that way (overlapping across by a quarter of the narrower) comes first, then
        // what lies within 45° of it
        float tier = -across >= 0.25f * narrower && -across > 0f ? 0f : across <= ahead ? 1f : 2f;
        gap = MathF.Max(0f, gap);
        across = MathF.Max(0f, across);
        score = (tier * 1_000_000f) + gap + (2f * across) + (0.01f * Vector2.Distance(fc, tc));
        return true;
    }

    private void Submit()
    {
        var w = Current();
        if (w is null || !IsFocusable(w))
        {
            return;
        }

        Visible = true;
        Submitted = true;
        placed = null;
        w.Submit();
    }

    private void Back()
    {
        if (Current() is InputField { IsFocused: true } field)
        {
            field.EndEdit();
            BackHandled = true;
            return;
        }

        var nodes = ui.Nodes;
        for (int i = nodes.Length - 1; i >= 0; i--)
        {
            if (nodes[i].Object.GetComponent<BackHandler>() is { Enabled: true } handler)
            {
                Visible = true;
                BackHandled = true;
                handler.OnBack.Invoke();
                return;
            }
        }
    }

    /// <summary>Moves the focus; <paramref name="placedHere"/> marks a focus the interface chose rather than the player.</summary>
    private void Focus(Selectable s, bool placedHere)
    {
        ui.Select(s.GameObject, startEditing: false);
        placed = placedHere ? s.GameObject : null;
        if (s.GetComponent<UiRect>() is not { } rect || rect.NodeStamp != ui.LayoutStamp)
        {
            return;
        }

        var node = ui.Nodes[rect.NodeIndex];
        if (node.Clipped && UiSystem.FindScrollView(s.GameObject) is { } list && list.GetComponent<UiRect>() is { } listRect && listRect.NodeStamp == ui.LayoutStamp)
        {
            list.Reveal(node.PixelBounds, ui.Nodes[listRect.NodeIndex].PixelBounds);
        }
    }

    /// <summary>
    /// Whether the pointer could reach the widget: a probe point of its rectangle hits it (or something on it).
    /// A widget inside a clipping list counts as reachable while the list is (focusing it scrolls it into view).
    /// </summary>
    private bool Reachable(int index, Selectable s)
    {
        var nodes = ui.Nodes;
        if (nodes[index].Clipped && UiSystem.FindScrollView(s.GameObject) is { } list
            && list.GetComponent<UiRect>() is { } listRect && listRect.NodeStamp == ui.LayoutStamp)
        {
            return Probe(listRect.NodeIndex, list.Transform, null);
        }

        return Probe(index, s.Transform, s);
    }

    private bool Probe(int index, Transform root, Selectable? widget)
    {
        var nodes = ui.Nodes;
        var node = nodes[index];
        var box = node.Box;
        for (int k = 0; k < Probes.Length; k++)
        {
            var local = box.Center + (Probes[k] * box.Size);
            int hit = ui.HitIndex(node.ToPixels(local));
            if (hit < 0)
            {
                continue;
            }

            var obj = nodes[hit].Object;
            if (widget is not null ? ReferenceEquals(UiSystem.FindSelectable(obj), widget) : IsWithin(obj.Transform, root))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsWithin(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, root))
            {
                return true;
            }
        }

        return false;
    }

    private FocusDirection? ReadDirection(InputState input, float dt)
    {
        FocusDirection? pressed =
            Pressed(input, Key.Up, GamepadButton.DpadUp) ? FocusDirection.Up
            : Pressed(input, Key.Down, GamepadButton.DpadDown) ? FocusDirection.Down
            : Pressed(input, Key.Left, GamepadButton.DpadLeft) ? FocusDirection.Left
            : Pressed(input, Key.Right, GamepadButton.DpadRight) ? FocusDirection.Right
            : null;

        bool stickOut = Stick(input, out var stickDirection);
        if (pressed is null && stickOut && !stickWasOut)
        {
            pressed = stickDirection;
        }

        stickWasOut = stickOut;
        if (pressed is FocusDirection p)
        {
            holding = true;
            heldDirection = p;
            heldFor = 0f;
            nextRepeat = RepeatDelay;
            return p;
        }

        if (holding && Held(input, heldDirection))
        {
            heldFor += dt;
            if (heldFor >= nextRepeat)
            {
                nextRepeat += RepeatInterval;
                return heldDirection;
            }

            return null;
        }

        holding = false;
        return null;
    }

    private static bool Pressed(InputState input, Key key, GamepadButton pad) => input.GetKeyDown(key) || input.GetGamepadButtonDown(pad);

    private static bool Held(InputState input, FocusDirection d)
    {
        var (key, pad) = d switch
        {
            FocusDirection.Up => (Key.Up, GamepadButton.DpadUp),
            FocusDirection.Down => (Key.Down, GamepadButton.DpadDown),
            FocusDirection.Left => (Key.Left, GamepadButton.DpadLeft),
            _ => (Key.Right, GamepadButton.DpadRight),
        };
        return input.GetKey(key) || input.GetGamepadButton(pad) || (Stick(input, out var s) && s == d);
    }

    /// <summary>The way the left stick leans past the threshold (its stronger axis), if it does.</summary>
    private static bool Stick(InputState input, out FocusDirection direction)
    {
        direction = FocusDirection.Up;
        if (!input.GamepadConnected)
        {
            return false;
        }

        float x = input.GetGamepadAxis(GamepadAxis.LeftX);
        float y = input.GetGamepadAxis(GamepadAxis.LeftY);
        if (float.IsNaN(x) || float.IsNaN(y) || MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickThreshold)
        {
            return false;
        }

        direction = MathF.Abs(x) >= MathF.Abs(y)
            ? (x > 0 ? FocusDirection.Right : FocusDirection.Left)
            : (y > 0 ? FocusDirection.Down : FocusDirection.Up);
        return true;
    }
}
